/*
 * Checks the vertices, colours and measurements that TextGenerator.Populate produces for plain,
 * tagged and wrapped text. Character i of the source string, tags included, owns vertices i * 4 to
 * i * 4 + 3, and the tests use that to find a glyph. No font is set, so at size 20 each drawn
 * glyph is 10 wide, which makes the expected widths easy to work out.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Canvas;

public sealed class TextGeneratorTests
{
    /// <summary>
    /// A wrap width of 0 leaves lines unbroken. The pivot is at the top-left, so later lines have
    /// lower y.
    /// </summary>
    private static TextGenerationSettings Settings(float wrap = 0, bool rich = true) => new()
    {
        fontSize = 20,
        color = Color.white,
        richText = rich,
        wrapWidth = wrap,
        pivot = new Vector2(0, 1),
        generationExtents = new Vector2(wrap, 100),
    };

    [Theory]
    [InlineData("abc")]
    [InlineData("<color=#ff0000>ab</color>c")]
    [InlineData("a\nb")]
    [InlineData("<b>x</b> <size=30>y</size>")]
    [InlineData("<notatag>")]
    [InlineData("")]
    public void Every_character_tags_included_gives_four_vertices_and_nothing_trails(string text)
    {
        var g = new TextGenerator();
        g.Populate(text, Settings());
        // Newlines, tags and unknown tags count too, and an empty string gives no vertices.
        Assert.Equal(text.Length * 4, g.verts.Count);
        Assert.Equal(text.Length, g.characterCount);
    }

    [Fact]
    public void Tag_characters_draw_nothing_and_colour_what_they_enclose()
    {
        const string text = "<color=#ff0000>ab</color>c";
        var g = new TextGenerator();
        g.Populate(text, Settings());
        // LastIndexOf is needed because the tag name "color" also holds a 'c'.
        int a = text.IndexOf('a'), c = text.LastIndexOf('c');
        for (int i = 0; i < a; i++)
        {
            // Opposite corners coincide, so the quad has no area and draws nothing.
            Assert.Equal(g.verts[i * 4].position, g.verts[i * 4 + 2].position);
        }
        Assert.Equal(new Color32(255, 0, 0, 255), g.verts[a * 4].color);
        Assert.Equal(new Color32(255, 255, 255, 255), g.verts[c * 4].color);
        // Glyphs advance by half the size without a font; tags take no room.
        Assert.Equal(10f, g.verts[(a + 1) * 4].position.X - g.verts[a * 4].position.X, 3);
        // Only a, b and c take room: 3 * 10.
        Assert.Equal(30f, g.width, 3);
    }

    [Fact]
    public void Without_rich_text_the_tags_are_drawn_as_characters()
    {
        var g = new TextGenerator();
        g.Populate("<b>x", Settings(rich: false));
        // All four characters of the string are drawn: 4 * 10.
        Assert.Equal(40f, g.width, 3);
    }

    [Fact]
    public void A_wrap_width_breaks_lines_and_the_next_line_starts_back_at_the_left()
    {
        var g = new TextGenerator();
        g.Populate("abcdef", Settings(wrap: 35));
        Assert.Equal(2, g.lineCount);
        // Three glyphs of 10 fit in 35; the fourth starts the second line, one size lower.
        Assert.Equal(g.verts[0].position.X, g.verts[12].position.X, 3);
        // Vertex 12 is the first of the fourth character, 'd'.
        Assert.Equal(-20f, g.verts[12].position.Y - g.verts[0].position.Y, 3);
        Assert.Equal(40f, g.height, 3);
    }
}
