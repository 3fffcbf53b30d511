using Engine;

namespace Engine.Tests.Rendering;

public sealed class Texture2DTests
{
    [Fact]
    public void Png_round_trip_keeps_size_and_orientation()
    {
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, Color.red);   // bottom-left
        t.SetPixel(2, 1, Color.blue);  // top-right
        var back = Texture2D.Decode(t.EncodeToPNG(), "x");
        Assert.Equal((3, 2), (back.width, back.height));
        Assert.Equal(new Color32(255, 0, 0, 255), (Color32)back.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), (Color32)back.GetPixel(2, 1));
        Assert.Equal(new Color32(0, 0, 0, 0), (Color32)back.GetPixel(1, 0));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void Bad_image_bytes_give_invalid_data(byte[] data)
    {
        Assert.Throws<InvalidDataException>(() => Texture2D.Decode(data));
    }

    [Fact]
    public void Cut_png_is_refused_and_load_image_keeps_contents()
    {
        using var engine = new global::Tests.Shared.TestEngine();
        var png = new Texture2D(4, 4).EncodeToPNG();
        var t = new Texture2D(2, 2);
        engine.ExpectError("texture");
        Assert.False(t.LoadImage(png[..(png.Length / 2)]));
        Assert.Equal(2, t.width);
        Assert.True(t.LoadImage(png));
        Assert.Equal(4, t.width);
    }

    [Fact]
    public void Sprite_rect_must_lie_in_texture_and_pivot_is_in_pixels()
    {
        var t = new Texture2D(64, 32);
        var s = Sprite.Create(t, new Rect(0, 0, 40, 20), new System.Numerics.Vector2(0.5f, 0f));
        Assert.Equal(new System.Numerics.Vector2(20, 0), s.pivot);
        Assert.Equal(new System.Numerics.Vector2(0.4f, 0.2f), s.size);
        Assert.Throws<ArgumentException>(() => Sprite.Create(t, new Rect(30, 0, 40, 20), default));
    }
}
