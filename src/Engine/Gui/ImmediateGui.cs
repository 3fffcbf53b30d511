using System.Numerics;

namespace Engine;

/// <summary>
/// The immediate-mode GUI of one runtime, for debug panels and the log window. Behaviours register a
/// draw callback; once a frame, after late update, the GUI runs a pass: a layout event, then one event
/// per input change of the frame (pointer moved, wheel, then buttons, keys and typed characters in the
/// order they came), then a repaint. Each event calls every live, enabled owner's callback, which calls the elements
/// (<see cref="Label(Rect, string, GUIStyle?)"/>, <see cref="Button(Rect, string, GUIStyle?)"/>, ...) the same
/// way every time; an element reacts to the event and may take it (<see cref="GuiEvent.Use"/>).
/// Windows run after the callbacks: the top one first for input, the bottom one first for drawing.
/// The repaint fills the screen overlay that the backend draws over every camera.
/// Presses are claimed for the GUI (<see cref="InputArbiter"/>, first in order) where the last repaint
/// drew a window, box, button, toggle, text field or scroll view; a plain label claims nothing.
/// Positions are screen pixels from the top-left; inside a window, from the window's top-left.
/// </summary>
public sealed partial class ImmediateGui : IPointerLayer
{
    /// <summary>The window id of the screen itself (elements outside every window).</summary>
    private const int ScreenId = int.MinValue;
    private const float TitleHeight = 22f;
    private const float ScrollbarWidth = 12f;
    private const float FlowSpacing = 2f;
    private const float WheelPixels = 40f;

    private readonly EngineRuntime _runtime;
    private readonly List<Drawer> _drawers = [];
    private readonly List<Drawer> _running = [];
    private readonly GuiEvent _event = new();
    private readonly List<QueuedEvent> _queue = [];
    private readonly List<Container> _containers = [];
    private readonly List<PendingWindow> _windows = [];
    private readonly List<int> _order = [];
    private readonly Dictionary<int, Rect> _windowRects = [];
    private readonly Dictionary<int, Rect> _moved = [];
    private readonly Dictionary<int, Vector2> _windowContent = [];
    private readonly Dictionary<long, float> _scrollContent = [];
    private readonly Dictionary<int, int> _counters = [];
    private readonly Dictionary<int, OverlayList> _layers = [];
    private readonly HashSet<int> _seenWindows = [];
    private readonly OverlayList _screenLayer = new();
    private readonly List<PlacedGlyph> _glyphs = [];
    private List<Rect> _hitRects = [];
    private List<Rect> _nextHitRects = [];
    private Texture2D? _white;
    private int _hoverWindow = ScreenId;
    private int _dragWindow = ScreenId;
    private long _active;
    private long _keyboard;
    // The caret of the text field that has the keyboard.
    private readonly EditableText _editing = new();
    private char _typedHigh;
    private float _scrollGrab;
    private Vector2 _lastPointer;
    private bool _pointerKnown;
    private int _nextSequence;
    private readonly Comparison<PendingWindow> _topFirst;
    private readonly Comparison<PendingWindow> _bottomFirst;
    private readonly Predicate<int> _notSeen;

    public ImmediateGui(EngineRuntime runtime)
    {
        _runtime = runtime;
        // Made once: the pass runs every frame and should not make garbage.
        _topFirst = (a, b) => _order.IndexOf(b.Id).CompareTo(_order.IndexOf(a.Id));
        _bottomFirst = (a, b) => _order.IndexOf(a.Id).CompareTo(_order.IndexOf(b.Id));
        _notSeen = id => !_seenWindows.Contains(id);
        ScreenOverlays.Of(runtime).Add(OverlayOrder, RunPass);
        InputArbiter.Of(runtime).Register(InputLayerRank.ImmediateGui, this);
    }

    /// <summary>The GUI goes over other screen overlays.</summary>
    public const int OverlayOrder = 1000;

    public static ImmediateGui Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(runtime, static r => new ImmediateGui(r));

    public GuiSkin skin { get; } = new();

    /// <summary>Text size of styles that give none, in pixels.</summary>
    public int defaultFontSize { get; set; } = 16;

    /// <summary>Tints the backgrounds of the elements drawn after it is set; reset to white for every callback.</summary>
    public Color backgroundColor { get; set; } = Color.white;

    /// <summary>Tints everything drawn after it is set; reset to white for every callback.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>The event being handled; null outside a pass.</summary>
    public GuiEvent? currentEvent { get; private set; }

    /// <summary>Calls <paramref name="draw"/> in every event of every pass while <paramref name="owner"/> is enabled and active; dropped when it is destroyed.</summary>
    public void Register(Behaviour owner, Action<ImmediateGui> draw)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(draw);
        _drawers.Add(new Drawer(owner, draw, _nextSequence++));
    }

    public void Unregister(Behaviour owner, Action<ImmediateGui> draw) =>
        _drawers.RemoveAll(d => ReferenceEquals(d.Owner, owner) && d.Draw == draw);

    public bool HitTest(Vector2 screenPoint)
    {
        foreach (var r in _hitRects)
        {
            if (r.Contains(screenPoint))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the keyboard goes to a text field.</summary>
    public bool HasKeyboardFocus => _keyboard != 0;

    // ---- the pass ----

    private void RunPass(OverlayList into)
    {
        _drawers.RemoveAll(d => !EngineObject.IsAlive(d.Owner));
        _running.Clear();
        _running.AddRange(_drawers);
        if (_running.Count == 0)
        {
            _hitRects.Clear();
            _order.Clear();
            _active = _keyboard = 0;
            return;
        }
        var input = InputState.Of(_runtime);
        input.Latch();
        BuildQueue(input);
        var mods = Modifiers(input);
        var pointer = input.PointerPosition;
        try
        {
            RunEvent(GuiEventKind.Layout, pointer, Vector2.Zero, 0, KeyCode.None, '\0', mods, null);
            foreach (var q in _queue)
            {
                RunEvent(q.Kind, q.Pointer, q.Delta, q.Button, q.Key, q.Character, mods, null);
            }
            RunEvent(GuiEventKind.Repaint, pointer, Vector2.Zero, 0, KeyCode.None, '\0', mods, into);
        }
        finally
        {
            currentEvent = null;
        }
        (_hitRects, _nextHitRects) = (_nextHitRects, _hitRects);
    }

    private void BuildQueue(InputState input)
    {
        _queue.Clear();
        var pointer = input.PointerPosition;
        if (_pointerKnown && pointer != _lastPointer)
        {
            var kind = input.GetKey(KeyCode.Mouse0) || input.GetKey(KeyCode.Mouse1) || input.GetKey(KeyCode.Mouse2)
                ? GuiEventKind.MouseDrag : GuiEventKind.MouseMove;
            _queue.Add(new QueuedEvent(kind, pointer - _lastPointer, 0, KeyCode.None, '\0', pointer));
        }
        _lastPointer = pointer;
        _pointerKnown = true;
        if (input.WheelDelta != Vector2.Zero)
        {
            _queue.Add(new QueuedEvent(GuiEventKind.ScrollWheel, input.WheelDelta, 0, KeyCode.None, '\0', pointer));
        }
        // In the order they came, each where the pointer stood: "a", Backspace, "b" types "b", and a
        // quick click is a press and a release at its point.
        Span<char> units = stackalloc char[2];
        foreach (var stroke in input.Strokes)
        {
            switch (stroke.Kind)
            {
                case InputStrokeKind.Press or InputStrokeKind.Release when stroke.Key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2:
                    var kind = stroke.Kind == InputStrokeKind.Press ? GuiEventKind.MouseDown : GuiEventKind.MouseUp;
                    _queue.Add(new QueuedEvent(kind, Vector2.Zero, stroke.Key - KeyCode.Mouse0, KeyCode.None, '\0', stroke.Pointer));
                    break;
                case InputStrokeKind.Press or InputStrokeKind.Release:
                    kind = stroke.Kind == InputStrokeKind.Press ? GuiEventKind.KeyDown : GuiEventKind.KeyUp;
                    _queue.Add(new QueuedEvent(kind, Vector2.Zero, 0, stroke.Key, '\0', pointer));
                    break;
                case InputStrokeKind.Typed:
                    int n = stroke.Character.EncodeToUtf16(units);
                    for (int u = 0; u < n; u++)
                    {
                        _queue.Add(new QueuedEvent(GuiEventKind.KeyDown, Vector2.Zero, 0, KeyCode.None, units[u], pointer));
                    }
                    break;
            }
        }
    }

    private static GuiModifiers Modifiers(InputState input)
    {
        var m = GuiModifiers.None;
        if (input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift)) m |= GuiModifiers.Shift;
        if (input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl)) m |= GuiModifiers.Control;
        if (input.GetKey(KeyCode.LeftAlt) || input.GetKey(KeyCode.RightAlt)) m |= GuiModifiers.Alt;
        return m;
    }

    private void RunEvent(GuiEventKind kind, Vector2 pointer, Vector2 delta, int button, KeyCode key, char c, GuiModifiers mods, OverlayList? into)
    {
        _event.Set(kind, pointer, delta, button, key, c, mods);
        currentEvent = _event;
        _counters.Clear();
        _windows.Clear();
        _hoverWindow = WindowAt(pointer);
        bool repaint = kind == GuiEventKind.Repaint;
        if (kind == GuiEventKind.MouseDown)
        {
            if (_hoverWindow != ScreenId)
            {
                _order.Remove(_hoverWindow);
                _order.Add(_hoverWindow);
            }
        }
        if (repaint)
        {
            _screenLayer.Clear();
            foreach (var layer in _layers.Values)
            {
                layer.Clear();
            }
            _nextHitRects.Clear();
            _seenWindows.Clear();
        }
        var screen = ScreenState.Of(_runtime);
        _containers.Clear();
        _containers.Add(new Container(ScreenId, Vector2.Zero, new Rect(0, 0, screen.Width, screen.Height), 0, 0, screen.Width, _screenLayer, 0, 0));
        foreach (var d in _running)
        {
            if (!d.Owner.isActiveAndEnabled)
            {
                continue;
            }
            backgroundColor = Color.white;
            color = Color.white;
            try
            {
                d.Draw(this);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            CloseTo(1);
        }
        RunWindows(kind);
        _containers.Clear();
        if (repaint)
        {
            _order.RemoveAll(_notSeen);
            into?.Append(_screenLayer);
            foreach (var id in _order)
            {
                into?.Append(LayerOf(id));
            }
        }
        if (kind == GuiEventKind.MouseDown && _event.kind != GuiEventKind.Used)
        {
            // A press that no element took: a focused text field loses the keyboard.
            _keyboard = 0;
        }
        if (kind == GuiEventKind.MouseUp && button == 0)
        {
            // Whatever held the press is done with it, even an element that was not drawn this time.
            _active = 0;
            _dragWindow = ScreenId;
        }
    }

    private void RunWindows(GuiEventKind kind)
    {
        bool topFirst = kind is not (GuiEventKind.Repaint or GuiEventKind.Layout);
        // Windows by their place in the order; a window new this pass was put on top by its call.
        _windows.Sort(topFirst ? _topFirst : _bottomFirst);
        foreach (var w in _windows)
        {
            RunWindow(w);
        }
    }

    private void RunWindow(PendingWindow w)
    {
        var rect = w.Rect;
        _windowRects[w.Id] = rect;
        var layer = LayerOf(w.Id);
        var style = w.Style;
        float pad = style.padding;
        var screen = ScreenState.Of(_runtime);
        var clip = Intersect(rect, new Rect(0, 0, screen.Width, screen.Height));
        _containers.Add(new Container(w.Id, rect.position, clip, pad, TitleHeight, rect.width - 2 * pad, layer, 0, 0));
        backgroundColor = w.Background;
        color = w.Tint;
        if (_event.rawKind == GuiEventKind.Repaint)
        {
            _seenWindows.Add(w.Id);
            _nextHitRects.Add(clip);
            Fill(rect, StateOf(style, false, false).background * backgroundColor);
            DrawText(new Rect(rect.x + pad, rect.y, rect.width - 2 * pad, TitleHeight), w.Title, style, style.normal.textColor, TextAnchor.MiddleCenter);
        }
        int depth = _containers.Count;
        try
        {
            w.Body(w.Id);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        CloseTo(depth);
        var c = _containers[^1];
        _containers.RemoveAt(_containers.Count - 1);
        if (_event.rawKind == GuiEventKind.Layout)
        {
            if (c.FlowY > TitleHeight)
            {
                _windowContent[w.Id] = new Vector2(c.FlowRight + pad, c.FlowY + pad);
            }
            else
            {
                _windowContent.Remove(w.Id);
            }
        }
    }

    /// <summary>Closes the containers a callback left open (it threw, or missed an end call).</summary>
    private void CloseTo(int depth)
    {
        if (_containers.Count > depth)
        {
            _containers.RemoveRange(depth, _containers.Count - depth);
        }
    }

    private int WindowAt(Vector2 p)
    {
        for (int i = _order.Count - 1; i >= 0; i--)
        {
            if (_windowRects.TryGetValue(_order[i], out var r) && r.Contains(p))
            {
                return _order[i];
            }
        }
        return ScreenId;
    }

    private OverlayList LayerOf(int windowId)
    {
        if (!_layers.TryGetValue(windowId, out var layer))
        {
            layer = new OverlayList();
            _layers[windowId] = layer;
        }
        return layer;
    }

    // ---- containers and ids ----

    private ref Container Top => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_containers)[^1];

    private void RequirePass()
    {
        if (currentEvent is null || _containers.Count == 0)
        {
            throw new InvalidOperationException("GUI elements can only be called from a GUI callback");
        }
    }

    private long NextId()
    {
        int w = Top.WindowId;
        int n = _counters.GetValueOrDefault(w) + 1;
        _counters[w] = n;
        return ((long)w << 32) | (uint)n;
    }

    private Rect ToScreen(Rect r)
    {
        var o = Top.Origin;
        return new Rect(r.x + o.X, r.y + o.Y, r.width, r.height);
    }

    /// <summary>The pointer is over the screen rectangle, inside the visible part of the container, in the window it is over.</summary>
    private bool IsOver(Rect screenRect)
    {
        var p = _event.mousePosition;
        ref var c = ref Top;
        return _hoverWindow == c.WindowId && c.Clip.Contains(p) && screenRect.Contains(p);
    }

    private Rect FlowRect(float width, float height)
    {
        ref var c = ref Top;
        var r = new Rect(c.FlowX, c.FlowY, width > 0 ? width : c.FlowWidth, height);
        c.FlowY += height + FlowSpacing;
        c.FlowRight = Math.Max(c.FlowRight, r.xMax);
        return r;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y);
        float x1 = Math.Min(a.xMax, b.xMax), y1 = Math.Min(a.yMax, b.yMax);
        return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    // ---- drawing (repaint only) ----

    private void AddHit(Rect screenRect)
    {
        var r = Intersect(screenRect, Top.Clip);
        if (r.width > 0 && r.height > 0)
        {
            _nextHitRects.Add(r);
        }
    }

    private Texture2D White
    {
        get
        {
            if (_white is null)
            {
                _white = new Texture2D(1, 1) { name = "gui white" };
                _white.SetPixel(0, 0, Color.white);
                _white.Apply();
            }
            return _white;
        }
    }

    private void Fill(Rect screenRect, Color c)
    {
        c *= color;
        if (c.a <= 0)
        {
            return;
        }
        var clip = Top.Clip;
        var r = Intersect(screenRect, clip);
        if (r.width <= 0 || r.height <= 0)
        {
            return;
        }
        Top.Layer.AddRect(White, r.position, new Vector2(r.xMax, r.yMax), Vector2.Zero, Vector2.One, (Color32)c);
    }

    private FontAtlas? Atlas(GUIStyle style)
    {
        var font = FontLibrary.Of(_runtime).DefaultFont;
        int size = style.fontSize > 0 ? style.fontSize : defaultFontSize;
        return font?.GetAtlas(Math.Clamp(size, 1, 512));
    }

    /// <summary>The text's size in pixels with the style's font, padding included.</summary>
    public Vector2 Measure(string? text, GUIStyle? style = null)
    {
        style ??= skin.label;
        var atlas = Atlas(style);
        var size = atlas is null ? Vector2.Zero : TextLayout.Measure(atlas, text);
        if (atlas is not null && size.Y == 0)
        {
            size.Y = atlas.LineHeight;
        }
        return size + new Vector2(style.padding * 2);
    }

    /// <summary>Draws the text aligned in <paramref name="area"/>, cut to the container's clip and to <paramref name="within"/> when given.</summary>
    private void DrawText(Rect area, string? text, GUIStyle style, Color textColor, TextAnchor alignment, Rect? within = null)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }
        var clip = within is { } w ? Intersect(Top.Clip, w) : Top.Clip;
        var visible = Intersect(area, clip);
        if (visible.width <= 0 || visible.height <= 0)
        {
            return;
        }
        var tint = textColor * color;
        if (tint.a <= 0 || Atlas(style) is not { } atlas)
        {
            return;
        }
        int a = (int)alignment;
        float h = a % 3 * 0.5f, v = a / 3 * 0.5f;
        var size = TextLayout.Layout(atlas, text, h, _glyphs);
        float x0 = area.x + (area.width - size.X) * h, y0 = area.y + (area.height - size.Y) * v;
        var tex = atlas.Texture;
        float tw = tex.width, th = tex.height;
        var c32 = (Color32)tint;
        foreach (var g in _glyphs)
        {
            var r = g.AtlasRect;
            var min = new Vector2(x0 + g.X, y0 + g.Y);
            var max = min + new Vector2(r.width, r.height);
            var uvMin = new Vector2(r.x / tw, r.y / th);
            var uvMax = new Vector2(r.xMax / tw, r.yMax / th);
            if (min.X >= clip.x && min.Y >= clip.y && max.X <= clip.xMax && max.Y <= clip.yMax)
            {
                Top.Layer.AddRect(tex, min, max, uvMin, uvMax, c32);
                continue;
            }
            // Partly outside: cut the quad and its texture coordinates alike (v runs opposite to y).
            float cx0 = Math.Max(min.X, clip.x), cy0 = Math.Max(min.Y, clip.y);
            float cx1 = Math.Min(max.X, clip.xMax), cy1 = Math.Min(max.Y, clip.yMax);
            if (cx0 >= cx1 || cy0 >= cy1)
            {
                continue;
            }
            float fx0 = (cx0 - min.X) / r.width, fx1 = (cx1 - min.X) / r.width;
            float fy0 = (cy0 - min.Y) / r.height, fy1 = (cy1 - min.Y) / r.height;
            var cutMin = new Vector2(uvMin.X + (uvMax.X - uvMin.X) * fx0, uvMax.Y - (uvMax.Y - uvMin.Y) * fy1);
            var cutMax = new Vector2(uvMin.X + (uvMax.X - uvMin.X) * fx1, uvMax.Y - (uvMax.Y - uvMin.Y) * fy0);
            Top.Layer.AddRect(tex, new Vector2(cx0, cy0), new Vector2(cx1, cy1), cutMin, cutMax, c32);
        }
    }

    private static GUIStyleState StateOf(GUIStyle style, bool held, bool over)
    {
        if (held && style.active.IsSet)
        {
            return style.active;
        }
        if ((held || over) && style.hover.IsSet)
        {
            return style.hover;
        }
        return style.normal;
    }

    private readonly record struct Drawer(Behaviour Owner, Action<ImmediateGui> Draw, int Sequence);

    private readonly record struct QueuedEvent(GuiEventKind Kind, Vector2 Delta, int Button, KeyCode Key, char Character, Vector2 Pointer);

    private readonly record struct PendingWindow(int Id, Rect Rect, Action<int> Body, string Title, GUIStyle Style, Color Background, Color Tint);

    private record struct Container(int WindowId, Vector2 Origin, Rect Clip, float FlowX, float FlowY, float FlowWidth, OverlayList Layer, long ScrollId, float FlowRight);
}
