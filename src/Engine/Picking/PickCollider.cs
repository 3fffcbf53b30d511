using System.Numerics;

namespace Engine;

/// <summary>
/// A flat trigger shape in its object's x-y plane that point queries find on the object's layer.
/// It only reports; nothing collides. Switching it off (or its object) hides it from queries.
/// </summary>
public abstract class PickCollider : Behaviour
{
    private PickWorld? _world;
    private Action? _onMoved;

    /// <summary>World bounds (x-y) as last computed; valid while not stale.</summary>
    internal Vector2 m_Min, m_Max;

    /// <summary>Grid cells the bounds were filed under; see <see cref="PickWorld"/>.</summary>
    internal int m_CellX0, m_CellY0, m_CellX1, m_CellY1;

    internal bool m_Stale;
    internal bool m_Filed;
    internal bool m_Large;
    internal int m_Sequence;

    /// <summary>The shape's corners in local units; a box gives four, a polygon its path.</summary>
    private protected abstract ReadOnlySpan<Vector2> LocalOutline { get; }

    /// <summary>Whether a point in local units lies inside the shape (edges count as inside).</summary>
    private protected abstract bool ContainsLocal(Vector2 local);

    /// <summary>Whether the world point lies in the shape, whatever the layer and enabled state.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        var m = transform.localToWorldMatrix;
        // Row vectors: world = local * M, so x' = x M11 + y M21 + M41 and y' = x M12 + y M22 + M42.
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) < 1e-12f)
        {
            return false;
        }
        float dx = worldPoint.X - m.M41, dy = worldPoint.Y - m.M42;
        var local = new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det);
        return ContainsLocal(local);
    }

    /// <summary>The shape changed in its own units: its bounds are computed again before the next query.</summary>
    private protected void ShapeChanged() => _world?.MarkStale(this);

    internal void ComputeBounds()
    {
        var m = transform.localToWorldMatrix;
        var outline = LocalOutline;
        if (outline.Length == 0)
        {
            m_Min = new Vector2(float.PositiveInfinity);
            m_Max = new Vector2(float.NegativeInfinity);
            return;
        }
        Vector2 min = new(float.PositiveInfinity), max = new(float.NegativeInfinity);
        foreach (var p in outline)
        {
            var w = new Vector2(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        m_Min = min;
        m_Max = max;
    }

    private protected override void RunAwake()
    {
        _world = PickWorld.Of(gameObject.Runtime);
        _onMoved = () => _world.MarkStale(this);
        transform.m_PlacementChanged += _onMoved;
        _world.Add(this);
    }

    private protected override void RunDestroy()
    {
        if (_onMoved is not null)
        {
            transform.m_PlacementChanged -= _onMoved;
        }
        _world?.Remove(this);
        _world = null;
    }
}
