namespace Client;

/// <summary>The model of one tileset file: its name, tile size and tiles, addressed by their position in the file.</summary>
public class MapTileData
{
    // tileid, width, height and the two length fields.
    private const int TileMinBytes = 4 + 2 + 2 + 4 + 4;

    public int nameDataLength;
    public string name = "";
    public ushort tilewidth;
    public ushort tileheight;
    public int mapTileObjectsDataLength;
    public MapTileObject[] mapTileObjects = [];

    public MapFileLimits Limits { get; set; } = MapFileLimits.Default;

    /// <summary>Why the last read failed; null after a good read.</summary>
    public string? Error { get; private set; }

    /// <summary>
    /// Reads a whole tileset file. A file cut short, with counts or lengths beyond its bytes or the
    /// limits, or with a tile that names no image gives false with <see cref="Error"/> set and no tiles.
    /// </summary>
    public bool SetData(byte[]? bytes)
    {
        mapTileObjects = [];
        if (bytes is null || bytes.Length > Limits.MaxFileBytes)
        {
            return Reject(bytes is null ? "no bytes" : $"{bytes.Length} bytes, over {Limits.MaxFileBytes}");
        }
        var r = new MapFileCursor(bytes, Limits);
        nameDataLength = r.Int32();
        name = nameDataLength > 0 ? r.Text(nameDataLength, "tileset name") : "";
        tilewidth = r.UInt16();
        tileheight = r.UInt16();
        mapTileObjectsDataLength = r.Int32();
        int count = r.Count(mapTileObjectsDataLength, Limits.MaxTiles, TileMinBytes, "tiles");
        var tiles = new MapTileObject[count];
        for (int i = 0; i < count && !r.Failed; i++)
        {
            var tile = new MapTileObject { tileid = r.UInt32(), width = r.UInt16(), height = r.UInt16() };
            tile.sourceDataLength = r.Int32();
            tile.source = tile.sourceDataLength > 0 ? r.Text(tile.sourceDataLength, "tile image path") : "";
            tile.spriteDataLength = r.Int32();
            tile.sprite = tile.spriteDataLength > 0 ? r.Text(tile.spriteDataLength, "tile sprite name") : "";
            if (!r.Failed && tile.source.Length == 0)
            {
                r.Fail($"tile {i} has no image path");
            }
            tile.InitData();
            tiles[i] = tile;
        }
        if (r.Failed)
        {
            return Reject(r.Error!);
        }
        mapTileObjects = tiles;
        Error = null;
        return true;
    }

    private bool Reject(string why)
    {
        Error = why;
        mapTileObjects = [];
        return false;
    }
}
