/*
 * Builds map files in memory for the VxMapData tests, with the header size and the number of
 * stored cells set separately, so that damaged files are as easy to make as valid ones.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Client.Tests.map;

/// <summary>Older map data files built in code: a 48-byte header, then the cell flags column by column.</summary>
internal static class MapFile
{
    public static byte[] Build(ushort width, ushort height, Func<int, int, ushort> flags, int? cellCount = null)
    {
        // The header keeps width and height whatever cellCount says: 3 × 2 with cellCount 4 gives
        // 56 bytes, where the header implies 60.
        int cells = cellCount ?? width * height;
        var bytes = new byte[48 + cells * 2];
        "MAP1"u8.CopyTo(bytes);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(4), 1.5f);
        "test map"u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(40), 7);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(42), width);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(44), height);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(46), 3);
        int i = 0;
        // Both loops also stop at the stored count, so a 65535 × 65535 header with one cell calls
        // flags once.
        for (int x = 0; x < width && i < cells; x++)
        {
            for (int y = 0; y < height && i < cells; y++, i++)
            {
                BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(48 + i * 2), flags(x, y));
            }
        }
        return bytes;
    }

    public static byte[] Zlib(byte[] raw)
    {
        using var output = new MemoryStream();
        using (var z = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw);
        }
        // Read only after the zlib stream is disposed, because disposal writes its final data and
        // checksum.
        return output.ToArray();
    }
}
