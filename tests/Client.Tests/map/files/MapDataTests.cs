/*
 * Writes small maps with the packer's builder and reads them back with MapData, which must either
 * fill its whole model or refuse the file with a reason. Valid maps are checked for layers, zones,
 * road nodes and placed objects. Damaged ones are made by cutting or overwriting a good file at
 * known offsets. Layers are indexed by row and then column, while the road nodes lie column by
 * column, so the two orders must not be mixed.
 */
using System.Buffers.Binary;
using Client;
using ContentPacker;

namespace Client.Tests.map.files;

public sealed class MapDataTests
{
    /// <summary>
    /// For files that must be valid: a refusal fails the test at once and shows the reader's own
    /// error.
    /// </summary>
    private static MapData Read(byte[] bytes)
    {
        var map = new MapData();
        Assert.True(map.SetData(bytes), map.Error);
        return map;
    }

    [Fact]
    public void A_written_map_reads_back_field_for_field()
    {
        var source = Maps.Orthogonal(5, 3).Block(2, 1).Layer(EmMapLayer.MID, 7).With(m =>
        {
            // The tilesets are given in descending order of first id on purpose, so that the
            // reading test can see them sorted.
            m.tilesets = [new TileSet("地表.tsx", 500), new TileSet("t.tsx", 1)];
            m.mapobjects = [new MapObjects { layerName = "ObjectLayer", width = 64, height = 96, x = 10.5f, y = 20.25f, gid = 501, type = 3, bound = Maps.Rect(1, 0, 2, 1) }];
            m.f_Offset_X = 12f;
            m.f_Offset_Y = -4f;
            m.boundSafe = [Maps.Rect(0, 0, 1, 1)];
            m.boundBaiTan = [Maps.Rect(3, 1, 4, 2)];
            m.transparentsHalfData = 2;
            m.transparentsHalf = MapBuilder.Rows<byte>(5, 3, 0);
            // Row 2, column 4, which is cell (4, 2) in the checks below.
            m.transparentsHalf[2][4] = 9;
        });
        var map = Read(source.Bytes());
        Assert.Equal((ushort)64, map.tilewidth);
        Assert.Equal((ushort)32, map.tileheight);
        Assert.Equal(5u, map.width);
        Assert.Equal(3u, map.height);
        Assert.Equal(7u, map.mids![2][4]);
        Assert.Equal(1u, map.bgs![0][0]);
        Assert.Null(map.Obj1s);
        // Sorted by first id; the GB2312 name and its byte length survive.
        Assert.Equal(["t.tsx", "地表.tsx"], map.tilesets!.Select(t => t.source));
        // Two Chinese characters of two bytes each and the four of ".tsx" make 8 bytes, though the
        // string has only 6 characters.
        Assert.Equal(8, map.tilesets![1].sourceLength);
        var o = Assert.Single(map.mapobjects!);
        Assert.Equal(("ObjectLayer", (ushort)64, (ushort)96, 10.5f, 20.25f, 501u, (byte)3), (o.layerName, o.width, o.height, o.x, o.y, o.gid, o.type));
        Assert.Equal(Maps.Rect(1, 0, 2, 1), o.bound);
        Assert.Equal((12f, -4f), (map.f_Offset_X, map.f_Offset_Y));
        // Transparency follows any non-zero flag.
        Assert.True(map.Check(new VxMapData.GridIndex(4, 2), VxMapData.emMapGridType._TranSparent_));
        Assert.False(map.Check(new VxMapData.GridIndex(3, 2), VxMapData.emMapGridType._TranSparent_));
        Assert.True(map.Check(new VxMapData.GridIndex(1, 1), VxMapData.emMapGridType._SafeZone_));
        // The far corner of a zone belongs to it: the rectangle from (3, 1) to (4, 2) contains
        // cell (4, 2).
        Assert.True(map.Check(new VxMapData.GridIndex(4, 2), VxMapData.emMapGridType._BaiTanZone_));
        Assert.False(map.Check(new VxMapData.GridIndex(2, 1), VxMapData.emMapGridType._CanWalk_));
        Assert.Null(map.GetRoadPoint(new VxMapData.GridIndex(2, 1)));
        var node = map.GetRoadPoint(new VxMapData.GridIndex(4, 2))!;
        Assert.Equal((4, 2, 0), (node.px, node.py, node.go));
        // Nodes are stored at x × height + y, here 4 × 3 + 2 = 14, the last of the 15 cells.
        Assert.Same(node, map.m_mapRoadPoints![4 * 3 + 2]);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(5, 0)]
    [InlineData(0, 3)]
    [InlineData(0, -1)]
    public void Cells_outside_the_map_have_no_node_and_no_attribute(int x, int y)
    {
        // The safe zone reaches past the map on all sides, so a false answer can only come from
        // the check against the map's own size.
        var map = Read(Maps.Orthogonal(5, 3).With(m => m.boundSafe = [Maps.Rect(-5, -5, 10, 10)]).Bytes());
        var cell = new VxMapData.GridIndex(x, y);
        Assert.Null(map.GetRoadPoint(cell));
        Assert.False(map.Check(cell, VxMapData.emMapGridType._CanWalk_));
        Assert.False(map.Check(cell, VxMapData.emMapGridType._SafeZone_));
    }

    [Fact]
    public void A_zone_of_width_zero_matches_nothing_and_a_safe_cell_need_not_be_walkable()
    {
        var zero = Maps.Rect(0, 0, 0, 0);
        // From (0, 0) to (0, 0) would otherwise cover one cell, as the zone from (2, 2) to (2, 2)
        // does. With the width forced to zero it covers none.
        zero.width = 0;
        var map = Read(Maps.Orthogonal(4, 4).Block(2, 2).With(m => m.boundSafe = [zero, Maps.Rect(2, 2, 2, 2)]).Bytes());
        Assert.False(map.Check(new VxMapData.GridIndex(0, 0), VxMapData.emMapGridType._SafeZone_));
        Assert.True(map.Check(new VxMapData.GridIndex(2, 2), VxMapData.emMapGridType._SafeZone_));
        Assert.False(map.Check(new VxMapData.GridIndex(2, 2), VxMapData.emMapGridType._CanWalk_));
        // Cell (1, 1) is open and in no zone; a type value of 2 still answers false.
        Assert.False(map.Check(new VxMapData.GridIndex(1, 1), (VxMapData.emMapGridType)2));
    }

    [Fact]
    public void Zone_sections_are_optional_and_a_zero_safe_count_can_precede_stall_zones()
    {
        var none = Read(Maps.Orthogonal(3, 3).Bytes());
        Assert.Null(none.boundSafe);
        Assert.Null(none.boundBaiTan);
        var stallOnly = Read(Maps.Orthogonal(3, 3).With(m => m.boundBaiTan = [Maps.Rect(0, 0, 1, 1)]).Bytes());
        // A safe count of zero reads back as null, the same as a missing section, and not as an
        // empty list.
        Assert.Null(stallOnly.boundSafe);
        Assert.Single(stallOnly.boundBaiTan!);
    }

    [Fact]
    public void A_walk_flag_other_than_one_carries_no_walk_layer_and_yields_no_model()
    {
        var bytes = Maps.Orthogonal(3, 3).Bytes();
        // The flag byte follows the 12-byte header; without the layer the rest of the file is misread
        // or, as here, the model has no walk layer: either way no model.
        var map = new MapData();
        bytes[12] = 2;
        Assert.False(map.SetData(bytes));
        Assert.NotNull(map.Error);
        Assert.Null(map.m_mapRoadPoints);
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        // The object and the safe zone sit near the end of the file, so that the cuts 40 and 3
        // bytes before the end fall inside them.
        var good = Maps.Orthogonal(4, 3).With(m =>
        {
            m.mapobjects = [new MapObjects { layerName = "BG", gid = 1, bound = Maps.Rect(0, 0, 0, 0) }];
            m.boundSafe = [Maps.Rect(0, 0, 1, 1)];
        }).Bytes();
        // Each change works on its own copy; the good bytes stay whole for the rows that follow.
        byte[] With(Action<byte[]> change)
        {
            var copy = (byte[])good.Clone();
            change(copy);
            return copy;
        }
        // Adds up what precedes the count for 4 × 3 = 12 cells: the 12-byte header, a walk layer
        // of one byte a cell, one tile layer of four bytes a cell (48), and five single flag
        // bytes, 77 in all. The first name's length follows the four-byte count at 81. A change to
        // the file's layout must be repeated in this sum.
        int tilesetCount = 12 + 1 + 12 + 1 + 1 + 48 + 1 + 1;
        // The cut at 7 falls within the header and the one at 20 within the walk layer, which
        // fills bytes 13 to 24.
        return new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "header cut", good[..7] },
            { "walk layer cut", good[..20] },
            { "cut inside the placed object", good[..(good.Length - 40)] },
            { "safe rectangles cut", good[..(good.Length - 3)] },
            { "zero tile width", With(b => BinaryPrimitives.WriteUInt16LittleEndian(b.AsSpan(2), 0)) },
            { "width beyond the limit", With(b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(8), 40000)) },
            { "cells beyond the bytes", With(b => BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(4), 30000)) },
            { "tileset count beyond the bytes", With(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(tilesetCount), 100000)) },
            { "negative name length", With(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(tilesetCount + 4), -5)) },
            { "name longer than the file", With(b => BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(tilesetCount + 4), 900)) },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Truncated_and_forged_files_are_refused_with_a_reason(string name, byte[] bytes)
    {
        var map = new MapData();
        Assert.False(map.SetData(bytes), name);
        Assert.False(string.IsNullOrEmpty(map.Error));
        Assert.Null(map.m_mapRoadPoints);
        Assert.Null(map.canwalkes);
        // A refused file leaves no partial model: the width is 0 even where the header was read in
        // full before the fault was met.
        Assert.Equal(0u, map.width);
    }

    [Fact]
    public void Placed_objects_that_newly_come_into_view_are_found_in_file_order()
    {
        var map = Read(Maps.Orthogonal(20, 20).With(m => m.mapobjects =
        [
            new MapObjects { layerName = "a", bound = Maps.Rect(2, 2, 3, 3) },
            new MapObjects { layerName = "b", bound = Maps.Rect(10, 10, 11, 11) },
            new MapObjects { layerName = "c", bound = Maps.Rect(5, 5, 6, 6) },
        ]).Bytes());
        // Object "b" starts at (10, 10), outside the view that ends at (7, 7).
        Assert.Equal(["a", "c"], map.Hit(Maps.Rect(0, 0, 7, 7)).Select(o => o.layerName));
        // The second rectangle is the earlier view. Object "c" lies in both views and is left out
        // as already seen, "a" has dropped out of the new one, and only "b" is new.
        Assert.Equal(["b"], map.Hit(Maps.Rect(4, 4, 12, 12), Maps.Rect(0, 0, 7, 7)).Select(o => o.layerName));
        // A map without placed objects gives an empty result and does not fail.
        Assert.Empty(Read(Maps.Orthogonal(2, 2).Bytes()).Hit(Maps.Rect(0, 0, 1, 1)));
    }
}
