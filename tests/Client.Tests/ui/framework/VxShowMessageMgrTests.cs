/*
 * Drives the message box manager through one dialog component that successive calls reuse: a
 * two-button request first, then one-button requests, then the clicks that run a callback and hide
 * the box. Requests also land in the MessageBoxQueue of the engine's runtime, and they do so even
 * when the scene holds no dialog.
 */
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.framework;

public sealed class VxShowMessageMgrTests
{
    [Fact]
    public void OneButtonFormAfterTheTwoButtonFormHidesCancelCentresConfirmAndKeepsTheOldCancelCallback()
    {
        using var engine = new TestEngine();
        var box = new GameObject("box").AddComponent<VxShowMessageDialog>();
        var calls = new List<string>();

        VxShowMessageMgr.ShowMe2(() => calls.Add("ok2"), () => calls.Add("cancel2"), "下载文件出错,是否重新下载?");
        Assert.True(box.target!.visible);
        Assert.True(box.cancelBtn!.visible);
        Assert.Equal(box.pos1, box.confirm!.xy);
        VxShowMessageMgr.ShowMe(() => calls.Add("ok1"), "");

        Assert.Equal(box.mTips, box.mText!.text);
        Assert.False(box.cancelBtn.visible);
        Assert.Equal(box.target.width * 0.5f, box.confirm.x + box.confirm.width * 0.5f);
        // ShowMe sets a new confirm callback but leaves the cancel one, so the callback from the
        // earlier ShowMe2 runs here.
        box.OnCancel();
        Assert.Equal(["cancel2"], calls);
        Assert.False(box.target.visible);
        VxShowMessageMgr.ShowMe(() => calls.Add("ok1"), "初始化失败");
        box.confirm.FireClick();

        Assert.Equal(["cancel2", "ok1"], calls);
        Assert.False(box.target.visible);
        // One dialog served three requests, and the queue counts requests, not boxes.
        Assert.Equal(3, MessageBoxQueue.Of(engine.Runtime).Shown.Count);
    }

    [Fact]
    public void WithoutABoxInTheSceneTheCallsShowNothingButAreKept()
    {
        using var engine = new TestEngine();

        VxShowMessageMgr.ShowMe(null, "x");

        Assert.Null(VxShowMessageMgr.Dlg);
        Assert.Equal("x", Assert.Single(MessageBoxQueue.Of(engine.Runtime).Shown).Text);
    }
}
