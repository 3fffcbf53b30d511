namespace Client;

/// <summary>
/// One lazy table: rows stay as raw UTF-8 bytes (slices of the table file) until first asked for;
/// the parsed record then replaces them.
/// </summary>
public sealed class GameCsvBaseData
{
    public GameCsvDataType type;

    public string[] title = [];

    public Dictionary<GameCsvKey, ReadOnlyMemory<byte>> dicBase = [];

    public Dictionary<GameCsvKey, object> dicValue = [];
}
