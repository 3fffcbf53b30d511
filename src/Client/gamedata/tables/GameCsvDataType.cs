namespace Client;

/// <summary>The lazy tables of the store. <c>MagicInfo</c> and <c>Soundlist</c> name no lazy table: those tables are eager.</summary>
public enum GameCsvDataType
{
    AllMessage = 0,
    MapInfo = 1,
    MapPreLoadInfo = 2,
    MonsterInfo = 3,
    MagicBuff = 4,
    MagicInfo = 5,
    NPC = 6,
    StruckInfo = 7,
    Soundlist = 8,
}
