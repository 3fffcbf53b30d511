using Engine;
using SDK;

namespace Client;

/// <summary>
/// The stand-in host of the content update until the real subsystems exist: the update question by
/// platform (only the SDK-less platform skips updates), message boxes as log lines (no answer comes,
/// so the flow waits), and the main-scene change through the scene manager.
/// </summary>
public sealed class ContentUpdateHost : IContentUpdateHost
{
    public static IContentUpdateHost Current => EngineRuntime.Current.Services.Get<IContentUpdateHost>() ?? new ContentUpdateHost();

    public bool NeedUpdate() => SDKDataManager.Instance.platformId != Platform.Normal;

    public void ShowMe2(Action onConfirm, Action onCancel, string text) => Debug.LogError("no message box to ask: " + text);

    public void ShowMe(Action onConfirm, string text) => Debug.LogError("no message box to show: " + text);

    public void EnterMainScene(int progressRatio) =>
        VxSceneManager.Instance.ChangeScene<MainScene>(null, EnumLoadType.NONE, progressRatio, true);

    public void SendGameStartEvent()
    {
    }

    public void SendUpdateCompleteEvent(string oldVersion, float megabytes)
    {
    }

    public void RestartApplication() => Debug.LogWarning("the application cannot restart itself here");
}
