/*
 * Moves its object to the target's x and y in Update, at the depth of -10 set in Awake; with a
 * null or destroyed target it stays where it is.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>A plain camera follower: no bounds, no smoothing.</summary>
public sealed class CameraFollow : Singleton<CameraFollow>
{
    public Transform? target;
    public Vector3 pos;

    protected override void Awake()
    {
        var p = transform.position;
        pos = new Vector3(p.X, p.Y, -10);
    }

    public void SetTarget(Transform? t) => target = t;

    protected override void Update()
    {
        if (target is null || !target)
        {
            return;
        }
        var t = target.position;
        pos = new Vector3(t.X, t.Y, pos.Z);
        transform.position = pos;
    }
}
