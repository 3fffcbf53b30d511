using BenchmarkDotNet.Attributes;
using Client;
using Engine;

namespace Benchmarks.actors;

/// <summary>
/// One frame of 200 actors each stepping one cell on a 200 × 200 map: the actor leaves its cell's
/// store and enters the next one, and, when its row changes, takes a sorting slot of the new row and
/// frees the old. Ours (the per-cell store array and the row slot tables) against a peer keeping the same
/// books in a dictionary of cells and a list of taken orders per row. Goal: no slower than the peer;
/// 0 bytes per frame once every row in use has its table.
/// </summary>
[MemoryDiagnoser]
public class ActorOccupancyBenchmarks
{
    private const int Size = 200;
    private const int Actors = 200;
    private EngineRuntime _runtime = null!;
    private BenchActor[] _actors = null!;
    private readonly Dictionary<(int, int), Dictionary<ulong, VxActorBase>> _peerCells = [];
    private readonly Dictionary<int, List<int>> _peerRows = [];
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new HeadlessBackend(), new ManualClock());
        VxGameMapMgr.CurMapData = new OpenGrid(Size);
        VxActorCreaterManager.Instance.Init();
        Vx3DModelLayerMgr.ClearData();
        _actors = new BenchActor[Actors];
        for (int i = 0; i < Actors; i++)
        {
            var actor = new GameObject("actor" + i).AddComponent<BenchActor>();
            actor.data = new VxSoldierBaseActorData { tempID = (ulong)(1000 + i) };
            actor.actorBindData = actor.gameObject.AddComponent<VxActorBindData>();
            actor.actorBindData.grid = new VxMapData.GridIndex(i % Size, i * 7 % Size);
            actor.actorBindData.sortLayerBase = -32768;
            _actors[i] = actor;
        }
        // Warm: every row and every cell on the actors' paths gets its table once.
        for (int i = 0; i < Size * 2; i++)
        {
            Ours();
            Peer();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        VxActorCreaterManager.Instance.ClearData();
        Vx3DModelLayerMgr.ClearData();
        VxGameMapMgr.CurMapData = null;
        _runtime.Dispose();
    }

    [Benchmark]
    public int Ours()
    {
        _frame++;
        int sum = 0;
        foreach (var actor in _actors)
        {
            var bind = actor.actorBindData!;
            var old = bind.grid;
            var next = Next(old, actor);
            VxActorCreaterManager.Instance.SetActorGrid(old, actor, false);
            bind.grid = next;
            VxActorCreaterManager.Instance.SetActorGrid(next, actor, true);
            if (next.yIndex != old.yIndex)
            {
                int layer = bind.sortLayerBase;
                if (Vx3DModelLayerMgr.TryGetLayer(next.yIndex, old.yIndex, bind.sortLayerBase, true, false, ref layer))
                {
                    bind.sortLayerBase = layer;
                }
            }
            sum += VxActorCreaterManager.Instance.GetGridActorNumber(next) + bind.sortLayerBase;
        }
        return sum;
    }

    [Benchmark(Baseline = true)]
    public int Peer()
    {
        int sum = 0;
        foreach (var actor in _actors)
        {
            ref var cell = ref actor.PeerCell;
            var next = Next(new VxMapData.GridIndex(cell.x, cell.y), actor);
            ulong id = actor.data!.tempID;
            if (_peerCells.TryGetValue(cell, out var from))
            {
                from.Remove(id);
            }
            var to = (next.xIndex, next.yIndex);
            if (!_peerCells.TryGetValue(to, out var into))
            {
                _peerCells[to] = into = [];
            }
            into.TryAdd(id, actor);
            if (next.yIndex != cell.y)
            {
                if (!_peerRows.TryGetValue(next.yIndex, out var taken))
                {
                    _peerRows[next.yIndex] = taken = [];
                }
                if (!taken.Contains(actor.PeerLayer))
                {
                    int slot = 0;
                    while (slot < 48 && taken.Contains(next.yIndex * 50 + slot - 32768))
                    {
                        slot++;
                    }
                    int layer = next.yIndex * 50 + slot - 32768;
                    taken.Add(layer);
                    if (_peerRows.TryGetValue(cell.y, out var old))
                    {
                        old.Remove(actor.PeerLayer);
                    }
                    actor.PeerLayer = layer;
                }
            }
            cell = to;
            sum += into.Count + actor.PeerLayer;
        }
        return sum;
    }

    // Diagonal steps: every actor changes row every frame, the worst case for the slot tables.
    private static VxMapData.GridIndex Next(VxMapData.GridIndex at, BenchActor actor) =>
        new((at.xIndex + 1) % Size, (at.yIndex + 1) % Size);

    private sealed class BenchActor : VxActorBase
    {
        public (int x, int y) PeerCell;
        public int PeerLayer = -32768;

        public override emMapObjType actorType => emMapObjType.CRET_SOLDIER;

        public override EmMapLoadObjType loadType => EmMapLoadObjType.SoldierBase;

        public override bool ActorFilter(emMapObjType actorType, SkillBaseData? skillData, bool bIsNormalBattle, VxActorBase? actor) => false;

        public override T? GetActorData<T>() where T : class => data as T;
    }

    private sealed class OpenGrid(int size) : IMapGridData
    {
        public ushort tilewidth => 64;

        public ushort tileheight => 32;

        public uint width { get; } = (uint)size;

        public uint height { get; } = (uint)size;

        public stARoadPoint?[]? m_mapRoadPoints => null;

        public bool Check(VxMapData.GridIndex grid, VxMapData.emMapGridType gridType) => true;
    }
}
