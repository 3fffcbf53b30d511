/*
 * Checks the tileset files and the way from a tile id in a map cell to the bundle of its image. An
 * id first selects a tileset by its first id; the tileset's data is then taken from a static cache
 * by source name, and the difference between the two ids is the position in its tile list. Each
 * step that finds nothing answers null or an empty name. Tests that fill the cache take their
 * entry out again, since it outlives them.
 */
using System.Buffers.Binary;
using Client;
using ContentPacker;

namespace Client.Tests.map.files;

public sealed class MapTileDataTests
{
    /// <summary>
    /// Tile ids start at 10, so they differ from the positions in the list. The bundle and image
    /// names are not derived here; that takes InitData or a pass through the reader.
    /// </summary>
    private static MapTileData Tiles(params (string Source, string Sprite)[] tiles) => new()
    {
        name = "地表",
        tilewidth = 128,
        tileheight = 64,
        mapTileObjects = [.. tiles.Select((t, i) => new MapTileObject { tileid = (uint)(i + 10), width = 128, height = 64, source = t.Source, sprite = t.Sprite })],
    };

    [Fact]
    public void A_written_tileset_reads_back_with_derived_names()
    {
        var read = new MapTileData();
        // The second tile has an empty sprite name, which is allowed, unlike an empty image path.
        Assert.True(read.SetData(MapFileWriter.Write(Tiles(("Lorvan图片/Map/Tiles/Grass_01.PNG", "草地"), ("Lorvan图片/a/b.png", "")))), read.Error);
        Assert.Equal("地表", read.name);
        Assert.Equal((128, 64), (read.tilewidth, read.tileheight));
        Assert.Equal(2, read.mapTileObjects.Length);
        var t = read.mapTileObjects[0];
        Assert.Equal((10u, (ushort)128, (ushort)64, "草地"), (t.tileid, t.width, t.height, t.sprite));
        Assert.Equal("resourcesab/mapfile/map/tiles/grass_01.png", t.abName);
        Assert.Equal("grass_01", t.t2dName);
        Assert.Equal("", read.mapTileObjects[1].sprite);
    }

    /// <summary>
    /// The leading folder is dropped only when its case matches exactly, and the rest is then put
    /// in lower case. The image name loses its last four characters when it is longer than four,
    /// whether or not they are an ending: "abcd" stays whole, but "abcde" becomes "a".
    /// </summary>
    [Theory]
    [InlineData("Lorvan图片/Map/Tiles/Grass_01.PNG", "resourcesab/mapfile/map/tiles/grass_01.png", "grass_01")]
    [InlineData("lorvan图片/Map/x.png", "resourcesab/mapfile/lorvan图片/map/x.png", "x")]
    [InlineData("Map/abcd", "resourcesab/mapfile/map/abcd", "abcd")]
    [InlineData("Map/abcde", "resourcesab/mapfile/map/abcde", "a")]
    public void Image_paths_name_their_bundle_and_image(string source, string abName, string t2dName)
    {
        var tile = new MapTileObject { source = source };
        tile.InitData();
        Assert.Equal(abName, tile.abName);
        Assert.Equal(t2dName, tile.t2dName);
    }

    /// <summary>
    /// Offset 24, where the first image path's length is overwritten, is the tile count's offset
    /// 12, plus 4 for the count itself, plus 8 for the first tile's id and two sizes.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles()
    {
        var good = MapFileWriter.Write(Tiles(("a/b.png", "s"), ("a/c.png", "t")));
        // This file is well formed in its bytes; it must be refused only because the second tile
        // has no image path.
        var noSource = MapFileWriter.Write(Tiles(("a/b.png", "s"), ("", "t")));
        byte[] With(Action<byte[]> change)
        {
            var copy = (byte[])good.Clone();
            change(copy);
            return copy;
        }
        // name length 4 + 4 bytes of GB2312 name + two sizes: the tile count sits at 12.
        return new TheoryData<string, byte[]>
        {
            { "cut in the header", good[..9] },
            { "cut in the last tile", good[..(good.Length - 2)] },
            { "a tile without an image", noSource },
            { "tile count beyond the bytes", With(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(12), 50000)) },
            { "image path longer than the file", With(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), 5000)) },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Truncated_and_forged_tilesets_are_refused(string name, byte[] bytes)
    {
        var read = new MapTileData();
        Assert.False(read.SetData(bytes), name);
        Assert.NotNull(read.Error);
        // The list is empty even when the first tile was read before the fault, so no partial
        // tileset is left to use.
        Assert.Empty(read.mapTileObjects);
    }

    [Theory]
    [InlineData(0u, null)]
    [InlineData(1u, "a.tsx")]
    [InlineData(499u, "a.tsx")]
    [InlineData(500u, "b.tsx")]
    [InlineData(100000u, "b.tsx")]
    public void A_tile_id_finds_its_tileset(uint id, string? source)
    {
        // The last tileset whose first id is not above the id is chosen: 499 still belongs to the
        // first and 500 opens the second. There is no upper limit, so 100000 also falls to the
        // last one, and 0 to none.
        var map = new MapData { tilesets = [new TileSet("a.tsx", 1), new TileSet("b.tsx", 500)] };
        Assert.Equal(source, VxGameMapMgr.GetTileSetById(map, id)?.source);
    }

    [Fact]
    public void An_id_below_the_first_tilesets_first_id_has_no_tileset_and_no_tile()
    {
        var map = new MapData { tilesets = [new TileSet("a.tsx", 10)] };
        VxGameMapMgr.m_MapTileDataCache["a.tsx"] = Tiles(("x/y.png", "s"));
        try
        {
            Assert.Null(VxGameMapMgr.GetTileSetById(map, 3));
            Assert.Null(VxGameMapMgr.GetMapTileOfId(map, 3, out _));
            Assert.NotNull(VxGameMapMgr.GetMapTileOfId(map, 10, out _));
            // Id 11 finds the tileset but asks for position 11 − 10 = 1 in a list of one tile.
            Assert.Null(VxGameMapMgr.GetMapTileOfId(map, 11, out _));
            Assert.Null(VxGameMapMgr.GetTileSetById(new MapData(), 5));
            // A negative position must be caught too, as an id below the first id would produce
            // one.
            Assert.Null(VxGameMapMgr.GetMapTileObject(VxGameMapMgr.m_MapTileDataCache["a.tsx"], -1));
        }
        finally
        {
            VxGameMapMgr.m_MapTileDataCache.Remove("a.tsx");
        }
    }

    [Fact]
    public void The_bundle_of_a_cells_tile_comes_through_the_tileset_cache()
    {
        var map = new MapData { tilesets = [new TileSet("a.tsx", 1)], mids = [[1, 2], [0, 1]] };
        var tiles = Tiles(("Lorvan图片/t/one.png", "s"));
        // Derives the bundle name that the lookup returns, which the helper leaves unset.
        tiles.mapTileObjects[0].InitData();
        // Asked before the tileset is cached, the lookup gives an empty name and does not fail.
        Assert.Equal("", VxGameMapMgr.GetBundleNameOfMapTile(EmMapLayer.MID, 0, 0, map));
        VxGameMapMgr.m_MapTileDataCache["a.tsx"] = tiles;
        try
        {
            // The cell holds 1 and the first id is 1, so position 0 is taken; the tile's own id of
            // 10 plays no part.
            Assert.Equal("resourcesab/mapfile/t/one.png", VxGameMapMgr.GetBundleNameOfMapTile(EmMapLayer.MID, 0, 0, map));
            // This cell and the next hold 2 and 0 between them: 2 is one past the only tile, and 0
            // means no tile. The last two calls ask for a layer the map lacks and for a cell
            // outside it.
            Assert.Equal("", VxGameMapMgr.GetBundleNameOfMapTile(EmMapLayer.MID, 1, 0, map));
            Assert.Equal("", VxGameMapMgr.GetBundleNameOfMapTile(EmMapLayer.MID, 0, 1, map));
            Assert.Equal("", VxGameMapMgr.GetBundleNameOfMapTile(EmMapLayer.BG, 0, 0, map));
            Assert.Equal("", VxGameMapMgr.GetBundleNameOfMapTile(EmMapLayer.MID, 5, 0, map));
        }
        finally
        {
            VxGameMapMgr.m_MapTileDataCache.Remove("a.tsx");
        }
    }
}
