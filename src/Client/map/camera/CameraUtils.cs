using System.Numerics;
using Engine;

namespace Client;

/// <summary>World points in the interface's coordinates, through the main camera; (0, 0) without one.</summary>
public static class CameraUtils
{
    public static Vector2 WorldToUiPos(Vector3 worldPos) => WorldToUiPos2(worldPos, UIRoot.inst);

    public static Vector2 WorldToUiPos2(Vector3 worldPos, UIObject container)
    {
        if (VxCameraCtrl.Instance is not { } ctrl || ctrl.MainCamera is not { } camera)
        {
            return Vector2.Zero;
        }
        var screen = camera.WorldToScreenPoint(worldPos);
        // Screen points already count y from the top, as the interface does: no flip.
        return container.GlobalToLocal(new Vector2(screen.X, screen.Y));
    }
}
