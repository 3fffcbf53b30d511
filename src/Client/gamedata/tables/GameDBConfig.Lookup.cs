namespace Client;

public sealed partial class GameDBConfig
{
    /// <summary>The message table, or null before it is stored.</summary>
    public GameCsvBaseData? GetAllMessage() => dicGameCsvData.GetValueOrDefault(GameCsvDataType.AllMessage);

    public MapInfo? GetMapInfo(uint id) => GetLazy<MapInfo>(GameCsvDataType.MapInfo, GameCsvKey.Number(id));

    public MapPreLoadInfo? GetMapPreLoadInfo(uint id) => GetLazy<MapPreLoadInfo>(GameCsvDataType.MapPreLoadInfo, GameCsvKey.Number(id));

    public MonsterInfo? GetMonsterInfo(uint monsterID) => GetLazy<MonsterInfo>(GameCsvDataType.MonsterInfo, GameCsvKey.Number(monsterID));

    public NPCInfo? GetNpcInfo(uint id) => GetLazy<NPCInfo>(GameCsvDataType.NPC, GameCsvKey.Number(id));

    public MagicBuffInfo? getMagicBuffInfo(uint id) => GetLazy<MagicBuffInfo>(GameCsvDataType.MagicBuff, GameCsvKey.Number(id));

    public StruckInfo? getDamageHud(string key) => GetLazy<StruckInfo>(GameCsvDataType.StruckInfo, GameCsvKey.Text(key));

    public PlayerGameSettingInfo? GetPlayerGameSettingInfo(int index) => m_PlayerGameSettingInfoDic.GetValueOrDefault(index);

    /// <summary>Rows of a lazy table not parsed yet; a kind with no lazy table is a lookup error.</summary>
    public int getDicCount(GameCsvDataType type) => dicGameCsvData[type].dicBase.Count;

    /// <summary>
    /// A row of a lazy table, parsed on first use. A table that was never stored is a lookup error,
    /// as is asking before the load: callers read after the load's completion callback.
    /// </summary>
    private T? GetLazy<T>(GameCsvDataType type, GameCsvKey key) where T : class, new()
    {
        var table = dicGameCsvData[type];
        if (table.dicValue.TryGetValue(key, out var parsed))
        {
            return parsed as T;
        }
        if (!table.dicBase.Remove(key, out var raw))
        {
            return null;
        }
        var record = TableRows.Bind<T>(raw.Span, table.title);
        table.dicValue[key] = record;
        return record;
    }
}
