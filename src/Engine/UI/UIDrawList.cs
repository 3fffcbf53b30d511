using System.Numerics;

namespace Engine;

/// <summary>
/// The quads of one frame of the root view, in drawing order, cut into runs that share a texture.
/// Positions arrive in root-view pixels (y down) and are stored in world units at the stage's depth.
/// Buffers are kept from frame to frame, so a frame that draws what the last one drew allocates nothing.
/// </summary>
public sealed class UIDrawList
{
    internal readonly record struct Batch(Texture2D Texture, int FirstQuad, int QuadCount);

    private DrawVertex[] _vertices = new DrawVertex[256];
    private Batch[] _batches = new Batch[16];

    public UIDrawList(float pixelsPerUnit, float z)
    {
        PixelsPerUnit = pixelsPerUnit;
        Z = z;
    }

    public float PixelsPerUnit { get; }

    public float Z { get; }

    public int QuadCount { get; private set; }

    public int BatchCount { get; private set; }

    internal ReadOnlySpan<DrawVertex> Vertices => _vertices.AsSpan(0, QuadCount * 4);

    internal ref readonly Batch GetBatch(int index) => ref _batches[index];

    internal ReadOnlySpan<DrawVertex> BatchVertices(int index)
    {
        ref readonly var b = ref _batches[index];
        return _vertices.AsSpan(b.FirstQuad * 4, b.QuadCount * 4);
    }

    public void Clear()
    {
        QuadCount = 0;
        BatchCount = 0;
    }

    /// <summary>Adds a rectangle of root pixels (x, y top-left) sampling <paramref name="uv"/> (v up) of <paramref name="texture"/>.</summary>
    public void AddQuad(Texture2D texture, float x, float y, float w, float h, Vector4 uv, Color32 color)
    {
        if (w <= 0 || h <= 0 || color.a == 0)
        {
            return;
        }
        if (BatchCount == 0 || !ReferenceEquals(_batches[BatchCount - 1].Texture, texture))
        {
            if (BatchCount == _batches.Length)
            {
                Array.Resize(ref _batches, _batches.Length * 2);
            }
            _batches[BatchCount++] = new Batch(texture, QuadCount, 0);
        }
        ref var batch = ref _batches[BatchCount - 1];
        batch = batch with { QuadCount = batch.QuadCount + 1 };
        int i = QuadCount * 4;
        if (i + 4 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }
        float k = 1f / PixelsPerUnit;
        float x0 = x * k, x1 = (x + w) * k, yTop = -y * k, yBottom = -(y + h) * k;
        // Counter-clockwise from bottom-left, as every renderer's quads are.
        _vertices[i] = new DrawVertex(new Vector3(x0, yBottom, Z), new Vector2(uv.X, uv.Y), color);
        _vertices[i + 1] = new DrawVertex(new Vector3(x1, yBottom, Z), new Vector2(uv.Z, uv.Y), color);
        _vertices[i + 2] = new DrawVertex(new Vector3(x1, yTop, Z), new Vector2(uv.Z, uv.W), color);
        _vertices[i + 3] = new DrawVertex(new Vector3(x0, yTop, Z), new Vector2(uv.X, uv.W), color);
        QuadCount++;
    }

    /// <summary>Texture coordinates (u0, v0, u1, v1) of a pixel rectangle (bottom-left origin) of a texture.</summary>
    public static Vector4 UV(Texture texture, Rect r) =>
        new(r.x / texture.width, r.y / texture.height, r.xMax / texture.width, r.yMax / texture.height);
}
