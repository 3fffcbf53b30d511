using Engine;

namespace Client;

/// <summary>The UI tools component.</summary>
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
        // STANDIN(ui): the tools close their scene-bound widgets.
        StandIn.Used("VxUGUITools.OnChangeScene", "the UI tools");
    }

    /// <summary>Puts the side component back in its first state.</summary>
    public void ResetSideComponent()
    {
        // STANDIN(ui): the side component goes back to its first state.
        StandIn.Used("VxUGUITools.ResetSideComponent", "the side component");
    }
}
