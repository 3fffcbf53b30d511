using System.Numerics;

namespace Engine;

/// <summary>
/// The touch-gesture package's per-run state: the pinch of this frame and the UI-compatibility switch.
/// Two touches pinch by the change of the distance between them; on the desktop the wheel stands in
/// for two fingers, <see cref="wheelPinchPixels"/> of spread per notch (up spreads, which zooms in).
/// </summary>
public sealed class Gestures
{
    private readonly EngineRuntime _runtime;
    private int _frame = -1;
    private float _pinchDelta;
    private bool _pinching;

    public Gestures(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    public static Gestures Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(runtime, static r => new Gestures(r));

    /// <summary>
    /// While set, gestures leave out what the interface layers own: touches that began on an interface
    /// element, and the wheel while the pointer is over one (so scrolling a panel does not zoom the map).
    /// </summary>
    public bool uiCompatibility { get; set; } = true;

    /// <summary>Pixels of finger spread one wheel notch stands for.</summary>
    public float wheelPinchPixels { get; set; } = 50f;

    /// <summary>This frame's change of the distance between two fingers in pixels: positive when they spread.</summary>
    public float pinchDelta
    {
        get
        {
            Refresh();
            return _pinchDelta;
        }
    }

    /// <summary>Two fingers are down this frame, or the wheel turned.</summary>
    public bool isPinching
    {
        get
        {
            Refresh();
            return _pinching;
        }
    }

    private void Refresh()
    {
        int frame = _runtime.Time.frameCount;
        if (frame == _frame)
        {
            return;
        }
        _frame = frame;
        _pinchDelta = 0;
        _pinching = false;
        var input = InputState.Of(_runtime);
        var all = input.Touches;
        var arbiter = _runtime.Services.Find<InputArbiter>();
        IReadOnlyList<Touch> touches = uiCompatibility && arbiter is not null ? arbiter.WorldTouches : all;
        Touch? a = null, b = null;
        foreach (var t in touches)
        {
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                continue;
            }
            if (a is null)
            {
                a = t;
            }
            else if (b is null)
            {
                b = t;
            }
        }
        if (a is { } ta && b is { } tb)
        {
            // Both earlier positions come from this frame's deltas, so nothing is carried between frames.
            float now = Vector2.Distance(ta.position, tb.position);
            float before = Vector2.Distance(ta.position - ta.deltaPosition, tb.position - tb.deltaPosition);
            _pinchDelta = now - before;
            _pinching = true;
            return;
        }
        float wheel = input.WheelDelta.Y;
        if (wheel != 0 && !(uiCompatibility && arbiter is not null && arbiter.IsOverUi(input.PointerPosition)))
        {
            _pinchDelta = wheel * wheelPinchPixels;
            _pinching = true;
        }
    }
}
