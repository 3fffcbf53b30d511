/*
 * Feeds fonts built by FontFixture, intact or with bytes overwritten, to Font.FromBytes and draws
 * glyphs from those that load. TableOffset finds a table's directory entry and Patch overwrites
 * bytes in a copy, so a case can spoil one field and leave the rest as built. Forged fonts must be
 * refused with a given message, while damaged ones may be refused or may load. A refusal has to be
 * an InvalidDataException, and a font that loads must keep its glyphs within the size set by its
 * Limits.
 */
namespace Engine.Tests.Text;

public sealed class FontTests
{
    [Fact]
    public void The_built_font_reads_maps_its_characters_and_draws_a_glyph()
    {
        var font = Font.FromBytes("fixture", FontFixture.Build());

        Assert.True(font.HasCharacter('A'));
        Assert.False(font.HasCharacter('Z'));
        var atlas = font.GetAtlas(40);
        var glyph = atlas.GetGlyph('A');
        Assert.False(glyph.Missing);
        // The square spans 500 of 1000 units at 40 pixels a line: 20 pixels wide, 28 high.
        Assert.InRange(glyph.AtlasRect.width, 19, 22);
        Assert.InRange(glyph.AtlasRect.height, 27, 30);
        // The fixture's advance is 600 units and its line of 800 + 200 units becomes 40 pixels, so
        // 600 * 40 / 1000 = 24.
        Assert.Equal(24f, glyph.Advance, 1f);
        var pixel = atlas.Texture.GetPixel((int)(glyph.AtlasRect.x + glyph.AtlasRect.width / 2), (int)(glyph.AtlasRect.y + glyph.AtlasRect.height / 2));
        Assert.True(pixel.a > 0.9f, $"the square's middle is covered ({pixel.a})");
    }

    /// <summary>
    /// Following the component without a bound would recurse until the stack overflows, which ends
    /// the whole test process instead of failing one test.
    /// </summary>
    [Fact]
    public void A_composite_glyph_that_contains_itself_draws_nothing_and_ends()
    {
        var atlas = Font.FromBytes("fixture", FontFixture.Build()).GetAtlas(40);

        var glyph = atlas.GetGlyph('B');

        Assert.Equal(0f, glyph.AtlasRect.width);
    }

    /// <summary>
    /// Works on a clone, so one built font can serve several cases. Bytes are overwritten, not
    /// inserted: the length and the other offsets stay as they were.
    /// </summary>
    private static byte[] Patch(byte[] font, int at, params byte[] bytes)
    {
        var copy = (byte[])font.Clone();
        bytes.CopyTo(copy, at);
        return copy;
    }

    /// <summary>
    /// Returns the position of the table's directory entry, not of its data. Entries are 16 bytes
    /// long and start at byte 12; within one, the tag is at 0, the checksum at 4, the data offset
    /// at 8 and the length at 12, which is why callers add 8 or 12.
    /// </summary>
    private static int TableOffset(byte[] font, string tag)
    {
        for (int i = 12; i + 16 <= font.Length; i += 16)
        {
            if (System.Text.Encoding.ASCII.GetString(font, i, 4) == tag)
            {
                return i;
            }
        }
        throw new InvalidOperationException(tag);
    }

    /// <summary>
    /// Columns are a description, the bytes and a part of the expected message. The message is
    /// checked so that a font refused for some other reason does not pass.
    /// </summary>
    public static TheoryData<string, byte[], string> ForgedFonts
    {
        get
        {
            var withUnread = FontFixture.Build(extraTable: "zzzz");
            var unreadAt = TableOffset(withUnread, "zzzz");
            // The patched offset 0x7FFFFFF0 is the 2147483632 of the first message. In the
            // collection rows the "ttcf" header takes 16 bytes, so a face placed right behind it
            // has offset 16.
            return new()
            {
                { "a table the library never reads placed past the end", Patch(withUnread, unreadAt + 8, 0x7F, 0xFF, 0xFF, 0xF0), "table \"zzzz\" at 2147483632" },
                { "a table the library never reads running past the end", Patch(withUnread, unreadAt + 12, 0, 0, 0x10, 0), "runs past the end" },
                { "a face of a collection with a table past the end", [.. "ttcf"u8.ToArray(), 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 16,
                    .. Patch(withUnread, unreadAt + 8, 0x7F, 0xFF, 0xFF, 0xF0)], "runs past the end" },
                { "12 bytes of a header with a huge table count", [0, 1, 0, 0, 0xFF, 0xFF, 0, 0, 0, 0, 0, 0], "not a TrueType" },
                { "a collection whose face offset is outside the file", [.. "ttcf"u8.ToArray(), 0, 1, 0, 0, 0, 0, 0, 1, 0x7F, 0xFF, 0xFF, 0xFF], "not a TrueType" },
                { "no character map", FontFixture.Build(withCmap: false), "no Unicode character map" },
                { "ascent 1 and descent 0", FontFixture.Build(ascent: 1, descent: 0), "line of 1 units" },
                { "no units per em", FontFixture.Build(unitsPerEm: 0), "not a TrueType" },
                { "a few text bytes", "hello, fonts"u8.ToArray(), "not a TrueType" },
                { "fewer than a header", [0, 1, 0, 0, 0], "outside 12.." },
            };
        }
    }

    [Theory]
    [MemberData(nameof(ForgedFonts))]
    public void A_forged_font_gives_invalid_data(string how, byte[] data, string error)
    {
        // The exception is recorded rather than expected by type, so that a failure can name the
        // case and what was thrown instead.
        var thrown = Record.Exception(() => Font.FromBytes("forged", data));

        Assert.True(thrown is InvalidDataException, $"{how}: {thrown?.GetType().Name} {thrown?.Message}");
        Assert.Contains(error, thrown!.Message);
    }

    /// <summary>
    /// These patches spoil the directory and not the tables themselves: a table count of 60, a
    /// glyph table offset far outside the file, a length of 4096 for the 8 bytes of "loca", and a
    /// length of 2 for the 12 bytes of "hmtx".
    /// </summary>
    public static TheoryData<string, byte[]> DamagedTables
    {
        get
        {
            var good = FontFixture.Build();
            return new()
            {
                { "a table directory past the end", Patch(good, 4, 0, 60) },
                { "the glyph table outside the file", Patch(good, TableOffset(good, "glyf") + 8, 0x7F, 0, 0, 0) },
                { "the glyph locations outside the glyph table", Patch(good, TableOffset(good, "loca") + 12, 0, 0, 0x10, 0) },
                { "the kerning-free glyph metrics cut short", Patch(good, TableOffset(good, "hmtx") + 12, 0, 0, 0, 2) },
            };
        }
    }

    [Theory]
    [MemberData(nameof(DamagedTables))]
    public void A_font_with_damaged_tables_is_refused_or_draws_its_glyphs_within_bounds(string how, byte[] data)
    {
        Font font;
        try
        {
            font = Font.FromBytes("damaged", data);
        }
        catch (InvalidDataException)
        {
            // A refusal is a pass. Another type of exception is not caught and fails the test.
            return;
        }
        var atlas = font.GetAtlas(32);
        foreach (var c in "AB")
        {
            var glyph = atlas.GetGlyph(c);
            Assert.True(glyph.AtlasRect.width <= 32 * font.Limits.MaxGlyphToPixelSize, how);
        }
        // The fixture has no kerning table, so the pair must give 0 here.
        Assert.Equal(0f, atlas.Kerning('A', 'B'));
    }

    [Fact]
    public void Every_single_byte_change_of_the_font_reads_or_fails_as_invalid_data_and_draws_within_bounds()
    {
        var good = FontFixture.Build();
        // The values are written into big-endian fields: 0x7F as a high byte makes a signed number
        // very large, 0x80 makes it very negative, and 0x00 and 0xFF give the extremes of an
        // unsigned one.
        foreach (byte value in new byte[] { 0x00, 0xFF, 0x7F, 0x80 })
        {
            for (int at = 0; at < good.Length; at++)
            {
                var forged = Patch(good, at, value);
                Font font;
                try
                {
                    font = Font.FromBytes("mutant", forged);
                }
                catch (InvalidDataException)
                {
                    continue;
                }
                var atlas = font.GetAtlas(24);
                foreach (var c in "AB")
                {
                    var glyph = atlas.GetGlyph(c);
                    Assert.InRange(glyph.AtlasRect.width, 0, 24 * font.Limits.MaxGlyphToPixelSize);
                    Assert.InRange(glyph.AtlasRect.height, 0, 24 * font.Limits.MaxGlyphToPixelSize);
                }
                // The result is not compared; the call only has to return without throwing on a
                // font with a changed byte.
                atlas.Kerning('A', 'B');
            }
        }
    }
}
