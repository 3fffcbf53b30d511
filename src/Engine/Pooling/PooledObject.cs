namespace Engine;

/// <summary>
/// One spawn of a pooled instance. The instance is reused after it is despawned, so the handle
/// carries the spawn's generation: once that spawn ends, <see cref="gameObject"/> is null and a
/// despawn through the handle does nothing, even when the same object is out again for someone else.
/// </summary>
public readonly struct PooledObject : IEquatable<PooledObject>
{
    private readonly PoolItem? _item;
    private readonly int _generation;

    internal PooledObject(PoolItem item)
    {
        _item = item;
        _generation = item.Generation;
    }

    public bool IsValid => _item is { Spawned: true } item && item.Generation == _generation && item.Instance;

    /// <summary>The instance while this spawn lasts; null afterwards.</summary>
    public GameObject? gameObject => IsValid ? _item!.Instance : null;

    internal PoolItem? Item => _item;

    public bool Equals(PooledObject other) => ReferenceEquals(_item, other._item) && _generation == other._generation;

    public override bool Equals(object? obj) => obj is PooledObject other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_item, _generation);

    public static bool operator ==(PooledObject a, PooledObject b) => a.Equals(b);

    public static bool operator !=(PooledObject a, PooledObject b) => !a.Equals(b);
}
