using System.Numerics;

namespace Engine;

/// <summary>
/// Conversions between screen points (pixels from the top-left, as input gives them) and canvas
/// elements. A canvas drawn over the screen needs no camera; the camera argument is accepted for
/// callers that pass their press camera and is not used for such canvases.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in the element's local space (pivot at the origin, y up); false when it cannot be placed.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        localPoint = Vector2.Zero;
        float s = rect.ScaleFactor();
        if (s <= 0 || !float.IsFinite(screenPoint.X) || !float.IsFinite(screenPoint.Y))
        {
            return false;
        }
        int height = ScreenState.Of(rect.gameObject.Runtime).Height;
        var canvasPoint = new Vector2(screenPoint.X, height - screenPoint.Y) / s;
        localPoint = canvasPoint - rect.canvasPosition;
        return true;
    }

    /// <summary>The screen point as a world point on the element's plane (screen pixels, y up).</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        worldPoint = Vector3.Zero;
        if (!float.IsFinite(screenPoint.X) || !float.IsFinite(screenPoint.Y))
        {
            return false;
        }
        int height = ScreenState.Of(rect.gameObject.Runtime).Height;
        worldPoint = new Vector3(screenPoint.X, height - screenPoint.Y, 0);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var local) && Contains(rect.rect, local);

    private static bool Contains(Rect r, Vector2 p) => p.X >= r.xMin && p.X <= r.xMax && p.Y >= r.yMin && p.Y <= r.yMax;
}
