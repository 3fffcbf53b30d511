/*
 * Pins down how CsvStream splits one row into cells, along with the quote-counting and unquoting
 * helpers it offers. The expected values include the odd results for malformed rows, so a change
 * in any of them shows up here.
 */
namespace Client.Tests.gamedata.tables;

public class CsvStreamTests
{
    /// <summary>
    /// A trailing comma does give an empty last cell. An unclosed quote drops its cell without an
    /// error: 1,"abc yields just 1.
    /// </summary>
    [Theory]
    [InlineData("1,\"a,b\",c", new[] { "1", "a,b", "c" })]
    [InlineData("\"x \"\"y\"\" z\",2", new[] { "x \"y\" z", "2" })]
    [InlineData("a,,b,", new[] { "a", "", "b", "" })]
    [InlineData("", new[] { "" })]
    [InlineData("\"\"\"\"", new[] { "\"" })]
    [InlineData("\"\"", new[] { "\"\"" })]
    [InlineData("\"a,b", new string[0])]
    [InlineData("1,\"abc", new[] { "1" })]
    [InlineData("\",\"", new[] { "," })]
    [InlineData("a\"\"b", new[] { "a\"\"b" })]
    [InlineData("\"only\",x", new[] { "only", "x" })]
    [InlineData("\"a\"\"\",b", new[] { "a\"", "b" })]
    [InlineData("\"\"\"a\",b", new[] { "\"a", "b" })]
    [InlineData("1,\"a,b,c\",\"d\"", new[] { "1", "a,b,c", "d" })]
    public void Splits_rows_into_cells(string row, string[] cells) => Assert.Equal(cells, CsvStream.ToArry(row));

    /// <summary>
    /// The length of the quote run decides: ""ab"" has two at each end, so all three answers are
    /// false.
    /// </summary>
    [Theory]
    [InlineData("", false, false, false)]
    [InlineData("\"", true, true, true)]
    [InlineData("\"\"\"", true, true, true)]
    [InlineData("\"ab", true, false, true)]
    [InlineData("ab\"", false, true, true)]
    [InlineData("\"\"ab\"\"", false, false, false)]
    public void Counts_quote_runs(string text, bool oddStart, bool oddEnd, bool odd)
    {
        Assert.Equal(oddStart, CsvStream.IfOddStart(text));
        Assert.Equal(oddEnd, CsvStream.IfOddEnd(text));
        Assert.Equal(odd, CsvStream.IfOdd(text));
    }

    /// <summary>
    /// One outer pair is removed and doubled quotes inside are halved; a cell with only an opening
    /// quote stays unchanged.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("\"a\"\"b\"", "a\"b")]
    [InlineData("\"ab", "\"ab")]
    [InlineData("\"\"x\"\"", "\"x\"")]
    [InlineData("ab", "ab")]
    public void Unquotes_one_cell(string cell, string expected) => Assert.Equal(expected, CsvStream.GetHandleData(cell));
}
