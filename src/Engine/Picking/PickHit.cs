using System.Numerics;

namespace Engine;

/// <summary>Where a ray met a volume, and how far along it (world units).</summary>
public readonly record struct PickHit(BoxPickVolume volume, Vector3 point, float distance)
{
    public GameObject gameObject => volume.gameObject;

    public Transform transform => volume.transform;
}
