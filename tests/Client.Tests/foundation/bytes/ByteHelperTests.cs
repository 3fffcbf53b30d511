/*
 * Pins the exact results of the byte-level helpers: 64-bit packing, powers of two, packed colours,
 * Base64, fixed-length strings and CRC32. The tests are independent and share no state; each
 * passes known values in and compares the output with fixed numbers or with a round trip. The
 * buffer readers take the offset by reference and advance it, so those tests check the offset as
 * well as the value.
 */
using System.Text;
using Client;
using Engine;

namespace Client.Tests.foundation.bytes;

public sealed class ByteHelperTests
{
    [Fact]
    public void Combine_and_split_64_bits()
    {
        Assert.Equal((1UL << 32) + 2, BitUtils.Combine(1, 2));
        BitUtils.DeCombine(BitUtils.Combine(uint.MaxValue, 7), out uint high, out uint low);
        Assert.Equal((uint.MaxValue, 7u), (high, low));
    }

    /// <summary>
    /// Zero is not a power of two and its next power is 0. Above 0x80000000 the next power would be
    /// 2^32, which does not fit in 32 bits, so the result is 0 there too.
    /// </summary>
    [Theory]
    [InlineData(0u, false, 0u)]
    [InlineData(1u, true, 1u)]
    [InlineData(4u, true, 4u)]
    [InlineData(5u, false, 8u)]
    [InlineData(6u, false, 8u)]
    [InlineData(0x80000000u, true, 0x80000000u)]
    [InlineData(0x80000001u, false, 0u)]
    public void Powers_of_two(uint v, bool isPot, uint next)
    {
        Assert.Equal(isPot, BitUtils.IsPOT(v));
        Assert.Equal(next, BitUtils.NextPOT(v));
    }

    /// <summary>
    /// The top byte is alpha, then red, green and blue: 0x80402010 gives a 128, r 64, g 32, b 16.
    /// </summary>
    [Theory]
    [InlineData(0xFFFF0000u, 255, 0, 0, 255)]
    [InlineData(0x80402010u, 64, 32, 16, 128)]
    [InlineData(0x00000001u, 0, 0, 1, 0)]
    [InlineData(0xFFFFFFFFu, 255, 255, 255, 255)]
    [InlineData(0u, 0, 0, 0, 0)]
    public void Colour_packed_alpha_first_round_trips(uint value, byte r, byte g, byte b, byte a)
    {
        var color = BitUtils.ColorFrom(value);
        Assert.Equal(new Color(r / 255f, g / 255f, b / 255f, a / 255f), color);
        Assert.Equal(value, BitUtils.ColorTo(new Color32(r, g, b, a)));
        Assert.Equal(value, BitUtils.ColorTo(color));
    }

    [Fact]
    public void Colour_round_trip_keeps_every_byte_in_every_channel()
    {
        for (uint b = 0; b < 256; b++)
        {
            // Multiplying copies b into all four bytes and the XOR inverts red and blue, so mixing
            // up an inverted and a plain channel would show. For b = 1 the value is 0x01FE01FE.
            uint v = b * 0x01010101u ^ 0x00FF00FFu;
            Assert.Equal(v, BitUtils.ColorTo(BitUtils.ColorFrom(v)));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("服务器未响应!")]
    public void Base64_round_trip(string text) => Assert.Equal(text, Base64Helper.Base64Decode(Base64Helper.Base64Encode(text)));

    /// <summary>
    /// "abc" uses only valid Base64 characters, but its length is not a multiple of four, so it
    /// comes back unchanged like the others.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("abc")]
    [InlineData(null)]
    public void Base64_decode_of_what_is_not_base64_gives_the_input(string? text) => Assert.Equal(text, Base64Helper.Base64Decode(text));

    [Fact]
    public void Base64_is_standard()
    {
        Assert.Equal("5Lit", Base64Helper.Base64Encode("中"));
        // The encoding decides the bytes: E4 B8 AD in UTF-8 gives "5Lit" above, D6 D0 here gives
        // "1tA=".
        Assert.Equal("1tA=", Base64Helper.Base64Encode(DOSSystem.MsgProcess.Encoding, "中"));
        Assert.Null(Base64Helper.Base64Encode(null));
    }

    [Fact]
    public void Fixed_field_string_stops_at_the_first_nul_and_moves_by_the_field()
    {
        var data = new byte[40];
        Encoding.ASCII.GetBytes("Main").CopyTo(data, 0);
        // This marker sits just behind the 32-byte field. Reading it afterwards proves that the
        // offset moved by the whole field and not by the five bytes of "Main" and its NUL.
        data[32] = 9;
        int offset = 0;
        Assert.Equal("Main", Byte2String.ReadBuffString(data, 32, ref offset));
        Assert.Equal(32, offset);
        Assert.Equal(9, ValueComFunc.ReadByte(data, ref offset));
    }

    [Fact]
    public void Fixed_field_string_in_code_page_936_and_past_the_end()
    {
        byte[] data = [0xD6, 0xD0, 0xCE, 0xC4, 0, 0x41];
        int offset = 0;
        Assert.Equal("中文", Byte2String.ReadBuffString(data, 6, ref offset));
        // Six bytes from offset 2 would run past the six-byte array. The read throws and must
        // leave the offset where it was.
        offset = 2;
        Assert.ThrowsAny<ArgumentException>(() => Byte2String.ReadBuffString(data, 6, ref offset));
        Assert.Equal(2, offset);
        Assert.Equal("\0\0", Byte2String.nilUnicode);
        Assert.Equal("\0", Byte2String.nilUTF8);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("123456789", unchecked((int)0xCBF43926))]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339)]
    public void Crc32_standard_vectors(string ascii, int expected) => Assert.Equal(expected, NewCRC32.GetCRC32(Encoding.ASCII.GetBytes(ascii)));

    [Fact]
    public void Crc32_of_a_text_takes_its_utf16_bytes() =>
        Assert.Equal(NewCRC32.GetCRC32(new byte[] { 0x61, 0, 0x2D, 0x4E }), NewCRC32.GetCRC32("a中"));
}
