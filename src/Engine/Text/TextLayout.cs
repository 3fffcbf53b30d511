/*
 * Measures and places text by walking its runes with a pen, keeping no state between calls. Layout
 * calls Measure first, because a line can be shifted only once the widest width is known, then
 * walks the runes again and has Align move each finished line. Both walks must advance the pen
 * alike, by kerning plus advance, or aligned lines no longer fit the measured block.
 */
using System.Numerics;


namespace Engine;

/// <summary>Lays out lines of text ("\n" breaks) with a font atlas; sizes in pixels.</summary>
public static class TextLayout
{
    /// <summary>Width of the widest line and height of all lines, in pixels.</summary>
    public static Vector2 Measure(FontAtlas atlas, string? text)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }
        float widest = 0, pen = 0;
        // The count starts at 1, so "a\n" measures two lines high; previous is 0 at a line start,
        // where no glyph stands to the left.
        int lines = 1, previous = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, pen);
                pen = 0;
                previous = 0;
                lines++;
                continue;
            }
            pen += atlas.Kerning(previous, rune.Value) + atlas.GetGlyph(rune.Value).Advance;
            previous = rune.Value;
        }
        return new Vector2(Math.Max(widest, pen), lines * atlas.LineHeight);
    }

    /// <summary>Places every visible glyph; lines are aligned within the widest by <paramref name="alignment"/> (0 left, 0.5 centre, 1 right).</summary>
    public static Vector2 Layout(FontAtlas atlas, string? text, float alignment, List<PlacedGlyph> into)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        into.Clear();
        var size = Measure(atlas, text);
        if (string.IsNullOrEmpty(text))
        {
            return size;
        }
        int lineStart = 0, line = 0, previous = 0;
        float pen = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                // With a widest line of 100, a pen at 60 and alignment 0.5, this line's glyphs
                // move right by 20.
                Align(into, lineStart, (size.X - pen) * alignment);
                lineStart = into.Count;
                pen = 0;
                previous = 0;
                line++;
                continue;
            }
            var g = atlas.GetGlyph(rune.Value);
            pen += atlas.Kerning(previous, rune.Value);
            // A glyph without width in the atlas places nothing, yet its advance still moves the
            // pen.
            if (g.AtlasRect.width > 0)
            {
                float baseline = line * atlas.LineHeight + atlas.Ascent;
                into.Add(new PlacedGlyph(g.AtlasRect, pen + g.OffsetX, baseline + g.OffsetY));
            }
            pen += g.Advance;
            previous = rune.Value;
        }
        // The last line has no break after it, so it is aligned here.
        Align(into, lineStart, (size.X - pen) * alignment);
        return size;
    }

    private static void Align(List<PlacedGlyph> glyphs, int from, float shift)
    {
        if (shift == 0)
        {
            return;
        }
        for (int i = from; i < glyphs.Count; i++)
        {
            glyphs[i] = glyphs[i] with { X = glyphs[i].X + shift };
        }
    }

}
