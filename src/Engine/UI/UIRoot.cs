using System.Numerics;

namespace Engine;

/// <summary>
/// The root view of one runtime: as large as the screen, parent of every shown window and of the
/// layers the game adds. It steps the toolkit's tweens and movie clips, turns the runtime's input into
/// toolkit events (touch begin, move and end bubbling from the object under the touch, click when the
/// touch ends on the object it began on, keys to the top window, the wheel to the object under the
/// pointer) and draws its tree through the stage's camera after the scene's cameras.
/// </summary>
public sealed class UIRoot : UIComponent, IPointerLayer
{
    /// <summary>Depth of the stage's quads, far behind any scene camera so only the stage camera draws them.</summary>
    internal const float StageZ = -50000f;

    private readonly Dictionary<int, UIObject> _touchTargets = [];
    private readonly HashSet<UIMovieClip> _clips = [];
    private readonly List<UIMovieClip> _clipSnapshot = [];
    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private readonly UIGraph _modalLayer;
    private readonly EventContext _context = new();
    private Texture2D? _white;
    private int _touchCount;

    private UIRoot()
    {
        name = "UIRoot";
        opaque = false;
        DrawList = new UIDrawList(100f, StageZ);
        _modalLayer = new UIGraph { name = "ModalLayer", color = new Color(0f, 0f, 0f, 0.4f) };
    }

    /// <summary>The root view of the running engine.</summary>
    public static UIRoot inst => Of(EngineRuntime.Current);

    public static UIRoot Of(EngineRuntime runtime) => runtime.Services.Find<UIRoot>() ?? Create(runtime);

    private static UIRoot Create(EngineRuntime runtime)
    {
        var root = new UIRoot();
        runtime.Services.Set(root);
        var screen = ScreenState.Of(runtime);
        root.SetSize(screen.Width, screen.Height);
        root.Stage = UIStage.Create(root);
        InputArbiter.Of(runtime).Register(InputLayerRank.Toolkit, root);
        return root;
    }

    public UITweener Tweener { get; } = new();

    internal UIStage? Stage { get; private set; }

    public UIDrawList DrawList { get; }

    /// <summary>Played after every click that a click-sound wrapper let through.</summary>
    public Action? onUIClickSound { get; set; }

    /// <summary>Touches down on the screen (the stage's count), as of the event being handled.</summary>
    public int touchCount => _touchCount;

    /// <summary>True while a touch that began over a toolkit object other than the root view is down.</summary>
    public bool isTouchOnUI { get; private set; }

    /// <summary>False when an input chain feeds the toolkit itself through <see cref="HandleInput"/>.</summary>
    public bool handlesOwnInput { get; set; } = true;

    public UIGraph modalLayer => _modalLayer;

    public bool hasModalWindow => _modalLayer.parent == this;

    internal Texture2D WhiteTexture
    {
        get
        {
            if (_white is null)
            {
                _white = new Texture2D(4, 4) { name = "ui white" };
                var px = new Color32[16];
                Array.Fill(px, new Color32(255, 255, 255, 255));
                _white.SetPixels32(px);
                _white.Apply();
            }
            return _white;
        }
    }

    public void RegisterFont(string fontName, Font font) => _fonts[fontName] = font;

    public Font? GetFont(string fontName) => _fonts.GetValueOrDefault(fontName);

    public void ShowWindow(UIWindow window)
    {
        AddChild(window);
        window.RunInit();
        BringToFront(window);
        AdjustModalLayer();
        window.OnShown();
    }

    public void HideWindow(UIWindow window)
    {
        if (window.parent != this)
        {
            return;
        }
        RemoveChild(window);
        AdjustModalLayer();
        window.OnHide();
    }

    public void HideWindowImmediately(UIWindow window) => HideWindow(window);

    public void BringToFront(UIWindow window)
    {
        if (window.parent != this)
        {
            return;
        }
        SetChildIndex(window, numChildren);
        AdjustModalLayer();
    }

    /// <summary>The shown window drawn on top, or null.</summary>
    public UIWindow? GetTopWindow()
    {
        for (int i = numChildren - 1; i >= 0; i--)
        {
            if (GetChildAt(i) is UIWindow { internalVisible: true } w)
            {
                return w;
            }
        }
        return null;
    }

    private void AdjustModalLayer()
    {
        UIWindow? topModal = null;
        for (int i = numChildren - 1; i >= 0; i--)
        {
            if (GetChildAt(i) is UIWindow { modal: true } w)
            {
                topModal = w;
                break;
            }
        }
        if (topModal is null)
        {
            if (_modalLayer.parent == this)
            {
                RemoveChild(_modalLayer);
            }
            return;
        }
        _modalLayer.SetSize(width, height);
        _modalLayer.sortingOrder = topModal.sortingOrder;
        int at = GetChildIndex(topModal);
        if (_modalLayer.parent == this && GetChildIndex(_modalLayer) == at - 1)
        {
            return;
        }
        if (_modalLayer.parent == this)
        {
            RemoveChild(_modalLayer);
            at = GetChildIndex(topModal);
        }
        AddChildAt(_modalLayer, at);
    }

    internal void TrackMovieClip(UIMovieClip clip, bool playing)
    {
        if (playing)
        {
            _clips.Add(clip);
        }
        else
        {
            _clips.Remove(clip);
        }
    }

    /// <summary>The toolkit's claim in the press order: any touchable object but the root view.</summary>
    bool IPointerLayer.HitTest(Vector2 screenPoint) => HitTestPoint(screenPoint) is not null;

    /// <summary>The topmost touchable object at a root-view point, or null (the root itself does not count).</summary>
    public UIObject? HitTestPoint(Vector2 point)
    {
        var hit = base.HitTest(point);
        return hit == this ? null : hit;
    }

    /// <summary>Steps tweens and movie clips by a frame's game and real time.</summary>
    internal void Tick(float scaledDelta, float unscaledDelta)
    {
        var screen = ScreenState.Of(Runtime);
        if (screen.Width != (int)width || screen.Height != (int)height)
        {
            SetSize(screen.Width, screen.Height);
            if (hasModalWindow)
            {
                _modalLayer.SetSize(width, height);
            }
        }
        Tweener.Update(scaledDelta, unscaledDelta);
        if (_clips.Count > 0)
        {
            _clipSnapshot.Clear();
            _clipSnapshot.AddRange(_clips);
            foreach (var c in _clipSnapshot)
            {
                if (c.isDisposed)
                {
                    _clips.Remove(c);
                }
                else if (c.onStage)
                {
                    c.Advance(scaledDelta);
                }
            }
        }
    }

    /// <summary>Turns this frame's input into toolkit events. The stage calls it unless <see cref="handlesOwnInput"/> is off.</summary>
    public void HandleInput(InputState input)
    {
        var touches = input.Touches;
        int down = 0;
        foreach (var t in touches)
        {
            if (t.phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                down++;
            }
        }
        _touchCount = down;
        foreach (var t in touches)
        {
            switch (t.phase)
            {
                case TouchPhase.Began:
                    // A press the immediate GUI took (it is asked first) never reaches the toolkit.
                    var hit = ReferenceEquals(InputArbiter.Of(Runtime).OwnerOf(t.fingerId), this) ? HitTestPoint(t.position) : null;
                    if (hit is not null)
                    {
                        _touchTargets[t.fingerId] = hit;
                        isTouchOnUI = true;
                        Bubble(hit, UIEventType.onTouchBegin, t.position, t.fingerId);
                    }
                    break;
                case TouchPhase.Moved:
                    if (_touchTargets.TryGetValue(t.fingerId, out var moving))
                    {
                        Bubble(moving, UIEventType.onTouchMove, t.position, t.fingerId);
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (_touchTargets.Remove(t.fingerId, out var began))
                    {
                        Bubble(began, UIEventType.onTouchEnd, t.position, t.fingerId);
                        var endHit = HitTestPoint(t.position);
                        if (t.phase == TouchPhase.Ended && endHit is not null && IsSelfOrDescendant(endHit, began) && !began.isDisposed)
                        {
                            Bubble(began, UIEventType.onClick, t.position, t.fingerId);
                        }
                    }
                    isTouchOnUI = _touchTargets.Count > 0;
                    break;
            }
        }
        var wheel = input.WheelDelta;
        if (wheel.Y != 0 && ReferenceEquals(InputArbiter.Of(Runtime).LayerAt(input.PointerPosition), this) &&
            HitTestPoint(input.PointerPosition) is { } over)
        {
            _context.inputEvent.mouseWheelDelta = -wheel.Y;
            Bubble(over, UIEventType.onMouseWheel, input.PointerPosition, 0);
        }
        if (GetTopWindow() is { } top)
        {
            // In the order they came: "a", Backspace, "b" types "b".
            foreach (var stroke in input.Strokes)
            {
                if (top.isDisposed)
                {
                    break;
                }
                switch (stroke.Kind)
                {
                    case InputStrokeKind.Press when stroke.Key < KeyCode.Mouse0:
                        BubbleKey(top, UIEventType.onKeyDown, stroke.Key, "");
                        break;
                    case InputStrokeKind.Release when stroke.Key < KeyCode.Mouse0:
                        BubbleKey(top, UIEventType.onKeyUp, stroke.Key, "");
                        break;
                    case InputStrokeKind.Typed:
                        BubbleKey(top, UIEventType.onKeyDown, KeyCode.None, stroke.Character.ToString());
                        break;
                }
            }
        }
    }

    private static bool IsSelfOrDescendant(UIObject o, UIObject ancestor)
    {
        for (UIObject? p = o; p is not null; p = p.parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    private void BubbleKey(UIObject start, string type, KeyCode key, string typed)
    {
        _context.inputEvent.keyCode = key;
        _context.inputEvent.character = typed;
        Bubble(start, type, Vector2.Zero, 0);
        _context.inputEvent.character = "";
    }

    /// <summary>Delivers an event to <paramref name="start"/> and then its parents until a handler stops it.</summary>
    public void Bubble(UIObject start, string type, Vector2 position, int touchId)
    {
        var c = _context;
        c.type = type;
        c.initiator = start;
        c.data = null;
        c._stopsPropagation = false;
        c._defaultPrevented = false;
        c.inputEvent.position = position;
        c.inputEvent.touchId = touchId;
        for (UIObject? o = start; o is not null && !c._stopsPropagation; o = o.parent)
        {
            if (o.isDisposed)
            {
                break;
            }
            o.ExistingListener(type)?.Call(c);
        }
        c.inputEvent.mouseWheelDelta = 0;
        // The context is reused for every event: kept, the last one's objects would outlive their
        // dialogs (and an unloaded script layer's classes with them).
        c.sender = null;
        c.initiator = null;
        c.data = null;
    }

    /// <summary>Fills <see cref="DrawList"/> with the tree's quads for this frame.</summary>
    public void BuildDrawList()
    {
        DrawList.Clear();
        Draw(DrawList, Vector2.Zero, Vector2.One, 1f);
    }

    public override void Dispose()
    {
        // The root view lives as long as its runtime.
    }
}
