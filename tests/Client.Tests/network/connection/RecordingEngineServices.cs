namespace Client.Tests.network.connection;

/// <summary>Records every call the network engine makes into the shell, UI, map and SDK, in order.</summary>
internal sealed class RecordingEngineServices : INetworkEngineServices
{
    public EnumSceneType? CurrentSceneType { get; set; }

    public List<string> Calls { get; } = [];

    /// <summary>The confirmation of the last message box shown.</summary>
    public Action? Submit { get; private set; }

    public void SetReconnectOverlayActive(bool active) => Calls.Add("overlay " + active);

    public void ShowMessageBox2(string tips, Action? SubmitCallBack, string submitText)
    {
        Calls.Add($"box {tips} [{submitText}]");
        Submit = SubmitCallBack;
    }

    public void ShowTip(string tips) => Calls.Add("tip " + tips);

    public void OnDisconnectLog() => Calls.Add("disconnect log");

    public void Logout() => Calls.Add("logout");

    public void ClearGameData() => Calls.Add("clear game data");

    public void CloseAllOtherDlg(bool isCloseMainCity) => Calls.Add("close dialogs " + isCloseMainCity);

    public void ChangeToLoginScene() => Calls.Add("login scene");

    public void MapInfoClear() => Calls.Add("map clear");

    public void DestroyHotFix() => Calls.Add("hot fix destroy");
}
