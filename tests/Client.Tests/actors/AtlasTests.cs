/*
 * Checks two ways to reach a sprite by name or index: the four-by-four grid of an Atlas component,
 * and a record that fills its slots from atlas bundles.
 */
using Client;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.actors;

public sealed class AtlasTests
{
    [Fact]
    public void The_grid_is_listed_row_by_row_and_found_by_name()
    {
        using var engine = new global::Tests.Shared.TestEngine();
        var atlas = new GameObject("atlas").AddComponent<Atlas>();
        Sprite Named(string n)
        {
            var s = Sprite.Create(new Texture2D(2, 2));
            s.name = n;
            return s;
        }
        // TidyToList puts row r, column c at index r * 4 + c, so [1][0] lands at 4. Empty cells
        // count towards the 16, and of the two sprites named a the earlier one is found.
        atlas.spArra[0][1] = Named("a");
        atlas.spArra[1][0] = Named("b");
        atlas.spArra[3][3] = Named("a");
        atlas.TidyToList();
        Assert.Equal(16, atlas.listSprite.Count);
        Assert.Same(atlas.spArra[0][1], atlas.GetSprite("a"));
        Assert.Same(atlas.listSprite[4], atlas.GetSprite("b"));
        Assert.Null(atlas.GetSprite("c"));
    }

    [Fact]
    public void Named_sprites_are_filled_from_each_atlas_path_and_a_missing_path_list_is_an_error()
    {
        using var host = new ResourceTestHost();
        // The bundle is registered in lower case but requested as Actors/look, so the lookup must
        // bridge the difference.
        host.Add("actors/look", new BundleWriter()
            .Add("look", AssetKind.Texture, "look.png", new Texture2D(16, 8).EncodeToPNG())
            .Sprite("left", "look", 0, 0, 8, 8)
            .Sprite("right", "look", 8, 0, 8, 8));
        // Slots follow the order of the names, not of the atlas, and an unknown name leaves its
        // slot null without shifting the others.
        var record = new VxActorAnimationAtlas(["Actors/look"], ["right", "none", "left"], false);
        Assert.Equal(3, record.Length);
        record.OnLoadRes();
        Assert.True(host.Engine.StepUntil(() => record.sp is not null, seconds: 5));
        Assert.Equal("right", record.GetSpRes(0)!.name);
        Assert.Null(record.GetSpRes(1));
        Assert.Equal("left", record.GetSpRes(2)!.name);
        record.OnDispose();
        Assert.Null(record.GetSpRes(0));

        var logged = host.Engine.ExpectError("预设有问题，请检查");
        new VxActorAnimationAtlas(null, ["x"], false).OnLoadRes();
        Assert.True(logged());
    }
}
