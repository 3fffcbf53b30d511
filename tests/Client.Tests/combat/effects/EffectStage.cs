using System.Text;
using Client;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.combat.effects;

/// <summary>
/// A headless engine with the resource loader, on a chosen map, where a test decides when (and whether)
/// the template of an effect id arrives: its request waits in the loader's pending list until
/// <see cref="Deliver"/> answers it.
/// </summary>
internal sealed class EffectStage : IDisposable
{
    private const string EffectFolder = "resourcesab/prefabs/magic/animationprefab/";

    public EffectStage(uint mapID = VxMapManager.BattleMapID)
    {
        VxMapManager.m_CurMapInfo = new MapInfo { mapID = mapID };
        UserInfo.Instance.ClearData();
        GameDBConfig.Instance.m_PlayerGameSettingInfoDic.Clear();
    }

    public ResourceTestHost Host { get; } = new();

    public global::Tests.Shared.TestEngine Engine => Host.Engine;

    /// <summary>Game seconds since the stage began.</summary>
    public float Now => Time.time;

    public static TemplateObject Template(string json)
    {
        Assert.True(TemplateReader.TryRead("t", Encoding.UTF8.GetBytes(json), BundleLimits.Default, out var template, out var error), error);
        return template!;
    }

    /// <summary>An effect root with one normal part (no animator) that lives <paramref name="safeTime"/> seconds once played.</summary>
    public static TemplateObject OnePart(float safeTime = 3f) => Template($$"""
        { "name": "fx", "components": [ { "type": "Client.VxEffectComponent", "fields": { "m_fEffectSafeTime": {{safeTime}} } } ],
          "children": [ { "name": "part", "components": [ { "type": "Client.VxNormalEffect" } ] } ] }
        """);

    private static string Key(uint magicID) => EffectFolder + magicID + ".prefab\0" + magicID;

    /// <summary>Holds the next requests for the effect id until <see cref="Deliver"/>.</summary>
    public void Hold(uint magicID) => Host.Loader.dicLoadingRes[Key(magicID)] = [];

    /// <summary>Answers the held requests of the effect id with the template.</summary>
    public void Deliver(uint magicID, TemplateObject template)
    {
        Assert.True(Host.Loader.dicLoadingRes.Remove(Key(magicID), out var waiting), "no request for " + magicID + " was held");
        var answer = new LoadedRes { obj = template };
        foreach (var request in waiting!)
        {
            request.callBack?.Invoke(answer, request.userData);
        }
    }

    public int Waiting(uint magicID) => Host.Loader.dicLoadingRes.TryGetValue(Key(magicID), out var list) ? list.Count : 0;

    /// <summary>Whether the skill-animation pool holds the object as handed out.</summary>
    public static bool IsOut(GameObject obj) =>
        PoolManager.Pools.TryGetValue(VxPoolManagerNew.GetPoolName(EmMapLoadObjType.ActorSkillAnimation), out var pool) && pool.IsSpawned(obj);

    /// <summary>Steps frames of <paramref name="delta"/> until the game clock reaches <paramref name="time"/>.</summary>
    public void RunTo(float time, float delta = 1f / 60f)
    {
        while (Time.time < time - 1e-5f)
        {
            Engine.Step(1, delta);
        }
    }

    /// <summary>How many effect objects of the skill-animation pool are handed out, and how many wait in it.</summary>
    public static (int Out, int In) PoolCounts()
    {
        if (!PoolManager.Pools.TryGetValue(VxPoolManagerNew.GetPoolName(EmMapLoadObjType.ActorSkillAnimation), out var pool))
        {
            return (0, 0);
        }
        return (pool.prefabPools.Sum(p => p.spawnedCount), pool.prefabPools.Sum(p => p.despawnedCount));
    }

    public static VxEffectCastInfo Cast(uint magicID, ulong casterID = 0)
    {
        var info = VxEffectCastInfo.GetMe();
        info.magicID = magicID;
        info.skillID = 1000;
        info.casterID = casterID;
        return info;
    }

    public void Dispose()
    {
        VxMapManager.m_CurMapInfo = null;
        UserInfo.Instance.ClearData();
        GameDBConfig.Instance.m_PlayerGameSettingInfoDic.Clear();
        Host.Dispose();
    }
}
