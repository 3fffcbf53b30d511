using Engine;

namespace Client;

/// <summary>The UI tools component; only the widget roots that the template pools clear and the scene-change hook are here so far.</summary>
public sealed partial class VxUGUITools : Singleton<VxUGUITools>
{
    public VxUGUIRoot uguiRoot = new();

    /// <summary>The reconnect overlay; none until the UI lays it out.</summary>
    public GameObject? ReLinePrefab;

    /// <summary>Shows or hides the reconnect overlay when there is one.</summary>
    public static void SetReLineActive(bool active)
    {
        if (Instance is { } tools && tools.ReLinePrefab)
        {
            tools.ReLinePrefab!.SetActive(active);
        }
    }

    public void OnChangeScene()
    {
    }

    /// <summary>Puts the side component back in its first state; the side component is not built yet.</summary>
    public void ResetSideComponent()
    {
    }
}
