namespace Engine;

/// <summary>
/// One rasterised glyph of a font atlas: where it lies in the atlas (pixels from the bottom-left),
/// where its bitmap's top-left sits relative to the pen on the baseline (x right, y down), and how far the pen moves.
/// </summary>
public readonly record struct GlyphInfo(Rect AtlasRect, float OffsetX, float OffsetY, float Advance, bool Missing);
