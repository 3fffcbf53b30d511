namespace Client;

/// <summary>
/// What the content update needs of subsystems that come later: the SDK proxy's update question, the
/// start-up message boxes, the change to the main scene, the remote log events and the host's restart.
/// Set one in the runtime's services; without one, <see cref="ContentUpdateHost"/> stands in.
/// </summary>
public interface IContentUpdateHost
{
    /// <summary>The SDK proxy's <c>NeedUpdate</c>.</summary>
    bool NeedUpdate();

    /// <summary>The start-up two-button box.</summary>
    void ShowMe2(Action onConfirm, Action onCancel, string text);

    /// <summary>The start-up one-button box.</summary>
    void ShowMe(Action onConfirm, string text);

    /// <summary>A deep change to the logical main scene, with no map and no loading screen.</summary>
    void EnterMainScene(int progressRatio);

    void SendGameStartEvent();

    void SendUpdateCompleteEvent(string oldVersion, float megabytes);

    /// <summary>Restarts the application through the host.</summary>
    void RestartApplication();
}
