/*
 * Checks what reaches the picture when sprites and text are drawn, by reading pixels back from a
 * rendered frame. Each test makes a WindowEngine over the shared fixture, fills the scene, calls
 * Capture and compares single pixels or counts lit ones. The scene has to be complete before
 * Capture, since the picture holds only what existed then.
 */
using System.Numerics;
using Engine;

namespace Window.Tests.Rendering;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class DrawOrderTests(WindowFixture fixture)
{
    [Theory]
    [InlineData("Actor", 0, "map_bg", 100, "a")]   // layer beats order
    [InlineData("map_bg", 5, "Actor", -5, "b")]
    [InlineData("Actor", 2, "Actor", 1, "a")]      // same layer: higher order on top
    [InlineData("Actor", 1, "Actor", 1, "b")]      // full tie: the later one on top
    public void Overlapping_sprites_follow_layer_then_order(string layerA, int orderA, string layerB, int orderB, string top)
    {
        using var engine = new WindowEngine(fixture);
        // The squares overlap only around the centre: at 100 pixels a unit, a spans cx - 50 to cx
        // + 10 and b spans cx - 10 to cx + 50. So cx - 40 and cx + 40 each see one square, and cx
        // sees whichever is on top.
        engine.Square("a", new Vector3(-0.2f, 0, 0), 60, layerA, orderA, Color.red);
        engine.Square("b", new Vector3(0.2f, 0, 0), 60, layerB, orderB, Color.blue);
        var shot = engine.Capture();
        float cx = WindowFixture.Width / 2f, cy = WindowFixture.Height / 2f;
        WindowEngine.Near(new Color32(255, 0, 0, 255), WindowEngine.At(shot, cx - 40, cy));
        WindowEngine.Near(new Color32(0, 0, 255, 255), WindowEngine.At(shot, cx + 40, cy));
        var expected = top == "a" ? new Color32(255, 0, 0, 255) : new Color32(0, 0, 255, 255);
        WindowEngine.Near(expected, WindowEngine.At(shot, cx, cy));
        WindowEngine.Near(new Color32(0, 0, 0, 255), WindowEngine.At(shot, 5, 5));
    }

    [Fact]
    public void Tinted_sprite_draws_its_colour_times_the_tint()
    {
        using var engine = new WindowEngine(fixture);
        // The expected pixel is the tint in bytes: 0.5 x 255 = 127.5, near 128, and 0.25 x 255 =
        // 63.75, near 64.
        engine.Square("t", Vector3.Zero, 40, "Default", 0, new Color(1f, 0.5f, 0.25f));
        var shot = engine.Capture();
        WindowEngine.Near(new Color32(255, 128, 64, 255), WindowEngine.At(shot, WindowFixture.Width / 2f, WindowFixture.Height / 2f));
    }

    [Fact]
    public void Chinese_text_leaves_pixels_where_its_glyphs_are()
    {
        using var engine = new WindowEngine(fixture);
        var go = new GameObject("text");
        var text = go.AddComponent<TextRenderer>();
        text.text = "中文字体";
        text.fontSize = 40;
        var shot = engine.Capture();
        var size = text.PixelSize;
        Assert.True(size.X > 100 && size.Y > 30, $"text measured {size}");
        int inside = 0, outside = 0;
        for (int y = 0; y < shot.height; y++)
        {
            for (int x = 0; x < shot.width; x++)
            {
                var c = WindowEngine.At(shot, x, y);
                bool lit = c.r + c.g + c.b > 120;
                // The text sits at the origin, so its box is centred in the picture; 2 extra
                // pixels a side allow for soft glyph edges.
                bool inBox = Math.Abs(x - WindowFixture.Width / 2f) <= size.X / 2 + 2 && Math.Abs(y - WindowFixture.Height / 2f) <= size.Y / 2 + 2;
                if (lit && inBox)
                {
                    inside++;
                }
                else if (lit)
                {
                    outside++;
                }
            }
        }
        // Four ideographs of 40 pixels cover a good share of their box; none lands elsewhere.
        Assert.True(inside > 400, $"{inside} lit pixels in the text box");
        Assert.Equal(0, outside);
    }
}
