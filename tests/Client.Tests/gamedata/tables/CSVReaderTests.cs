/*
 * Exercises CSVReader on real files in a temporary folder, since its Open and Save work on paths.
 * Open parses the whole file into m_Records and, with a header, m_ColumnNames; the typed getters
 * then convert single cells by row and by column index or name. The writing tests go the other
 * way, building rows in memory with AddColumn, AddRow and the AddData methods before Save.
 */
using System.Text;

namespace Client.Tests.gamedata.tables;

public sealed class CSVReaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("csvreader").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Asserts that opening worked, so a test that goes on has a loaded reader.
    /// </summary>
    private CSVReader Open(byte[] bytes, bool header)
    {
        var path = Path.Combine(_folder, "t.csv");
        File.WriteAllBytes(path, bytes);
        var reader = new CSVReader();
        Assert.True(reader.Open(path, header));
        return reader;
    }

    [Fact]
    public void A_header_row_names_the_columns_without_regard_to_case()
    {
        var reader = Open(Encoding.UTF8.GetBytes("a,b\r\n1,2"), header: true);

        // The header row is not counted: two lines give one record, and row 0 is "1,2".
        Assert.Equal((2, 1), (reader.GetColCount(), reader.GetRowCount()));
        Assert.Equal("2", reader.GetDataString(0, "B", "none"));
        Assert.Equal("none", reader.GetDataString(0, "c", "none"));
    }

    [Fact]
    public void Lines_ended_by_lf_alone_keep_every_cell()
    {
        // The last line has no line end and must still become a record.
        var reader = Open(Encoding.UTF8.GetBytes("1,2\n3,4\n5,6"), header: false);

        Assert.Equal([["1", "2"], ["3", "4"], ["5", "6"]], reader.m_Records);
    }

    [Fact]
    public void Quoted_cells_hold_commas_line_ends_and_doubled_quotes()
    {
        var reader = Open(Encoding.UTF8.GetBytes("\"a,b\",\"x\r\ny\",\"say \"\"hi\"\" now\"\r\n"), header: false);

        Assert.Equal([["a,b", "x\r\ny", "say \"hi\" now"]], reader.m_Records);
    }

    /// <summary>
    /// GetBytes writes no mark itself, so the test puts one in front. A mark left in the text would
    /// become part of the first column name.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF }, "utf-8")]
    [InlineData(new byte[] { 0xFF, 0xFE }, "utf-16")]
    public void A_byte_order_mark_chooses_the_encoding_and_is_no_text(byte[] mark, string encoding)
    {
        var reader = Open([.. mark, .. Encoding.GetEncoding(encoding).GetBytes("名,b\r\n1,2")], header: true);

        Assert.Equal("名", reader.m_ColumnNames[0]);
    }

    [Fact]
    public void Typed_getters_give_the_default_for_empty_or_missing_cells_and_raise_on_bad_text()
    {
        // Row 0 holds an empty cell, 7 and x: the default covers absence, not text that fails to
        // parse.
        var reader = Open(Encoding.UTF8.GetBytes("a,b,c\r\n,7,x\r\n"), header: true);

        Assert.Equal(5, reader.GetDataInt(0, 0, 5));
        Assert.Equal(5, reader.GetDataInt(0, "missing", 5));
        Assert.Equal(7L, reader.GetDataLong(0, "b", 0));
        Assert.Equal(7.0, reader.GetDataDouble(0, 1, 0));
        Assert.Throws<FormatException>(() => reader.GetDataFloat(0, 2, 0));
    }

    /// <summary>
    /// The range cases lie outside the type: -2147483649 is one below the smallest int, and twenty
    /// nines exceed the largest long.
    /// </summary>
    [Theory]
    [InlineData("9999999999", "int")]
    [InlineData("-2147483649", "int")]
    [InlineData("99999999999999999999", "long")]
    [InlineData("1.5.2", "float")]
    [InlineData("12abc", "int")]
    [InlineData("0x10", "long")]
    public void A_cell_out_of_range_or_not_a_number_is_a_format_error(string cell, string type)
    {
        var reader = Open(Encoding.UTF8.GetBytes("a\r\n" + cell + "\r\n"), header: true);

        // The getter is wrapped in a delegate so that it runs, and throws, inside Assert.Throws.
        Action get = type switch
        {
            "int" => () => reader.GetDataInt(0, 0, 0),
            "long" => () => reader.GetDataLong(0, 0, 0),
            _ => () => reader.GetDataFloat(0, 0, 0),
        };

        Assert.Contains(cell, Assert.Throws<FormatException>(get).Message);
    }

    [Fact]
    public void Save_quotes_cells_that_need_it_and_reads_back()
    {
        var writer = new CSVReader();
        writer.AddColumn("n");
        writer.AddColumn("v");
        // Cells go to the row added last, from left to right, so each AddRow must come before its
        // cells.
        writer.AddRow();
        writer.AddDataString("a,b");
        writer.AddDataString("q\"t");
        writer.AddRow();
        writer.AddDataInt(3);
        writer.AddDataBool(true);
        var path = Path.Combine(_folder, "out.csv");

        Assert.True(writer.Save(path, WriteHeader: true));

        Assert.Equal("n,v\r\n\"a,b\",\"q\"\"t\"\r\n3,True\r\n", File.ReadAllText(path));
        var reader = new CSVReader();
        Assert.True(reader.Open(path, true));
        Assert.Equal([["a,b", "q\"t"], ["3", "True"]], reader.m_Records);
    }

    [Fact]
    public void Missing_files_report_false()
    {
        Assert.False(new CSVReader().Open(Path.Combine(_folder, "none.csv"), true));
        // The parent folders do not exist; Save reports that by returning false instead of
        // throwing.
        Assert.False(new CSVReader().Save(Path.Combine(_folder, "no", "such", "dir.csv"), true));
    }

    [Fact]
    public void Adding_a_cell_without_a_row_does_nothing()
    {
        var reader = new CSVReader();

        // True is returned although there is no row to take the cell and none is created.
        Assert.True(reader.AddDataString("x"));
        Assert.Equal(0, reader.GetRowCount());
    }
}
