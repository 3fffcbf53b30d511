/*
 * Checks how VxGameMap turns positions into cells and pieces, loads a packed map file and copes
 * with bad ones. The constructor builds a map object whose grid is a RecordingGrid, so refreshes
 * show up as a list of calls instead of drawn sprites. Load tests pass bytes straight to
 * OnLoadFileCallback, after setting IsChangeingMap and the callback by hand where they matter, and
 * then read curMapData and the flags. Dispose ends the host, which owns the engine.
 */
using System.Numerics;
using Client;
using Engine;
using Client.Tests.shell.resources;
using Tests.Shared;

namespace Client.Tests.map.worldgrid;

public sealed class VxGameMapTests : IDisposable
{
    private readonly ResourceTestHost m_host = new();
    private readonly VxGameMap m_map;
    private readonly RecordingGrid m_grid;
    /// <summary>
    /// mapFileID 7 matches the preload row supplied in the constructor; 1001 is the number that a
    /// later failed load must leave in place.
    /// </summary>
    private readonly MapInfo m_info = new() { mapID = 1001, mapFileID = 7 };

    public VxGameMapTests()
    {
        var go = new GameObject("map");
        m_map = go.AddComponent<VxGameMap>();
        m_grid = go.AddComponent<RecordingGrid>();
        m_map.m_mapGrid = m_grid;
        // Half sizes in hundredths of a unit: a cell is 0.56 wide and 0.40 high.
        m_map.X_CELL_HALF = 28;
        m_map.Y_CELL_HALF = 20;
        m_map.m_fMapTiledSpriteUnit = 2.56f;
        m_map.PreLoadInfoOf = id => id == 7 ? new MapPreLoadInfo { nX = 3, nY = 1 } : null;
    }

    private TestEngine m_engine => m_host.Engine;

    public void Dispose() => m_host.Dispose();

    private sealed class RecordingGrid : VxMapGrid
    {
        public List<(VxMapGridUpdateType, int, int)> Calls { get; } = [];

        public override void UpdateSprite(VxMapGridUpdateType updateType, VxMapData.GridIndex inGrid) =>
            Calls.Add((updateType, inGrid.xIndex, inGrid.yIndex));
    }

    private static LoadedRes Res(byte[] bytes) => new() { obj = new TextAsset(bytes) };

    /// <summary>
    /// A 4 by 3 map with 0 in column 0 and 1 elsewhere, which Check reads as blocked and walkable.
    /// </summary>
    private static byte[] Packed() => MapFile.Zlib(MapFile.Build(4, 3, (x, y) => (ushort)(x == 0 ? 0 : 1)));

    /// <summary>
    /// The cell is x / 0.56 and -y / 0.40: 0.6 gives 1.07 and 0.5 gives 1.25, so (1, 1). For x =
    /// -0.3 the quotient is -0.54, which floor would turn into -1.
    /// </summary>
    [Theory]
    [InlineData(0.6f, -0.5f, 1, 1)]
    [InlineData(-0.3f, 0.3f, 0, 0)] // toward zero, not floor
    [InlineData(1.12f, -0.8f, 2, 2)]
    public void GetIndexByPos_truncates(float x, float y, int cx, int cy)
    {
        var cell = m_map.GetIndexByPos(new Vector3(x, y, 0));
        Assert.Equal((cx, cy), (cell.xIndex, cell.yIndex));
        Assert.Equal((cx, cy), (m_map.grid.xIndex, m_map.grid.yIndex));
    }

    [Fact]
    public void GetPosByIndex_gives_the_cell_point_and_back()
    {
        // The result is the cell's centre: three half widths of 0.28 make 0.84 and three half
        // heights of 0.20 make 0.6, so the way back lands well inside the same cell.
        var pos = m_map.GetPosByIndex(1, 1, 0);
        Assert.Equal(0.84f, pos.X, 1e-5f);
        Assert.Equal(-0.6f, pos.Y, 1e-5f);
        Assert.Equal(0f, pos.Z);
        var cell = m_map.GetIndexByPos(pos);
        Assert.Equal((1, 1), (cell.xIndex, cell.yIndex));
        // Puts m_map.grid back to (0, 0), so that a write by the GridIndex form below would show.
        m_map.GetIndexByPos(Vector3.Zero);
        Assert.Equal(pos, m_map.GetPosByIndex(new VxMapData.GridIndex(1, 1), 0));
        Assert.Equal((0, 0), (m_map.grid.xIndex, m_map.grid.yIndex)); // the GridIndex form stores nothing
    }

    /// <summary>
    /// Targets of a move from piece (3, 3), with y growing downward. One step refreshes the sides
    /// being entered, horizontal before vertical; two steps, as to (5, 3), refresh the whole grid.
    /// </summary>
    public static TheoryData<int, int, VxMapGridUpdateType[]> Moves => new()
    {
        { 3, 3, [] },
        { 4, 4, [VxMapGridUpdateType.Update_R, VxMapGridUpdateType.Update_D] },
        { 2, 2, [VxMapGridUpdateType.Update_L, VxMapGridUpdateType.Update_U] },
        { 3, 2, [VxMapGridUpdateType.Update_U] },
        { 5, 3, [VxMapGridUpdateType.Update_ALL] },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Camera_steps_refresh_the_new_sides_and_jumps_everything(int px, int py, VxMapGridUpdateType[] updates)
    {
        // One unit inside the piece keeps the point off the edge: for 3, 8.68 / 2.56 = 3.39, which
        // is piece 3.
        static Vector3 Piece(int x, int y) => new(x * 2.56f + 1f, -(y * 2.56f + 1f), 0);
        // With no earlier piece to compare with, the first update refreshes everything; the record
        // is then cleared so that it holds the second move alone.
        m_map.UpdateMapSprite(Piece(3, 3));
        Assert.Equal([(VxMapGridUpdateType.Update_ALL, 3, 3)], m_grid.Calls);
        m_grid.Calls.Clear();

        m_map.UpdateMapSprite(Piece(px, py));

        Assert.Equal(updates.Select(u => (u, px, py)), m_grid.Calls);
    }

    [Fact]
    public void Nothing_is_refreshed_while_a_map_loads()
    {
        // The null index and the empty record hang on this flag; with it down, the same position
        // does cause a refresh.
        m_map.IsChangeingMap = true;
        Assert.Null(m_map.GetMapTiledSpriteIndexByPos(Vector3.Zero));
        m_map.UpdateMapSprite(Vector3.Zero);
        Assert.Empty(m_grid.Calls);
    }

    [Fact]
    public void Loaded_map_data_is_read_and_the_load_completes_without_a_picture()
    {
        int called = 0;
        m_map.IsChangeingMap = true;
        m_map.OnMapLoadOKCallback = () => called++;

        // No engine step runs before the checks, so parsing, the callback and the lowering of
        // IsChangeingMap must all happen inside this call.
        m_map.OnLoadFileCallback(Res(Packed()), m_info);

        Assert.Equal(1, called);
        Assert.Null(m_map.OnMapLoadOKCallback);
        Assert.False(m_map.IsChangeingMap);
        // The preload row has nX = 3 and nY = 1; each count is one more.
        Assert.Equal((4, 2), (m_map.CurMapTiledCountPerRow, m_map.CurMapTiledCountPerColumn));
        Assert.Equal(4, m_map.curMapData.nMapWidth);
        Assert.False(m_map.Check(new VxMapData.GridIndex(0, 1), VxMapData.emMapGridType._CanWalk_));
        Assert.True(m_map.Check(new Vector3(0.6f, -0.5f, 0), VxMapData.emMapGridType._CanWalk_));
        Assert.False(m_map.IsLoadMapTaskOKAfterLoadingMap);
        // 25 steps make 0.83 s and 35 make 1.17 s, so the flag rises about a second after the
        // load, not with it.
        m_engine.Step(25, 1f / 30);
        Assert.False(m_map.IsLoadMapTaskOKAfterLoadingMap);
        m_engine.Step(10, 1f / 30);
        Assert.True(m_map.IsLoadMapTaskOKAfterLoadingMap);
    }

    [Fact]
    public void A_background_picture_is_stretched_over_the_pieces()
    {
        var renderer = new GameObject("bg").AddComponent<SpriteRenderer>();
        m_map.m_spriteBG = renderer;
        // Map 1001 looks for its picture under the number 1000, so the bundle must carry that
        // name.
        m_host.Add("resourcesab/mappreloadfile/map_1000_minimap.jpg",
            new BundleWriter().Add("map_1000_minimap", AssetKind.Texture, "map_1000_minimap.png", new Texture2D(512, 128).EncodeToPNG()));
        m_map.IsChangeingMap = true;
        m_map.OnLoadFileCallback(Res(Packed()), m_info);
        Assert.True(m_engine.StepUntil(() => renderer.sprite is not null, seconds: 5));

        Assert.False(m_map.IsChangeingMap);
        Assert.Equal(new Vector2(0, 128), renderer.sprite!.pivot); // pixels: the top-left corner
        // 4 by 2 pieces of 256 pixels cover 1024 by 512, so a 512 by 128 picture is scaled by 2
        // and 4.
        Assert.Equal(new Vector3(4 * 256 / 512f, 2 * 256 / 128f, 0), renderer.transform.localScale);
        m_map.ClearCurMapBG();
        Assert.Null(renderer.sprite);
    }

    /// <summary>
    /// A row is a label, the packed bytes and a part of the expected log text. The limit of 200
    /// comes from the test that uses the rows.
    /// </summary>
    public static TheoryData<string, byte[]?, string> BadLoads => new()
    {
        { "no bytes", null, "gave no bytes" },
        { "not zlib", [1, 2, 3, 4, 5], "not a zlib stream" },
        { "zlib cut", Packed()[..10], "rejected" },
        { "cells cut", MapFile.Zlib(MapFile.Build(4, 3, (_, _) => 1)[..60]), "rejected" },
        { "inflates past the limit", MapFile.Zlib(new byte[300]), "inflates past 200" },
        { "preset dictionary", [0x78, 0xBB, 0, 0, 0, 1, 0x4B, 0x04, 0x00], "asks for a preset dictionary" },
        { "bad zlib header", [0x78, 0x9D, 0x4B, 0x04, 0x00], "is not a zlib stream" },
    };

    [Fact]
    public void The_inflate_cap_is_the_largest_valid_map()
    {
        var limits = VxMapDataLimits.Default;
        Assert.Equal(VxMapData.HeaderSize + 2 * limits.MaxCells, limits.MaxFileBytes);
        m_engine.ExpectError("inflates past");
        // The bound is inclusive: one byte more gives null and an error, exactly the cap gives the
        // whole array.
        Assert.Null(VxGameMap.Inflate(MapFile.Zlib(new byte[limits.MaxFileBytes + 1]), limits, 3));
        Assert.Equal(limits.MaxFileBytes, VxGameMap.Inflate(MapFile.Zlib(new byte[limits.MaxFileBytes]), limits, 3)!.Length);
    }

    [Theory]
    [MemberData(nameof(BadLoads))]
    public void A_bad_map_file_ends_the_load_logs_and_keeps_the_map(string name, byte[]? packed, string error)
    {
        // The good map goes in before the limit drops to 200, so there is a map to keep when the
        // load of map 2 fails.
        m_map.OnLoadFileCallback(Res(Packed()), m_info);
        m_map.curMapData.Limits = new VxMapDataLimits { MaxFileBytes = 200 };
        var logged = m_engine.ExpectError(error);
        int called = 0;
        m_map.OnMapLoadOKCallback = () => called++;
        m_map.IsChangeingMap = true;
        m_map.OnLoadFileCallback(packed is null ? new LoadedRes() : Res(packed), new MapInfo { mapID = 2, mapFileID = 7 });
        m_engine.Step();

        m_engine.Runtime.Log.DeliverPending();
        Assert.True(logged(), name);
        // A failed load must still lower the flag, or UpdateMapSprite would stay silent; the
        // callback is left uncalled.
        Assert.False(m_map.IsChangeingMap, name);
        Assert.Equal(0, called);
        Assert.Equal(1001u, m_map.curMapData.nCurMapID);
    }

    [Fact]
    public void A_map_file_without_a_preload_row_still_completes()
    {
        var logged = m_engine.ExpectError("no preload row for map file 9");
        int called = 0;
        m_map.OnMapLoadOKCallback = () => called++;
        m_map.IsChangeingMap = true;
        // PreLoadInfoOf returns null for 9. Unlike a bad file, this is logged and the new map is
        // still taken over.
        m_map.OnLoadFileCallback(Res(Packed()), new MapInfo { mapID = 5, mapFileID = 9 });

        m_engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
        Assert.Equal(1, called);
        Assert.False(m_map.IsChangeingMap);
        Assert.Equal(5u, m_map.curMapData.nCurMapID);
    }

    [Fact]
    public void ChangeMap_completes_at_once_and_clearing_forgets_the_piece()
    {
        int called = 0;
        m_map.ChangeMap(m_info, () => called++);
        Assert.Equal(1, called);

        m_map.UpdateMapSprite(Vector3.Zero);
        // Without this call the second update would find the same piece and refresh nothing,
        // leaving the count at 1.
        m_map.ClearCurMapSprites(unload: false);
        m_map.UpdateMapSprite(Vector3.Zero);
        Assert.Equal(2, m_grid.Calls.Count(c => c.Item1 == VxMapGridUpdateType.Update_ALL));
    }
}
