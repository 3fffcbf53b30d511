namespace Engine;

/// <summary>
/// What a font from outside may ask of the rasteriser, checked when it is read and before each glyph is
/// drawn: a font whose metrics would scale glyphs to thousands of pixels, or whose glyph boxes are far
/// beyond its size, is refused rather than rasterised.
/// </summary>
public sealed record FontLimits
{
    public static FontLimits Default { get; } = new();

    /// <summary>Bytes of a font file.</summary>
    public int MaxFileBytes { get; init; } = 64 << 20;

    /// <summary>Design units per em, as the font formats allow.</summary>
    public int MinUnitsPerEm { get; init; } = 16;

    public int MaxUnitsPerEm { get; init; } = 16384;

    /// <summary>
    /// The line (ascent to descent) must span at least this share of the em: text is sized by its line,
    /// so a thinner line blows every glyph up by the inverse (ascent 1 and descent 0 would by the em's units).
    /// </summary>
    public float MinLineToEm { get; init; } = 0.25f;

    /// <summary>A glyph's box may be at most this many times the pixel size a side.</summary>
    public int MaxGlyphToPixelSize { get; init; } = 4;
}
