using Client;
using Engine;

namespace VxFGUI;

/// <summary>Sprite setting on renderers. So far only the signature its callers use; loading comes with the UI framework.</summary>
public static class ImageExtend
{
    /// <summary>Puts the named sprite of an atlas in a bundle on the renderer once it is loaded; a null renderer is ignored.</summary>
    public static void SetRes(SpriteRenderer? renderer, string abPath, string atlasName, string spriteName, bool nativePivot,
        Action<bool>? callBack, LoadOptions options)
    {
    }
}
