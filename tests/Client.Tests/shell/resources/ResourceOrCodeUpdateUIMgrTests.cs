/*
 * Checks how ResourceOrCodeUpdateUIMgr turns download progress, received through UpdateMgr's
 * callback or directly, into text and percent notices that the host records.
 */
using Client;
using Engine;

namespace Client.Tests.shell.resources;

public sealed class ResourceOrCodeUpdateUIMgrTests
{
    [Fact]
    public void ProgressBecomesATextAndPercentNoticeWithTheSpeedRefreshedOnTheSecondCallThenEverySeventh()
    {
        using var host = new UpdateFlowHost();
        var ui = host.Updater.gameObject.AddComponent<ResourceOrCodeUpdateUIMgr>();
        host.Engine.Step();

        host.Updater.callBack!(1024 * 1024, 4 * 1024 * 1024, 1f, 1);
        host.Updater.callBack!(2 * 1024 * 1024, 4 * 1024 * 1024, 1f, 2);
        for (int i = 0; i < 7; i++)
        {
            ui.OnResourceProcessUpdate(3 * 1024 * 1024, 4 * 1024 * 1024, 100f, 1);
        }

        // The last argument picks the notice type, 1 or 2. Speed is bytes divided by the third
        // argument: 3 MB over 100 gives 30.72KB. It is refreshed on calls 2 and 9, so notice 7
        // still shows the old value.
        Assert.Equal((DataUpdate.EventType.UpdateTips, "游戏更新中，请不要关闭游戏界面(1.00M/4.00M  0.00KB/S)|25"), host.Notices[0]);
        Assert.Equal((DataUpdate.EventType.UpdateMapTips, "游戏更新中，请不要关闭游戏界面(2.00M/4.00M  2.00M/S)|50"), host.Notices[1]);
        Assert.Equal("游戏更新中，请不要关闭游戏界面(3.00M/4.00M  2.00M/S)|75", host.Notices[7].Payload);
        Assert.Equal("游戏更新中，请不要关闭游戏界面(3.00M/4.00M  30.72KB/S)|75", host.Notices[8].Payload);
    }
}
