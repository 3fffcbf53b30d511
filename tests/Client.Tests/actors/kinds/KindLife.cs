using System.Text;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.actors.kinds;

/// <summary>
/// The actor life rig with the kinds' own classes on pooled objects, table rows of their own, and
/// visual templates that the avatar loaders of NPCs and buildings take by feature id.
/// </summary>
internal sealed class KindLife : IDisposable
{
    public const uint VisualFeature = 9001;

    private readonly List<int> _settings = [];

    public KindLife(uint mapId, params string[] rows)
    {
        Life = new ActorLife(mapId, rows);
    }

    public ActorLife Life { get; }

    public TestEngine Engine => Life.Engine;

    /// <summary>Replaces the NPC or monster table of the game data with the given rows.</summary>
    public static void Table(GameCsvDataType table, string csv)
    {
        var tables = GameDBConfig.Instance;
        tables.dicGameCsvData[table] = tables.ToGameCsvBaseData(Encoding.UTF8.GetBytes(csv), true);
    }

    /// <summary>Switches a player setting on: a setting reads as on while the setting table has its row.</summary>
    public void SettingOn(PlayerGameSettingType type)
    {
        GameDBConfig.Instance.m_PlayerGameSettingInfoDic[(int)type] = new PlayerGameSettingInfo();
        _settings.Add((int)type);
    }

    /// <summary>A visual template of a kind's pool, named by a feature id, that the avatar loader spawns.</summary>
    public static void Visual(EmMapLoadObjType loadType, uint featureId, string json)
    {
        string name = featureId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(TemplateReader.TryRead(name, Encoding.UTF8.GetBytes(json), BundleLimits.Default, out var template, out var error), error);
        VxPoolManagerNew.Instance.m_PreLoadGODic[PoolPrefabRegister.Instance.GetPrefabPathByObjType(loadType) + name] = new ResInfo(loadType, template!);
    }

    /// <summary>Spawns, registers as live and initialises with a data record of the kind.</summary>
    public T Live<T>(emMapObjType kind, ulong tempId, int x, int y, int hp, stCretFeature? feature = null,
        VxActorDataBase.CampType camp = VxActorDataBase.CampType.NONE, params string[] bodyStates) where T : VxActorBase
    {
        var actor = Life.Spawn<T>(kind, bodyStates);
        VxActorCreaterBase.mActorBaseDic[tempId] = actor;
        actor.Init(ActorLife.Data(kind, tempId, x, y, hp, camp, feature));
        return actor;
    }

    public static bool IsState(VxActorBase actor, string state)
    {
        var animator = actor.GetComponentInChildren<Animator>()!;
        animator.Update(0);
        return animator.GetCurrentAnimatorStateInfo(0).IsName(state);
    }

    public void Dispose()
    {
        foreach (int setting in _settings)
        {
            GameDBConfig.Instance.m_PlayerGameSettingInfoDic.Remove(setting);
        }
        Life.Dispose();
    }
}
