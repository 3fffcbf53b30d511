namespace Client;

public sealed partial class VxGameMapMgr
{
    /// <summary>Process-wide map from map id to its parsed map data; never emptied.</summary>
    public static readonly Dictionary<uint, MapData> m_MapDataCache = [];

    /// <summary>Process-wide map from tileset source (with ".tsx") to its parsed tileset; never emptied.</summary>
    public static readonly Dictionary<string, MapTileData> m_MapTileDataCache = new(StringComparer.Ordinal);

    /// <summary>
    /// The tileset a tile id belongs to: the last one whose first id is at or below the id. Id 0, a map
    /// without tilesets and an id below the first tileset's first id answer none (no tile position
    /// below zero can come of it).
    /// </summary>
    public static TileSet? GetTileSetById(MapData? mapData, uint id)
    {
        var sets = mapData?.tilesets;
        if (id == 0 || sets is null || sets.Length == 0 || id < sets[0].firstid)
        {
            return null;
        }
        for (int i = 0; i < sets.Length - 1; i++)
        {
            if (sets[i].firstid <= id && id < sets[i + 1].firstid)
            {
                return sets[i];
            }
        }
        return sets[^1];
    }

    /// <summary>The tile at a position of the tileset's file; none when the position is outside its tiles.</summary>
    public static MapTileObject? GetMapTileObject(MapTileData? tileData, long index)
    {
        var tiles = tileData?.mapTileObjects;
        return tiles is null || index < 0 || index >= tiles.Length ? null : tiles[index];
    }

    /// <summary>The tile of a tile id within a tileset known to hold it.</summary>
    public static MapTileObject? GetMapTileObjectByOffsetId(MapTileData? tileData, TileSet tileSet, uint id) =>
        GetMapTileObject(tileData, (long)id - tileSet.firstid);

    /// <summary>The tile of a tile id through its tileset and the tileset cache; none at any missing link.</summary>
    public static MapTileObject? GetMapTileOfId(MapData? mapData, uint id, out TileSet? tileSet)
    {
        tileSet = GetTileSetById(mapData, id);
        if (tileSet is null || tileSet.source.Length == 0 || !m_MapTileDataCache.TryGetValue(tileSet.source, out var tileData))
        {
            return null;
        }
        return GetMapTileObjectByOffsetId(tileData, tileSet, id);
    }

    /// <summary>The bundle of the image of the tile at a cell of a layer; empty text at any missing link.</summary>
    public static string GetBundleNameOfMapTile(EmMapLayer layer, int column, int row, MapData? mapData)
    {
        var ids = LayerOf(mapData, layer);
        if (ids is null || (uint)row >= ids.Length || (uint)column >= ids[row].Length)
        {
            return "";
        }
        return GetMapTileOfId(mapData, ids[row][column], out _)?.abName ?? "";
    }

    /// <summary>The tile-id layer behind a layer kind; none for the layers that hold no ids.</summary>
    public static uint[][]? LayerOf(MapData? mapData, EmMapLayer layer) => layer switch
    {
        EmMapLayer.BG => mapData?.bgs,
        EmMapLayer.MID => mapData?.mids,
        EmMapLayer.OBJ1 => mapData?.Obj1s,
        _ => null,
    };
}
