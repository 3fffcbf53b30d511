using StbTrueTypeSharp;

namespace Engine;

/// <summary>
/// A TrueType or OpenType font (first face of a collection) read from bytes. Glyphs are rasterised
/// per pixel size into a <see cref="FontAtlas"/>; measuring needs no window.
/// </summary>
public sealed class Font : EngineObject
{
    private readonly StbTrueType.stbtt_fontinfo _info;
    // The parser keeps a raw pointer into the bytes: they live on the pinned heap as long as the font.
    private readonly byte[] _pinned;
    private readonly Dictionary<int, FontAtlas> _atlases = [];

    private Font(string name, StbTrueType.stbtt_fontinfo info, byte[] pinned)
    {
        this.name = name;
        _info = info;
        _pinned = pinned;
    }

    /// <summary>Reads font bytes; throws <see cref="InvalidDataException"/> when they are not a font.</summary>
    public static Font FromBytes(string name, byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length < 12)
        {
            throw new InvalidDataException($"font {name}: too short");
        }
        var pinned = GC.AllocateUninitializedArray<byte>(data.Length, pinned: true);
        data.CopyTo(pinned, 0);
        var info = new StbTrueType.stbtt_fontinfo();
        bool ok;
        unsafe
        {
            fixed (byte* p = pinned)
            {
                int offset = IsFont(pinned) ? StbTrueType.stbtt_GetFontOffsetForIndex(p, 0) : -1;
                ok = offset >= 0 && StbTrueType.stbtt_InitFont(info, p, offset) != 0;
            }
        }
        return ok ? new Font(name, info, pinned) : throw new InvalidDataException($"font {name}: not a TrueType or OpenType font");
    }

    // The parser reads tables without bounds checks, so only known signatures reach it.
    private static bool IsFont(byte[] d) =>
        d.AsSpan(0, 4).SequenceEqual("ttcf"u8) || d.AsSpan(0, 4).SequenceEqual("OTTO"u8) ||
        d.AsSpan(0, 4).SequenceEqual("true"u8) || d.AsSpan(0, 4).SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]);

    public static Font FromFile(string path) => FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    /// <summary>The atlas for glyphs <paramref name="pixelSize"/> pixels high (ascent to descent).</summary>
    public FontAtlas GetAtlas(int pixelSize)
    {
        pixelSize = Math.Clamp(pixelSize, 4, 256);
        if (!_atlases.TryGetValue(pixelSize, out var atlas))
        {
            atlas = new FontAtlas(this, pixelSize);
            _atlases[pixelSize] = atlas;
        }
        return atlas;
    }

    public bool HasCharacter(int codepoint) => FindGlyph(codepoint) != 0;

    internal float ScaleFor(int pixelSize) => StbTrueType.stbtt_ScaleForPixelHeight(_info, pixelSize);

    internal unsafe void GetVMetrics(out int ascent, out int descent, out int lineGap)
    {
        int a, d, g;
        StbTrueType.stbtt_GetFontVMetrics(_info, &a, &d, &g);
        (ascent, descent, lineGap) = (a, d, g);
    }

    internal int FindGlyph(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(_info, codepoint);

    internal unsafe void GetGlyphHMetrics(int glyph, out int advance, out int leftBearing)
    {
        int a, l;
        StbTrueType.stbtt_GetGlyphHMetrics(_info, glyph, &a, &l);
        (advance, leftBearing) = (a, l);
    }

    internal unsafe void GetGlyphBitmapBox(int glyph, float scale, out int x0, out int y0, out int x1, out int y1)
    {
        int a, b, c, d;
        StbTrueType.stbtt_GetGlyphBitmapBox(_info, glyph, scale, scale, &a, &b, &c, &d);
        (x0, y0, x1, y1) = (a, b, c, d);
    }

    internal unsafe void MakeGlyphBitmap(int glyph, byte[] output, int w, int h, float scale)
    {
        fixed (byte* p = output)
        {
            StbTrueType.stbtt_MakeGlyphBitmap(_info, p, w, h, w, scale, scale, glyph);
        }
    }

    internal int KernAdvance(int glyph1, int glyph2) => StbTrueType.stbtt_GetGlyphKernAdvance(_info, glyph1, glyph2);
}
