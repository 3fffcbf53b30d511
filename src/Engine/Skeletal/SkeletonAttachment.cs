using System.Numerics;

namespace Engine;

/// <summary>
/// A sprite of the skeleton's atlas drawn as a rectangle in its bone's space: centred on the offset,
/// turned by the rotation, of the given size (pixels, degrees).
/// </summary>
public sealed class SkeletonAttachment
{
    private readonly Vector2[] _corners = new Vector2[4];

    public SkeletonAttachment(string name, string spriteName, Vector2 offset, float rotation, Vector2 size)
    {
        Name = name;
        SpriteName = spriteName;
        Offset = offset;
        Rotation = rotation;
        Size = size;
        float rad = rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float hw = size.X / 2f, hh = size.Y / 2f;
        // Counter-clockwise from the bottom-left, as the mesh's quads run.
        ReadOnlySpan<Vector2> signs = [new(-1, -1), new(1, -1), new(1, 1), new(-1, 1)];
        for (int i = 0; i < 4; i++)
        {
            float x = signs[i].X * hw, y = signs[i].Y * hh;
            _corners[i] = new Vector2(offset.X + x * cos - y * sin, offset.Y + x * sin + y * cos);
        }
    }

    public string Name { get; }

    public string SpriteName { get; }

    public Vector2 Offset { get; }

    public float Rotation { get; }

    public Vector2 Size { get; }

    /// <summary>The sprite, once the skeleton is bound to its bundle.</summary>
    public Sprite? Sprite { get; private set; }

    /// <summary>The four corners in bone space (pixels), counter-clockwise from the bottom-left.</summary>
    internal ReadOnlySpan<Vector2> Corners => _corners;

    internal Vector2 UvMin { get; private set; }

    internal Vector2 UvMax { get; private set; }

    internal void Bind(Sprite sprite)
    {
        Sprite = sprite;
        var r = sprite.rect;
        float tw = sprite.texture.width, th = sprite.texture.height;
        UvMin = new Vector2(r.x / tw, r.y / th);
        UvMax = new Vector2(r.xMax / tw, r.yMax / th);
    }
}
