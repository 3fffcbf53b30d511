using System.Numerics;

namespace Engine;

/// <summary>
/// Turns pointers into canvas events, once a frame after the update step: down, up and click on the
/// pressed object, enter and exit as the pointer moves over raycast targets, begin drag, drag and end
/// drag past a small threshold, and selection on press. It takes part in input arbitration as the
/// canvas layer, so a press it takes does not reach the world.
/// </summary>
public sealed class EventSystem : IPointerLayer
{
    private readonly EngineRuntime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly List<int> _ended = [];
    private PointerEventData? _hover;
    private bool _registered;

    private EventSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        runtime.AddUpdateHook(Process);
    }

    public static EventSystem Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(runtime, static r => new EventSystem(r));

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    public GameObject? currentSelectedGameObject { get; private set; }

    public void SetSelectedGameObject(GameObject? selected)
    {
        if (ReferenceEquals(currentSelectedGameObject, selected))
        {
            return;
        }
        var data = new BaseEventData(this);
        if (currentSelectedGameObject is { } old && old)
        {
            Execute<IDeselectHandler>(old, h => h.OnDeselect(data));
        }
        currentSelectedGameObject = selected;
        if (selected is not null)
        {
            Execute<ISelectHandler>(selected, h => h.OnSelect(data));
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }
        if (!_registered)
        {
            _registered = true;
            InputArbiter.Of(_runtime).Register(InputLayerRank.Canvas, this);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    public bool HitTest(Vector2 screenPoint) => RaycastAll(screenPoint) is not null;

    /// <summary>The topmost raycast target under a screen point over every canvas, or null.</summary>
    public Graphic? RaycastAll(Vector2 screenPoint) => RaycastAll(screenPoint, out _);

    /// <summary>
    /// The topmost target and the camera of its canvas. What is drawn later wins: overlays over camera
    /// canvases, a later camera's canvases over an earlier one's, then the higher order, then the canvas
    /// enabled later.
    /// </summary>
    private Graphic? RaycastAll(Vector2 screenPoint, out Camera? camera)
    {
        Graphic? best = null;
        camera = null;
        (int Tier, float Depth, int Order) bestRank = (int.MinValue, float.NegativeInfinity, int.MinValue);
        foreach (var c in _canvases)
        {
            if (!c || !c.isActiveAndEnabled)
            {
                continue;
            }
            var cam = c.EventCamera;
            var rank = cam is null ? (1, 0f, c.sortingOrder) : (0, cam.depth, c.sortingOrder);
            if (rank.CompareTo(bestRank) >= 0 && c.Raycast(screenPoint) is { } g)
            {
                best = g;
                bestRank = rank;
                camera = cam;
            }
        }
        return best;
    }

    /// <summary>The handler of type <typeparamref name="T"/> on the object or its nearest parent that has one.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<T>() is Behaviour { isActiveAndEnabled: true } || t.gameObject.GetComponent<T>() is { } and not Behaviour)
            {
                return t.gameObject;
            }
        }
        return null;
    }

    /// <summary>Runs the handler on every enabled component of the object that has it; true when one ran.</summary>
    public static bool Execute<T>(GameObject go, Action<T> run) where T : class, IEventSystemHandler
    {
        bool any = false;
        foreach (var c in go.GetComponents<T>())
        {
            if (c is Behaviour b && !b.isActiveAndEnabled)
            {
                continue;
            }
            try
            {
                run(c);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            any = true;
        }
        return any;
    }

    private static GameObject? ExecuteHierarchy<T>(GameObject? go, Action<T> run) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        if (target is not null)
        {
            Execute(target, run);
        }
        return target;
    }

    private void Process()
    {
        if (_canvases.Count == 0)
        {
            return;
        }
        var input = InputState.Of(_runtime);
        var arbiter = InputArbiter.Of(_runtime);
        // The touch list latches this frame's input, the pointer position with it.
        var touches = input.Touches;
        ProcessHover(input.PointerPosition);
        foreach (var t in touches)
        {
            if (t.phase == TouchPhase.Began)
            {
                if (ReferenceEquals(arbiter.OwnerOf(t.fingerId), this))
                {
                    Press(t);
                }
                continue;
            }
            if (!_pointers.TryGetValue(t.fingerId, out var data))
            {
                continue;
            }
            data.delta = t.position - data.position;
            data.position = t.position;
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Release(data, t.phase == TouchPhase.Canceled);
                _ended.Add(t.fingerId);
            }
            else
            {
                Move(data);
            }
        }
        foreach (int id in _ended)
        {
            _pointers.Remove(id);
        }
        _ended.Clear();
        // A pointer whose finger vanished from the list without an end is released all the same.
        if (_pointers.Count > 0)
        {
            foreach (var (id, data) in _pointers)
            {
                if (!Contains(input.Touches, id))
                {
                    Release(data, true);
                    _ended.Add(id);
                }
            }
            foreach (int id in _ended)
            {
                _pointers.Remove(id);
            }
            _ended.Clear();
        }
    }

    private static bool Contains(IReadOnlyList<Touch> touches, int id)
    {
        foreach (var t in touches)
        {
            if (t.fingerId == id)
            {
                return true;
            }
        }
        return false;
    }

    private void ProcessHover(Vector2 position)
    {
        _hover ??= new PointerEventData(this) { pointerId = -1 };
        _hover.delta = position - _hover.position;
        _hover.position = position;
        var hit = RaycastAll(position, out var camera)?.gameObject;
        var old = _hover.pointerEnter;
        if (ReferenceEquals(old, hit))
        {
            return;
        }
        _hover.enterEventCamera = camera;
        // Exit the old chain up to the common parent, enter the new one from it.
        Transform? common = null;
        for (var a = old?.transform; a is not null && common is null; a = a.parent)
        {
            for (var b = hit?.transform; b is not null; b = b.parent)
            {
                if (ReferenceEquals(a, b))
                {
                    common = a;
                    break;
                }
            }
        }
        for (var a = old?.transform; a is not null && !ReferenceEquals(a, common); a = a.parent)
        {
            if (a.gameObject)
            {
                Execute<IPointerExitHandler>(a.gameObject, h => h.OnPointerExit(_hover));
            }
        }
        _hover.pointerEnter = hit;
        for (var b = hit?.transform; b is not null && !ReferenceEquals(b, common); b = b.parent)
        {
            Execute<IPointerEnterHandler>(b.gameObject, h => h.OnPointerEnter(_hover));
        }
    }

    private void Press(Touch t)
    {
        var data = new PointerEventData(this)
        {
            pointerId = t.fingerId,
            position = t.position,
            pressPosition = t.position,
            eligibleForClick = true,
        };
        _pointers[t.fingerId] = data;
        var hit = RaycastAll(t.position, out var camera)?.gameObject;
        data.pointerCurrentRaycast = hit;
        data.rawPointerPress = hit;
        data.pointerEnter = hit;
        data.pressEventCamera = camera;
        data.enterEventCamera = camera;
        var pressed = ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(data));
        // Something that only clicks still takes the press.
        data.pointerPress = pressed ?? GetEventHandler<IPointerClickHandler>(hit);
        float now = _runtime.Time.unscaledTime;
        data.clickCount = now - data.clickTime < 0.3f ? data.clickCount + 1 : 1;
        data.clickTime = now;
        SetSelectedGameObject(GetEventHandler<ISelectHandler>(hit) ?? currentSelectedGameObject);
        data.pointerDrag = GetEventHandler<IDragHandler>(hit);
    }

    private void Move(PointerEventData data)
    {
        if (data.pointerDrag is not { } drag || !drag)
        {
            return;
        }
        if (!data.dragging && Vector2.DistanceSquared(data.pressPosition, data.position) >= pixelDragThreshold * pixelDragThreshold)
        {
            data.dragging = true;
            ExecuteHierarchy<IBeginDragHandler>(drag, h => h.OnBeginDrag(data));
            // A drag is not a click.
            data.eligibleForClick = false;
        }
        if (data.dragging)
        {
            Execute<IDragHandler>(drag, h => h.OnDrag(data));
        }
    }

    private void Release(PointerEventData data, bool canceled)
    {
        var hit = canceled ? null : RaycastAll(data.position)?.gameObject;
        data.pointerCurrentRaycast = hit;
        if (data.pointerPress is { } press && press)
        {
            Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data));
            if (data.eligibleForClick && ReferenceEquals(GetEventHandler<IPointerClickHandler>(hit), GetEventHandler<IPointerClickHandler>(press)) && hit is not null)
            {
                ExecuteHierarchy<IPointerClickHandler>(press, h => h.OnPointerClick(data));
            }
        }
        if (data.dragging && data.pointerDrag is { } drag && drag)
        {
            ExecuteHierarchy<IEndDragHandler>(drag, h => h.OnEndDrag(data));
        }
        data.dragging = false;
        data.pointerPress = null;
        data.pointerDrag = null;
    }
}
