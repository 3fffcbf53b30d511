/*
 * Checks how the update screen reacts to DataUpdate notices: which panels it shows, how it splits
 * a payload into text and percentage, and which notices its buttons send back. A test creates the
 * screen with Screen, sends a notice and reads the widgets straight away, since notices are
 * handled during the send.
 */
using Engine;
using Tests.Shared;

namespace Client.Tests.shell.update;

public sealed class DialogNUpdateTests
{
    private static DialogNUpdate Screen(TestEngine engine)
    {
        var screen = new GameObject("update").AddComponent<DialogNUpdate>();
        // Steps two frames so that the new component has started before a test sends it a notice.
        engine.Step(2);
        return screen;
    }

    [Fact]
    public void DownloadQuestionShowsItsSizeAndOnlyTheQuestionPanel()
    {
        using var engine = new TestEngine();
        var screen = Screen(engine);

        DataUpdate.Send(DataUpdate.EventType.DownWarning, "12.50");

        Assert.Equal("本次需要更新12.50M资源,是否下载?", screen.labDownTip!.text);
        Assert.True(screen.downPanel!.visible);
        Assert.False(screen.downPanel2!.visible);
        Assert.False(screen.waitingPanel!.visible);
        Assert.True(screen.canvasGroup!.visible);
    }

    /// <summary>
    /// The payload is split at the bar character: "正在下载|25" gives the text, "25%" and a slider
    /// value of 25. A part that is no number is still shown, as "x%", but leaves the slider at 0.
    /// </summary>
    [Theory]
    [InlineData("正在下载|25", "正在下载", "25%", 25.0)]
    [InlineData("正在下载|x", "正在下载", "x%", 0.0)]
    public void ProgressNoticeFillsTheTextsAndTheBar(string payload, string text, string percent, double bar)
    {
        using var engine = new TestEngine();
        var screen = Screen(engine);

        DataUpdate.Send(DataUpdate.EventType.UpdateTips, payload);

        Assert.Equal((text, percent), (screen.labTips!.text, screen.labPerCent!.text));
        Assert.Equal(bar, screen.uiSlider!.value, 3);
        Assert.True(screen.progressObj!.visible);
    }

    /// <summary>
    /// Without the separator the line becomes visible but its text stays empty: "检查中" is not shown.
    /// </summary>
    [Fact]
    public void PayloadWithoutABarOnlyShowsTheProgressLine()
    {
        using var engine = new TestEngine();
        var screen = Screen(engine);

        DataUpdate.Send(DataUpdate.EventType.CheckFile, "检查中");

        Assert.True(screen.labTips!.visible);
        Assert.Equal("", screen.labTips.text);
    }

    /// <summary>
    /// Counts how often its object is enabled, which reveals an off-and-on toggle that the final
    /// active state would hide.
    /// </summary>
    private sealed class EnableCounter : MonoBehaviour
    {
        public int Enabled;

        protected override void OnEnable() => Enabled++;
    }

    [Fact]
    public void Showing_the_screen_toggles_the_canvas_camera_and_the_bar_image_is_the_sliders_fill()
    {
        using var engine = new TestEngine();
        var screen = Screen(engine);
        var camera = new GameObject("Canvas Camera").AddComponent<Camera>();
        var counter = camera.gameObject.AddComponent<EnableCounter>();
        VxUGUITools.Instance.cam2D = camera;
        // Read after the counter was added, because adding it to an active object may already have
        // run OnEnable. Only the rise of one counts.
        int before = counter.Enabled;

        DataUpdate.Send(DataUpdate.EventType.StartGame);

        Assert.Equal(before + 1, counter.Enabled);
        Assert.True(camera.gameObject.activeSelf);
        Assert.Same(screen.uiSlider!.GetChild("bar"), screen.imgProgress);
    }

    [Fact]
    public void MapDownloadShowsTheLoadingLineAndCloseHidesAll()
    {
        using var engine = new TestEngine();
        var screen = Screen(engine);

        // A map notice uses a line of its own, so the ordinary tip line must stay hidden even
        // though the payload has the "a|5" form.
        DataUpdate.Send(DataUpdate.EventType.UpdateMapTips, "a|5");
        Assert.True(screen.jiazaizhong!.visible);
        Assert.False(screen.labTips!.visible);
        DataUpdate.Send(DataUpdate.EventType.CloseMe);

        Assert.False(screen.canvasGroup!.visible);
        Assert.False(screen.canvasGroup.touchable);
        Assert.False(screen.jiazaizhong.visible);
    }

    [Fact]
    public void QuestionButtonsAnswerWithTheirNotices()
    {
        using var engine = new TestEngine();
        var screen = Screen(engine);
        var heard = new List<int>();
        var observer = new Heard(heard);
        VxDataSubjectManager.Instance.AddOnChangedCallback(VxDataType.DataUpdate, observer);

        DataUpdate.Send(DataUpdate.EventType.DownWarning2, "3");
        screen.btnDownConfirm2!.FireClick();
        screen.BtnErrorConfrimClick();

        // The observer also hears the question it was sent, so 11 is that notice; 12 and 6 come
        // from the confirm button and the error confirmation.
        Assert.Equal([11, 12, 6], heard);
        Assert.False(screen.downPanel2!.visible);
        VxDataSubjectManager.Instance.RemoveOnChangedCallback(VxDataType.DataUpdate, observer);
    }

    private sealed class Heard(List<int> codes) : VxIObserver
    {
        public void OnDataChange(VxBaseData eventData, int type, object? obj) => codes.Add(type);
    }
}
