/*
 * Loads sprites through ImageExtend onto sprite renderers and images, and checks what the target
 * shows and what the callback reports. Each test serves in-memory bundles from a ResourceTestHost,
 * starts a request, then steps the host's engine until the callback has come or the sprite is set.
 * Bundles are added before the first request, since the paths asked for resolve against them. A
 * sprite missing from its atlas clears a renderer but gives an image the placeholder.
 */
using Client.Tests.shell.resources;
using Engine;
using VxFGUI;

namespace Client.Tests.ui;

public sealed class ImageExtendTests
{
    [Fact]
    public void TheAtlasSpriteIsSetOnTheRendererAndAMissingOneClearsIt()
    {
        using var host = new ResourceTestHost();
        host.Add("ui/area.package", new BundleWriter()
            .Add("SpriteArea", AssetKind.Texture, "SpriteArea.png", new Texture2D(8, 4).EncodeToPNG())
            .Sprite("grass", "SpriteArea", 0, 0, 4, 4));
        var renderer = new GameObject("tile").AddComponent<SpriteRenderer>();
        var results = new List<bool>();

        ImageExtend.SetRes(renderer, "ui/area.package", "SpriteArea", "grass", false, results.Add, LoadOptions.HightPriority);
        // The 5 is a limit in seconds on the stepping, so a load that never reports fails the test
        // here instead of hanging it.
        Assert.True(host.Engine.StepUntil(() => results.Count == 1, 5));
        Assert.Equal("grass", renderer.sprite!.name);
        // The renderer still holds "grass" here, so the null sprite asserted at the end can only
        // come from this failed request.
        ImageExtend.SetRes(renderer, "ui/area.package", "SpriteArea", "sand", false, results.Add, LoadOptions.HightPriority);
        Assert.True(host.Engine.StepUntil(() => results.Count == 2, 5));

        Assert.Equal([true, false], results);
        Assert.Null(renderer.sprite);
    }

    [Fact]
    public void ANullRendererNeitherLoadsNorCallsBack()
    {
        using var host = new ResourceTestHost();
        bool called = false;

        ImageExtend.SetRes(null, "ui/area.package", "SpriteArea", "grass", false, _ => called = true, LoadOptions.HightPriority);
        // A few steps give any wrongly started load the chance to call back before the checks.
        host.Engine.Step(3);

        Assert.False(called);
        Assert.Empty(host.Loader.dicLoadingRes);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The "nosprite" bundle is needed by
    /// the test of a missing sprite, as the placeholder is itself loaded from there.
    /// </summary>
    private static ResourceTestHost ImageHost()
    {
        var host = new ResourceTestHost();
        var sheet = new Texture2D(16, 8);
        host.Add("ui/icons.package", new BundleWriter()
            .Add("icons", AssetKind.Texture, "icons.png", sheet.EncodeToPNG())
            .Sprite("sword", "icons", 0, 0, 8, 8, pivotX: 0.25f, pivotY: 0f));
        host.Add("resourcesab/sprite/uisprite/", new BundleWriter()
            .Add("nosprite", AssetKind.Texture, "nosprite.png", new Texture2D(2, 2).EncodeToPNG())
            .Sprite("nosprite", "nosprite", 0, 0, 2, 2));
        host.Add("ui/banner.png", new BundleWriter().Add("banner", AssetKind.Texture, "banner.png", new Texture2D(12, 6).EncodeToPNG()));
        return host;
    }

    [Fact]
    public void An_image_takes_the_sprite_with_its_size_and_pivot_and_a_missing_one_shows_the_placeholder()
    {
        using var host = ImageHost();
        var image = new GameObject("icon").AddComponent<Image>();
        var results = new List<bool>();

        ImageExtend.SetRes(image, "ui/icons.package", "icons", "sword", true, true, results.Add, LoadOptions.HightPriority);
        Assert.True(host.Engine.StepUntil(() => results.Count == 1, 5));
        Assert.Equal("sword", image.sprite!.name);
        Assert.Equal(new System.Numerics.Vector2(8, 8), image.rectTransform.sizeDelta);
        Assert.Equal(new System.Numerics.Vector2(0.25f, 0f), image.rectTransform.pivot);

        ImageExtend.SetRes(image, "ui/icons.package", "icons", "shield", true, true, results.Add, LoadOptions.HightPriority);
        // Waits for the placeholder as well as the callback, so the test does not depend on which
        // of the two comes first.
        Assert.True(host.Engine.StepUntil(() => results.Count == 2 && image.sprite?.name == "nosprite", 5));
        Assert.Equal([true, false], results);
    }

    [Fact]
    public void A_single_texture_becomes_a_whole_sprite_and_the_low_priority_form_always_calls_back()
    {
        using var host = ImageHost();
        var image = new GameObject("banner").AddComponent<Image>();
        // The path differs in case from the served "ui/banner.png" and must still find it.
        ImageExtend.SetResSingle(image, "UI/Banner.png", "banner");
        Assert.True(host.Engine.StepUntil(() => image.sprite is not null, 5));
        Assert.Equal(("banner", 12f, 6f), (image.sprite!.name, image.sprite.rect.width, image.sprite.rect.height));

        int calls = 0;
        // The image still shows the banner from the load above, so the null check that follows
        // proves the clearing happens within this call.
        ImageExtend.SetResSingleAsyn(image, "ui/missing.png", "banner", () => calls++);
        // Cleared at once, and left clear when the load fails.
        Assert.Null(image.sprite);
        Assert.True(host.Engine.StepUntil(() => calls == 1, 5));
        Assert.Null(image.sprite);

        image.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        // Only the alpha may change; red, green and blue keep their values.
        ImageExtend.SetAlpha(image, 0);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.color);
    }
}
