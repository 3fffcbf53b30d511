/*
 * Checks what the map loader does beyond tile streaming, with one fresh host for each test. Most
 * tests load a map first; the preload test does not, so it can show that nothing gets installed.
 * Prefabs are served from small bundles that a test registers before the loader asks for them.
 * Loads finish in later frames, so tests step until the result appears and then compare it with
 * values worked out from the map model.
 */
using System.Numerics;
using System.Text;
using Client;
using Engine;

namespace Client.Tests.map.loading;

/// <summary>The loader's preload, view reset, area overlay, transfer gates and debug cell overlay on the packed sample maps.</summary>
public sealed class VxGameMapMgrExtrasTests : IDisposable
{
    private readonly MapHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Registers a bundle holding one template whose JSON has just a name. The loader finds it by
    /// bundle path, so callers pass the prefab path in lower case.
    /// </summary>
    private void AddTemplate(string bundle, string name) =>
        _host.Resources.Add(bundle, new BundleWriter().Add(name, AssetKind.Template, name + ".json", Encoding.UTF8.GetBytes($$"""{ "name": "{{name}}" }""")));

    [Fact]
    public void A_preload_answers_the_main_city_at_once_a_missing_map_with_false_and_another_map_after_its_model_is_read()
    {
        var loader = _host.Loader;
        var answers = new List<bool>();
        loader.PreLoadMapRes(new MapInfo { mapID = 1001, mapFileID = 1001 }, null, answers.Add);
        // Answered inside the call, with no step, because the main city is not read first.
        Assert.Equal([true], answers);

        loader.PreLoadMapRes(new MapInfo { mapID = 7001, mapFileID = 7001 }, null, answers.Add);
        Assert.True(_host.Engine.StepUntil(() => answers.Count == 2, seconds: 5));
        Assert.False(answers[1]);
        // A missing map is reported through the callback alone: the player sees no tip, and no
        // model is left behind as preloaded.
        Assert.Empty(_host.Tips);
        Assert.Null(loader.CurMapData_PreLoad);

        loader.PreLoadMapRes(VxMapManager.GetMapInfoByID(1003)!, null, answers.Add);
        Assert.True(_host.Engine.StepUntil(() => answers.Count == 3, seconds: 5));
        Assert.True(answers[2]);
        var model = loader.CurMapData_PreLoad;
        Assert.NotNull(model);
        // The preloaded model is the cached one itself, so a later change to this map can find it
        // there.
        Assert.Same(model, VxGameMapMgr.m_MapDataCache[1003]);
        // Preloading installs nothing: no map is shown.
        Assert.Null(VxGameMapMgr.CurMapData);
        var bundles = VxGameMapMgr.MapImageBundles(model!);
        Assert.NotEmpty(bundles);
        // Tile sets may share an image bundle, so the list must already be free of doubles.
        Assert.Equal(bundles.Distinct(), bundles);
    }

    [Fact]
    public void A_view_reset_follows_the_cameras_size_on_every_map_kind()
    {
        Assert.True(_host.ChangeAndLoad(1003));
        var loader = _host.Loader;
        _host.Camera.orthographicSize = 4f;
        loader.ResetView();
        // The field is larger than the camera's view: height is 4 × 5 = 20, and width is 4 × 1280
        // / 720 × 4.5 = 32.
        Assert.Equal(20f, loader.fieldHeight, 4);
        Assert.Equal(4f * 1280 / 720 * 4.5f, loader.fieldWidth, 3);
        var model = VxGameMapMgr.CurTileMap!;
        // The grid bound ends two below the map's size, one cell short of the last column and row.
        Assert.Equal((0, 0, (int)model.width - 2, (int)model.height - 2), (loader.gridBound.left, loader.gridBound.top, loader.gridBound.right, loader.gridBound.bottom));
    }

    [Fact]
    public void The_area_overlay_is_loaded_once_and_placed_at_its_origin_on_the_big_world_and_hidden_when_the_grid_is_off()
    {
        AddTemplate((VxGameMapMgr.MapPrefabRoot + "AreaGrid.prefab").ToLowerInvariant(), "AreaGrid");
        Assert.True(_host.ChangeAndLoad(1002));
        var root = VxMapRoot.Instance!;
        // The overlay depends on this player setting, so it is set explicitly before each case.
        PlayerPreference.Instance.GridMeshShow = true;

        _host.Loader.OnAreaLoaded(new Vector3(120, 140, 0));
        Assert.True(_host.Engine.StepUntil(() => root.areaGrid is not null, seconds: 5));
        var overlay = root.areaGrid!;
        Assert.Same(root.transform, overlay.transform.parent);
        Assert.True(overlay.gameObject.activeSelf);
        // The expected origin comes from the same conversion for an area of 100 with a ring of 10,
        // so the test checks the placing and not the formula.
        var origin = ISOMapUtils.GetMapLTPosition(120, 140, 100, 10);
        Assert.Equal(origin.X, overlay.transform.position.X, 4);
        Assert.Equal(origin.Y, overlay.transform.position.Y, 4);
        Assert.Equal((120, 140), (root.startX, root.startY));

        _host.Loader.OnAreaLoaded(new Vector3(10, 20, 0));
        _host.Engine.Step(2);
        // The second area moves the overlay that is already loaded instead of making another.
        Assert.Same(overlay, root.areaGrid);
        Assert.Equal(ISOMapUtils.GetMapLTPosition(10, 20, 100, 10).X, overlay.transform.position.X, 4);

        PlayerPreference.Instance.GridMeshShow = false;
        _host.Loader.OnAreaLoaded(new Vector3(30, 30, 0));
        Assert.False(overlay.gameObject.activeSelf);
        // With the grid off the new area is not recorded: the start stays at (10, 20), not (30,
        // 30).
        Assert.Equal((10, 20), (root.startX, root.startY));
    }

    [Fact]
    public void Every_gate_of_a_record_gets_an_object_at_its_cell_bound_to_it()
    {
        AddTemplate((VxGameMapMgr.MapPrefabRoot + "MapTrans.prefab").ToLowerInvariant(), "MapTrans");
        Assert.True(_host.ChangeAndLoad(1003));
        // The gates are given as JSON text, and MapTrans yields the parsed entries that the
        // objects must be bound to.
        var record = new MapInfo { mapID = 1003, strMapTrans = """[{"x":2,"y":3,"mapID":"1002"},{"x":5,"y":1,"mapID":"1001"}]""" };
        _host.Loader.CreateMapTrans(record);
        Assert.True(_host.Engine.StepUntil(() => _host.Loader.lstMapTrans.Count == 2, seconds: 5));

        // Sorted by column because the order in which the objects were made is not part of the
        // check; columns 2 and 5 then match the order in the record.
        var gates = _host.Loader.lstMapTrans.Select(go => go.GetComponent<VxMapTransBindInfo>()!).OrderBy(b => b.grid.xIndex).ToList();
        Assert.Equal([new VxMapData.GridIndex(2, 3), new VxMapData.GridIndex(5, 1)], gates.Select(g => g.grid));
        Assert.Equal([record.MapTrans[0], record.MapTrans[1]], gates.Select(g => g.mapTrans));
        Assert.Equal(VxGameMapMgr.Grid2Pos(2, 3, GameParams.n_MapTransBaseLayer), gates[0].transform.position);
    }

    [Fact]
    public void The_debug_cell_overlay_covers_the_streaming_window_coloured_by_walkability()
    {
        Assert.True(_host.ChangeAndLoad(1003));
        var loader = _host.Loader;
        loader.ShowMask();
        var mask = GameObject.Find("MapMaskRoot");
        Assert.NotNull(mask);
        var meet = loader.meet;
        // The right column and bottom row of the window get no piece: bounds 0 to 10 both ways
        // would give 10 × 10 pieces.
        Assert.Equal((meet.right - meet.left) * (meet.bottom - meet.top), mask!.transform.childCount);
        var model = VxGameMapMgr.CurTileMap!;
        for (int i = 0; i < mask.transform.childCount; i++)
        {
            var piece = mask.transform.GetChild(i);
            var parts = piece.name.Split('_');
            // A piece's name holds the row before the column, so the last part is the x index.
            var cell = new VxMapData.GridIndex(int.Parse(parts[2]), int.Parse(parts[1]));
            var sr = piece.GetComponent<SpriteRenderer>()!;
            // Blocked is tested first, so a cell that is both blocked and transparent shows red;
            // green is for walkable transparent cells and white for the other walkable ones.
            var expected = !model.Check(cell, VxMapData.emMapGridType._CanWalk_) ? new Color(1, 0, 0, 0.3f)
                : model.Check(cell, VxMapData.emMapGridType._TranSparent_) ? new Color(0, 1, 0, 0.3f) : new Color(1, 1, 1, 0.3f);
            Assert.Equal(expected, sr.color);
            Assert.Equal(("Actor", 10000), (sr.sortingLayerName, sr.sortingOrder));
            // Pieces stand at the cell's top left corner: with tiles of 64 by 32, column 2 and row
            // 3 would give (1.28, -0.96). Streamed tiles use the bottom left one instead.
            Assert.Equal(new Vector3(cell.xIndex * model.tilewidth / 100f, -(cell.yIndex * model.tileheight) / 100f, 1), piece.position);
        }

        // Showing the overlay again must replace the old root. The step lets the removal take
        // effect before the roots are counted.
        loader.ShowMask();
        _host.Engine.Step();
        Assert.Single(EngineObject.FindObjectsOfType<Transform>(), t => t.name == "MapMaskRoot");
        loader.DestroyMapMask();
        _host.Engine.Step();
        Assert.Null(GameObject.Find("MapMaskRoot"));
    }
}
