namespace Client;

/// <summary>
/// What the network engine calls in the shell, the UI, the map and the SDK facade, which are not
/// built yet. A host puts its implementation in the runtime's services; without one the scene questions
/// go to the scene manager and every other call does nothing.
/// </summary>
public interface INetworkEngineServices
{
    /// <summary>The kind of the scene manager's current logical scene; null when there is none.</summary>
    EnumSceneType? CurrentSceneType { get; }

    /// <summary>Shows or hides the UI tools' reconnect overlay; nothing when the overlay does not exist.</summary>
    void SetReconnectOverlayActive(bool active);

    /// <summary>The one-button message box: text, confirmation callback, label of the confirm button.</summary>
    void ShowMessageBox2(string tips, Action? SubmitCallBack, string submitText);

    /// <summary>One floating tip line of the common kind, in the text's own colour.</summary>
    void ShowTip(string tips);

    /// <summary>The remote-log event of a disconnect.</summary>
    void OnDisconnectLog();

    /// <summary>Logs out through the SDK facade.</summary>
    void Logout();

    /// <summary>The full reset of game state on the way back to login.</summary>
    void ClearGameData();

    /// <summary>Hides every registered dialog but the main-city one, and that one too when asked.</summary>
    void CloseAllOtherDlg(bool isCloseMainCity);

    /// <summary>Switches to the logical login scene: no map, load type NONE, progress ratio 1, deep load.</summary>
    void ChangeToLoginScene();

    /// <summary>Forgets the current map record.</summary>
    void MapInfoClear();

    /// <summary>Disposes the script layer's domain and its bridge.</summary>
    void DestroyHotFix();
}
