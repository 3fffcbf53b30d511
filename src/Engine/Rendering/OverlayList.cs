using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Quads drawn over the whole picture after every camera, in screen pixels (y down), in the order
/// added. Consecutive quads of one texture and one material form one batch. Reused from frame to frame.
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
        int first = QuadCount;
        foreach (var b in other._batches)
        {
            Extend(b.Texture, b.Material, first + b.FirstQuad, b.QuadCount);
        }
        QuadCount += other.QuadCount;
    }

    /// <summary>
    /// A screen rectangle of <paramref name="texture"/> between two texture coordinates (v grows
    /// upward, as in textures), the top edge at <paramref name="min"/>.Y; no material is the default one.
    /// </summary>
    public void AddRect(Texture texture, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color32 color, Material? material = null)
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
        Extend(texture, material, QuadCount, 1);
        QuadCount++;
    }

    /// <summary>
    /// A triangle in screen pixels, kept as a quad whose last corner repeats its third; its corners
    /// are put in the rectangles' turning order so that it survives back-face culling.
    /// </summary>
    public void AddTriangle(Texture texture, DrawVertex a, DrawVertex b, DrawVertex c, Material? material = null) =>
        AddQuad(texture, a, b, c, c, material);

    /// <summary>
    /// A quad in screen pixels, corners in order around it; turned into the rectangles' turning order
    /// when it comes the other way round, so that it survives back-face culling.
    /// </summary>
    public void AddQuad(Texture texture, DrawVertex a, DrawVertex b, DrawVertex c, DrawVertex d, Material? material = null)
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
        Extend(texture, material, QuadCount, 1);
        QuadCount++;
    }

    /// <summary>Counts <paramref name="count"/> quads from <paramref name="first"/> into the last batch when it draws the same way, else into a new one.</summary>
    private void Extend(Texture texture, Material? material, int first, int count)
    {
        // A material drawing with the built-in stages draws as no material does, so it does not cut the run.
        if (material is not null && material.shader.UsesBuiltInStages)
        {
            material = null;
        }
        // PERF: called for every quad; the last batch is changed in place rather than copied out and back.
        var batches = CollectionsMarshal.AsSpan(_batches);
        if (batches.Length > 0)
        {
            ref var last = ref batches[^1];
            if (ReferenceEquals(last.Texture, texture) && ReferenceEquals(last.Material, material))
            {
                last = last with { QuadCount = last.QuadCount + count };
                return;
            }
        }
        _batches.Add(new OverlayBatch(texture, first, count, material));
    }
}

/// <summary>A run of overlay quads sharing one texture and one material (none: the default sprite shader).</summary>
public readonly record struct OverlayBatch(Texture Texture, int FirstQuad, int QuadCount, Material? Material = null);
