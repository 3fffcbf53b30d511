using Client;
using Engine;
using Engine.RaylibBackend;

namespace App;

/// <summary>
/// Opens the portrait window and runs the frame loop. "--frames N" stops after N frames,
/// "--screenshot FILE" then writes the last frame as PNG, "--font FILE" picks the text font. The run
/// starts the start-up chain in the engine scene "UpdateScene"; "--developer" adds the developer overlay and the GM panel;
/// "--timings" prints the start-up's steps from process start at the first frame of the main city, and the memory at the end.
/// </summary>
public static class Program
{
    public const int DesignWidth = 640;
    public const int DesignHeight = 1136;

    public static int Main(string[] args)
    {
        var started = ClientStart();
        var entered = DateTime.UtcNow - started;
        StartJitProfile();
        bool timings = args.Contains("--timings");
        int frames = ArgInt(args, "--frames", int.MaxValue);
        string? screenshot = Arg(args, "--screenshot");
        if (FindContent(Arg(args, "--content")) is not { } content)
        {
            Console.Error.WriteLine(NoContentMessage);
            return 1;
        }
        UseDeploymentSecretsBeside(content);
        // The embedded servers come up on a pool thread while the window opens.
        var servers = DevHost.LocalServers.StartInBackground(content);
        // Probing the sound system and finding and reading the font pass while the window opens
        // and the scene is built, instead of before the first frame.
        var audio = RaylibAudioDevice.OpenInBackground();
        RaylibWindow window;
        try
        {
            window = RaylibWindow.Open(DesignWidth, DesignHeight, "GameClient");
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        var windowOpen = DateTime.UtcNow - started;
        // Nothing reads the screen every frame, so the frames go straight into the window; the
        // screenshot at the end draws the scene once more at the design size.
        var backend = new RaylibBackend(window, ownsWindow: true) { KeepsScreenPicture = false };
        using var runtime = new EngineRuntime(backend);
        if (timings)
        {
            var timeline = StartupTimeline.Attach(runtime, DateTime.UtcNow - started);
            timeline.Add("the program's entry (the runtime started)", entered);
            timeline.Add("the window open", windowOpen);
            MarkSceneSteps(runtime);
        }
        runtime.Time.targetFrameRate = 60;
        var fonts = FontLibrary.Of(runtime);
        fonts.FontPath = Arg(args, "--font") ?? Environment.GetEnvironmentVariable("GAMECLIENT_FONT");
        fonts.LoadInBackground();
        RaylibAudioDevice.Attach(runtime, audio);
        RaylibClipboard.Attach(runtime);
        // The script layer's and the shell's debug lines reach the console only in developer mode.
        runtime.Log.ConsoleLevel = DeveloperMode(args) ? LogLevel.Debug : LogLevel.Info;
        runtime.Paths.StreamingAssetsPath = content;
        DevHost.LocalServers.Attach(runtime, servers);
        StartupTimeline.Mark("the embedded servers started");
        StartUpScenes.Register(runtime, DeveloperMode(args));
        ReportFirstCityFrame(runtime, started);
        runtime.Scenes.LoadScene("UpdateScene");
        runtime.Run(frames);
        if (timings)
        {
            Console.Error.WriteLine(MemoryReport());
        }
        if (screenshot is not null)
        {
            try
            {
                File.WriteAllBytes(screenshot, backend.CaptureScreen().EncodeToPNG());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"screenshot {screenshot} not written: {e.Message}");
                return 1;
            }
        }
        return 0;
    }

    /// <summary>
    /// Most of the first frame's cost is compiling the methods it runs. From the second start on, the
    /// runtime compiles the methods the last start needed on spare cores, ahead of their first call,
    /// from a profile it keeps in the temporary cache folder; a missing or unwritable folder only
    /// means no head start.
    /// </summary>
    private static void StartJitProfile()
    {
        try
        {
            string folder = new ApplicationPaths().TemporaryCachePath;
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"no start-up profile: {e.Message}");
        }
    }

    public const string NoContentMessage =
        "no packed content found (artifacts/content): run ./run.sh, which sets up, builds, packs content/ and starts the client; "
        + "or pack with scripts/pack-content.sh Release and start again, or name a packed folder with --content DIR";

    /// <summary>
    /// The message key file that packing made beside the packed folder (artifacts/protocol-secrets.json),
    /// when the environment names no key: what run.sh names, so that a client started another way (for
    /// example "dotnet run --project src/App") logs in to its embedded world too.
    /// </summary>
    private static void UseDeploymentSecretsBeside(string content)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DOSSystem.ProtocolSecrets.SecretKeyVariable))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DOSSystem.ProtocolSecrets.SecretsFileVariable)))
        {
            return;
        }
        string file = Path.Combine(Path.GetDirectoryName(content) ?? content, "protocol-secrets.json");
        if (File.Exists(file))
        {
            Environment.SetEnvironmentVariable(DOSSystem.ProtocolSecrets.SecretsFileVariable, file);
        }
    }

    /// <summary>The packed content: "--content DIR", else the nearest "artifacts/content" above the program.</summary>
    public static string? FindContent(string? given)
    {
        if (given is not null)
        {
            return Directory.Exists(given) ? Path.GetFullPath(given) : null;
        }
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "artifacts", "content");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>
    /// When this client's process began. A program started with exec from a shell (run.sh) keeps the
    /// shell's start time, which counts the build before it; on Linux the runtime's own first thread,
    /// made as soon as the program is loaded, tells when the client itself began.
    /// </summary>
    private static DateTime ClientStart()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var start = process.StartTime.ToUniversalTime();
        if (!OperatingSystem.IsLinux())
        {
            return start;
        }
        try
        {
            DateTime? first = null;
            foreach (System.Diagnostics.ProcessThread thread in process.Threads)
            {
                if (thread.Id != Environment.ProcessId && thread.StartTime.ToUniversalTime() is var t && (first is null || t < first))
                {
                    first = t;
                }
            }
            return first is { } f && f > start ? f : start;
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return start;
        }
    }

    /// <summary>
    /// Prints once how long after the client started the first frame of the main city ended: the
    /// start-up figure of bench/README.md.
    /// </summary>
    private static void ReportFirstCityFrame(EngineRuntime runtime, DateTime started)
    {
        bool reported = false;
        runtime.AddEndOfFrameHook(() =>
        {
            if (reported || VxSceneManager.Instance.CurScene is not MainCityScene || VxSceneManager.Instance.m_bIsChanging
                || !VxFGUI.VxFGUIHelper.Instance.IsDialogVisible(VxFGUI.VxFGUIDialogBase.MainCityDialog))
            {
                return;
            }
            reported = true;
            Console.Error.WriteLine($"first frame of the main city: {(DateTime.UtcNow - started).TotalMilliseconds:F0} ms after the process started");
            if (StartupTimeline.Of(runtime) is { } timeline)
            {
                timeline.Add("the first frame of the main city");
                Console.Error.Write(timeline.Report());
            }
        });
    }

    /// <summary>
    /// With "--timings": a step for the end of the first frame and for every logical scene's switch
    /// beginning and ending, so the breakdown shows where between the prescribed waits the time goes.
    /// </summary>
    private static void MarkSceneSteps(EngineRuntime runtime)
    {
        bool first = true;
        string? scene = null;
        bool changing = false;
        runtime.AddEndOfFrameHook(() =>
        {
            if (first)
            {
                first = false;
                StartupTimeline.Mark("the first frame (the update scene)");
            }
            var scenes = VxSceneManager.Instance;
            string? now = scenes.CurScene?.GetType().Name;
            if (now != scene || scenes.m_bIsChanging != changing)
            {
                scene = now;
                changing = scenes.m_bIsChanging;
                StartupTimeline.Mark(changing ? $"{now}: switch begun" : $"{now}: switch done");
            }
        });
    }

    /// <summary>
    /// The process's resident memory (VmRSS) beside the textures' pixels and the managed heap, for
    /// "--timings" at the end of the run.
    /// </summary>
    private static string MemoryReport()
    {
        string resident = "?";
        try
        {
            resident = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal))?[6..].Trim() ?? "?";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            resident = e.Message;
        }
        var gc = GC.GetGCMemoryInfo();
        return $"memory at the end: resident {resident}, textures {Texture.currentTextureMemory / 1048576.0:F1} MiB, "
            + $"managed heap {gc.HeapSizeBytes / 1048576.0:F1} MiB, committed by the collector {gc.TotalCommittedBytes / 1048576.0:F1} MiB";
    }

    /// <summary>The developer overlay and GM panel: "--developer" or GAMECLIENT_DEVELOPER=1; off by default.</summary>
    private static bool DeveloperMode(string[] args) =>
        args.Contains("--developer") || Environment.GetEnvironmentVariable("GAMECLIENT_DEVELOPER") == "1";

    private static string? Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int ArgInt(string[] args, string name, int fallback) =>
        int.TryParse(Arg(args, name), out int v) && v >= 0 ? v : fallback;
}
