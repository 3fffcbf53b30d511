using System.Numerics;
using Client;
using Engine;

namespace VxFGUI;

/// <summary>
/// Puts sprites on canvas images and sprite renderers: an atlas sprite of a bundle (with native size and
/// pivot when asked), the placeholder, a sprite made of a single texture, and the alpha of a graphic.
/// A target gone before its load completes is left alone.
/// </summary>
public static class ImageExtend
{
    public const string PlaceholderBundle = "ResourcesAB/Sprite/UISprite/";
    public const string PlaceholderSprite = "nosprite";

    /// <summary>
    /// Puts the named sprite of an atlas on the renderer once it is loaded; a missing sprite clears the
    /// renderer's. <paramref name="callBack"/> hears whether a sprite was set; a null renderer neither loads
    /// nor calls back, and an atlas that cannot be loaded calls nothing.
    /// </summary>
    public static void SetRes(SpriteRenderer? renderer, string abPath, string atlasName, string spriteName, bool nativePivot,
        Action<bool>? callBack, LoadOptions options)
    {
        if (renderer is null || !renderer)
        {
            return;
        }
        GetSpriteFormAtlas.GetSprite(abPath, atlasName, spriteName, BorderOf(renderer.sprite), sprite =>
        {
            bool set = false;
            if (renderer)
            {
                renderer.sprite = sprite;
                set = sprite is not null;
                if (sprite is not null && nativePivot && renderer.GetComponent<RectTransform>() is { } rect)
                {
                    SetNativePivot(rect, sprite);
                }
            }
            callBack?.Invoke(set);
        }, options);
    }

    /// <summary>
    /// Puts the named sprite of an atlas on a canvas image, with its native size and pivot when asked.
    /// <paramref name="onLoadFinish"/> hears true when the sprite was set, false (the placeholder shown)
    /// when the atlas lacks it; an atlas that fails calls nothing, and a null image neither loads nor calls back.
    /// </summary>
    public static void SetRes(Image? image, string bundlePath, string atlasName, string spriteName, bool setNativeSize, bool setNativePivot,
        Action<bool>? onLoadFinish, LoadOptions options)
    {
        if (image is null || !image)
        {
            return;
        }
        GetSpriteFormAtlas.GetSprite(bundlePath, atlasName, spriteName, BorderOf(image.sprite), sprite =>
        {
            bool set = false;
            if (!image)
            {
                // Gone meanwhile: nothing to set.
            }
            else if (sprite is not null)
            {
                image.sprite = sprite;
                if (setNativeSize)
                {
                    image.SetNativeSize();
                }
                if (setNativePivot)
                {
                    SetNativePivot(image.rectTransform, sprite);
                }
                set = true;
            }
            else
            {
                SetSpriteNULL(image);
            }
            onLoadFinish?.Invoke(set);
        }, options);
    }

    /// <summary>Shows the placeholder sprite on the image.</summary>
    public static void SetSpriteNULL(Image? img)
    {
        if (img is null || !img)
        {
            return;
        }
        ResourceLoader.Get()?.LoadResource(PlaceholderBundle, PlaceholderSprite, (res, _) =>
        {
            if (img && res?.sprites is { } table)
            {
                img.sprite = table.GetSprite(PlaceholderSprite);
            }
        }, LoadOptions.Sprites, null);
    }

    /// <summary>Clears the image, then shows a sprite of the single texture (or sprite) asset once it has loaded.</summary>
    public static void SetResSingle(Image img, string bundleName, string spriteName)
    {
        img.sprite = null;
        ResourceLoader.Get()?.LoadResource(bundleName.ToLowerInvariant(), spriteName, (res, _) =>
        {
            var sprite = res?.obj switch
            {
                Sprite s => s,
                Texture2D t => WholeTexture(t, spriteName),
                _ => null,
            };
            if (sprite is not null)
            {
                sprite.name = spriteName;
                if (img)
                {
                    img.sprite = sprite;
                }
            }
        }, LoadOptions.HightPriority, null);
    }

    /// <summary>As <see cref="SetResSingle"/> at low priority; <paramref name="callBack"/> runs whatever the outcome.</summary>
    public static void SetResSingleAsyn(Image img, string bundleName, string spriteName, Action? callBack)
    {
        img.sprite = null;
        ResourceLoader.Get()?.LoadResource(bundleName.ToLowerInvariant(), spriteName, (res, _) =>
        {
            if (res?.obj is Texture2D texture && img)
            {
                img.sprite = WholeTexture(texture, spriteName);
            }
            callBack?.Invoke();
        }, LoadOptions.LowPriority, null);
    }

    public static void SetAlpha(Graphic graphic, float alpha)
    {
        var c = graphic.color;
        graphic.color = new Color(c.r, c.g, c.b, alpha);
    }

    private static Vector4 BorderOf(Sprite? current) => current is not null && current ? current.border : default;

    // The sprite's own pivot as a fraction of its rectangle.
    private static void SetNativePivot(RectTransform rect, Sprite sprite)
    {
        if (sprite.rect.width > 0 && sprite.rect.height > 0)
        {
            rect.pivot = new Vector2(sprite.pivot.X / sprite.rect.width, sprite.pivot.Y / sprite.rect.height);
        }
    }

    private static Sprite WholeTexture(Texture2D texture, string name)
    {
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
        sprite.name = name;
        return sprite;
    }
}
