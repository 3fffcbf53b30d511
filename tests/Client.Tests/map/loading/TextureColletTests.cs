/*
 * Checks the shared atlas cache that hands tiles their sprites: its budget, the joining of
 * requests, and what a release keeps. The cache is static and loading a map already fills it, so
 * the tests that load one clear the loader and reset the cache before making requests of their
 * own. Requests are answered through callbacks, which need engine steps unless the atlas is
 * already loaded.
 */
using Client;
using Engine;

namespace Client.Tests.map.loading;

public sealed class TextureColletTests
{
    /// <summary>
    /// The upper bounds are inclusive: 2048 still gets 100 × 1024 × 1024 texels, 2049 gets 150 ×
    /// 1024 × 1024, and from 4097 on it is 200 × 1024 × 1024.
    /// </summary>
    [Theory]
    [InlineData(1024L, 104_857_600L)]
    [InlineData(2048L, 104_857_600L)]
    [InlineData(2049L, 157_286_400L)]
    [InlineData(4096L, 157_286_400L)]
    [InlineData(4097L, 209_715_200L)]
    public void The_budget_follows_the_device_memory(long megabytes, long texels) =>
        Assert.Equal(texels, TextureCollet.Budget(megabytes));

    [Fact]
    public void Two_tiles_of_one_atlas_make_one_request_and_are_answered_in_order()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1003));
        host.Loader.OnClear();
        TextureCollet.Reset();
        var tiles = VxGameMapMgr.m_MapTileDataCache["battle1003.tsx"].mapTileObjects;
        var answers = new List<string?>();

        TextureCollet.Load(tiles[0], s => answers.Add(s?.name));
        TextureCollet.Load(tiles[2], s => answers.Add(s?.name));
        // Both tiles name the same atlas, so the second request joins the first entry instead of
        // adding one.
        Assert.Single(TextureCollet.GetTextureColletCache);
        Assert.Empty(answers);
        Assert.True(host.Engine.StepUntil(() => answers.Count == 2));

        Assert.Equal([tiles[0].sprite, tiles[2].sprite], answers);
        Assert.True(TextureCollet.MemoryTotal > 0);
        // The atlas is loaded by now, so the callback runs inside Load and the answer can be
        // checked without a step.
        TextureCollet.Load(tiles[1], s => answers.Add(s?.name));
        Assert.Equal(tiles[1].sprite, answers[^1]);
    }

    [Fact]
    public void A_released_entrys_pending_callbacks_never_run_and_a_shown_atlas_is_kept()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1003));
        host.Loader.OnClear();
        TextureCollet.Reset();
        var tiles = VxGameMapMgr.m_MapTileDataCache["battle1003.tsx"].mapTileObjects;
        bool called = false;
        TextureCollet.Load(tiles[0], _ => called = true);

        TextureCollet.Dispose();
        // Twenty frames give the load under way time to finish, so a callback still attached would
        // have run.
        host.Engine.Step(20);

        Assert.False(called);
        Assert.Empty(TextureCollet.GetTextureColletCache);
        Assert.Equal(0, TextureCollet.MemoryTotal);

        // A tile in use keeps its atlas through a release.
        var tile = VxMapTileMgr.GetOrCreateMapTile(EmMapLayer.MID, new VxMapData.GridIndex(3, 3), true)!;
        tile.RequestLayerSprite(tiles[0], 3, 3, 1);
        Assert.True(host.Engine.StepUntil(() => tile.sr!.sprite is not null));
        TextureCollet.Dispose();
        Assert.Single(TextureCollet.GetTextureColletCache);
        // The sample is taken while the tile still shows the atlas. The entry then survives a
        // release that comes straight after the tile has gone back to its pool.
        TextureCollet.OnSample();
        VxMapTileMgr.Dispose(tile);
        TextureCollet.Dispose();
        Assert.Single(TextureCollet.GetTextureColletCache);
    }

    [Fact]
    public void A_tile_without_a_bundle_name_is_never_answered()
    {
        bool called = false;
        // A new tile object has no bundle name, so nothing is requested and the callback is
        // dropped, not called with null.
        TextureCollet.Load(new MapTileObject(), _ => called = true);
        Assert.False(called);
    }
}
