/*
 * Draws canvas images in a real window and checks the captured pixels, and for batching also the
 * renderer's counters. The tests cover the grey effect, the joining of neighbouring images into
 * one draw, and the radial fill. Each one builds its own WindowEngine on the shared fixture, lays
 * out images of a solid colour with Add and Solid, captures a frame, and probes points well inside
 * the expected areas. A property changed after a capture shows only in the next one, so the tests
 * capture again before they probe.
 */
using System.Numerics;
using Client;
using Engine;

namespace Window.Tests.Canvas;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class CanvasDrawWindowTests(WindowFixture fixture)
{
    private static readonly Color32 Orange = new(220, 120, 20, 255);

    private static Image Add(Component parent, string name, Vector2 topLeft, Vector2 size, Sprite sprite)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        // Anchors and pivot on the parent's top-left corner let topLeft count downwards like a
        // screen position; y is negated because anchored positions grow upwards, so (90, 10) is
        // stored as (90, -10).
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
        rt.sizeDelta = size;
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    private static Sprite Solid(Color32 c)
    {
        var tex = new Texture2D(4, 4) { name = "solid" };
        // One colour for all 4 x 4 = 16 pixels, so a probe reads the same value wherever the
        // texture is sampled.
        tex.SetPixels32(Enumerable.Repeat(c, 16).ToArray());
        tex.Apply();
        return Sprite.Create(tex);
    }

    /// <summary>
    /// Compares the channels with each other and does not judge brightness; Orange fails because
    /// its red and green lie 100 apart.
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
        var coloured = Add(canvas, "coloured", new(10, 10), new(60, 60), sprite);
        var greyed = Add(canvas, "greyed", new(90, 10), new(60, 60), sprite);
        GraphicGray.SetGray(greyed, true);

        var shot = engine.Capture();
        WindowEngine.Near(Orange, WindowEngine.At(shot, 40, 40));
        var grey = WindowEngine.At(shot, 120, 40);
        Assert.True(IsGrey(grey), $"the greyed image drew {grey}");
        // Its luminance, not black or white: 0.299 R + 0.587 G + 0.114 B of the orange.
        int lum = (int)MathF.Round(0.299f * Orange.r + 0.587f * Orange.g + 0.114f * Orange.b);
        // For (220, 120, 20) the sum is about 138.5; the tolerance of 4 covers the rounding here
        // and in the drawing.
        WindowEngine.Near(new Color32((byte)lum, (byte)lum, (byte)lum, 255), grey, 4);
        // The effect works by putting the tools' one grey material on the image, so the same
        // object is expected and not an equal copy.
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
        // All images share this sprite and so its texture, which leaves the material as the only
        // thing that can cut a batch.
        var sprite = Solid(Orange);
        var plain = new Material(ShaderLibrary.Of(engine.Runtime).DefaultSprite);
        var grey = new Material(Shader.Find(ShaderLibrary.GreyName)!);
        // A copy has the same shader but is another object, which makes the h images a run of
        // their own: ggghhhggg has three runs and so three draws.
        var grey2 = new Material(grey);
        var images = new List<Image>();
        for (int i = 0; i < pattern.Length; i++)
        {
            // At 20 pixels wide and a step of 25, the twelfth image ends at x = 300, inside the
            // 320-pixel window, and image i has its centre at x = 15 + 25i.
            var image = Add(canvas, "i" + i, new(5 + i * 25, 100), new(20, 20), sprite);
            image.material = pattern[i] switch { 'D' => plain, 'g' => grey, 'h' => grey2, _ => null };
            images.Add(image);
        }

        var shot = engine.Capture();
        var stats = RenderWorld.Of(engine.Runtime).Stats;
        // The quad count stays at one per image however many draws they are joined into, so a low
        // draw count cannot come from images left out.
        Assert.Equal((draws, pattern.Length), (stats.DrawCalls, stats.Quads));
        for (int i = 0; i < pattern.Length; i++)
        {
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
        var sweep = Add(canvas, "sweep", new(170, 10), new(80, 60), Solid(new Color32(0, 0, 255, 255)));
        sweep.type = Image.Type.Filled;
        sweep.fillMethod = Image.FillMethod.Radial360;
        sweep.fillOrigin = (int)Image.Origin360.Top;
        sweep.fillAmount = 0.5f;

        var shot = engine.Capture();
        var blue = new Color32(0, 0, 255, 255);
        var black = new Color32(0, 0, 0, 255);
        // The image spans x 170 to 250 with its centre at 210, so the probes lie 5 and 35 pixels
        // to either side, near the top, the middle and the bottom.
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
        WindowEngine.Near(blue, WindowEngine.At(shot, 180, 60));
        WindowEngine.Near(black, WindowEngine.At(shot, 180, 20));
    }
}
