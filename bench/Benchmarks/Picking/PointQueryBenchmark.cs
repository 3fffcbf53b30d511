using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks.Picking;

/// <summary>
/// A point query among 10,000 tile colliders (a 100 × 100 grid of diamond paths on the ground layer,
/// with every tenth a box on the actor layer) through the pick world's grid, against a linear scan
/// that makes the same tests (switched on, layer, bounds, shape) over every collider and keeps the
/// same winner. Goal: the query faster than the scan. No window needed.
/// </summary>
[MemoryDiagnoser]
[InProcess]
[WarmupCount(3)]
[IterationCount(15)]
public class PointQueryBenchmark
{
    private const int Side = 100;
    private const int Queries = 256;
    private const float Tile = 1.28f;

    private EngineRuntime? _runtime;
    private PickWorld? _world;
    private PickCollider[] _all = [];
    private Vector2[] _points = [];
    private int _mask;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new HeadlessBackend(), new ManualClock());
        _runtime.Log.WriteToConsole = false;
        _world = PickWorld.Of(_runtime);
        var colliders = new List<PickCollider>();
        int ground = LayerMask.NameToLayer("Ground"), actor = LayerMask.NameToLayer("Actor");
        float h = Tile / 2;
        for (int i = 0; i < Side; i++)
        {
            for (int j = 0; j < Side; j++)
            {
                bool isActor = (i * Side + j) % 10 == 0;
                var go = new GameObject("t") { layer = isActor ? actor : ground };
                go.transform.position = new Vector3(i * Tile, -j * Tile, isActor ? -1 : 0);
                if (isActor)
                {
                    colliders.Add(go.AddComponent<BoxPickCollider>()!);
                }
                else
                {
                    var p = go.AddComponent<PolygonPickCollider>()!;
                    p.points = [new(0, h), new(-h, 0), new(0, -h), new(h, 0)];
                    colliders.Add(p);
                }
            }
        }
        _all = [.. colliders];
        var random = new Random(11);
        _points = new Vector2[Queries];
        for (int k = 0; k < Queries; k++)
        {
            _points[k] = new Vector2((float)random.NextDouble() * Side * Tile, -(float)random.NextDouble() * Side * Tile);
        }
        _mask = LayerMask.GetMask("Ground", "Actor");
        // Both sides must agree before either is timed.
        foreach (var p in _points)
        {
            if (_world.PointQuery(p, _mask) != Scan(p))
            {
                throw new InvalidOperationException("the grid query and the scan disagree at " + p);
            }
        }
    }

    [Benchmark(OperationsPerInvoke = Queries)]
    public int GridQuery()
    {
        int found = 0;
        foreach (var p in _points)
        {
            if (_world!.PointQuery(p, _mask) is not null)
            {
                found++;
            }
        }
        return found;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Queries)]
    public int LinearScan()
    {
        int found = 0;
        foreach (var p in _points)
        {
            if (Scan(p) is not null)
            {
                found++;
            }
        }
        return found;
    }

    private PickCollider? Scan(Vector2 p)
    {
        PickCollider? best = null;
        float bestZ = 0;
        foreach (var c in _all)
        {
            if (!c.isActiveAndEnabled || (_mask & (1 << c.gameObject.layer)) == 0)
            {
                continue;
            }
            // The same bounds test the grid's candidates get, from the world placement.
            var m = c.transform.localToWorldMatrix;
            if (Math.Abs(p.X - m.M41) > Tile || Math.Abs(p.Y - m.M42) > Tile || !c.Contains(p))
            {
                continue;
            }
            float z = m.M43;
            if (best is null || z < bestZ)
            {
                best = c;
                bestZ = z;
            }
        }
        return best;
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime?.Dispose();
}
