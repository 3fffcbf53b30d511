/*
 * Opens message boxes through the MsgDlg entry points and reads the result from the
 * DialogMessageTips that VxFGUIHelper has registered. Each test starts an engine with the built-in
 * UI content, shows a box, and ends or inspects it through a simulated touch, SubmitClick, a
 * countdown driven by engine.Step, or a scene change. Counters and lists captured by the callbacks
 * show which of them ran, and how often.
 */
using System.Numerics;
using Engine;
using Tests.Shared;
using VxFGUI;

namespace Client.Tests.ui.framework;

public sealed class MessageBoxTests
{
    private static TestEngine Engine()
    {
        var engine = new TestEngine();
        UiContent.UseBuiltIn(engine.Runtime);
        return engine;
    }

    /// <summary>
    /// Looks the box up afresh on each call and fails if none is registered, since IsType rejects
    /// null. Tests that expect the box to be gone therefore ask the helper directly.
    /// </summary>
    private static DialogMessageTips Box() =>
        Assert.IsType<DialogMessageTips>(VxFGUIHelper.Instance.GetDialogOfExsit(DialogMessageTips.DialogName));

    /// <summary>
    /// Sends a touch to the middle of the target in global coordinates. Press and release each get
    /// their own step, so the UI sees two separate states; setting both before one step would leave
    /// only the release.
    /// </summary>
    private static void Click(TestEngine engine, UIObject target)
    {
        var at = target.LocalToGlobal(target.size * 0.5f);
        var input = InputState.Of(engine.Runtime);
        input.SetTouch(0, at, true);
        engine.Step();
        input.SetTouch(0, at, false);
        engine.Step();
    }

    [Fact]
    public void TwoButtonBoxShowsItsTextsAndAClickOnConfirmRunsTheCallbackAndDisposesTheBox()
    {
        using var engine = Engine();
        int confirmed = 0, cancelled = 0;

        MsgDlg.Show("是否 退出游戏？", () => confirmed++, () => cancelled++, "确定", "取消");
        engine.Step();
        var box = Box();

        Assert.True(box.IsVisible());
        Assert.True(box.modal);
        Assert.Equal("提示", box.TipsText!.text);
        // The ordinary space passed to Show comes back as a no-break space, U+00A0, so the
        // description differs from the input wherever that has a space.
        Assert.Equal("是否\u00A0退出游戏？", box.m_TipsDescriptionText!.text);
        Assert.Equal(("确定", "取消"), (box.m_BtnSubmit!.title, box.m_BtnCancel!.title));
        Assert.True(box.m_BtnCancel.internalVisible);
        Assert.Equal(0, box.controller!.selectedIndex);
        Assert.Same(box, UIRoot.inst.GetTopWindow());
        Click(engine, box.m_BtnSubmit);

        Assert.Equal((1, 0), (confirmed, cancelled));
        Assert.True(box.isDisposed);
        Assert.False(VxFGUIHelper.Instance.ContainsInstance(DialogMessageTips.DialogName));
        Assert.False(UIRoot.inst.hasModalWindow);
    }

    [Fact]
    public void OneButtonBoxHidesCancelAndCentresConfirm()
    {
        using var engine = Engine();

        MsgDlg.Show2("网络断开", null, "重试");
        var box = Box();

        Assert.Equal(1, box.controller!.selectedIndex);
        Assert.False(box.m_BtnCancel!.internalVisible);
        Assert.Equal("重试", box.m_BtnSubmit!.title);
        // Compares centres, not left edges: the button's x plus half its width must equal half the
        // width of the content pane.
        Assert.Equal(box.contentPane!.width * 0.5f, box.m_BtnSubmit.x + box.m_BtnSubmit.width * 0.5f);
    }

    [Fact]
    public void ConfirmCallbackThatAsksForABoxFillsTheShowingOneWhichTheClickThenDisposes()
    {
        using var engine = Engine();
        string? shownInside = null;
        // The callback runs while the box is still registered, so the inner Show2 refills that
        // same instance. SubmitClick disposes it only afterwards, and the second message goes with
        // it.
        MsgDlg.Show2("first", () =>
        {
            MsgDlg.Show2("second", null, "ok");
            shownInside = Box().m_TipsDescriptionText!.text;
        }, "ok");
        var first = Box();

        first.SubmitClick();

        Assert.Equal("second", shownInside);
        Assert.True(first.isDisposed);
        Assert.Null(VxFGUIHelper.Instance.GetDialogOfExsit(DialogMessageTips.DialogName));
    }

    [Fact]
    public void TimedBoxHearsEachSecondOnTheClockAndConfirmsItselfAtTheEnd()
    {
        using var engine = Engine();
        var heard = new List<int>();
        int confirmed = 0;

        MsgDlg.ShowTimeTips(() => confirmed++, null, 3, (_, left) => heard.Add(left));
        Assert.Equal([3], heard);
        // About 60 steps make one second, and the two extra carry the clock past the first mark.
        // The listener hears 3 on opening, 2 by step 62 and 1 by step 122; by step 182 the confirm
        // callback runs, and no 0 is reported.
        engine.Step(62);
        Assert.Equal([3, 2], heard);
        engine.Step(60);
        Assert.Equal([3, 2, 1], heard);
        Assert.Equal(0, confirmed);
        engine.Step(60);

        Assert.Equal(1, confirmed);
        Assert.Null(VxFGUIHelper.Instance.GetDialogOfExsit(DialogMessageTips.DialogName));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void ATimedBoxOfNoSecondsKeepsThemAndWaitsForAButtonAlsoOverARunningCountdown(int seconds)
    {
        using var engine = Engine();
        var heard = new List<int>();
        int first = 0, second = 0;
        MsgDlg.ShowTimeTips(() => first++, null, 2, (_, left) => heard.Add(left));
        engine.Step(62);

        // Replaces a countdown that has already reported 2 and 1. The new listener records -100 -
        // left, so a call to it would add -100 or -98 and could not be taken for one from the
        // first countdown.
        MsgDlg.ShowTimeTips(() => second++, null, seconds, (_, left) => heard.Add(-100 - left));
        engine.Step(300);

        Assert.Equal(seconds, Box().m_TimeOut);
        Assert.Equal([2, 1], heard);
        // After 300 more steps neither callback has run: the replaced countdown is dropped without
        // confirming, and the new box has no time limit of its own.
        Assert.Equal((0, 0), (first, second));
        Assert.True(Box().IsVisible());
        Box().SubmitClick();
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void CountdownBoxCountsOnItsCancelButtonAndCancelsItself()
    {
        using var engine = Engine();
        int confirmed = 0, cancelled = 0;
        var titles = new List<string>();

        MsgDlg.ShowTimeTipsCountDown("等待", () => confirmed++, () => cancelled++, 2, (b, _) => titles.Add(b.m_BtnCancel!.title), "确定", "取消");
        engine.Step(62);
        engine.Step(60);

        // The seconds left are appended to the cancel title, 2 on opening and 1 a second later.
        // When the time is up this form runs the cancel callback, where ShowTimeTips runs confirm.
        Assert.Equal(["取消(2)", "取消(1)"], titles);
        Assert.Equal((0, 1), (confirmed, cancelled));
    }

    [Fact]
    public void CountdownOfZeroSecondsKeepsThePackageText()
    {
        using var engine = Engine();

        MsgDlg.ShowTimeTipsCountDown("等待", null, () => { }, 0, null, "确定", "取消");
        engine.Step(120);

        // With zero seconds the title gets no "(0)" suffix, and the box is still open after 120
        // steps.
        Assert.Equal("取消", Box().m_BtnCancel!.title);
        Assert.True(Box().IsVisible());
    }

    [Fact]
    public void SceneChangeDiscardsAnOpenBoxWithoutItsCallbacks()
    {
        using var engine = Engine();
        int calls = 0;
        // Both callbacks raise the same counter, so a single zero proves that neither ran.
        MsgDlg.Show("x", () => calls++, () => calls++, "a", "b");

        VxFGUIHelper.Instance.OnChangeScene();

        Assert.Equal(0, calls);
        Assert.Null(VxFGUIHelper.Instance.GetDialogOfExsit(DialogMessageTips.DialogName));
    }

    [Fact]
    public void ThirdFormWithoutCancelPutsConfirmAtHalfTheButtonRow()
    {
        using var engine = Engine();

        MsgDlg.Show3("标题", "a b", null, null, "好", "不", false);
        var box = Box();

        Assert.Equal("标题", box.TipsText!.text);
        Assert.False(box.m_BtnCancel!.visible);
        // Here the button's x itself is compared with half the width of n26, unlike the one-button
        // form, where the button's centre is compared with the middle of the pane.
        Assert.Equal(box.n26!.width * 0.5f, box.m_BtnSubmit!.x);
    }
}
