/*
 * Checks how HrefLinkText strips link tags, records each link, and later answers clicks and draws
 * underlines. GetOutputText comes first, because it fills HrefInfos with names, colours and vertex
 * ranges; UpdateHitBoxes then turns those ranges into one box per line, and ClickAt and
 * GetUnderlineQuads read the boxes. The tests feed hand-made vertices, so no canvas or font is
 * involved.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.ui.text;

public sealed class HrefLinkTextTests
{
    private const char Nb = '\u00A0';

    /// <summary>
    /// Indexes count four vertices per output character: "go " puts the link at 3 * 4 = 12, and the
    /// nine characters of "the sword" end at 12 + 36 - 1 = 47. An empty link therefore ends at -1,
    /// one before its start. Rows with an empty name expect no link, and their two numbers go
    /// unread.
    /// </summary>
    [Theory]
    [InlineData("a b", "a\u00A0b", "", 0, 0)]
    [InlineData("go <a href=item@1>the sword</a>!", "go\u00A0the\u00A0sword!", "item@1", 12, 47)]
    [InlineData("<a  href=x>y</a>", "y", "x", 0, 3)]
    [InlineData("<a href=x>two\nlines</a>", "two\nlines", "x", 0, 35)]
    [InlineData("<a href=x>open", "<a\u00A0href=x>open", "", 0, 0)]
    [InlineData("<a href=>x</a>", "<a\u00A0href=>x</a>", "", 0, 0)]
    [InlineData("<a href=x y>z</a>", "<a\u00A0href=x\u00A0y>z</a>", "", 0, 0)]
    [InlineData("<a href=x></a>", "", "x", 0, -1)]
    [InlineData("", "", "", 0, 0)]
    public void Output_text_and_first_link(string text, string output, string name, int start, int end)
    {
        var t = new HrefLinkText { Text = text };
        Assert.Equal(output, t.GetOutputText());
        if (name.Length == 0)
        {
            Assert.Empty(t.HrefInfos);
            return;
        }
        var info = Assert.Single(t.HrefInfos);
        Assert.Equal((name, start, end), (info.name, info.startIndex, info.endIndex));
    }

    /// <summary>
    /// The z is character 27 of the source but character 3 of the output, hence 12 to 15.
    /// </summary>
    [Fact]
    public void Links_are_indexed_in_the_output_not_the_source()
    {
        var t = new HrefLinkText { Text = "<a href=a>xy</a> <a href=b>z</a>" };
        Assert.Equal($"xy{Nb}z", t.GetOutputText());
        Assert.Equal([("a", 0, 7), ("b", 12, 15)], t.HrefInfos.Select(i => (i.name, i.startIndex, i.endIndex)));
    }

    /// <summary>
    /// The last closed colour tag decides alone: if its value can't be parsed the result is all
    /// zero, even after a valid earlier tag. Alpha is read from a fourth hex pair, so 80 gives 128
    /// / 255.
    /// </summary>
    [Theory]
    [InlineData("<a href=x>plain</a>", 0f, 0f, 0f, 0f)]
    [InlineData("<a href=x><color=#ff0000>r</color></a>", 1f, 0f, 0f, 1f)]
    [InlineData("<a href=x><color=#00ff0080>g</color></a>", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("<a href=x><color=#f00>r</color></a>", 1f, 0f, 0f, 1f)]
    [InlineData("<a href=x><color=blue>b</color></a>", 0f, 0f, 1f, 1f)]
    [InlineData("<a href=x><color=#ff0000>r</color><color=#0000ff>b</color></a>", 0f, 0f, 1f, 1f)]
    [InlineData("<a href=x><color=#ff0000>r</color><color=nonsense>b</color></a>", 0f, 0f, 0f, 0f)]
    [InlineData("<a href=x><color=#gg0000>r</color></a>", 0f, 0f, 0f, 0f)]
    [InlineData("<a href=x><color=#ff0000>unclosed</a>", 0f, 0f, 0f, 0f)]
    public void Link_colour_comes_from_the_last_colour_tag(string text, float r, float g, float b, float a)
    {
        var t = new HrefLinkText { Text = text };
        // The returned text is ignored; the call is made for the links it records.
        t.GetOutputText();
        Assert.Equal(new Color(r, g, b, a), t.HrefInfos[0].TextColor);
    }

    [Fact]
    public void Colour_tags_stay_in_the_link_text()
    {
        var t = new HrefLinkText { Text = "<a href=x><color=#ff0000>a b</color></a>" };
        Assert.Equal($"<color=#ff0000>a{Nb}b</color>", t.GetOutputText());
        // The tags count as characters here: 15 for the opening tag, 3 for the text and 8 for the
        // closing one make 26.
        Assert.Equal(4 * 26 - 1, t.HrefInfos[0].endIndex);
    }

    // Four vertices per character: a link starting mid-line at x 20..48, wrapped to x 0..18 below.
    internal static List<Vector3> TwoLines() =>
    [
        .. Quad(20, 10), .. Quad(30, 10), .. Quad(40, 10),
        .. Quad(0, 0), .. Quad(10, 0),
    ];

    /// <summary>
    /// Corners run from top left clockwise with y pointing up, and (x, y) is the bottom left of an
    /// 8 by 8 glyph.
    /// </summary>
    private static Vector3[] Quad(float x, float y) => [new(x, y + 8, 0), new(x + 8, y + 8, 0), new(x + 8, y, 0), new(x, y, 0)];

    /// <summary>
    /// The two misses lie inside the rectangle around both lines but outside each line's own box,
    /// so one merged box would fail them.
    /// </summary>
    [Theory]
    [InlineData(25f, 15f, "x")]
    [InlineData(5f, 5f, "x")]
    [InlineData(5f, 15f, "")]
    [InlineData(30f, 5f, "")]
    public void A_wrapped_link_answers_on_both_lines_once(float px, float py, string expected)
    {
        var t = new HrefLinkText { Text = "<a href=x>abcde</a>" };
        t.GetOutputText();
        t.UpdateHitBoxes(TwoLines());
        Assert.Equal(2, t.HrefInfos[0].boxes.Count);
        var clicks = new List<string>();
        t.AddOnClickListener(clicks.Add);
        // Adding the same listener again must not make one click report twice.
        t.AddOnClickListener(clicks.Add);
        t.ClickAt(new Vector2(px, py));
        Assert.Equal(expected.Length == 0 ? [] : new[] { expected }, clicks);
    }

    /// <summary>
    /// The link's range ends at vertex 19, but the list may be shorter. Twelve vertices hold three
    /// glyphs, from x 20 to 48, so the box is 28 wide; none give no box.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(4, 1, 8f)]
    [InlineData(12, 1, 28f)]
    [InlineData(20, 2, 28f)]
    public void Boxes_never_read_past_the_vertices(int vertexCount, int boxCount, float firstWidth)
    {
        var t = new HrefLinkText { Text = "<a href=x>abcde</a>" };
        t.GetOutputText();
        t.UpdateHitBoxes(TwoLines().Take(vertexCount).ToList());
        var boxes = t.HrefInfos[0].boxes;
        Assert.Equal(boxCount, boxes.Count);
        if (boxCount > 0)
        {
            Assert.Equal(new Rect(20, 10, firstWidth, 8), boxes[0]);
        }
    }

    [Theory]
    [InlineData("<a href=x><color=#ff0000>abcde</color></a>", 2)]
    [InlineData("<a href=PlayerName@1>abcde</a>", 0)]
    public void Underlines_sit_under_each_box_in_the_link_colour_but_not_under_player_names(string text, int quadCount)
    {
        var t = new HrefLinkText { Text = text };
        t.GetOutputText();
        var info = t.HrefInfos[0];
        // With the colour tags counted, the recorded end would be 28 * 4 - 1 = 111. Setting 19
        // fits the range to the five glyphs of TwoLines.
        info.endIndex = 19;
        t.UpdateHitBoxes(TwoLines());
        var quads = t.GetUnderlineQuads();
        Assert.Equal(quadCount, quads.Count);
        if (quadCount > 0)
        {
            Assert.All(quads, q => Assert.Equal(Color.red, q.color));
            // The strip is one unit high and hangs from the bottom edge of the box at y 10.
            Assert.Equal([new(20, 9, 0), new(48, 9, 0), new(48, 10, 0), new(20, 10, 0)], quads[0].corners);
        }
        // A player name loses only its underline; it must still answer a click.
        var clicks = new List<string>();
        t.AddOnClickListener(clicks.Add);
        t.ClickAt(new Vector2(25, 15));
        Assert.Equal([info.name], clicks);
    }
}
