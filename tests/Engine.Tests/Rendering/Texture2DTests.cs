/*
 * Checks that images survive encoding and decoding, that bad or oversized image bytes are refused,
 * and that sprites respect their texture's bounds. PngHeader builds just the opening bytes of a
 * PNG. ForgedHeaders combines those with hand-written headers of other formats and feeds the
 * theory that watches how much memory a refusal costs. The same builder drives ImageLimits
 * directly, at the edge of what it allows. Decode reports bad bytes by throwing, while LoadImage
 * logs, returns false and leaves the texture as it was.
 */
using Engine;

namespace Engine.Tests.Rendering;

public sealed class Texture2DTests
{
    [Fact]
    public void Png_round_trip_keeps_size_and_orientation()
    {
        // Width and height differ and the two marked corners are diagonal, so a flipped or
        // transposed image would put the wrong colour at (0, 0) or (2, 1).
        var t = new Texture2D(3, 2);
        t.SetPixel(0, 0, Color.red);   // bottom-left
        t.SetPixel(2, 1, Color.blue);  // top-right
        var back = Texture2D.Decode(t.EncodeToPNG(), "x");
        Assert.Equal((3, 2), (back.width, back.height));
        Assert.Equal(new Color32(255, 0, 0, 255), (Color32)back.GetPixel(0, 0));
        Assert.Equal(new Color32(0, 0, 255, 255), (Color32)back.GetPixel(2, 1));
        // A pixel that was not set comes back as transparent black, so alpha goes through the PNG
        // too.
        Assert.Equal(new Color32(0, 0, 0, 0), (Color32)back.GetPixel(1, 0));
    }

    /// <summary>
    /// No bytes at all, a PNG signature that goes wrong after its first four bytes, and bytes that
    /// begin like no image: each must end in the same exception type.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3 })]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    public void Bad_image_bytes_give_invalid_data(byte[] data)
    {
        Assert.Throws<InvalidDataException>(() => Texture2D.Decode(data));
    }

    /// <summary>
    /// Gives 33 bytes: 8 of signature, 4 of chunk length (13), 4 of chunk type, 8 of size, then
    /// depth, colour and seven zeros. The last four zeros sit where the chunk's checksum goes, so a
    /// header the limits accept is accepted without a matching checksum.
    /// </summary>
    private static byte[] PngHeader(uint width, uint height, byte depth = 8, byte colour = 6)
    {
        var bytes = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' };
        var size = new byte[8];
        // PNG stores its sizes high byte first, so 8192 is written as 00 00 20 00.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(size, width);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(size.AsSpan(4), height);
        bytes.AddRange(size);
        bytes.AddRange([depth, colour, 0, 0, 0, 0, 0, 0, 0]);
        return [.. bytes];
    }

    /// <summary>
    /// The side 8192 is 0x2000: JPEG and PSD store it as 20 00, TGA and BMP as 00 20. The IDAT row
    /// swaps bytes 12 to 15, the chunk type, and keeps the rest of a good header.
    /// </summary>
    public static TheoryData<string, byte[]> ForgedHeaders => new()
    {
        // what the header declares; every one is under 70 bytes
        { "PNG 8192 by 8192", PngHeader(8192, 8192) },
        { "PNG wider than a side may be", PngHeader(9000, 1) },
        { "PNG of no width", PngHeader(0, 5) },
        { "PNG of an impossible depth", PngHeader(4, 4, depth: 3) },
        { "PNG whose first chunk is not its header", [.. PngHeader(4, 4)[..12], .. "IDAT"u8.ToArray(), .. PngHeader(4, 4)[16..]] },
        { "JPEG 8192 by 8192 without a scan", [0xFF, 0xD8, 0xFF, 0xC0, 0x00, 0x11, 0x08, 0x20, 0x00, 0x20, 0x00, 0x03, 1, 0x11, 0, 2, 0x11, 0, 3, 0x11, 0, 0xFF, 0xD9] },
        { "TGA 8192 by 8192", [0, 0, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0x00, 0x20, 0x00, 0x20, 32, 8] },
        { "BMP 8192 by 8192", [.. "BM"u8.ToArray(), 0, 0, 0, 0, 0, 0, 0, 0, 54, 0, 0, 0, 40, 0, 0, 0, 0, 0x20, 0, 0, 0, 0x20, 0, 0, 1, 0, 32, 0, 0, 0, 0, 0, 0, 0, 0, 0] },
        { "PSD 8192 by 8192", [.. "8BPS"u8.ToArray(), 0, 1, 0, 0, 0, 0, 0, 0, 0, 3, 0, 0, 0x20, 0, 0, 0, 0x20, 0, 0, 8, 0, 3] },
        { "HDR 8192 by 8192", "#?RADIANCE\nFORMAT=32-bit_rle_rgbe\n\n-Y 8192 +X 8192\n"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(ForgedHeaders))]
    public void A_forged_or_foreign_header_is_refused_before_any_pixel_is_decoded(string label, byte[] data)
    {
        Assert.True(data.Length < 70, label);
        // This counter covers the current thread alone, so tests running on other threads don't
        // disturb the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();

        // The exception is recorded instead of asserted here so that the failure message can name
        // the row. At four bytes a pixel, 8192 by 8192 would need 256 MiB, far above the 1 MiB
        // allowed below.
        var error = Record.Exception(() => Texture2D.Decode(data));

        Assert.True(error is InvalidDataException, $"{label}: {error?.GetType().Name}");
        // Refused on the header: nothing near the declared image was allocated.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void The_limits_take_the_largest_image_they_allow_and_refuse_one_pixel_more()
    {
        // The area limit is 2048 pixels. 64 by 32 meets it exactly, 64 by 33 makes 2112 and breaks
        // the area alone, and 65 by 1 breaks the side alone.
        var limits = new ImageLimits { MaxSide = 64, MaxPixels = 64 * 32 };
        Assert.Equal((64, 32), limits.Check(PngHeader(64, 32)));
        Assert.Throws<InvalidDataException>(() => limits.Check(PngHeader(64, 33)));
        Assert.Throws<InvalidDataException>(() => limits.Check(PngHeader(65, 1)));
    }

    [Fact]
    public void Cut_png_is_refused_and_load_image_keeps_contents()
    {
        using var engine = new global::Tests.Shared.TestEngine();
        var png = new Texture2D(4, 4).EncodeToPNG();
        var t = new Texture2D(2, 2);
        // The expected error is announced before the failing load, which reports through the log
        // and its return value.
        engine.ExpectError("texture");
        Assert.False(t.LoadImage(png[..(png.Length / 2)]));
        // The old width shows that a failed load does not take over the new image's size.
        Assert.Equal(2, t.width);
        Assert.True(t.LoadImage(png));
        Assert.Equal(4, t.width);
    }

    [Fact]
    public void Sprite_rect_must_lie_in_texture_and_pivot_is_in_pixels()
    {
        var t = new Texture2D(64, 32);
        // Half of 40 pixels puts the pivot at x 20. The size of 0.4 by 0.2 is the same rectangle
        // at 100 pixels to the unit.
        var s = Sprite.Create(t, new Rect(0, 0, 40, 20), new System.Numerics.Vector2(0.5f, 0f));
        Assert.Equal(new System.Numerics.Vector2(20, 0), s.pivot);
        Assert.Equal(new System.Numerics.Vector2(0.4f, 0.2f), s.size);
        // Starting at x 30, a width of 40 reaches 70, past the texture's 64.
        Assert.Throws<ArgumentException>(() => Sprite.Create(t, new Rect(30, 0, 40, 20), default));
    }
}
