/*
 * Keeps a table as public lists of header names and of rows of text cells, and turns a cell into a
 * number only when a typed getter asks. Open reads the whole file, has GetLineCount count the
 * records, then calls ParseLine that many times, each call starting at the index the previous one
 * returned; the two must therefore agree on quotes and line ends. The typed getters fetch through
 * GetDataString and convert in Number. A table built in code needs AddRow before its cells, and
 * Save writes the lists back out.
 */
using System.Globalization;
using System.Text;

namespace Client;

/// <summary>
/// A CSV table in memory with an optional header row, typed getters and saving. Quoted cells may
/// hold commas and line ends; quotes inside are doubled.
/// </summary>
public class CSVReader
{
    /// <summary>
    /// Open falls back to this when it recognises no byte order mark. Save uses it regardless of
    /// the encoding Open picked.
    /// </summary>
    public Encoding m_LocalEncoding = Encoding.Default;

    /// <summary>
    /// Rows may differ in length; neither loading nor adding cells pads them to the header.
    /// </summary>
    public List<List<string>> m_Records = [];

    public List<string> m_ColumnNames = [];

    public void SetLocalEncoding(Encoding encoding) => m_LocalEncoding = encoding;

    /// <summary>
    /// Empties the lists in place, so outside references see it, whereas Open puts new lists in
    /// their place.
    /// </summary>
    public void Clear()
    {
        m_ColumnNames.Clear();
        m_Records.Clear();
    }

    /// <summary>
    /// File, access and path errors give false; they arise before the lists are replaced, so the
    /// earlier table survives a failed open. An empty file gives true with no rows.
    /// </summary>
    public bool Open(string FileName, bool HaveHeader)
    {
        try
        {
            var encoding = m_LocalEncoding;
            var head = new byte[3];
            int read;
            using (var file = File.OpenRead(FileName))
            {
                // A file shorter than three bytes gives a smaller count here instead of an
                // exception, and the tests below check that count before trusting the bytes.
                read = file.ReadAtLeast(head, 3, throwOnEndOfStream: false);
            }
            if (read == 3 && head[0] == 0xEF && head[1] == 0xBB && head[2] == 0xBF)
            {
                encoding = Encoding.UTF8;
            }
            else if (read >= 2 && head[0] == 0xFF && head[1] == 0xFE)
            {
                encoding = Encoding.Unicode;
            }
            var text = File.ReadAllText(FileName, encoding);
            var lines = GetLineCount(text);
            m_ColumnNames = [];
            m_Records = [];
            var at = 0;
            if (lines > 0 && HaveHeader)
            {
                at = ParseLine(text, at, m_ColumnNames);
                lines--;
            }
            for (var i = 0; i < lines; i++)
            {
                var row = new List<string>();
                at = ParseLine(text, at, row);
                m_Records.Add(row);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>Lines of the text; line ends inside quotes do not count, and a CR LF counts once.</summary>
    public int GetLineCount(string CSVData)
    {
        // Pending means text follows the last line end, so "a\r\nb" and "a\r\nb\r\n" both count 2.
        // A blank line counts too. A doubled quote flips the quoted state twice and leaves it
        // unchanged; after a quote that is never closed, the rest is one line.
        var count = 0;
        var quoted = false;
        var pending = false;
        for (var i = 0; i < CSVData.Length; i++)
        {
            var c = CSVData[i];
            if (c == '"')
            {
                quoted = !quoted;
            }
            if (!quoted && (c == '\r' || c == '\n'))
            {
                count++;
                pending = false;
                if (c == '\r' && i + 1 < CSVData.Length && CSVData[i + 1] == '\n')
                {
                    i++;
                }
                continue;
            }
            pending = true;
        }
        return pending ? count + 1 : count;
    }

    /// <summary>Appends the cells of the line starting at <paramref name="StartIndex"/>; gives the index after its line end.</summary>
    public int ParseLine(string CSVData, int StartIndex, List<string> LineRecord)
    {
        var quoted = false;
        var cellStart = StartIndex;
        var i = StartIndex;
        // Stands when no line end follows, as on a last line without one. For "a,b\r\nc" from 0,
        // the CR at 3 makes it 5, where the next call starts.
        var next = CSVData.Length;
        for (; i < CSVData.Length; i++)
        {
            var c = CSVData[i];
            if (c == '"')
            {
                quoted = !quoted;
                continue;
            }
            if (quoted)
            {
                continue;
            }
            if (c == ',')
            {
                LineRecord.Add(CSVData[cellStart..i]);
                cellStart = i + 1;
            }
            else if (c == '\r' || c == '\n')
            {
                next = c == '\r' && i + 1 < CSVData.Length && CSVData[i + 1] == '\n' ? i + 2 : i + 1;
                break;
            }
        }
        // The last cell has no comma after it, so it is added here, even when empty: "a," gives
        // two cells and a blank line gives one empty cell.
        LineRecord.Add(CSVData[cellStart..Math.Min(i, CSVData.Length)]);
        for (var k = 0; k < LineRecord.Count; k++)
        {
            if (LineRecord[k].Length > 0)
            {
                LineRecord[k] = LineRecord[k].Trim('"').Replace("\"\"", "\"", StringComparison.Ordinal);
            }
        }
        return next;
    }

    public int GetRowCount() => m_Records.Count;

    /// <summary>
    /// Counts header names only, so it is 0 for a table opened without a header, however many cells
    /// the rows hold.
    /// </summary>
    public int GetColCount() => m_ColumnNames.Count;

    /// <summary>
    /// The column is checked against its own row because lengths vary. A cell that exists but is
    /// empty comes back as empty text, not as the default.
    /// </summary>
    public string GetDataString(int row, int column, string defaultValue) =>
        row >= 0 && row < m_Records.Count && column >= 0 && column < m_Records[row].Count ? m_Records[row][column] : defaultValue;

    public string GetDataString(int row, string column, string defaultValue)
    {
        // Ignores case, and the first of several equal names wins.
        var index = m_ColumnNames.FindIndex(n => string.Equals(n, column, StringComparison.OrdinalIgnoreCase));
        return index < 0 ? defaultValue : GetDataString(row, index, defaultValue);
    }

    /// <summary>
    /// The empty fallback text makes a missing cell and an empty one alike to Number, which gives
    /// the default for both.
    /// </summary>
    public int GetDataInt(int row, int column, int defaultValue) => Number(GetDataString(row, column, ""), defaultValue);

    public int GetDataInt(int row, string column, int defaultValue) => Number(GetDataString(row, column, ""), defaultValue);

    public long GetDataLong(int row, int column, long defaultValue) => Number(GetDataString(row, column, ""), defaultValue);

    public long GetDataLong(int row, string column, long defaultValue) => Number(GetDataString(row, column, ""), defaultValue);

    public float GetDataFloat(int row, int column, float defaultValue) => Number(GetDataString(row, column, ""), defaultValue);

    public float GetDataFloat(int row, string column, float defaultValue) => Number(GetDataString(row, column, ""), defaultValue);

    public double GetDataDouble(int row, int column, double defaultValue) => Number(GetDataString(row, column, ""), defaultValue);

    public double GetDataDouble(int row, string column, double defaultValue) => Number(GetDataString(row, column, ""), defaultValue);

    /// <summary>
    /// Adds a header name only; existing rows get no cell for it.
    /// </summary>
    public bool AddColumn(string ColName)
    {
        m_ColumnNames.Add(ColName);
        return true;
    }

    public bool AddRow()
    {
        m_Records.Add([]);
        return true;
    }

    /// <summary>
    /// Cells go to the last row, so AddRow must come first.
    /// </summary>
    public bool AddDataString(string Data)
    {
        if (m_Records.Count > 0)
        {
            m_Records[^1].Add(Data);
        }
        return true;
    }

    /// <summary>
    /// The invariant culture matches the one Number parses with, so saved numbers read back the
    /// same under any regional settings.
    /// </summary>
    public bool AddDataInt(int Data) => AddDataString(Data.ToString(CultureInfo.InvariantCulture));

    public bool AddDataInt64(long Data) => AddDataString(Data.ToString(CultureInfo.InvariantCulture));

    public bool AddDataDouble(double Data) => AddDataString(Data.ToString(CultureInfo.InvariantCulture));

    public bool AddDataBool(bool Data) => AddDataString(Data ? "True" : "False");

    public bool Save(string FileName, bool WriteHeader)
    {
        try
        {
            // The whole text is built before the file is touched.
            var text = new StringBuilder();
            if (WriteHeader)
            {
                AppendLine(text, m_ColumnNames);
            }
            foreach (var row in m_Records)
            {
                AppendLine(text, row);
            }
            File.WriteAllText(FileName, text.ToString(), m_LocalEncoding);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
    }

    private static void AppendLine(StringBuilder text, List<string> cells)
    {
        for (var i = 0; i < cells.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }
            var cell = cells[i].Replace("\"", "\"\"", StringComparison.Ordinal);
            // Tested on the cell before doubling. A quote alone also forces enclosing, so a"b is
            // written as "a""b".
            var enclose = cells[i].AsSpan().IndexOfAny("\",\r\n") >= 0;
            text.Append(enclose ? "\"" + cell + "\"" : cell);
        }
        text.Append("\r\n");
    }

    // A text that is no number raises to the caller.
    /// <summary>The cell as a number; a text that is not one of this type, out of its range included, is a <see cref="FormatException"/>.</summary>
    private static T Number<T>(string cell, T defaultValue) where T : System.Numerics.INumber<T>
    {
        // Only a truly empty cell takes the default; one holding just spaces goes on to the parse
        // and throws.
        if (cell.Length == 0)
        {
            return defaultValue;
        }
        // Float and double accept exponents and group commas, so "1,234.5" reads as 1234.5; the
        // integer types refuse both "1,234" and "12.0".
        var style = typeof(T) == typeof(float) || typeof(T) == typeof(double) ? NumberStyles.Float | NumberStyles.AllowThousands : NumberStyles.Integer;
        return T.TryParse(cell, style, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"the cell \"{cell}\" is not a number of type {typeof(T).Name}");
    }
}
