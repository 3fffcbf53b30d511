using VxBaseModule.Utility;

namespace Client;

/// <summary>Texts of the client's messages by id, parsed row by row from the lazy message table.</summary>
public sealed class LoadAllMessageXML : VxSingleton<LoadAllMessageXML>
{
    private const int OpenBoxMessageId = 20800;

    public string[]? itemUseIdList;

    /// <summary>The table store the texts come from.</summary>
    internal GameDBConfig Store { get; set; } = GameDBConfig.Instance;

    /// <summary>The text of a message, with spaces made non-breaking for the UI's line breaking; empty when absent.</summary>
    public string GetAllMessageText(int id)
    {
        var table = Store.GetAllMessage();
        if (table is null)
        {
            return string.Empty;
        }
        var key = GameCsvKey.Number(unchecked((uint)id));
        string text;
        if (table.dicValue.TryGetValue(key, out var parsed))
        {
            text = parsed as string ?? string.Empty;
        }
        else if (table.dicBase.Remove(key, out var raw))
        {
            // The table keeps the text, not the record, once a row is parsed.
            text = TableRows.Bind<AllMessageData>(raw.Span, table.title).str;
            table.dicValue[key] = text;
        }
        else
        {
            return string.Empty;
        }
        return text.Replace(' ', '\u00A0');
    }

    /// <summary>Whether opening the item needs ingots: its id is one of the list in message 20800, read once.</summary>
    public bool openBoxNeedYuanbao(string itemid)
    {
        itemUseIdList ??= GetAllMessageText(OpenBoxMessageId).Split(',');
        return StringArrayExtend.Contains(itemUseIdList, itemid);
    }

    /// <summary>One message row.</summary>
    public class AllMessageData
    {
        [CsvTitle("id")]
        public int id;

        [CsvTitle("str")]
        public string str = string.Empty;

        [CsvTitle("des")]
        public string des = string.Empty;
    }
}
