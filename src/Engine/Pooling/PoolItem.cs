namespace Engine;

/// <summary>An instance owned by a per-template pool; the generation advances at every despawn.</summary>
internal sealed class PoolItem(PrefabPool owner, GameObject instance)
{
    public PrefabPool Owner { get; } = owner;

    public GameObject Instance { get; } = instance;

    public bool Spawned { get; set; }

    public int Generation { get; set; }
}
