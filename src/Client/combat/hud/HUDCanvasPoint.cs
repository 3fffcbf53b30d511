using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The one conversion every widget placed over a world object uses: the main camera's screen point
/// divided by the 2D canvas scaler's linear blend of the width and height ratios, with y turned to
/// grow upward from the canvas's lower-left corner (our screen points grow downward).
/// </summary>
internal static class HUDCanvasPoint
{
    /// <summary>The scaler of the 2D canvas object, fetched anew on every call so a changed scaler counts at once.</summary>
    public static CanvasScaler? Scaler()
    {
        var canvas = VxUGUITools.Instance.uguiRoot.gmobjCanvas2D;
        return canvas ? canvas!.GetComponent<CanvasScaler>() : null;
    }

    /// <summary>The main camera when it exists, active and enabled; displays do not move without one.</summary>
    public static Camera? LiveCamera()
    {
        var camera = VxCameraCtrl.Instance.MainCamera;
        return camera is not null && camera && camera.isActiveAndEnabled ? camera : null;
    }

    /// <summary>
    /// The blended factor s = w / rx × (1 − m) + h / ry × m of <paramref name="scaler"/>; 1 without a scaler
    /// or a usable reference resolution, which would otherwise divide by zero.
    /// </summary>
    public static float Factor(CanvasScaler? scaler, out float rx, out float ry)
    {
        rx = ry = 0f;
        if (scaler is null || !scaler)
        {
            return 1f;
        }
        var reference = scaler.referenceResolution;
        rx = reference.X;
        ry = reference.Y;
        if (rx <= 0f || ry <= 0f)
        {
            return 1f;
        }
        float m = scaler.matchWidthOrHeight;
        float s = Screen.width / rx * (1f - m) + Screen.height / ry * m;
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    /// <summary>The screen point of <paramref name="world"/> with y grown upward from the bottom; zero without a camera.</summary>
    public static Vector2 ScreenPoint(Vector3 world)
    {
        var camera = VxCameraCtrl.Instance.MainCamera;
        if (camera is null || !camera)
        {
            return Vector2.Zero;
        }
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, Screen.height - p.Y);
    }
}
