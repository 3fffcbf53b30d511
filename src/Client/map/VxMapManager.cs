namespace Client;

// STANDIN(map): the map manager loads maps and raises the map-ready events; only the current map record is here.
/// <summary>The map manager.</summary>
public static partial class VxMapManager
{
    /// <summary>The record of the current map, null when none.</summary>
    public static MapInfo? m_CurMapInfo;

    /// <summary>Forgets the current map record, as on the way back to login.</summary>
    public static void MapInfoClear() => m_CurMapInfo = null;

    /// <summary>0 when there is no current map (1001 main city, 1002 big world, 1003 battle map).</summary>
    public static uint CurMapID => m_CurMapInfo?.mapID ?? 0;
}
