using System.Numerics;

namespace Engine;

/// <summary>What a map that walks on a navigation mesh answers: its nearest point to a position.</summary>
public interface INavMeshSource
{
    /// <summary>
    /// The point of the mesh nearest <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>
    /// world units, on an area of <paramref name="areaMask"/>; false when there is none.
    /// </summary>
    bool SamplePosition(Vector3 sourcePosition, float maxDistance, int areaMask, out Vector3 position);
}

/// <summary>Where a mesh query landed.</summary>
public readonly record struct NavMeshHit(Vector3 position, float distance, bool hit);

/// <summary>
/// The navigation-mesh queries of the running engine. A map that walks on a mesh supplies its
/// <see cref="INavMeshSource"/>; while none is supplied (the tile maps walk on their cell grids) every
/// query answers "none".
/// </summary>
public static class NavMesh
{
    /// <summary>The area mask of every area.</summary>
    public const int AllAreas = -1;

    /// <summary>The mesh of the runtime's map, or null; set by the map that brings one, cleared with null.</summary>
    public static INavMeshSource? GetSource(EngineRuntime runtime) => runtime.Services.Find<INavMeshSource>();

    public static void SetSource(EngineRuntime runtime, INavMeshSource? source)
    {
        if (source is null)
        {
            runtime.Services.Remove<INavMeshSource>();
        }
        else
        {
            runtime.Services.Set(source);
        }
    }

    /// <summary>The mesh's nearest point within <paramref name="maxDistance"/>; false (and no hit) without a mesh or a point in reach.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = default;
        if (EngineRuntime.CurrentOrNull is not { } runtime || GetSource(runtime) is not { } mesh ||
            !(maxDistance >= 0) || !mesh.SamplePosition(sourcePosition, maxDistance, areaMask, out var position))
        {
            return false;
        }
        float distance = Vector3.Distance(sourcePosition, position);
        // A source answering beyond the reach asked for is not taken at its word.
        if (!(distance <= maxDistance))
        {
            return false;
        }
        hit = new NavMeshHit(position, distance, true);
        return true;
    }
}
