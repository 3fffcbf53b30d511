using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle in local units, <see cref="size"/> wide and high around <see cref="offset"/>.</summary>
public sealed class BoxPickCollider : PickCollider
{
    private readonly Vector2[] _corners = new Vector2[4];
    private Vector2 _size = Vector2.One;
    private Vector2 _offset;

    public BoxPickCollider()
    {
        Refresh();
    }

    public Vector2 size
    {
        get => _size;
        set
        {
            // A negative size would turn the box inside out; its extent is what counts.
            _size = Vector2.Abs(value);
            Refresh();
        }
    }

    public Vector2 offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Refresh();
        }
    }

    private protected override ReadOnlySpan<Vector2> LocalOutline => _corners;

    private protected override bool ContainsLocal(Vector2 local)
    {
        var d = Vector2.Abs(local - _offset);
        return d.X <= _size.X * 0.5f && d.Y <= _size.Y * 0.5f;
    }

    private void Refresh()
    {
        var h = _size * 0.5f;
        _corners[0] = _offset - h;
        _corners[1] = _offset + new Vector2(h.X, -h.Y);
        _corners[2] = _offset + h;
        _corners[3] = _offset + new Vector2(-h.X, h.Y);
        ShapeChanged();
    }
}
