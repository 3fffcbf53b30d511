using System.Numerics;
using Engine;

namespace Utils;

public static partial class Utility
{
    private const float ScreenRayDistance = 500f;

    /// <summary>
    /// Casts the camera's ray through a screen point against the pick volumes of <paramref name="layerMask"/>;
    /// on a hit, <paramref name="hit"/> is that volume's <typeparamref name="T"/> (null when it has none).
    /// </summary>
    public static bool GetScreenRaycastHitObject<T>(Camera camera, Vector3 screenPosition, int layerMask, out T? hit) where T : Component
    {
        var world = PickWorld.Of(EngineRuntime.Current);
        if (world.RayQuery(camera.ScreenRay(screenPosition), out var found, ScreenRayDistance, layerMask))
        {
            hit = found.volume.GetComponent<T>();
            return true;
        }
        hit = null;
        return false;
    }
}
