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

    // Process-wide, as the memory they count is: textures are made on loader threads too.
    private static long s_currentBytes;
    private static long s_totalBytes;
    private long _bytes;

    /// <summary>Bytes of pixel data held by every live (not destroyed) decoded or code-made texture.</summary>
    public static ulong currentTextureMemory => (ulong)Math.Max(0, Interlocked.Read(ref s_currentBytes));

    /// <summary><see cref="currentTextureMemory"/> and the colour and depth storage reserved by every live render texture.</summary>
    public static ulong totalTextureMemory => (ulong)Math.Max(0, Interlocked.Read(ref s_totalBytes));

    /// <summary>Sets the bytes this texture holds; the statistics follow the change.</summary>
    private protected void SetMemory(long bytes)
    {
        long delta = bytes - _bytes;
        _bytes = bytes;
        Interlocked.Add(ref s_totalBytes, delta);
        if (this is not RenderTexture)
        {
            Interlocked.Add(ref s_currentBytes, delta);
        }
    }

    internal override void DestroyNow()
    {
        SetMemory(0);
        base.DestroyNow();
    }
}
