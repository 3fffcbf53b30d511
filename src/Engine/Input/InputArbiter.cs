using System.Numerics;

namespace Engine;

/// <summary>
/// Decides, once per press, which layer owns it: the immediate GUI first, then the package toolkit,
/// then the canvas widgets, and only a press that none of them claims reaches the world.
/// The order is the reverse of drawing: the immediate GUI (log window, debug overlay) is drawn last,
/// over everything; the toolkit's dialogs and modal windows stand over the canvas layer's HUD,
/// over-head displays and joystick; the canvas layer is drawn over the world. A press goes to the
/// topmost thing the player sees under the finger.
/// The claim is made when the press begins, against what the layers drew last frame (what the player
/// pressed on), and holds until the press ends: a drag that starts on a window never moves the
/// camera, and a drag that starts on the world keeps going to the world when it passes under a window.
/// Touch 0 is the left mouse button; the other mouse buttons are claimed the same way at the pointer.
/// </summary>
public sealed class InputArbiter
{
    private readonly List<(InputLayerRank Rank, int Sequence, IPointerLayer Layer)> _layers = [];
    private readonly Dictionary<int, IPointerLayer?> _touchOwners = [];
    private readonly IPointerLayer?[] _buttonOwners = new IPointerLayer?[3];
    private readonly List<Touch> _worldTouches = [];
    private readonly List<int> _gone = [];
    private readonly EngineRuntime _runtime;
    private int _nextSequence;

    public InputArbiter(EngineRuntime runtime)
    {
        _runtime = runtime;
    }

    public static InputArbiter Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(runtime, static r => Create(r));

    private static InputArbiter Create(EngineRuntime runtime)
    {
        var created = new InputArbiter(runtime);
        // A frame in which nothing reads input must still see presses begin where they began.
        runtime.AddEndOfFrameHook(created.Latch);
        return created;
    }

    /// <summary>Adds a layer at its rank; layers of one rank are asked in the order they were added.</summary>
    public void Register(InputLayerRank rank, IPointerLayer layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (_layers.Exists(l => ReferenceEquals(l.Layer, layer)))
        {
            return;
        }
        _layers.Add((rank, _nextSequence++, layer));
        _layers.Sort(static (a, b) => a.Rank != b.Rank ? a.Rank.CompareTo(b.Rank) : a.Sequence.CompareTo(b.Sequence));
    }

    /// <summary>Removes a layer; presses it owns stay away from the world until they end.</summary>
    public void Unregister(IPointerLayer layer) => _layers.RemoveAll(l => ReferenceEquals(l.Layer, layer));

    /// <summary>The first layer, in press order, with an element at the point; null for the world.</summary>
    public IPointerLayer? LayerAt(Vector2 screenPoint)
    {
        foreach (var (_, _, layer) in _layers)
        {
            if (layer.HitTest(screenPoint))
            {
                return layer;
            }
        }
        return null;
    }

    /// <summary>Whether any interface layer has an element at the point.</summary>
    public bool IsOverUi(Vector2 screenPoint) => LayerAt(screenPoint) is not null;

    /// <summary>The layer owning the touch this frame; null when the world owns it or there is no such touch.</summary>
    public IPointerLayer? OwnerOf(int fingerId)
    {
        Latch();
        return _touchOwners.GetValueOrDefault(fingerId);
    }

    /// <summary>Whether the touch this frame belongs to the world (it exists and no layer claimed it).</summary>
    public bool IsWorldTouch(int fingerId)
    {
        Latch();
        return _touchOwners.TryGetValue(fingerId, out var owner) && owner is null;
    }

    /// <summary>The layer owning mouse button 0, 1 or 2 while it is held; null for the world.</summary>
    public IPointerLayer? ButtonOwner(int button)
    {
        Latch();
        return (uint)button < 3 ? _buttonOwners[button] : null;
    }

    /// <summary>This frame's touches that belong to the world, in finger order.</summary>
    public IReadOnlyList<Touch> WorldTouches
    {
        get
        {
            Latch();
            return _worldTouches;
        }
    }

    // The answers are about this frame's input: taking it (once a frame) runs the arbitration.
    private void Latch() => InputState.Of(_runtime).Latch();

    /// <summary>Called by <see cref="InputState"/> each time it takes a frame's input.</summary>
    internal void Arbitrate(InputState input, IReadOnlyList<Touch> touches, HashSet<KeyCode> held, HashSet<KeyCode> previous)
    {
        _worldTouches.Clear();
        foreach (var t in touches)
        {
            if (t.phase == TouchPhase.Began || !_touchOwners.ContainsKey(t.fingerId))
            {
                _touchOwners[t.fingerId] = LayerAt(t.position);
            }
            if (_touchOwners[t.fingerId] is null)
            {
                _worldTouches.Add(t);
            }
        }
        // Owners of touches gone without an end phase are dropped; ended ones are kept for this frame.
        _gone.Clear();
        foreach (var id in _touchOwners.Keys)
        {
            if (!Contains(touches, id))
            {
                _gone.Add(id);
            }
        }
        foreach (var id in _gone)
        {
            _touchOwners.Remove(id);
        }
        for (int b = 0; b < 3; b++)
        {
            var key = KeyCode.Mouse0 + b;
            if (input.GetKeyDown(key))
            {
                _buttonOwners[b] = LayerAt(input.PointerPosition);
            }
            else if (!held.Contains(key) && !previous.Contains(key))
            {
                _buttonOwners[b] = null;
            }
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
}
