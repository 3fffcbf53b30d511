namespace Engine;

/// <summary>Size of the running engine's screen in pixels (x from the left, y from the top).</summary>
public static class Screen
{
    public static int width => ScreenState.Of(EngineRuntime.Current).Width;

    public static int height => ScreenState.Of(EngineRuntime.Current).Height;

    public static float dpi => ScreenState.Of(EngineRuntime.Current).Dpi;
}
