/*
 * Converts between world positions, grid cells and path nodes, and tests squares for containment
 * and overlap. Cells are centred on the origin: cell (0, 0) has its middle at world x and z of 0,
 * and a cell's y stands for world z. IsOutOfGrid and SquareSpan are the base of the insert and
 * remove methods, giving the border test and the list of indices a footprint covers. Sizes are
 * halved as integers, so sizes 2 and 3 have the same reach of 1.
 */
using System.Numerics;
using Engine;

namespace Client;

/// <summary>Conversions between world points and cells of a <see cref="WorldGridData"/>, and square rectangle tests.</summary>
public static partial class GridMapUtils
{
    /// <summary>
    /// Scratch list of blocked cells for TestMovePointOfGridAndOccupyGrids, stored as x, y pairs.
    /// </summary>
    private static readonly List<int> _tmpInsertList = [];

    private static readonly Vector2Int[] offset1 = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];

    public static Vector2Int PointToGrid(Vector3 point, WorldGridData gridData)
    {
        float c = gridData.CellSize;
        // Adding half a cell puts the borders midway between centres: with a cell size of 2, x =
        // 0.9 gives 0 and x = 1 gives 1. Floor is needed below zero, where -1.5 gives -0.25 and
        // must become -1, while a bare cast would give 0.
        return new Vector2Int((int)MathF.Floor((point.X + c / 2) / c), (int)MathF.Floor((point.Z + c / 2) / c));
    }

    public static Vector3 GridToCenterPoint(Vector2Int gridPt, WorldGridData gridData, float y) =>
        GridToCenterPointF(new Vector2(gridPt.x, gridPt.y), gridData, y);

    public static Vector3 GridToCenterPointF(Vector2 gridPt, WorldGridData gridData, float y)
    {
        float c = gridData.CellSize;
        return new Vector3(c * gridPt.X, y, c * gridPt.Y);
    }

    public static Vector3 GridToLBPoint(Vector2Int gridPt, WorldGridData gridData, float y) =>
        GridToLBPointF(new Vector2(gridPt.x, gridPt.y), gridData, y);

    public static Vector3 GridToLBPointF(Vector2 gridPt, WorldGridData gridData, float y)
    {
        float c = gridData.CellSize;
        // The corner with the larger x and smaller z: cell (1, 1) with a cell size of 2 has its
        // centre at (2, 2) and gives x = 3, z = 1.
        return new Vector3(c * gridPt.X + c / 2, y, c * gridPt.Y - c / 2);
    }

    public static Vector3 GridToLBPoint(Vector2Int gridPt, WorldGridData gridData, float y, int size, float scale) =>
        GridToLBPointF(new Vector2(gridPt.x, gridPt.y), gridData, y, size, scale);

    public static Vector3 GridToLBPointF(Vector2 gridPt, WorldGridData gridData, float y, int size, float scale)
    {
        var p = GridToCenterPointF(gridPt, gridData, y);
        float a = gridData.CellSize * scale;
        int h = size / 2;
        // Moves from the centre to the corner of the whole footprint. Cell size 2, scale 1 and
        // size 3 give 2 * 1 + 1 = 3 in each direction; scale changes this distance but not the
        // centre.
        return new Vector3(p.X + a * h + a / 2, y, p.Z - a * h - a / 2);
    }

    /// <summary>The cell's centre (world x, height) as position and (c, 0) as size.</summary>
    public static Rect GridToRect(Vector2Int gridPt, WorldGridData gridData, float y)
    {
        var p = GridToCenterPoint(gridPt, gridData, y);
        return new Rect(p.X, p.Y, gridData.CellSize, 0);
    }

    public static Vector2Int WorldToAstarNode(float pos_x, float pos_z, int width, float gridSize)
    {
        _ = gridSize;
        // Shifts the origin to the middle of the node map, so node numbers start at 0: width 10
        // and position 0.3 give node 5.
        return new Vector2Int((int)MathF.Floor(width / 2f + pos_x), (int)MathF.Floor(width / 2f + pos_z));
    }

    /// <summary>
    /// The added 0.5 aims at the middle of the node: node 5 with width 10 and gridSize 1 gives 0.5.
    /// </summary>
    public static Vector3 AstarNodeToWorldCenter(int pos_x, int pos_z, int width, float gridSize, float y) =>
        new((pos_x - width / 2f + 0.5f) / gridSize, y, (pos_z - width / 2f + 0.5f) / gridSize);

    /// <summary>
    /// The border counts as inside. The test for a positive size is needed because 0 / 2 would
    /// still accept the centre itself.
    /// </summary>
    public static bool IsInRect(int fromX, int fromY, int fromSize, int toX, int toY) =>
        fromSize > 0 && Math.Abs(fromX - toX) <= fromSize / 2 && Math.Abs(fromY - toY) <= fromSize / 2;

    public static bool IsInRect(int fromX, int fromY, int fromSize, int height, int toX, int toY) =>
        fromSize > 0 && Math.Abs(fromX - toX) <= fromSize / 2 && Math.Abs(fromY - toY) <= height / 2;

    public static bool IsOverLap(int fromX, int fromY, int fromSize, int toX, int toY, int toSize)
    {
        int m = (fromSize + toSize) / 2;
        // The strict comparison makes neighbours that only touch not overlap: for two squares of
        // size 3, m is 3, so a shift of 2 overlaps and 3 does not.
        return Math.Abs(fromX - toX) < m && Math.Abs(fromY - toY) < m;
    }

    public static bool IsRectOverLap(int fromX, int fromY, int fromSize, int fromHeight, int toX, int toY, int toSize, int toHeight) =>
        Math.Abs(fromX - toX) < (fromSize + toSize) / 2 && Math.Abs(fromY - toY) < (fromHeight + toHeight) / 2;

    public static bool IsOutOfGrid(WorldGridData gridData, Vector2Int gridPt, int size)
    {
        int h = size / 2;
        int half = gridData.GridSize / 2;
        // Compares the footprint's outermost cells with the border: with GridSize 9 and size 3, a
        // centre at x = 3 is inside and x = 4 is out.
        return gridPt.x - h < -half || gridPt.x + h > half || gridPt.y - h < -half || gridPt.y + h > half;
    }

    public static RectInt MakeAreaBlock(int x, int y, int size) => new(x - size / 2, y - size / 2, size, size);

    /// <summary>
    /// Undoes MakeAreaBlock: size 3 around 5 starts at 4, and 4 + 3 / 2 gives 5 again.
    /// </summary>
    public static Vector2Int GetCenter(RectInt rect) => new(rect.x + rect.width / 2, rect.y + rect.height / 2);

    public static int[] ToSpan(RectInt rect, WorldGridData grid)
    {
        var c = GetCenter(rect);
        // Only the width sets the reach, so the span is square whatever the height.
        return SquareSpan(grid, c.x, c.y, rect.width / 2);
    }

    /// <summary>Equal, or overlapping open areas: shared edges do not count.</summary>
    public static bool Intersection(RectInt r1, RectInt r2) =>
        r1 == r2 || (r1.xMin < r2.xMax && r2.xMin < r1.xMax && r1.yMin < r2.yMax && r2.yMin < r1.yMax);

    /// <summary>Equal, or neither wholly beyond the other: touching edges count.</summary>
    public static bool Intersection2(RectInt r1, RectInt r2) =>
        r1 == r2 || !(r1.xMax < r2.xMin || r2.xMax < r1.xMin || r1.yMax < r2.yMin || r2.yMax < r1.yMin);

    /// <summary>
    /// Lists (2h + 1) squared indices row by row, 9 for h = 1. Nothing is checked against the
    /// border here, so callers must test each index before using it.
    /// </summary>
    internal static int[] SquareSpan(WorldGridData grid, int x, int y, int h)
    {
        int side = 2 * h + 1;
        var span = new int[side * side];
        int i = 0;
        for (int cy = y - h; cy <= y + h; cy++)
        {
            for (int cx = x - h; cx <= x + h; cx++)
            {
                span[i++] = grid.CentredIndex(cx, cy);
            }
        }
        return span;
    }
}
