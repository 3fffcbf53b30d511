using System.Numerics;

namespace Client;

/// <summary>
/// The map loader and tile streamer. Its cell conversions and lookups are static: every actor step,
/// touch and streaming step runs them, and they read only the current map data and map record.
/// </summary>
public sealed partial class VxGameMapMgr
{
    private const uint BigWorldMapID = 1002;

    /// <summary>The data of the current map; null before the first map is read and after an unload.</summary>
    public static IMapGridData? CurMapData { get; set; }

    private static bool IsBigWorld => VxMapManager.CurMapID == BigWorldMapID;

    /// <summary>The world position of a cell's centre: isometric on the big world, orthogonal elsewhere.</summary>
    public static Vector2 Grid2Pos(VxMapData.GridIndex grid)
    {
        var map = CurMapData;
        if (map is null)
        {
            return Vector2.Zero;
        }
        if (!IsBigWorld)
        {
            return OrthoCentre(map, grid.xIndex, grid.yIndex);
        }
        int tw = map.tilewidth, th = map.tileheight;
        var origin = IsoOrigin(map);
        // Integer halves, then the float steps in this order: the results must match the server's.
        int a = unchecked((grid.xIndex - grid.yIndex) * tw) / 2;
        int b = unchecked((grid.xIndex + grid.yIndex) * th) / 2;
        float px = origin.X + (float)a / 100;
        float py = origin.Y - (float)b / 100;
        py -= 1.34f;
        px += 1.3115f;
        py += 0.6715f;
        return new Vector2(px, py);
    }

    /// <summary>The orthogonal centre of a cell at depth z, on every map; the zero vector without a map.</summary>
    public static Vector3 Grid2Pos(int x, int y, float z)
    {
        var map = CurMapData;
        if (map is null)
        {
            return Vector3.Zero;
        }
        var p = OrthoCentre(map, x, y);
        return new Vector3(p.X, p.Y, z);
    }

    /// <summary>The cell under a world position, truncating; (0, 0) without a map.</summary>
    public static VxMapData.GridIndex Pos2Grid(Vector2 v)
    {
        var map = CurMapData;
        return map is null ? new VxMapData.GridIndex(0, 0) : Cell(map, v);
    }

    /// <summary>The streaming form: on the big world the row is one more; without a map, <paramref name="grid"/> unchanged.</summary>
    public static VxMapData.GridIndex Pos2Grid(Vector2 v, VxMapData.GridIndex grid)
    {
        var map = CurMapData;
        if (map is null)
        {
            return grid;
        }
        var cell = Cell(map, v);
        if (IsBigWorld)
        {
            cell.yIndex++;
        }
        return cell;
    }

    /// <summary>Whether the cell of the current map has the attribute; false without a map.</summary>
    public static bool Check(VxMapData.GridIndex grid, VxMapData.emMapGridType gridType) =>
        CurMapData?.Check(grid, gridType) ?? false;

    /// <summary>The cell test at a world position (z dropped).</summary>
    public static bool Check(Vector3 pos, VxMapData.emMapGridType gridType) =>
        CurMapData is not null && Check(Pos2Grid(new Vector2(pos.X, pos.Y)), gridType);

    /// <summary>Preload hook for the main-city map data; the map data needs none.</summary>
    public static void PreLoadMapData1001()
    {
    }

    private static Vector2 OrthoCentre(IMapGridData map, int x, int y)
    {
        int tw = map.tilewidth, th = map.tileheight;
        float px = (tw * 0.5f + (float)unchecked(x * tw)) / 100;
        float py = (th * 0.5f + (float)unchecked(y * th)) / -100;
        return new Vector2(px, py);
    }

    private static VxMapData.GridIndex Cell(IMapGridData map, Vector2 v)
    {
        int tw = map.tilewidth, th = map.tileheight;
        if (tw == 0 || th == 0)
        {
            // The readers refuse such maps; a hand-made grid without a tile size has no cells to find.
            return new VxMapData.GridIndex(0, 0);
        }
        if (!IsBigWorld)
        {
            return new VxMapData.GridIndex(Truncate((int)(v.X * 100), tw), Truncate((int)(v.Y * -100), th));
        }
        var origin = IsoOrigin(map);
        float hw = (float)(tw >> 1) / 100;
        float hh = (float)(th >> 1) / 100;
        float u = (v.X - origin.X) / hw;
        float w = (v.Y - origin.Y) / hh;
        return new VxMapData.GridIndex((int)((u - w) * 0.5f), (int)((u + w) * -0.5f));
    }

    /// <summary>
    /// <paramref name="a"/> / <paramref name="d"/> for d &gt; 0, truncating toward zero. PERF: tile sides are
    /// powers of two on every shipped map, and there a shift with the sign's correction gives the same
    /// quotient as the division (which costs some twenty cycles); every walking actor asks every frame.
    /// </summary>
    internal static int Truncate(int a, int d)
    {
        if ((d & (d - 1)) != 0)
        {
            return a / d;
        }
        return (a + ((a >> 31) & (d - 1))) >> System.Numerics.BitOperations.TrailingZeroCount(d);
    }

    /// <summary>Recomputed on every call from the map data, never cached: a map change must not leave a stale origin.</summary>
    private static Vector2 IsoOrigin(IMapGridData map)
    {
        uint product = unchecked(map.height * map.tilewidth);
        return new Vector2((float)(product >> 1) / 100, (float)(map.tileheight * -10) / 100);
    }
}
