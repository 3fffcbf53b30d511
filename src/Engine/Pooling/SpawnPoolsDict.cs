namespace Engine;

/// <summary>Spawn pools by name; a pool joins when it wakes and leaves when its object is destroyed.</summary>
public sealed class SpawnPoolsDict
{
    private readonly Dictionary<string, SpawnPool> _pools = new(StringComparer.Ordinal);

    public int Count => _pools.Count;

    public bool ContainsKey(string poolName) => TryGetValue(poolName, out _);

    public bool TryGetValue(string poolName, out SpawnPool pool)
    {
        if (_pools.TryGetValue(poolName, out var found) && found)
        {
            pool = found;
            return true;
        }
        pool = null!;
        return false;
    }

    /// <summary>A new root object named <paramref name="poolName"/> carrying a pool of that name.</summary>
    public SpawnPool Create(string poolName)
    {
        if (ContainsKey(poolName))
        {
            throw new InvalidOperationException($"a spawn pool named {poolName} exists");
        }
        var go = new GameObject(poolName);
        return go.AddComponent<SpawnPool>(p => p.poolName = poolName);
    }

    /// <summary>
    /// Takes the pool out of the registry now and destroys its object at the end of the frame, so a
    /// spawn later in this frame gets a new pool instead of an instance that is about to die.
    /// </summary>
    public bool Destroy(string poolName)
    {
        if (!TryGetValue(poolName, out var pool))
        {
            return false;
        }
        _pools.Remove(poolName);
        EngineObject.Destroy(pool.gameObject);
        return true;
    }

    internal void Add(SpawnPool pool)
    {
        if (ContainsKey(pool.poolName))
        {
            throw new InvalidOperationException($"a spawn pool named {pool.poolName} exists");
        }
        _pools[pool.poolName] = pool;
    }

    internal void Remove(SpawnPool pool)
    {
        if (_pools.TryGetValue(pool.poolName, out var found) && ReferenceEquals(found, pool))
        {
            _pools.Remove(pool.poolName);
        }
    }
}
