namespace Client;

/// <summary>The UI tools component; only the widget roots that the template pools clear and the scene-change hook are here so far.</summary>
public sealed partial class VxUGUITools : Singleton<VxUGUITools>
{
    public VxUGUIRoot uguiRoot = new();

    public void OnChangeScene()
    {
    }

    /// <summary>Puts the side component back in its first state; the side component is not built yet.</summary>
    public void ResetSideComponent()
    {
    }
}
