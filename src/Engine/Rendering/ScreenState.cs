namespace Engine;

/// <summary>The drawing surface of one runtime in pixels: the design size the window is scaled from.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 640;

    public int Height { get; set; } = 1136;

    public float Dpi { get; set; } = 96f;

    public static ScreenState Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(() => new ScreenState());
}
