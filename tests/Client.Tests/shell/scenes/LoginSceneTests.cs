/*
 * Checks what finishing the load of a login scene sets off: one OnSceneAllReady message on both
 * platforms tried, and an OpenDialogSelectServer event only on the partner one. The scene goes
 * through Init and then OnLoadingCompleted. The platform, listener and network callback live in
 * shared singletons, so the finally block puts them back.
 */
using SDK;
using Tests.Shared;
using Xunit;

namespace Client.Tests.shell.scenes;

public sealed class LoginSceneTests
{
    [Theory]
    [InlineData(Platform.Pelund_Android, true)]
    [InlineData(Platform.Normal, false)]
    public void Loading_completed_announces_the_scene_and_asks_a_partner_platform_for_its_server_list(Platform platform, bool selectsServer)
    {
        using var engine = new TestEngine();
        engine.ExpectError("no usable message key");
        var events = new List<NetWorkCallBackEvent>();
        VxNetworkEngine.Instance.RegisterNetworkEngineCallBack(events.Add);
        int allReady = 0;
        Messenger.Callback listener = () => allReady++;
        Messenger.Instance.AddEventListener("OnSceneAllReady", listener);
        var previous = SDKDataManager.Instance.platformId;
        SDKDataManager.Instance.platformId = platform;
        try
        {
            var scene = new LoginScene();
            scene.Init(null, false);
            // Init was given false, yet the flag must read true: this scene treats its load as
            // deep whatever was asked.
            Assert.True(scene.bDeepLoadScene);
            scene.OnLoadingCompleted(false);
            Assert.Equal(1, allReady);
            Assert.Equal(selectsServer, events.Contains(NetWorkCallBackEvent.OpenDialogSelectServer));
        }
        finally
        {
            SDKDataManager.Instance.platformId = previous;
            Messenger.Instance.RemoveEventListener("OnSceneAllReady", listener);
            VxNetworkEngine.Instance.RegisterNetworkEngineCallBack(null);
        }
    }
}
