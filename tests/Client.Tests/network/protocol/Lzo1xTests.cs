/*
 * Exercises LZO compression and decompression, first as a clean round trip and then with damaged
 * input or a short output buffer. Decompression reports through its return value, a written count
 * and a code, so the fault cases check those instead of expecting an exception.
 */
using DOSSystem;

namespace Client.Tests.network.protocol;

public class Lzo1xTests
{
    /// <summary>
    /// A seven-byte pattern that shifts every 100 bytes: repetitive enough to shrink, yet not
    /// constant.
    /// </summary>
    private static byte[] Sample(int n) => Enumerable.Range(0, n).Select(i => (byte)(i % 7 * 13 + i / 100)).ToArray();

    [Fact]
    public void Round_trip_through_the_library()
    {
        Assert.Null(Lzo1x.UnavailableReason);
        var plain = Sample(5000);
        var packed = Lzo1x.Compress(plain);
        Assert.True(packed.Length < plain.Length);
        var output = new byte[plain.Length];
        Assert.True(Lzo1x.TryDecompress(packed, output, out int written, out _));
        Assert.Equal(plain.Length, written);
        Assert.Equal(plain, output);
    }

    [Theory]
    [InlineData(1)] // output buffer too small
    [InlineData(2)] // stream cut
    [InlineData(3)] // stream garbled
    [InlineData(4)] // empty stream
    public void Corrupt_input_is_reported_not_crashed(int fault)
    {
        var plain = Sample(3000);
        var packed = Lzo1x.Compress(plain);
        var output = new byte[fault == 1 ? 100 : plain.Length];
        // The garbled case keeps the first four bytes and alters the rest.
        var input = fault switch
        {
            2 => packed[..(packed.Length / 2)],
            3 => packed.Select((b, i) => i > 3 ? (byte)(b ^ 0x5A) : b).ToArray(),
            4 => [],
            _ => packed,
        };
        bool ok = Lzo1x.TryDecompress(input, output, out int written, out int code);
        // A damaged stream may still decode to something, so success alone is allowed; success
        // with the exact original data is not.
        Assert.False(ok && written == plain.Length && output.AsSpan().SequenceEqual(plain));
        Assert.True(written <= output.Length);
        if (!ok)
        {
            Assert.NotEqual(0, code);
        }
    }
}
