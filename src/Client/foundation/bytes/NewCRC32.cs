using System.Text;

namespace Client;

/// <summary>The standard CRC-32 (reflected polynomial 0xEDB88320, as zlib and PNG use).</summary>
public static class NewCRC32
{
    public static readonly uint[] crcTable = BuildTable();

    private static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }

    public static int GetCRC32(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        uint register = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            register = crcTable[(register ^ b) & 0xFF] ^ (register >> 8);
        }
        return unchecked((int)~register);
    }

    /// <summary>The CRC-32 of the text's UTF-16 little-endian bytes.</summary>
    public static int GetCRC32(string text) => GetCRC32(Encoding.Unicode.GetBytes(text));
}
