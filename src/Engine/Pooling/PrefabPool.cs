namespace Engine;

/// <summary>
/// The instances of one template inside a spawn pool, with its preload and cull settings. Settings
/// are read when the pool is handed to <see cref="SpawnPool.CreatePrefabPool"/> and on every frame.
/// </summary>
public sealed class PrefabPool
{
    private readonly List<PoolItem> _spawned = [];
    private readonly List<PoolItem> _despawned = [];
    private float _nextCullAt = float.NaN;
    private float _preloadStartAt = float.NaN;
    private int _preloadFramesLeft;

    public PrefabPool(TemplateObject prefab)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        this.prefab = prefab;
    }

    public TemplateObject prefab { get; }

    public string prefabName => prefab.name;

    /// <summary>Instances made ahead of use.</summary>
    public int preloadAmount = 1;

    /// <summary>Spread the preload over <see cref="preloadFrames"/> frames after <see cref="preloadDelay"/> seconds.</summary>
    public bool preloadTime;

    public int preloadFrames = 2;

    public float preloadDelay;

    /// <summary>Destroy idle instances while more than <see cref="cullAbove"/> exist.</summary>
    public bool cullDespawned;

    public int cullAbove = 50;

    /// <summary>Seconds of real time between cull passes.</summary>
    public int cullDelay = 60;

    public int cullMaxPerPass = 5;

    /// <summary>With <see cref="limitInstances"/>, no more than this many instances exist.</summary>
    public bool limitInstances;

    public int limitAmount = 100;

    public SpawnPool? spawnPool { get; internal set; }

    public int totalCount => _spawned.Count + _despawned.Count;

    public int spawnedCount => _spawned.Count;

    public int despawnedCount => _despawned.Count;

    /// <summary>Makes the instances the preload count still lacks: now, or over frames when spread.</summary>
    internal void Preload(float now)
    {
        if (preloadTime && preloadFrames > 0)
        {
            _preloadStartAt = now + Math.Max(0f, preloadDelay);
            _preloadFramesLeft = preloadFrames;
            return;
        }
        while (totalCount < preloadAmount && MakeIdle())
        {
        }
    }

    internal PoolItem? Take()
    {
        Prune();
        PoolItem item;
        if (_despawned.Count > 0)
        {
            item = _despawned[^1];
            _despawned.RemoveAt(_despawned.Count - 1);
        }
        else if (limitInstances && limitAmount > 0 && totalCount >= limitAmount)
        {
            return null;
        }
        else
        {
            item = New();
        }
        item.Spawned = true;
        _spawned.Add(item);
        return item;
    }

    internal void Return(PoolItem item, float realNow)
    {
        item.Generation++;
        item.Spawned = false;
        _spawned.Remove(item);
        _despawned.Add(item);
        item.Instance.SetActive(false);
        if (cullDespawned && float.IsNaN(_nextCullAt) && totalCount > cullAbove)
        {
            _nextCullAt = realNow + cullDelay;
        }
    }

    /// <summary>The per-frame work: spread preloading and cull passes.</summary>
    internal void Tick(float now, float realNow)
    {
        if (_preloadFramesLeft > 0 && now >= _preloadStartAt)
        {
            int missing = preloadAmount - totalCount;
            int batch = (missing + _preloadFramesLeft - 1) / _preloadFramesLeft;
            for (int i = 0; i < batch && MakeIdle(); i++)
            {
            }
            _preloadFramesLeft--;
        }
        if (!float.IsNaN(_nextCullAt) && realNow >= _nextCullAt)
        {
            Cull();
            _nextCullAt = cullDespawned && totalCount > cullAbove && _despawned.Count > 0 ? realNow + cullDelay : float.NaN;
        }
    }

    private void Cull()
    {
        Prune();
        for (int i = 0; i < cullMaxPerPass && totalCount > cullAbove && _despawned.Count > 0; i++)
        {
            var item = _despawned[0];
            _despawned.RemoveAt(0);
            spawnPool?.Forget(item);
            EngineObject.Destroy(item.Instance);
        }
    }

    internal IEnumerable<PoolItem> AllItems() => _spawned.Concat(_despawned);

    /// <summary>Instances destroyed by someone else (a parent went) leave the counts.</summary>
    private void Prune()
    {
        _spawned.RemoveAll(Gone);
        _despawned.RemoveAll(Gone);
    }

    private bool Gone(PoolItem item)
    {
        if (item.Instance)
        {
            return false;
        }
        spawnPool?.Forget(item);
        return true;
    }

    private bool MakeIdle()
    {
        if (limitInstances && limitAmount > 0 && totalCount >= limitAmount)
        {
            return false;
        }
        var item = New();
        item.Instance.SetActive(false);
        _despawned.Add(item);
        return true;
    }

    private PoolItem New()
    {
        var pool = spawnPool ?? throw new InvalidOperationException("the template pool belongs to no spawn pool");
        var instance = prefab.Instantiate(pool.transform);
        var item = new PoolItem(this, instance);
        pool.Track(item);
        return item;
    }
}
