/*
 * Checks how VxMapData reads the files that MapFile builds: header fields, cells stored column by
 * column, flag tests and size limits. SetData answers false for a file it refuses, logs an error
 * and keeps the map loaded before. Tests that expect such an error run a TestEngine and deliver
 * the pending log lines before they look at the result.
 */
using Client;
using Tests.Shared;

namespace Client.Tests.map;

public class VxMapDataTests
{
    private static readonly VxMapData.emMapGridType Walk = VxMapData.emMapGridType._CanWalk_;
    /// <summary>
    /// In the stored flags, bit 1 answers Walk and bit 8 answers Safe, so a walkable cell in the
    /// last column holds 9.
    /// </summary>
    private static readonly VxMapData.emMapGridType Safe = VxMapData.emMapGridType._SafeZone_;

    // Column x, row y: walkable except (1, 0); the last column is safe too.
    private static ushort Flags(int x, int y) => (ushort)((x == 1 && y == 0 ? 0 : 1) | (x == 2 ? 8 : 0));

    [Fact]
    public void Reads_header_and_cells_column_by_column()
    {
        var map = new VxMapData();
        Assert.True(map.SetData(MapFile.Build(3, 2, Flags), 1001));

        // 7 and 3 are the constants MapFile writes at offsets 40 and 46.
        Assert.Equal((3, 2, 1001u, 7, 3), (map.nMapWidth, map.nMapHeight, map.nCurMapID, (int)map.usAttr, (int)map.usHigh));
        Assert.Equal("MAP1", new string(map.mark));
        Assert.Equal(1.5f, map.fmapver);
        // Cell (1, 0) is third in the file, after the two cells of column 0; reading row by row
        // would find it second. A blocked cell still has a node, with go set to 1.
        var blocked = map.GetRoadPoint(new VxMapData.GridIndex(1, 0))!;
        Assert.Equal((1, 0, 1, (ushort)0), (blocked.px, blocked.py, blocked.go, blocked.chflag));
        // Nodes are indexed by x × height + y.
        var open = map.m_mapRoadPoints![2 * 2 + 1]!;
        Assert.Equal((2, 1, 0, (ushort)9), (open.px, open.py, open.go, open.chflag));
    }

    [Theory]
    [InlineData(0, 0, true, false)]
    [InlineData(1, 0, false, false)]
    [InlineData(2, 1, true, true)]
    [InlineData(3, 0, false, false)] // past the last column
    [InlineData(0, 2, false, false)] // past the last row
    [InlineData(-1, 0, false, false)]
    public void Check_tests_the_cell_flags(int x, int y, bool walk, bool safe)
    {
        var map = new VxMapData();
        map.SetData(MapFile.Build(3, 2, Flags), 1);
        var cell = new VxMapData.GridIndex(x, y);
        Assert.Equal(walk, map.Check(cell, Walk));
        Assert.Equal(safe, map.Check(cell, Safe));
        // A combined type passes when either flag is set; it does not need both.
        Assert.Equal(walk || safe, map.Check(cell, Walk | Safe));
    }

    [Fact]
    public void A_new_map_data_holds_no_map()
    {
        var map = new VxMapData();
        // Before any SetData, lookups answer false or null instead of throwing.
        Assert.False(map.Check(new VxMapData.GridIndex(0, 0), Walk));
        Assert.Null(map.GetRoadPoint(new VxMapData.GridIndex(0, 0)));
        Assert.Equal(0u, map.width);
    }

    /// <summary>
    /// The valid 3 × 2 file is 60 bytes, 48 of them header. With the limits set in the test, 65 × 1
    /// breaks only the side limit of 64, while 64 × 64 = 4096 breaks only the limit of 1024 cells.
    /// The forged size has a cell count beyond int range.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "header cut", MapFile.Build(3, 2, Flags)[..47] },
        { "last cell cut", MapFile.Build(3, 2, Flags)[..^1] },
        { "cells missing", MapFile.Build(3, 2, Flags, cellCount: 4) },
        { "forged size", MapFile.Build(65535, 65535, Flags, cellCount: 1) },
        { "too wide", MapFile.Build(65, 1, Flags) },
        { "too many cells", MapFile.Build(64, 64, Flags) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Truncated_or_forged_files_are_refused_and_keep_the_map_held(string name, byte[] file)
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("VxMapData: map 2 data rejected");
        var map = new VxMapData { Limits = new VxMapDataLimits { MaxSide = 64, MaxCells = 1024 } };
        // A good map goes in first, so the final checks can show that the refusal left it
        // untouched.
        map.SetData(MapFile.Build(3, 2, Flags), 1);

        Assert.False(map.SetData(file, 2), name);

        // The expectation is read only after the queued log lines have been delivered.
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged(), name);
        Assert.Equal((3, 2, 1u), (map.nMapWidth, map.nMapHeight, map.nCurMapID));
        Assert.True(map.Check(new VxMapData.GridIndex(0, 0), Walk));
    }

    [Fact]
    public void Oversized_file_is_refused()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("over 100");
        var map = new VxMapData { Limits = new VxMapDataLimits { MaxFileBytes = 100 } };
        // 8 × 8 cells make 48 + 128 = 176 bytes, over the limit of 100.
        Assert.False(map.SetData(MapFile.Build(8, 8, Flags), 2));
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }
}
