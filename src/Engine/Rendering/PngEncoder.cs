/*
 * Builds a whole PNG in memory: Encode writes the signature, then hands the header, the compressed
 * pixels and an empty end marker to WriteChunk, which frames each with length, type and checksum.
 * The format requires IHDR first and IEND last.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>Writes RGBA pixels (bottom row first) as an 8-bit PNG; no filtering, zlib-compressed.</summary>
internal static class PngEncoder
{

    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);

        using var raw = new MemoryStream();
        // Disposing this stream flushes the last compressed data and the zlib checksum into raw,
        // so raw is read only after the block.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Byte 0 stays zero, the "no filter" mark each PNG row starts with; width 2 gives 9
            // bytes.
            var row = new byte[1 + width * 4];
            // PNG rows run top to bottom.
            for (int y = height - 1; y >= 0; y--)
            {
                // With height 3 the first slice starts at 2 * width; too few pixels make Slice
                // throw.
                var src = pixels.Slice(y * width, width);
                for (int x = 0; x < width; x++)
                {
                    row[1 + x * 4] = src[x].r;
                    row[2 + x * 4] = src[x].g;
                    row[3 + x * 4] = src[x].b;
                    row[4 + x * 4] = src[x].a;
                }
                z.Write(row);
            }
        }
        WriteChunk(output, "IDAT", raw.ToArray());
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum runs on from type into data and leaves out the length, as PNG demands.
        uint crc = ~Crc32.Append(Crc32.Append(0xFFFFFFFFu, typeBytes), data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }
}
