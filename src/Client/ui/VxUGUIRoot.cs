using Engine;

namespace Client;

// STANDIN(ui): the canvas root behaviour (portrait on wake, the 2D and 3D canvas objects) replaces this holder.
/// <summary>The roots of the canvas widget layer.</summary>
public sealed class VxUGUIRoot
{
    public VxUGUIRoot() => StandIn.Used("VxUGUIRoot", "the canvas root behaviour");

    /// <summary>The canvas object that carries the canvas scaler the over-world widgets convert by.</summary>
    public GameObject? gmobjCanvas2D;

    public Transform? transHUDRoot;
}
