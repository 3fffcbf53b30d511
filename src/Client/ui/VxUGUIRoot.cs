using Engine;

namespace Client;

// STANDIN(ui): the canvas widget layer adds its other roots.
/// <summary>The roots of the canvas widget layer.</summary>
public sealed class VxUGUIRoot
{
    public Transform? transHUDRoot;
}
