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
/// Goal: the client's frame within 1.3 times the raw picture.
/// </summary>
[InProcess]
[WarmupCount(3)]
[IterationCount(15)]
public class MainCityWindowBenchmark
{
    // The road is taken once a process and both sides share it: the client's singletons outlive one
    // runtime, so a second session in the same process does not reach the city.
    private static RaylibWindow? s_window;
    private static RaylibBackend? s_backend;
    private static EngineRuntime? s_runtime;
    private static CityPicture? s_picture;
    private static string s_data = "";

    public RenderStats Stats => RenderWorld.Of(s_runtime!).Stats;

    internal CityPicture Picture => s_picture!;

    [GlobalSetup]
    public void Setup()
    {
        if (s_runtime is not null)
        {
            return;
        }
        s_window = RaylibWindow.Open(VxUGUITools.DesignWidth, VxUGUITools.DesignHeight, "bench", hidden: true, resizable: false);
        // As the client sets it up: the frame goes straight into the window.
        s_backend = new RaylibBackend(s_window) { KeepsScreenPicture = false };
        s_runtime = new EngineRuntime(s_backend, new ManualClock());
        s_runtime.Log.WriteToConsole = false;
        s_data = Directory.CreateTempSubdirectory("bench-city-window").FullName;
        s_runtime.Paths.PersistentDataPath = s_data;
        MainCityRoad.Reach(s_runtime);
        s_picture = CityPicture.Record(s_runtime, s_backend, s_window.DesignWidth, s_window.DesignHeight);
    }

    [Benchmark(Baseline = true)]
    public void RawPicture() => s_picture!.Draw();

    [Benchmark]
    public void ClientFrame()
    {
        s_runtime!.Step(1, 1f / 60f);
        GpuSync.ReadOnePixel(0);
    }

    /// <summary>The client's next frame drawn into the window's back buffer, not shown yet.</summary>
    public void ClientPictureUnshown()
    {
        s_runtime!.Step(1, 1f / 60f);
        s_backend!.Render(s_runtime);
    }

    /// <summary>What the window's back buffer holds now, for looking at both sides' pictures.</summary>
    public Engine.Texture2D CaptureWindow() => s_backend!.CaptureWindow();

    /// <summary>Ends the shared session; after the last measurement of the process (no global clean-up: the other side still needs it).</summary>
    public static void Cleanup()
    {
        s_picture?.Dispose();
        s_runtime?.Dispose();
        s_backend?.Dispose();
        s_window?.Dispose();
        Directory.Delete(s_data, true);
        (s_picture, s_runtime, s_backend, s_window) = (null, null, null, null);
    }
}
