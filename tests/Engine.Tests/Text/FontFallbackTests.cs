/*
 * Tests that a Font draws characters it lacks from the fonts named in its fallbackNames, in their
 * order. Installed loads a real font by family name, and Coverage reads a drawn glyph's alpha back
 * out of an atlas, so a test can show by pixels which font drew a character. The names are looked
 * up through a resolver, which two of the tests supply themselves to check its logging and what
 * happens when the list changes.
 */
using Tests.Shared;

namespace Engine.Tests.Text;

/// <summary>
/// Fallback fonts with the machine's own font files: DejaVu Sans and Serif (no Chinese) and
/// WenQuanYi Micro Hei (Chinese, but no U+1E9E or U+2139), as the set-up installs them.
/// </summary>
public sealed class FontFallbackTests
{
    private const int Size = 32;
    private const int Zhong = 0x4E2D;      // 中: WenQuanYi only
    private const int SharpS = 0x1E9E;     // ẞ: both DejaVu faces
    private const int Information = 0x2139; // ℹ: DejaVu Sans only

    /// <summary>
    /// Builds a font from the file on each call, so a family loaded a second time has no fallbacks
    /// set and serves as the reference to compare with. The face index goes along because a
    /// collection file holds several faces and its path alone does not pick one.
    /// </summary>
    private static Font Installed(string family)
    {
        var file = FontLocator.FindFamily(family);
        Assert.True(file is not null, $"the font {family} is installed (fc-list)");
        return Font.FromBytes(family, File.ReadAllBytes(file!.Value.Path), FontLimits.Default, file.Value.FaceIndex);
    }

    /// <summary>
    /// Copies the alpha of the glyph's rectangle row by row as bytes from 0 to 255. The glyph's
    /// place in the atlas drops out, so two atlases that packed it differently can be compared. A
    /// glyph without a bitmap fails here, so two empty arrays can never pass as equal.
    /// </summary>
    private static byte[] Coverage(FontAtlas atlas, int codepoint)
    {
        var glyph = atlas.GetGlyph(codepoint);
        var r = glyph.AtlasRect;
        Assert.True(r.width > 0 && r.height > 0, $"U+{codepoint:X4} has a drawn glyph");
        var alpha = new byte[(int)r.width * (int)r.height];
        for (int y = 0; y < (int)r.height; y++)
        {
            for (int x = 0; x < (int)r.width; x++)
            {
                alpha[y * (int)r.width + x] = (byte)Math.Round(atlas.Texture.GetPixel((int)r.x + x, (int)r.y + y).a * 255);
            }
        }
        return alpha;
    }

    [Fact]
    public void A_character_the_font_lacks_is_drawn_from_its_fallback()
    {
        using var engine = new TestEngine();
        var latin = Installed("DejaVu Sans");
        Assert.True(latin.GetAtlas(Size).GetGlyph(Zhong).Missing, "without fallbacks the character is a box");

        // The atlas has already drawn a box for this character by now, so the new list must also
        // take effect for glyphs asked for before.
        latin.fallbackNames = ["WenQuanYi Micro Hei"];
        var atlas = latin.GetAtlas(Size);

        var glyph = atlas.GetGlyph(Zhong);
        Assert.False(glyph.Missing);
        Assert.Equal(Coverage(Installed("WenQuanYi Micro Hei").GetAtlas(Size), Zhong), Coverage(atlas, Zhong));
        // The font's own characters stay its own.
        Assert.Equal(Coverage(Installed("DejaVu Sans").GetAtlas(Size), 'g'), Coverage(atlas, 'g'));
        Assert.Same(latin, atlas.SourceOf('g'));
    }

    /// <summary>
    /// Columns are the fallback names, the character and the font expected to draw it. The first
    /// two rows swap the names for a character both fonts have, so only the order can decide.
    /// </summary>
    public static TheoryData<string[], int, string> Orders => new()
    {
        { ["DejaVu Serif", "DejaVu Sans"], SharpS, "DejaVu Serif" },
        { ["DejaVu Sans", "DejaVu Serif"], SharpS, "DejaVu Sans" },
        // The first lacks it, so the second draws it.
        { ["DejaVu Serif", "DejaVu Sans"], Information, "DejaVu Sans" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_first_fallback_that_has_the_character_draws_it(string[] names, int codepoint, string drawnBy)
    {
        using var engine = new TestEngine();
        var chinese = Installed("WenQuanYi Micro Hei");
        // Guards the premise: if the main font had the character, no fallback would be needed and
        // the test would prove nothing.
        Assert.False(chinese.HasCharacter(codepoint));
        chinese.fallbackNames = names;
        var atlas = chinese.GetAtlas(Size);

        Assert.Equal(drawnBy, atlas.SourceOf(codepoint)?.name);
        Assert.Equal(Coverage(Installed(drawnBy).GetAtlas(Size), codepoint), Coverage(atlas, codepoint));
    }

    [Fact]
    public void Names_that_resolve_to_nothing_are_skipped_with_one_line_each()
    {
        using var engine = new TestEngine();
        // One resolver is shared by two fonts and several atlases, so a name that was already
        // reported must not be logged again when another of them asks for it.
        var resolver = new FontNameResolver(FontLocator.FindFamily);
        var latin = Installed("DejaVu Sans");
        latin.fallbackResolver = resolver;
        // The second name would be DejaVu Sans's file if the pattern let ":file=" through.
        latin.fallbackNames = ["No Such Family Qq", "Nothing:file=/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", "WenQuanYi Micro Hei"];

        Assert.False(latin.GetAtlas(Size).GetGlyph(Zhong).Missing);
        // Another size means another atlas, which needs the same fallbacks and must not repeat the
        // warnings.
        Assert.False(latin.GetAtlas(Size + 8).GetGlyph('文').Missing);
        var other = Installed("DejaVu Serif");
        other.fallbackResolver = resolver;
        other.fallbackNames = ["No Such Family Qq"];
        Assert.True(other.GetAtlas(Size).GetGlyph(Zhong).Missing);

        var lines = engine.Logged.Where(m => m.Level == LogLevel.Warning).Select(m => m.Text).ToList();
        // Single fails on no match as well as on two, so it checks both that the line was logged
        // and that it was not repeated.
        Assert.Single(lines, l => l.Contains("No Such Family Qq", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("Nothing:file=", StringComparison.Ordinal));
        // Fallbacks holds just the fonts that were found; the two names that led nowhere leave no
        // gap in it.
        Assert.Equal(["WenQuanYi Micro Hei"], latin.Fallbacks.Select(f => f.name));
    }

    [Fact]
    public void A_new_list_draws_boxes_of_the_old_one_again()
    {
        using var engine = new TestEngine();
        // Knows the one made-up name "chinese" and answers null for others, so the test controls
        // which names resolve.
        var resolver = new FontNameResolver(name => name == "chinese" ? FontLocator.FindFamily("WenQuanYi Micro Hei") : null);
        var latin = Installed("DejaVu Sans");
        latin.fallbackResolver = resolver;
        latin.fallbackNames = ["missing"];
        Assert.True(latin.GetAtlas(Size).GetGlyph(Zhong).Missing);

        latin.fallbackNames = ["missing", "chinese"];

        Assert.False(latin.GetAtlas(Size).GetGlyph(Zhong).Missing);
        // Unlike Fallbacks, fallbackNames gives back the list as it was set, with the name that
        // resolves to nothing.
        Assert.Equal(["missing", "chinese"], latin.fallbackNames);
    }
}
