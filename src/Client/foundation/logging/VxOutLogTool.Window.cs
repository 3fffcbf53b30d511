using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// The log window, drawn by the immediate-mode GUI while <see cref="bIsShowGUILog"/> is set: a movable
/// window over a cyan background, a scroll view of every line in its style, and a clear button.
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

    private ImmediateGui? _gui;

    public Vector2 scrollPosition;

    /// <summary>Where the window is; a drag moves it for good.</summary>
    public Rect windowRect = new(150f, 20f, 800f, 300f);

    public static float ScrollViewHeight => Screen.height * ScrollViewHeightShare;

    protected override void Awake()
    {
        _gui = ImmediateGui.Of(EngineRuntime.Current);
        _gui.Register(this, DrawGui);
    }

    private void DrawGui(ImmediateGui gui)
    {
        if (!bIsShowGUILog)
        {
            return;
        }
        gui.backgroundColor = BackgroundColor;
        windowRect = gui.Window(WindowId, windowRect, DrawWindow, WindowTitle);
    }

    private void DrawWindow(int id)
    {
        var gui = _gui!;
        scrollPosition = gui.BeginScrollView(scrollPosition, ScrollViewWidth, ScrollViewHeight);
        var lines = Lines;
        // By index: a line logged while the window draws joins the list without breaking the walk.
        for (int i = 0; i < lines.Count; i++)
        {
            gui.Label(lines[i].text, lines[i].guiStyle);
        }
        gui.EndScrollView();
        if (gui.Button(ClearButtonText, ClearButtonHeight))
        {
            Clear();
        }
        gui.DragWindow();
    }
}
