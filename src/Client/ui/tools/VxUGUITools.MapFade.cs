namespace Client;

public sealed partial class VxUGUITools
{

    /// <summary>
    /// The map-change cloud fade-in; <paramref name="callback"/> runs when the clouds cover the screen:
    /// after 0.5 s on the battle map, after 0.999 s elsewhere.
    /// </summary>
    public void OnPlayFadeInAni(uint mapID, Action? callback)
    {
        // STANDIN(ui): the clouds and the camera zoom of the cloud fade; only its timing is kept.
        StandIn.Used("VxUGUITools.OnPlayFadeInAni", "the cloud fade");
        MonoEvent.Instance.EngineTimer(mapID == VxMapManager.BattleMapID ? 0.5f : 0.999f, callback);
    }

    /// <summary>The map-loaded hook of the widget tools; nothing to do here.</summary>
    public void OnMapLoadOK()
    {
    }
}
