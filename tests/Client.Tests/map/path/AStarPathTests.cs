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

    // 520 × 520 cells, more than the search may touch; the end corner is fenced off by a wall two
    // cells from it, with or without a gap.
    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 521)]
    public void A_search_that_outgrows_its_node_budget_gives_no_route_with_a_warning(bool gap, int length)
    {
        const int Size = 520;
        Assert.True(Size * Size > AStarPath.NodeBudget);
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
        var path = Find(grid, (0, 0), (Size - 1, Size - 1));
        Assert.Equal(length, path?.Count ?? -1);
        bool warned = engine.Logged.Any(m => m.Text.Contains("AStarPath: no route", StringComparison.Ordinal));
        Assert.Equal(!gap, warned);
        // The budget leaves the next search on the same thread unharmed.
        Assert.Equal("1,1 2,2", Route(Find(grid, (0, 0), (2, 2))));
    }
}
