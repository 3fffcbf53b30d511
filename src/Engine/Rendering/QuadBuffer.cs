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
        Add(new DrawVertex(Vector3.Transform(new Vector3(min.X, min.Y, 0), toWorld), uvMin, color),
            new DrawVertex(Vector3.Transform(new Vector3(max.X, min.Y, 0), toWorld), new Vector2(uvMax.X, uvMin.Y), color),
            new DrawVertex(Vector3.Transform(new Vector3(max.X, max.Y, 0), toWorld), uvMax, color),
            new DrawVertex(Vector3.Transform(new Vector3(min.X, max.Y, 0), toWorld), new Vector2(uvMin.X, uvMax.Y), color));
    }
}
