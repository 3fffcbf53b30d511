using System.Numerics;

namespace Engine;

/// <summary>
/// A named pool of template instances, a component on its own object: destroying that object
/// destroys the pool and every instance it made. Despawned instances are kept inactive for reuse.
/// </summary>
public sealed class SpawnPool : MonoBehaviour
{
    private readonly List<PrefabPool> _prefabPools = [];
    // By reference: destroyed objects all compare equal to null, and so to each other.
    private readonly Dictionary<GameObject, PoolItem> _items = new(ReferenceEqualityComparer.Instance);
    private readonly List<(PooledObject Handle, float At)> _delayed = [];
    private bool _dontDestroyOnLoad;
    private bool _registered;

    public string poolName = "";

    /// <summary>Keeps the pool's object across scene loads once set.</summary>
    public bool dontDestroyOnLoad
    {
        get => _dontDestroyOnLoad;
        set
        {
            _dontDestroyOnLoad = value;
            if (value)
            {
                DontDestroyOnLoad(gameObject);
            }
        }
    }

    public IReadOnlyList<PrefabPool> prefabPools => _prefabPools;

    protected override void Awake()
    {
        if (poolName.Length == 0)
        {
            poolName = gameObject.name;
        }
        PoolManager.Pools.Add(this);
        _registered = true;
    }

    /// <summary>Adds the per-template pool, or makes the extra instances its raised preload count asks for.</summary>
    public void CreatePrefabPool(PrefabPool prefabPool)
    {
        if (!_prefabPools.Contains(prefabPool))
        {
            if (GetPrefabPool(prefabPool.prefabName) is not null)
            {
                throw new InvalidOperationException($"pool {poolName} already has a template named {prefabPool.prefabName}");
            }
            prefabPool.spawnPool = this;
            _prefabPools.Add(prefabPool);
        }
        prefabPool.Preload(Time.time);
    }

    public PrefabPool? GetPrefabPool(string prefabName) => _prefabPools.Find(p => p.prefabName == prefabName);

    public PrefabPool? GetPrefabPool(TemplateObject prefab) => _prefabPools.Find(p => ReferenceEquals(p.prefab, prefab));

    /// <summary>An instance of the template, placed in world space and under <paramref name="parent"/> (the pool when null).</summary>
    public PooledObject Spawn(TemplateObject prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var prefabPool = GetPrefabPool(prefab);
        if (prefabPool is null)
        {
            prefabPool = new PrefabPool(prefab) { preloadAmount = 0 };
            CreatePrefabPool(prefabPool);
        }
        var item = prefabPool.Take();
        if (item is null)
        {
            return default;
        }
        var t = item.Instance.transform;
        t.SetParent(parent ?? transform, false);
        t.SetPositionAndRotation(position, rotation);
        item.Instance.SetActive(true);
        return new PooledObject(item);
    }

    /// <summary>True while the object is out of this pool.</summary>
    public bool IsSpawned(GameObject? instance) =>
        instance && _items.TryGetValue(instance!, out var item) && item.Spawned;

    /// <summary>The current spawn of the object, or an invalid handle when it is not out of this pool.</summary>
    public PooledObject HandleOf(GameObject? instance) =>
        instance && _items.TryGetValue(instance!, out var item) && item.Spawned ? new PooledObject(item) : default;

    public void Despawn(GameObject? instance, float delay = 0f) => Despawn(HandleOf(instance), delay);

    /// <summary>Ends the spawn now or after <paramref name="delay"/> seconds of game time; a stale handle does nothing.</summary>
    public void Despawn(PooledObject handle, float delay = 0f)
    {
        if (!handle.IsValid || !_items.ContainsKey(handle.Item!.Instance))
        {
            return;
        }
        if (delay > 0f)
        {
            _delayed.Add((handle, Time.time + delay));
            return;
        }
        handle.Item.Owner.Return(handle.Item, Time.realtimeSinceStartup);
    }

    protected override void Update()
    {
        float now = Time.time;
        for (int i = 0; i < _delayed.Count; i++)
        {
            if (_delayed[i].At <= now)
            {
                var handle = _delayed[i].Handle;
                _delayed.RemoveAt(i--);
                Despawn(handle);
            }
        }
        float realNow = Time.realtimeSinceStartup;
        foreach (var prefabPool in _prefabPools)
        {
            prefabPool.Tick(now, realNow);
        }
    }

    protected override void OnDestroy()
    {
        if (_registered)
        {
            PoolManager.Pools.Remove(this);
        }
        // Instances placed under other parents do not go with this object; they go with the pool.
        foreach (var item in _items.Values)
        {
            Destroy(item.Instance);
        }
        _items.Clear();
        _delayed.Clear();
    }

    internal void Track(PoolItem item) => _items[item.Instance] = item;

    internal void Forget(PoolItem item) => _items.Remove(item.Instance);
}
