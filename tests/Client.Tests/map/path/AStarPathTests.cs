using Client;
using Client.Tests.map;
using Tests.Shared;

namespace Client.Tests.map.path;

public class AStarPathTests
{
    // Start (2,2), its right-hand neighbour the end; the only way round is the corridor to (5,4),
    // the one free cell of the window that reaches two cells past the end.
    private static readonly string[] Corridor =
    [
        "#######",
        "#######",
        "#...###",
        "#.#####",
        "#.###.#",
        "##....#",
    ];

    private static string Route(List<stARoadPoint>? path) =>
        path is null ? "null" : string.Join(" ", path.Select(p => $"{p.px},{p.py}"));

    private static List<stARoadPoint>? Find(TestGrid grid, (int x, int y) from, (int x, int y) to, int ignorePoint = 0)
    {
        var start = grid.Node(from.x, from.y);
        var end = grid.Node(to.x, to.y);
        start.Normalize();
        end.Normalize();
        return new AStarPath().PathFinder(start, end, ignorePoint);
    }

    [Theory]
    [InlineData(0, "1,0 2,0 3,0 4,0 5,0")]
    [InlineData(2, "1,0 2,0 3,0")]
    [InlineData(4, "1,0")]
    [InlineData(5, "1,0 2,0 3,0 4,0 5,0")]
    [InlineData(int.MaxValue, "1,0 2,0 3,0 4,0 5,0")]
    public void A_route_longer_than_the_ignore_count_loses_its_last_cells(int ignorePoint, string expected)
    {
        using var grid = new TestGrid(1002, "......");
        Assert.Equal(expected, Route(Find(grid, (0, 0), (5, 0), ignorePoint)));
    }

    [Theory]
    [InlineData(new[] { "...", "..." }, 0, 0, 2, 1, "1,1 2,1")] // two routes of 24: the diagonal is expanded first
    [InlineData(new[] { ".#", "#." }, 0, 0, 1, 1, "1,1")] // no corner rule
    [InlineData(new[] { "..#..", "..#..", "....." }, 0, 0, 4, 0, "1,1 2,2 3,1 4,0")]
    [InlineData(new[] { "..#..", "..#..", "..#.." }, 0, 0, 4, 0, "null")]
    [InlineData(new[] { "...", "..." }, 1, 1, 1, 1, "null")] // start is the end
    public void Finds_the_route_the_tie_rules_choose(string[] rows, int sx, int sy, int ex, int ey, string expected)
    {
        using var grid = new TestGrid(1002, rows);
        Assert.Equal(expected, Route(Find(grid, (sx, sy), (ex, ey))));
    }

    [Fact]
    public void Null_or_blocked_ends_and_a_missing_map_give_no_route()
    {
        using var grid = new TestGrid(1002, "..X");
        var path = new AStarPath();
        Assert.Null(path.PathFinder(null, grid.Node(1, 0), 0));
        Assert.Null(path.PathFinder(grid.Node(0, 0), null, 0));
        Assert.Null(path.PathFinder(grid.Node(0, 0), grid.Node(2, 0), 0));
        Assert.Null(path.PathFinder(grid.Node(2, 0), grid.Node(0, 0), 0));
        VxGameMapMgr.CurMapData = null;
        Assert.Null(path.PathFinder(grid.Node(0, 0), grid.Node(1, 0), 0));
    }

    [Theory]
    [InlineData(-5, 0, 1, 0)]
    [InlineData(0, 0, 50, 0)]
    [InlineData(0, 0, 2, -9)]
    public void Nodes_of_cells_off_the_map_find_no_route(int sx, int sy, int ex, int ey)
    {
        using var grid = new TestGrid(1002, "...", "...");
        var start = sx is >= 0 and < 3 ? grid.Node(sx, sy) : new stARoadPoint(sx, sy);
        var end = ex is >= 0 and < 3 && ey is >= 0 and < 2 ? grid.Node(ex, ey) : new stARoadPoint(ex, ey);
        Assert.Null(new AStarPath().PathFinder(start, end, 3));
    }

    [Fact]
    public void A_node_array_smaller_than_the_map_is_refused_with_an_error()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("AStarPath");
        using var grid = new TestGrid(1002, "....");
        var start = grid.Node(0, 0);
        var end = grid.Node(3, 0);
        grid.m_mapRoadPoints = new stARoadPoint?[2];
        Assert.Null(new AStarPath().PathFinder(start, end, 0));
        Assert.True(logged());
    }

    [Theory]
    [InlineData(2001, true)]
    [InlineData(2002, false)]
    public void Routes_beyond_two_thousand_and_one_cells_are_dropped_with_a_note(int length, bool kept)
    {
        using var engine = new TestEngine();
        using var grid = new TestGrid(1002, new string('.', length + 1));
        var path = Find(grid, (0, 0), (length, 0));
        Assert.Equal(kept ? length : -1, path?.Count ?? -1);
        Assert.Equal(!kept, engine.Logged.Any(m => m.Text == "寻路容错"));
    }

    [Theory]
    [InlineData(0, "null")] // the occupied end is not entered from the start and has no other way in
    [InlineData(1, "null")] // the 3 × 3 window round the end has no free cell
    [InlineData(2, "1,3 1,4 2,5 3,5")] // the 4 × 4 window finds (5,4); the walk stops two short of it
    [InlineData(int.MaxValue, "1,3 1,4 2,5")] // the unbounded window finds (2,5) first, in column -1
    public void An_occupied_end_moves_within_the_ignore_window(int ignorePoint, string expected)
    {
        using var engine = new TestEngine();
        using var grid = new TestGrid(1002, Corridor);
        VxSceneManager.Instance.m_CurMapInfo = new MapInfo { mapID = 1002 };
        grid.Occupy(3, 2, emMapObjType.CRET_HERO);
        Assert.Equal(expected, Route(Find(grid, (2, 2), (3, 2), ignorePoint)));
    }

    [Theory]
    [InlineData(1, "1,0")] // first free cell of the window, column -1 and row -1 first; not tested for occupancy
    [InlineData(0, "2,0 2,1")] // reached round the start's other neighbours
    public void An_occupied_neighbour_end_is_re_targeted_or_walked_round(int ignorePoint, string expected)
    {
        using var engine = new TestEngine();
        using var grid = new TestGrid(1002, "...", "...", "...");
        VxSceneManager.Instance.m_CurMapInfo = new MapInfo { mapID = 1002 };
        grid.Occupy(2, 1, emMapObjType.CRET_SOLDIER);
        Assert.Equal(expected, Route(Find(grid, (1, 1), (2, 1), ignorePoint)));
    }

    [Fact]
    public void Occupants_do_not_block_the_main_city()
    {
        using var engine = new TestEngine();
        using var grid = new TestGrid(1001, "...", "...", "...");
        VxSceneManager.Instance.m_CurMapInfo = new MapInfo { mapID = 1001 };
        grid.Occupy(2, 1, emMapObjType.CRET_HERO);
        Assert.Equal("2,1", Route(Find(grid, (1, 1), (2, 1))));
    }

    [Fact]
    public void A_reused_search_forgets_the_last_one()
    {
        using var grid = new TestGrid(1002, ".....", ".....");
        var search = new AStarPath();
        Assert.NotNull(search.PathFinder(grid.Node(0, 0), grid.Node(4, 1), 0));
        grid.Node(0, 1).Normalize();
        Assert.Equal("1,1 2,1", Route(search.PathFinder(grid.Node(0, 1), grid.Node(2, 1), 0)));
        Assert.Contains("最终路径长度2", search.PrintResult());
    }

    // 520 × 520 cells, the big world's size; the end corner is fenced off by a wall two cells from it,
    // with or without a gap, so the search reaches nearly every cell before it ends.
    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 521)]
    public void A_search_may_reach_every_cell_of_the_big_world(bool gap, int length)
    {
        const int Size = 520;
        using var engine = new TestEngine();
        var rows = Enumerable.Range(0, Size).Select(y => string.Create(Size, y, (row, yy) =>
        {
            for (int x = 0; x < Size; x++)
            {
                bool fence = (x == Size - 3 && yy >= Size - 3) || (yy == Size - 3 && x >= Size - 3);
                row[x] = fence && !(gap && x == Size - 3 && yy == Size - 1) ? '#' : '.';
            }
        })).ToArray();
        using var grid = new TestGrid(1002, rows);
        var search = new AStarPath();
        var start = grid.Node(0, 0);
        start.Normalize();
        var path = search.PathFinder(start, grid.Node(Size - 1, Size - 1), 0);
        Assert.Equal(length, path?.Count ?? -1);
        if (!gap)
        {
            // Every cell outside the fence was expanded: the open list ran out, nothing was logged.
            Assert.Equal(Size * Size - 9, search.Step);
            Assert.DoesNotContain(engine.Logged, m => m.Level >= Engine.LogLevel.Warning);
        }
        // The next search on the same thread is unharmed.
        Assert.Equal("1,1 2,2", Route(Find(grid, (0, 0), (2, 2))));
    }

    [Fact]
    public void The_search_leaves_its_state_in_every_node_it_reached()
    {
        using var grid = new TestGrid(1002, "....", "....", "....");
        var stale = grid.Node(3, 2);
        stale.father = grid.Node(0, 0);
        var start = grid.Node(0, 1);
        start.Normalize();
        start.father = grid.Node(1, 1);
        var end = grid.Node(2, 1);
        end.father = grid.Node(0, 0);

        var path = new AStarPath().PathFinder(start, end, 0);

        Assert.Equal("1,1 2,1", Route(path));
        Assert.Null(start.father);
        Assert.Same(grid.Node(1, 1), end.father);
        Assert.Same(start, grid.Node(1, 1).father);
        // (1,1) is one straight step from the start; the end is 10 from it and was reached at H 0.
        Assert.Equal((10, 10, 20, 1 * 3 + 1), (grid.Node(1, 1).G, grid.Node(1, 1).H, grid.Node(1, 1).F, grid.Node(1, 1).Idex));
        Assert.Equal((20, 0, 20, 2 * 3 + 1), (end.G, end.H, end.F, end.Idex));
        // (1,0) was reached from the start by a diagonal step and left open: its state is there too.
        Assert.Equal((14, 20, 34), (grid.Node(1, 0).G, grid.Node(1, 0).H, grid.Node(1, 0).F));
        Assert.Same(start, grid.Node(1, 0).father);
        // A cell the search never reached keeps what its last writer left.
        Assert.Same(grid.Node(0, 0), stale.father);
    }

    [Fact]
    public void A_search_reaching_a_whole_forged_map_costs_a_few_bytes_a_cell()
    {
        const int Size = 1024;
        // An open map whose end is walled into its corner: the search reaches every other cell.
        var rows = Enumerable.Range(0, Size).Select(y => string.Create(Size, y, (row, yy) =>
        {
            for (int x = 0; x < Size; x++)
            {
                row[x] = (x == Size - 2 && yy >= Size - 2) || (yy == Size - 2 && x >= Size - 2) ? '#' : '.';
            }
        })).ToArray();
        using var grid = new TestGrid(1002, rows);
        long cost = 0;
        int? length = 0;
        // A fresh thread has a fresh search space: its first search pays for all of it.
        var thread = new Thread(() =>
        {
            VxGameMapMgr.CurMapData = grid;
            var start = grid.Node(0, 0);
            start.Normalize();
            var search = new AStarPath();
            long before = GC.GetAllocatedBytesForCurrentThread();
            length = search.PathFinder(start, grid.Node(Size - 1, Size - 1), 0)?.Count;
            cost = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromMinutes(2)));

        Assert.Null(length);
        // A ticket of 4 bytes a cell and 24 bytes a reached cell, grown by doubling.
        Assert.InRange(cost, (long)Size * Size * 28, (long)Size * Size * (4 + 2 * 24) + (1 << 20));
    }
}
