using System.Numerics;
using BenchmarkDotNet.Attributes;
using Client;
using Client.ResourceManager;
using ContentPacker;
using Engine;

namespace Benchmarks.map;

/// <summary>
/// One streaming step while the camera crosses the sample big world one cell a step (back and forth
/// along a diagonal, so every step brings new cells and releases old ones), against a plain loop that
/// looks up the tile of every cell in view. Goal: within 2 times the plain loop, and 0 bytes per step
/// once the tile pools and the atlases are warm.
/// </summary>
[MemoryDiagnoser]
public class TileStreamingBenchmarks
{
    private const int Steps = 200;
    private EngineRuntime _runtime = null!;
    private Transform _camera = null!;
    private VxGameMapMgr _loader = null!;
    private MapData _map = null!;
    private Vector3[] _path = null!;
    private int _at;
    private int _direction = 1;
    private string _output = "";

    [GlobalSetup]
    public void Setup()
    {
        _output = Path.Combine(Path.GetTempPath(), "bench-map-" + Guid.NewGuid().ToString("N"));
        var packed = Packer.Pack(Path.Combine(SampleBigWorld.Repository, "content"), _output, TextWriter.Null);
        _runtime = new EngineRuntime(new HeadlessBackend(), new ManualClock());
        _runtime.Log.WriteToConsole = false;
        _runtime.Paths.StreamingAssetsPath = _output;
        _runtime.Paths.PersistentDataPath = Path.Combine(_output, "data");
        var screen = ScreenState.Of(_runtime);
        (screen.Width, screen.Height) = (1280, 720);
        Utility.Init();
        var host = new GameObject("ResourceLoader");
        host.AddComponent<ResourceLoader>();
        host.AddComponent<AssetBundleMgr>().SetDicBundleInfo(packed.Manifest);
        GameDBConfig.Instance.LoadMapInfoDone(File.ReadAllBytes(Path.Combine(SampleBigWorld.Repository, "content", "resourcesab", "csvdata", "csvdata", "mydb_mapinfo_tbl.csv")), null);
        GameConst._Instance.f_BigWorldOrthographicSize = 6.4f;
        var cameraObject = new GameObject("camera");
        var camera = cameraObject.AddComponent<Camera>();
        _camera = cameraObject.transform;
        var record = GameDBConfig.Instance.GetMapInfo(1002)!;
        VxMapManager.m_CurMapInfo = record;
        _loader = VxGameMapMgr.Instance;
        _loader.MapChange(record, camera, null);
        for (int i = 0; i < 600 && !_loader.isInitOK; i++)
        {
            _runtime.Step(1, 1f / 60);
        }
        if (!_loader.isInitOK)
        {
            throw new InvalidOperationException("the big world did not load");
        }
        _map = VxGameMapMgr.CurTileMap!;
        _path = new Vector3[Steps];
        for (int i = 0; i < Steps; i++)
        {
            var p = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(150 + i, 150 + i / 2));
            _path[i] = new Vector3(p.X, p.Y, -10);
        }
        // Warm: one crossing each way with frames in between, so atlases load and the pools grow.
        for (int i = 0; i < 2 * Steps; i++)
        {
            Step();
            _runtime.Step(1, 1f / 60);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        Directory.Delete(_output, true);
    }

    [Benchmark]
    public int StreamingStep()
    {
        Step();
        return VxMapTileMgr.m_MapTileCacheInUse.Count;
    }

    /// <summary>The peer: the tile of every cell of the current window, looked up as streaming looks one up.</summary>
    [Benchmark(Baseline = true)]
    public long PlainLoopOverView()
    {
        Advance();
        var view = Window();
        long sum = 0;
        var mids = _map.mids!;
        var objects = _map.Obj1s!;
        for (int i = view.left; i <= view.right; i++)
        {
            for (int j = view.top; j <= view.bottom; j++)
            {
                sum += VxGameMapMgr.GetMapTileOfId(_map, mids[j][i], out _)?.tileid ?? 0;
                sum += VxGameMapMgr.GetMapTileOfId(_map, objects[j][i], out _)?.tileid ?? 0;
            }
        }
        return sum;
    }

    private void Step()
    {
        Advance();
        _loader.StreamStep();
    }

    private void Advance()
    {
        _at += _direction;
        if (_at <= 0 || _at >= Steps - 1)
        {
            _direction = -_direction;
        }
        _camera.position = _path[_at];
    }

    /// <summary>The cells in view plus the streaming margins, clipped to the map.</summary>
    private Bound Window()
    {
        var p = _camera.position;
        var c1 = VxGameMapMgr.Pos2Grid(new Vector2(p.X - _loader.fieldWidth, p.Y + _loader.fieldHeight), default);
        var c2 = VxGameMapMgr.Pos2Grid(new Vector2(p.X + _loader.fieldWidth, p.Y - _loader.fieldHeight), default);
        var view = new Bound();
        view.Refresh(c1.xIndex - VxGameMapMgr.overflow_Left, c2.xIndex + VxGameMapMgr.overflow_Right,
            c1.yIndex - VxGameMapMgr.overflow_Top, c2.yIndex + VxGameMapMgr.overflow_Bottom);
        return view & _loader.gridBound;
    }
}
