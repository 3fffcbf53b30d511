/*
 * Checks HyperLinkText, which wraps each link's text in a colour tag, swaps emoji links for blank
 * placeholders, and reports taps through a single handler. GetOutputText builds listHyperLink,
 * UpdateHitBoxes gives its entries their rectangles, and ClickAt and GetEmojiPlacements work from
 * those. Vertices are borrowed from HrefLinkTextTests.
 */
using System.Numerics;
using Engine;

namespace Client.Tests.ui.text;

public sealed class HyperLinkTextTests
{
    /// <summary>
    /// Channels are multiplied by 255 and cut, not rounded: 0.5 gives 127.5 and so 7f, while 0.0627
    /// gives 15.99 and so 0f, keeping its leading zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, "#00000000")]
    [InlineData(1f, 1f, 1f, 1f, "#ffffffff")]
    [InlineData(0.5f, 0.1f, 0.999f, 1f, "#7f19feff")]
    [InlineData(0.0627f, 0f, 0f, 1f, "#0f0000ff")]
    public void Colour_becomes_a_truncated_lower_case_tag_value(float r, float g, float b, float a, string expected) =>
        Assert.Equal(expected, HyperLinkText.ColorToUint(new Color(r, g, b, a)));

    /// <summary>
    /// The start includes the 17 characters of the colour tag: "see " makes it (4 + 17) * 4 = 84,
    /// and eight link characters end at 115. For an emoji link the end follows the source text, so
    /// "long text" gives 68 + 36 - 1 = 103 although only the placeholder is shown. Plain spaces are
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("a b", "a b", "", 0, 0)]
    [InlineData("see <a=sword>the item</a>.", "see <color=#ff0000ff>the item</color>.", "sword", 84, 115)]
    [InlineData("<a=1-smile>:)</a>", "<color=#ff0000ff>\u3000 </color>", "1-smile", 68, 75)]
    [InlineData("<a=e>long text</a>", "<color=#ff0000ff>\u3000 </color>", "e", 68, 103)]
    [InlineData("<a=x>open", "<a=x>open", "", 0, 0)]
    [InlineData("<a=>x</a>", "<a=>x</a>", "", 0, 0)]
    [InlineData("<a=x y>z</a>", "<a=x y>z</a>", "", 0, 0)]
    [InlineData("", "", "", 0, 0)]
    public void Output_text_and_first_link(string text, string output, string href, int start, int end)
    {
        var t = new HyperLinkText { Text = text, hyperlinkColor = Color.red };
        Assert.Equal(output, t.GetOutputText());
        if (href.Length == 0)
        {
            Assert.Empty(t.listHyperLink);
            return;
        }
        var info = Assert.Single(t.listHyperLink);
        Assert.Equal((href, start, end), (info.hrefText, info.startIndex, info.endIndex));
    }

    /// <summary>
    /// The order matters: parsing creates the links, their ranges are then overwritten, and only
    /// after that are the boxes computed from them.
    /// </summary>
    private static HyperLinkText Laid(string text)
    {
        var t = new HyperLinkText { Text = text };
        t.GetOutputText();
        // Every link laid over the same five wrapped characters.
        foreach (var info in t.listHyperLink)
        {
            info.startIndex = 0;
            info.endIndex = 19;
        }
        t.UpdateHitBoxes(HrefLinkTextTests.TwoLines());
        return t;
    }

    /// <summary>
    /// The name is the part between the first and second dash. A link such as plain is passed over,
    /// whereas face ends the search, so 2-wink after it is not placed.
    /// </summary>
    [Theory]
    [InlineData("<a=1-smile>x</a>", new[] { "smile" })]
    [InlineData("<a=plain>x</a><a=1-smile>y</a>", new[] { "smile" })]
    [InlineData("<a=1-smile-big>x</a>", new[] { "smile" })]
    [InlineData("<a=face>x</a><a=1-smile>y</a>", new string[0])]
    [InlineData("<a=1-smile>x</a><a=face>y</a><a=2-wink>z</a>", new[] { "smile" })]
    [InlineData("<a=xyz>x</a>", new string[0])]
    public void Emoji_links_are_placed_until_one_without_a_dash(string text, string[] names)
    {
        var placements = Laid(text).GetEmojiPlacements();
        Assert.Equal(names, placements.Select(p => p.emojiName));
        // The position is the first box's x and its y less its height: 10 - 8 = 2.
        Assert.All(placements, p => Assert.Equal(new Vector2(20, 2), p.anchoredPosition));
    }

    /// <summary>
    /// The placement is still returned, with null in place of a position.
    /// </summary>
    [Fact]
    public void An_emoji_link_without_a_box_gets_no_position()
    {
        var t = new HyperLinkText { Text = "<a=1-smile>x</a>" };
        t.GetOutputText();
        t.UpdateHitBoxes([]);
        Assert.Equal([("smile", (Vector2?)null)], t.GetEmojiPlacements());
    }

    /// <summary>
    /// Both links cover the same boxes, so list order decides and second is not reported.
    /// </summary>
    [Theory]
    [InlineData(25f, 15f, "first")]
    [InlineData(5f, 5f, "first")]
    [InlineData(5f, 15f, "")]
    public void A_tap_calls_the_handler_with_the_first_hit_link(float px, float py, string expected)
    {
        var t = Laid("<a=first>x</a><a=second>y</a>");
        var clicks = new List<string>();
        t.hrefClick = clicks.Add;
        t.ClickAt(new Vector2(px, py));
        Assert.Equal(expected.Length == 0 ? [] : new[] { expected }, clicks);
    }

    [Fact]
    public void A_tap_without_a_handler_does_nothing()
    {
        var t = Laid("<a=first>x</a>");
        t.ClickAt(new Vector2(25, 15));
        Assert.Equal(2, t.listHyperLink[0].listRect.Count);
    }
}
