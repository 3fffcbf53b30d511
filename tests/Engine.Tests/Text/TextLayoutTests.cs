/*
 * Tests text measuring, the growing glyph atlas, the placing of a label and the choice of the
 * default font, using the Chinese font installed on the machine. LoadFont finds that font for the
 * layout tests, which compare strings measured or placed through one atlas. The library tests
 * instead set FontPath and let the first use of the default font make the choice, on the calling
 * thread or with a background load started before.
 */
using Engine;
using Tests.Shared;

namespace Engine.Tests.Text;

public sealed class TextLayoutTests
{
    /// <summary>
    /// Passing null asks for the system's font, with no configured path. A machine without one
    /// fails with a hint on what to install, so the tests are not silently skipped.
    /// </summary>
    private static Font LoadFont()
    {
        var path = FontLocator.Find(null);
        Assert.True(path is not null, "no Chinese font installed (scripts/setup.sh installs fonts-wqy-microhei)");
        return Font.FromFile(path!);
    }

    [Fact]
    public void Mixed_chinese_and_latin_line_measures_as_its_parts()
    {
        using var engine = new TestEngine();
        var atlas = LoadFont().GetAtlas(32);
        float chinese = TextLayout.Measure(atlas, "你好世界").X;
        float latin = TextLayout.Measure(atlas, "Hello").X;
        float mixed = TextLayout.Measure(atlas, "你好世界Hello").X;
        // Square ideographs: about one em each; Latin letters narrower.
        Assert.InRange(chinese / 4, 24f, 34f);
        Assert.InRange(latin / 5, 8f, 24f);
        // Widths add up across the change of script, to one decimal: nothing is added or taken
        // away between 界 and H.
        Assert.Equal(chinese + latin, mixed, 1);
        var two = TextLayout.Measure(atlas, "你好\nHello");
        // A line break makes the width that of the widest line and the height the number of lines
        // times LineHeight.
        Assert.Equal(Math.Max(TextLayout.Measure(atlas, "你好").X, latin), two.X, 2);
        Assert.Equal(2 * atlas.LineHeight, two.Y, 2);
        Assert.Equal(8, atlas.GlyphCount); // 你 好 世 界 H e l o, each rasterised once
    }

    [Fact]
    public void Missing_glyph_is_a_box_and_the_atlas_grows()
    {
        using var engine = new TestEngine();
        var atlas = LoadFont().GetAtlas(48);
        var box = atlas.GetGlyph(0x10FFFD); // private use: in no font
        Assert.True(box.Missing);
        Assert.True(box.AtlasRect.width > 0 && box.Advance > 0);
        // Taken after the box is drawn and before the loop, whose 200 ideographs at size 48 need
        // more room than the atlas has at that point.
        int height = atlas.Texture.height;
        for (int c = 0x4E00; c < 0x4E00 + 200; c++)
        {
            atlas.GetGlyph(c);
        }
        Assert.True(atlas.Texture.height > height);
        var glyphs = new List<PlacedGlyph>();
        // 一 is U+4E00, the first character of the loop. Its single stroke runs through the middle
        // of its rectangle, so a covered middle pixel shows that the rectangle still points at the
        // right place.
        TextLayout.Layout(atlas, "一", 0, glyphs);
        var g = glyphs.Single();
        // The first ideograph, drawn before the atlas grew, still has its coverage where its rect says.
        var px = atlas.Texture.GetPixel((int)(g.AtlasRect.x + g.AtlasRect.width / 2), (int)(g.AtlasRect.y + g.AtlasRect.height / 2));
        Assert.True(px.a > 0.5f);
    }

    [Fact]
    public void Missing_configured_font_falls_back_to_the_system_font_and_text_anchors_at_its_corner()
    {
        using var engine = new TestEngine();
        var library = FontLibrary.Of(engine.Runtime);
        // Set before text is built, because the font is chosen on first use. BuildQuads then finds
        // no such file, logs a warning and goes on with the system font.
        library.FontPath = "/nonexistent/font.ttf";
        var go = new GameObject("label");
        go.transform.position = new System.Numerics.Vector3(1, 2, 0);
        var text = go.AddComponent<TextRenderer>();
        text.text = "左上 Ay";
        text.anchor = TextAnchor.UpperLeft;
        var quads = new QuadBuffer();
        text.BuildQuads(quads);
        Assert.NotNull(library.DefaultFont);
        Assert.Contains(engine.Logged, m => m.Level == LogLevel.Warning && m.Text.Contains("/nonexistent/font.ttf"));
        Assert.Equal(4, quads.QuadCount); // the space has no bitmap
        var v = quads.Vertices.ToArray();
        // The upper-left anchor puts the text's corner at the label's position (1, 2), so it runs
        // right from x = 1 and down from y = 2. PixelSize is divided by 100 because 100 pixels
        // make one world unit.
        Assert.InRange(v.Min(p => p.Position.X), 1f, 1.05f);
        Assert.InRange(v.Max(p => p.Position.Y), 1.9f, 2f);
        Assert.InRange(v.Max(p => p.Position.X), 1f + text.PixelSize.X / 100f - 0.1f, 1f + text.PixelSize.X / 100f + 0.02f); // a glyph may overhang its advance
    }

    /// <summary>
    /// Each kind of configured path runs with and without the background load, and both must give
    /// the same font and the same log.
    /// </summary>
    [Theory]
    [InlineData(false, "missing")]
    [InlineData(true, "missing")]
    [InlineData(false, "system")]
    [InlineData(true, "system")]
    [InlineData(false, "garbage")]
    [InlineData(true, "garbage")]
    public void A_font_loaded_in_the_background_is_the_one_first_use_finds_with_the_same_log(bool background, string configured)
    {
        using var engine = new TestEngine();
        var readError = engine.ExpectError("could not be read");
        string system = FontLocator.Find(null)!;
        string garbage = Path.Combine(Path.GetTempPath(), "font-" + Guid.NewGuid().ToString("N") + ".ttf");
        // "true" is a known TrueType signature; the 40 zero bytes behind it hold no tables.
        File.WriteAllBytes(garbage, [.. "true"u8, .. new byte[40]]);
        try
        {
            var library = FontLibrary.Of(engine.Runtime);
            library.FontPath = configured switch { "missing" => "/nonexistent/font.ttf", "system" => system, _ => garbage };
            if (background)
            {
                library.LoadInBackground();
            }
            // Read straight after the load was started, without waiting: the getter itself has to
            // come back with the finished result.
            var font = library.DefaultFont;
            // Lines logged during a background load may still be queued, and the checks below
            // count only what has been delivered.
            engine.Runtime.Log.DeliverPending();
            // A missing file falls back to the system font with a warning, but a file that exists
            // and cannot be read gives null and an error.
            Assert.Equal(configured == "garbage" ? null : Path.GetFileNameWithoutExtension(system), font?.name);
            Assert.Equal(configured == "missing" ? 1 : 0, engine.Logged.Count(m => m.Level == LogLevel.Warning && m.Text.Contains("not found")));
            Assert.Equal(configured == "garbage", readError());
            Assert.Same(font, library.DefaultFont);
        }
        finally
        {
            File.Delete(garbage);
        }
    }

    /// <summary>
    /// The rows are an empty file, a valid signature with a table count of 0, and 13 bytes with no
    /// known signature.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 })]
    public void Bad_font_bytes_give_invalid_data(byte[] data)
    {
        Assert.Throws<InvalidDataException>(() => Font.FromBytes("bad", data));
    }
}
