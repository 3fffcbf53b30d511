using System.Numerics;

namespace Engine;

/// <summary>
/// The input of one runtime. Feeders (the window backend, or a test) set the raw state at any time;
/// the first query of a frame latches it, so a frame sees one consistent picture: keys and buttons
/// pressed or released since the last frame, and contacts with their phases. The left mouse button
/// is touch 0 while no fed touch uses that id.
/// Nothing fed between two frames is lost: a key or button pressed and released before the frame
/// takes it counts as pressed (and held) in that frame and released in the next, so a quick tap
/// clicks and a quick key steps; every press, release and typed character also stays in
/// <see cref="Strokes"/>, in the order it came, for readers to whom the order matters (text fields).
/// </summary>
public sealed class InputState
{
    private readonly EngineRuntime _runtime;
    private readonly HashSet<KeyCode> _rawKeys = [];
    private readonly HashSet<KeyCode> _held = [];
    private readonly HashSet<KeyCode> _previous = [];
    private readonly HashSet<KeyCode> _pressedSince = [];
    private readonly HashSet<KeyCode> _releasedSince = [];
    private readonly HashSet<KeyCode> _pressed = [];
    private readonly HashSet<KeyCode> _released = [];
    private List<InputStroke> _rawStrokes = [];
    private List<InputStroke> _strokes = [];
    private readonly SortedDictionary<int, Vector2> _rawTouches = [];
    private readonly Dictionary<int, Touch> _lastTouches = [];
    private readonly List<Touch> _touches = [];
    private readonly List<char> _rawTyped = [];
    private readonly List<char> _typed = [];
    private readonly HashSet<string> _unknownNames = [];
    private Vector2 _rawPointer;
    private Vector2 _rawWheel;
    // Where the left button last went down: a tap's contact begins there, not where the pointer went after.
    private Vector2 _primaryPressAt;
    private int _latchedFrame = -1;
    private bool _latchedOnce;

    public InputState(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    public static InputState Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(runtime, static r => new InputState(r));

    public Vector2 PointerPosition { get; private set; }

    public Vector2 WheelDelta { get; private set; }

    /// <summary>Pointer movement since the last frame, in pixels (y down).</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Axis units per pixel of pointer movement.</summary>
    public const float PointerAxisScale = 0.1f;

    /// <summary>
    /// A named button: "Fire1" the left mouse button (touch 0), "Fire2" the right, "Fire3" the middle.
    /// An unknown name is false, with one error line per name.
    /// </summary>
    public bool ButtonHeld(string name) => ButtonKey(name) is { } key && GetKey(key);

    public bool ButtonPressed(string name) => ButtonKey(name) is { } key && GetKeyDown(key);

    public bool ButtonReleased(string name) => ButtonKey(name) is { } key && GetKeyUp(key);

    /// <summary>
    /// A named axis: "Mouse X" and "Mouse Y", the pointer's movement since the last frame (right and up
    /// positive) at <see cref="PointerAxisScale"/> per pixel; "Horizontal" and "Vertical", the arrow keys
    /// (-1, 0 or 1). An unknown name is 0, with one error line per name.
    /// </summary>
    public float AxisValue(string name)
    {
        Latch();
        switch (name)
        {
            case "Mouse X": return PointerDelta.X * PointerAxisScale;
            case "Mouse Y": return -PointerDelta.Y * PointerAxisScale;
            case "Horizontal": return (GetKey(KeyCode.RightArrow) ? 1f : 0f) - (GetKey(KeyCode.LeftArrow) ? 1f : 0f);
            case "Vertical": return (GetKey(KeyCode.UpArrow) ? 1f : 0f) - (GetKey(KeyCode.DownArrow) ? 1f : 0f);
        }
        Unknown(name, "axis");
        return 0f;
    }

    private KeyCode? ButtonKey(string name)
    {
        switch (name)
        {
            case "Fire1": return KeyCode.Mouse0;
            case "Fire2": return KeyCode.Mouse1;
            case "Fire3": return KeyCode.Mouse2;
        }
        Unknown(name, "button");
        return null;
    }

    private void Unknown(string? name, string what)
    {
        if (_unknownNames.Add(what + ":" + name))
        {
            Debug.LogError($"input {what} \"{name}\" is not set up");
        }
    }

    public IReadOnlyList<Touch> Touches
    {
        get
        {
            Latch();
            return _touches;
        }
    }

    // ---- feeding ----

    public void SetPointer(Vector2 position) => _rawPointer = position;

    /// <summary>A key or mouse button goes down or up; a change is a stroke, a repeat of the same state is none.</summary>
    public void SetKey(KeyCode key, bool down)
    {
        if (down ? !_rawKeys.Add(key) : !_rawKeys.Remove(key))
        {
            return;
        }
        (down ? _pressedSince : _releasedSince).Add(key);
        if (down && key == KeyCode.Mouse0)
        {
            _primaryPressAt = _rawPointer;
        }
        AddStroke(new InputStroke(down ? InputStrokeKind.Press : InputStrokeKind.Release, key, default, _rawPointer));
    }

    /// <summary>Most strokes kept between two frames: a runtime that takes no frames must not grow without end.</summary>
    public const int MaxStrokesPerFrame = 4096;

    private void AddStroke(InputStroke stroke)
    {
        if (_rawStrokes.Count < MaxStrokesPerFrame)
        {
            _rawStrokes.Add(stroke);
        }
    }

    public void AddWheel(Vector2 delta) => _rawWheel += delta;

    /// <summary>Adds a typed character (a code point; beyond the basic plane it becomes a surrogate pair).</summary>
    public void AddTyped(int codePoint)
    {
        if (!System.Text.Rune.IsValid(codePoint))
        {
            return;
        }
        var rune = new System.Text.Rune(codePoint);
        AddStroke(new InputStroke(InputStrokeKind.Typed, KeyCode.None, rune, _rawPointer));
        Span<char> chars = stackalloc char[2];
        int n = rune.EncodeToUtf16(chars);
        for (int i = 0; i < n; i++)
        {
            _rawTyped.Add(chars[i]);
        }
    }

    /// <summary>Characters typed since the last frame, in order.</summary>
    public IReadOnlyList<char> Typed
    {
        get
        {
            Latch();
            return _typed;
        }
    }

    /// <summary>Every press, release and typed character since the last frame, in the order they came.</summary>
    public IReadOnlyList<InputStroke> Strokes
    {
        get
        {
            Latch();
            return _strokes;
        }
    }

    /// <summary>Puts contact <paramref name="fingerId"/> at <paramref name="position"/>, or lifts it.</summary>
    public void SetTouch(int fingerId, Vector2 position, bool down)
    {
        if (down)
        {
            _rawTouches[fingerId] = position;
        }
        else
        {
            _rawTouches.Remove(fingerId);
        }
    }

    // ---- queries ----

    public bool GetKey(KeyCode key)
    {
        Latch();
        return _held.Contains(key);
    }

    /// <summary>Whether the key went down since the last frame (also when it went up again before this frame).</summary>
    public bool GetKeyDown(KeyCode key)
    {
        Latch();
        return _pressed.Contains(key) || (_held.Contains(key) && !_previous.Contains(key));
    }

    /// <summary>Whether the key, held last frame, went up since (also when it went down again before this frame).</summary>
    public bool GetKeyUp(KeyCode key)
    {
        Latch();
        return _previous.Contains(key) && (!_held.Contains(key) || _released.Contains(key));
    }

    public bool AnyKey
    {
        get
        {
            Latch();
            return _held.Count > 0;
        }
    }

    /// <summary>Takes the raw state as this frame's; later feeds show from the next frame.</summary>
    public void Latch()
    {
        int frame = _runtime.Time.frameCount;
        if (frame == _latchedFrame)
        {
            return;
        }
        _latchedFrame = frame;
        _previous.Clear();
        _previous.UnionWith(_held);
        _held.Clear();
        _held.UnionWith(_rawKeys);
        // A key that went down since the last frame is held in this one even when it is up again.
        _held.UnionWith(_pressedSince);
        _pressed.Clear();
        _pressed.UnionWith(_pressedSince);
        _pressedSince.Clear();
        _released.Clear();
        _released.UnionWith(_releasedSince);
        _releasedSince.Clear();
        (_strokes, _rawStrokes) = (_rawStrokes, _strokes);
        _rawStrokes.Clear();
        PointerDelta = _latchedOnce ? _rawPointer - PointerPosition : Vector2.Zero;
        _latchedOnce = true;
        PointerPosition = _rawPointer;
        WheelDelta = _rawWheel;
        _rawWheel = Vector2.Zero;
        _typed.Clear();
        _typed.AddRange(_rawTyped);
        _rawTyped.Clear();
        LatchTouches();
        _runtime.Services.Find<InputArbiter>()?.Arbitrate(this, _touches, _held, _previous);
    }

    // PERF: no copy of the fed contacts: the list is sorted by finger at the end, so the order they are
    // taken in does not matter, and with nothing fed (every frame without touch) nothing is enumerated,
    // whose enumerator would allocate.
    private void LatchTouches()
    {
        bool pointer = _held.Contains(KeyCode.Mouse0) && !_rawTouches.ContainsKey(0);
        _touches.Clear();
        if (pointer)
        {
            AddContact(0, _pressed.Contains(KeyCode.Mouse0) ? _primaryPressAt : _rawPointer);
        }
        if (_rawTouches.Count > 0)
        {
            foreach (var (id, pos) in _rawTouches)
            {
                AddContact(id, pos);
            }
        }
        foreach (var (id, last) in _lastTouches)
        {
            bool held = (pointer && id == 0) || _rawTouches.ContainsKey(id);
            if (!held && last.phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            {
                _touches.Add(new Touch { fingerId = id, position = last.position, phase = TouchPhase.Ended, tapCount = 1 });
            }
        }
        _touches.Sort(static (a, b) => a.fingerId.CompareTo(b.fingerId));
        _lastTouches.Clear();
        foreach (var t in _touches)
        {
            _lastTouches[t.fingerId] = t;
        }
    }

    private void AddContact(int id, Vector2 pos)
    {
        if (_lastTouches.TryGetValue(id, out var last) && last.phase is not (TouchPhase.Ended or TouchPhase.Canceled))
        {
            var delta = pos - last.position;
            _touches.Add(new Touch { fingerId = id, position = pos, deltaPosition = delta, phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, tapCount = 1 });
        }
        else
        {
            _touches.Add(new Touch { fingerId = id, position = pos, phase = TouchPhase.Began, tapCount = 1 });
        }
    }
}
