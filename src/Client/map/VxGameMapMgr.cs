using System.Numerics;

namespace Client;

/// <summary>
/// The loaded map. Until the map subsystem joins, the map data is whatever was handed in; without it
/// every cell answers the zero vector and nothing can be walked.
/// </summary>
public static partial class VxGameMapMgr
{
    private const uint BigWorldMapID = 1002;

    /// <summary>The data of the current map; null before the first map is read.</summary>
    public static IMapGridData? CurMapData { get; set; }

    /// <summary>The world position of a cell's centre: isometric on the big world, orthogonal elsewhere.</summary>
    public static Vector2 Grid2Pos(VxMapData.GridIndex grid)
    {
        var map = CurMapData;
        if (map is null)
        {
            return Vector2.Zero;
        }
        float tw = map.tilewidth;
        float th = map.tileheight;
        if (VxMapManager.CurMapID == BigWorldMapID)
        {
            var origin = IsoOrigin(map);
            return new Vector2(
                origin.X + (grid.xIndex - grid.yIndex) * tw / 2 / 100 + 1.3115f,
                origin.Y - (grid.xIndex + grid.yIndex) * th / 2 / 100 - 1.34f + 0.6715f);
        }
        return new Vector2((tw * 0.5f + grid.xIndex * tw) / 100, -(th * 0.5f + grid.yIndex * th) / 100);
    }

    /// <summary>The orthogonal centre of a cell at depth z; the zero vector without a map.</summary>
    public static Vector3 Grid2Pos(int x, int y, float z)
    {
        var map = CurMapData;
        if (map is null)
        {
            return Vector3.Zero;
        }
        float tw = map.tilewidth;
        float th = map.tileheight;
        return new Vector3((tw * 0.5f + x * tw) / 100, -(th * 0.5f + y * th) / 100, z);
    }

    /// <summary>The cell of a world position, the inverse of <see cref="Grid2Pos(VxMapData.GridIndex)"/>, truncating.</summary>
    public static VxMapData.GridIndex Pos2Grid(Vector2 pos)
    {
        var map = CurMapData;
        if (map is null || map.tilewidth == 0 || map.tileheight == 0)
        {
            return new VxMapData.GridIndex(0, 0);
        }
        float tw = map.tilewidth;
        float th = map.tileheight;
        if (VxMapManager.CurMapID == BigWorldMapID)
        {
            var origin = IsoOrigin(map);
            // x - y and x + y in cells, with cell centres on whole numbers; a cell reaches half a cell out.
            float diff = (pos.X - origin.X - 1.3115f) * 200 / tw;
            float sum = -(pos.Y - origin.Y + 1.34f - 0.6715f) * 200 / th;
            return new VxMapData.GridIndex((int)((sum + diff) / 2 + 0.5f), (int)((sum - diff) / 2 + 0.5f));
        }
        return new VxMapData.GridIndex((int)(pos.X * 100 / tw), (int)(-pos.Y * 100 / th));
    }

    /// <summary>Whether the cell of the current map has the attribute; false without a map.</summary>
    public static bool Check(VxMapData.GridIndex grid, VxMapData.emMapGridType gridType) =>
        CurMapData?.Check(grid, gridType) ?? false;

    /// <summary>Preload hook for the main-city map data; the map data needs none.</summary>
    public static void PreLoadMapData1001()
    {
    }

    private static Vector2 IsoOrigin(IMapGridData map) =>
        new(map.height * (float)map.tilewidth / 2 / 100, -10f * map.tileheight / 100);
}
