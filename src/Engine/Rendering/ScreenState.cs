namespace Engine;

/// <summary>The drawing surface of one runtime in pixels: the design size the window is scaled from.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 640;

    public int Height { get; set; } = 1136;

    public float Dpi { get; set; } = 96f;

    /// <summary>Seconds without input before the screen may sleep; <see cref="SleepTimeout"/> holds the special values.</summary>
    public int SleepTimeout { get; set; } = Engine.SleepTimeout.SystemSetting;

    /// <summary>Asked for by the game; a windowed backend may honour it when it applies the size.</summary>
    public bool FullScreen { get; set; }

    /// <summary>A desktop window never turns: it reads as held upright unless a backend or a test says otherwise.</summary>
    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>What the game asked for; <see cref="ScreenOrientation.AutoRotation"/> lets the allowed ones below follow the device.</summary>
    public ScreenOrientation RequestedOrientation { get; set; } = ScreenOrientation.AutoRotation;

    public bool AutorotateToPortrait { get; set; } = true;

    public bool AutorotateToPortraitUpsideDown { get; set; } = true;

    public bool AutorotateToLandscapeLeft { get; set; } = true;

    public bool AutorotateToLandscapeRight { get; set; } = true;

    public static ScreenState Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(0, static _ => new ScreenState());
}
