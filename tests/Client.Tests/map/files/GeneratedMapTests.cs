/*
 * Builds the sample maps from their JSON sources and reads the resulting bundles back through the
 * client's own readers. The path runs from the map's bytes to its tilesets, from each tileset to
 * its tile file, and from there to the sprites of the atlas, so a name that differs anywhere along
 * the chain fails the test.
 */
using Client;
using ContentPacker;
using Engine;

namespace Client.Tests.map.files;

public sealed class GeneratedMapTests
{
    private static List<MapSource.GeneratedBundle> Generate(uint fileId) =>
        MapSource.Build(Path.Combine(SampleContent.ContentFolder, "maps", fileId + ".map.json"));

    /// <summary>
    /// Packs the bundle into bytes and loads it again, so the asset passes through the real bundle
    /// format. The bytes are fetched before the finally block unloads the bundle together with its
    /// assets.
    /// </summary>
    private static byte[] Text(BundleWriter bundle, string asset)
    {
        var loaded = AssetBundle.LoadFromMemory(bundle.ToBytes())!;
        try
        {
            return Assert.IsType<TextAsset>(loaded.LoadAsset(asset)).bytes;
        }
        finally
        {
            loaded.Unload(true);
        }
    }

    [Theory]
    [InlineData(1001u, 160u, 120u, (ushort)64)]
    [InlineData(1002u, 520u, 520u, (ushort)128)]
    [InlineData(1003u, 60u, 40u, (ushort)64)]
    public void The_sample_maps_read_back_with_their_tilesets_walls_and_zones(uint fileId, uint w, uint h, ushort tw)
    {
        var bundles = Generate(fileId);
        var mapBundle = bundles.Single(b => b.Name == $"resourcesab/mapdata/{fileId}.bytes");
        var map = new MapData();
        Assert.True(map.SetData(Text(mapBundle.Content, fileId.ToString())), map.Error);
        Assert.Equal((w, h, tw), (map.width, map.height, map.tilewidth));
        Assert.NotEmpty(map.boundSafe!);
        // Blocked cells have a null node. A border one cell thick alone has 2 × (w + h) − 4 of
        // them, for example 196 on the 60 by 40 map, where more than 100 are asked for.
        Assert.True(map.m_mapRoadPoints!.Count(n => n is null) > (int)(w + h), "walls block cells");
        // The border is a wall on every map.
        Assert.False(map.Check(new VxMapData.GridIndex(0, 0), VxMapData.emMapGridType._CanWalk_));
        foreach (var set in map.tilesets!)
        {
            // Cuts the four characters of the ".tsx" ending. The asset keeps its case, while the
            // bundle name below uses the lower-case form.
            string asset = set.source[..^4];
            var tileBundle = bundles.Single(b => b.Name == "resourcesab/maptile/" + asset.ToLowerInvariant() + ".bytes");
            var tiles = new MapTileData();
            Assert.True(tiles.SetData(Text(tileBundle.Content, asset)), tiles.Error);
            Assert.StartsWith("resourcesab/mapfile/map/", tiles.mapTileObjects[0].abName);
            // Every tile's image is a sprite of its atlas bundle.
            var atlas = AssetBundle.LoadFromMemory(bundles.Single(b => b.Name == tiles.mapTileObjects[0].abName).Content.ToBytes())!;
            // The names are gathered into a set at once, because the sprites are destroyed by the
            // unload that follows.
            var sprites = atlas.LoadAllAssets(typeof(Sprite)).Cast<Sprite>().Select(s => s.name).ToHashSet();
            atlas.Unload(true);
            Assert.All(tiles.mapTileObjects, t => Assert.Contains(t.sprite, sprites));
        }
    }

    [Fact]
    public void The_big_world_has_stall_zones_and_no_background_layer()
    {
        var map = new MapData();
        // Relies on the map's own bundle coming first in the generated list.
        Assert.True(map.SetData(Text(Generate(1002)[0].Content, "1002")));
        Assert.Null(map.bgs);
        Assert.NotNull(map.mids);
        Assert.True(map.Check(new VxMapData.GridIndex(260, 274), VxMapData.emMapGridType._BaiTanZone_));
        Assert.True(map.Check(new VxMapData.GridIndex(260, 260), VxMapData.emMapGridType._SafeZone_));
    }
}
