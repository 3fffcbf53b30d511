namespace Engine;

/// <summary>
/// Glyphs of one font at one pixel size, rasterised on first use into a texture that grows (its
/// height doubles) as glyphs arrive. Pixels are white with coverage in alpha, so the vertex colour tints them.
/// A codepoint the font lacks is drawn from its first fallback font that has it, else as a hollow box.
/// </summary>
public sealed class FontAtlas
{
    private const int Padding = 1;
    private const int BoxKey = -1;
    private readonly Font _font;
    private readonly float _scale;
    private readonly Dictionary<int, GlyphInfo> _glyphs = [];
    // Codepoints that are not the font's own: a box or a fallback font's glyph.
    private readonly HashSet<int> _borrowed = [];
    private int _penX = Padding;
    private int _rowY = Padding;
    private int _rowHeight;
    private bool _fullWarned;

    internal FontAtlas(Font font, int pixelSize)
    {
        _font = font;
        PixelSize = pixelSize;
        _scale = font.ScaleFor(pixelSize);
        font.GetVMetrics(out int ascent, out int descent, out int lineGap);
        Ascent = ascent * _scale;
        Descent = -descent * _scale;
        LineHeight = (ascent - descent + lineGap) * _scale;
        Texture = new Texture2D(256, 256) { name = $"{font.name} {pixelSize}px", filterMode = FilterMode.Bilinear };
    }

    public int PixelSize { get; }

    /// <summary>Pixels above the baseline.</summary>
    public float Ascent { get; }

    /// <summary>Pixels below the baseline (positive).</summary>
    public float Descent { get; }

    public float LineHeight { get; }

    public Texture2D Texture { get; }

    public int GlyphCount => _glyphs.Count;

    /// <summary>The glyph of <paramref name="codepoint"/>, rasterised now when new.</summary>
    public GlyphInfo GetGlyph(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var g))
        {
            return g;
        }
        int index = _font.FindGlyph(codepoint);
        if (index == 0 && !char.IsWhiteSpace((char)Math.Min(codepoint, char.MaxValue)))
        {
            g = Borrow(codepoint);
            _borrowed.Add(codepoint);
        }
        else
        {
            g = Rasterise(_font, _scale, index);
        }
        _glyphs[codepoint] = g;
        return g;
    }

    /// <summary>The font whose glyph <paramref name="codepoint"/> shows here: the atlas's own, a fallback, or null for the box.</summary>
    public Font? SourceOf(int codepoint)
    {
        if (_font.FindGlyph(codepoint) != 0)
        {
            return _font;
        }
        return _font.Fallbacks.FirstOrDefault(f => f.FindGlyph(codepoint) != 0);
    }

    /// <summary>Drops the glyphs taken from fallbacks or drawn as boxes, so they are looked up again; their atlas space is not reused.</summary>
    internal void ForgetBorrowed()
    {
        foreach (int codepoint in _borrowed)
        {
            _glyphs.Remove(codepoint);
        }
        _borrowed.Clear();
    }

    // The fallback's glyph is drawn at this atlas's pixel size on the same baseline, so mixed runs line up.
    private GlyphInfo Borrow(int codepoint)
    {
        foreach (var fallback in _font.Fallbacks)
        {
            int index = fallback.FindGlyph(codepoint);
            if (index != 0)
            {
                return Rasterise(fallback, fallback.ScaleFor(PixelSize), index);
            }
        }
        return GetBox();
    }

    public float Kerning(int previous, int next) =>
        previous <= 0 ? 0 : _font.KernAdvance(_font.FindGlyph(previous), _font.FindGlyph(next)) * _scale;

    private GlyphInfo Rasterise(Font font, float scale, int glyph)
    {
        font.GetGlyphHMetrics(glyph, out int advance, out _);
        font.GetGlyphBitmapBox(glyph, scale, out int x0, out int y0, out int x1, out int y1);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0)
        {
            return new GlyphInfo(default, 0, 0, advance * scale, false);
        }
        var coverage = new byte[w * h];
        font.MakeGlyphBitmap(glyph, coverage, w, h, scale);
        var rect = Place(w, h, coverage);
        return new GlyphInfo(rect, x0, y0, advance * scale, false);
    }

    private GlyphInfo GetBox()
    {
        if (_glyphs.TryGetValue(BoxKey, out var box))
        {
            return box with { Missing = true };
        }
        int w = Math.Max(3, (int)(PixelSize * 0.5f)), h = Math.Max(3, (int)(Ascent * 0.8f));
        var coverage = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                coverage[y * w + x] = x == 0 || y == 0 || x == w - 1 || y == h - 1 ? (byte)255 : (byte)0;
            }
        }
        var rect = Place(w, h, coverage);
        box = new GlyphInfo(rect, 1, -h, w + 2, true);
        _glyphs[BoxKey] = box;
        return box;
    }

    /// <summary>Copies a coverage bitmap (rows from the top) into free atlas space.</summary>
    private Rect Place(int w, int h, byte[] coverage)
    {
        var tex = Texture;
        if (_penX + w + Padding > tex.width)
        {
            _penX = Padding;
            _rowY += _rowHeight + Padding;
            _rowHeight = 0;
        }
        while (_rowY + h + Padding > tex.height)
        {
            if (tex.height * 2 > Texture2D.MaxSize)
            {
                if (!_fullWarned)
                {
                    _fullWarned = true;
                    Debug.LogWarning($"font atlas {tex.name} is full; further glyphs are not drawn");
                }
                return default;
            }
            tex.GrowHeight(tex.height * 2);
        }
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
        {
            // Bitmap rows run downward; the atlas's rows run upward.
            int src = (h - 1 - y) * w;
            for (int x = 0; x < w; x++)
            {
                pixels[y * w + x] = new Color32(255, 255, 255, coverage[src + x]);
            }
        }
        tex.SetPixels32(_penX, _rowY, w, h, pixels);
        tex.Apply();
        var rect = new Rect(_penX, _rowY, w, h);
        _penX += w + Padding;
        _rowHeight = Math.Max(_rowHeight, h);
        return rect;
    }
}
