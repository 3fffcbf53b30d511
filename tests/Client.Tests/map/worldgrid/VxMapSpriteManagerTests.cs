using Client;
using Tests.Shared;

namespace Client.Tests.map.worldgrid;

public sealed class VxMapSpriteManagerTests
{
    [Fact]
    public void A_piece_names_its_bundle_block_by_the_pieces_per_bundle()
    {
        using var engine = new TestEngine();
        engine.ExpectError("序列化类");
        var c = GameConst._Instance;
        var saved = (c.nMapRowNum, c.nMapColNum);
        try
        {
            (c.nMapRowNum, c.nMapColNum) = (10, 10);
            Assert.Equal("map_7_nyx_01_00", VxMapSpriteManager.GetBundleNameFromMapIndex("7", "12", "03"));
            Assert.Equal("", VxMapSpriteManager.GetBundleNameFromMapIndex("7", "x", "03"));
            (c.nMapRowNum, c.nMapColNum) = (5, 4);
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
        manager.Clear();
        bool called = false;
        manager.GetOrLoadTexture(new VxMapData.GridIndex(1, 1), (_, _) => called = true, VxMapGrid.PieceOptions, null);
        Assert.False(called);
    }
}
