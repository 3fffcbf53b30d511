/*
 * Checks the two ways GetSprite can fail: a sprite missing from a loaded atlas is reported as
 * null, while a bundle that cannot be loaded leaves the callback uncalled.
 */
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.ui.framework;

public sealed class GetSpriteFormAtlasTests
{
    [Fact]
    public void TheNamedSpriteOfTheAtlasArrivesAndAMissingOneArrivesAsNull()
    {
        using var host = new ResourceTestHost();
        var png = new Texture2D(16, 8).EncodeToPNG();
        host.Add("ui/icons.package", new BundleWriter()
            .Add("icons", AssetKind.Texture, "icons.png", png)
            .Sprite("left", "icons", 0, 0, 8, 8)
            .Sprite("right", "icons", 8, 0, 8, 8));
        var got = new List<Sprite?>();

        GetSpriteFormAtlas.GetSprite("ui/icons.package", "icons", "right", default, got.Add, LoadOptions.Sprites | LoadOptions.HightPriority);
        GetSpriteFormAtlas.GetSprite("ui/icons.package", "icons", "nothing", default, got.Add, LoadOptions.HightPriority);
        Assert.True(host.Engine.StepUntil(() => got.Count == 2, 5));

        // The x of 8 tells "right" from "left", which has the same size. Results are read in the
        // order of the requests.
        Assert.Equal(new Rect(8, 0, 8, 8), got[0]!.rect);
        Assert.Null(got[1]);
    }

    [Fact]
    public void AFailedLoadCallsNothing()
    {
        using var host = new ResourceTestHost();
        int calls = 0;

        GetSpriteFormAtlas.GetSprite("ui/none.package", "icons", "right", default, _ => calls++, LoadOptions.HightPriority);
        // Steps the engine so that a late callback would be counted before the check.
        host.Engine.Step(5);

        Assert.Equal(0, calls);
    }
}
