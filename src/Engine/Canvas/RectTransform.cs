using System.Numerics;

namespace Engine;

/// <summary>
/// The layout rectangle of a canvas element: anchors in its parent's rectangle, the pivot's offset
/// from the anchors' reference point, and how much larger than the anchors' span it is. Rectangles are
/// computed in canvas units (origin at the canvas's lower-left, y up); a canvas's own rectangle is the
/// screen divided by its scale factor.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    /// <summary>Bumped on every change, so graphics can tell a stale mesh without comparing floats.</summary>
    public int version { get; private set; }

    public Vector2 anchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    public Vector2 anchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    public Vector2 pivot { get => _pivot; set => Set(ref _pivot, value); }

    public Vector2 anchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    public Vector2 sizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>The rectangle in local space: the pivot at the origin.</summary>
    public Rect rect
    {
        get
        {
            // PERF: with both anchors at one point the size is the size delta whatever the parent is, so
            // layouts asking every frame need not walk up to the canvas.
            var size = _anchorMin == _anchorMax && !IsRootCanvas() ? _sizeDelta : CanvasRect().size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the pivot lies in canvas units; setting it moves the anchored position.</summary>
    public Vector2 canvasPosition
    {
        get
        {
            var r = CanvasRect();
            return new Vector2(r.x + _pivot.X * r.width, r.y + _pivot.Y * r.height);
        }
        set => anchoredPosition += value - canvasPosition;
    }

    /// <summary>
    /// The pivot's place in world space: on an overlay canvas screen pixels (origin at the lower-left,
    /// y up, z 0), on a camera canvas the point of the canvas's plane where its camera shows it.
    /// </summary>
    public Vector3 worldPosition
    {
        get => CanvasToWorld(canvasPosition);
        set => canvasPosition = WorldToCanvas(value);
    }

    /// <summary>Resizes along one axis keeping the anchors, as a layout controller does.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect().size;
        var d = _sizeDelta;
        if (axis == 0)
        {
            d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        }
        else
        {
            d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        }
        sizeDelta = d;
    }

    private bool IsRootCanvas() => gameObject.GetComponent<Canvas>() is { } canvas && canvas.isRootCanvas;

    /// <summary>The rectangle in canvas units.</summary>
    public Rect CanvasRect()
    {
        if (gameObject.GetComponent<Canvas>() is { } canvas && canvas.isRootCanvas)
        {
            return canvas.RootRect();
        }
        var parent = ParentRect();
        float minX = parent.x + parent.width * _anchorMin.X, maxX = parent.x + parent.width * _anchorMax.X;
        float minY = parent.y + parent.height * _anchorMin.Y, maxY = parent.y + parent.height * _anchorMax.Y;
        float w = maxX - minX + _sizeDelta.X, h = maxY - minY + _sizeDelta.Y;
        float px = minX + (maxX - minX) * _pivot.X + _anchoredPosition.X;
        float py = minY + (maxY - minY) * _pivot.Y + _anchoredPosition.Y;
        return new Rect(px - _pivot.X * w, py - _pivot.Y * h, w, h);
    }

    /// <summary>The four corners in world space (as <see cref="worldPosition"/>): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (corners.Length < 4)
        {
            throw new ArgumentException("four corners are needed", nameof(corners));
        }
        var r = CanvasRect();
        corners[0] = CanvasToWorld(new Vector2(r.xMin, r.yMin));
        corners[1] = CanvasToWorld(new Vector2(r.xMin, r.yMax));
        corners[2] = CanvasToWorld(new Vector2(r.xMax, r.yMax));
        corners[3] = CanvasToWorld(new Vector2(r.xMax, r.yMin));
    }

    internal float ScaleFactor() => RootCanvas() is { } c ? c.scaleFactor : 1f;

    internal Canvas? RootCanvas() => GetComponentInParent<Canvas>(true)?.rootCanvas;

    /// <summary>A point in canvas units in world space; a loose element's canvas units are screen pixels.</summary>
    internal Vector3 CanvasToWorld(Vector2 canvasPoint) => RootCanvas() is { } c ? c.CanvasToWorld(canvasPoint) : new Vector3(canvasPoint, 0);

    internal Vector2 WorldToCanvas(Vector3 world) => RootCanvas() is { } c ? c.WorldToCanvas(world) : new Vector2(world.X, world.Y);

    private Rect ParentRect()
    {
        if (transform.parent?.gameObject.GetComponent<RectTransform>() is { } parent)
        {
            return parent.CanvasRect();
        }
        // A loose element lays out in the whole screen.
        var screen = ScreenState.Of(gameObject.Runtime);
        return new Rect(0, 0, screen.Width, screen.Height);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            version++;
        }
    }
}
