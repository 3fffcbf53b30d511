/*
 * Searches for a free place, either over a whole grid or outwards from a start point. The grid
 * searches test a place with InsertPointToGrid and fill set to false, so they only read; the
 * caller has to occupy the place found. Both GetEmptyGridAround overloads leave the test to a
 * callback and know nothing of the grid's data. Methods with a ref toPoint change it only when
 * they return true.
 */
using Engine;

namespace Client;

public static partial class GridMapUtils
{
    /// <summary>The first place, row by row then column by column ascending, where the footprint fits.</summary>
    public static bool _GetBlackGrid(WorldGridData grid, int size, ref Vector2Int toPoint)
    {
        int h = size / 2;
        int half = grid.GridSize / 2;
        // Centres stay h cells from each border so the whole footprint is inside. With GridSize 9
        // and size 3, half is 4 and h is 1, so y runs from -3 to 3.
        for (int y = -half + h; y <= half - h; y++)
        {
            for (int x = -half + h; x <= half - h; x++)
            {
                if (InsertPointToGrid(grid, x, y, size, false))
                {
                    toPoint = new Vector2Int(x, y);
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Visits places in the same order as _GetBlackGrid and so finds the same one; it only lists
    /// the row numbers beforehand.
    /// </summary>
    public static bool GetBlackGrid(WorldGridData grid, int size, ref Vector2Int toPoint)
    {
        int h = size / 2;
        int half = grid.GridSize / 2;
        int first = -half + h;
        // A footprint larger than the grid would give a negative length: GridSize 3 and size 5
        // give -1 - 1 + 1 = -1, which becomes 0 rows and a result of false.
        var rows = new int[Math.Max(0, half - h - first + 1)];
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = first + i;
        }
        foreach (int y in rows)
        {
            for (int x = -half + h; x <= half - h; x++)
            {
                if (InsertPointToGrid(grid, x, y, size, false))
                {
                    toPoint = new Vector2Int(x, y);
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Tries the start cell, then its four direct neighbours in the order of offset1. The size is
    /// ignored, and GetBlackGridAround calls this only for size 1.
    /// </summary>
    public static bool GetBlackOneGridAround(WorldGridData grid, int size, Vector2Int startPt, ref Vector2Int toPoint)
    {
        _ = size;
        if (IsFreeIndex(grid, startPt))
        {
            toPoint = startPt;
            return true;
        }
        foreach (var offset in offset1)
        {
            var cell = startPt + offset;
            if (IsFreeIndex(grid, cell))
            {
                toPoint = cell;
                return true;
            }
        }
        return false;
    }

    public static bool GetBlackGridAround(WorldGridData grid, int size, Vector2Int startPt, ref Vector2Int toPoint)
    {
        if (size == 1 && GetBlackOneGridAround(grid, size, startPt, ref toPoint))
        {
            return true;
        }
        int sx = startPt.x;
        int sy = startPt.y;
        // The number of rings depends on the grid alone: GridSize 10 gives 15, so i goes up to 14.
        int rings = (int)Math.Ceiling(grid.GridSize * 1.5);
        for (int i = 0; i < rings; i++)
        {
            // Each step tests the lower and upper side at the same x, so the place found depends
            // on this order as well as on distance.
            for (int x = sx - i; x < sx + i; x++)
            {
                if (Fits(grid, x, sy - i, size, ref toPoint) || Fits(grid, x, sy + i, size, ref toPoint))
                {
                    return true;
                }
            }
            for (int y = sy - i; y < sy + i; y++)
            {
                if (Fits(grid, sx - i, y, size, ref toPoint) || Fits(grid, sx + i, y, size, ref toPoint))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Tries growing squares from radius start up to 99 and returns null when none is accepted. The
    /// running coordinate begins at 0 or above, but sy - r and sx - r can be negative and there is
    /// no upper limit, so IsGridOk must itself refuse places off the map.
    /// </summary>
    public static Vector2Int? GetEmptyGridAround(int size, int start, Vector2Int startPt, Func<int, int, int, bool> IsGridOk)
    {
        int sx = startPt.x;
        int sy = startPt.y;
        for (int r = start; r < 100; r++)
        {
            for (int x = Math.Max(0, sx - r); x < sx + r; x++)
            {
                if (IsGridOk(x, sy - r, size))
                {
                    return new Vector2Int(x, sy - r);
                }
                if (IsGridOk(x, sy + r, size))
                {
                    return new Vector2Int(x, sy + r);
                }
            }
            for (int y = Math.Max(0, sy - r); y < sy + r; y++)
            {
                if (IsGridOk(sx - r, y, size))
                {
                    return new Vector2Int(sx - r, y);
                }
                if (IsGridOk(sx + r, y, size))
                {
                    return new Vector2Int(sx + r, y);
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Works with coordinates centred on 0, unlike the overload with a start radius. The start
    /// point is tested first, and a gridSize below 1 gives null.
    /// </summary>
    public static Vector2Int? GetEmptyGridAround(int size, Vector2Int startPt, int gridSize, Func<int, int, int, bool> IsGridOk)
    {
        if (gridSize + 1 < 2)
        {
            return null;
        }
        int sx = startPt.x;
        int sy = startPt.y;
        if (IsGridOk(sx, sy, size))
        {
            return startPt;
        }
        int half = gridSize / 2;
        for (int i = 1; i <= gridSize; i++)
        {
            // Only x is clamped to the grid; sy - i and sy + i can lie outside it, so IsGridOk has
            // to cope with them.
            for (int x = Math.Max(-half, sx - i); x <= Math.Min(half, sx + i); x++)
            {
                if (IsGridOk(x, sy - i, size))
                {
                    return new Vector2Int(x, sy - i);
                }
                if (IsGridOk(x, sy + i, size))
                {
                    return new Vector2Int(x, sy + i);
                }
            }
            for (int y = Math.Max(-half, sy - i); y < Math.Min(half, sy + i); y++)
            {
                if (IsGridOk(sx - i, y, size))
                {
                    return new Vector2Int(sx - i, y);
                }
                if (IsGridOk(sx + i, y, size))
                {
                    return new Vector2Int(sx + i, y);
                }
            }
        }
        return null;
    }

    /// <summary>The nearest listed point under a squared distance of 1000, else the first one; the list must not be empty.</summary>
    public static Vector2Int GetEmptyPosition(List<Vector2Int> cityWalls, Vector2Int pt)
    {
        var best = cityWalls[0];
        long bestDistance = 1000;
        foreach (var wall in cityWalls)
        {
            long dx = wall.x - pt.x;
            long dy = wall.y - pt.y;
            long d = dx * dx + dy * dy;
            // The strict comparison keeps the earlier of two equally near points. The limit of
            // 1000 lets in a straight distance of 31 (961) but not 32 (1024).
            if (d < bestDistance)
            {
                bestDistance = d;
                best = wall;
            }
        }
        return best;
    }

    /// <summary>
    /// A cell without an index counts as not free.
    /// </summary>
    private static bool IsFreeIndex(WorldGridData grid, Vector2Int cell)
    {
        int index = grid.CentredIndex(cell.x, cell.y);
        return grid.HasIndex(index) && grid.data[index] == 0;
    }

    /// <summary>
    /// Sets toPoint only on success, so a failed search leaves the caller's value alone.
    /// </summary>
    private static bool Fits(WorldGridData grid, int x, int y, int size, ref Vector2Int toPoint)
    {
        if (!InsertPointToGrid(grid, x, y, size, false))
        {
            return false;
        }
        toPoint = new Vector2Int(x, y);
        return true;
    }
}
