/*
 * Checks that map tiles are streamed around the camera: which cells get tiles, how tiles are
 * placed, sorted and given picking shapes, and how they are reused. A test loads a map, moves the
 * camera and steps once, after which the loader has a new window and the tile manager's in-use
 * list matches it. Sprites come later, so tests that look at them step until they have arrived.
 * ExpectedWindow works the window out separately from the loader, to compare the two.
 */
using System.Numerics;
using Client;
using Engine;

namespace Client.Tests.map.loading;

public sealed class TileStreamingTests
{
    /// <summary>The window the camera should stream, from the conversion and margin rules.</summary>
    private static Bound ExpectedWindow(MapHost host)
    {
        var loader = host.Loader;
        var p = host.Camera.transform.position;
        // Rows grow downwards while world y grows upwards, so the top left corner adds the field
        // height and the bottom right one subtracts it.
        var c1 = VxGameMapMgr.Pos2Grid(new Vector2(p.X - loader.fieldWidth, p.Y + loader.fieldHeight));
        var c2 = VxGameMapMgr.Pos2Grid(new Vector2(p.X + loader.fieldWidth, p.Y - loader.fieldHeight));
        var view = new Bound();
        // The margins differ by side: 10 columns left, 4 right, 4 rows above, 12 below. Corners at
        // columns 50 and 60, for instance, give columns 40 to 64.
        view.Refresh(c1.xIndex - 10, c2.xIndex + 4, c1.yIndex - 4, c2.yIndex + 12);
        var map = VxGameMapMgr.CurTileMap!;
        var grid = new Bound();
        grid.Refresh2(0, 0, (int)map.width - 1, (int)map.height - 1);
        // The overlap cuts the window at the map's edges, and nothing is left of it when the
        // camera is far outside.
        return view & grid;
    }

    private static List<VxMapTile> Layer(EmMapLayer layer) => [.. VxMapTileMgr.m_MapTileCacheInUse.Where(t => t.layer == layer)];

    [Fact]
    public void Streaming_around_a_moving_camera_keeps_only_the_tiles_in_view_plus_the_margin()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        host.MoveCamera(40, -20);
        host.Engine.Step();

        var window = ExpectedWindow(host);
        Assert.Equal(window, host.Loader.meet);
        var background = Layer(EmMapLayer.BG);
        // One tile for each cell: the count, the hit test and the distinct cells together rule out
        // gaps, strays and doubles.
        Assert.Equal(window.width * window.height, background.Count);
        Assert.All(background, t => Assert.True(window.Hit(t.grid!.Value)));
        Assert.Equal(background.Count, background.Select(t => t.grid).Distinct().Count());

        // One step to the right: the new columns come, the left ones go.
        var before = background.ToHashSet();
        // A cell is 64 pixels or 0.64 units wide, so this moves the window by exactly three
        // columns. Around this position the window is clear of the map's left and right edges, so
        // its width does not change.
        host.MoveCamera(40 + 3 * 0.64f, -20);
        host.Engine.Step();
        var moved = ExpectedWindow(host);
        Assert.Equal(moved.left, window.left + 3);
        var now = Layer(EmMapLayer.BG);
        Assert.Equal(moved.width * moved.height, now.Count);
        Assert.All(now, t => Assert.True(moved.Hit(t.grid!.Value)));
        // The old right edge was still inside the window, so the cells beyond it are the three new
        // columns over the full height.
        Assert.Equal(3 * window.height, now.Count(t => t.grid!.Value.xIndex > window.right));
        Assert.All(VxMapTileMgr.m_MapTileCacheUnUseBG, t => Assert.False(t.IsOnUse));

        // A still camera creates and releases nothing.
        var still = VxMapTileMgr.m_MapTileCacheInUse.ToList();
        host.Engine.Step(3);
        // The lists are compared in order, so a tile released and taken again would be noticed as
        // well.
        Assert.Equal(still, VxMapTileMgr.m_MapTileCacheInUse);

        // Far outside the map the window is empty and every tile goes back.
        host.MoveCamera(5000, 5000);
        host.Engine.Step();
        Assert.True(host.Loader.meet.isNull);
        Assert.Empty(VxMapTileMgr.m_MapTileCacheInUse);
    }

    [Fact]
    public void Tiles_show_their_atlas_sprites_at_their_cells_in_row_order()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        host.MoveCamera(40, -20);
        host.Engine.Step();
        // The count is checked first because All is true for an empty list and would end the wait
        // at once.
        Assert.True(host.Engine.StepUntil(() => Layer(EmMapLayer.BG).Count > 0 && Layer(EmMapLayer.BG).All(t => t.sr!.sprite is not null)));
        // For cell (60, 30) the corner is 60 × 64 = 3840 pixels across and 31 × 32 = 992 down,
        // which is (38.4, -9.92) in units; z is a hundredth of y.
        var a = Layer(EmMapLayer.BG).Single(t => t.grid == new VxMapData.GridIndex(60, 30));
        var below = Layer(EmMapLayer.BG).Single(t => t.grid == new VxMapData.GridIndex(60, 31));
        // The tile's corner sits at the cell's bottom-left: (i × 64, -(j + 1) × 32) pixels.
        Assert.Equal(new Vector3(38.4f, -9.92f, -9.92f * 0.01f), a.transform.localPosition);
        // The lower row draws in front of the row above it.
        Assert.True(below.sr!.sortingOrder > a.sr!.sortingOrder);
        Assert.Equal("map_bg", a.sr.sortingLayerName);
        Assert.Equal(LAYER.Ground, a.sr.gameObject.layer);
        // The cell's picking shape covers the cell: its centre is found, the next cell's centre is not.
        var centre = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(60, 30));
        var collider = a.sr.GetComponent<PolygonPickCollider>()!;
        Assert.True(collider.Contains(centre));
        Assert.False(collider.Contains(VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(61, 30))));
    }

    [Fact]
    public void On_the_big_world_no_background_tiles_are_made_and_the_outer_ring_has_no_picking_shape()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1002));
        // Cell (5, 5) lies inside the ring of 10 cells, so the streamed window holds ring cells as
        // well as inner ones.
        var corner = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(5, 5));
        host.MoveCamera(corner.X, corner.Y);
        host.Engine.Step();
        Assert.True(host.Engine.StepUntil(() => Layer(EmMapLayer.MID).Count > 0 && Layer(EmMapLayer.MID).All(t => t.sr!.sprite is not null)));
        Assert.Empty(Layer(EmMapLayer.BG));
        var outer = Layer(EmMapLayer.MID).First(t => t.grid!.Value.xIndex < 10);
        Assert.Null(outer.sr!.GetComponent<PolygonPickCollider>());
        // Both indices must reach 10; a cell with only one of them that high still belongs to the
        // ring.
        var inner = Layer(EmMapLayer.MID).First(t => t.grid!.Value.xIndex >= 10 && t.grid!.Value.yIndex >= 10);
        Assert.NotNull(inner.sr!.GetComponent<PolygonPickCollider>());
    }

    [Fact]
    public void An_atlas_answer_for_an_earlier_use_of_a_tile_is_not_shown_on_its_next_use()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        host.Loader.OnClear();
        // With the free list empty, the tile released below is the one handed out next, which the
        // test depends on.
        VxMapTileMgr.m_MapTileCacheUnUseBG.Clear();
        var ground = VxGameMapMgr.m_MapTileDataCache["city1001_ground.tsx"].mapTileObjects[0];
        var objects = VxGameMapMgr.m_MapTileDataCache["city1001_objects.tsx"].mapTileObjects[1];
        TextureCollet.Reset();

        var tile = VxMapTileMgr.GetOrCreateMapTile(EmMapLayer.MID, new VxMapData.GridIndex(1, 1), true)!;
        tile.RequestLayerSprite(ground, 1, 1, 1);
        // The tile is given back before its first atlas has been answered, so that answer is still
        // on its way when the tile is used again.
        VxMapTileMgr.Dispose(tile);
        var again = VxMapTileMgr.GetOrCreateMapTile(EmMapLayer.MID, new VxMapData.GridIndex(5, 5), true)!;
        Assert.Same(tile, again);
        again.RequestLayerSprite(objects, 5, 5, 101);

        // Waits for both atlases, since the late answer to the first request is the one that could
        // overwrite the right sprite.
        Assert.True(host.Engine.StepUntil(() => TextureCollet.GetTextureColletCache.Values.All(e => e.isloadFinish)));
        Assert.Equal(objects.sprite, again.sr!.sprite!.name);
        Assert.Equal(new VxMapData.GridIndex(5, 5), again.grid);
    }

    [Fact]
    public void A_placed_object_of_an_unknown_layer_draws_on_the_background()
    {
        Assert.Equal(EmMapLayer.BG, VxGameMapMgr.ObjectLayerOf("Somewhere"));
        Assert.Equal(EmMapLayer.TopObjectLayer, VxGameMapMgr.ObjectLayerOf("TopLayer"));
        Assert.Equal(EmMapLayer.MidObjectLayer, VxGameMapMgr.ObjectLayerOf("MidObjLayer"));
        // An unknown layer name falls back to the background and so gets its sorting layer too.
        Assert.Equal("map_bg", VxMapTile.SortingLayerName(VxGameMapMgr.ObjectLayerOf("Somewhere")));
    }

    [Fact]
    public void The_main_citys_placed_objects_stream_with_the_window()
    {
        using var host = new MapHost();
        Assert.True(host.ChangeAndLoad(1001));
        // The house covers cell (40, 40).
        var house = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(40, 40));
        host.MoveCamera(house.X, house.Y);
        host.Engine.Step();
        // Placed objects are streamed and loaded like ground tiles, so the house appears once the
        // window reaches it and its sprite has come.
        Assert.True(host.Engine.StepUntil(() => VxMapTileMgr.m_MapTileCacheInUse.Any(t => t.layer == EmMapLayer.ObjectLayer && t.sr!.sprite is not null)));
        var placed = VxMapTileMgr.m_MapTileCacheInUse.Single(t => t.layer == EmMapLayer.ObjectLayer);
        Assert.False(placed.isBGTile);
        var at = placed.transform.localPosition;
        // Rounded to four places, as the position comes from float arithmetic; z is again a
        // hundredth of y.
        Assert.Equal((25.6f, -12.8f, -0.128f), (MathF.Round(at.X, 4), MathF.Round(at.Y, 4), MathF.Round(at.Z, 4)));
        // Truncated after the float scaling: 2560 × 0.01 × 100 is 2559.9998 in single precision.
        Assert.Equal(2559 + 1279 - 65536, placed.sr!.sortingOrder);
        // With the window empty, the object must leave the in-use list just as the ground tiles
        // do.
        host.MoveCamera(5000, 5000);
        host.Engine.Step();
        Assert.DoesNotContain(placed, VxMapTileMgr.m_MapTileCacheInUse);
    }
}
