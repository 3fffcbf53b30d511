namespace Engine;

/// <summary>
/// A toolkit object held by a scene object, so that components on that object find the toolkit view
/// they work with (<c>GetComponent&lt;UIPanel&gt;().ui</c>). The panel owns the object: destroying the
/// panel disposes it.
/// </summary>
public sealed class UIPanel : MonoBehaviour
{
    public UIObject? ui { get; set; }

    protected override void OnDestroy()
    {
        ui?.Dispose();
        ui = null;
    }
}
