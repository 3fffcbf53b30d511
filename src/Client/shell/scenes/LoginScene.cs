using SDK;
namespace Client;

/// <summary>The login screen; it lives inside the engine scene already loaded.</summary>
public sealed class LoginScene : BaseScene
{
    public override EnumSceneType SceneType => EnumSceneType.LOGIN_STAGE;

    /// <summary>Whatever the switch says, leaving the login screen is always a change of kind.</summary>
    public override void Init(MapInfo? mapInfo, bool bDeepLoadScene) => base.Init(mapInfo, true);

    public override void OnLoadingCompleted(bool bDeepLoadScene)
    {
        Messenger.Instance.BroadCastEventMsg("OnSceneAllReady");
        if (SDKFunction.isThirdPlatform)
        {
            VxNetworkEngine.Instance.DoNetworkEngineCallBack(NetWorkCallBackEvent.OpenDialogSelectServer);
        }
        else
        {
            SDKFunction.Instance.ShowLoginDialog(false);
        }
    }
}
