/*
 * Checks NrbfTables, which reads string dictionaries and two-level frame tables from binary
 * streams. NrbfTableWriter produces well-formed bytes, which the tests read back as they are or
 * first cut or patch. Two kinds of failure are kept apart: a well-formed stream with another root
 * gives null, while a damaged stream or one over its limits raises SerializationException, so
 * callers have to handle both.
 */
using System.Runtime.Serialization;

namespace Client.Tests.gamedata.tables;

public class NrbfTablesTests
{
    [Fact]
    public void Reads_a_string_dictionary()
    {
        var bytes = NrbfTableWriter.StringDictionary([new("a.csv", "h1"), new("b.csv", "h2")]);

        var dict = NrbfTables.ReadStringDictionary(bytes, TableReadLimits.Default);

        Assert.Equal(new Dictionary<string, string> { ["a.csv"] = "h1", ["b.csv"] = "h2" }, dict);
    }

    [Fact]
    public void Reads_an_empty_dictionary()
    {
        Assert.Empty(NrbfTables.ReadStringDictionary(NrbfTableWriter.StringDictionary([]), TableReadLimits.Default)!);
    }

    [Fact]
    public void Reads_the_two_level_frame_dictionary()
    {
        var bytes = NrbfTableWriter.BodyFrames(new()
        {
            ["1000000"] = new()
            {
                ["idle"] = new VxAnimFrameInfo { atlas = ["a1"], frames = ["f1", "f2"], flipX = true, layer = "body", isGetDo = true, layerValue = [3, 4] },
                ["run"] = new VxAnimFrameInfo(),
            },
            ["1000001"] = [],
        });

        var table = NrbfTables.ReadBodyFrames(bytes, TableReadLimits.Default)!;

        var idle = table["1000000"]["idle"];
        Assert.Equal(["a1"], idle.atlas!);
        Assert.Equal(["f1", "f2"], idle.frames!);
        Assert.True(idle.flipX);
        Assert.True(idle.isGetDo);
        Assert.Equal("body", idle.layer);
        Assert.Equal([3, 4], idle.layerValue!);
        // A frame written with nothing set comes back with a null array, not an empty one, whereas
        // an outer key without frames keeps its empty dictionary.
        Assert.Null(table["1000000"]["run"].atlas);
        Assert.Empty(table["1000001"]);
    }

    [Fact]
    public void Another_root_shape_gives_null()
    {
        Assert.Null(NrbfTables.ReadStringDictionary(NrbfTableWriter.RootString("x"), TableReadLimits.Default));
        Assert.Null(NrbfTables.ReadBodyFrames(NrbfTableWriter.StringDictionary([new("k", "v")]), TableReadLimits.Default));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(17)]
    [InlineData(40)]
    [InlineData(-1)]
    public void Truncated_or_forged_streams_raise_a_read_error(int cut)
    {
        var whole = NrbfTableWriter.StringDictionary([new("a.csv", "h1"), new("b.csv", "h2")]);
        // A cut of 0 or more keeps that many leading bytes, so 0 gives an empty stream. The case
        // -1 keeps the full length and replaces only the last byte.
        var bytes = cut >= 0 ? whole[..cut] : [.. whole[..^1], 0x42];

        Assert.Throws<SerializationException>(() => NrbfTables.ReadStringDictionary(bytes, TableReadLimits.Default));
    }

    /// <summary>
    /// A length is stored in 7-bit groups, lowest first, and a set high bit means another byte
    /// follows. FF FF FF FF 0F therefore gives 32 set bits, which is -1 as an int. 7F claims 127
    /// bytes, and 00 claims none, so the five letters are read as whatever should come next.
    /// </summary>
    public static TheoryData<string, byte[]> ForgedLengths => new()
    {
        // how the length prefix of the name "a.csv" is forged
        { "negative", [0xFF, 0xFF, 0xFF, 0xFF, 0x0F] },
        { "more than five 7-bit bytes", [0x80, 0x80, 0x80, 0x80, 0x80, 0x01] },
        { "past the end", [0x7F] },
        { "zero with the text left as garbage", [0x00] },
    };

    [Theory]
    [MemberData(nameof(ForgedLengths))]
    public void A_forged_text_length_raises_the_read_error(string how, byte[] prefix)
    {
        var whole = NrbfTableWriter.StringDictionary([new("a.csv", "h1")]);
        var at = whole.AsSpan().IndexOf("a.csv"u8) - 1;
        // A text under 128 bytes has a one-byte length directly before it. Finding 5, the length
        // of a.csv, confirms that the byte about to be replaced is that prefix.
        Assert.Equal(5, whole[at]);
        byte[] forged = [.. whole[..at], .. prefix, .. whole[(at + 1)..]];

        var error = Record.Exception(() => NrbfTables.ReadStringDictionary(forged, TableReadLimits.Default));

        Assert.True(error is SerializationException, $"{how}: {error?.GetType().Name}");
    }

    [Fact]
    public void Every_cut_of_both_table_shapes_raises_the_read_error()
    {
        var strings = NrbfTableWriter.StringDictionary([new("a.csv", "h1"), new("b.csv", "h2")]);
        // The loop stops one byte short of the full stream, because the complete bytes are valid
        // and would not raise.
        for (int cut = 0; cut < strings.Length; cut++)
        {
            var error = Record.Exception(() => NrbfTables.ReadStringDictionary(strings[..cut], TableReadLimits.Default));
            Assert.True(error is SerializationException, $"cut at {cut}: {error?.GetType().Name}");
            // Uncut, these bytes would give null here, since their root is not a frame table. Cut
            // short they must raise, so that damage is not mistaken for another table.
            error = Record.Exception(() => NrbfTables.ReadBodyFrames(strings[..cut], TableReadLimits.Default));
            Assert.True(error is SerializationException, $"frames cut at {cut}: {error?.GetType().Name}");
        }
    }

    [Fact]
    public void Too_many_entries_are_refused_before_reading_them()
    {
        var bytes = NrbfTableWriter.StringDictionary([new("a", "1"), new("b", "2"), new("c", "3")]);

        // Three entries meet a limit of two; going over it raises the same exception type as a
        // damaged stream.
        Assert.Throws<SerializationException>(() => NrbfTables.ReadStringDictionary(bytes, new TableReadLimits { MaxEntries = 2 }));
    }
}
