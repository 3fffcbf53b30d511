/*
 * Turns the bytes of each arriving table file into the store's dictionaries. The public Load
 * methods are the callbacks registered in the file list; each runs its parse inside Guard, which
 * logs failures, and then calls LoadOneCSVDone exactly once, because completion is detected by
 * comparing two counts. Lazy tables go through LoadLazy and are only cut into keyed byte rows,
 * while eager ones go through LoadEager, which binds each line at once. The body frame table is
 * binary and has its own reader.
 */
using System.Globalization;
using System.Text;
using Engine;

namespace Client;

public sealed partial class GameDBConfig
{
    /// <summary>
    /// Encoding.UTF8.GetString does not drop a leading byte order mark; it arrives as this
    /// character.
    /// </summary>
    private const char ByteOrderMark = '\uFEFF';

    public void LoadAllMsgDone(byte[]? res, object? userData) => LoadLazy(res, "allMessage", GameCsvDataType.AllMessage, true);

    public void LoadMapPreLoadInfoDone(byte[]? res, object? userData) => LoadLazy(res, "mydb_mappreloadinfo_tbl", GameCsvDataType.MapPreLoadInfo, true);

    public void LoadMapInfoDone(byte[]? res, object? userData) => LoadLazy(res, "mydb_mapinfo_tbl", GameCsvDataType.MapInfo, true);

    public void LoadMonsterInfoDone(byte[]? res, object? userData) => LoadLazy(res, "mydb_monster_tbl", GameCsvDataType.MonsterInfo, true);

    public void LoadNPCInfoDone(byte[]? res, object? userData) => LoadLazy(res, "mydb_npcgen_tbl", GameCsvDataType.NPC, true);

    /// <summary>
    /// Text keys here, because getDamageHud looks rows up with GameCsvKey.Text. The flag must agree
    /// with the lookup, since a number key never equals a text key.
    /// </summary>
    public void LoadStruckInfoDone(byte[]? res, object? userData) => LoadLazy(res, "mydb_struckhub_tbl", GameCsvDataType.StruckInfo, false);

    public void LoadMagicBuffDataDone(byte[]? res, object? userData) => LoadLazy(res, "mydb_magicbuff_tbl", GameCsvDataType.MagicBuff, true);

    /// <summary>
    /// Rows are added over what the dictionary already holds: an id seen before is replaced, other
    /// entries stay.
    /// </summary>
    public void LoadUISoundInfoDone(byte[]? res, object? userData) =>
        LoadEager(res, "mydb_uisound_tbl", (line, title) => AddSound(m_UISoundInfoDic, line, title));

    public void LoadSoundInfoDone(byte[]? res, object? userData) =>
        LoadEager(res, "mydb_soundlist_tbl", (line, title) => AddSound(m_SoundInfoDic, line, title));

    public void LoadMagicInfoDataDone(byte[]? res, object? userData) => LoadEager(res, "mydb_magic_tbl", (line, title) =>
    {
        var skill = RowBinder<SkillBaseData>.Bind(line, title);
        // Id and level run together without a separator: (11, 12) and (111, 2) share one entry.
        m_SkillBaseDataDic[string.Create(CultureInfo.InvariantCulture, $"{skill.nSkillID}{skill.nLevel}")] = skill;
    });

    /// <summary>
    /// The title row is unused; cells are taken by position and cell 0 is ignored. Each valid row
    /// overwrites the three lists, so the last one wins. A list stays one text such as "a|b" until
    /// NameClass.GetRandomName splits it.
    /// </summary>
    public void LoadNameTable(byte[]? res, object? userData) => LoadEager(res, "mydb_randomname_tbl", (line, _) =>
    {
        var cells = CsvStream.ToArry(line);
        if (cells.Length < 4)
        {
            TableRowFaults.Report($"table mydb_randomname_tbl: a row of {cells.Length} cells has no three name lists; it is skipped");
            return;
        }
        var names = Names;
        names.xing = cells[1];
        names.nan = cells[2];
        names.nv = cells[3];
    });

    /// <summary>
    /// The clear is passed as the before step, so it runs only once bytes of an acceptable size
    /// have arrived; a missing file leaves earlier settings in place.
    /// </summary>
    public void LoadPlayerSettingGameInfo(byte[]? res, object? userData) => LoadEager(res, "mydb_PlayerSettingGame", (line, title) =>
    {
        var setting = RowBinder<PlayerGameSettingInfo>.Bind(line, title);
        m_PlayerGameSettingInfoDic[setting.m_Index] = setting;
    }, before: m_PlayerGameSettingInfoDic.Clear);

    /// <summary>
    /// On failure the field becomes null, not an empty dictionary, so readers must test for null.
    /// </summary>
    public void LoadBodyMaleAnimaFrameInfo(byte[]? res, object? userData)
    {
        Guard("bodymale", res, bytes =>
        {
            m_DicBodyMaleAnimaFrameInfo = NrbfTables.ReadBodyFrames(bytes, Limits);
            // A null result is no exception, so Guard would not log it.
            if (m_DicBodyMaleAnimaFrameInfo is null)
            {
                Debug.LogError("table bodymale does not hold a dictionary of frame dictionaries; there is no body frame table");
            }
        }, () => m_DicBodyMaleAnimaFrameInfo = null);
        LoadOneCSVDone();
    }

    /// <summary>Cuts a table's bytes into raw rows by key; number keys when <paramref name="keyBoUnit32"/> is true.</summary>
    public GameCsvBaseData ToGameCsvBaseData(byte[] bytes, bool keyBoUnit32) => ToGameCsvBaseData(bytes, keyBoUnit32, "table");

    /// <summary>
    /// Rows are slices of the given array, not copies: the caller must not change the array
    /// afterwards, and it stays in memory while a row still refers to it. The name serves only
    /// fault reports.
    /// </summary>
    internal GameCsvBaseData ToGameCsvBaseData(byte[] bytes, bool keyBoUnit32, string name)
    {
        var memory = bytes.AsMemory();
        // One pass to count rows saves the dictionary its regrowth on big tables.
        var table = new GameCsvBaseData { dicBase = new(Math.Max(0, memory.Span.Count(backLine) - 1)) };
        // For "id,str\r\n7,a\r\n" the title ends at 6 and start becomes 8; the row ends 3 bytes
        // later and start becomes 13, the length, where the search finds nothing and the loop
        // ends.
        var start = 0;
        var first = true;
        while (true)
        {
            var end = memory.Span[start..].IndexOf(backLine);
            // Bytes after the last row end are not a row.
            if (end < 0)
            {
                break;
            }
            var row = memory.Slice(start, end);
            // The 2 is the length of backLine; the two must change together.
            start += end + 2;
            if (first)
            {
                table.title = CsvStream.ToArry(WithoutMark(Encoding.UTF8.GetString(row.Span)));
                first = false;
            }
            else if (RowKey(row.Span, keyBoUnit32, name) is { } key)
            {
                // A repeated key keeps the last row. Blank lines have no comma, so they share the
                // no-key entry.
                table.dicBase[key] = row;
            }
        }
        return table;
    }

    /// <summary>
    /// Null means skip the row, while NoKey is a real key under which the row is stored.
    /// </summary>
    private static GameCsvKey? RowKey(ReadOnlySpan<byte> row, bool number, string name)
    {
        var comma = row.IndexOf((byte)',');
        if (comma < 0)
        {
            return GameCsvKey.NoKey;
        }
        var keyBytes = row[..comma];
        if (!number)
        {
            return GameCsvKey.Text(Encoding.ASCII.GetString(keyBytes));
        }
        // Surrounding spaces and leading zeros are accepted, so " 7" and "007" both give 7; "-1"
        // and 4294967296 do not fit a uint and the row is reported.
        if (uint.TryParse(keyBytes, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            return GameCsvKey.Number(id);
        }
        TableRowFaults.Report($"table {name}: the row key \"{Encoding.ASCII.GetString(keyBytes)}\" is not a number; the row is skipped");
        return null;
    }

    /// <summary>
    /// On failure an empty table is stored, so a later GetLazy returns null for a row instead of
    /// throwing on a missing table kind.
    /// </summary>
    private void LoadLazy(byte[]? res, string name, GameCsvDataType type, bool numberKeys)
    {
        Guard(name, res, bytes => Store(type, ToGameCsvBaseData(bytes, numberKeys, name)), () => Store(type, new GameCsvBaseData()));
        LoadOneCSVDone();
    }

    /// <summary>
    /// Replaces the whole table, so records parsed from an earlier load go with it.
    /// </summary>
    private void Store(GameCsvDataType type, GameCsvBaseData table)
    {
        table.type = type;
        dicGameCsvData[type] = table;
    }

    private void LoadEager(byte[]? res, string name, Action<string, string[]> row, Action? before = null)
    {
        Guard(name, res, bytes =>
        {
            before?.Invoke();
            var text = Encoding.UTF8.GetString(bytes);
            string[]? title = null;
            // Text after the last line break counts as a line here, unlike in ToGameCsvBaseData. A
            // closing break yields an empty piece, skipped below.
            foreach (var range in text.AsSpan().Split("\r\n"))
            {
                var line = text[range];
                if (line.Length == 0)
                {
                    continue;
                }
                // The first line that is not empty is the title row.
                if (title is null)
                {
                    title = CsvStream.ToArry(WithoutMark(line));
                    continue;
                }
                row(line, title);
            }
        }, null);
        LoadOneCSVDone();
    }

    private static void AddSound(Dictionary<int, SoundInfo> sounds, string line, string[] title)
    {
        var sound = RowBinder<SoundInfo>.Bind(line, title);
        sounds[sound.id] = sound;
    }

    /// <summary>Runs one file's parse; a missing, oversized or unreadable file is logged and left empty.</summary>
    private void Guard(string name, byte[]? res, Action<byte[]> parse, Action? leaveEmpty)
    {
        // Held until Guard returns, so reports made while rows are parsed come before its
        // disposal.
        using var rows = TableRowFaults.Reading(name);
        try
        {
            // A file of exactly MaxBytes is still accepted.
            if (res is null || res.Length > Limits.MaxBytes)
            {
                Debug.LogError(res is null
                    ? $"table {name} did not load; it stays empty"
                    : $"table {name} has {res.Length} bytes, more than the limit of {Limits.MaxBytes}; it stays empty");
                leaveEmpty?.Invoke();
                return;
            }
            parse(res);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError($"table {name} could not be read; it stays empty: {e.Message}");
            leaveEmpty?.Invoke();
        }
    }

    // A leading mark would otherwise become part of the first column's title and hide that column.
    private static string WithoutMark(string titleRow) => titleRow.Length > 0 && titleRow[0] == ByteOrderMark ? titleRow[1..] : titleRow;
}
