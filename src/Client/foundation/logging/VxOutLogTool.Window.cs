using Engine;

namespace Client;

/// <summary>
/// What the log window shows, for the immediate-mode GUI to draw: a movable window over a cyan
/// background, a scroll view of every line in its style, and a clear button.
/// </summary>
public sealed partial class VxOutLogTool
{
    public const int WindowId = 123;
    public const string WindowTitle = "Log";
    public const string ClearButtonText = " Clear ";
    public const float ClearButtonHeight = 200f;
    public const float ScrollViewWidth = 800f;

    /// <summary>Share of the screen height the scroll view takes.</summary>
    public const float ScrollViewHeightShare = 0.8f;

    public static readonly Color BackgroundColor = new(0f, 1f, 1f, 1f);

    public System.Numerics.Vector2 scrollPosition;

    /// <summary>Where the window is; a drag moves it for good.</summary>
    public Rect windowRect = new(150f, 20f, 800f, 300f);

    public static float ScrollViewHeight => Screen.height * ScrollViewHeightShare;
}
