using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// The table directory of a TrueType or OpenType face, checked before the font library sees the file:
/// the library reads a table only when it needs it, so a table lying outside the file would otherwise
/// pass until something asks for it.
/// </summary>
internal static class FontTableDirectory
{
    private const int HeaderBytes = 12, RecordBytes = 16;

    /// <summary>Throws <see cref="InvalidDataException"/> when a table of the face runs past the end of the file.</summary>
    public static void Check(string name, ReadOnlySpan<byte> data, int faceIndex)
    {
        long start = 0;
        if (data.Length >= HeaderBytes && data[..4].SequenceEqual("ttcf"u8))
        {
            uint faces = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
            long entry = HeaderBytes + 4L * faceIndex;
            if (faceIndex < 0 || faceIndex >= faces || entry + 4 > data.Length)
            {
                return; // the library refuses a face the collection does not hold
            }
            start = BinaryPrimitives.ReadUInt32BigEndian(data[(int)entry..]);
        }
        if (start + HeaderBytes > data.Length)
        {
            return; // nor does it read a face whose header lies outside the file
        }
        var face = data[(int)start..];
        uint version = BinaryPrimitives.ReadUInt32BigEndian(face);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) // 1.0, "OTTO", "true"
        {
            return; // not a face of tables: the library tells what it is
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(face[4..]);
        if (HeaderBytes + (long)tables * RecordBytes > face.Length)
        {
            return; // the library refuses a directory cut short
        }
        for (int i = 0; i < tables; i++)
        {
            var record = face.Slice(HeaderBytes + i * RecordBytes, RecordBytes);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > data.Length)
            {
                string tag = string.Create(4, record[..4].ToArray(), (chars, tagBytes) =>
                {
                    for (int c = 0; c < 4; c++)
                    {
                        chars[c] = tagBytes[c] is >= 0x20 and < 0x7F ? (char)tagBytes[c] : '?';
                    }
                });
                throw new InvalidDataException($"font {name}: table \"{tag}\" at {offset} of {length} bytes runs past the end of the file ({data.Length} bytes)");
            }
        }
    }
}
