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

    // The simple quad in local units and its texture coordinates, made once per texture size.
    private Vector4 _quad;
    private Vector4 _uvs;
    private int _quadForWidth = -1;
    private int _quadForHeight = -1;

    /// <summary>The quad a sprite draws unscaled: local corners from the pivot and the texture coordinates.</summary>
    internal void SimpleQuad(out Vector2 min, out Vector2 max, out Vector2 uvMin, out Vector2 uvMax)
    {
        int tw = texture.width, th = texture.height;
        if (tw != _quadForWidth || th != _quadForHeight)
        {
            var r = rect;
            _quad = new Vector4(-pivot.X / pixelsPerUnit, -pivot.Y / pixelsPerUnit, (r.width - pivot.X) / pixelsPerUnit, (r.height - pivot.Y) / pixelsPerUnit);
            _uvs = new Vector4(r.x / tw, r.y / th, r.xMax / tw, r.yMax / th);
            (_quadForWidth, _quadForHeight) = (tw, th);
        }
        min = new Vector2(_quad.X, _quad.Y);
        max = new Vector2(_quad.Z, _quad.W);
        uvMin = new Vector2(_uvs.X, _uvs.Y);
        uvMax = new Vector2(_uvs.Z, _uvs.W);
    }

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
