/*
 * Checks Texture2D.Decode against PNG data built byte by byte in memory. Scanlines packs and
 * filters samples as an encoder would, Deflate compresses them, Chunk frames and checksums each
 * body, and Png joins the chunks behind the signature. Images that should decode are compared
 * pixel by pixel through AssertPixels or by their size and a sample pixel. Forged ones must end in
 * InvalidDataException. The forged and the oversized cases also limit what the calling thread may
 * allocate, so a decoder that trusts a claimed length or keeps a second copy of the pixels fails
 * here.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class PngDecoderTests
{
    private static byte[] Chunk(string type, ReadOnlySpan<byte> body, bool badCrc = false)
    {
        // The 12 extra bytes are a 4-byte length, the 4-byte type and a 4-byte checksum. The
        // length counts the body alone.
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        var chunk = new byte[12 + body.Length];
        BinaryPrimitives.WriteUInt32BigEndian(chunk, (uint)body.Length);
        typeBytes.CopyTo(chunk, 4);
        body.CopyTo(chunk.AsSpan(8));
        // The checksum covers type and body but not the length, so the running value goes through
        // both and is inverted once at the end. With badCrc it is inverted again, which makes
        // every bit wrong.
        uint crc = ~Crc32.Append(Crc32.Append(0xFFFFFFFFu, typeBytes), body);
        BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(8 + body.Length), badCrc ? ~crc : crc);
        return chunk;
    }

    private static byte[] Header(int width, int height, int depth, int colour, int interlace = 0)
    {
        // Bytes 10 and 11, the compression and filter methods, stay 0, the one value PNG defines
        // for each.
        var body = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(body, width);
        BinaryPrimitives.WriteInt32BigEndian(body.AsSpan(4), height);
        body[8] = (byte)depth;
        body[9] = (byte)colour;
        body[12] = (byte)interlace;
        return Chunk("IHDR", body);
    }

    private static byte[] Deflate(ReadOnlySpan<byte> raw)
    {
        // The inner using must end before ToArray: the zlib stream writes its last block and
        // checksum only when disposed, and leaveOpen keeps that from closing output.
        using var output = new MemoryStream();
        using (var z = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw);
        }
        return output.ToArray();
    }

    /// <summary>
    /// The signature takes 8 bytes and a header chunk 25 (12 + 13), so the chunk after the header
    /// starts at offset 33. OneIdatOf and the truncated case in Forged rely on that.
    /// </summary>
    private static byte[] Png(params byte[][] chunks) =>
        [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, .. chunks.SelectMany(c => c), .. Chunk("IEND", [])];

    /// <summary>Packs rows of samples (top row first) at their depth and filters each row with the given filter.</summary>
    private static byte[] Scanlines(int[][] rows, int channels, int depth, int filter)
    {
        // Rows are padded to whole bytes: three 4-bit samples are 12 bits and take 2 bytes.
        int rowBytes = (rows[0].Length * depth + 7) / 8;
        // Filters look back one whole pixel, but at least one byte: 3 for 8-bit RGB, 8 for 16-bit
        // RGBA, 1 for 1-bit grey, where the division gives 0.
        int stride = Math.Max(1, channels * depth / 8);
        var output = new List<byte>();
        var prior = new byte[rowBytes];
        foreach (var samples in rows)
        {
            var line = new byte[rowBytes];
            for (int n = 0; n < samples.Length; n++)
            {
                if (depth == 16)
                {
                    BinaryPrimitives.WriteUInt16BigEndian(line.AsSpan(n * 2), (ushort)samples[n]);
                }
                else if (depth == 8)
                {
                    line[n] = (byte)samples[n];
                }
                else
                {
                    // Samples fill a byte from its high bits down. At depth 2, sample 1 is shifted
                    // by 8 - 2 - 2 = 4; at depth 4, sample 2 opens byte 1 with a shift of 4.
                    line[n * depth / 8] |= (byte)(samples[n] << (8 - depth - n * depth % 8));
                }
            }
            output.Add((byte)filter);
            for (int i = 0; i < rowBytes; i++)
            {
                // Left, above and above-left are read from unfiltered bytes, as the decoder will
                // have restored them by then. Outside the image they count as 0.
                int a = i >= stride ? line[i - stride] : 0, b = prior[i], c = i >= stride ? prior[i - stride] : 0;
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // Filter 4 is Paeth: it takes the neighbour nearest to a + b - c, and ties must go
                // to a, then b, then c, or the decoder would restore other bytes.
                int predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => pa <= pb && pa <= pc ? a : pb <= pc ? b : c };
                // The cast wraps modulo 256. In the 8-bit grey case with filter 3, the second byte
                // is 0 and its prediction (255 + 0) / 2 = 127, so -127 is stored as 129.
                output.Add((byte)(line[i] - predicted));
            }
            prior = line;
        }
        return [.. output];
    }

    // Samples of a 3 x 2 image per pixel, top row first, and the RGBA each pixel must give.
    public static TheoryData<string, int, int, int, int[], Color32[]> Formats => new()
    {
        { "grey 1-bit", 0, 1, 0, [1, 0, 1, 0, 0, 1], [W, K, W, K, K, W] },
        { "grey 2-bit", 0, 2, 1, [3, 1, 0, 2, 3, 0], [W, G(85), K, G(170), W, K] },
        { "grey 4-bit", 0, 4, 2, [15, 0, 5, 10, 1, 15], [W, K, G(85), G(170), G(17), W] },
        { "grey 8-bit", 0, 8, 3, [255, 0, 7, 8, 200, 100], [W, K, G(7), G(8), G(200), G(100)] },
        { "grey 16-bit", 0, 16, 4, [65535, 0, 0x1234, 0x8000, 0xFF00, 0x00FF], [W, K, G(0x12), G(0x80), G(0xFF), K] },
        { "grey and alpha 8-bit", 4, 8, 4, [255, 0, 0, 255, 9, 10, 11, 12, 13, 14, 200, 128],
            [new(255, 255, 255, 0), K, new(9, 9, 9, 10), new(11, 11, 11, 12), new(13, 13, 13, 14), new(200, 200, 200, 128)] },
        { "RGB 8-bit", 2, 8, 1, [255, 0, 0, 0, 255, 0, 0, 0, 255, 1, 2, 3, 4, 5, 6, 7, 8, 9],
            [new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255), new(1, 2, 3, 255), new(4, 5, 6, 255), new(7, 8, 9, 255)] },
        { "RGBA 8-bit", 6, 8, 4, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24],
            [new(1, 2, 3, 4), new(5, 6, 7, 8), new(9, 10, 11, 12), new(13, 14, 15, 16), new(17, 18, 19, 20), new(21, 22, 23, 24)] },
        { "RGBA 16-bit", 6, 16, 2, [.. Enumerable.Range(0, 24).Select(i => i * 0x0A0B)],
            [.. Enumerable.Range(0, 6).Select(p => new Color32((byte)(p * 4 * 0x0A0B >> 8), (byte)((p * 4 + 1) * 0x0A0B >> 8), (byte)((p * 4 + 2) * 0x0A0B >> 8), (byte)((p * 4 + 3) * 0x0A0B >> 8)))] },
    };

    private static readonly Color32 W = new(255, 255, 255, 255), K = new(0, 0, 0, 255);

    /// <summary>
    /// Expected greys are samples scaled to 0..255: a 2-bit 1 gives 85 (255 / 3) and a 4-bit 10
    /// gives 170 (10 * 17). A 16-bit sample keeps its high byte, so 0x1234 gives 0x12 and 0x00FF
    /// gives 0.
    /// </summary>
    private static Color32 G(byte v) => new(v, v, v, 255);

    /// <summary>
    /// Called on the array, Chunk is LINQ's splitter, not the PNG chunk builder above.
    /// </summary>
    private static int[][] Rows(int[] samples, int width, int channels) =>
        [.. samples.Chunk(width * channels)];

    private static void AssertPixels(Color32[] topFirst, int width, Texture2D texture)
    {
        // The height follows from the number of expected pixels, so a texture of the wrong size
        // fails before a pixel is read.
        int height = topFirst.Length / width;
        Assert.Equal((width, height), (texture.width, texture.height));
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // The texture's rows run from the bottom.
                Assert.Equal(topFirst[y * width + x], (Color32)texture.GetPixel(x, height - 1 - y));
            }
        }
    }

    /// <summary>
    /// Each case names one filter for both of its rows, and together the cases use all five. The
    /// second row is the one that tests prediction from real bytes above.
    /// </summary>
    [Theory]
    [MemberData(nameof(Formats))]
    public void Every_colour_type_depth_and_filter_decodes_to_its_rgba(string label, int colour, int depth, int filter, int[] samples, Color32[] expected)
    {
        int channels = colour switch { 0 or 3 => 1, 4 => 2, 2 => 3, _ => 4 };
        var png = Png(Header(3, 2, depth, colour), Chunk("IDAT", Deflate(Scanlines(Rows(samples, 3, channels), channels, depth, filter))));
        var texture = Texture2D.Decode(png, label);
        AssertPixels(expected, 3, texture);
    }

    [Fact]
    public void Palette_and_transparency_keys_give_their_colours_and_alpha()
    {
        var palette = Chunk("PLTE", [10, 20, 30, 40, 50, 60, 70, 80, 90]);
        // The transparency chunk holds one alpha per palette entry and may be shorter than the
        // palette: entry 0 gets 128, entries 1 and 2 stay opaque.
        var indexed = Png(Header(3, 1, 4, 3), palette, Chunk("tRNS", [128]), Chunk("IDAT", Deflate(Scanlines([[0, 1, 2]], 1, 4, 0))));
        AssertPixels([new(10, 20, 30, 128), new(40, 50, 60, 255), new(70, 80, 90, 255)], 3, Texture2D.Decode(indexed));

        // For RGB the transparency chunk is one colour of three 16-bit values, here (1, 2, 3). A
        // pixel that matches it exactly gets alpha 0 and keeps its colour; (1, 2, 4) differs in
        // one channel and stays opaque.
        var keyed = Png(Header(2, 1, 8, 2), Chunk("tRNS", [0, 1, 0, 2, 0, 3]), Chunk("IDAT", Deflate(Scanlines([[1, 2, 3, 1, 2, 4]], 3, 8, 0))));
        AssertPixels([new(1, 2, 3, 0), new(1, 2, 4, 255)], 2, Texture2D.Decode(keyed));
    }

    [Fact]
    public void An_interlaced_image_split_over_several_data_chunks_lands_every_pixel_in_place()
    {
        const int width = 11, height = 7;
        // Gives each position its own colour, so a misplaced pixel shows. The products stay within
        // a byte at this size: at most 10 * 20 = 200 and 6 * 30 = 180.
        Color32 At(int x, int y) => new((byte)(x * 20), (byte)(y * 30), (byte)(x + y), 255);
        // The seven Adam7 passes: first column, first row, and the steps across and down. At 11 x
        // 7 they hold 2, 1, 3, 6, 12, 20 and 33 pixels, which add up to 77, each pixel once.
        int[] start = [0, 4, 0, 2, 0, 1, 0], top = [0, 0, 4, 0, 2, 0, 1], step = [8, 8, 4, 4, 2, 2, 1], down = [8, 8, 8, 4, 4, 2, 2];
        var raw = new List<byte>();
        for (int pass = 0; pass < 7; pass++)
        {
            var rows = new List<int[]>();
            for (int y = top[pass]; y < height; y += down[pass])
            {
                var row = new List<int>();
                for (int x = start[pass]; x < width; x += step[pass])
                {
                    var c = At(x, y);
                    row.AddRange([c.r, c.g, c.b]);
                }
                // A pass without pixels must add nothing to the stream, not even filter bytes. At
                // this size no pass is empty.
                if (row.Count > 0)
                {
                    rows.Add([.. row]);
                }
            }
            if (rows.Count > 0)
            {
                // Each pass is filtered as an image of its own, starting again from a zero row
                // above. The filters run 0, 1, 2, 3, 4, 0, 1.
                raw.AddRange(Scanlines([.. rows], 3, 8, pass % 5));
            }
        }
        var data = Deflate([.. raw]);
        // The cut falls at an arbitrary byte of one zlib stream, so the decoder has to join the
        // chunks' bodies before or while inflating.
        int half = data.Length / 2;
        var png = Png(Header(width, height, 8, 2, interlace: 1), Chunk("IDAT", data.AsSpan(0, half)), Chunk("IDAT", data.AsSpan(half)));

        var expected = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                expected[y * width + x] = At(x, y);
            }
        }
        AssertPixels(expected, width, Texture2D.Decode(png));
    }

    /// <summary>
    /// One filter byte of 0 plus the samples at 8 bits per channel for each row.
    /// </summary>
    private static byte[] Zeros(int width, int height, int channels) => Deflate(new byte[height * (1 + width * channels)]);

    private static byte[] OneIdatOf(uint claimedLength)
    {
        var png = Png(Header(5, 3, 8, 6), Chunk("IDAT", Zeros(5, 3, 4)));
        // Overwrites the length field of the data chunk at offset 33. The checksum does not cover
        // the length, so it still fits the real body.
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(33), claimedLength);
        return png;
    }

    /// <summary>
    /// Each entry departs from a decodable file in one respect, so a refusal points to that rule.
    /// Where Zeros is cut in two, both calls give the same bytes and the pieces form one stream.
    /// </summary>
    public static TheoryData<string, byte[]> Forged => new()
    {
        { "5 x 3 whose data chunk claims 2 GiB", OneIdatOf(0x7FFFFFF0) },
        { "5 x 3 whose data chunk claims one byte past the file", OneIdatOf(5 * 3 * 4 + 100) },
        { "20 x 20 header and nothing else", Png(Header(20, 20, 8, 6))[..33] },
        { "20 x 20 header and an end, no data", Png(Header(20, 20, 8, 6)) },
        { "rows missing at the end", Png(Header(20, 20, 8, 6), Chunk("IDAT", Zeros(20, 10, 4))) },
        { "data that does not inflate", Png(Header(5, 3, 8, 6), Chunk("IDAT", [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0xFF])) },
        { "a chunk failing its checksum", Png(Header(5, 3, 8, 6), Chunk("IDAT", Zeros(5, 3, 4), badCrc: true)) },
        { "an unknown critical chunk", Png(Header(5, 3, 8, 6), Chunk("ZZZZ", [1]), Chunk("IDAT", Zeros(5, 3, 4))) },
        { "data split by another chunk", Png(Header(5, 3, 8, 6), Chunk("IDAT", Zeros(5, 3, 4)[..4]), Chunk("tEXt", [65]), Chunk("IDAT", Zeros(5, 3, 4)[4..])) },
        { "a row of filter 5", Png(Header(2, 1, 8, 6), Chunk("IDAT", Deflate([5, 0, 0, 0, 0, 0, 0, 0, 0]))) },
        { "an indexed image without a palette", Png(Header(2, 1, 8, 3), Chunk("IDAT", Deflate([0, 0, 0]))) },
        { "an index past the palette", Png(Header(2, 1, 8, 3), Chunk("PLTE", [1, 2, 3]), Chunk("IDAT", Deflate([0, 0, 1]))) },
        { "a palette of 257 colours", Png(Header(2, 1, 8, 3), Chunk("PLTE", new byte[257 * 3]), Chunk("IDAT", Deflate([0, 0, 0]))) },
        { "a transparency of the wrong size", Png(Header(2, 1, 8, 2), Chunk("tRNS", [0, 1]), Chunk("IDAT", Deflate(new byte[7]))) },
        { "an unknown interlace method", Png(Header(5, 3, 8, 6, interlace: 2), Chunk("IDAT", Zeros(5, 3, 4))) },
    };

    [Theory]
    [MemberData(nameof(Forged))]
    public void A_forged_png_is_refused_with_little_more_than_its_pixels_allocated(string label, byte[] png)
    {
        // Counts managed allocations of this thread only. The bytes of png were built before the
        // test began and are not included.
        var before = GC.GetAllocatedBytesForCurrentThread();

        var error = Record.Exception(() => Texture2D.Decode(png));

        // The message is built even when the check passes, so the exception's text counts towards
        // the 64 KiB below.
        Assert.True(error is InvalidDataException, $"{label}: {error}");
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 64 << 10);
    }

    [Fact]
    public void A_large_image_or_data_that_inflates_past_its_rows_costs_its_pixels_once()
    {
        // 4096 x 4096 grey zeros: about 16 KiB on disk, 64 MiB of pixels.
        var big = Png(Header(4096, 4096, 8, 0), Chunk("IDAT", Zeros(4096, 4096, 1)));
        // A 5 x 3 RGBA image needs 3 * (1 + 20) = 63 bytes of rows, yet this data inflates to 64
        // MiB. The surplus must be neither kept nor refused: decoding succeeds.
        var small = Png(Header(5, 3, 8, 6), Chunk("IDAT", Deflate(new byte[64 << 20])));
        Assert.InRange(big.Length, 0, 128 << 10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var texture = Texture2D.Decode(big);
        long bigCost = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        var bomb = Texture2D.Decode(small);
        long smallCost = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(K, (Color32)texture.GetPixel(4095, 4095));
        // The pixels take 4096 * 4096 * 4 = 67,108,864 bytes and all else may add 256 KiB. Even a
        // buffer of the whole inflated grey data, 16 MiB, would break this.
        Assert.InRange(bigCost, 4096L * 4096 * 4, 4096L * 4096 * 4 + (256 << 10));
        Assert.Equal((5, 3), (bomb.width, bomb.height));
        Assert.InRange(smallCost, 0, 64 << 10);
    }
}
