namespace Client;

/// <summary>
/// Splits one table row (given without its CR LF) into cells. Commas inside a quoted cell need the
/// quote run rules below: the row is first cut at every comma, then pieces are glued back together
/// while a quoted run is open. A run still open at the end of the row yields no cell.
/// </summary>
public static class CsvStream
{
    private const char Quote = '"';

    public static string[] ToArry(string data)
    {
        var span = data.AsSpan();
        var cells = new string[span.Count(',') + 1];
        var count = 0;
        var open = false;
        var runStart = 0;
        var start = 0;
        while (true)
        {
            var comma = span[start..].IndexOf(',');
            var end = comma < 0 ? span.Length : start + comma;
            var piece = span[start..end];
            if (!open)
            {
                if (!IfOddStart(piece) ||
                    (IfOddEnd(piece) && piece.Length >= 3 && !IfOdd(piece)))
                {
                    cells[count++] = GetHandleData(data, start, end);
                }
                else
                {
                    open = true;
                    runStart = start;
                }
            }
            else if (IfOddEnd(piece))
            {
                // The glued text is exactly the row from the run's first piece to this one.
                cells[count++] = GetHandleData(data, runStart, end);
                open = false;
            }
            if (comma < 0)
            {
                break;
            }
            start = end + 1;
        }
        if (count != cells.Length)
        {
            Array.Resize(ref cells, count);
        }
        return cells;
    }

    /// <summary>Whether the run of quotes at the start of the text is odd.</summary>
    public static bool IfOddStart(string cell) => IfOddStart(cell.AsSpan());

    /// <summary>Whether the run of quotes at the end of the text is odd.</summary>
    public static bool IfOddEnd(string cell) => IfOddEnd(cell.AsSpan());

    /// <summary>Whether the text holds an odd number of quotes.</summary>
    public static bool IfOdd(string line) => IfOdd(line.AsSpan());

    /// <summary>Unquotes one finished cell.</summary>
    public static string GetHandleData(string cell) => GetHandleData(cell, 0, cell.Length);

    private static bool IfOddStart(ReadOnlySpan<char> text)
    {
        var run = text.IndexOfAnyExcept(Quote);
        return ((run < 0 ? text.Length : run) & 1) == 1;
    }

    private static bool IfOddEnd(ReadOnlySpan<char> text)
    {
        var last = text.LastIndexOfAnyExcept(Quote);
        return ((text.Length - 1 - last) & 1) == 1;
    }

    private static bool IfOdd(ReadOnlySpan<char> text) => (text.Count(Quote) & 1) == 1;

    private static string GetHandleData(string row, int start, int end)
    {
        var length = end - start;
        if (length == 0)
        {
            return string.Empty;
        }
        var text = row.AsSpan(start, length);
        if (text[0] != Quote)
        {
            return row.Substring(start, length);
        }
        if (IfOddStart(text))
        {
            // Both ends odd: drop the enclosing quotes (a lone quote has none to keep).
            return IfOddEnd(text) ? (length < 2 ? string.Empty : Unquote(text[1..^1])) : row.Substring(start, length);
        }
        return length < 3 ? row.Substring(start, length) : Unquote(text[1..^1]);
    }

    private static string Unquote(ReadOnlySpan<char> inner) =>
        inner.Contains("\"\"", StringComparison.Ordinal) ? inner.ToString().Replace("\"\"", "\"", StringComparison.Ordinal) : inner.ToString();
}
