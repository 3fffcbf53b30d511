using Engine;

namespace Client;

/// <summary>The roots of the canvas widget layer; only the over-head display root is here so far.</summary>
public sealed class VxUGUIRoot
{
    public Transform? transHUDRoot;
}
