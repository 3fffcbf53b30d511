using BenchmarkDotNet.Attributes;
using Client;

namespace Benchmarks.map;

/// <summary>
/// A route on a 200 × 200 map, against the search one would write on the framework's priority queue
/// with the same costs, estimate and neighbour order (routes of the same length, the same cells where
/// no tie between equal F decides, checked in the set-up), and beside the dictionary search this one
/// replaced (the same cells and expansions): corner to corner open and with walls, and a typical click
/// of at most 40 cells through a wall's gap. Goal: the queue search's time, since the order the open
/// list hands out ties is fixed and leaves no cheaper shape to find.
/// </summary>
[MemoryDiagnoser]
public class AStarPathBenchmarks
{
    private const int Size = 200;
    private readonly AStarPath _search = new();
    private readonly DictionaryAStarPath _dictionary = new();
    private readonly PriorityQueueAStarPath _queue = new();
    private Grid _grid = null!;
    private (int x, int y) _from;
    private (int x, int y) _to;

    public enum Route
    {
        Open,
        WithWalls,
        Click,
    }

    [Params(Route.Open, Route.WithWalls, Route.Click)]
    public Route Case { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _grid = Case == Route.Open ? new Grid(Size, (_, _) => true) : Walled();
        (_from, _to) = Case == Route.Click ? ((4, 8), (27, 20)) : ((0, 0), (Size - 1, Size - 1));
        VxGameMapMgr.CurMapData = _grid;
        var ours = Ours();
        var theirs = Dictionary();
        if (ours is null || theirs is null || !ours.SequenceEqual(theirs) || _search.Step != _dictionary.Step ||
            (Case == Route.Click && ours.Count > 40))
        {
            throw new InvalidOperationException($"set-up routes differ or miss: {ours?.Count} and {theirs?.Count} cells");
        }
        // The two open lists hand out nodes of equal F in their own orders, and the estimate overrates
        // diagonals, so on the walled map the order reaches a route of the same length by other cells
        // (a cost of 18,692 against 18,700); the open map and the click are the same cells.
        var queued = Queue();
        if (queued is null || queued.Count != ours.Count || (Case != Route.WithWalls && !queued.SequenceEqual(ours)))
        {
            throw new InvalidOperationException($"set-up routes of the queue search differ: {queued?.Count} and {ours.Count} cells, cost {(queued is null ? 0 : Cost(queued))} and {Cost(ours)}");
        }
    }

    // Steps plus the weights of the cells entered, from the start.
    private int Cost(List<stARoadPoint> route)
    {
        int cost = 0;
        var (x, y) = _from;
        foreach (var cell in route)
        {
            cost += (cell.px == x || cell.py == y ? Client.Cost.StraightCost : Client.Cost.DiagCost) + cell.weight;
            (x, y) = (cell.px, cell.py);
        }
        return cost;
    }

    [Benchmark(Baseline = true)]
    public int PriorityQueueSearch() => Queue()!.Count;

    [Benchmark]
    public int DictionarySearch() => Dictionary()!.Count;

    [Benchmark]
    public int StampArraySearch() => Ours()!.Count;

    private List<stARoadPoint>? Ours()
    {
        var (start, end) = Ends();
        return _search.PathFinder(start, end, 0);
    }

    private List<stARoadPoint>? Queue()
    {
        var (start, end) = Ends();
        return _queue.PathFinder(start, end);
    }

    private List<stARoadPoint>? Dictionary()
    {
        var (start, end) = Ends();
        return _dictionary.PathFinder(start, end, 0);
    }

    private (stARoadPoint, stARoadPoint) Ends()
    {
        var start = _grid.Node(_from.x, _from.y);
        var end = _grid.Node(_to.x, _to.y);
        start.Normalize();
        end.Normalize();
        return (start, end);
    }

    // Vertical walls every 20 columns with one gap each, alternating top and bottom, plus scattered rocks.
    private static Grid Walled()
    {
        var random = new Random(7);
        var rocks = new HashSet<(int, int)>();
        for (int i = 0; i < Size * Size / 10; i++)
        {
            rocks.Add((random.Next(Size), random.Next(Size)));
        }
        rocks.Remove((0, 0));
        rocks.Remove((Size - 1, Size - 1));
        rocks.Remove((4, 8));
        rocks.Remove((27, 20));
        return new Grid(Size, (x, y) =>
        {
            if (x % 20 == 10)
            {
                bool gapAtTop = x / 20 % 2 == 0;
                return gapAtTop ? y < 3 : y >= Size - 3;
            }
            return !rocks.Contains((x, y));
        });
    }

    private sealed class Grid : IMapGridData
    {
        public Grid(int size, Func<int, int, bool> walkable)
        {
            width = height = (uint)size;
            m_mapRoadPoints = new stARoadPoint?[size * size];
            for (int x = 0; x < size; x++)
            {
                for (int y = 0; y < size; y++)
                {
                    if (walkable(x, y))
                    {
                        m_mapRoadPoints[x * size + y] = new stARoadPoint(x, y);
                    }
                }
            }
        }

        public ushort tilewidth => 64;

        public ushort tileheight => 32;

        public uint width { get; }

        public uint height { get; }

        public stARoadPoint?[]? m_mapRoadPoints { get; }

        public stARoadPoint Node(int x, int y) => m_mapRoadPoints![x * (int)height + y]!;

        public bool Check(VxMapData.GridIndex grid, VxMapData.emMapGridType gridType) =>
            (gridType & VxMapData.emMapGridType._CanWalk_) != 0 && grid.xIndex >= 0 && grid.yIndex >= 0 &&
            grid.xIndex < width && grid.yIndex < height && m_mapRoadPoints![grid.xIndex * (int)height + grid.yIndex] is not null;
    }
}
