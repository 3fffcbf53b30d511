/*
 * Moves an object's occupied cells within a grid and tests whether such a move is possible. Square
 * footprints go through MovePointOfGrid, which relies on the insert and remove methods and treats
 * the object's own cells as free when old and new places overlap. Irregular shapes are an anchor
 * cell plus a list of offsets: TestMovePointOfGridAndOccupyGrids checks the target and DoMove then
 * writes it without checking again.
 */
using Engine;

namespace Client;

public static partial class GridMapUtils
{
    /// <summary>
    /// Inserts at the target before removing the old footprint, so a refused move leaves the grid
    /// unchanged. Moving size 3 from (0, 0) to (1, 0) overlaps: columns 0 to 2 are filled, then
    /// only column -1 of the old place is cleared.
    /// </summary>
    public static bool MovePointOfGrid(WorldGridData grid, int gridX, int gridY, int size, Vector2Int toPoint)
    {
        if (IsOverLap(gridX, gridY, size, toPoint.x, toPoint.y, size))
        {
            if (!InsertPointToGridBlock(grid, toPoint.x, toPoint.y, size, new AreaBlock(gridX, gridY, size), true))
            {
                return false;
            }
            // The cells the new footprint shares with the old one stay occupied.
            RemovePointOfGridBlock(grid, gridX, gridY, size, new AreaBlock(toPoint.x, toPoint.y, size));
            return true;
        }
        if (!InsertPointToGrid(grid, toPoint.x, toPoint.y, size, true))
        {
            return false;
        }
        RemovePointOfGrid(grid, gridX, gridY, size);
        return true;
    }

    /// <summary>
    /// Takes the same branches as MovePointOfGrid but passes false for fill, so nothing is written.
    /// </summary>
    public static bool TestMovePointOfGrid(WorldGridData grid, int gridX, int gridY, int size, Vector2Int toPoint) =>
        IsOverLap(gridX, gridY, size, toPoint.x, toPoint.y, size)
            ? InsertPointToGridBlock(grid, toPoint.x, toPoint.y, size, new AreaBlock(gridX, gridY, size), false)
            : InsertPointToGrid(grid, toPoint.x, toPoint.y, size, false);

    public static bool IsInOccupyGrids(Vector2Int from, List<Vector2Int> occupyGrids, int gridX, int gridZ) =>
        IsInOccupyGrids(from.x, from.y, occupyGrids, gridX, gridZ);

    /// <summary>
    /// A cell belongs to the object if it is the anchor itself or if its distance from the anchor
    /// is a listed offset.
    /// </summary>
    public static bool IsInOccupyGrids(int fromX, int fromZ, List<Vector2Int> occupyGrids, int gridX, int gridZ) =>
        (fromX == gridX && fromZ == gridZ) || occupyGrids.Contains(new Vector2Int(gridX - fromX, gridZ - fromZ));

    public static bool TestMovePointOfGridAndOccupyGrids(WorldGridData grid, Vector2Int from, List<Vector2Int> occupyGrids, Vector2Int toPoint)
    {
        // The list is static and shared, so it is emptied before use and one call must end before
        // the next begins.
        _tmpInsertList.Clear();
        void Probe(Vector2Int cell)
        {
            if (!InsertPointToGrid(grid, cell.x, cell.y, 1, false))
            {
                _tmpInsertList.Add(cell.x);
                _tmpInsertList.Add(cell.y);
            }
        }
        Probe(toPoint);
        foreach (var offset in occupyGrids)
        {
            Probe(toPoint + offset);
        }
        // Blocked cells lie as x, y pairs, hence the step of 2. Each must be one the object
        // already holds: with anchor (0, 0) and offset (1, 0), a move to (1, 0) finds (1, 0)
        // blocked, but by the object itself, so it passes.
        for (int i = 0; i < _tmpInsertList.Count; i += 2)
        {
            int x = _tmpInsertList[i];
            int y = _tmpInsertList[i + 1];
            // A cell outside the grid never belongs to the object, so the move is refused.
            if (!IsInOccupyGrids(from, occupyGrids, x, y) || IsOutOfGrid(grid, new Vector2Int(x, y), 1))
            {
                return false;
            }
        }
        return true;
    }

    public static void DoMove(WorldGridData grid, Vector2Int from, List<Vector2Int> occupyGrids, Vector2Int toPoint)
    {
        int anchor = grid.CentredIndex(from.x, from.y);
        // Read before any cell is changed, so the object keeps its own byte value at the new
        // place.
        byte v = grid.HasIndex(anchor) ? grid.data[anchor] : Occupied;
        // Old offsets are cleared before new cells are written, because the two sets can overlap
        // and clearing last would erase part of the new place.
        foreach (var offset in occupyGrids)
        {
            Set(grid, from + offset, 0);
        }
        Set(grid, toPoint, v);
        foreach (var offset in occupyGrids)
        {
            Set(grid, toPoint + offset, v);
        }
    }

    public static bool MovePointOfGridAndOccupyGrids(WorldGridData grid, int gridX, int gridY, List<Vector2Int> occupyGrids, Vector2Int toPoint)
    {
        var from = new Vector2Int(gridX, gridY);
        if (!TestMovePointOfGridAndOccupyGrids(grid, from, occupyGrids, toPoint))
        {
            return false;
        }
        DoMove(grid, from, occupyGrids, toPoint);
        return true;
    }

    /// <summary>
    /// Skips a cell that has no index in the data, so DoMove does not throw for it.
    /// </summary>
    private static void Set(WorldGridData grid, Vector2Int cell, byte value)
    {
        int index = grid.CentredIndex(cell.x, cell.y);
        if (grid.HasIndex(index))
        {
            grid.data[index] = value;
        }
    }
}
