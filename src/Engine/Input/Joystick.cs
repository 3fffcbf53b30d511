using System.Numerics;

namespace Engine;

/// <summary>
/// The touch-gesture package's joystick: a press that begins in <see cref="area"/> (screen pixels from
/// the top-left) takes the stick, its drag from the press point is the deflection (x right, y up,
/// full at <see cref="radius"/> pixels, never longer than 1), and lifting releases it. While no finger
/// holds it, the arrow keys deflect it fully (only the arrows: letters are debug keys of the world input). The stick tells its listeners: move start
/// once when taken, move every frame it is held (the start frame too), move end once when released.
/// It is a canvas-layer element: a press in its area is the stick's and never reaches the world.
/// </summary>
public sealed class Joystick : MonoBehaviour, IPointerLayer
{
    private int _finger = -1;
    private bool _byKeys;
    private Vector2 _origin;

    public Rect area { get; set; } = new(0, 0, 0, 0);

    /// <summary>Drag in pixels that deflects the stick fully.</summary>
    public float radius { get; set; } = 100f;

    public bool useKeys { get; set; } = true;

    public event Action? onMoveStart;

    public event Action<Vector2>? onMove;

    public event Action? onMoveEnd;

    public bool isActive => _finger >= 0 || _byKeys;

    /// <summary>The deflection this frame; zero while released.</summary>
    public Vector2 axis { get; private set; }

    public bool HitTest(Vector2 screenPoint) => isActiveAndEnabled && area.Contains(screenPoint);

    protected override void OnEnable() => InputArbiter.Of(gameObject.Runtime).Register(InputLayerRank.Canvas, this);

    protected override void OnDisable()
    {
        InputArbiter.Of(gameObject.Runtime).Unregister(this);
        if (isActive)
        {
            Release();
        }
    }

    protected override void Update()
    {
        var input = InputState.Of(gameObject.Runtime);
        var arbiter = InputArbiter.Of(gameObject.Runtime);
        if (_finger >= 0)
        {
            if (!TryFind(input.Touches, _finger, out var t) || t.phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                Release();
                return;
            }
            axis = Deflection(t.position);
            onMove?.Invoke(axis);
            return;
        }
        foreach (var t in input.Touches)
        {
            if (t.phase == TouchPhase.Began && ReferenceEquals(arbiter.OwnerOf(t.fingerId), this))
            {
                if (_byKeys)
                {
                    // A finger takes over from the keys without a release in between.
                    _byKeys = false;
                }
                else
                {
                    Take();
                }
                _finger = t.fingerId;
                _origin = t.position;
                axis = Vector2.Zero;
                onMove?.Invoke(axis);
                return;
            }
        }
        var keys = useKeys ? KeyDeflection(input) : Vector2.Zero;
        if (keys != Vector2.Zero)
        {
            if (!_byKeys)
            {
                _byKeys = true;
                Take();
            }
            axis = keys;
            onMove?.Invoke(axis);
        }
        else if (_byKeys)
        {
            Release();
        }
    }

    private void Take() => onMoveStart?.Invoke();

    private void Release()
    {
        _finger = -1;
        _byKeys = false;
        axis = Vector2.Zero;
        onMoveEnd?.Invoke();
    }

    private Vector2 Deflection(Vector2 position)
    {
        float r = radius > 0 ? radius : 1f;
        // Screen y grows downward; the stick's y grows upward like the world's.
        var v = new Vector2(position.X - _origin.X, _origin.Y - position.Y) / r;
        float len = v.Length();
        return len > 1f ? v / len : v;
    }

    private static Vector2 KeyDeflection(InputState input)
    {
        float x = 0, y = 0;
        if (input.GetKey(KeyCode.RightArrow)) x += 1;
        if (input.GetKey(KeyCode.LeftArrow)) x -= 1;
        if (input.GetKey(KeyCode.UpArrow)) y += 1;
        if (input.GetKey(KeyCode.DownArrow)) y -= 1;
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    private static bool TryFind(IReadOnlyList<Touch> touches, int id, out Touch touch)
    {
        foreach (var t in touches)
        {
            if (t.fingerId == id)
            {
                touch = t;
                return true;
            }
        }
        touch = default;
        return false;
    }
}
