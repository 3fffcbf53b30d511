/*
 * Draws the canvas widgets in a real window and checks them by the pixels of a captured frame. The
 * first test puts a sliced image, a filled bar, a link text and a line chart on one canvas, then
 * sends clicks through InputState to see that the link answers only inside its box. The others
 * cover the grey effect, the joining of images into draws, and the radial fill. Positions are
 * screen pixels from the top-left corner, which Add turns into anchored positions. Each test has
 * its own WindowEngine on the shared fixture and must capture again after a change before it
 * probes.
 */
using System.Numerics;
using Client;
using Engine;

namespace Window.Tests.Canvas;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class CanvasWindowTests(WindowFixture fixture)
{
    private static T Add<T>(Component parent, string name, Vector2 topLeft, Vector2 size) where T : Component
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        // With anchors and pivot at the top-left corner, the rectangle runs right and down from
        // topLeft; anchored y grows upwards, hence the minus sign below.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
        rt.sizeDelta = size;
        return go.AddComponent<T>();
    }

    private static Sprite Bordered()
    {
        var tex = new Texture2D(16, 16);
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // Leaves green only for x and y from 4 to 11, an 8 x 8 middle; the width of 4 must
                // equal the sprite border given to Sprite.Create, or the slices would cut through
                // the colours.
                bool border = x < 4 || y < 4 || x >= 12 || y >= 12;
                tex.SetPixel(x, y, border ? Color.red : Color.green);
            }
        }
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f), 100f, 0, new Vector4(4, 4, 4, 4));
    }

    /// <summary>
    /// Moves, presses and releases in three separate frames, so that the pointer is already in
    /// place when the button goes down and press and release are seen as two changes. The release
    /// has been stepped on return, so callers can check the result at once.
    /// </summary>
    private static void Click(WindowEngine engine, Vector2 at)
    {
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(at);
        engine.Runtime.Step(1);
        input.SetKey(KeyCode.Mouse0, true);
        engine.Runtime.Step(1);
        input.SetKey(KeyCode.Mouse0, false);
        engine.Runtime.Step(1);
    }

    [Fact]
    public void Sliced_image_filled_bar_link_text_and_line_chart_draw_and_the_link_takes_a_click()
    {
        using var engine = new WindowEngine(fixture);
        engine.Backend.FeedInput = false; // the test injects the pointer
        var canvas = new GameObject("canvas").AddComponent<Engine.Canvas>();

        var sliced = Add<Image>(canvas, "sliced", new(10, 10), new(100, 60));
        sliced.sprite = Bordered();
        sliced.type = Image.Type.Sliced;

        var bar = Add<Image>(canvas, "bar", new(10, 80), new(100, 20));
        bar.color = Color.blue;
        bar.type = Image.Type.Filled;
        // The bar spans x 10 to 110, so half of it ends at x = 60; the probes at 35 and 85 are the
        // middles of the filled and the empty half.
        bar.fillAmount = 0.5f;

        var link = Add<HrefLinkText>(canvas, "link", new(120, 10), new(190, 40));
        link.fontSize = 24;
        link.parseEmoji = false;
        link.Text = "<a href=go><color=#ff0000>点击这里</color></a>";
        var clicked = new List<string>();
        link.onHrefClick.AddListener(clicked.Add);

        var chart = Add<LineChart>(canvas, "chart", new(120, 80), new(180, 100));
        // The chart draws around its centre.
        chart.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot to the centre would shift the rectangle, so the position is set anew:
        // 120 + 180 / 2 = 210 and 80 + 100 / 2 = 130, which keeps the chart on x 120 to 300 and y
        // 80 to 180.
        chart.rectTransform.anchoredPosition = new Vector2(210, -130);
        chart.LineChartBasis.IsDrawAxis = false;
        // Axes and mesh are off so that the line alone can colour the probed points.
        chart.LineChartBasis.IsDrawMeshX = chart.LineChartBasis.IsDrawMeshY = false;
        chart.LineChartBasis.LineColors = [new Color(1, 1, 0, 1)];
        chart.LineChartBasis.LineWidth = 4;
        new GameObject("helper").AddComponent<LineChartHelper>().RefreshChart("100+300", chart);

        var shot = engine.Capture();
        // Sliced: the 4-pixel red border keeps its width around a stretched green middle.
        WindowEngine.Near(new Color32(255, 0, 0, 255), WindowEngine.At(shot, 12, 12));
        WindowEngine.Near(new Color32(255, 0, 0, 255), WindowEngine.At(shot, 12, 40));
        WindowEngine.Near(new Color32(255, 0, 0, 255), WindowEngine.At(shot, 60, 68));
        WindowEngine.Near(new Color32(0, 255, 0, 255), WindowEngine.At(shot, 60, 40));
        // This point tells slicing from plain stretching: stretched, the border would be 100 x 4 /
        // 16 = 25 pixels wide and (20, 20) would be red.
        WindowEngine.Near(new Color32(0, 255, 0, 255), WindowEngine.At(shot, 20, 20));
        // Filled bar: the left half only.
        WindowEngine.Near(new Color32(0, 0, 255, 255), WindowEngine.At(shot, 35, 90));
        WindowEngine.Near(new Color32(0, 0, 0, 255), WindowEngine.At(shot, 85, 90));
        // Line chart: from its lower-left corner to the top at half the width; the middle of the band is yellow.
        WindowEngine.Near(new Color32(255, 255, 0, 255), WindowEngine.At(shot, 165, 130), 40);
        WindowEngine.Near(new Color32(0, 0, 0, 255), WindowEngine.At(shot, 280, 170));

        // The link's glyphs are drawn in its colour.
        var info = Assert.Single(link.HrefInfos);
        // One box means the link text stayed on a single line; a wider text or a narrower widget
        // that wraps it would break the centre computed below.
        var box = Assert.Single(info.boxes);
        int red = 0;
        // Scans the link's whole rectangle, x 120 to 310 and y 10 to 50, and counts clearly red
        // pixels, because the place of a single glyph pixel depends on the font.
        for (int y = 10; y < 50; y++)
        {
            for (int x = 120; x < 310; x++)
            {
                var c = WindowEngine.At(shot, x, y);
                if (c.r > 150 && c.g < 80 && c.b < 80)
                {
                    red++;
                }
            }
        }
        Assert.True(red > 30, $"the link drew {red} red pixels");

        // Its pivot is the top-left corner at screen (120, 10): local y grows upward.
        var centre = new Vector2(120 + box.center.X, 10 - box.center.Y);
        // First a click away from the link, to show that the listener does not fire for just any
        // click.
        Click(engine, new Vector2(300, 200));
        Assert.Empty(clicked);
        Click(engine, centre);
        // The sequence must hold exactly one "go", so a link raised twice fails as well.
        Assert.True(clicked.SequenceEqual(["go"]), $"a click at {centre} on the link box {box} raised [{string.Join(", ", clicked)}]; pointer {InputState.Of(engine.Runtime).PointerPosition}");
    }

    private static Image ImageOf(Component parent, string name, Vector2 topLeft, Vector2 size, Sprite sprite)
    {
        var image = Add<Image>(parent, name, topLeft, size);
        image.sprite = sprite;
        return image;
    }

    private static readonly Color32 Orange = new(220, 120, 20, 255);

    private static Sprite Solid(Color32 c)
    {
        var tex = new Texture2D(4, 4) { name = "solid" };
        tex.SetPixels32(Enumerable.Repeat(c, 16).ToArray());
        tex.Apply();
        return Sprite.Create(tex);
    }

    /// <summary>
    /// Only the spread between the channels counts, not their level, so the grey effect test
    /// compares the level with the luminance separately.
    /// </summary>
    private static bool IsGrey(Color32 c, int tolerance = 3) =>
        Math.Abs(c.r - c.g) <= tolerance && Math.Abs(c.g - c.b) <= tolerance && Math.Abs(c.r - c.b) <= tolerance;

    [Fact]
    public void The_grey_effect_draws_an_image_grey_beside_the_same_image_in_colour_and_back()
    {
        using var engine = new WindowEngine(fixture);
        // The UI tools look for their built-in UI package, which this test does not ship.
        engine.ExpectError("ResourcesAB/UI/Local");
        var canvas = new GameObject("canvas").AddComponent<Engine.Canvas>();
        var sprite = Solid(Orange);
        var coloured = ImageOf(canvas, "coloured", new(10, 10), new(60, 60), sprite);
        var greyed = ImageOf(canvas, "greyed", new(90, 10), new(60, 60), sprite);
        GraphicGray.SetGray(greyed, true);

        var shot = engine.Capture();
        WindowEngine.Near(Orange, WindowEngine.At(shot, 40, 40));
        var grey = WindowEngine.At(shot, 120, 40);
        Assert.True(IsGrey(grey), $"the greyed image drew {grey}");
        // Its luminance, not black or white: 0.299 R + 0.587 G + 0.114 B of the orange.
        int lum = (int)MathF.Round(0.299f * Orange.r + 0.587f * Orange.g + 0.114f * Orange.b);
        // The orange gives about 138.5, far from both 0 and 255, so neither a blacked-out nor a
        // washed-out image comes within 4 of it.
        WindowEngine.Near(new Color32((byte)lum, (byte)lum, (byte)lum, 255), grey, 4);
        // Pins that SetGray assigns the shared material itself; a material made per image would
        // keep greyed neighbours from sharing a draw.
        Assert.Same(VxUGUITools.Instance.grayMa, greyed.material);

        GraphicGray.SetGray(greyed, false);
        shot = engine.Capture();
        WindowEngine.Near(Orange, WindowEngine.At(shot, 120, 40));
        WindowEngine.Near(Orange, WindowEngine.At(shot, 40, 40));
    }

    /// <summary>
    /// One letter per image in drawing order: d no material, D a material of the default shader, g the
    /// grey material, h a second grey material.
    /// </summary>
    [Theory]
    [InlineData("dddddddddddd", 1)]
    [InlineData("dDdDdDdDdDdD", 1)]   // a material drawing as the default one does not cut the batch
    [InlineData("ddddddgggggg", 2)]
    [InlineData("gggggggggggg", 1)]
    [InlineData("dgdgdgdgdgdg", 12)]
    [InlineData("ggghhhggg", 3)]      // equal shader, other material: its values may differ
    public void Consecutive_images_of_one_texture_and_material_go_out_in_one_draw(string pattern, int draws)
    {
        using var engine = new WindowEngine(fixture);
        var canvas = new GameObject("canvas").AddComponent<Engine.Canvas>();
        var sprite = Solid(Orange);
        var plain = new Material(ShaderLibrary.Of(engine.Runtime).DefaultSprite);
        var grey = new Material(Shader.Find(ShaderLibrary.GreyName)!);
        // Same shader and values as grey, yet a separate object: batching goes by the material
        // object, so a change from g to h cuts the batch.
        var grey2 = new Material(grey);
        var images = new List<Image>();
        for (int i = 0; i < pattern.Length; i++)
        {
            var image = ImageOf(canvas, "i" + i, new(5 + i * 25, 100), new(20, 20), sprite);
            image.material = pattern[i] switch { 'D' => plain, 'g' => grey, 'h' => grey2, _ => null };
            images.Add(image);
        }

        var shot = engine.Capture();
        var stats = RenderWorld.Of(engine.Runtime).Stats;
        // Draws equal the runs of like material, with d and D counting as alike: ddddddgggggg
        // gives 2 and dgdgdgdgdgdg gives 12. Quads stay at one per image.
        Assert.Equal((draws, pattern.Length), (stats.DrawCalls, stats.Quads));
        for (int i = 0; i < pattern.Length; i++)
        {
            // The centre of image i: it starts at 5 + 25i, is 20 wide, and covers y 100 to 120.
            var c = WindowEngine.At(shot, 15 + i * 25, 110);
            if (pattern[i] is 'g' or 'h')
            {
                Assert.True(IsGrey(c), $"image {i} ({pattern[i]}) drew {c}");
            }
            else
            {
                WindowEngine.Near(Orange, c);
            }
        }
    }

    [Fact]
    public void A_half_turn_radial_fill_from_the_top_clockwise_draws_the_right_half()
    {
        using var engine = new WindowEngine(fixture);
        var canvas = new GameObject("canvas").AddComponent<Engine.Canvas>();
        var sweep = ImageOf(canvas, "sweep", new(170, 10), new(80, 60), Solid(new Color32(0, 0, 255, 255)));
        sweep.type = Image.Type.Filled;
        sweep.fillMethod = Image.FillMethod.Radial360;
        sweep.fillOrigin = (int)Image.Origin360.Top;
        // Half of a full turn from the top; the direction is left at its default, which the probes
        // expect to be clockwise.
        sweep.fillAmount = 0.5f;

        var shot = engine.Capture();
        var blue = new Color32(0, 0, 255, 255);
        var black = new Color32(0, 0, 0, 255);
        foreach (var y in new[] { 15, 40, 65 })
        {
            WindowEngine.Near(blue, WindowEngine.At(shot, 215, y));
            WindowEngine.Near(blue, WindowEngine.At(shot, 245, y));
            WindowEngine.Near(black, WindowEngine.At(shot, 205, y));
            WindowEngine.Near(black, WindowEngine.At(shot, 175, y));
        }

        // A quarter more: the bottom-left quarter fills too, the top-left stays empty.
        sweep.fillAmount = 0.75f;
        shot = engine.Capture();
        // The centre is (210, 40), so (180, 60) lies in the bottom-left quarter, covered between
        // 180 and 270 degrees, and (180, 20) in the last quarter.
        WindowEngine.Near(blue, WindowEngine.At(shot, 180, 60));
        WindowEngine.Near(black, WindowEngine.At(shot, 180, 20));
    }
}
