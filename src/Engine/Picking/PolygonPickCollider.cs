using System.Numerics;

namespace Engine;

/// <summary>
/// A closed path in local units (the last point joins the first). Inside is decided by the even-odd
/// rule, so a path that crosses itself leaves the crossed part out; points on an edge count as inside.
/// Fewer than three points enclose nothing.
/// </summary>
public sealed class PolygonPickCollider : PickCollider
{
    private Vector2[] _points =
    [
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    ];

    /// <summary>A copy of the path; setting it copies the given points.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int pointCount => _points.Length;

    public void SetPath(ReadOnlySpan<Vector2> path)
    {
        _points = path.ToArray();
        ShapeChanged();
    }

    private protected override ReadOnlySpan<Vector2> LocalOutline => _points;

    private protected override bool ContainsLocal(Vector2 p)
    {
        var pts = _points;
        int n = pts.Length;
        if (n < 3)
        {
            return false;
        }
        bool inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            Vector2 a = pts[i], b = pts[j];
            if (OnSegment(p, a, b))
            {
                return true;
            }
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    private static bool OnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float cross = ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X);
        float len = ab.Length();
        // Within a millionth of a unit of the line, between the ends.
        if (MathF.Abs(cross) > 1e-6f * Math.Max(len, 1f))
        {
            return false;
        }
        float dot = Vector2.Dot(p - a, ab);
        return dot >= 0 && dot <= ab.LengthSquared();
    }
}
