using System.Buffers;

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
        var buffer = ArrayPool<CsvCell>.Shared.Rent(PieceCount(data));
        try
        {
            var count = Cut(data, buffer);
            var cells = new string[count];
            for (var i = 0; i < count; i++)
            {
                cells[i] = buffer[i].ToString(data);
            }
            return cells;
        }
        finally
        {
            ArrayPool<CsvCell>.Shared.Return(buffer, clearArray: true);
        }
    }

    /// <summary>Whether the run of quotes at the start of the text is odd.</summary>
    public static bool IfOddStart(string cell) => IfOddStart(cell.AsSpan());

    /// <summary>Whether the run of quotes at the end of the text is odd.</summary>
    public static bool IfOddEnd(string cell) => IfOddEnd(cell.AsSpan());

    /// <summary>Whether the text holds an odd number of quotes.</summary>
    public static bool IfOdd(string line) => IfOdd(line.AsSpan());

    /// <summary>Unquotes one finished cell.</summary>
    public static string GetHandleData(string cell) => Unquote(cell) ?? cell;

    /// <summary>The most cells a row can have: one per comma-separated piece.</summary>
    internal static int PieceCount(ReadOnlySpan<char> data) => data.Count(',') + 1;

    /// <summary>
    /// Cuts a row into <paramref name="cells"/> (at least <see cref="PieceCount"/> long) and gives the
    /// cell count. A cell that unquoting leaves unchanged is only a range of the row, so a caller can
    /// convert it without making a text of it.
    /// </summary>
    internal static int Cut(ReadOnlySpan<char> data, Span<CsvCell> cells)
    {
        var count = 0;
        var open = false;
        var runStart = 0;
        var start = 0;
        while (true)
        {
            var comma = data[start..].IndexOf(',');
            var end = comma < 0 ? data.Length : start + comma;
            var piece = data[start..end];
            if (!open)
            {
                if (!IfOddStart(piece) || (IfOddEnd(piece) && piece.Length >= 3 && !IfOdd(piece)))
                {
                    cells[count++] = new CsvCell(start, end - start, Unquote(piece));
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
                cells[count++] = new CsvCell(runStart, end - runStart, Unquote(data[runStart..end]));
                open = false;
            }
            if (comma < 0)
            {
                return count;
            }
            start = end + 1;
        }
    }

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

    /// <summary>The unquoted text of a finished cell, or null when unquoting leaves it as it is.</summary>
    private static string? Unquote(ReadOnlySpan<char> text)
    {
        if (text.Length == 0 || text[0] != Quote)
        {
            return null;
        }
        if (IfOddStart(text))
        {
            // Both ends odd: drop the enclosing quotes (a lone quote has none to keep).
            return !IfOddEnd(text) ? null : text.Length < 2 ? string.Empty : Undouble(text[1..^1]);
        }
        return text.Length < 3 ? null : Undouble(text[1..^1]);
    }

    private static string Undouble(ReadOnlySpan<char> inner) =>
        inner.Contains("\"\"", StringComparison.Ordinal) ? inner.ToString().Replace("\"\"", "\"", StringComparison.Ordinal) : inner.ToString();
}
