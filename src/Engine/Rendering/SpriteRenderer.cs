using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="color"/>, mirrored around its pivot when flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;
    private bool _flipX;
    private bool _flipY;
    private SpriteDrawMode _drawMode;
    private Vector2 _size;

    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            if (value is not null && drawMode == SpriteDrawMode.Simple)
            {
                size = value.size;
            }
            ShapeChanged();
        }
    }

    public Color color { get; set; } = Color.white;

    public bool flipX
    {
        get => _flipX;
        set
        {
            _flipX = value;
            ShapeChanged();
        }
    }

    public bool flipY
    {
        get => _flipY;
        set
        {
            _flipY = value;
            ShapeChanged();
        }
    }

    public SpriteDrawMode drawMode
    {
        get => _drawMode;
        set
        {
            _drawMode = value;
            ShapeChanged();
        }
    }

    /// <summary>Drawn size in world units for sliced drawing; follows the sprite in simple mode.</summary>
    public Vector2 size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override Texture? MainTexture => _sprite ? _sprite!.texture : null;

    internal override void BuildQuads(QuadBuffer buffer)
    {
        var s = _sprite;
        if (!s || s!.texture is not { } tex || !tex)
        {
            return;
        }
        var tint = SingleQuadColor();
        if (drawMode == SpriteDrawMode.Simple && !flipX && !flipY)
        {
            // The common case: the sprite's own quad, no copy of the world matrix.
            s.SimpleQuad(out var qMin, out var qMax, out var qUvMin, out var qUvMax);
            buffer.AddRect(Placement.WorldMatrix, qMin, qMax, qUvMin, qUvMax, tint);
            return;
        }
        var toWorld = transform.localToWorldMatrix;
        if (flipX || flipY)
        {
            toWorld = Matrix4x4.CreateScale(flipX ? -1 : 1, flipY ? -1 : 1, 1) * toWorld;
        }
        var r = s.rect;
        float ppu = s.pixelsPerUnit;
        var uvMin = new Vector2(r.x / tex.width, r.y / tex.height);
        var uvMax = new Vector2(r.xMax / tex.width, r.yMax / tex.height);
        if (drawMode == SpriteDrawMode.Simple || (drawMode == SpriteDrawMode.Sliced && s.border == Vector4.Zero))
        {
            var min = new Vector2(-s.pivot.X / ppu, -s.pivot.Y / ppu);
            var full = drawMode == SpriteDrawMode.Simple ? new Vector2(r.width / ppu, r.height / ppu) : size;
            if (drawMode != SpriteDrawMode.Simple)
            {
                min = new Vector2(-s.pivot.X / r.width * full.X, -s.pivot.Y / r.height * full.Y);
            }
            buffer.AddRect(toWorld, min, min + full, uvMin, uvMax, tint);
            return;
        }
        BuildNineParts(buffer, s, toWorld, uvMin, uvMax, tint, drawMode == SpriteDrawMode.Tiled);
    }

    internal override bool TryGetSingleQuad(out SingleQuad quad)
    {
        var s = _sprite;
        // Only the common case BuildQuads draws as the sprite's own quad.
        if (drawMode != SpriteDrawMode.Simple || flipX || flipY || !s || s!.texture is not { } tex || !tex)
        {
            quad = default;
            return false;
        }
        s.SimpleQuad(out var min, out var max, out quad.UvMin, out quad.UvMax);
        ref readonly var m = ref Placement.WorldMatrix;
        var xAxis = new Vector3(m.M11, m.M12, m.M13);
        var yAxis = new Vector3(m.M21, m.M22, m.M23);
        quad.Origin = new Vector3(m.M41, m.M42, m.M43) + xAxis * min.X + yAxis * min.Y;
        quad.EdgeX = xAxis * (max.X - min.X);
        quad.EdgeY = yAxis * (max.Y - min.Y);
        return true;
    }

    internal override Color32 SingleQuadColor() => (Color32)(color * EffectiveMaterial.color);

    /// <summary>Most tiles along one side; beyond it the tiles grow so that a huge size cannot make millions of quads.</summary>
    internal const int MaxTilesPerSide = 256;

    /// <summary>
    /// The nine parts of a bordered sprite over <see cref="size"/>: edges keep their size; the middle
    /// column and row are stretched, or, tiled, repeated at the sprite's own size with the last tile cut.
    /// </summary>
    private void BuildNineParts(QuadBuffer buffer, Sprite s, in Matrix4x4 toWorld, Vector2 uvMin, Vector2 uvMax, Color32 tint, bool tiled)
    {
        var r = s.rect;
        float ppu = s.pixelsPerUnit;
        var b = s.border; // left, bottom, right, top in pixels
        var drawn = size;
        var min = new Vector2(-s.pivot.X / r.width * drawn.X, -s.pivot.Y / r.height * drawn.Y);
        // Edges keep their size until the drawn size is smaller than both together; then they shrink evenly.
        float left = b.X / ppu, right = b.Z / ppu, bottom = b.Y / ppu, top = b.W / ppu;
        float sx = left + right > drawn.X && left + right > 0 ? drawn.X / (left + right) : 1f;
        float sy = bottom + top > drawn.Y && bottom + top > 0 ? drawn.Y / (bottom + top) : 1f;
        Span<float> xs = [min.X, min.X + left * sx, min.X + drawn.X - right * sx, min.X + drawn.X];
        Span<float> ys = [min.Y, min.Y + bottom * sy, min.Y + drawn.Y - top * sy, min.Y + drawn.Y];
        var texSize = new Vector2(s.texture.width, s.texture.height);
        Span<float> us = [uvMin.X, uvMin.X + b.X / texSize.X, uvMax.X - b.Z / texSize.X, uvMax.X];
        Span<float> vs = [uvMin.Y, uvMin.Y + b.Y / texSize.Y, uvMax.Y - b.W / texSize.Y, uvMax.Y];
        // World size of one repeat of the middle part.
        float tileW = (r.width - b.X - b.Z) / ppu, tileH = (r.height - b.Y - b.W) / ppu;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0)
                {
                    continue;
                }
                float stepX = tiled && col == 1 ? TileStep(xs[2] - xs[1], tileW) : float.PositiveInfinity;
                float stepY = tiled && row == 1 ? TileStep(ys[2] - ys[1], tileH) : float.PositiveInfinity;
                int countY = TileCount(ys[row + 1] - ys[row], stepY), countX = TileCount(xs[col + 1] - xs[col], stepX);
                for (int ty = 0; ty < countY; ty++)
                {
                    float y0 = ty == 0 ? ys[row] : ys[row] + ty * stepY, y1 = ty == countY - 1 ? ys[row + 1] : y0 + stepY;
                    float v1 = float.IsInfinity(stepY) ? vs[row + 1] : vs[row] + (vs[row + 1] - vs[row]) * (y1 - y0) / stepY;
                    for (int tx = 0; tx < countX; tx++)
                    {
                        float x0 = tx == 0 ? xs[col] : xs[col] + tx * stepX, x1 = tx == countX - 1 ? xs[col + 1] : x0 + stepX;
                        float u1 = float.IsInfinity(stepX) ? us[col + 1] : us[col] + (us[col + 1] - us[col]) * (x1 - x0) / stepX;
                        buffer.AddRect(toWorld, new Vector2(x0, y0), new Vector2(x1, y1),
                            new Vector2(us[col], vs[row]), new Vector2(u1, v1), tint);
                    }
                }
            }
        }
    }

    // A hair under a whole count is that count: float sums must not add a sliver tile.
    private static int TileCount(float span, float step) =>
        float.IsInfinity(step) ? 1 : Math.Max(1, (int)MathF.Ceiling(span / step - 1e-4f));

    private static float TileStep(float span, float tile) =>
        tile <= 0 ? float.PositiveInfinity : Math.Max(tile, span / MaxTilesPerSide);
}
