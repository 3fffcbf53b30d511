namespace Client;

/// <summary>
/// What the path search and the cell helpers read of a loaded map: its size, its tile size, its
/// path-finding nodes and the attribute test of a cell. The map data reader implements it.
/// </summary>
public interface IMapGridData
{
    /// <summary>Tile size in pixels.</summary>
    ushort tilewidth { get; }

    ushort tileheight { get; }

    /// <summary>Map size in cells.</summary>
    uint width { get; }

    uint height { get; }

    /// <summary>Width × height nodes, column-major (cell (x, y) at x × height + y), null on cells that cannot be walked.</summary>
    stARoadPoint?[]? m_mapRoadPoints { get; }

    /// <summary>Whether the cell has any of the attribute flags; false outside the map.</summary>
    bool Check(VxMapData.GridIndex grid, VxMapData.emMapGridType gridType);

    /// <summary>The path-finding node of a cell; null on a cell that cannot be walked or outside the map.</summary>
    stARoadPoint? GetRoadPoint(VxMapData.GridIndex grid)
    {
        if (m_mapRoadPoints is not { } nodes || (uint)grid.xIndex >= width || (uint)grid.yIndex >= height)
        {
            return null;
        }
        long at = grid.xIndex * (long)height + grid.yIndex;
        return at < nodes.Length ? nodes[at] : null;
    }
}
