using System.Numerics;

namespace Engine;

/// <summary>
/// Quads (four corners each, counter-clockwise from bottom-left) that one renderer produces for the
/// backend; a triangle is a quad whose last corner repeats its third. Reused from frame to frame.
/// </summary>
public sealed class QuadBuffer
{
    private DrawVertex[] _vertices = new DrawVertex[64];

    public int QuadCount { get; private set; }

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, QuadCount * 4);

    public void Clear() => QuadCount = 0;

    public void Add(in DrawVertex a, in DrawVertex b, in DrawVertex c, in DrawVertex d)
    {
        int i = QuadCount * 4;
        if (i + 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }
        _vertices[i] = a;
        _vertices[i + 1] = b;
        _vertices[i + 2] = c;
        _vertices[i + 3] = d;
        QuadCount++;
    }

    /// <summary>An axis-aligned rectangle in local space, placed by <paramref name="toWorld"/>.</summary>
    public void AddRect(in Matrix4x4 toWorld, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        int i = QuadCount * 4;
        if (i + 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }
        // PERF: the corners share their x and y terms, so the placement is four sums, not four full products.
        var origin = new Vector3(toWorld.M41, toWorld.M42, toWorld.M43);
        var xAxis = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13);
        var yAxis = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23);
        Vector3 x0 = xAxis * min.X, x1 = xAxis * max.X, y0 = origin + yAxis * min.Y, y1 = origin + yAxis * max.Y;
        var v = _vertices.AsSpan(i, 4);
        v[0] = new DrawVertex(x0 + y0, uvMin, color);
        v[1] = new DrawVertex(x1 + y0, new Vector2(uvMax.X, uvMin.Y), color);
        v[2] = new DrawVertex(x1 + y1, uvMax, color);
        v[3] = new DrawVertex(x0 + y1, new Vector2(uvMin.X, uvMax.Y), color);
        QuadCount++;
    }
}
