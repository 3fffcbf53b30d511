using BenchmarkDotNet.Attributes;
using Client;
using DOSSystem;
using Engine;
using TestServer;
using TestServer.World;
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
    private const string Key = "bench-message-key";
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
        string content = PackedContent();
        _runtime.Paths.StreamingAssetsPath = content;
        DOSSystemConfig.Instance.Secrets = new ProtocolSecrets { SecretKey = Key };
        LocalServers.Start(_runtime, content, world: new WorldOptions { Secrets = DOSSystemConfig.Instance.Secrets, Log = _ => { } });
        StartUpScenes.Register(_runtime);
        _runtime.Scenes.LoadScene("UpdateScene");
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!(VxSceneManager.Instance.CurScene is MainCityScene && !VxSceneManager.Instance.m_bIsChanging
            && VxFGUIHelper.Instance.IsDialogVisible(VxFGUIDialogBase.MainCityDialog)))
        {
            if (DateTime.UtcNow > until)
            {
                throw new InvalidOperationException("the main city was not reached within 60 s");
            }
            _runtime.Step(1, 1f / 30f);
            Thread.Sleep(1);
        }
        // The map's tiles around the hero's cell are streamed in before measuring.
        _runtime.Step(120, 1f / 60f);
    }

    private static string PackedContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "artifacts", "content");
            if (File.Exists(Path.Combine(candidate, "SampleLogin.txt")))
            {
                return candidate;
            }
        }
        throw new InvalidOperationException("no packed content: run scripts/pack-content.sh Release first");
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
