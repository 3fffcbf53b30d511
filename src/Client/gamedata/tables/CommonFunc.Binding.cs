namespace Client;

public static partial class CommonFunc
{
    /// <summary>
    /// A new record built from the cells of one row and the column titles of its table. A row whose
    /// cell count differs from the title count gives a record of constructor defaults (and a log line).
    /// </summary>
    public static T toData<T>(string[] csv, string[] title) where T : class, new() => RowBinder<T>.Bind(csv, title);
}
