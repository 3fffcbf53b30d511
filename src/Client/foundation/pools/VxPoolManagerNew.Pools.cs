using System.Numerics;
using Engine;

namespace Client;

/// <summary>Preloading and destroying the template pools.</summary>
public sealed partial class VxPoolManagerNew
{
    /// <summary>Seconds an idle instance above the preload count waits before it is culled.</summary>
    private const int CullDelaySeconds = 5;

    private const int CullPerPass = 5;

    /// <summary>Loads the kind's template and preloads its pool, unless that pool exists; the template is not cached.</summary>
    public void AddPreload(EmMapLoadObjType objType, string prefabName, int num, bool dontDestroyOnLoad,
        LoadOptions options, OnSpawnInitOK? OnInitOK, object[]? args)
    {
        string poolName = GetPoolName(objType);
        string folder = PoolPrefabRegister.Instance.GetPrefabPathByObjType(objType);
        if (PoolManager.Pools.ContainsKey(poolName) || folder.Length == 0)
        {
            return;
        }
        Load(folder + prefabName, prefabName, options, template =>
        {
            var result = template is null ? null : AddPreload(template, num, poolName, false, dontDestroyOnLoad);
            OnInitOK?.Invoke(result, args);
        });
    }

    /// <summary>The template, the earlier template of that name in the pool, or null for none.</summary>
    public TemplateObject? AddPreload(TemplateObject? template, int number, string poolName, bool preloadOverTime, bool dontDestroyOnLoad)
    {
        if (!template)
        {
            return null;
        }
        if (!PoolManager.Pools.TryGetValue(poolName, out var pool))
        {
            pool = PoolManager.Pools.Create(poolName);
            pool.transform.localPosition = Vector3.Zero;
        }
        var existing = pool.GetPrefabPool(template!.name);
        if (existing is not null)
        {
            int p = existing.preloadAmount;
            int c = existing.cullAbove;
            if (p + number > c)
            {
                number = c - p;
            }
            if (number <= 0)
            {
                return existing.prefab;
            }
            existing.preloadAmount = p + number;
            if (preloadOverTime)
            {
                existing.preloadAmount = Math.Min(existing.preloadAmount, c);
                existing.preloadTime = true;
                existing.preloadDelay = (existing.preloadAmount - number) / 10f;
                existing.preloadFrames = number;
            }
            pool.CreatePrefabPool(existing);
            return existing.prefab;
        }
        var prefabPool = new PrefabPool(template)
        {
            preloadAmount = number,
            cullDespawned = true,
            cullAbove = number,
            cullDelay = CullDelaySeconds,
            cullMaxPerPass = CullPerPass,
            limitInstances = false,
            limitAmount = 0,
        };
        if (preloadOverTime)
        {
            prefabPool.preloadTime = true;
            prefabPool.preloadFrames = number;
            prefabPool.preloadAmount = Math.Min(number, prefabPool.cullAbove);
        }
        pool.dontDestroyOnLoad = dontDestroyOnLoad;
        pool.CreatePrefabPool(prefabPool);
        return template;
    }

    /// <summary>Destroys the kind's pool unless it is kept across scene loads, forgetting the kind's templates.</summary>
    public void DestroySpawnPool(EmMapLoadObjType poolType)
    {
        string poolName = GetPoolName(poolType);
        if (!PoolManager.Pools.TryGetValue(poolName, out var pool) || pool.dontDestroyOnLoad)
        {
            return;
        }
        RemoveResDestroyPool(poolType);
        PoolManager.Pools.Destroy(poolName);
    }

    /// <summary>The kind's cache entries forget their templates; the next spawn loads them again.</summary>
    public void RemoveResDestroyPool(EmMapLoadObjType objType)
    {
        foreach (var info in m_PreLoadGODic.Values)
        {
            info.UnLoad(objType);
        }
    }

    /// <summary>On a map change; the pools of HUDs, buffs, UI templates, normal buildings and "MT" stay.</summary>
    public void DestroySpawnPoolOnChangMap()
    {
        DestroySpawnPool(EmMapLoadObjType.HeroBase);
        DestroySpawnPool(EmMapLoadObjType.SoldierBase);
        DestroySpawnPool(EmMapLoadObjType.BuildBase);
        DestroySpawnPool(EmMapLoadObjType.ActorSkillAnimation);
        DestroySpawnPool(EmMapLoadObjType.NPCBase);
    }

    /// <summary>On a game reset: every kind's pool not kept, the whole template cache, and the over-head displays.</summary>
    public void DestroyAll()
    {
        foreach (var kind in PoolPrefabRegister.Instance.m_PrefabPathDic.Keys)
        {
            string poolName = GetPoolName(kind);
            if (PoolManager.Pools.TryGetValue(poolName, out var pool) && !pool.dontDestroyOnLoad)
            {
                PoolManager.Pools.Destroy(poolName);
            }
        }
        m_PreLoadGODic.Clear();
        if (VxUGUITools.Instance.uguiRoot.transHUDRoot is { } hudRoot && hudRoot)
        {
            hudRoot.gameObject.DestroyAllChilds(false);
        }
    }
}
