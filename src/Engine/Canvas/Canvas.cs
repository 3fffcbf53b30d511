using System.Numerics;

namespace Engine;

/// <summary>
/// The root of a tree of canvas elements drawn over the whole picture. Each frame it draws its
/// graphics in hierarchy order (later siblings over earlier ones) into the screen overlays, and
/// hands presses on its raycast targets to the event system.
/// </summary>
public sealed class Canvas : MonoBehaviour
{
    private readonly List<Graphic> _graphics = [];
    private Action<OverlayList>? _build;
    private int _builtFrame = -1;

    public float scaleFactor { get; set; } = 1f;

    /// <summary>Canvases draw by rising order; equal orders by the order they were enabled.</summary>
    public int sortingOrder { get; set; }

    public float referencePixelsPerUnit { get; set; } = 100f;

    public bool isRootCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>(true) is null;

    public Canvas rootCanvas => isRootCanvas ? this : transform.parent!.gameObject.GetComponentInParent<Canvas>(true)!.rootCanvas;

    /// <summary>The graphics drawn last frame, in drawing order.</summary>
    public IReadOnlyList<Graphic> drawnGraphics => _graphics;

    internal Rect RootRect()
    {
        var screen = ScreenState.Of(gameObject.Runtime);
        float s = scaleFactor > 0 ? scaleFactor : 1f;
        return new Rect(0, 0, screen.Width / s, screen.Height / s);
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
            var screen = ScreenState.Of(gameObject.Runtime);
            scaleFactor = scaler.ScaleFor(screen.Width, screen.Height);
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
        EnsureFresh();
        var screen = ScreenState.Of(gameObject.Runtime);
        var p = new Vector2(screenPoint.X, screen.Height - screenPoint.Y);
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
        Refresh();
        int height = ScreenState.Of(gameObject.Runtime).Height;
        float s = scaleFactor;
        foreach (var g in _graphics)
        {
            g.Draw(list, s, height);
        }
    }
}
