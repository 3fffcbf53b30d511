using System.Numerics;

namespace Engine;

/// <summary>
/// Quads drawn over the whole picture after every camera, in screen pixels (y down), in the order
/// added. Consecutive quads of one texture form one batch. Reused from frame to frame.
/// </summary>
public sealed class OverlayList
{
    private DrawVertex[] _vertices = new DrawVertex[256];
    private readonly List<OverlayBatch> _batches = [];

    public int QuadCount { get; private set; }

    public ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, QuadCount * 4);

    public IReadOnlyList<OverlayBatch> Batches => _batches;

    public void Clear()
    {
        QuadCount = 0;
        _batches.Clear();
    }

    /// <summary>Adds every quad of <paramref name="other"/> after these, keeping its batches.</summary>
    public void Append(OverlayList other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.QuadCount == 0)
        {
            return;
        }
        int needed = (QuadCount + other.QuadCount) * 4;
        if (needed > _vertices.Length)
        {
            Array.Resize(ref _vertices, Math.Max(needed, _vertices.Length * 2));
        }
        other.Vertices.CopyTo(_vertices.AsSpan(QuadCount * 4));
        foreach (var b in other._batches)
        {
            if (_batches.Count > 0 && ReferenceEquals(_batches[^1].Texture, b.Texture))
            {
                _batches[^1] = _batches[^1] with { QuadCount = _batches[^1].QuadCount + b.QuadCount };
            }
            else
            {
                _batches.Add(new OverlayBatch(b.Texture, QuadCount + b.FirstQuad, b.QuadCount));
            }
        }
        QuadCount += other.QuadCount;
    }

    /// <summary>
    /// A screen rectangle of <paramref name="texture"/> between two texture coordinates (v grows
    /// upward, as in textures), the top edge at <paramref name="min"/>.Y.
    /// </summary>
    public void AddRect(Texture texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color)
    {
        int i = QuadCount * 4;
        if (i + 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }
        // Top-left, bottom-left, bottom-right, top-right: the top edge takes the texture's higher v.
        _vertices[i] = new DrawVertex(new Vector3(min.X, min.Y, 0), new Vector2(uvMin.X, uvMax.Y), color);
        _vertices[i + 1] = new DrawVertex(new Vector3(min.X, max.Y, 0), uvMin, color);
        _vertices[i + 2] = new DrawVertex(new Vector3(max.X, max.Y, 0), new Vector2(uvMax.X, uvMin.Y), color);
        _vertices[i + 3] = new DrawVertex(new Vector3(max.X, min.Y, 0), uvMax, color);
        if (_batches.Count > 0 && ReferenceEquals(_batches[^1].Texture, texture))
        {
            _batches[^1] = _batches[^1] with { QuadCount = _batches[^1].QuadCount + 1 };
        }
        else
        {
            _batches.Add(new OverlayBatch(texture, QuadCount, 1));
        }
        QuadCount++;
    }

    /// <summary>
    /// A triangle in screen pixels, kept as a quad whose last corner repeats its third; its corners
    /// are put in the rectangles' turning order so that it survives back-face culling.
    /// </summary>
    public void AddTriangle(Texture texture, DrawVertex a, DrawVertex b, DrawVertex c) => AddQuad(texture, a, b, c, c);

    /// <summary>
    /// A quad in screen pixels, corners in order around it; turned into the rectangles' turning order
    /// when it comes the other way round, so that it survives back-face culling.
    /// </summary>
    public void AddQuad(Texture texture, DrawVertex a, DrawVertex b, DrawVertex c, DrawVertex d)
    {
        float cross = (b.Position.X - a.Position.X) * (c.Position.Y - a.Position.Y) - (b.Position.Y - a.Position.Y) * (c.Position.X - a.Position.X);
        if (cross > 0)
        {
            (b, d) = (d, b);
        }
        int i = QuadCount * 4;
        if (i + 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }
        _vertices[i] = a;
        _vertices[i + 1] = b;
        _vertices[i + 2] = c;
        _vertices[i + 3] = d;
        if (_batches.Count > 0 && ReferenceEquals(_batches[^1].Texture, texture))
        {
            _batches[^1] = _batches[^1] with { QuadCount = _batches[^1].QuadCount + 1 };
        }
        else
        {
            _batches.Add(new OverlayBatch(texture, QuadCount, 1));
        }
        QuadCount++;
    }
}

/// <summary>A run of overlay quads sharing one texture.</summary>
public readonly record struct OverlayBatch(Texture Texture, int FirstQuad, int QuadCount);
