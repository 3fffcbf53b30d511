/*
 * Checks how CSV rows become records by two routes: CommonFunc.toData takes cells that are already
 * split, while RowBinder.Bind reads an unsplit row as a character span. Sample offers a member for
 * each kind under test, and its titled numeric fields start at nonzero values, so an untouched
 * field differs from one set to zero. The span tests mostly state no literal results but compare
 * the routes with each other or with ValueComFunc, so a change to one conversion has to be made in
 * the others too.
 */
using Tests.Shared;

namespace Client.Tests.gamedata.tables;

public class RowBinderTests
{
    /// <summary>
    /// With Red at 2, a cell of 2 shows that the number is matched to the underlying value, not to
    /// the position in the list.
    /// </summary>
    public enum Colour
    {
        None = 0,
        Red = 2,
    }

    public sealed class Sample
    {
        [CsvTitle("b8")] public byte b8 = 9;
        [CsvTitle("s16")] public short s16 = 9;
        [CsvTitle("u16")] public ushort u16 = 9;
        [CsvTitle("i32")] public int i32 = 9;
        [CsvTitle("u32")] public uint u32 = 9;
        [CsvTitle("i64")] public long i64 = 9;
        [CsvTitle("u64")] public ulong u64 = 9;
        [CsvTitle("f")] public float f = 9;
        [CsvTitle("s")] public string? s = "default";
        [CsvTitle("flag")] public bool flag = true;
        [CsvTitle("colour")] public Colour colour = Colour.Red;
        [CsvTitle("obj")] public object? obj;
        public int untitled = 5;
        [CsvTitle("absent")] public int absent = 7;
        [CsvTitle("prop")] public int Prop { get; set; }
    }

    /// <summary>
    /// Contains the name untitled, which no attribute claims, and leaves out absent, which one
    /// does. Together they cover a column without a member and a member without a column.
    /// </summary>
    private static readonly string[] Titles = ["b8", "s16", "u16", "i32", "u32", "i64", "u64", "f", "s", "flag", "colour", "obj", "prop", "untitled"];

    /// <summary>
    /// An empty cell overwrites the initial value with the zero of its type, so i32 goes from 9 to
    /// 0, and a string becomes empty instead of keeping its default. For flag, the empty cell, 0
    /// and FALSE give false, while other text such as yes gives true.
    /// </summary>
    [Theory]
    [InlineData("b8", "200", nameof(Sample.b8), (byte)200)]
    [InlineData("s16", "-300", nameof(Sample.s16), (short)-300)]
    [InlineData("u16", "65535", nameof(Sample.u16), (ushort)65535)]
    [InlineData("i32", " 42 ", nameof(Sample.i32), 42)]
    [InlineData("u32", "4000000000", nameof(Sample.u32), 4000000000u)]
    [InlineData("i64", "-9000000000", nameof(Sample.i64), -9000000000L)]
    [InlineData("u64", "18000000000000000000", nameof(Sample.u64), 18000000000000000000UL)]
    [InlineData("f", "1.5", nameof(Sample.f), 1.5f)]
    [InlineData("s", "text", nameof(Sample.s), "text")]
    [InlineData("s", "", nameof(Sample.s), "")]
    [InlineData("flag", "", nameof(Sample.flag), false)]
    [InlineData("flag", "FALSE", nameof(Sample.flag), false)]
    [InlineData("flag", "0", nameof(Sample.flag), false)]
    [InlineData("flag", "yes", nameof(Sample.flag), true)]
    [InlineData("colour", "2", nameof(Sample.colour), Colour.Red)]
    [InlineData("colour", "", nameof(Sample.colour), Colour.None)]
    [InlineData("obj", "raw", nameof(Sample.obj), "raw")]
    [InlineData("i32", "", nameof(Sample.i32), 0)]
    public void Converts_each_field_kind(string column, string cell, string member, object expected)
    {
        var record = Bind(column, cell);

        Assert.Equal(expected, Value(record, member));
    }

    [Fact]
    public void Fills_properties_and_leaves_untitled_and_unmatched_members_alone()
    {
        var cells = Titles.Select(t => t == "prop" ? "12" : t == "untitled" ? "99" : "").ToArray();

        var record = CommonFunc.toData<Sample>(cells, Titles);

        Assert.Equal(12, record.Prop);
        Assert.Equal(5, record.untitled);
        Assert.Equal(7, record.absent);
    }

    [Fact]
    public void The_last_of_repeated_titles_wins()
    {
        // Columns 1 and 5 share the title. The earlier one holds x, which is no number, and the
        // result is still 5.
        var record = CommonFunc.toData<Sample>(["1", "x", "2", "3", "i32", "5"], ["a", "i32", "b", "c", "d", "i32"]);

        Assert.Equal(5, record.i32);
    }

    [Fact]
    public void A_title_with_a_byte_order_mark_does_not_match()
    {
        // The mark makes the first title a different string, so i32 keeps its 9 while the next
        // column binds normally. It has to be removed before titles reach the binder.
        var record = CommonFunc.toData<Sample>(["5", "6"], ["\uFEFFi32", "u32"]);

        Assert.Equal(9, record.i32);
        Assert.Equal(6u, record.u32);
    }

    [Fact]
    public void A_row_of_the_wrong_cell_count_keeps_every_default_and_is_logged()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("a row of 5 cells against 6 column titles");

        // Nothing is bound on a count mismatch, not even the five cells that would line up with a
        // title, because a missing cell could have shifted the others.
        var record = CommonFunc.toData<Sample>(["1", "2", "3", "4", "5"], ["i32", "u32", "b8", "s16", "u16", "f"]);

        Assert.Equal(9, record.i32);
        Assert.Equal(9u, record.u32);
        Assert.Equal("default", record.s);
        // Logged lines can still be pending at this point, so they are delivered before the check
        // looks for them.
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Fact]
    public void A_cell_that_does_not_convert_gives_the_default_and_one_error_line()
    {
        using var engine = new TestEngine();
        engine.ExpectError("转换类型Int32出错，当前值：abc");

        var record = Bind("i32", "abc");

        // A cell that fails to convert gives 0, not the initial 9, unlike a row of the wrong
        // length, which leaves fields untouched.
        Assert.Equal(0, record.i32);
        engine.Runtime.Log.DeliverPending();
        // Bind fills the other columns with cells that convert, so the single error can only come
        // from abc.
        var line = Assert.Single(engine.Logged, m => m.Level >= Engine.LogLevel.Error);
        // A table of bad cells writes one short line each, not one stack trace each.
        Assert.Null(line.StackTrace);
    }

    [Fact]
    public void A_title_row_edited_in_place_is_matched_again()
    {
        string[] titles = ["i32", "u32"];
        Assert.Equal(1, CommonFunc.toData<Sample>(["1", "2"], titles).i32);

        // The array is the same object with new contents. A title match remembered by reference
        // alone would still send the first cell to i32 and give 1, not 2.
        titles[0] = "u32";
        titles[1] = "i32";

        Assert.Equal(2, CommonFunc.toData<Sample>(["1", "2"], titles).i32);
    }

    /// <summary>
    /// The cells sit at the edges of number parsing: signs, blanks, fractions, exponents,
    /// separators, a non-ASCII digit and overflow. Each is bound to five types at once, as
    /// 99999999999 is too large for int and uint but fits ulong.
    /// </summary>
    [Theory]
    [InlineData(" 42 ")]
    [InlineData("+5")]
    [InlineData("-0")]
    [InlineData("-1")]
    [InlineData("4.5")]
    [InlineData("1e3")]
    [InlineData("1,000")]
    [InlineData("0x10")]
    [InlineData("\u0663")]
    [InlineData("99999999999")]
    [InlineData("\u00A012")]
    [InlineData("Infinity")]
    [InlineData("NaN")]
    public void Binding_from_a_row_range_agrees_with_the_tolerant_conversions(string cell)
    {
        using var engine = new TestEngine();
        engine.ExpectError("转换类型");
        string[] titles = ["i32", "u32", "b8", "f", "u64"];
        // Quoted, so a comma stays in its cell; the unquoted text is parsed the same way as a range.
        var row = cell.Contains(',') ? string.Join(',', Enumerable.Repeat("\"" + cell + "\"", 5)) : string.Join(',', Enumerable.Repeat(cell, 5));

        var record = RowBinder<Sample>.Bind(row.AsSpan(), titles);

        Assert.Equal(ValueComFunc.ToSafeInt32(cell, 0), record.i32);
        Assert.Equal(ValueComFunc.ToSafeUint32(cell, 0), record.u32);
        Assert.Equal(ValueComFunc.ToSafeByte(cell, 0), record.b8);
        Assert.Equal(ValueComFunc.ToSafeFloat(cell, 0), record.f);
        Assert.Equal(ValueComFunc.ToSafeUInt64(cell, 0), record.u64);
    }

    /// <summary>
    /// The rows include a quoted comma, doubled quotes, three cells against four titles, and a
    /// quote that never closes. The test does not state what they yield, only that both routes
    /// agree.
    /// </summary>
    [Theory]
    [InlineData("1,\"a,b\",0,x")]
    [InlineData("\"\"\"\",,false,\"q\"\"q\"")]
    [InlineData("7,8,9")]
    [InlineData("1,\"open,2,3")]
    public void Binding_from_a_row_range_agrees_with_binding_its_cells(string row)
    {
        string[] titles = ["i32", "s", "flag", "obj"];
        var fromCells = CommonFunc.toData<Sample>(CsvStream.ToArry(row), titles);

        var fromRange = RowBinder<Sample>.Bind(row.AsSpan(), titles);

        Assert.Equal((fromCells.i32, fromCells.s, fromCells.flag, fromCells.obj), (fromRange.i32, fromRange.s, fromRange.flag, fromRange.obj));
    }

    /// <summary>
    /// Fills every column, because a row with fewer cells than titles would bind nothing at all.
    /// </summary>
    private static Sample Bind(string column, string cell)
    {
        var cells = Titles.Select(t => t == column ? cell : Default(t)).ToArray();
        return CommonFunc.toData<Sample>(cells, Titles);
    }

    // Cells for the other columns that leave their members at a known value.
    private static string Default(string title) => title switch
    {
        "s" or "obj" => "x",
        "flag" => "1",
        "colour" => "2",
        _ => "9",
    };

    /// <summary>
    /// Tries a field first and then a property, so one name serves for both. A field holding null
    /// also falls through, finds no property of that name and still gives null.
    /// </summary>
    private static object? Value(Sample record, string member) =>
        typeof(Sample).GetField(member)?.GetValue(record) ?? typeof(Sample).GetProperty(member)?.GetValue(record);
}
