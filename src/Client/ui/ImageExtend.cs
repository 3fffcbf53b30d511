using Client;
using Engine;

namespace VxFGUI;

/// <summary>Sprite setting on renderers.</summary>
public static class ImageExtend
{
    /// <summary>
    /// Puts the named sprite of an atlas in a bundle on the renderer once it is loaded; a missing sprite
    /// clears the renderer's. <paramref name="callBack"/> hears whether a sprite was set; a null renderer
    /// neither loads nor calls back, and an atlas that cannot be loaded calls nothing.
    /// </summary>
    public static void SetRes(SpriteRenderer? renderer, string abPath, string atlasName, string spriteName, bool nativePivot,
        Action<bool>? callBack, LoadOptions options)
    {
        if (renderer is null || !renderer)
        {
            return;
        }
        var border = renderer.sprite is { } current && current ? current.border : default;
        GetSpriteFormAtlas.GetSprite(abPath, atlasName, spriteName, border, sprite =>
        {
            bool set = false;
            if (renderer)
            {
                renderer.sprite = sprite;
                set = sprite is not null;
            }
            callBack?.Invoke(set);
        }, options);
    }
}
