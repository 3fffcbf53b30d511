using Engine;

namespace Client;

/// <summary>
/// The older map data: a fixed-cell map of attribute flags. The flags are kept as they are read, two
/// bytes a cell; a cell's path-search node is made the first time it is handed out and kept, so a
/// caller that changes a node sees its change again and the search reads it. A new one holds no map;
/// a file that cannot be read leaves the map it held untouched.
/// </summary>
public partial class VxMapData : IMapGridData
{
    /// <summary>Bytes before the cells: mark, version, description, four 16-bit sizes.</summary>
    public const int HeaderSize = 4 + 4 + 32 + 2 * 4;

    /// <summary>Pixels per cell of the fixed-cell map.</summary>
    public const ushort CellWidth = 56;

    public const ushort CellHeight = 40;

    public char[] mark = [];
    public float fmapver;
    public char[] sDesc = [];
    public ushort usAttr;
    public ushort usWidth;
    public ushort usHeight;
    public ushort usHigh;
    public uint nCurMapID;

    private CellStore? _cells;

    public VxMapDataLimits Limits { get; set; } = VxMapDataLimits.Default;

    public int nMapWidth => usWidth;

    public int nMapHeight => usHeight;

    public ushort tilewidth => CellWidth;

    public ushort tileheight => CellHeight;

    public uint width => usWidth;

    public uint height => usHeight;

    /// <summary>
    /// Column-major nodes, one per cell; blocked cells have <c>go</c> 1. Built whole on first use (the
    /// path search does not need it) from the same nodes <see cref="GetRoadPoint"/> hands out.
    /// </summary>
    public stARoadPoint?[]? m_mapRoadPoints => _cells?.All();

    /// <summary>The cells of the map held, as one whole that a reload replaces; null without a map.</summary>
    internal CellStore? Cells => _cells;

    /// <summary>Reads a whole file; false (with an error logged) when it is truncated or oversized.</summary>
    public bool SetData(byte[]? data, uint nMapID)
    {
        var limits = Limits;
        if (data is null || data.Length < HeaderSize)
        {
            return Fail(nMapID, $"{data?.Length ?? 0} bytes, under the {HeaderSize}-byte header");
        }
        if (data.Length > limits.MaxFileBytes)
        {
            return Fail(nMapID, $"{data.Length} bytes, over {limits.MaxFileBytes}");
        }
        int offset = 0;
        var newMark = ValueComFunc.ReadCharArr(data, ref offset, 4);
        float ver = ValueComFunc.ReadFloat(data, ref offset);
        var desc = ValueComFunc.ReadCharArr(data, ref offset, 32);
        ushort attr = ValueComFunc.ReadUInt16(data, ref offset);
        ushort w = ValueComFunc.ReadUInt16(data, ref offset);
        ushort h = ValueComFunc.ReadUInt16(data, ref offset);
        ushort high = ValueComFunc.ReadUInt16(data, ref offset);
        long cells = (long)w * h;
        if (w > limits.MaxSide || h > limits.MaxSide || cells > limits.MaxCells)
        {
            return Fail(nMapID, $"size {w} x {h} over the limits");
        }
        if (data.Length - offset < cells * 2)
        {
            return Fail(nMapID, $"size {w} x {h} needs {cells * 2} cell bytes, {data.Length - offset} present");
        }
        var cellFlags = new ushort[cells];
        for (int key = 0; key < cellFlags.Length; key++)
        {
            cellFlags[key] = ValueComFunc.ReadUInt16(data, ref offset);
        }
        mark = newMark;
        fmapver = ver;
        sDesc = desc;
        usAttr = attr;
        usWidth = w;
        usHeight = h;
        usHigh = high;
        nCurMapID = nMapID;
        _cells = new CellStore(cellFlags, h);
        return true;
    }

    /// <summary>Whether the walk bit is set.</summary>
    public static bool Check(ushort v) => (v & 1) != 0;

    /// <summary>Whether the cell has any of the flags; false outside the map or without a map.</summary>
    public bool Check(GridIndex grid, emMapGridType GridType)
    {
        var cells = _cells;
        if (cells is null || (uint)grid.xIndex >= usWidth || (uint)grid.yIndex >= cells.Height)
        {
            return false;
        }
        return ((int)GridType & cells.Flags(grid.xIndex * cells.Height + grid.yIndex)) != 0;
    }

    /// <summary>The node of a cell; null outside the map.</summary>
    public stARoadPoint? GetRoadPoint(GridIndex cell)
    {
        var cells = _cells;
        if (cells is null || (uint)cell.xIndex >= usWidth || (uint)cell.yIndex >= cells.Height)
        {
            return null;
        }
        return cells.NodeAt(cell.xIndex * cells.Height + cell.yIndex);
    }

    private static bool Fail(uint mapId, string why)
    {
        Debug.LogError($"VxMapData: map {mapId} data rejected: {why}");
        return false;
    }
}
