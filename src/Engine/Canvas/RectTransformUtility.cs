using System.Numerics;

namespace Engine;

/// <summary>
/// Conversions between screen points (pixels from the top-left, as input gives them) and canvas
/// elements. An overlay canvas needs no camera and ignores the one given. On a camera canvas the ray
/// of the camera given (the canvas's own camera when none is) meets the canvas's plane.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the element's local space (pivot at the origin, y up); false when it cannot be placed.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        localPoint = Vector2.Zero;
        if (rect.ScaleFactor() <= 0 || !ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world))
        {
            return false;
        }
        localPoint = rect.WorldToCanvas(world) - rect.canvasPosition;
        return true;
    }

    /// <summary>The screen point as a world point on the element's plane (see <see cref="RectTransform.worldPosition"/>).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        worldPoint = Vector3.Zero;
        if (!float.IsFinite(screenPoint.X) || !float.IsFinite(screenPoint.Y))
        {
            return false;
        }
        if (rect.RootCanvas() is { } canvas)
        {
            return canvas.ScreenToWorld(screenPoint, cam, out worldPoint);
        }
        int height = ScreenState.Of(rect.gameObject.Runtime).Height;
        worldPoint = new Vector3(screenPoint.X, height - screenPoint.Y, 0);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && Contains(rect.rect, local);

    private static bool Contains(Rect r, Vector2 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
}
