/*
 * Opens dialogs and tips from the built content over a solid red scene and judges them by the
 * pixels they leave. Every test starts from the Engine helper, which points the UI package at the
 * content folder, adds the red square and runs a first frame. From there, red at a point means
 * nothing covers it, and another colour means the UI does. Positions come from the widgets through
 * LocalToGlobal or from the page's known layout, and time moves only when frames are stepped.
 */
using System.Numerics;
using Client;
using Engine;
using VxFGUI;

namespace Window.Tests.UI;

/// <summary>The dialogs of the built-in package as packed into artifacts/content by the build, drawn in the window.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class DialogPixelTests(WindowFixture fixture)
{
    private static readonly Color32 SceneRed = new(255, 0, 0, 255);

    private static WindowEngine Engine(WindowFixture fixture)
    {
        var engine = new WindowEngine(fixture);
        string? ui = null;
        // Climbs from the test binaries' folder towards the drive root and takes the first parent
        // that holds artifacts/content/ui. If none does, the loop ends with null and the assertion
        // fails, so the content must be built beforehand.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null && ui is null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "artifacts", "content", "ui");
            ui = Directory.Exists(candidate) ? candidate : null;
        }
        Assert.NotNull(ui);
        UIPackage.SetContentRoot(engine.Runtime, ui);
        // At 400 pixels the square is larger than the 320 x 240 window, so it reaches every
        // corner.
        engine.Square("scene", Vector3.Zero, 400, "Default", 0, Color.red);
        // The first frame gives the root view the window's size.
        engine.Runtime.Step(1);
        return engine;
    }

    private static bool IsPanelOrText(Color32 c) => c.r < 200 || c.g > 60;

    [Fact]
    public void LoadingDialogCoversTheSceneWithItsBackgroundAndTitle()
    {
        using var engine = Engine(fixture);
        var before = engine.Capture();
        WindowEngine.Near(SceneRed, WindowEngine.At(before, 160, 120));

        var loading = (DialogNLoading)VxFGUIHelper.Instance.GetDialogFromLocal("Local", "DialogNLoading", true, false, "")!;
        loading.ShowLoading(null, null);
        // This picture is dropped: the call only runs a frame, so that the one checked comes from
        // the dialog's second frame.
        engine.Capture();
        var shot = engine.Capture();

        // The dialog's 640 x 1136 page is centred on the 320 x 240 window: its background fills it.
        WindowEngine.Near(new Color32(0x14, 0x20, 0x3a, 255), WindowEngine.At(shot, 10, 120));
        // The yellow title "加载中" sits at the page's y 480..544, window y 32..96, around the centre.
        int titlePixels = 0;
        // Centring puts the page's top at (240 - 1136) / 2 = -448, so page y 480 lands on window y
        // 32 and 544 on 96. Glyph shapes are not compared; enough yellow pixels in this area will
        // do, and the dark background (20, 32, 58) fails the red and green limits.
        for (int x = 100; x < 220; x++)
        {
            for (int y = 32; y < 96; y++)
            {
                var c = WindowEngine.At(shot, x, y);
                titlePixels += c.r > 180 && c.g > 160 && c.b < 200 ? 1 : 0;
            }
        }
        Assert.True(titlePixels > 40, $"only {titlePixels} title pixels");
    }

    [Fact]
    public void MessageBoxShowsChineseTextAndTwoButtonsThatAnswerAnInjectedClick()
    {
        using var engine = Engine(fixture);
        int confirmed = 0, cancelled = 0;
        MsgDlg.Show("确定要离开游戏吗？", () => confirmed++, () => cancelled++, "确定", "取消");
        var box = (DialogMessageTips)VxFGUIHelper.Instance.GetDialogOfExsit("DialogMessageTips")!;
        engine.Capture();
        var shot = engine.Capture();

        // LocalToGlobal gives window pixels counted from the top left, the same space that At
        // reads and SetTouch takes, so one point serves for sampling here and again after the
        // click.
        var ok = box.m_BtnSubmit!.LocalToGlobal(new Vector2(6, 6));
        var cancel = box.m_BtnCancel!.LocalToGlobal(new Vector2(6, 6));
        Assert.True(ok.X >= 0 && ok.Y >= 0 && ok.X < 320 && ok.Y < 240, $"confirm at {ok}, box at {box.xy}");
        WindowEngine.Near(new Color32(0x3a, 0xa0, 0x5a, 255), WindowEngine.At(shot, ok.X, ok.Y), 6);
        WindowEngine.Near(new Color32(0xb0, 0x48, 0x48, 255), WindowEngine.At(shot, cancel.X, cancel.Y), 6);
        var text = box.m_TipsDescriptionText!;
        var textTop = text.LocalToGlobal(Vector2.Zero);
        int glyphPixels = 0;
        // The text's rectangle is clipped to the window, so no point outside the picture is read.
        // Pixels count when all three channels pass 150, which leaves out the scene's red and both
        // button colours.
        for (int x = (int)Math.Max(0, textTop.X); x < Math.Min(320, textTop.X + text.width); x++)
        {
            for (int y = (int)Math.Max(0, textTop.Y); y < Math.Min(240, textTop.Y + text.height); y++)
            {
                var c = WindowEngine.At(shot, x, y);
                glyphPixels += c.r > 150 && c.g > 150 && c.b > 150 ? 1 : 0;
            }
        }
        Assert.True(glyphPixels > 100, $"only {glyphPixels} text pixels");

        var input = InputState.Of(engine.Runtime);
        var press = box.m_BtnSubmit.LocalToGlobal(box.m_BtnSubmit.size * 0.5f);
        // Press and release each get a frame of their own, because input set twice between frames
        // would leave only the release to be seen. The third frame gives the box time to go before
        // the picture is checked.
        input.SetTouch(0, press, true);
        engine.Capture();
        input.SetTouch(0, press, false);
        engine.Capture();
        var after = engine.Capture();

        // The submit callback must run exactly once and the other not at all; red at the button's
        // old place then shows that the box has closed.
        Assert.Equal((1, 0), (confirmed, cancelled));
        WindowEngine.Near(SceneRed, WindowEngine.At(after, ok.X, ok.Y));
    }

    [Fact]
    public void TipFadesOutOverTheScene()
    {
        using var engine = Engine(fixture);
        // The tip rises from 190 pixels above the screen's middle; the window is 240 high, so the layer is lowered into view.
        VxUGUITools.Instance.EnsureTipsLayer().SetXY(0, 200);
        TipManager.Instance.ShowTip("获得金币", TipManager.MessageItemType.Common, FontColor.None, true);
        var tip = VxUGUITools.Instance.EnsureTipsLayer().children[0];
        // Sixty steps make one second, well before the fade begins. The sample point is taken
        // after them and kept for all three pictures.
        engine.Runtime.Step(60, 1f / 60f);
        var at = tip.LocalToGlobal(new Vector2(8, 8));
        var shown = engine.Capture();
        Assert.True(WindowEngine.At(shown, at.X, at.Y).r < 60, "the tip's dark background covers the red scene");

        // Half way through the fade, which starts two seconds in and lasts half a second.
        engine.Runtime.Step(75, 1f / 60f);
        var fading = engine.Capture();
        var half = WindowEngine.At(fading, at.X, at.Y);
        // With 75 more steps about 2.25 seconds have passed, the middle of a fade from 2.0 to 2.5.
        // Red must lie between the covered value, below 60, and the bare scene's 255. The next 30
        // steps lead to about 2.75, past the end.
        Assert.InRange(half.r, 60, 230);
        engine.Runtime.Step(30, 1f / 60f);
        var gone = engine.Capture();

        WindowEngine.Near(SceneRed, WindowEngine.At(gone, at.X, at.Y));
    }
}
