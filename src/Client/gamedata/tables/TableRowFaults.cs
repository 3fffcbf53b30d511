using Engine;

namespace Client;

/// <summary>
/// Faults of single table rows, logged without a stack (the line says which row) and, while a table is
/// read, only the first few: a table of a hundred thousand bad rows costs a few lines and a count, not a
/// line and a stack each. Kept per thread because a table is read on one thread from start to end.
/// </summary>
internal static class TableRowFaults
{
    public const int LoggedPerTable = 16;

    [ThreadStatic]
    private static TableReading? t_reading;

    public static void Report(string text)
    {
        if (t_reading is { } reading && ++reading.Faults > LoggedPerTable)
        {
            return;
        }
        Debug.Hub.Write(LogLevel.Error, text, withStack: false);
    }

    /// <summary>Counts the row faults of one table until disposed, then logs how many went unlogged.</summary>
    public static IDisposable Reading(string table) => t_reading = new TableReading(table, t_reading);

    private sealed class TableReading(string table, TableReading? outer) : IDisposable
    {
        public int Faults;

        public void Dispose()
        {
            t_reading = outer;
            if (Faults > LoggedPerTable)
            {
                Debug.Hub.Write(LogLevel.Error, $"table {table}: {Faults - LoggedPerTable} more faulty rows, not logged one by one", withStack: false);
            }
        }
    }
}
