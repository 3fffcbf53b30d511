using BenchmarkDotNet.Attributes;
using Client;

namespace Benchmarks.map;

/// <summary>A route corner to corner across a 200 × 200 map, open and with walls; no goal, time and allocations only.</summary>
[MemoryDiagnoser]
public class AStarPathBenchmarks
{
    private const int Size = 200;
    private readonly AStarPath _search = new();
    private Grid _open = null!;
    private Grid _walled = null!;

    [GlobalSetup]
    public void Setup()
    {
        _open = new Grid(Size, (_, _) => true);
        // Vertical walls every 20 columns with one gap each, alternating top and bottom, plus scattered rocks.
        var random = new Random(7);
        var rocks = new HashSet<(int, int)>();
        for (int i = 0; i < Size * Size / 10; i++)
        {
            rocks.Add((random.Next(Size), random.Next(Size)));
        }
        rocks.Remove((0, 0));
        rocks.Remove((Size - 1, Size - 1));
        _walled = new Grid(Size, (x, y) =>
        {
            if (x % 20 == 10)
            {
                bool gapAtTop = x / 20 % 2 == 0;
                return gapAtTop ? y < 3 : y >= Size - 3;
            }
            return !rocks.Contains((x, y));
        });
        if (Run(_open) is null || Run(_walled) is null)
        {
            throw new InvalidOperationException("setup map has no route");
        }
    }

    [Benchmark(Baseline = true)]
    public int Open() => Run(_open)!.Count;

    [Benchmark]
    public int WithWalls() => Run(_walled)!.Count;

    private List<stARoadPoint>? Run(Grid grid)
    {
        VxGameMapMgr.CurMapData = grid;
        var start = grid.Node(0, 0);
        var end = grid.Node(Size - 1, Size - 1);
        start.Normalize();
        end.Normalize();
        return _search.PathFinder(start, end, 0);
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
