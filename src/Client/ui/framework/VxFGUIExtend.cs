using Client;
using Engine;

namespace VxFGUI;

/// <summary>Helpers that fill loaders and make transitions and movie clips of the toolkit.</summary>
public static class VxFGUIExtend
{
    public const string LooseSpriteFolder = "ResourcesAB/Sprite/UISprite/";
    public const string FallbackIcon = "ui://Common/default";

    /// <summary>The packages an icon is looked for in, in order.</summary>
    public static readonly string[] IconPackages =
    [
        "ResItemone", "ResItemtwo", "ResEquip", "ResFragment", "ResInterfaceIcon", "Common", "ResMain", "ResItemS",
        "ResHeadIcon", "ResHeroHalf", "ResPropfameHalf", "ResSkill", "ResBuild", "ResVIP", "Task", "ResWelfare",
    ];

    public static void SetActive(UIObject? obj, bool value)
    {
        if (obj is not null)
        {
            obj.visible = value;
        }
    }

    public static void SetIcon(UILoader loader, string icon) => SetIcon(loader, IconPackages, icon);

    public static void SetIcon(UILoader loader, string package, string icon) => SetIcon(loader, [package], icon);

    /// <summary>The first package in order whose item gives the loader a picture; otherwise the fallback.</summary>
    public static void SetIcon(UILoader loader, IEnumerable<string>? packages, string icon)
    {
        foreach (var package in packages ?? [])
        {
            loader.url = UIPackage.URL_PREFIX + package + "/" + icon;
            if (loader.texture is not null)
            {
                return;
            }
        }
        loader.url = FallbackIcon;
    }

    /// <summary>A loose sprite through the external loader: the sprite name beside a url that is not a package address.</summary>
    public static void SetRes(UILoader loader, string spriteName)
    {
        loader._spriteName = spriteName;
        loader.url = LooseSpriteFolder + spriteName + ".png";
    }

    /// <summary>The component's transition of that name, made to follow the engine's time scale at <paramref name="rate"/>; null when absent.</summary>
    public static UITransition? GreateTween(UIComponent? component, string name, float rate)
    {
        if (component?.GetTransition(name) is not { } t)
        {
            return null;
        }
        t.ignoreEngineTimeScale = false;
        t.timeScale = rate;
        return t;
    }

    /// <summary>A movie clip of the package playing from frame 0 to the end <paramref name="loopNum"/> times, added to <paramref name="parent"/>.</summary>
    public static UIMovieClip? GreateAnimation(string package, string name, int loopNum, UIComponent? parent, EventCallback0? callback)
    {
        if (UIPackage.CreateObject(package, name) is not UIMovieClip clip)
        {
            return null;
        }
        clip.SetPlaySettings(0, -1, loopNum, -1);
        if (callback is not null)
        {
            clip.onPlayEnd.Add(callback);
        }
        parent?.AddChild(clip);
        return clip;
    }
}
