using System.Buffers.Binary;

namespace Engine.Tests.Text;

/// <summary>
/// A tiny TrueType font built in code: glyph 1 ('A') a square, glyph 2 ('B') a composite that contains
/// itself. The line metrics, the units per em and the character map are the test's to choose.
/// </summary>
internal static class FontFixture
{
    /// <param name="extraTable">The tag of a further 4-byte table the font library never reads, when given.</param>
    public static byte[] Build(short ascent = 800, short descent = -200, ushort unitsPerEm = 1000, bool withCmap = true, string? extraTable = null)
    {
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["head"] = Head(unitsPerEm),
            ["hhea"] = Hhea(ascent, descent, 3),
            ["maxp"] = Maxp(3),
            ["hmtx"] = Words(600, 0, 600, 100, 600, 100),
            ["loca"] = Words(0, 0, 17, 26),
            ["glyf"] = [.. Square(), .. SelfComposite()],
        };
        if (withCmap)
        {
            tables["cmap"] = Cmap();
        }
        if (extraTable is not null)
        {
            tables[extraTable] = [1, 2, 3, 4];
        }
        return Assemble(tables);
    }

    private static byte[] Assemble(SortedDictionary<string, byte[]> tables)
    {
        int count = tables.Count;
        var font = new List<byte>();
        font.AddRange(Words(1, 0, (ushort)count, 16, 0, 0));
        font.RemoveRange(0, 4);
        font.InsertRange(0, [0, 1, 0, 0]);
        int offset = 12 + 16 * count;
        var bodies = new List<byte>();
        foreach (var (tag, body) in tables)
        {
            font.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
            font.AddRange(Long(0));
            font.AddRange(Long((uint)(offset + bodies.Count)));
            font.AddRange(Long((uint)body.Length));
            bodies.AddRange(body);
            while (bodies.Count % 4 != 0)
            {
                bodies.Add(0);
            }
        }
        font.AddRange(bodies);
        return [.. font];
    }

    private static byte[] Head(ushort unitsPerEm) =>
    [
        .. Long(0x00010000), .. Long(0x00010000), .. Long(0), .. Long(0x5F0F3CF5),
        .. Words(0, unitsPerEm), .. new byte[16],
        .. Words(0, 0, 1000, 1000, 0, 8, 2, 0, 0),
    ];

    private static byte[] Hhea(short ascent, short descent, ushort glyphs) =>
        [.. Long(0x00010000), .. Words(ascent, descent, 0, 600, 0, 0, 600, 1, 0, 0, 0, 0, 0, 0, 0, glyphs)];

    private static byte[] Maxp(ushort glyphs) => [.. Long(0x00010000), .. Words(glyphs, 4, 1, 8, 2, 2, 0, 0, 0, 0, 0, 0, 1, 1)];

    // Four on-curve points (100,0) (600,0) (600,700) (100,700); 34 bytes, loca counts in words.
    private static byte[] Square() =>
        [.. Words(1, 100, 0, 600, 700, 3, 0), 1, 1, 1, 1, .. Words(100, 500, 0, -500, 0, 0, 700, 0)];

    // numberOfContours -1; one component: words as x/y offsets, glyph 2 itself.
    private static byte[] SelfComposite() => Words(0xFFFF, 0, 0, 600, 700, 0x0003, 2, 0, 0);

    private static byte[] Cmap()
    {
        byte[] format4 = [.. Words(4, 32, 0, 4, 4, 1, 0, 0x42, 0xFFFF, 0, 0x41, 0xFFFF, -64, 1, 0, 0)];
        return [.. Words(0, 1, 3, 1), .. Long(12), .. format4];
    }

    /// <summary>Big-endian 16-bit words; negative values are written as their two's complement.</summary>
    private static byte[] Words(params int[] words)
    {
        var bytes = new byte[words.Length * 2];
        for (int i = 0; i < words.Length; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(i * 2), unchecked((ushort)words[i]));
        }
        return bytes;
    }

    private static byte[] Long(uint value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, value);
        return bytes;
    }
}
