namespace Engine;

/// <summary>Process-level facts and switches, under the names the system's code calls.</summary>
public static class Application
{
    public static bool isPlaying => EngineRuntime.CurrentOrNull is { IsPlaying: true };

    public static int targetFrameRate
    {
        get => EngineRuntime.Current.Time.targetFrameRate;
        set => EngineRuntime.Current.Time.targetFrameRate = value;
    }

    public static bool runInBackground { get; set; } = true;

    /// <summary>How much of each frame goes to finishing asynchronous bundle and asset loads.</summary>
    public static BackgroundLoadingPriority backgroundLoadingPriority
    {
        get => ContentRequestQueue.Of(EngineRuntime.Current).Priority;
        set => ContentRequestQueue.Of(EngineRuntime.Current).Priority = value;
    }

    public static string streamingAssetsPath => EngineRuntime.Current.Paths.StreamingAssetsPath;

    public static string persistentDataPath => EngineRuntime.Current.Paths.PersistentDataPath;

    public static string temporaryCachePath => EngineRuntime.Current.Paths.TemporaryCachePath;

    public static string dataPath => EngineRuntime.Current.Paths.DataPath;

    public static string identifier => EngineRuntime.Current.Paths.Identifier;

    public static void Quit() => EngineRuntime.Current.RequestQuit();

    /// <summary>The low-memory warning of the running engine.</summary>
    public static event Action lowMemory
    {
        add => EngineRuntime.Current.LowMemory += value;
        remove => EngineRuntime.Current.LowMemory -= value;
    }
}
