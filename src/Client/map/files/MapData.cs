namespace Client;

/// <summary>
/// The model of one map data file: size, tile size, the walk and half-transparency masks, three
/// tile-id layers, tileset references, placed objects, the object offset and the safe and stall
/// zones, plus one path-search node per walkable cell. Layers and masks are indexed [row][column].
/// </summary>
public partial class MapData : IMapGridData
{
    public ushort tileheight { get; set; }

    public ushort tilewidth { get; set; }

    /// <summary>Rows.</summary>
    public uint height { get; set; }

    /// <summary>Columns.</summary>
    public uint width { get; set; }

    public byte canwalksData;
    public byte[][]? canwalkes;
    public byte midsData;
    public uint[][]? mids;
    public byte bgsData;
    public uint[][]? bgs;
    public byte Obj1Data;
    public uint[][]? Obj1s;
    public byte transparentsHalfData;
    public byte[][]? transparentsHalf;
    public int tilesetsDataLength;
    public TileSet[]? tilesets;
    public int mapobjectsDataLength;
    public MapObjects[]? mapobjects;
    public float f_Offset_X;
    public float f_Offset_Y;
    public Bound[]? boundSafe;
    public Bound[]? boundBaiTan;

    /// <summary>Raw bytes kept for <see cref="ParseData"/> when the model was created from bytes.</summary>
    public byte[]? b;

    private stARoadPoint?[]? _roadPoints;

    public MapData()
    {
    }

    public MapData(byte[] bytes) => b = bytes;

    /// <summary>Why the last read failed; null after a good read.</summary>
    public string? Error { get; private set; }

    /// <summary>Width × height nodes, column-major (index = column × height + row); blocked cells empty.</summary>
    public stARoadPoint?[]? m_mapRoadPoints => _roadPoints;

    public stARoadPoint?[]? mapRoadPoints => _roadPoints;

    /// <summary>Parses the bytes this model was created with.</summary>
    public bool ParseData() => b is not null ? SetData(b) : Reject("no bytes to parse");

    /// <summary>The cell test of the map: outside the map, or without the mask or zones asked for, false.</summary>
    public bool Check(VxMapData.GridIndex grid, VxMapData.emMapGridType type)
    {
        int x = grid.xIndex, y = grid.yIndex;
        if (x < 0 || y < 0 || x >= width || y >= height)
        {
            return false;
        }
        return type switch
        {
            VxMapData.emMapGridType._CanWalk_ => canwalkes is not null && canwalkes[y][x] != 0,
            VxMapData.emMapGridType._TranSparent_ => transparentsHalf is not null && transparentsHalf[y][x] != 0,
            VxMapData.emMapGridType._SafeZone_ => AnyContains(boundSafe, x, y),
            VxMapData.emMapGridType._BaiTanZone_ => AnyContains(boundBaiTan, x, y),
            _ => false,
        };
    }

    /// <summary>The node of a cell; null for a blocked cell or one outside the map.</summary>
    public stARoadPoint? GetRoadPoint(VxMapData.GridIndex grid)
    {
        var nodes = _roadPoints;
        if (nodes is null || (uint)grid.xIndex >= width || (uint)grid.yIndex >= height)
        {
            return null;
        }
        return nodes[grid.xIndex * (long)height + grid.yIndex];
    }

    /// <summary>Every placed object whose cells overlap the area, in file order.</summary>
    public List<MapObjects> Hit(Bound area)
    {
        var found = new List<MapObjects>();
        Hit(area, null, found);
        return found;
    }

    /// <summary>The objects that overlap <paramref name="area"/> and not <paramref name="old"/>: those newly in view.</summary>
    public List<MapObjects> Hit(Bound area, Bound old)
    {
        var found = new List<MapObjects>();
        Hit(area, old, found);
        return found;
    }

    /// <summary>As <see cref="Hit(Bound, Bound)"/> into a list the caller reuses (the streaming step allocates nothing).</summary>
    public void Hit(Bound area, Bound? old, List<MapObjects> results)
    {
        results.Clear();
        if (mapobjects is null)
        {
            return;
        }
        foreach (var o in mapobjects)
        {
            if (o.bound.Hit(area) && (old is not { } was || !o.bound.Hit(was)))
            {
                results.Add(o);
            }
        }
    }

    private static bool AnyContains(Bound[]? zones, int x, int y)
    {
        if (zones is null)
        {
            return false;
        }
        foreach (var zone in zones)
        {
            if (zone.Hit(x, y))
            {
                return true;
            }
        }
        return false;
    }
}
