using BenchmarkDotNet.Attributes;
using Client;

namespace Benchmarks.map;

/// <summary>
/// The path search on the sample big world's real walls (520 × 520: a rock border, scattered trees,
/// a rock field and two long walls), to be read beside the plain 200 × 200 cases of
/// <see cref="AStarPathBenchmarks"/>: a click of about 20 cells among trees, and a walk around the rock field.
/// </summary>
[MemoryDiagnoser]
public class BigWorldPathBenchmarks
{
    private readonly AStarPath _search = new();
    private MapData _map = null!;
    private VxMapData.GridIndex _from;
    private VxMapData.GridIndex _to;

    public enum Route
    {
        Click,
        AroundRocks,
    }

    [Params(Route.Click, Route.AroundRocks)]
    public Route Case { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _map = SampleBigWorld.Read();
        VxGameMapMgr.CurMapData = _map;
        (_from, _to) = Case == Route.Click
            ? (Walkable(150, 150), Walkable(165, 162))
            : (Walkable(190, 120), Walkable(272, 120));
        if (Search() is not { Count: > 0 } route)
        {
            throw new InvalidOperationException($"no route from {_from} to {_to} on the sample big world");
        }
        Console.WriteLine($"// {Case}: {route.Count} cells");
    }

    [Benchmark]
    public int Search_BigWorld() => Search()!.Count;

    private List<stARoadPoint>? Search()
    {
        var start = _map.GetRoadPoint(_from)!;
        var end = _map.GetRoadPoint(_to)!;
        start.Normalize();
        end.Normalize();
        return _search.PathFinder(start, end, 0);
    }

    /// <summary>The nearest walkable cell at or after (x, y) on its row.</summary>
    private VxMapData.GridIndex Walkable(int x, int y)
    {
        for (int i = x; i < x + 20; i++)
        {
            if (_map.GetRoadPoint(new VxMapData.GridIndex(i, y)) is not null)
            {
                return new VxMapData.GridIndex(i, y);
            }
        }
        throw new InvalidOperationException($"no walkable cell near ({x}, {y})");
    }
}
