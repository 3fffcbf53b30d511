namespace Client;

/// <summary>The services in force while the host gives none: no scene, and every call does nothing.</summary>
internal sealed class NoNetworkEngineServices : INetworkEngineServices
{
    public static readonly NoNetworkEngineServices Instance = new();

    public EnumSceneType? CurrentSceneType => null;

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

    public void ClearGameData()
    {
    }

    public void CloseAllOtherDlg(bool isCloseMainCity)
    {
    }

    public void ChangeToLoginScene()
    {
    }

    public void MapInfoClear()
    {
    }

    public void DestroyHotFix()
    {
    }
}
