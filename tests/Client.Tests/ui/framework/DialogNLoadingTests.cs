/*
 * Runs the loading dialog's progress bar step by step and checks its callbacks and its closing.
 * UpdateProgressBar either queues a target that the bar walks to over engine steps or, with false,
 * jumps there at once. The close needs both a full bar and the OnSceneAllReady message.
 */
using Tests.Shared;
using VxFGUI;

namespace Client.Tests.ui.framework;

public sealed class DialogNLoadingTests
{
    /// <summary>
    /// Needs a running TestEngine, whose set-up points the UI content root at the packed packages
    /// that hold "Local".
    /// </summary>
    private static DialogNLoading Dialog()
    {
        var d = (DialogNLoading)VxFGUIHelper.Instance.GetDialogFromLocal("Local", "DialogNLoading", true, false, "")!;
        return d;
    }

    [Fact]
    public void BarWalksToQueuedTargetsAndReleasesTheHalfOnce()
    {
        using var engine = new TestEngine();
        var dialog = Dialog();
        int halves = 0, ends = 0;
        dialog.progressRatio = 3;
        dialog.ShowLoading(() => halves++, () => ends++);
        dialog.UpdateProgressBar(0.2f, true);
        dialog.UpdateProgressBar(0.45f, true);

        engine.Step(1);
        Assert.Equal(2, dialog.displayProgress);
        engine.Step(30);
        // The last target is 0.45, yet the bar comes to rest at 50, where the first callback
        // fires.
        Assert.Equal(50, dialog.displayProgress);
        Assert.Equal(1, halves);
        Assert.Equal(50.0, dialog.imgProgress!.value);
        // More steps at rest must not fire the first callback again, nor the second before the bar
        // is full.
        engine.Step(30);
        Assert.Equal(1, halves);
        Assert.Equal(0, ends);

        dialog.UpdateProgressBar(1f, true);
        engine.Step(30);
        Assert.Equal(100, dialog.displayProgress);
        Assert.Equal(1, ends);
        Assert.True(dialog.isProgress100);
    }

    [Fact]
    public void AJumpShowsAtOnceAndCountsAsReachedOnTheNextStep()
    {
        using var engine = new TestEngine();
        var dialog = Dialog();
        dialog.ShowLoading(null, null);

        dialog.UpdateProgressBar(0.37f, false);
        Assert.Equal(37.0, dialog.imgProgress!.value);
        engine.Step(1);

        Assert.Null(dialog.toProgress);
        Assert.Empty(dialog.m_ProgressQueue);
    }

    [Fact]
    public void FullBarAndReadySceneStartTheCloudOnceAndAnnounceTheClose()
    {
        using var engine = new TestEngine();
        var dialog = Dialog();
        int closes = 0;
        // Kept in a variable so that the very same delegate can be removed in the finally block.
        Messenger.Callback onClose = () => closes++;
        Messenger.Instance.AddEventListener(MessageEventType.STR_LOAD100DISABLE, onClose);
        UserInfo.Instance.m_nIsPlayCloud = false;
        try
        {
            dialog.progressRatio = 5;
            dialog.ShowLoading(null, null);
            dialog.UpdateProgressBar(1f, true);
            engine.Step(30);
            Assert.True(dialog.isProgress100);
            // A full bar alone must not announce the close.
            Assert.Equal(0, closes);
            Messenger.Instance.BroadCastEventMsg(MessageEventType.OnSceneAllReady);
            engine.Step(1);
            Assert.True(dialog.Yumcai!.visible);
            Assert.False(dialog.labTips!.visible);
            engine.Step(120);

            Assert.Equal(1, closes);
            Assert.True(UserInfo.Instance.m_nIsPlayCloud);
        }
        finally
        {
            // The listener and the flag sit on shared instances, so they are put back even when an
            // assertion fails.
            Messenger.Instance.RemoveEventListener(MessageEventType.STR_LOAD100DISABLE, onClose);
            UserInfo.Instance.m_nIsPlayCloud = false;
        }
    }
}
