using BenchmarkDotNet.Attributes;
using Client;
using Engine;
using VxFGUI;

namespace Benchmarks.Session;

/// <summary>
/// One headless frame in the main city after a whole session's road (the packed content of
/// artifacts/content, the embedded content server and world, the sample login) against one frame of
/// an empty scene with only the camera: what the city, its map streaming, its dialogs and the network
/// pump cost per frame. Goal: the city frame within 2 ms on the build machine, no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class MainCityFrameBenchmark
{
    private EngineRuntime _runtime = null!;
    private string _data = "";

    [Params("empty", "main city")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new HeadlessBackend(), new ManualClock());
        _runtime.Log.WriteToConsole = false;
        _data = Directory.CreateTempSubdirectory("bench-city").FullName;
        _runtime.Paths.PersistentDataPath = _data;
        if (Scene == "empty")
        {
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            camera.orthographicSize = VxUGUITools.DesignHeight / 200f;
            _runtime.Step(1, 1f / 60f);
            return;
        }
        MainCityRoad.Reach(_runtime);
    }

    [Benchmark]
    public void Frame() => _runtime.Step(1, 1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        Directory.Delete(_data, true);
    }
}
