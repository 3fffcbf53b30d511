using Engine;

namespace Client;

/// <summary>Switches a canvas graphic between the UI tools' grey material and its own default.</summary>
public static class GraphicGray
{
    public static void SetGray(Graphic? graphic, bool isGray)
    {
        if (!graphic)
        {
            return;
        }
        // No material on a graphic means its default one.
        graphic!.material = isGray ? VxUGUITools.Instance?.grayMa : null;
    }
}
