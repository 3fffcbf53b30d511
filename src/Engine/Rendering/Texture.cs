namespace Engine;

/// <summary>Base of images the backend can sample: decoded textures and render targets.</summary>
public abstract class Texture : EngineObject
{
    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0 || width > MaxSize || height > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} is outside 1..{MaxSize}");
        }
        this.width = width;
        this.height = height;
    }

    /// <summary>The largest side accepted; larger images are refused before any pixel is allocated.</summary>
    public const int MaxSize = 8192;

    public int width { get; private protected set; }

    public int height { get; private protected set; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Changes whenever the pixels change, so the backend knows to upload them again.</summary>
    internal int Version { get; private protected set; }
}
