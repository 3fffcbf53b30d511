namespace Client;

public static partial class VxCommonHander
{
    /// <summary>The square rings of radius 1 … range (0 … range with the centre) around the cell, smallest first.</summary>
    public static List<VxMapData.GridIndex> GetAllTargetGridRange(VxMapData.GridIndex grid, EFaceDir eFaceDir, int range, bool includeSelf)
    {
        var list = new List<VxMapData.GridIndex>();
        // Rings beyond the farthest map corner hold no cell of the map; a huge range stops there.
        long last = Math.Min(range, FarthestMapRing(grid));
        for (int r = includeSelf ? 0 : 1; r <= last; r++)
        {
            GetCrcleRangeTargetGrid(ref list, grid, eFaceDir, r);
        }
        return list;
    }

    /// <summary>
    /// Appends the map cells of the square ring of radius <paramref name="range"/>, walking
    /// counter-clockwise on screen from the cell <paramref name="range"/> steps along the facing.
    /// Without a facing the walk starts from the cell above, as for Up.
    /// </summary>
    public static void GetCrcleRangeTargetGrid(ref List<VxMapData.GridIndex> list, VxMapData.GridIndex grid, EFaceDir eFaceDir, int range)
    {
        var map = VxGameMapMgr.CurMapData;
        // A ring beyond the farthest map corner holds no map cell, however long its walk.
        if (map is null || range > FarthestMapRing(grid))
        {
            return;
        }
        if (range > 0 && CellStep(eFaceDir) == (0, 0))
        {
            eFaceDir = EFaceDir.Up;
        }
        long width = map.width, height = map.height;
        var first = GetTargetGrid(grid, eFaceDir, range)!.Value;
        long c = first.xIndex - grid.xIndex;
        long d = first.yIndex - grid.yIndex;
        long r = range;
        long steps = r <= 0 ? 0 : 8 * r - 1;
        for (long s = 0; ; s++)
        {
            long x = grid.xIndex + c, y = grid.yIndex + d;
            if (x >= 0 && x < width && y >= 0 && y < height)
            {
                list.Add(new VxMapData.GridIndex((int)x, (int)y));
            }
            if (s == steps)
            {
                return;
            }
            if (c + d == 0)
            {
                c += c > 0 ? -1 : 1;
            }
            else if (c + d == 2 * r)
            {
                d--;
            }
            else if (c + d == -2 * r)
            {
                d++;
            }
            else if (c == r)
            {
                d--;
            }
            else if (c == -r)
            {
                d++;
            }
            else if (d == r)
            {
                c++;
            }
            else
            {
                c--;
            }
        }
    }

    private static long FarthestMapRing(VxMapData.GridIndex grid)
    {
        var map = VxGameMapMgr.CurMapData;
        if (map is null)
        {
            return -1;
        }
        long x = grid.xIndex, y = grid.yIndex;
        return Math.Max(Math.Max(Math.Abs(x), Math.Abs(map.width - 1 - x)), Math.Max(Math.Abs(y), Math.Abs(map.height - 1 - y)));
    }
}
