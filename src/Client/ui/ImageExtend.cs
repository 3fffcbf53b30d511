using Client;
using Engine;

namespace VxFGUI;

/// <summary>Sprite setting on renderers.</summary>
public static class ImageExtend
{
    /// <summary>Puts the named sprite of an atlas in a bundle on the renderer once it is loaded; a null renderer is ignored.</summary>
    public static void SetRes(SpriteRenderer? renderer, string abPath, string atlasName, string spriteName, bool nativePivot,
        Action<bool>? callBack, LoadOptions options)
    {
        // STANDIN(ui): the sprite loads from the atlas of the bundle through the resource loader.
        StandIn.Used("ImageExtend.SetRes", "the UI image helpers");
    }
}
