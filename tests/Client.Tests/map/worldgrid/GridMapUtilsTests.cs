/*
 * Pins the grid arithmetic of GridMapUtils and AreaBlock on small grids, mostly 5 by 5. Cell
 * coordinates are centred on zero, so a 5-wide grid runs from -2 to 2, and cell (x, y) is stored
 * at data[(y + 2) * 5 + (x + 2)]; (0, 0) is index 12. A byte of 0 means free and other values mean
 * occupied. Footprints have an odd size and are named by their middle cell. The utilities are
 * static and write straight into the grid's data, so each test builds its own grid.
 */
using System.Numerics;
using Client;
using Engine;

namespace Client.Tests.map.worldgrid;

public class GridMapUtilsTests
{
    private static WorldGridData Grid(int size = 5, float cell = 2f) =>
        new(size, cell) { data = new byte[size * size] };

    [Fact]
    public void A_point_on_a_cell_border_belongs_to_the_higher_cell()
    {
        var g = Grid();
        // With cells 2 wide, cell 0 spans -1 up to but not including 1. So x = 1 falls in cell 1
        // and z = -1 in cell 0, while -1.1 falls in cell -1. The point's y is ignored.
        Assert.Equal(new Vector2Int(1, 0), GridMapUtils.PointToGrid(new Vector3(1f, 0, -1f), g));
        Assert.Equal(new Vector2Int(-1, -1), GridMapUtils.PointToGrid(new Vector3(-1.1f, 5, -1.1f), g));
        Assert.Equal(new Vector3(2, 3, -4), GridMapUtils.GridToCenterPoint(new Vector2Int(1, -2), g, 3));
        // The corner is half a cell from the centre (2, -4): x goes up by 1 and z down by 1.
        Assert.Equal(new Vector3(3, 3, -5), GridMapUtils.GridToLBPoint(new Vector2Int(1, -2), g, 3));
    }

    [Fact]
    public void Astar_node_conversions_are_inverse_for_unit_cells()
    {
        // Node numbers start at 0 and node 5 of 11 is centred on the world origin: -2.3 rounds to
        // -2 and gives 3, 1.7 rounds to 2 and gives 7.
        var node = GridMapUtils.WorldToAstarNode(-2.3f, 1.7f, 11, 1);
        Assert.Equal(new Vector2Int(3, 7), node);
        var back = GridMapUtils.AstarNodeToWorldCenter(node.x, node.y, 11, 1, 0);
        Assert.Equal(node, GridMapUtils.WorldToAstarNode(back.X, back.Z, 11, 1));
    }

    [Fact]
    public void A_size_three_footprint_covers_its_square_and_may_not_leave_the_grid()
    {
        var g = Grid();
        Assert.Equal([6, 7, 8, 11, 12, 13, 16, 17, 18], new AreaBlock(0, 0, 3).ToSpan(g));
        Assert.True(GridMapUtils.InsertPointToGrid(g, 0, 0, 3, true));
        Assert.Equal(9, g.data.Count(b => b == 255));
        Assert.Equal(255, g.data[6]);
        // Centred on column 2, a size of 3 would reach column 3, one past the last.
        Assert.True(GridMapUtils.IsOutOfGrid(g, new Vector2Int(2, 0), 3));
        Assert.False(GridMapUtils.InsertPointToGrid(Grid(), 2, 0, 3, false));
    }

    [Fact]
    public void Insert_on_an_occupied_footprint_changes_nothing()
    {
        var g = Grid();
        // Index 13 is cell (1, 0), inside the footprint about to be inserted. The test must come
        // before the first write, or a refused insert would leave some cells marked.
        g.data[13] = 4;
        var before = (byte[])g.data.Clone();
        Assert.False(GridMapUtils.InsertPointToGrid(g, 0, 0, 3, true));
        Assert.Equal(before, g.data);
        // The extra block covers just cell (1, 0), and cells in it do not count as obstacles, so
        // the same insert now succeeds.
        Assert.True(GridMapUtils.InsertPointToGridBlock(g, 0, 0, 3, new AreaBlock(1, 0, 1), true));
    }

    [Fact]
    public void A_one_cell_move_of_an_overlapping_footprint_needs_only_the_new_cells()
    {
        var g = Grid();
        GridMapUtils.InsertPointToGrid(g, 0, 0, 3, true);
        // The old footprint spans columns -1 to 1 and the new one 0 to 2. The shared columns hold
        // the object's own marks, so only column 2 (indices 9, 14, 19) has to be free.
        Assert.True(GridMapUtils.TestMovePointOfGrid(g, 0, 0, 3, new Vector2Int(1, 0)));

        Assert.True(GridMapUtils.MovePointOfGrid(g, 0, 0, 3, new Vector2Int(1, 0)));

        // Equality with the new footprint also proves that column -1 (indices 6, 11, 16) was
        // freed.
        Assert.Equal(new AreaBlock(1, 0, 3).ToSpan(g).Order(), Enumerable.Range(0, 25).Where(i => g.data[i] != 0));
        g.data[19] = 0;
        g.data[14] = 9; // in the way of a further step right: out of the grid anyway
        Assert.False(GridMapUtils.MovePointOfGrid(g, 1, 0, 3, new Vector2Int(2, 0)));
    }

    [Fact]
    public void A_distant_move_frees_the_old_footprint()
    {
        // Size 7 gives room for two footprints that share no cell: -3 to -1 and 1 to 3 on both
        // axes.
        var g = Grid(7);
        GridMapUtils.InsertPointToGrid(g, -2, -2, 3, true);
        Assert.True(GridMapUtils.MovePointOfGrid(g, -2, -2, 3, new Vector2Int(2, 2)));
        Assert.Equal(new AreaBlock(2, 2, 3).ToSpan(g).Order(), Enumerable.Range(0, 49).Where(i => g.data[i] != 0));
    }

    [Fact]
    public void A_shaped_object_moves_onto_its_own_cells()
    {
        var g = Grid();
        List<Vector2Int> offsets = [new(0, 0), new(1, 0)];
        GridMapUtils.FillGrid(g, 0, 0, 1, 7);
        GridMapUtils.FillGrid(g, 1, 0, 1, 7);
        // The object leaves cells 12 and 13 for 11 and 12. Cell 12 is its own, so it must not
        // block the move.
        Assert.True(GridMapUtils.MovePointOfGridAndOccupyGrids(g, 0, 0, offsets, new Vector2Int(-1, 0)));
        Assert.Equal([11, 12], Enumerable.Range(0, 25).Where(i => g.data[i] == 7));
        // Index 7 is cell (0, -1), which the second offset would land on. The last move fails for
        // another reason: column -3 lies outside the grid.
        g.data[7] = 1;
        Assert.False(GridMapUtils.MovePointOfGridAndOccupyGrids(g, -1, 0, offsets, new Vector2Int(-1, -1)));
        Assert.False(GridMapUtils.MovePointOfGridAndOccupyGrids(g, -1, 0, offsets, new Vector2Int(-3, 0)));
    }

    /// <summary>
    /// The result is the lowest number from 1 to 15 that is not in the list, whatever the order:
    /// {1, 2, 4} and {4, 2, 1} both give 3. With all fifteen taken the answer is still 1, so a
    /// caller can't tell a full list from a free first slot by the result alone.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 4 }, 3)]
    [InlineData(new byte[] { 4, 2, 1 }, 3)]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 }, 1)]
    [InlineData(new byte[] { }, 1)]
    [InlineData(new byte[] { 2, 3 }, 1)]
    public void GetEmptySlot(byte[] bytes, int slot) => Assert.Equal(slot, GridMapUtils.GetEmptySlot(bytes, bytes.Length));

    /// <summary>
    /// Contains leaves out the outer cells: for size 3 at the origin, (1, 0) is part of the
    /// footprint that ToSpan lists, yet Contains returns false for it.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(0, 0, true)]
    public void AreaBlock_Contains_is_strict(int x, int y, bool inside) =>
        Assert.Equal(inside, new AreaBlock(0, 0, 3).Contains(x, y));

    [Fact]
    public void AreaBlock_cross_is_the_overlap()
    {
        // Columns -1 to 1 and 0 to 2 share 0 and 1, and the rows are the same, which gives origin
        // (0, -1), width 2 and height 3. Blocks that don't meet give an all-zero rectangle.
        Assert.Equal(new RectInt(0, -1, 2, 3), new AreaBlock(0, 0, 3).Cross(new AreaBlock(1, 0, 3)));
        Assert.Equal(new RectInt(0, 0, 0, 0), new AreaBlock(0, 0, 3).Cross(new AreaBlock(3, 0, 3)));
        Assert.True(new AreaBlock(1, 2, 3).Equals(new AreaBlock(1, 2, 3)));
    }

    [Fact]
    public void Shared_edges_count_for_Intersection2_only()
    {
        var a = new RectInt(0, 0, 2, 2);
        var b = new RectInt(2, 0, 2, 2);
        Assert.True(GridMapUtils.Intersection2(a, b));
        Assert.False(GridMapUtils.Intersection(a, b));
        Assert.True(GridMapUtils.Intersection(a, new RectInt(1, 1, 2, 2)));
        Assert.False(GridMapUtils.Intersection2(a, new RectInt(3, 0, 2, 2)));
    }

    [Fact]
    public void Free_place_searches()
    {
        var g = Grid();
        GridMapUtils.FillGrid(g, -1, -1, 1, 5);
        var found = new Vector2Int(99, 99);
        Assert.True(GridMapUtils._GetBlackGrid(g, 3, ref found));
        // A 3-wide footprint fits with its middle between -1 and 1. Those at (-1, -1) and (0, -1)
        // cover the filled cell; (1, -1) is the first that doesn't. The scan moves along x before
        // y, or (-1, 1) would have been found first.
        Assert.Equal(new Vector2Int(1, -1), found);
        found = default;
        Assert.True(GridMapUtils.GetBlackGrid(g, 3, ref found));
        Assert.Equal(new Vector2Int(1, -1), found);
        Assert.True(GridMapUtils.GetBlackOneGridAround(g, 1, new Vector2Int(-1, -1), ref found));
        Assert.Equal(new Vector2Int(-1, 0), found);
        Assert.True(GridMapUtils.GetBlackGridAround(g, 3, new Vector2Int(-1, -1), ref found));
        // Going up from row -1, a 3-wide footprint clears the filled cell only at row 1, where it
        // covers rows 0 to 2.
        Assert.Equal(new Vector2Int(-1, 1), found);
        GridMapUtils.FillGrid(g, 0, 0, 5, 1);
        Assert.False(GridMapUtils.GetBlackGrid(g, 1, ref found));
        Assert.False(GridMapUtils.GetBlackGridAround(g, 1, new Vector2Int(0, 0), ref found));
    }

    [Fact]
    public void Empty_grid_around_tests_rings_in_order()
    {
        var tested = new List<(int, int)>();
        var hit = GridMapUtils.GetEmptyGridAround(1, new Vector2Int(0, 0), 5, (x, y, _) =>
        {
            tested.Add((x, y));
            return x == 1 && y == 1;
        });
        Assert.Equal(new Vector2Int(1, 1), hit);
        // Ring 0 is the cell itself. In ring 1 the columns go left to right, with the lower and
        // then the upper border cell of each; the side cells (-1, 0) and (1, 0) have not been
        // tried when (1, 1) is accepted.
        Assert.Equal([(0, 0), (-1, -1), (-1, 1), (0, -1), (0, 1), (1, -1), (1, 1)], tested);
        Assert.Null(GridMapUtils.GetEmptyGridAround(1, 0, new Vector2Int(3, 3), (_, _, _) => false));
    }

    [Fact]
    public void Border_is_the_ring_outside_the_footprint()
    {
        var g = Grid();
        for (int i = 0; i < 25; i++)
        {
            // Each byte holds its own index, so the values copied to the ring name the cells they
            // came from.
            g.data[i] = (byte)i;
        }
        var ring = new byte[16];
        int n = GridMapUtils.GetBorder(g, 0, 0, 3, ring);
        Assert.Equal(16, n);
        // Columns come first, as pairs below and above the footprint (0 and 20, up to 4 and 24),
        // then the remaining rows as pairs left and right (5 and 9, 10 and 14, 15 and 19).
        Assert.Equal(new byte[] { 0, 20, 1, 21, 2, 22, 3, 23, 4, 24, 5, 9, 10, 14, 15, 19 }, ring);
        Assert.Equal(3, GridMapUtils.GetBorder(g, -2, -2, 1, ring)); // two sides fall outside
        // The count stops at the buffer's length, so a short buffer gives a partial border without
        // an exception.
        Assert.Equal(2, GridMapUtils.GetBorder(g, 0, 0, 3, new byte[2]));
    }

    [Fact]
    public void Nearest_listed_position()
    {
        List<Vector2Int> walls = [new(50, 50), new(3, 4), new(4, 3)];
        // (3, 4) and (4, 3) are both 5 away from the origin; the earlier entry wins the tie.
        Assert.Equal(new Vector2Int(3, 4), GridMapUtils.GetEmptyPosition(walls, Vector2Int.zero));
        Assert.Equal(new Vector2Int(50, 50), GridMapUtils.GetEmptyPosition([new(50, 50), new(90, 90)], Vector2Int.zero));
    }

    [Fact]
    public void Remove_frees_the_footprint_inside_the_grid()
    {
        var g = Grid();
        GridMapUtils.FillGrid(g, 0, 0, 5, 3);
        // The extra block protects its cells: index 12, the middle, keeps its 3 while the rest of
        // the footprint is cleared.
        GridMapUtils.RemovePointOfGridBlock(g, 0, 0, 3, new AreaBlock(0, 0, 1));
        Assert.Equal(3, g.data[12]);
        Assert.Equal(0, g.data[6]);
        // This footprint reaches past the corner of the grid. Only the part inside is cleared,
        // without an exception.
        GridMapUtils.RemovePointOfGrid(g, 2, 2, 3);
        Assert.Equal(0, g.data[24]);
        Assert.Equal(3, g.data[4]);
    }

    [Fact]
    public void Scaled_corner_point_and_rectangle_span()
    {
        var g = Grid();
        Assert.Equal(new Vector3(2 + 4 + 2, 0, -4 - 4 - 2), GridMapUtils.GridToLBPoint(new Vector2Int(1, -2), g, 0, 3, 2));
        Assert.Equal(new AreaBlock(0, 0, 3).ToSpan(g), GridMapUtils.ToSpan(GridMapUtils.MakeAreaBlock(0, 0, 3), g));
    }

    /// <summary>
    /// The outer cells count as inside here, unlike in AreaBlock.Contains: (1, 1) belongs to size 3
    /// at the origin.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 3, 1, 1, true)]
    [InlineData(0, 0, 3, 2, 0, false)]
    [InlineData(0, 0, 0, 0, 0, false)] // no size holds nothing
    public void IsInRect(int fx, int fy, int size, int tx, int ty, bool inside) =>
        Assert.Equal(inside, GridMapUtils.IsInRect(fx, fy, size, tx, ty));

    [Fact]
    public void Empty_grid_around_from_a_ring_clips_at_zero()
    {
        var tested = new List<(int, int)>();
        GridMapUtils.GetEmptyGridAround(1, 1, new Vector2Int(0, 5), (x, y, _) =>
        {
            tested.Add((x, y));
            return false;
        });
        // The first pass takes the rows below and above the centre and begins at x = 0 instead of
        // -1. The side pass still visits x = -1, so the callback has to cope with negative
        // coordinates.
        Assert.Equal([(0, 4), (0, 6), (-1, 4), (1, 4), (-1, 5), (1, 5)], tested.Take(6));
    }
}
