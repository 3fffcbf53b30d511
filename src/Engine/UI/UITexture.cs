namespace Engine;

/// <summary>A picture the toolkit can draw: a texture, or a rectangle of one (an atlas sprite), with its nine-slice border.</summary>
public sealed class UITexture
{
    public UITexture(Texture2D texture)
        : this(texture, new Rect(0, 0, texture.width, texture.height), default)
    {
    }

    public UITexture(Sprite sprite)
        : this(sprite.texture, sprite.rect, sprite.border)
    {
    }

    public UITexture(Texture2D texture, Rect region, System.Numerics.Vector4 border)
    {
        nativeTexture = texture;
        this.region = region;
        this.border = border;
    }

    public Texture2D nativeTexture { get; }

    /// <summary>Pixels of the texture, from its bottom-left corner.</summary>
    public Rect region { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public System.Numerics.Vector4 border { get; }

    public float width => region.width;

    public float height => region.height;
}
