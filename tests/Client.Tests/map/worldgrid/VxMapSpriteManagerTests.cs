/*
 * Checks how VxMapSpriteManager names piece bundles, refuses pieces without a current map and
 * fetches a map's background picture. The manager and GameConst are shared singletons, so the
 * tests clear or restore what they depend on.
 */
using Client;
using Client.Tests.shell.resources;
using Tests.Shared;

namespace Client.Tests.map.worldgrid;

public sealed class VxMapSpriteManagerTests
{
    [Fact]
    public void A_piece_names_its_bundle_block_by_the_pieces_per_bundle()
    {
        using var engine = new TestEngine();
        // Registered before GameConst._Instance is read, so an error logged by that read is
        // already expected.
        engine.ExpectError("序列化类");
        var c = GameConst._Instance;
        var saved = (c.nMapRowNum, c.nMapColNum);
        try
        {
            (c.nMapRowNum, c.nMapColNum) = (10, 10);
            // Indexes are divided as whole numbers: 12 / 10 = 1 and 3 / 10 = 0. An index that is
            // no number gives an empty name.
            Assert.Equal("map_7_nyx_01_00", VxMapSpriteManager.GetBundleNameFromMapIndex("7", "12", "03"));
            Assert.Equal("", VxMapSpriteManager.GetBundleNameFromMapIndex("7", "x", "03"));
            (c.nMapRowNum, c.nMapColNum) = (5, 4);
            // Unequal sizes show which divides which: 12 / 5 = 2 and 9 / 4 = 2, while swapped they
            // would give 3 and 1.
            Assert.Equal("map_7_nyx_02_02", VxMapSpriteManager.GetBundleNameFromMapIndex("7", "12", "09"));
        }
        finally
        {
            (c.nMapRowNum, c.nMapColNum) = saved;
        }
    }

    [Fact]
    public void Without_a_current_map_no_piece_is_requested()
    {
        using var engine = new TestEngine();
        var manager = VxMapSpriteManager.Instance;
        // Drops a current map that another test may have left in the singleton.
        manager.Clear();
        bool called = false;
        manager.GetOrLoadTexture(new VxMapData.GridIndex(1, 1), (_, _) => called = true, VxMapGrid.PieceOptions, null);
        Assert.False(called);
    }

    [Fact]
    public void A_map_takes_the_shipped_preload_picture_by_its_preload_name()
    {
        using var host = new ResourceTestHost();
        foreach (var (plain, info) in SampleContent.Result.Manifest)
        {
            if (plain.StartsWith("resourcesab/mappreloadfile/", StringComparison.Ordinal))
            {
                // The file on disk has the hashed name, but the host must know it by the plain
                // one.
                host.Add(plain, File.ReadAllBytes(Path.Combine(SampleContent.Result.Folder, info.abNameWithHash)));
            }
        }
        var manager = VxMapSpriteManager.Instance;
        var map = new MapInfo { mapID = 1001, mapFileID = 1001 };
        var answers = new List<Engine.Texture2D?>();
        manager.InitMapResource(map, answers.Add);
        // The name and the current map are set before InitMapResource returns; the picture needs
        // engine steps.
        Assert.Equal("map_1000_minimap.jpg", map.strPreloadMapName);
        Assert.Same(map, manager.m_curMapInfo);
        Assert.True(host.Engine.StepUntil(() => answers.Count > 0, seconds: 5));

        var picture = Assert.Single(answers);
        Assert.NotNull(picture);
        Assert.Same(picture, manager.m_mapBG);
        Assert.Equal((256, 128), (picture!.width, picture.height));
        manager.UnLoadPreLoadMapBG();
        Assert.Null(manager.m_mapBG);
    }
}
