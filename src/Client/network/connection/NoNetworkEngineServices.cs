using Engine;

namespace Client;

/// <summary>The services in force while the host gives none: the scene, the game reset and the login-scene change through the shell; every other call does nothing.</summary>
internal sealed class NoNetworkEngineServices : INetworkEngineServices
{
    public static readonly NoNetworkEngineServices Instance = new();

    public EnumSceneType? CurrentSceneType =>
        EngineRuntime.CurrentOrNull is null ? null : VxSceneManager.Instance.CurScene?.SceneType;

    public void SetReconnectOverlayActive(bool active)
    {
    }

    public void ShowMessageBox2(string tips, Action? SubmitCallBack, string submitText)
    {
    }

    public void ShowTip(string tips)
    {
    }

    public void OnDisconnectLog()
    {
    }

    public void Logout()
    {
    }

    public void ClearGameData() => VxGameManager.Instance.ClearGameData();

    public void CloseAllOtherDlg(bool isCloseMainCity)
    {
    }

    public void ChangeToLoginScene() => VxSceneManager.Instance.ChangeScene<LoginScene>(null, EnumLoadType.NONE, 1, true);

    public void MapInfoClear()
    {
    }

    public void DestroyHotFix()
    {
    }
}
