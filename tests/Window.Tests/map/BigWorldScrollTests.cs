using System.Numerics;
using Client;
using Engine;

namespace Window.Tests.map;

/// <summary>The big world loaded from the packed sample content and scrolled by a camera that follows a marker.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class BigWorldScrollTests(WindowFixture fixture)
{
    private static readonly Color32 Grass = new(0x4f, 0x9a, 0x3a, 255);
    private static readonly Color32 Sand = new(0xc9, 0xb2, 0x7a, 255);
    private static readonly Color32 City = new(0xff, 0xdd, 0x33, 255);
    private static readonly Color32 Camp = new(0xff, 0x55, 0x33, 255);
    private static readonly Color32 Marker = new(255, 0, 0, 255);
    private static readonly Color32 Line = new(255, 0, 255, 255);


    [Fact]
    public void The_camera_follows_a_moving_marker_over_the_streamed_tiles_and_the_overlay_grid()
    {
        using var engine = new WindowEngine(fixture);
        // The sample has no configuration assets loaded and no message key: both say so once.
        engine.ExpectError("序列化类");
        engine.ExpectError("no usable message key");
        var constants = GameConst._Instance;
        var saved = (constants.f_BigWorldOrthographicSize, constants.f_CommonOrthographicSize);
        try
        {
            constants.f_BigWorldOrthographicSize = 1.2f;
            constants.f_CommonOrthographicSize = 1.2f;
            SampleContent.Install(engine);
            SampleContent.LoadMap(engine, 1002);
            var ctrl = engine.Camera.GetComponent<VxCameraCtrl>()!;
            Assert.True(VxGameMapMgr.Instance.isInitOK, "the big world did not load");

            // The marker the camera follows, and the area overlay's grid lines over the ground.
            var marker = engine.Square("marker", Position(60, 60), 16, "Actor", 0, Color.red);
            ctrl.Init(marker.transform);
            var overlay = new GameObject("overlay");
            var mesh = new Mesh();
            ISOMapUtils.FillLine(mesh, 500, 500, 4, 2.05f);
            overlay.AddComponent<MeshFilter>().sharedMesh = mesh;
            var lines = overlay.AddComponent<MeshRenderer>();
            lines.lineWidth = 0.03f;
            lines.sortingLayerName = "map_top";
            lines.material.color = Color.magenta;
            var origin = ISOMapUtils.GetMapLTPosition(0, 0, 500, 0);
            overlay.transform.position = new Vector3(origin, 0);

            // Two stops of the marker, each beside a marked object tile: the city "1" (its right bar lies
            // 0.35 right of the tile's centre) and the camp "3" (its middle bar crosses the centre).
            foreach (var (x, y, sign, signColour, offset) in new[] { (262, 260, new VxMapData.GridIndex(260, 260), City, 0.35f), (402, 400, new VxMapData.GridIndex(400, 400), Camp, 0f) })
            {
                marker.transform.position = Position(x, y);
                for (int i = 0; i < 120; i++)
                {
                    engine.Runtime.Step(1, 1f / 60);
                }
                // Only the world is under test: the interface stage the map change brought up is hidden.
                foreach (var other in EngineObject.FindObjectsOfType<Camera>().Where(c => c != engine.Camera))
                {
                    other.enabled = false;
                }
                var shot = engine.Capture();
                var cam = engine.Camera.transform.position;
                // Following adds (0, 0.5) to the marker.
                Assert.Equal(marker.transform.position.X, cam.X, 2);
                Assert.Equal(marker.transform.position.Y + 0.5f, cam.Y, 2);
                var m = engine.Camera.WorldToScreenPoint(marker.transform.position);
                var around = string.Join(" ", Enumerable.Range(-10, 21).Select(d => WindowEngine.At(shot, m.X + d, m.Y).ToString()));
                Assert.True(Close(Marker, WindowEngine.At(shot, m.X, m.Y)), $"marker at {m}: {around}");

                // A tree tile (object layer) draws over the ground tile of its cell; an open cell shows ground.
                var inView = VxMapTileMgr.m_MapTileCacheInUse.Where(t => t.sr!.sprite is not null && OnScreen(engine, t)).ToList();
                var marked = inView.Single(t => t.layer == EmMapLayer.OBJ1 && t.grid == sign);
                var under = inView.Single(t => t.layer == EmMapLayer.MID && t.grid == sign);
                Assert.True(marked.sr!.sortingLayerID > under.sr!.sortingLayerID);
                var tp = engine.Camera.WorldToScreenPoint(marked.sr.transform.position + new Vector3(offset, 0, 0));
                WindowEngine.Near(signColour, WindowEngine.At(shot, tp.X, tp.Y), 6);
                var ground = inView.First(t => t.layer == EmMapLayer.MID && !inView.Any(o => o.layer == EmMapLayer.OBJ1 && o.grid == t.grid) && Clear(engine, shot, t, m));
                var gp = engine.Camera.WorldToScreenPoint(ground.sr!.transform.position);
                var g = WindowEngine.At(shot, gp.X, gp.Y);
                Assert.True(Close(g, Grass) || Close(g, Sand), $"ground pixel {g}");
                // Cell (i + 1, j + 1) lies straight below (i, j) on the diamond and draws after it.
                var pairs = inView.Where(t => t.layer == EmMapLayer.MID)
                    .Select(t => (Upper: t, Lower: inView.FirstOrDefault(o => o.layer == EmMapLayer.MID && o.grid == t.grid!.Value + new VxMapData.GridIndex(1, 1))))
                    .Where(p => p.Lower is not null).ToList();
                Assert.NotEmpty(pairs);
                Assert.All(pairs, p => Assert.True(p.Lower!.sr!.sortingOrder > p.Upper.sr!.sortingOrder));
                int magenta = 0;
                for (int py = 0; py < shot.height; py++)
                {
                    for (int px = 0; px < shot.width; px++)
                    {
                        magenta += Close(WindowEngine.At(shot, px, py), Line) ? 1 : 0;
                    }
                }
                Assert.True(magenta > 100, $"{magenta} overlay line pixels");
            }
        }
        finally
        {
            (constants.f_BigWorldOrthographicSize, constants.f_CommonOrthographicSize) = saved;
            VxMapManager.m_CurMapInfo = null;
            VxGameMapMgr.CurMapData = null;
        }
    }

    private static Vector3 Position(int x, int y)
    {
        var p = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(x, y));
        return new Vector3(p.X, p.Y, 0);
    }

    private static bool OnScreen(WindowEngine engine, VxMapTile tile)
    {
        var p = engine.Camera.WorldToScreenPoint(tile.sr!.transform.position);
        return p.X > 8 && p.Y > 8 && p.X < WindowFixture.Width - 8 && p.Y < WindowFixture.Height - 8;
    }

    /// <summary>The tile's centre pixel is away from the marker and off the overlay's lines.</summary>
    private static bool Clear(WindowEngine engine, Texture2D shot, VxMapTile tile, Vector3 marker)
    {
        var p = engine.Camera.WorldToScreenPoint(tile.sr!.transform.position);
        return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(marker.X, marker.Y)) > 20 && !Close(WindowEngine.At(shot, p.X, p.Y), Line);
    }

    private static bool Close(Color32 a, Color32 b) => Math.Abs(a.r - b.r) <= 8 && Math.Abs(a.g - b.g) <= 8 && Math.Abs(a.b - b.b) <= 8;
}
