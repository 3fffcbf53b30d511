/*
 * Decodes PNG bytes in two stages. Decode first has ReadChunks walk the whole file, which verifies
 * the chunks and collects the palette, the transparency and the offset of the first IDAT. It then
 * inflates the data through IdatStream, and DecodePass undoes each row's filter and lets
 * PixelFormat write the colours, once for a plain image or seven times for an interlaced one.
 * IdatStream does no checking of chunk lengths itself, so ReadChunks must have succeeded before it
 * is read.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Reads a PNG into RGBA pixels (bottom row first). The header is checked against the limits first;
/// then the one pixel array is allocated and the compressed rows are inflated one at a time into it, so
/// a decode costs width x height x 4 bytes plus two rows, whatever the chunks claim or inflate to.
/// Throws <see cref="InvalidDataException"/> on anything malformed.
/// </summary>
internal static class PngDecoder
{
    private const int SignatureLength = 8;
    private const int ChunkOverhead = 12; // length, type, CRC

    // Adam7: start column, start row, column step, row step of each pass.
    private static ReadOnlySpan<byte> Adam7 => [0, 0, 8, 8, 4, 0, 8, 8, 0, 4, 4, 8, 2, 0, 4, 4, 0, 2, 2, 4, 1, 0, 2, 2, 0, 1, 1, 2];

    public static (int Width, int Height, Color32[] Pixels) Decode(byte[] data, ImageLimits limits)
    {
        var (width, height) = limits.Check(data);
        // Skips the signature and the first chunk's length and type, 16 bytes in all. Width and
        // height fill bytes 0 to 7 of this span, so depth is byte 8.
        var header = data.AsSpan(SignatureLength + 8, 13);
        int depth = header[8], colour = header[9];
        if (header[10] != 0 || header[11] != 0 || header[12] > 1)
        {
            throw new InvalidDataException("the PNG image names an unknown compression, filter or interlace method");
        }
        bool interlaced = header[12] == 1;
        // Runs before the pixel array is allocated, so a broken chunk throws without that cost,
        // and PixelFormat needs the palette it finds.
        var chunks = ReadChunks(data, colour, depth);

        var pixels = new Color32[width * height];
        var format = new PixelFormat(colour, depth, chunks.Palette, chunks.Transparency);
        using var z = new ZLibStream(new IdatStream(data, chunks.FirstData), CompressionMode.Decompress);
        // No interlace pass has a longer row than the full image, so two buffers of this size
        // serve every pass. The extra byte holds the row's filter number.
        long widestRow = RowBytes(width, format.Channels, depth);
        var current = new byte[widestRow + 1];
        var previous = new byte[widestRow + 1];
        try
        {
            if (!interlaced)
            {
                DecodePass(z, format, pixels, width, height, 0, 0, 1, 1, current, previous);
            }
            else
            {
                for (int pass = 0; pass < 7; pass++)
                {
                    // The second pass, for example, takes 4, 0, 8, 8: columns 4, 12, 20 and so on
                    // of rows 0, 8, 16.
                    var p = Adam7.Slice(pass * 4, 4);
                    DecodePass(z, format, pixels, width, height, p[0], p[1], p[2], p[3], current, previous);
                }
            }
        }
        catch (EndOfStreamException)
        {
            // ReadExactly signals a short stream with EndOfStreamException; it is converted so
            // that callers see the same exception type as for other malformed input.
            throw new InvalidDataException("the PNG image data ends before its last row");
        }
        return (width, height, pixels);
    }

    /// <summary>
    /// Rounds up to whole bytes: 10 pixels of one 1-bit channel give (10 + 7) / 8 = 2. The long
    /// parameter keeps the product from overflowing int.
    /// </summary>
    private static long RowBytes(long pixelsInRow, int channels, int depth) => (pixelsInRow * channels * depth + 7) / 8;

    /// <summary>
    /// Decodes one pass into every dx-th column and dy-th row from (x0, y0); a plain image is a
    /// single pass with steps of 1. The buffers are scratch space, and their contents on entry do
    /// not matter.
    /// </summary>
    private static void DecodePass(Stream z, in PixelFormat format, Color32[] pixels, int width, int height,
        int x0, int y0, int dx, int dy, byte[] current, byte[] previous)
    {
        // Division rounded up. With x0 = 4 and dx = 8, a width of 5 gives (5 - 4 + 7) / 8 = 1
        // column and a width of 4 gives 0.
        int passWidth = (width - x0 + dx - 1) / dx;
        int passHeight = (height - y0 + dy - 1) / dy;
        if (passWidth <= 0 || passHeight <= 0)
        {
            return; // an empty pass has no rows, not even filter bytes
        }
        int rowBytes = (int)RowBytes(passWidth, format.Channels, format.Depth);
        // Distance in bytes to the matching byte of the pixel on the left: 4 for 8-bit RGBA.
        // Pixels smaller than a byte would give 0, so they use the neighbouring byte instead.
        int stride = Math.Max(1, format.Channels * format.Depth / 8);
        var prior = previous.AsSpan(0, rowBytes + 1);
        // A pass's first row is filtered against a row of zeros, but the buffer may still hold the
        // last row of the pass before.
        prior.Clear();
        for (int row = 0; row < passHeight; row++)
        {
            var line = current.AsSpan(0, rowBytes + 1);
            z.ReadExactly(line);
            // Byte 0 is the filter number and the samples follow it. The prior row must already be
            // unfiltered, so rows can only be decoded in order.
            Unfilter(line[0], line[1..], prior[1..], stride);
            int y = y0 + row * dy;
            // Image rows run top to bottom; ours run bottom to top.
            format.Expand(line[1..], pixels.AsSpan((height - 1 - y) * width, width), passWidth, x0, dx);
            (current, previous) = (previous, current);
            // The swap made the row just decoded the previous one, so the span has to be taken
            // again; the old one covers the buffer about to be overwritten.
            prior = previous.AsSpan(0, rowBytes + 1);
        }
    }

    /// <summary>
    /// Undoes the filter in place, from left to right, because later bytes build on ones already
    /// restored. Sums wrap modulo 256: 200 + 100 is stored as 44.
    /// </summary>
    private static void Unfilter(byte filter, Span<byte> line, ReadOnlySpan<byte> prior, int stride)
    {
        switch (filter)
        {
            case 0:
                break;
            // The first pixel has no left neighbour, which counts as zero, so its bytes stay as
            // they are.
            case 1:
                for (int i = stride; i < line.Length; i++)
                {
                    line[i] += line[i - stride];
                }
                break;
            case 2:
                for (int i = 0; i < line.Length; i++)
                {
                    line[i] += prior[i];
                }
                break;
            case 3:
                for (int i = 0; i < line.Length; i++)
                {
                    // The sum is held as an int, so 255 + 255 halves to 255 instead of wrapping
                    // before the shift.
                    int left = i >= stride ? line[i - stride] : 0;
                    line[i] += (byte)((left + prior[i]) >> 1);
                }
                break;
            case 4:
                for (int i = 0; i < line.Length; i++)
                {
                    // a is the byte to the left, b the one above and c the one above left; those
                    // outside the row count as zero.
                    int a = i >= stride ? line[i - stride] : 0, b = prior[i], c = i >= stride ? prior[i - stride] : 0;
                    // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For
                    // a = 10, b = 20, c = 10 the estimate is 20, the distances are 10, 0 and 10,
                    // and b is added.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    line[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }
                break;
            default:
                throw new InvalidDataException($"the PNG image has a row of unknown filter {filter}");
        }
    }

    /// <summary>
    /// FirstData is the offset of the first IDAT chunk's length field, not of its body.
    /// </summary>
    private readonly record struct Chunks(int FirstData, Color32[]? Palette, byte[]? Transparency);

    /// <summary>Walks every chunk up to the end marker: lengths inside the file, CRCs right, data chunks in one run.</summary>
    private static Chunks ReadChunks(byte[] data, int colour, int depth)
    {
        int offset = SignatureLength;
        int firstData = -1;
        bool dataEnded = false;
        Color32[]? palette = null;
        byte[]? transparency = null;
        while (true)
        {
            // The length test below keeps offset within the file, so this difference cannot go
            // negative.
            if (data.Length - offset < ChunkOverhead)
            {
                throw new InvalidDataException("the PNG image ends inside a chunk");
            }
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset));
            // Compared unsigned, so a length above int.MaxValue is rejected here, before the casts
            // to int below.
            if (length > (uint)(data.Length - offset - ChunkOverhead))
            {
                throw new InvalidDataException($"a PNG chunk of {length} bytes runs past the end of the file");
            }
            var type = data.AsSpan(offset + 4, 4);
            var body = data.AsSpan(offset + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset + 8 + (int)length));
            // The checksum covers type and body but not the length. It starts from all ones and is
            // inverted at the end.
            if (~Crc32.Append(Crc32.Append(0xFFFFFFFFu, type), body) != crc)
            {
                throw new InvalidDataException($"the PNG chunk \"{System.Text.Encoding.ASCII.GetString(type)}\" fails its checksum");
            }
            if (type.SequenceEqual("IDAT"u8))
            {
                // Set by any other chunk after the first IDAT. IdatStream stops at the first other
                // chunk, so a later IDAT would never be read.
                if (dataEnded)
                {
                    throw new InvalidDataException("the PNG image data is split by other chunks");
                }
                if (colour == 3 && palette is null)
                {
                    throw new InvalidDataException("the PNG image has no palette before its data");
                }
                // Only the first offset is kept; IdatStream finds the following chunks by their
                // lengths.
                firstData = firstData < 0 ? offset : firstData;
            }
            else
            {
                dataEnded = firstData >= 0;
                if (type.SequenceEqual("IEND"u8))
                {
                    // Leaves the walk; bytes after the end marker are not looked at.
                    break;
                }
                if (type.SequenceEqual("PLTE"u8))
                {
                    palette = ReadPalette(body);
                }
                else if (type.SequenceEqual("tRNS"u8))
                {
                    // Takes the palette because indexed images get their alpha written into it, so
                    // PLTE has to come before tRNS there.
                    transparency = ReadTransparency(body, colour, palette);
                }
                else if (!(offset == SignatureLength && type.SequenceEqual("IHDR"u8)) && (type[0] & 0x20) == 0)
                {
                    // A critical chunk this reader does not know changes the meaning of the image.
                    throw new InvalidDataException($"the PNG image has an unknown critical chunk \"{System.Text.Encoding.ASCII.GetString(type)}\"");
                }
            }
            // Chunks whose type starts with a lowercase letter (bit 0x20 set) are optional, and
            // unknown ones are passed over here. A 13-byte body moves the offset by 25.
            offset += ChunkOverhead + (int)length;
        }
        if (firstData < 0)
        {
            throw new InvalidDataException("the PNG image has no image data");
        }
        return new Chunks(firstData, palette, transparency);
    }

    private static Color32[] ReadPalette(ReadOnlySpan<byte> body)
    {
        // Three bytes per colour and at most 256 colours, as many as an 8-bit index can reach.
        if (body.Length == 0 || body.Length % 3 != 0 || body.Length > 256 * 3)
        {
            throw new InvalidDataException($"the PNG palette has {body.Length} bytes");
        }
        var palette = new Color32[body.Length / 3];
        for (int i = 0; i < palette.Length; i++)
        {
            palette[i] = new Color32(body[i * 3], body[i * 3 + 1], body[i * 3 + 2], 255);
        }
        return palette;
    }

    private static byte[] ReadTransparency(ReadOnlySpan<byte> body, int colour, Color32[]? palette)
    {
        // Grey needs one 16-bit key and RGB three. A palette may have fewer alpha bytes than
        // colours, and types with their own alpha channel accept none.
        bool fits = colour switch
        {
            0 => body.Length == 2,
            2 => body.Length == 6,
            3 => palette is not null && body.Length <= palette.Length,
            _ => false,
        };
        if (!fits)
        {
            throw new InvalidDataException($"the PNG transparency of {body.Length} bytes does not fit colour type {colour}");
        }
        if (colour == 3)
        {
            // Colours beyond the alpha bytes keep 255: with 4 colours and 2 bytes, entries 2 and 3
            // stay opaque.
            for (int i = 0; i < body.Length; i++)
            {
                palette![i].a = body[i];
            }
        }
        return body.ToArray();
    }

    /// <summary>Turns one unfiltered row of samples into RGBA pixels of the output row.</summary>
    private readonly struct PixelFormat(int colour, int depth, Color32[]? palette, byte[]? transparency)
    {
        public int Depth => depth;

        public int Channels => colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

        public void Expand(ReadOnlySpan<byte> line, Span<Color32> output, int count, int x0, int dx)
        {
            // These samples already lie in memory as Color32 values, so the row is copied whole. A
            // step of 1 occurs only with x0 = 0, which is why the start column can be ignored.
            if (colour == 6 && depth == 8 && dx == 1)
            {
                MemoryMarshal.Cast<byte, Color32>(line[..(count * 4)]).CopyTo(output);
                return;
            }
            for (int i = 0, x = x0; i < count; i++, x += dx)
            {
                output[x] = Pixel(line, i);
            }
        }

        private Color32 Pixel(ReadOnlySpan<byte> line, int i)
        {
            switch (colour)
            {
                case 0:
                {
                    // Packed samples start at the high bits: at depth 2, sample 5 is in byte 1,
                    // shifted right by 4 and masked with 3.
                    int g = Sample(line, i);
                    byte v = Scale(g);
                    // The key is compared with the unscaled sample, since scaling would make
                    // 0x1234 and 0x1235 the same grey.
                    return new Color32(v, v, v, transparency is { } key && BinaryPrimitives.ReadUInt16BigEndian(key) == g ? (byte)0 : (byte)255);
                }
                case 3:
                {
                    int index = Sample(line, i);
                    // Indices can exceed the palette: 4-bit samples reach 15 even when it has 10
                    // colours.
                    return index < palette!.Length ? palette[index] : throw new InvalidDataException($"the PNG palette has no colour {index}");
                }
                case 2:
                {
                    int r = Sample(line, i * 3), g = Sample(line, i * 3 + 1), b = Sample(line, i * 3 + 2);
                    // The pixel turns transparent only when all three unscaled samples match the
                    // key.
                    bool clear = transparency is { } key && BinaryPrimitives.ReadUInt16BigEndian(key) == r &&
                        BinaryPrimitives.ReadUInt16BigEndian(key.AsSpan(2)) == g && BinaryPrimitives.ReadUInt16BigEndian(key.AsSpan(4)) == b;
                    return new Color32(Scale(r), Scale(g), Scale(b), clear ? (byte)0 : (byte)255);
                }
                case 4:
                {
                    byte v = Scale(Sample(line, i * 2));
                    return new Color32(v, v, v, Scale(Sample(line, i * 2 + 1)));
                }
                default:
                    return new Color32(Scale(Sample(line, i * 4)), Scale(Sample(line, i * 4 + 1)), Scale(Sample(line, i * 4 + 2)), Scale(Sample(line, i * 4 + 3)));
            }
        }

        /// <summary>The n-th sample of the row, at its own depth.</summary>
        private int Sample(ReadOnlySpan<byte> line, int n) => depth switch
        {
            8 => line[n],
            16 => BinaryPrimitives.ReadUInt16BigEndian(line[(n * 2)..]),
            _ => (line[n * depth / 8] >> (8 - depth - n * depth % 8)) & ((1 << depth) - 1),
        };

        /// <summary>
        /// Maps the depth's largest sample to 255: at depth 2, sample 2 becomes 2 * 255 / 3 = 170.
        /// 16-bit samples keep their high byte.
        /// </summary>
        private byte Scale(int sample) => depth switch
        {
            8 => (byte)sample,
            16 => (byte)(sample >> 8),
            _ => (byte)(sample * 255 / ((1 << depth) - 1)),
        };
    }

    /// <summary>The bodies of the consecutive data chunks from <c>first</c>, read as one stream without copying.</summary>
    private sealed class IdatStream(byte[] data, int first) : Stream
    {
        /// <summary>
        /// The unread part of the current chunk's body runs from _position up to _end; 8 skips the
        /// length and type.
        /// </summary>
        private int _position = first + 8;
        private int _end = first + 8 + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(first));

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            // A loop, because an IDAT chunk may be empty, and returning 0 for it would tell the
            // inflater that the data had ended.
            while (_position == _end)
            {
                // Lengths and types were checked by the chunk walk; the run ends at the first other chunk.
                int next = _end + 4;
                if (!data.AsSpan(next + 4, 4).SequenceEqual("IDAT"u8))
                {
                    return 0;
                }
                _position = next + 8;
                _end = _position + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(next));
            }
            // A read stops at the chunk's end: asked for 300 bytes with 100 left, it returns 100,
            // and the next call moves on to the following chunk.
            int n = Math.Min(buffer.Length, _end - _position);
            data.AsSpan(_position, n).CopyTo(buffer);
            _position += n;
            return n;
        }

        /// <summary>
        /// Forward reading is all that decompression needs, so seeking, length and writing throw.
        /// </summary>
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
