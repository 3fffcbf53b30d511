using System.Text;

namespace Client;

/// <summary>The standard CRC-32 (reflected polynomial 0xEDB88320, as zlib and PNG use).</summary>
public static class NewCRC32
{
    public static readonly uint[] crcTable = Engine.Crc32.BuildTable();

    public static int GetCRC32(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return unchecked((int)Engine.Crc32.Compute(bytes));
    }

    /// <summary>The CRC-32 of the text's UTF-16 little-endian bytes.</summary>
    public static int GetCRC32(string text) => GetCRC32(Encoding.Unicode.GetBytes(text));
}
