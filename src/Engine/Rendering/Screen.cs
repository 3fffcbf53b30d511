namespace Engine;

/// <summary>Size of the running engine's screen in pixels (x from the left, y from the top).</summary>
public static class Screen
{
    public static int width => ScreenState.Of(EngineRuntime.Current).Width;

    public static int height => ScreenState.Of(EngineRuntime.Current).Height;

    public static float dpi => ScreenState.Of(EngineRuntime.Current).Dpi;

    public static int sleepTimeout
    {
        get => ScreenState.Of(EngineRuntime.Current).SleepTimeout;
        set => ScreenState.Of(EngineRuntime.Current).SleepTimeout = value;
    }

    public static bool fullScreen => ScreenState.Of(EngineRuntime.Current).FullScreen;

    public static ScreenOrientation orientation => ScreenState.Of(EngineRuntime.Current).Orientation;

    /// <summary>Changes the rendering size; non-positive sizes are refused so the surface never collapses.</summary>
    public static void SetResolution(int width, int height, bool fullscreen)
    {
        var state = ScreenState.Of(EngineRuntime.Current);
        if (width <= 0 || height <= 0)
        {
            Debug.LogError($"Screen.SetResolution refused {width} x {height}");
            return;
        }
        state.Width = width;
        state.Height = height;
        state.FullScreen = fullscreen;
    }
}
