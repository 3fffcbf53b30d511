using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a tree of canvas elements. Each frame it draws its graphics in hierarchy order (later
/// siblings over earlier ones), and hands presses on its raycast targets to the event system. An
/// overlay canvas covers the whole picture after every camera; a camera canvas covers its camera's
/// view and is drawn in that camera's turn, over the camera's renderers, so a later camera and every
/// overlay draw over it. A camera canvas whose camera is gone is an overlay; one whose camera is off
/// is neither drawn nor hit.
/// </summary>
public sealed class Canvas : MonoBehaviour
{
    private readonly List<Graphic> _graphics = [];
    private Action<OverlayList>? _build;
    private int _builtFrame = -1;
    private int _sortingOrder;

    public float scaleFactor { get; set; } = 1f;

    /// <summary>
    /// Canvases draw by rising order (those of one camera among themselves, overlays among themselves);
    /// equal orders by the order they were enabled.
    /// </summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
            {
                return;
            }
            _sortingOrder = value;
            // Set after enabling, the order would otherwise stay the one it was enabled with.
            if (_build is not null)
            {
                var overlays = ScreenOverlays.Of(gameObject.Runtime);
                overlays.Remove(_build);
                overlays.Add(value, _build);
            }
        }
    }

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera that draws a <see cref="RenderMode.ScreenSpaceCamera"/> canvas.</summary>
    public Camera? worldCamera { get; set; }

    /// <summary>How far in front of its camera a camera canvas lies, in world units.</summary>
    public float planeDistance { get; set; } = 100f;

    public float referencePixelsPerUnit { get; set; } = 100f;

    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>(true) is null;

    public Canvas rootCanvas => isRootCanvas ? this : transform.parent!.gameObject.GetComponentInParent<Canvas>(true)!.rootCanvas;

    /// <summary>The graphics drawn last frame, in drawing order.</summary>
    public IReadOnlyList<Graphic> drawnGraphics => _graphics;

    /// <summary>The camera this canvas is drawn by and reports as its pointers' camera; null for an overlay.</summary>
    internal Camera? EventCamera =>
        renderMode == RenderMode.ScreenSpaceCamera && worldCamera is { } camera && camera ? camera : null;

    /// <summary>Whether it is drawn at all: a camera canvas only while its camera draws.</summary>
    internal bool Showing => EventCamera is not { } camera || camera.isActiveAndEnabled;

    /// <summary>Pixels of the target covered, from its bottom-left: the screen, or the camera's viewport.</summary>
    internal Rect PixelRect()
    {
        if (EventCamera is { } camera)
        {
            return camera.pixelRect;
        }
        var screen = ScreenState.Of(gameObject.Runtime);
        return new Rect(0, 0, screen.Width, screen.Height);
    }

    internal Rect RootRect()
    {
        var pixels = PixelRect();
        float s = scaleFactor > 0 ? scaleFactor : 1f;
        return new Rect(0, 0, pixels.width / s, pixels.height / s);
    }

    private float Scale => scaleFactor > 0 ? scaleFactor : 1f;

    private int TargetHeight => EventCamera is { } camera ? camera.TargetHeight : ScreenState.Of(gameObject.Runtime).Height;

    /// <summary>A screen point (pixels from the top-left) in this canvas's pixels: from its lower-left corner, y up.</summary>
    internal Vector2 ScreenToCanvasPixels(Vector2 screenPoint)
    {
        var r = PixelRect();
        return new Vector2(screenPoint.X - r.x, TargetHeight - screenPoint.Y - r.y);
    }

    /// <summary>
    /// A point in canvas units as a world point: for an overlay the screen pixel (y up, z 0), for a
    /// camera canvas the point on its plane that the camera shows there.
    /// </summary>
    internal Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        float s = Scale;
        if (EventCamera is not { } camera)
        {
            return new Vector3(canvasPoint * s, 0);
        }
        var r = PixelRect();
        var screen = new Vector3(r.x + canvasPoint.X * s, TargetHeight - (r.y + canvasPoint.Y * s), planeDistance);
        return camera.ScreenToWorldPoint(screen);
    }

    /// <summary>The inverse of <see cref="CanvasToWorld"/> for points on the canvas's plane.</summary>
    internal Vector2 WorldToCanvas(Vector3 world)
    {
        float s = Scale;
        if (EventCamera is not { } camera)
        {
            return new Vector2(world.X, world.Y) / s;
        }
        var p = camera.WorldToScreenPoint(world);
        return ScreenToCanvasPixels(new Vector2(p.X, p.Y)) / s;
    }

    /// <summary>
    /// Where the ray of <paramref name="cam"/> (this canvas's own camera when null) through a screen
    /// point meets the canvas's plane; an overlay takes the screen pixel itself. False when the ray
    /// runs along the plane or away from it.
    /// </summary>
    internal bool ScreenToWorld(Vector2 screenPoint, Camera? cam, out Vector3 world)
    {
        if (EventCamera is not { } camera)
        {
            world = new Vector3(screenPoint.X, ScreenState.Of(gameObject.Runtime).Height - screenPoint.Y, 0);
            return true;
        }
        world = Vector3.Zero;
        var ray = (cam is { } c && c ? c : camera).ScreenRay(new Vector3(screenPoint, 0));
        var normal = camera.transform.forward;
        var onPlane = camera.transform.position + normal * planeDistance;
        float along = Vector3.Dot(ray.direction, normal);
        if (MathF.Abs(along) < 1e-6f)
        {
            return false;
        }
        float t = Vector3.Dot(onPlane - ray.origin, normal) / along;
        if (t < 0 || !float.IsFinite(t))
        {
            return false;
        }
        world = ray.origin + ray.direction * t;
        return true;
    }

    protected override void Awake()
    {
        gameObject.GetOrAddComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        if (!isRootCanvas)
        {
            return;
        }
        _build = Build;
        ScreenOverlays.Of(gameObject.Runtime).Add(sortingOrder, _build);
        EventSystem.Of(gameObject.Runtime).AddCanvas(this);
    }

    protected override void OnDisable()
    {
        if (_build is not null)
        {
            ScreenOverlays.Of(gameObject.Runtime).Remove(_build);
            _build = null;
        }
        EventSystem.Of(gameObject.Runtime).RemoveCanvas(this);
    }

    /// <summary>Brings the scale and every mesh up to date and lists the graphics in drawing order.</summary>
    public void Refresh()
    {
        if (GetComponent<CanvasScaler>() is { enabled: true } scaler)
        {
            var pixels = PixelRect();
            scaleFactor = scaler.ScaleFor((int)pixels.width, (int)pixels.height);
        }
        _graphics.Clear();
        Collect(transform, 1f, true);
        foreach (var g in _graphics)
        {
            g.UpdateMesh();
        }
        _builtFrame = gameObject.Runtime.Time.frameCount;
    }

    internal void EnsureFresh()
    {
        if (_builtFrame != gameObject.Runtime.Time.frameCount)
        {
            Refresh();
        }
    }

    /// <summary>The topmost raycast target under a screen point (pixels from the top-left), or null.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        if (!Showing)
        {
            return null;
        }
        EnsureFresh();
        var p = ScreenToCanvasPixels(screenPoint);
        var size = PixelRect().size;
        // Outside its camera's view a camera canvas shows nothing to hit.
        if (p.X < 0 || p.Y < 0 || p.X > size.X || p.Y > size.Y)
        {
            return null;
        }
        for (int i = _graphics.Count - 1; i >= 0; i--)
        {
            var g = _graphics[i];
            if (g.raycastTarget && g.blocksByGroup && g.ContainsWorldPoint(p))
            {
                return g;
            }
        }
        return null;
    }

    private void Collect(Transform t, float alpha, bool blocks)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }
        if (go.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.alpha;
            blocks &= group.blocksRaycasts;
        }
        if (go.GetComponent<Graphic>() is { isActiveAndEnabled: true } g)
        {
            g.inheritedAlpha = alpha;
            g.blocksByGroup = blocks;
            _graphics.Add(g);
        }
        for (int i = 0; i < t.childCount; i++)
        {
            Collect(t.GetChild(i), alpha, blocks);
        }
    }

    private void Build(OverlayList list)
    {
        if (!Showing)
        {
            return;
        }
        Refresh();
        int height;
        if (EventCamera is { } camera)
        {
            // Drawn in the camera's viewport, whose drawing pixels start at its top-left corner.
            list = ScreenOverlays.Of(gameObject.Runtime).ListFor(camera);
            height = (int)PixelRect().height;
        }
        else
        {
            height = ScreenState.Of(gameObject.Runtime).Height;
        }
        float s = scaleFactor;
        foreach (var g in _graphics)
        {
            g.Draw(list, s, height);
        }
    }
}
