namespace Engine;

/// <summary>
/// An RGBA image kept in memory and uploaded by the backend on first use and after <see cref="Apply"/>.
/// Pixel coordinates start at the bottom-left corner (y grows upward, as world y does); the pixel
/// array is row by row from the bottom row.
/// </summary>
public sealed class Texture2D : Texture
{
    private Color32[] _pixels;

    public Texture2D(int width, int height) : base(width, height)
    {
        _pixels = new Color32[width * height];
        SetMemory(PixelBytes);
    }

    public Texture2D(int width, int height, TextureFormat format, bool mipChain) : this(width, height)
    {
        this.format = format;
        _ = mipChain; // no mip levels are kept: 2D art is drawn near its own size
    }

    private Texture2D(int width, int height, Color32[] pixels) : base(width, height)
    {
        _pixels = pixels;
        SetMemory(PixelBytes);
    }

    private long PixelBytes => (long)_pixels.Length * 4;

    /// <summary>Decodes PNG bytes within <see cref="ImageLimits.Default"/>; throws <see cref="InvalidDataException"/> on bad data.</summary>
    public static Texture2D Decode(byte[] data, string name = "")
    {
        var (w, h, pixels) = DecodePixels(data);
        return new Texture2D(w, h, pixels) { name = name };
    }

    /// <summary>Replaces size and pixels with the decoded image; false (contents kept) on bad data.</summary>
    public bool LoadImage(byte[] data)
    {
        try
        {
            var (w, h, pixels) = DecodePixels(data);
            width = w;
            height = h;
            _pixels = pixels;
            SetMemory(PixelBytes);
            Version++;
            return true;
        }
        catch (InvalidDataException e)
        {
            Debug.LogError($"texture {name}: {e.Message}");
            return false;
        }
    }

    private static (int Width, int Height, Color32[] Pixels) DecodePixels(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            return PngDecoder.Decode(data, ImageLimits.Default);
        }
        catch (InvalidDataException)
        {
            throw;
        }
        catch (Exception e) when (e is ArgumentException or IOException)
        {
            throw new InvalidDataException("image could not be decoded: " + e.Message, e);
        }
    }

    public TextureFormat format { get; } = TextureFormat.RGBA32;

    /// <summary>
    /// Copies <paramref name="source"/> (pixels from the bottom-left) of the active render texture, or of
    /// the screen when none is active, to (<paramref name="destX"/>, <paramref name="destY"/>); call
    /// <see cref="Apply"/> afterwards. Without a graphics device nothing is read.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipMaps = true)
    {
        _ = recalculateMipMaps;
        var world = RenderWorld.Of(EngineRuntime.Current);
        if (world.Device is not { } device)
        {
            Debug.LogWarning("ReadPixels without a graphics device: nothing read");
            return;
        }
        device.ReadPixels(world.activeTexture, source, this, destX, destY);
        if (format == TextureFormat.RGB24)
        {
            for (int i = 0; i < _pixels.Length; i++)
            {
                _pixels[i].a = 255;
            }
        }
    }

    /// <summary>The pixels as stored (no copy); change them through <see cref="SetPixels32"/>.</summary>
    internal ReadOnlySpan<Color32> Pixels => _pixels;

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        return _pixels[y * width + x];
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x < (uint)width && (uint)y < (uint)height)
        {
            _pixels[y * width + x] = color;
        }
    }

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public Color[] GetPixels()
    {
        var result = new Color[_pixels.Length];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = _pixels[i];
        }
        return result;
    }

    public void SetPixels32(Color32[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != _pixels.Length)
        {
            throw new ArgumentException($"expected {_pixels.Length} pixels, got {colors.Length}", nameof(colors));
        }
        colors.CopyTo(_pixels, 0);
    }

    public void SetPixels(Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != _pixels.Length)
        {
            throw new ArgumentException($"expected {_pixels.Length} pixels, got {colors.Length}", nameof(colors));
        }
        for (int i = 0; i < colors.Length; i++)
        {
            _pixels[i] = colors[i];
        }
    }

    /// <summary>Fills a block of pixels whose bottom-left corner is (x, y); the block must lie inside.</summary>
    public void SetPixels32(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color32> colors)
    {
        if (x < 0 || y < 0 || blockWidth < 0 || blockHeight < 0 || x + blockWidth > width || y + blockHeight > height ||
            colors.Length < blockWidth * blockHeight)
        {
            throw new ArgumentOutOfRangeException(nameof(x), "block outside the texture");
        }
        for (int row = 0; row < blockHeight; row++)
        {
            colors.Slice(row * blockWidth, blockWidth).CopyTo(_pixels.AsSpan((y + row) * width + x, blockWidth));
        }
    }

    /// <summary>Resizes to an empty (transparent) image.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0 || newWidth > MaxSize || newHeight > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(newWidth));
        }
        width = newWidth;
        height = newHeight;
        _pixels = new Color32[newWidth * newHeight];
        SetMemory(PixelBytes);
        Version++;
    }

    /// <summary>Makes the texture taller keeping every pixel where it is (rows are kept from the bottom).</summary>
    internal void GrowHeight(int newHeight)
    {
        if (newHeight <= height || newHeight > MaxSize)
        {
            throw new ArgumentOutOfRangeException(nameof(newHeight));
        }
        Array.Resize(ref _pixels, width * newHeight);
        SetMemory(PixelBytes);
        height = newHeight;
        Version++;
    }

    /// <summary>Marks the pixels changed; the backend uploads them before the next draw that uses them.</summary>
    public void Apply() => Version++;

    /// <summary>Writable pixels for the backend's read-back; it calls <see cref="Apply"/> or leaves that to the caller.</summary>
    internal Span<Color32> RawPixels => _pixels;

    public byte[] EncodeToPNG() => PngEncoder.Encode(width, height, _pixels);

    protected internal override EngineObject CloneAsset() =>
        new Texture2D(width, height, (Color32[])_pixels.Clone()) { name = name, filterMode = filterMode, wrapMode = wrapMode };
}
