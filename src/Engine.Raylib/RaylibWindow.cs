using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// The native window and its GL context; one per process, opened once. The picture is drawn at the
/// design size and scaled to fit the window, keeping its aspect (black bars fill the rest).
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private RaylibWindow(int designWidth, int designHeight)
    {
        DesignWidth = designWidth;
        DesignHeight = designHeight;
    }

    public int DesignWidth { get; }

    public int DesignHeight { get; }

    public bool IsOpen { get; private set; }

    /// <summary>Opens the window at the design size (hidden when asked, for tests and off-screen runs).</summary>
    public static RaylibWindow Open(int designWidth, int designHeight, string title, bool hidden = false, bool resizable = true)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.VSyncHint;
        if (hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        if (resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }
        RL.SetConfigFlags(flags);
        RL.InitWindow(designWidth, designHeight, title);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (is a display available?)");
        }
        RL.SetWindowMinSize(designWidth / 4, designHeight / 4);
        // Escape is a game key (back); only closing the window ends the loop.
        RL.SetExitKey(KeyboardKey.Null);
        // The frame loop paces itself; the driver's swap interval would double the wait.
        RL.SetTargetFPS(0);
        return new RaylibWindow(designWidth, designHeight) { IsOpen = true };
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
