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
        Assert.True(host.Engine.StepUntil(() => results.Count == 1, 5));
        Assert.Equal("grass", renderer.sprite!.name);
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
        host.Engine.Step(3);

        Assert.False(called);
        Assert.Empty(host.Loader.dicLoadingRes);
    }
}
