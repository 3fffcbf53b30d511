using System.Text;

namespace Client;

/// <summary>Reads CSV rows one line at a time; a quoted cell may hold commas but not line ends.</summary>
public class CSVReaderSlow
{
    public TextReader? reader;

    public CSVReaderSlow(string? csvData, Encoding encode)
    {
        if (!string.IsNullOrEmpty(csvData))
        {
            reader = new StreamReader(new MemoryStream(encode.GetBytes(csvData)), encode);
        }
    }

    /// <summary>The cells of the next line; null at the end of the text or for an empty line.</summary>
    public List<string>? ReadRow()
    {
        var line = reader?.ReadLine();
        if (string.IsNullOrEmpty(line))
        {
            return null;
        }
        var cells = new List<string>();
        var at = 0;
        while (at < line.Length)
        {
            int end;
            string cell;
            if (line[at] == '"')
            {
                end = ClosingQuote(line, at);
                if (end < 0)
                {
                    throw new FormatException("错误的csv格式: " + line[at..]);
                }
                cell = line[at..(end + 1)].Replace("\"\"", "\"", StringComparison.Ordinal);
                cell = cell.Length >= 2 ? cell[1..^1] : string.Empty;
                at = end + 1;
                // The quote that closed the cell stands before its comma.
                if (at < line.Length && line[at] == ',')
                {
                    at++;
                }
            }
            else
            {
                end = line.IndexOf(',', at);
                var stop = end < 0 ? line.Length : end;
                cell = line[at..stop].Replace("\"\"", "\"", StringComparison.Ordinal);
                at = stop + 1;
            }
            cells.Add(cell);
        }
        return cells;
    }

    public void Close() => reader?.Dispose();

    private static int ClosingQuote(string line, int open)
    {
        for (var i = open + 1; i < line.Length; i++)
        {
            if (line[i] == '"' && (i + 1 == line.Length || line[i + 1] == ','))
            {
                return i;
            }
        }
        return -1;
    }
}
