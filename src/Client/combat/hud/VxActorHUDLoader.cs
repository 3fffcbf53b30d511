using Engine;

namespace Client;

/// <summary>Spawns the over-head display template of an actor kind from the ActorHUD pool and returns it there.</summary>
public static class VxActorHUDLoader
{
    public const string TemplateFormat = "{0}_hud_uguiver";

    /// <summary>hero_hud_uguiver, soldier_hud_uguiver, npc_hud_uguiver, build_hud_uguiver.</summary>
    public static string TemplateName(emMapObjType actorType) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, TemplateFormat, KindText(actorType)?.ToLowerInvariant());

    private static string? KindText(emMapObjType actorType) => actorType switch
    {
        emMapObjType.CRET_HERO => "Hero",
        emMapObjType.CRET_SOLDIER => "Soldier",
        emMapObjType.CRET_NPC => "Npc",
        emMapObjType.CRET_BUILD => "Build",
        _ => null,
    };

    /// <summary>
    /// Spawns the display of <paramref name="actorType"/> through the pool's deferred queue and hands
    /// <paramref name="onLoadOK"/> the map and temp ids carried through the spawn with the display
    /// component (none when no object came), so the actor can drop a display that arrives too late.
    /// </summary>
    public static void HUDLoader(emMapObjType actorType, uint mapID, ulong tempID, Action<uint, ulong, VxHUDCtrlBase?>? onLoadOK)
    {
        VxPoolManagerNew.Instance.Spawn(EmMapLoadObjType.ActorHUD, TemplateName(actorType), true, false, LoadOptions.LowPriority, (obj, args) =>
        {
            var hud = obj is GameObject go && go ? go.GetComponent<VxHUDCtrlBase>() : null;
            if (onLoadOK is not null && args is [uint map, ulong temp])
            {
                onLoadOK(map, temp, hud);
            }
        }, [mapID, tempID]);
    }

    public static void HUDUnLoader(VxHUDCtrlBase? ctrl)
    {
        if (ctrl is not null && ctrl)
        {
            VxPoolManagerNew.Instance.Despawn(ctrl.gameObject, EmMapLoadObjType.ActorHUD, true);
        }
    }
}
