/*
 * Runs AStarPath over a map loaded from file bytes and holds it to the routes found over a
 * TestGrid of nodes. FlagMap builds and loads the file, Find makes that map current and searches
 * it, and Route turns the path into text that can be compared. The current map is shared state
 * which Find replaces, so a search over the TestGrid has to come before any call to Find. The last
 * test limits the memory that loading and searching may allocate.
 */
using Client;
using Client.Tests.map;

namespace Client.Tests.map.path;

/// <summary>The search over an older map file, which keeps flags and makes nodes only when asked.</summary>
public class AStarPathFlagMapTests
{
    private static string Route(List<stARoadPoint>? path) =>
        path is null ? "null" : string.Join(" ", path.Select(p => $"{p.px},{p.py}"));

    // '.' walkable, 'X' not: the file's walk bit, or a node marked blocked on the node grid.
    private static VxMapData FlagMap(string[] rows)
    {
        var map = new VxMapData();
        // Rows are indexed y first, then x, and the width comes from the first row, so all rows
        // need the same length.
        Assert.True(map.SetData(MapFile.Build((ushort)rows[0].Length, (ushort)rows.Length, (x, y) => (ushort)(rows[y][x] == '.' ? 1 : 0)), 1002));
        return map;
    }

    private static List<stARoadPoint>? Find(VxMapData map, (int x, int y) from, (int x, int y) to, int ignorePoint)
    {
        // PathFinder gets no map argument and reads the current map, so this must be set before
        // the search.
        VxGameMapMgr.CurMapData = map;
        var start = map.GetRoadPoint(new VxMapData.GridIndex(from.x, from.y));
        var end = map.GetRoadPoint(new VxMapData.GridIndex(to.x, to.y));
        return new AStarPath().PathFinder(start, end, ignorePoint);
    }

    /// <summary>
    /// Routes leave out the start and include the end. In the second case the diagonal step passes
    /// between two blocked cells. In the last, the five cells from 1,0 to 5,0 lose two to the
    /// ignore count and stop at 3,0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "...", "..." }, 0, 0, 2, 1, 0, "1,1 2,1")]
    [InlineData(new[] { ".X", "X." }, 0, 0, 1, 1, 0, "1,1")]
    [InlineData(new[] { "..X..", "..X..", "....." }, 0, 0, 4, 0, 0, "1,1 2,2 3,1 4,0")]
    [InlineData(new[] { "..X..", "..X..", "..X.." }, 0, 0, 4, 0, 0, "null")]
    [InlineData(new[] { "......" }, 0, 0, 5, 0, 2, "1,0 2,0 3,0")]
    public void Routes_match_those_over_a_grid_of_nodes(string[] rows, int sx, int sy, int ex, int ey, int ignorePoint, string expected)
    {
        using var grid = new TestGrid(1002, rows);
        var start = grid.Node(sx, sy);
        var end = grid.Node(ex, ey);
        string overNodes = Route(new AStarPath().PathFinder(start, end, ignorePoint));

        string overFlags = Route(Find(FlagMap(rows), (sx, sy), (ex, ey), ignorePoint));

        // The literal is checked as well, since the two searches could agree on a wrong route.
        Assert.Equal(expected, overNodes);
        Assert.Equal(overNodes, overFlags);
    }

    [Fact]
    public void Route_cells_are_the_nodes_the_map_hands_out()
    {
        using var grid = new TestGrid(1002, "...");
        var map = FlagMap(["..."]);
        var path = Find(map, (0, 0), (2, 0), 0)!;
        Assert.Equal(2, path.Count);
        Assert.Same(map.GetRoadPoint(new VxMapData.GridIndex(1, 0)), path[0]);
        // The index is column times height plus row: 2 * 1 + 0 = 2.
        Assert.Same(map.m_mapRoadPoints![2], path[1]);
    }

    [Fact]
    public void A_change_to_a_handed_out_node_is_seen_by_the_search()
    {
        using var grid = new TestGrid(1002, "...", "...", "...");
        var map = FlagMap(["...", "...", "..."]);
        Assert.Equal("1,1 2,2", Route(Find(map, (0, 0), (2, 2), 0)));

        // The file's flag still says walkable, so the search has to look at the node too. Blocking
        // the centre raises the cost from two diagonals, 28, to 10 + 14 + 10 = 34.
        map.GetRoadPoint(new VxMapData.GridIndex(1, 1))!.go = 1;

        Assert.Equal("0,1 1,2 2,2", Route(Find(map, (0, 0), (2, 2), 0)));
    }

    [Fact]
    public void A_large_map_loads_and_finds_a_route_in_a_few_bytes_a_cell()
    {
        const int side = 2048;
        const long cells = (long)side * side;
        using var grid = new TestGrid(1002, "..");
        // A wall down column 8 with one gap at row 5.
        var file = MapFile.Build(side, side, (x, y) => (ushort)(x == 8 && y != 5 ? 0 : 1));
        var map = new VxMapData();

        // Read after the file is built, so that only SetData is measured. The counter adds up this
        // thread's allocations and does not fall when memory is collected.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(map.SetData(file, 1002));
        long loaded = GC.GetAllocatedBytesForCurrentThread() - before;

        // The limit is 12,582,912 bytes for 4,194,304 cells. Even an array with one 8-byte
        // reference per cell would exceed it.
        Assert.True(loaded < 3 * cells, $"loading {cells} cells allocated {loaded} bytes");
        Assert.True(map.Check(new VxMapData.GridIndex(side - 1, side - 1), VxMapData.emMapGridType._CanWalk_));
        Assert.False(map.Check(new VxMapData.GridIndex(8, 0), VxMapData.emMapGridType._CanWalk_));

        before = GC.GetAllocatedBytesForCurrentThread();
        var path = Find(map, (4, 0), (12, 0), 0);
        long searched = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(path);
        // The wall blocks the straight line along row 0, so the route must go down to the gap and
        // come back up.
        Assert.Contains(path, p => (p.px, p.py) == (8, 5));
        Assert.Equal((12, 0), (path[^1].px, path[^1].py));
        // The search's own ticket per cell is four bytes; a node per cell would be some eighty.
        Assert.True(searched < 6 * cells, $"searching {cells} cells allocated {searched} bytes");
    }
}
