/*
 * Forwards each query to the pick world of whichever runtime is current, looked up anew on every
 * call, so no state is kept here between calls.
 */
using System.Numerics;

namespace Engine;

/// <summary>Point and ray queries of the running engine's <see cref="PickWorld"/>.</summary>
public static class Picking
{
    /// <summary>
    /// The default mask, -1, has all 32 bits set.
    /// </summary>
    public static PickCollider? PointQuery(Vector2 point, int layerMask = -1) =>
        PickWorld.Of(EngineRuntime.Current).PointQuery(point, layerMask);

    public static PickCollider? PointQuery(Vector2 point, string layerName) =>
        PickWorld.Of(EngineRuntime.Current).PointQuery(point, layerName);

    public static bool RayQuery(in PickRay ray, out PickHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1) =>
        PickWorld.Of(EngineRuntime.Current).RayQuery(ray, out hit, maxDistance, layerMask);
}
