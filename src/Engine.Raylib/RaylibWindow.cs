using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// The native window and its GL context; one per process, opened once. The picture is drawn at the
/// design size and scaled to fit the window, keeping its aspect (black bars fill the rest).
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

    /// <summary>
    /// Opens the window at the design size (hidden when asked, for tests and off-screen runs).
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
        // Escape is a game key (back); only closing the window ends the loop.
        RL.SetExitKey(KeyboardKey.Null);
        // The frame loop paces itself; the driver's swap interval would double the wait.
        RL.SetTargetFPS(0);
        return new RaylibWindow(designWidth, designHeight, antiAliasing > 0 ? antiAliasing : 0) { IsOpen = true };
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
