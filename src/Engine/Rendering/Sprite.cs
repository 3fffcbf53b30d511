using System.Numerics;

namespace Engine;

/// <summary>
/// A rectangle of a texture drawn as one image. Rectangle and pivot are in texture pixels from the
/// bottom-left corner; <see cref="pixelsPerUnit"/> texture pixels make one world unit.
/// </summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivotPixels, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        pivot = pivotPixels;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public Texture2D texture { get; }

    /// <summary>Where the sprite lies in its texture, in pixels.</summary>
    public Rect rect { get; }

    public Rect textureRect => rect;

    /// <summary>The point drawn at the renderer's position, in pixels from the rectangle's bottom-left corner.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Fixed edges for sliced drawing, in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>
    /// Makes a sprite of <paramref name="rect"/> of <paramref name="texture"/>; <paramref name="pivot"/> is
    /// normalised (0,0 bottom-left, 1,1 top-right) and the border is in pixels (left, bottom, right, top).
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, uint extrude = 0,
        Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        _ = extrude; // there is no tight mesh to grow; kept so callers can pass it
        if (rect.width <= 0 || rect.height <= 0 || rect.x < 0 || rect.y < 0 ||
            rect.xMax > texture.width + 0.001f || rect.yMax > texture.height + 0.001f)
        {
            throw new ArgumentException($"sprite rectangle {rect} is outside the texture ({texture.width}x{texture.height})", nameof(rect));
        }
        if (!(pixelsPerUnit > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        }
        var pivotPixels = new Vector2(pivot.X * rect.width, pivot.Y * rect.height);
        return new Sprite(texture, rect, pivotPixels, pixelsPerUnit, border) { name = texture.name };
    }

    /// <summary>A sprite of the whole texture with its pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    protected internal override EngineObject CloneAsset() => new Sprite(texture, rect, pivot, pixelsPerUnit, border) { name = name };
}
