using System.Numerics;

namespace Engine;

/// <summary>A box in local units that rays from the camera find on the object's layer (three-dimensional picking).</summary>
public sealed class BoxPickVolume : Behaviour
{
    private Vector3 _size = Vector3.One;

    public Vector3 center { get; set; }

    public Vector3 size
    {
        get => _size;
        set => _size = Vector3.Abs(value);
    }

    /// <summary>The distance along the ray where it enters the box (0 when it starts inside), or null.</summary>
    public float? Intersect(in PickRay ray)
    {
        var m = transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(m, out var inv))
        {
            return null;
        }
        // The same parameter t walks the ray in both spaces, so a local hit gives the world distance.
        var o = Vector3.Transform(ray.origin, inv) - center;
        var d = Vector3.TransformNormal(ray.direction, inv);
        var h = _size * 0.5f;
        float near = 0f, far = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis], ha = h[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -ha || oa > ha)
                {
                    return null;
                }
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            near = Math.Max(near, t1);
            far = Math.Min(far, t2);
            if (near > far)
            {
                return null;
            }
        }
        return near;
    }

    private protected override void RunAwake() => PickWorld.Of(gameObject.Runtime).Add(this);

    private protected override void RunDestroy() => PickWorld.Of(gameObject.Runtime).Remove(this);
}
