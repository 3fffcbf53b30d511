namespace Client;

/// <summary>One cell of a cut row: a range of the row, or the unquoted text when unquoting changed it.</summary>
internal readonly record struct CsvCell(int Start, int Length, string? Text)
{
    public ReadOnlySpan<char> Span(ReadOnlySpan<char> row) => Text is null ? row.Slice(Start, Length) : Text;

    public string ToString(string row) => Text ?? (Length == 0 ? string.Empty : row.Substring(Start, Length));
}
