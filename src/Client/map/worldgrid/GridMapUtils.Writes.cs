/*
 * Reads and writes the occupancy bytes of a grid, where 0 is free and any other value is taken.
 * The insert methods check a whole footprint before they fill it with Occupied, and the remove
 * methods set it back to 0. The Block variants also take a mask: masked cells count as free on
 * insert and are left alone on removal, which is what an overlapping move needs. FillGrid and
 * MakeWall write without looking at what a cell held before.
 */
using Engine;

namespace Client;

public static partial class GridMapUtils
{
    private const byte Occupied = 255;

    /// <summary>
    /// A single cell goes through the grid's own index lookup; larger sizes use the overload that
    /// checks column and row.
    /// </summary>
    public static void FillGrid(WorldGridData grid, int gridX, int gridY, int size, byte value)
    {
        if (size == 1)
        {
            int index = grid.CentredIndex(gridX, gridY);
            if (grid.HasIndex(index))
            {
                grid.data[index] = value;
            }
            return;
        }
        FillGrid(grid, grid.data, gridX, gridY, size, value);
    }

    public static void FillGrid(WorldGridData grid, byte[] data, int gridX, int gridY, int size, byte value)
    {
        int h = size / 2;
        int half = grid.GridSize / 2;
        for (int y = gridY - h; y <= gridY + h; y++)
        {
            for (int x = gridX - h; x <= gridX + h; x++)
            {
                int col = x + half;
                int row = y + half;
                int index = col + grid.GridSize * row;
                // Column and row are tested apart because the index alone can look valid: with
                // GridSize 10, column -1 of row 1 gives index 9, the last cell of row 0.
                if (col >= 0 && col < grid.GridSize && row >= 0 && row < grid.GridSize && (uint)index < (uint)data.Length)
                {
                    data[index] = value;
                }
            }
        }
    }

    /// <summary>
    /// A place with no index counts as occupied, so callers cannot take it for free.
    /// </summary>
    public static bool IsGridOccupied(WorldGridData gridData, int x, int y)
    {
        int index = gridData.CentredIndex(x, y);
        return !gridData.HasIndex(index) || gridData.data[index] != 0;
    }

    /// <summary>
    /// Tests every cell before writing any, so false means the grid is unchanged. With fill false
    /// it is a pure test, which is how the searches and move tests use it.
    /// </summary>
    public static bool InsertPointToGrid(WorldGridData grid, int gridX, int gridY, int size, bool fill)
    {
        if (IsOutOfGrid(grid, new Vector2Int(gridX, gridY), size))
        {
            return false;
        }
        var span = SquareSpan(grid, gridX, gridY, size / 2);
        foreach (int index in span)
        {
            // An index past the data (the top row of an even grid) is never free.
            if (!grid.HasIndex(index) || grid.data[index] != 0)
            {
                return false;
            }
        }
        if (fill)
        {
            Occupy(grid, span);
        }
        return true;
    }

    /// <summary>
    /// Works like InsertPointToGrid, but an index in maskBlock passes whatever it holds.
    /// MovePointOfGrid gives the object's old footprint as the mask, so the object does not block
    /// itself.
    /// </summary>
    public static bool InsertPointToGridBlock(WorldGridData grid, int gridX, int gridY, int size, AreaBlock maskBlock, bool fill)
    {
        if (IsOutOfGrid(grid, new Vector2Int(gridX, gridY), size))
        {
            return false;
        }
        // A set, because the mask is looked up once for each cell of the footprint.
        var mask = new HashSet<int>(maskBlock.ToSpan(grid));
        var span = SquareSpan(grid, gridX, gridY, size / 2);
        foreach (int index in span)
        {
            if (!mask.Contains(index) && (!grid.HasIndex(index) || grid.data[index] != 0))
            {
                return false;
            }
        }
        if (fill)
        {
            Occupy(grid, span);
        }
        return true;
    }

    /// <summary>
    /// Clears cells whatever value they hold. Pass the size used for the insert, since size / 2
    /// decides which cells are covered.
    /// </summary>
    public static void RemovePointOfGrid(WorldGridData grid, int gridX, int gridY, int size)
    {
        foreach (int index in SquareSpan(grid, gridX, gridY, size / 2))
        {
            if (index >= 0 && index < grid.GridSize * grid.GridSize && grid.HasIndex(index))
            {
                grid.data[index] = 0;
            }
        }
    }

    public static void RemovePointOfGridBlock(WorldGridData grid, int gridX, int gridY, int size, AreaBlock maskBlock)
    {
        var mask = new HashSet<int>(maskBlock.ToSpan(grid));
        int h = size / 2;
        int half = grid.GridSize / 2;
        for (int y = gridY - h; y <= gridY + h; y++)
        {
            for (int x = gridX - h; x <= gridX + h; x++)
            {
                int index = grid.CentredIndex(x, y);
                // Checks column and row separately, so a cell beyond one side is not mistaken for
                // one in a neighbouring row.
                bool inside = x + half >= 0 && x + half < grid.GridSize && y + half >= 0 && y + half < grid.GridSize;
                if (inside && grid.HasIndex(index) && !mask.Contains(index))
                {
                    grid.data[index] = 0;
                }
            }
        }
    }

    /// <summary>
    /// Takes positions in the data array, not centred coordinates, and skips those that do not
    /// exist.
    /// </summary>
    public static void MakeWall(WorldGridData gridData, int[] indics)
    {
        foreach (int index in indics)
        {
            if (gridData.HasIndex(index))
            {
                gridData.data[index] = Occupied;
            }
        }
    }

    /// <summary>Copies nothing: no caller needs the data carried over.</summary>
    public static void CopyGrid(WorldGridData from, WorldGridData to)
    {
        _ = from;
        _ = to;
    }

    /// <summary>The smallest of 1 … 15 missing from the first <paramref name="count"/> bytes (sorted in place); 1 when none is.</summary>
    public static byte GetEmptySlot(byte[] bytes, int count)
    {
        count = Math.Clamp(count, 0, bytes.Length);
        Array.Sort(bytes, 0, count);
        // Values 1, 2 and 4 give 3. The result 1 is ambiguous: it comes back both when 1 is
        // missing and when all of 1 to 15 are present.
        for (byte v = 1; v <= 15; v++)
        {
            if (Array.IndexOf(bytes, v, 0, count) < 0)
            {
                return v;
            }
        }
        return 1;
    }

    /// <summary>The values of the ring just outside the footprint, cells outside the grid left out; stops when <paramref name="bytes"/> is full.</summary>
    public static int GetBorder(WorldGridData grid, int gridX, int gridY, int size, byte[] bytes)
    {
        // One step beyond the footprint's own reach of size / 2: size 1 gives 1 and size 3 gives
        // 2.
        int r = (size + 2) / 2;
        int count = 0;
        void Take(int x, int y)
        {
            int half = grid.GridSize / 2;
            int index = grid.CentredIndex(x, y);
            bool inside = x + half >= 0 && x + half < grid.GridSize && y + half >= 0 && y + half < grid.GridSize;
            if (inside && grid.HasIndex(index) && count < bytes.Length)
            {
                bytes[count++] = grid.data[index];
            }
        }
        // The two horizontal sides include the corners. A full ring has 8 * r cells, so size 3
        // needs room for 16 bytes.
        for (int x = gridX - r; x <= gridX + r; x++)
        {
            Take(x, gridY - r);
            Take(x, gridY + r);
        }
        // Starts and ends one cell short, since the corners have been taken already.
        for (int y = gridY - r + 1; y <= gridY + r - 1; y++)
        {
            Take(gridX - r, y);
            Take(gridX + r, y);
        }
        return count;
    }

    /// <summary>
    /// Does not test indices itself, so each one in the span must exist in the data.
    /// </summary>
    private static void Occupy(WorldGridData grid, int[] span)
    {
        foreach (int index in span)
        {
            grid.data[index] = Occupied;
        }
    }
}
