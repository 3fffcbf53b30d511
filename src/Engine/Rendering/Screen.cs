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

    /// <summary>
    /// How the screen is held. Asking for a fixed orientation turns the screen to it; asking for
    /// <see cref="ScreenOrientation.AutoRotation"/> leaves it as it is until the device turns, which a
    /// desktop window never does. A desktop window keeps its size either way: it only reads as turned.
    /// </summary>
    public static ScreenOrientation orientation
    {
        get => ScreenState.Of(EngineRuntime.Current).Orientation;
        set
        {
            var state = ScreenState.Of(EngineRuntime.Current);
            state.RequestedOrientation = value;
            if (value is >= ScreenOrientation.Portrait and <= ScreenOrientation.LandscapeRight)
            {
                state.Orientation = value;
            }
        }
    }

    public static bool autorotateToPortrait
    {
        get => ScreenState.Of(EngineRuntime.Current).AutorotateToPortrait;
        set => ScreenState.Of(EngineRuntime.Current).AutorotateToPortrait = value;
    }

    public static bool autorotateToPortraitUpsideDown
    {
        get => ScreenState.Of(EngineRuntime.Current).AutorotateToPortraitUpsideDown;
        set => ScreenState.Of(EngineRuntime.Current).AutorotateToPortraitUpsideDown = value;
    }

    public static bool autorotateToLandscapeLeft
    {
        get => ScreenState.Of(EngineRuntime.Current).AutorotateToLandscapeLeft;
        set => ScreenState.Of(EngineRuntime.Current).AutorotateToLandscapeLeft = value;
    }

    public static bool autorotateToLandscapeRight
    {
        get => ScreenState.Of(EngineRuntime.Current).AutorotateToLandscapeRight;
        set => ScreenState.Of(EngineRuntime.Current).AutorotateToLandscapeRight = value;
    }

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
