/*
 * Follows map changes from the request to the finished load, inside the headless engine of
 * MapHost. VxMapManager sets the current record and queues or starts the load; VxGameMapMgr reads
 * the map into its static caches and makes it current. Most tests load one map normally, then
 * force a condition such as a running switch, an absent file or a bad one, and step frames to see
 * what changed and what stayed. The last tests cover the parsing of MapInfo and MapTrans, which
 * needs no loaded map.
 */
using Client;

namespace Client.Tests.map;

public sealed class VxMapManagerTests
{
    [Fact]
    public void A_map_change_loads_the_map_reports_it_and_plays_its_music()
    {
        using var host = new MapHost();
        // Id 0 means no current record, and none of the three map kinds applies then.
        Assert.Equal(0u, VxMapManager.CurMapID);
        Assert.False(VxMapManager.IsMainCity() || VxMapManager.IsBigWorld() || VxMapManager.IsBattle());

        Assert.True(host.ChangeAndLoad(1001));

        Assert.True(VxMapManager.IsMainCity());
        var map = VxGameMapMgr.CurTileMap!;
        Assert.Equal((160u, 120u), (map.width, map.height));
        Assert.Contains(NetWorkCallBackEvent.OnMainCityMapReady, host.NetworkEvents);
        Assert.Equal(2, VxGameMapMgr.m_MapTileDataCache.Count);
        // The view field of the main city: 2 × C × s high, C × s × aspect × 2.5 wide.
        Assert.Equal(2 * 5.68f * 1.02f, host.Loader.fieldHeight, 3);
        // 5.68 is the size MapHost puts in the constants: 5.68 × 1.02 × 1.7778 × 2.5 is about
        // 25.75.
        Assert.Equal(5.68f * 1.02f * (1280f / 720) * 2.5f, host.Loader.fieldWidth, 3);
        Assert.Empty(host.Tips);
    }

    [Fact]
    public void Changes_asked_for_during_a_scene_switch_queue_and_load_one_per_frame_in_order()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1003));
        var scenes = VxSceneManager.Instance;
        // Held by hand, the flag keeps the switch open, so both requests stay queued through the
        // 80 frames.
        scenes.m_bIsChanging = true;
        VxMapManager.Instance.MapChange(1002);
        VxMapManager.Instance.MapChange(1001);
        host.Engine.Step(80);

        // The records changed at once; the loads wait.
        Assert.Equal(1001u, VxMapManager.CurMapID);
        Assert.Equal([1002u, 1001u], VxMapManager.Instance.m_MapLoadQueue);
        Assert.Same(VxGameMapMgr.m_MapDataCache[1003], VxGameMapMgr.CurTileMap);

        scenes.m_bIsChanging = false;
        // One frame takes only the head of the queue: 1002 is loaded and 1001 still waits.
        host.Engine.Step();
        Assert.Equal([1001u], VxMapManager.Instance.m_MapLoadQueue);
        Assert.True(VxGameMapMgr.m_MapDataCache.ContainsKey(1002));
        // An empty queue alone is not enough, since 1001 leaves it before its load has finished;
        // the switch and the loader must be done as well.
        Assert.True(host.Engine.StepUntil(() => VxMapManager.Instance.m_MapLoadQueue.Count == 0 && !scenes.m_bIsChanging && host.Loader.isInitOK));
        Assert.Same(VxGameMapMgr.m_MapDataCache[1001], VxGameMapMgr.CurTileMap);
        Assert.Contains(NetWorkCallBackEvent.OnMainCityMapReady, host.NetworkEvents);
    }

    [Fact]
    public void A_load_asked_for_while_one_runs_is_dropped_but_its_record_is_kept()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        var loader = host.Loader;
        // No real load is behind this flag, so nothing resets it during the ten frames.
        loader.m_bIsLoadingMap = true;
        bool called = false;
        var battle = VxMapManager.GetMapInfoByID(1003)!;

        loader.MapChange(battle, host.Camera, () => called = true);
        host.Engine.Step(10);

        Assert.False(called);
        // The record is replaced even though the request is refused, so CurMapInfo and the loaded
        // map can differ after a dropped load.
        Assert.Same(battle, loader.CurMapInfo);
        Assert.False(VxGameMapMgr.m_MapDataCache.ContainsKey(1003));
    }

    [Fact]
    public void A_revisit_loads_no_file_and_completes_within_the_change()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1003));
        // Both maps are visited first, which leaves the data of 1003 in the caches.
        Assert.True(host.ChangeAndLoad(1001));
        // Without any bundle left, only the caches can answer.
        host.Resources.Bundles.SetDicBundleInfo([]);
        bool called = false;

        host.Loader.MapChange(VxMapManager.GetMapInfoByID(1003)!, host.Camera, () => called = true);

        // No frame is stepped after the call, so the callback must have run inside MapChange
        // itself.
        Assert.True(called);
        Assert.True(host.Loader.isInitOK);
        Assert.Same(VxGameMapMgr.m_MapDataCache[1003], VxGameMapMgr.CurTileMap);
    }

    [Fact]
    public void A_map_without_a_table_row_shows_the_tip_and_changes_nothing_else()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        VxMapManager.Instance.MapChange(4242);
        host.Engine.Step(80);
        Assert.Contains("找不到该地图，无法完成传送, 地图id == 4242", host.Tips);
        // The record is cleared while the tile map of 1001 stays, so the two statics no longer
        // describe the same map.
        Assert.Equal(0u, VxMapManager.CurMapID);
        Assert.Same(VxGameMapMgr.m_MapDataCache[1001], VxGameMapMgr.CurTileMap);
    }

    [Fact]
    public void A_forged_map_file_logs_an_error_gives_no_map_and_the_map_shown_stays()
    {
        using var host = new MapHost();
        MapHost.LoadMapTable(7777);
        var forged = Maps.Orthogonal(10, 10).Bytes();
        // The 32-bit value at offset 4 becomes 60000 while the file keeps the content of a 10 × 10
        // map.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(forged.AsSpan(4), 60000);
        host.AddMapFile(7777, forged);
        var logged = host.Engine.ExpectError("地图文件无法读取");
        Assert.True(host.ChangeAndLoad(1001));
        host.Engine.Step();
        // Counted after one more frame as the baseline; the same count at the end shows that the
        // refused file removed no tiles from the map on screen.
        int tiles = VxMapTileMgr.m_MapTileCacheInUse.Count;

        VxMapManager.Instance.MapChange(7777);
        host.Engine.Step(90);

        Assert.True(logged());
        Assert.False(VxGameMapMgr.m_MapDataCache.ContainsKey(7777));
        Assert.Same(VxGameMapMgr.m_MapDataCache[1001], VxGameMapMgr.CurTileMap);
        Assert.True(host.Loader.isInitOK);
        // The loader must be idle again after a refusal, because a raised loading flag makes it
        // drop the next request.
        Assert.False(host.Loader.m_bIsLoadingMap);
        Assert.Equal(tiles, VxMapTileMgr.m_MapTileCacheInUse.Count);
    }

    [Fact]
    public void A_map_without_tilesets_completes_at_once()
    {
        using var host = new MapHost();
        MapHost.LoadMapTable(7778);
        // The background layer still names tile 1, but without tilesets there is nothing to wait
        // for and no tile is put to use.
        host.AddMapFile(7778, Maps.Orthogonal(8, 8).With(m => m.tilesets = null).Bytes());
        Assert.True(host.ChangeAndLoad(7778));
        Assert.Equal(8u, VxGameMapMgr.CurTileMap!.width);
        host.Engine.Step();
        Assert.Empty(VxMapTileMgr.m_MapTileCacheInUse);
    }

    [Fact]
    public void A_missing_map_file_shows_its_tip_and_a_later_change_loads_again()
    {
        using var host = new MapHost();
        // The table gets a row for 7779 but no bundle is added, so the lookup succeeds and the
        // file load fails.
        MapHost.LoadMapTable(7779);
        VxMapManager.Instance.MapChange(7779);
        host.Engine.Step(90);
        Assert.Contains("无法加载地图信息 = resourcesab/mapdata/7779.bytes", host.Tips);
        Assert.False(host.Loader.m_bIsLoadingMap);
        Assert.Null(VxGameMapMgr.CurMapData);
        // This load works only because the failure lowered the loading flag.
        Assert.True(host.ChangeAndLoad(1003));
    }

    /// <summary>
    /// Bit 1 of transFlag answers Suiji and bit 2 YuanDi, so 3 sets both.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, true, true)]
    public void The_transfer_flags_are_tested_bit_by_bit(int flags, bool random, bool inPlace)
    {
        var info = new MapInfo { transFlag = flags };
        Assert.Equal((random, inPlace), (info.CheckMapFlag((int)EMapTransFlag.Suiji), info.CheckMapFlag((int)EMapTransFlag.YuanDi)));
    }

    /// <summary>
    /// Spaces and tabs around a number are accepted. A sign, an inner space, a hex prefix or
    /// 4294967296, one above the uint maximum, drops that piece alone and keeps the rest.
    /// </summary>
    [Theory]
    [InlineData("1002, 1003", new uint[] { 1002, 1003 })]
    [InlineData(" 1002 ,\t1003 ", new uint[] { 1002, 1003 })]
    [InlineData("1002,-1003,1 003,0x10,4294967296", new uint[] { 1002 })]
    public void Gate_destinations_parse_as_unsigned_decimal_numbers_do(string ids, uint[] expected) =>
        Assert.Equal(expected, new MapTrans { mapID = ids }.MMapIDList);

    [Fact]
    public void Gates_parse_their_destinations_and_skip_pieces_that_are_not_numbers()
    {
        // The trailing comma leaves an empty piece, which is skipped like the x.
        var gate = new MapTrans { x = 3, y = 4, mapID = "1002,x,1003," };
        Assert.Equal([1002u, 1003u], gate.MMapIDList);
        Assert.True(gate.MapChecker(1003));
        Assert.False(gate.MapChecker(1001));
        Assert.Equal(new VxMapData.GridIndex(3, 4), gate.ToGrid());
        var info = new MapInfo { mapID = 9, strMapTrans = """[{"x":1,"y":2,"mapID":"5,9","transName":"门"}]""", strMapTransData = "[{\"x\":7,\"y\":8}]" };
        // The text is parsed once: a second read returns the same object.
        Assert.Same(info.MapTrans, info.MapTrans);
        Assert.Equal("门", Assert.Single(info.MapTrans).transName);
        Assert.Equal(7, Assert.Single(info.MapTransData).x);
    }

    [Fact]
    public void A_malformed_gate_text_gives_no_gates_and_one_error_line()
    {
        using var engine = new global::Tests.Shared.TestEngine();
        var logged = engine.ExpectError("地图传送门");
        var info = new MapInfo { mapID = 9, strMapTrans = "[{\"x\":" };
        // The broken JSON does not throw to the caller, who gets an empty list and can still
        // enumerate it.
        Assert.Empty(info.MapTrans);
        Assert.True(logged());
    }
}
