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
    /// <summary>
    /// Puts the named sprite of a bundle's sprites (loaded as one table; the atlas name only keys the cache)
    /// on a canvas image, with its native size and pivot when asked. <paramref name="onLoadFinish"/> hears true
    /// when the sprite was set, false (and the image's sprite cleared) when the table lacks it; a bundle that
    /// fails calls nothing, and a missing image neither loads nor calls back.
    /// </summary>
    public static void SetRes(Image? image, string bundlePath, string atlasName, string spriteName, bool setNativeSize, bool setNativePivot,
        Action<bool>? onLoadFinish, LoadOptions options)
    {
        if (image is null || !image)
        {
            return;
        }
        GetSpriteFormAtlas.GetSprite(bundlePath, atlasName, spriteName, default, sprite =>
        {
            if (!image)
            {
                return;
            }
            image.sprite = sprite;
            if (sprite is not null)
            {
                if (setNativeSize)
                {
                    image.SetNativeSize();
                }
                if (setNativePivot && sprite.rect.width > 0 && sprite.rect.height > 0)
                {
                    image.rectTransform.pivot = new System.Numerics.Vector2(sprite.pivot.X / sprite.rect.width, sprite.pivot.Y / sprite.rect.height);
                }
            }
            onLoadFinish?.Invoke(sprite is not null);
        }, options);
    }
}
