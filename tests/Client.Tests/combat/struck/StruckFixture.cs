using System.Text;
using Client;
using Engine;

namespace Client.Tests.combat.struck;

/// <summary>A number widget that keeps what it was last played with, read back by the tests.</summary>
public sealed class ShownNumber : VxActorStruckCtrlBase
{
    public VxActorBase? Anchor { get; private set; }

    public int? Value { get; private set; }

    public EFaceDir Face { get; private set; }

    public emMapObjType AttackerType { get; private set; }

    public override void Init(VxActorBase actor) => Anchor = actor;

    public override void OnPlay(int nDamageValue, EFaceDir faceDir, emMapObjType mapObjType)
    {
        Value = nDamageValue;
        Face = faceDir;
        AttackerType = mapObjType;
    }
}

/// <summary>An actor of a chosen kind whose hit feedback is kept on it.</summary>
internal sealed class StruckActor : VxActorBase
{
    private emMapObjType _kind;

    public override emMapObjType actorType => _kind;

    public override EmMapLoadObjType loadType => EmMapLoadObjType.UnKnow;

    public List<(bool Shake, bool HitEffect)> Hits { get; } = [];

    public override void SetEffectOnHit(bool isShakeDo, bool isPlayHitEffect) => Hits.Add((isShakeDo, isPlayHitEffect));

    // These actors have no behaviours to play a beaten reaction with.
    public override bool BehaviorStateChecker(emBehavior behavior) => false;

    public static StruckActor Make(emMapObjType kind, ulong tempId, uint masterId = 0, int x = 0, int y = 0)
    {
        var actor = new GameObject($"actor{tempId}").AddComponent<StruckActor>();
        actor._kind = kind;
        actor.data = new VxNPCBaseData { tempID = tempId, nowHP = 100, feature = new stCretFeature { dwMasterTmpID = masterId } };
        actor.actorBindData = actor.gameObject.AddComponent<VxActorBindData>();
        actor.actorBindData.grid = new VxMapData.GridIndex(x, y);
        actor.buffCtrl = actor.gameObject.AddComponent<VxActorBuffCtrl>();
        actor.buffCtrl.Init(actor);
        actor.m_bIsVisible = true;
        // Struck handling finds actors through the live-actor registry, as the creators fill it.
        VxActorCreaterBase.mActorBaseDic[tempId] = actor;
        return actor;
    }
}

internal static class StruckFixture
{
    public const ulong Player = 77;

    /// <summary>Rows for struck heroes (1) hit by plain (0), critical (1), no-reaction (6), block (13), thorns (14) and heal (1000) hits; none for other kinds.</summary>
    public const string Table = "键值,预设名称\r\n10,num\r\n11,num\r\n16,num\r\n113,num\r\n114,num\r\n11000,num\r\n";

    public static void Cache(EmMapLoadObjType kind, string name, string json)
    {
        Assert.True(TemplateReader.TryRead(name, Encoding.UTF8.GetBytes(json), BundleLimits.Default, out var template, out var error), error);
        VxPoolManagerNew.Instance.m_PreLoadGODic[PoolPrefabRegister.Instance.GetPrefabPathByObjType(kind) + name] = new ResInfo(kind, template!);
    }

    public static void CacheTemplates()
    {
        Cache(EmMapLoadObjType.ActorHUD, "num", "{ \"name\": \"num\", \"components\": [ { \"type\": \"ShownNumber\" } ] }");
        foreach (var name in new[] { "block", "break" })
        {
            Cache(EmMapLoadObjType.ActorBuff, name, "{ \"name\": \"" + name + "\", \"components\": [ { \"type\": \"SpriteRenderer\" } ] }");
        }
    }

    /// <summary>The numbers out of the pool now, oldest first.</summary>
    public static List<ShownNumber> Shown() =>
        [.. EngineObject.FindObjectsOfType<ShownNumber>().Where(n => n.Value is not null).OrderBy(n => n.GetInstanceID())];

    public static int SpawnedOf(EmMapLoadObjType kind, string name) =>
        PoolManager.Pools.TryGetValue(VxPoolManagerNew.GetPoolName(kind), out var pool) ? pool.GetPrefabPool(name)?.spawnedCount ?? 0 : 0;
}
