namespace Engine;

/// <summary>A glyph's atlas rectangle and where its top-left corner goes, in pixels from the text block's top-left (y down).</summary>
public readonly record struct PlacedGlyph(Rect AtlasRect, float X, float Y);
