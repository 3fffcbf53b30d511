using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// The native window and its GL context; one per process, opened once. The picture is drawn at the
/// design size and scaled to fit the window, keeping its aspect (black bars fill the rest), so the
/// whole picture, interface included, follows every resize. A shown window opens at the design's
/// aspect, as large as the screen leaves room for (never larger than the design size).
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private RaylibWindow(int designWidth, int designHeight, int antiAliasing)
    {
        DesignWidth = designWidth;
        DesignHeight = designHeight;
        AntiAliasing = antiAliasing;
    }

    /// <summary>The multisample count asked for when the window opened (0: none).</summary>
    public int AntiAliasing { get; }

    public int DesignWidth { get; }

    public int DesignHeight { get; }

    public bool IsOpen { get; private set; }

    /// <summary>Room left free on the screen, across and down, for the desktop's panels and the window's frame.</summary>
    public const int ScreenMarginX = 40;

    public const int ScreenMarginY = 100;

    /// <summary>
    /// Opens the window at the design size, shrunk to fit the screen (hidden when asked, for tests and off-screen runs; a hidden window keeps the design size).
    /// Multisampling can only be asked for here; see <see cref="Flags"/>.
    /// </summary>
    public static RaylibWindow Open(int designWidth, int designHeight, string title, bool hidden = false, bool resizable = true, int antiAliasing = 0)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(Flags(hidden, resizable, antiAliasing));
        RL.InitWindow(designWidth, designHeight, title);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (is a display available?)");
        }
        RL.SetWindowMinSize(designWidth / 4, designHeight / 4);
        if (!hidden)
        {
            FitToScreen(designWidth, designHeight);
        }
        // Escape is a game key (back); only closing the window ends the loop.
        RL.SetExitKey(KeyboardKey.Null);
        // The frame loop paces itself; the driver's swap interval would double the wait.
        RL.SetTargetFPS(0);
        return new RaylibWindow(designWidth, designHeight, antiAliasing > 0 ? antiAliasing : 0) { IsOpen = true };
    }

    /// <summary>The window's size for a screen of <paramref name="screenWidth"/> by <paramref name="screenHeight"/>: the design's aspect, within the screen less its margins, at most the design size.</summary>
    public static (int Width, int Height) SizeFor(int designWidth, int designHeight, int screenWidth, int screenHeight)
    {
        float scale = Math.Min(1f, Math.Min((float)(screenWidth - ScreenMarginX) / designWidth, (float)(screenHeight - ScreenMarginY) / designHeight));
        // Never below the smallest size the window may be dragged to.
        scale = Math.Max(scale, 0.25f);
        return ((int)MathF.Round(designWidth * scale), (int)MathF.Round(designHeight * scale));
    }

    private static void FitToScreen(int designWidth, int designHeight)
    {
        int monitor = RL.GetCurrentMonitor();
        int screenWidth = RL.GetMonitorWidth(monitor), screenHeight = RL.GetMonitorHeight(monitor);
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return;
        }
        var (w, h) = SizeFor(designWidth, designHeight, screenWidth, screenHeight);
        RL.SetWindowSize(w, h);
        var origin = RL.GetMonitorPosition(monitor);
        RL.SetWindowPosition((int)origin.X + (screenWidth - w) / 2, (int)origin.Y + Math.Max(0, (screenHeight - h) / 2));
    }

    /// <summary>
    /// The window's creation flags. The library has one multisampling hint (4 samples, or what the
    /// driver gives for it), so every count above 0 asks for it.
    /// </summary>
    public static ConfigFlags Flags(bool hidden, bool resizable, int antiAliasing)
    {
        var flags = ConfigFlags.VSyncHint;
        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        if (resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }
        if (antiAliasing > 0)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        return flags;
    }

    /// <summary>Where the design-size picture lands in the window: scale and top-left offset in window pixels.</summary>
    public (float Scale, float OffsetX, float OffsetY) Fit()
    {
        float w = RL.GetScreenWidth(), h = RL.GetScreenHeight();
        float scale = Math.Min(w / DesignWidth, h / DesignHeight);
        return (scale, (w - DesignWidth * scale) / 2f, (h - DesignHeight * scale) / 2f);
    }

    public void Dispose()
    {
        if (IsOpen)
        {
            IsOpen = false;
            RL.CloseWindow();
        }
    }
}
