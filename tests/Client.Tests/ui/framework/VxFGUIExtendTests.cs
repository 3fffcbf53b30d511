/*
 * Checks the VxFGUIExtend helpers that choose an icon across packages, fetch a loose sprite, and
 * make transitions and movie clips. The packages are built in memory from a JSON description and a
 * blank texture, and must be added before a helper looks for them. The loose sprite instead comes
 * from a bundle served by ResourceTestHost, so that test steps the engine until the load is done.
 */
using System.Text;
using Client.Tests.shell.resources;
using Engine;
using Tests.Shared;
using VxFGUI;

namespace Client.Tests.ui.framework;

public sealed class VxFGUIExtendTests
{
    /// <summary>
    /// Gives sprite i the 4 by 4 rectangle at x = 4 * i, so 16 names fill the width of the 64 pixel
    /// texture. The names go into the JSON unescaped and must hold no quotes or backslashes.
    /// </summary>
    private static void Package(string name, params string[] sprites)
    {
        var sb = new StringBuilder("{ \"name\": \"" + name + "\", \"sprites\": [");
        sb.Append(string.Join(",", sprites.Select((s, i) => $"{{ \"name\": \"{s}\", \"rect\": [{i * 4}, 0, 4, 4] }}")));
        sb.Append("] }");
        Assert.NotNull(UIPackage.AddPackage(Encoding.UTF8.GetBytes(sb.ToString()), new Texture2D(64, 8), name));
    }

    [Fact]
    public void IconIsLookedForInThePackagesInOrderAndFallsBackToTheCommonDefault()
    {
        using var engine = new TestEngine();
        Package("ResSkill", "fire");
        Package("Common", "default", "fire");
        var loader = new UILoader();

        VxFGUIExtend.SetIcon(loader, "fire");
        // Both packages have "fire", and Common wins although it was added second: the order is
        // the helper's own and not that of registration.
        Assert.Equal("ui://Common/fire", loader.url);
        UIPackage.RemovePackage("Common");
        // Common comes back without "fire", so the search has to go on to ResSkill, but with
        // "default", which the fallback below needs.
        Package("Common", "default");
        VxFGUIExtend.SetIcon(loader, "fire");
        Assert.Equal("ui://ResSkill/fire", loader.url);
        VxFGUIExtend.SetIcon(loader, "ice");
        Assert.Equal(VxFGUIExtend.FallbackIcon, loader.url);
        // An empty package list means nothing is searched, so the fallback is used although
        // ResSkill still has "fire".
        VxFGUIExtend.SetIcon(loader, Array.Empty<string>(), "fire");

        Assert.Equal(VxFGUIExtend.FallbackIcon, loader.url);
        Assert.NotNull(loader.texture);
    }

    [Fact]
    public void LooseSpriteIsFetchedOncePerUrlThroughTheResourceLoader()
    {
        using var host = new ResourceTestHost();
        var png = new Texture2D(6, 3).EncodeToPNG();
        host.Add("resourcesab/sprite/uisprite/loading_ui.png", new BundleWriter().Add("loading_ui", AssetKind.Texture, "loading_ui.png", png));
        // Has to come before NewLoader, which would otherwise not create a VxGLoader, and the cast
        // would fail.
        UIObjectFactory.SetLoaderExtension(typeof(VxGLoader));
        var loader = (VxGLoader)UIObjectFactory.Of(host.Engine.Runtime).NewLoader();

        VxFGUIExtend.SetRes(loader, "loading_ui");
        Assert.True(host.Engine.StepUntil(() => loader.texture is not null, 5));

        Assert.Equal("loading_ui", loader._spriteName);
        Assert.Equal("ResourcesAB/Sprite/UISprite/loading_ui.png", loader._url);
        Assert.Equal((6f, 3f), (loader.texture!.width, loader.texture.height));
        // Single also proves that just one resource is cached after the first load.
        int cached = host.Loader.dicRes.Values.Single().refCount;
        // Moves the loader away and back; the unchanged reference count shows that asking for the
        // same sprite again takes no further reference.
        loader.url = "ui://Nowhere/x";
        VxFGUIExtend.SetRes(loader, "loading_ui");
        host.Engine.Step(3);
        Assert.Equal(cached, host.Loader.dicRes.Values.Single().refCount);
    }

    [Fact]
    public void TransitionMadeToFollowTheEngineTimeScaleAtARate()
    {
        using var engine = new TestEngine();
        var com = new UIComponent();
        com.AddTransition(new UITransition(com, "Move"));

        var t = VxFGUIExtend.GreateTween(com, "Move", 2f);

        Assert.False(t!.ignoreEngineTimeScale);
        Assert.Equal(2f, t.timeScale);
        // A name the component has no transition for gives null, so callers must check the result.
        Assert.Null(VxFGUIExtend.GreateTween(com, "Other", 1f));
    }

    [Fact]
    public void MovieClipIsMadeToPlayItsFramesAndCallBackAtTheEnd()
    {
        using var engine = new TestEngine();
        Assert.NotNull(UIPackage.AddPackage(Encoding.UTF8.GetBytes("""
            { "name": "Fx", "sprites": [ { "name": "a", "rect": [0, 0, 4, 4] }, { "name": "b", "rect": [4, 0, 4, 4] } ],
              "movieclips": [ { "name": "blink", "frames": ["a", "b"], "interval": 0.1 } ] }
            """), new Texture2D(8, 4), "fx"));
        var parent = new UIComponent();
        UIRoot.Of(engine.Runtime).AddChild(parent);
        int ends = 0;

        var clip = VxFGUIExtend.GreateAnimation("Fx", "blink", 2, parent, () => ends++);
        engine.Step(30);

        Assert.Same(parent, clip!.parent);
        Assert.Equal(1, ends);
        // The clip rests on its last frame, index 1 of two, and does not jump back to the first.
        Assert.Equal(1, clip.frame);
        // "a" exists in the package, but as a sprite and not a movie clip, so the result is null.
        Assert.Null(VxFGUIExtend.GreateAnimation("Fx", "a", 1, parent, null));
    }
}
