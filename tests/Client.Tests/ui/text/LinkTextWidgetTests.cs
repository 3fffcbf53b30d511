using System.Numerics;
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.text;

public sealed class LinkTextWidgetTests
{
    // A 400 x 100 text centred on a 1280 x 720 screen; headless glyphs are 10 wide and 20 high, so
    // character i of the first line covers screen x 440 + 10 i .. 450 + 10 i, y 310 .. 330.
    private static T MakeText<T>(TestEngine engine, string text, float width = 400) where T : Text
    {
        var screen = ScreenState.Of(engine.Runtime);
        screen.Width = 1280;
        screen.Height = 720;
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var go = new GameObject("text");
        go.transform.SetParent(canvas.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(width, 100);
        var t = go.AddComponent<T>();
        t.fontSize = 20;
        if (t is HrefLinkText h)
        {
            h.Text = text;
            h.parseEmoji = false;
        }
        else if (t is HyperLinkText y)
        {
            y.Text = text;
        }
        return t;
    }

    [Theory]
    [InlineData(475f, 320f, "item@1")] // on the 's' of "sword" (character 3)
    [InlineData(515f, 320f, "item@1")] // on its 'd' (character 7)
    [InlineData(445f, 320f, null)]     // on the 'g' before the link
    [InlineData(495f, 360f, null)]     // below the line
    public void A_click_through_the_event_system_raises_the_link_under_it(float x, float y, string? expected)
    {
        using var engine = new TestEngine();
        var t = MakeText<HrefLinkText>(engine, "go <a href=item@1><color=#ff0000>sword</color></a>");
        var seen = new List<string>();
        t.onHrefClick.AddListener(seen.Add);
        engine.Step();
        engine.Click(new Vector2(x, y));
        Assert.Equal(expected is null ? [] : [expected], seen);
    }

    [Fact]
    public void The_hit_box_of_a_link_follows_the_generated_glyphs_tags_included()
    {
        using var engine = new TestEngine();
        var t = MakeText<HrefLinkText>(engine, "go <a href=n><color=#00ff00>ab</color></a>");
        engine.Step();
        var info = Assert.Single(t.HrefInfos);
        // The colour tag's 15 characters take no room: the box starts at character 3 (x -170) and
        // spans the two glyphs that follow the tag.
        var box = Assert.Single(info.boxes);
        Assert.Equal(new Rect(-170, 30, 20, 20), box);
        Assert.Equal(new Color(0, 1, 0, 1), info.TextColor);
    }

    [Fact]
    public void A_wrapped_link_gets_a_box_per_line_and_a_tap_on_either_raises_it_once()
    {
        using var engine = new TestEngine();
        // 10 glyphs fit in 100: "abcdefgh" then the link "ijklmn" breaks after "ij".
        var t = MakeText<HrefLinkText>(engine, "abcdefgh<a href=w>ijklmn</a>", width: 100);
        var seen = new List<string>();
        t.onHrefClick.AddListener(seen.Add);
        engine.Step();
        var info = Assert.Single(t.HrefInfos);
        Assert.Equal(2, info.boxes.Count);
        // The first line's link part is at screen x 670..690, the second line's at 590..630, y 330..350.
        engine.Click(new Vector2(680, 320));
        engine.Click(new Vector2(600, 340));
        Assert.Equal(["w", "w"], seen);
    }

    [Fact]
    public void Underlines_are_drawn_in_the_link_colour_under_every_link_but_player_names()
    {
        using var engine = new TestEngine();
        var t = MakeText<HrefLinkText>(engine, "<a href=x><color=#0000ff>ab</color></a> <a href=PlayerName@1>cd</a>");
        engine.Step();
        // Glyph quads: a, b, c, d; one underline for the first link only.
        Assert.Equal(5 * 4, t.mesh.currentVertCount);
        var underline = t.mesh.GetVertex(16);
        Assert.Equal(new Color32(0, 0, 255, 255), underline.color);
        Assert.Equal(new Vector3(-200, 29, 0), underline.position);
    }

    [Fact]
    public void An_added_underline_quad_copies_the_given_vertices_and_spans_ten_units_past_both_ends()
    {
        using var engine = new TestEngine();
        var link = MakeText<HrefLinkText>(engine, "plain");
        var vh = new VertexHelper();
        vh.AddVert(new Vector3(-1, -1, 0), new Color32(1, 2, 3, 4), Vector2.Zero);
        var source = Enumerable.Range(0, 5).Select(i => new UIVertex(new Vector3(i, i, 0), new Color32(9, 9, 9, 9), new Vector2(0.1f * (i + 1), 0.5f))).ToList();

        link.AddUnderlineQuad(vh, source, new Vector3(5, 7, 0), new Vector3(45, 7, 0), new Color(1f, 0f, 0f, 1f));

        var quad = vh.vertices.Skip(1).ToList();
        Assert.Equal([new(-5, 7, 0), new(55, 7, 0), new(55, 10, 0), new(-5, 10, 0)], quad.Select(v => v.position));
        Assert.Equal(source.Take(4).Select(v => v.uv0), quad.Select(v => v.uv0));
        Assert.All(quad, v => Assert.Equal(new Color32(255, 0, 0, 255), v.color));
        Assert.Equal([1, 2, 3, 3, 4, 1], vh.indices);
        Assert.Equal(quad, link.m_TempVerts);
        Assert.Throws<ArgumentException>(() => link.AddUnderlineQuad(vh, source.Take(3).ToList(), Vector3.Zero, Vector3.One, Color.white));
    }

    [Fact]
    public void A_hyper_link_click_hands_its_href_to_the_handler()
    {
        using var engine = new TestEngine();
        var t = MakeText<HyperLinkText>(engine, "ab<a=shop>cd</a>");
        string? got = null;
        t.hrefClick = s => got = s;
        engine.Step();
        engine.Click(new Vector2(455, 320));
        Assert.Null(got);
        // The colour tag put before the link text takes no room: 'c' follows 'b' directly.
        engine.Click(new Vector2(465, 320));
        Assert.Equal("shop", got);
    }

    [Fact]
    public void An_emoji_link_gets_an_image_at_its_first_box_after_the_frame()
    {
        using var engine = new TestEngine();
        var t = MakeText<HyperLinkText>(engine, "a<a=x>b</a><a=e-smile>zz</a>");
        t.parseEmoji = true;
        var made = new List<string>();
        t.createEmoji = name =>
        {
            made.Add(name);
            return new GameObject("emoji").AddComponent<Image>();
        };
        engine.Step(2);
        Assert.Equal(["smile"], made);
        var image = Assert.Single(t.listImage);
        Assert.Same(t.transform, image.transform.parent);
        Assert.Equal(new Vector2(20, 20), image.rectTransform.sizeDelta);
        var box = t.listHyperLink[1].listRect[0];
        Assert.Equal(new Vector2(box.x, box.y - box.height), image.rectTransform.anchoredPosition);
    }
}
