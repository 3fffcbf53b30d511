using System.Text;
using Client;
using Client.Tests.actors.behaviours;
using Client.Tests.map;
using Engine;
using Tests.Shared;

namespace Client.Tests.actors;

/// <summary>
/// A headless engine, a small current map and pooled actor objects that carry what a loaded actor
/// template carries: a body with an animator graph, a sprite material controller, a draw-order
/// subscriber and a pick box. Clears the registries, slot tables and map when disposed.
/// </summary>
internal sealed class ActorLife : IDisposable
{
    public const string BodyName = "Body";

    private readonly TestGrid _grid;

    public ActorLife(uint mapId, params string[] rows)
    {
        Engine = new TestEngine();
        // The animation states read the configuration asset, which no test loads.
        Engine.ExpectError("你在资源热更之前调用了序列化类");
        var tables = GameDBConfig.Instance;
        tables.dicGameCsvData[GameCsvDataType.MonsterInfo] = tables.ToGameCsvBaseData(Encoding.UTF8.GetBytes("怪物编号,怪物名称\r\n3001,狼\r\n"), true);
        tables.dicGameCsvData[GameCsvDataType.NPC] = tables.ToGameCsvBaseData(Encoding.UTF8.GetBytes("id,name\r\n"), true);
        _grid = new TestGrid(mapId, rows);
    }

    public TestEngine Engine { get; }

    /// <summary>An actor on a pooled object of its kind's pool, not yet initialised.</summary>
    public LifeActor Spawn(emMapObjType kind, params string[] bodyStates)
    {
        var actor = Spawn<LifeActor>(kind, bodyStates);
        actor.Kind = kind;
        return actor;
    }

    /// <summary>An actor component of <typeparamref name="T"/> on a pooled object of the kind's pool, not yet initialised.</summary>
    public T Spawn<T>(emMapObjType kind, params string[] bodyStates) where T : VxActorBase
    {
        var loadType = VxCommonHander.GetEmMapLoadObjTypeByActorType(kind);
        var pools = VxPoolManagerNew.Instance;
        string key = PoolPrefabRegister.Instance.GetPrefabPathByObjType(loadType) + BodyName;
        if (!pools.m_PreLoadGODic.ContainsKey(key))
        {
            var json = Encoding.UTF8.GetBytes("{ \"name\": \"" + BodyName + "\" }");
            Assert.True(TemplateReader.TryRead(BodyName, json, BundleLimits.Default, out var template, out var error), error);
            pools.m_PreLoadGODic[key] = new ResInfo(loadType, template!);
        }
        GameObject? spawned = null;
        pools.Spawn(loadType, BodyName, false, false, LoadOptions.Auto, (instance, _) => spawned = instance as GameObject, null);
        Assert.NotNull(spawned);
        var go = spawned!;
        var actor = go.GetOrAddComponent<T>();
        if (go.transform.Find("body") is null)
        {
            var body = new GameObject("body");
            body.transform.SetParent(go.transform, false);
            var renderer = body.AddComponent<SpriteRenderer>();
            var animator = body.AddComponent<Animator>();
            animator.runtimeAnimatorController = BehaviourFamilyTests.Graph(bodyStates);
            body.AddComponent<VxGetAnimator>().animator = animator;
            go.AddComponent<VxSpriteMatCtrl>(c => c._renderer = renderer);
            body.AddComponent<VxActorLayerSubscribe>().sr = renderer;
            go.AddComponent<BoxPickCollider>();
        }
        return actor;
    }

    /// <summary>A pooled data record of the kind, filled from a create record at the cell.</summary>
    public static VxActorDataBase Data(emMapObjType kind, ulong tempId, int x, int y, int hp,
        VxActorDataBase.CampType camp = VxActorDataBase.CampType.NONE, stCretFeature? feature = null)
    {
        var cmd = Record(kind, tempId, x, y, hp, camp, feature);
        var data = VxActorDataCreaterManager.Instance.ActorDataCreater(kind, cmd);
        Assert.NotNull(data);
        return data!;
    }

    public static stMapCreateCret Record(emMapObjType kind, ulong tempId, int x, int y, int hp,
        VxActorDataBase.CampType camp = VxActorDataBase.CampType.NONE, stCretFeature? feature = null) => new()
    {
        dwTmpId = tempId,
        nNowHp = hp,
        nMaxHp = Math.Max(hp, 1),
        m_CampType = camp,
        btDir = 2,
        location = new stCretLocation { ncurx = (short)x, ncury = (short)y },
        feature = feature ?? new stCretFeature { btCretType = (byte)kind, siFeature = new stSimpleFeature() },
    };

    /// <summary>Spawns, registers as live and initialises; the visual set-up follows on a later frame.</summary>
    public LifeActor Live(emMapObjType kind, ulong tempId, int x, int y, int hp, params string[] bodyStates)
    {
        var actor = Spawn(kind, bodyStates);
        VxActorCreaterBase.mActorBaseDic[tempId] = actor;
        actor.Init(Data(kind, tempId, x, y, hp));
        return actor;
    }

    public static float Alpha(VxActorBase actor) => actor.GetComponentInChildren<SpriteRenderer>()!.color.a;

    public void Dispose()
    {
        VxActorCreaterBase.ClearActor();
        Vx3DModelLayerMgr.ClearData();
        _grid.Dispose();
        GameDBConfig.Instance.dicGameCsvData.Remove(GameCsvDataType.MonsterInfo);
        GameDBConfig.Instance.dicGameCsvData.Remove(GameCsvDataType.NPC);
        Engine.Dispose();
    }
}

/// <summary>An actor whose kind a test chooses; it lives on the pooled object of that kind.</summary>
internal sealed class LifeActor : VxActorBase
{
    public emMapObjType Kind { get; set; } = emMapObjType.CRET_NPC;

    public override emMapObjType actorType => Kind;

    public override EmMapLoadObjType loadType => VxCommonHander.GetEmMapLoadObjTypeByActorType(Kind);

    public override bool ActorFilter(emMapObjType actorType, SkillBaseData? skillData, bool bIsNormalBattle, VxActorBase? actor) => false;

    public override T? GetActorData<T>() where T : class => data as T;
}
