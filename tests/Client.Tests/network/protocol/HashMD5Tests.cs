/*
 * Checks HashMD5 and the MD5PWD text helper against published digests and the platform's own MD5.
 * Data is added in one or more pieces, the hash is finalised, and then the digest is read as
 * lowercase hex or raw bytes. The remaining cases fix how odd ranges, null and a byte order mark
 * are treated.
 */
using System.Security.Cryptography;
using System.Text;
using DOSSystem;

namespace Client.Tests.network.protocol;

public class HashMD5Tests
{
    /// <summary>
    /// Runs one add and finalises before reading the text form; start and length go through
    /// unchecked so tests can pass bad ranges.
    /// </summary>
    private static string Digest(byte[]? data, int start, int length)
    {
        var md5 = new HashMD5();
        md5.AddData(data, start, length);
        md5.MD5Final();
        return md5.GetMD5CodeString();
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("a", "0cc175b9c0f1b6a831c399e269772661")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57edf4a22be3c955ac49da2e2107b67a")]
    public void Rfc_1321_test_suite(string text, string digest) => Assert.Equal(digest, MD5PWD.GetMD5_32(text));

    [Fact]
    public void Incremental_feeding_matches_the_platform_digest_at_every_block_edge()
    {
        var data = Enumerable.Range(0, 300).Select(i => (byte)(i * 31)).ToArray();
        // MD5 pads with one byte plus an 8-byte length, so 55 bytes still fit one 64-byte block
        // (55+1+8) and 56 need a second; 119 and 120 repeat this one block later.
        foreach (int length in new[] { 55, 56, 63, 64, 65, 119, 120, 128, 300 })
        {
            var md5 = new HashMD5();
            for (int offset = 0; offset < length; offset += 7)
            {
                // The last piece is shortened, for example to 6 bytes at offset 49 of 55. It never
                // reaches 0, which AddData would take as the whole array.
                md5.AddData(data, offset, Math.Min(7, length - offset));
            }
            md5.MD5Final();
            Assert.Equal(MD5.HashData(data.AsSpan(0, length)), md5.GetMD5Code());
        }
    }

    [Fact]
    public void Length_zero_hashes_the_whole_array_and_bad_ranges_add_nothing()
    {
        var data = Encoding.ASCII.GetBytes("abc");
        // Length 0 overrides the start of 2 and hashes all of "abc"; the out-of-range and null
        // cases below give the digest of empty input.
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", Digest(data, 2, 0));
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", Digest(data, 2, 5));
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", Digest(null, 0, 0));
    }

    [Fact]
    public void A_byte_order_mark_is_not_hashed() => Assert.Equal(MD5PWD.GetMD5_32("abc"), MD5PWD.GetMD5_32("\uFEFFabc"));
}
