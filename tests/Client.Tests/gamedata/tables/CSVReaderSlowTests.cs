/*
 * Checks that CSVReaderSlow hands out one row per ReadRow call and how it treats quotes and
 * blanks. Null stands for an empty line as well as for the end of the text, so a caller cannot
 * stop at the first null.
 */
using System.Text;

namespace Client.Tests.gamedata.tables;

public class CSVReaderSlowTests
{
    /// <summary>
    /// A trailing comma adds no cell: "a,b," gives two, while the empty cell inside "a,,b" is kept.
    /// </summary>
    [Theory]
    [InlineData("a,,b", new[] { "a", "", "b" })]
    [InlineData("a,b,", new[] { "a", "b" })]
    [InlineData("\"x,y\",z", new[] { "x,y", "z" })]
    [InlineData("\"say \"\"hi\"\"\",2", new[] { "say \"hi\"", "2" })]
    [InlineData("a\"\"b", new[] { "a\"b" })]
    public void Reads_the_cells_of_a_line(string line, string[] cells) => Assert.Equal(cells, new CSVReaderSlow(line, Encoding.UTF8).ReadRow());

    [Fact]
    public void An_empty_line_gives_null_and_the_next_call_reads_on()
    {
        var reader = new CSVReaderSlow("a\r\n\r\nb\nc", Encoding.UTF8);

        Assert.Equal(["a"], reader.ReadRow()!);
        Assert.Null(reader.ReadRow());
        Assert.Equal(["b"], reader.ReadRow()!);
        Assert.Equal(["c"], reader.ReadRow()!);
        Assert.Null(reader.ReadRow());
        reader.Close();
    }

    [Fact]
    public void No_text_gives_no_rows() => Assert.Null(new CSVReaderSlow("", Encoding.UTF8).ReadRow());

    /// <summary>
    /// The quote before abc is never closed, so the text ends inside the cell.
    /// </summary>
    [Fact]
    public void An_unclosed_quoted_cell_is_a_format_error()
    {
        var error = Assert.Throws<FormatException>(() => new CSVReaderSlow("1,\"abc,d", Encoding.UTF8).ReadRow());

        Assert.StartsWith("错误的csv格式: ", error.Message);
    }
}
