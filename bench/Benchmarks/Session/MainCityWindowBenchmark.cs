using BenchmarkDotNet.Attributes;
using Client;
using Engine;
using Engine.RaylibBackend;

namespace Benchmarks.Session;

/// <summary>
/// The main city as the player sees it, in a window of the design size: a whole frame of the client
/// after the session's road (update, map, dialogs, cameras, canvases, drawing, showing the window)
/// against the same picture (the same tiles, sprites, text and dialog quads from the same GPU
/// textures) drawn by raw library calls straight into the window. Both sides end by reading one
/// pixel of the window back, so the GPU's work counts. Needs a display: run under xvfb-run.
/// Goal: the client's frame within 1.3 times the raw picture. A session keeps to the thread and the
/// process it started on, and the runner measures each side on a thread of its own: run one side a
/// process (<c>--filter '*ClientFrame*'</c>, then <c>'*RawPicture*'</c>), or both in turn with <c>city-alternating</c>.
/// </summary>
[InProcess]
[WarmupCount(3)]
[IterationCount(15)]
public class MainCityWindowBenchmark
{
    private RaylibWindow? _window;
    private RaylibBackend? _backend;
    private EngineRuntime? _runtime;
    private CityPicture? _picture;
    private string _data = "";

    public RenderStats Stats => RenderWorld.Of(_runtime!).Stats;

    internal CityPicture Picture => _picture!;

    [GlobalSetup]
    public void Setup()
    {
        _window = RaylibWindow.Open(VxUGUITools.DesignWidth, VxUGUITools.DesignHeight, "bench", hidden: true, resizable: false);
        // As the client sets it up: the frame goes straight into the window.
        _backend = new RaylibBackend(_window) { KeepsScreenPicture = false };
        _runtime = new EngineRuntime(_backend, new ManualClock());
        _runtime.Log.WriteToConsole = false;
        _data = Directory.CreateTempSubdirectory("bench-city-window").FullName;
        _runtime.Paths.PersistentDataPath = _data;
        MainCityRoad.Reach(_runtime);
        _picture = CityPicture.Record(_runtime, _backend, _window.DesignWidth, _window.DesignHeight);
    }

    [Benchmark(Baseline = true)]
    public void RawPicture() => _picture!.Draw();

    [Benchmark]
    public void ClientFrame()
    {
        _runtime!.Step(1, 1f / 60f);
        GpuSync.ReadOnePixel(0);
    }

    /// <summary>The client's next frame drawn into the window's back buffer, not shown yet.</summary>
    public void ClientPictureUnshown()
    {
        _runtime!.Step(1, 1f / 60f);
        _backend!.Render(_runtime);
    }

    /// <summary>What the window's back buffer holds now, for looking at both sides' pictures.</summary>
    public Engine.Texture2D CaptureWindow() => _backend!.CaptureWindow();

    [GlobalCleanup]
    public void Cleanup()
    {
        _picture?.Dispose();
        _runtime?.Dispose();
        _backend?.Dispose();
        _window?.Dispose();
        Directory.Delete(_data, true);
    }
}
