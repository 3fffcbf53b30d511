using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="color"/>, mirrored around its pivot when flipped.</summary>
public sealed class SpriteRenderer : Renderer
{
    private Sprite? _sprite;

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
        }
    }

    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    public SpriteDrawMode drawMode { get; set; }

    /// <summary>Drawn size in world units for sliced drawing; follows the sprite in simple mode.</summary>
    public Vector2 size { get; set; }

    internal override Texture? MainTexture => _sprite ? _sprite!.texture : null;

    internal override void BuildQuads(QuadBuffer buffer)
    {
        var s = _sprite;
        if (!s || s!.texture is not { } tex || !tex)
        {
            return;
        }
        var tint = (Color32)(color * EffectiveMaterial.color);
        var toWorld = transform.localToWorldMatrix;
        if (flipX || flipY)
        {
            toWorld = Matrix4x4.CreateScale(flipX ? -1 : 1, flipY ? -1 : 1, 1) * toWorld;
        }
        var r = s.rect;
        float ppu = s.pixelsPerUnit;
        var uvMin = new Vector2(r.x / tex.width, r.y / tex.height);
        var uvMax = new Vector2(r.xMax / tex.width, r.yMax / tex.height);
        if (drawMode == SpriteDrawMode.Simple || s.border == Vector4.Zero)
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
        BuildSliced(buffer, s, toWorld, uvMin, uvMax, tint);
    }

    private void BuildSliced(QuadBuffer buffer, Sprite s, in Matrix4x4 toWorld, Vector2 uvMin, Vector2 uvMax, Color32 tint)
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
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (xs[col + 1] - xs[col] <= 0 || ys[row + 1] - ys[row] <= 0)
                {
                    continue;
                }
                buffer.AddRect(toWorld, new Vector2(xs[col], ys[row]), new Vector2(xs[col + 1], ys[row + 1]),
                    new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]), tint);
            }
        }
    }
}
