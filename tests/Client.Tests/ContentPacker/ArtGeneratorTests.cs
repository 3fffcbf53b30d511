using System.Text.Json;
using ContentPacker;
using Engine;

namespace Client.Tests.ContentPacker;

public sealed class ArtGeneratorTests
{
    /// <summary>The pixels of a one-sprite sheet of 40 x 20, read back from its PNG; (x, y) from the bottom left.</summary>
    private static Func<int, int, Color32> Draw(string sprite)
    {
        using var doc = JsonDocument.Parse("{ \"cell\": [40, 20], \"sprites\": [ " + sprite + " ] }");
        var (png, cuts) = ArtGenerator.Draw("sheet", doc.RootElement);
        var cut = cuts.Single();
        Assert.Equal(("s", 0f, 0f, 40f, 20f), (cut.Name, cut.X, cut.Y, cut.Width, cut.Height));
        var texture = Texture2D.Decode(png);
        var pixels = texture.GetPixels32();
        return (x, y) => pixels[y * texture.width + x];
    }

    [Theory]
    // A ring three pixels wide round a wide cell: coloured on its band at every side, clear inside and outside.
    [InlineData(1, 10, 255)]
    [InlineData(38, 10, 255)]
    [InlineData(20, 1, 255)]
    [InlineData(20, 18, 255)]
    [InlineData(20, 10, 0)]
    [InlineData(30, 10, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(39, 19, 0)]
    public void A_ring_is_a_band_round_the_ellipse_of_its_cell(int x, int y, int alpha)
    {
        var at = Draw("""{ "name": "s", "shape": "ring", "color": "#20c040", "thickness": 3 }""");
        var c = at(x, y);
        Assert.Equal(alpha, c.a);
        if (alpha > 0)
        {
            Assert.Equal((0x20, 0xc0, 0x40), (c.r, c.g, c.b));
        }
    }

    [Fact]
    public void A_glow_fades_from_its_middle_to_its_edge()
    {
        var at = Draw("""{ "name": "s", "shape": "glow", "color": "#ff8000" }""");
        byte Alpha(int x, int y) => at(x, y).a;

        Assert.InRange(Alpha(20, 10), 230, 255);
        // Half-way out it is still brighter than half: the light falls off with the square of the distance.
        Assert.InRange(Alpha(30, 10), 160, 200);
        Assert.InRange(Alpha(20, 15), 160, 200);
        Assert.InRange(Alpha(38, 10), 1, 60);
        Assert.Equal(0, Alpha(0, 0));
        Assert.True(Alpha(25, 10) > Alpha(30, 10) && Alpha(30, 10) > Alpha(35, 10));
        var middle = at(20, 10);
        Assert.Equal((0xff, 0x80, 0x00), (middle.r, middle.g, middle.b));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_ring_thickness_that_leaves_no_band_is_refused(int thickness)
    {
        var e = Assert.Throws<InvalidDataException>(() => Draw($$"""{ "name": "s", "shape": "ring", "color": "#ffffff", "thickness": {{thickness}} }"""));
        Assert.Contains("thickness", e.Message);
    }
}
