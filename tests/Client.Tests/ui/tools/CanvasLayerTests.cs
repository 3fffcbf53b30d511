using System.Numerics;
using Client;
using Client.Tests.combat;
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.tools;

public sealed class CanvasLayerTests
{
    [Fact]
    public void The_canvas_root_turns_the_screen_to_portrait_when_it_wakes_and_forbids_landscape()
    {
        using var engine = new TestEngine();
        var screen = ScreenState.Of(engine.Runtime);
        screen.Orientation = ScreenOrientation.LandscapeLeft;
        screen.RequestedOrientation = ScreenOrientation.AutoRotation;
        (screen.AutorotateToPortrait, screen.AutorotateToPortraitUpsideDown) = (false, false);
        (screen.AutorotateToLandscapeLeft, screen.AutorotateToLandscapeRight) = (true, true);

        new GameObject("root").AddComponent<VxUGUIRoot>();

        Assert.Equal((ScreenOrientation.Portrait, ScreenOrientation.Portrait), (Screen.orientation, screen.RequestedOrientation));
        Assert.Equal((true, true, false, false), (Screen.autorotateToPortrait, Screen.autorotateToPortraitUpsideDown,
            Screen.autorotateToLandscapeLeft, Screen.autorotateToLandscapeRight));
    }

    [Fact]
    public void The_tools_draw_the_2D_canvas_with_the_canvas_camera_over_the_scene_and_under_the_toolkit()
    {
        using var engine = new TestEngine();
        var tools = VxUGUITools.Instance;
        var root = tools.uguiRoot;
        Assert.True(root && tools.cam2D);
        Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
        var canvas = root.gmobjCanvas2D!.GetComponent<Engine.Canvas>()!;
        Assert.Equal((RenderMode.ScreenSpaceCamera, tools.cam2D), (canvas.renderMode, canvas.worldCamera));
        Assert.InRange(tools.cam2D!.depth, 1f, UIStage.CameraDepth - 1f);
        Assert.Equal(new Vector2(VxUGUITools.DesignWidth, VxUGUITools.DesignHeight), root.gmobjCanvas2D.GetComponent<CanvasScaler>()!.referenceResolution);
        Assert.True(root.gmobjCanvas3D!.GetComponent<Engine.Canvas>()!.sortingOrder < canvas.sortingOrder);

        // What the HUD root and the top layer hold is drawn by the canvas camera, the top layer's last.
        var under = new GameObject("under").AddComponent<RawImage>();
        under.transform.SetParent(root.transHUDRoot, false);
        under.texture = new Texture2D(1, 1) { name = "hud" };
        var over = new GameObject("over").AddComponent<RawImage>();
        over.transform.SetParent(tools.rectTopLayer!.transform, false);
        over.texture = new Texture2D(1, 1) { name = "top" };
        engine.Step();
        var overlays = ScreenOverlays.Of(engine.Runtime);
        Assert.Equal(0, overlays.List.QuadCount);
        Assert.Equal(["hud", "top"], overlays.CameraList(tools.cam2D)!.Batches.Select(b => b.Texture.name));

        // The tools make it once: asked again they hand back the same root.
        Assert.Same(root, VxUGUITools.Instance.uguiRoot);
    }

    private const string DisplayJson = """
        { "name": "follower",
          "components": [ { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [0, 0], "sizeDelta": [40, 20] } },
            { "type": "VxSoldierHUDCtrl" } ] }
        """;

    // The tools' own 2D canvas (match by width, 640 x 1136 reference) at a portrait and a wide screen:
    // where the over-head display is drawn must be where the main camera shows its actor.
    [Theory]
    [InlineData(640, 1136, 1f, 2f)]
    [InlineData(1280, 720, -3f, -1.5f)]
    public void An_over_head_display_on_the_tools_canvas_is_drawn_where_the_main_camera_shows_its_actor(int width, int height, float x, float y)
    {
        using var stage = new HudStage(withDigits: false);
        // The stage puts a canvas of its own in; the tools' own is what this is about.
        var tools = VxUGUITools.Instance;
        var canvas2D = tools.transform.Find("UGUIRoot/Canvas2D")!.gameObject;
        tools.uguiRoot.gmobjCanvas2D = canvas2D;
        tools.uguiRoot.transHUDRoot = canvas2D.transform.Find("HUDRoot");
        var screen = ScreenState.Of(stage.Engine.Runtime);
        (screen.Width, screen.Height) = (width, height);

        HudStage.CacheTemplate("follower", DisplayJson);
        var hud = HudStage.Spawn("follower").GetComponent<VxSoldierHUDCtrl>()!;
        var actor = HudStage.Actor(x, y, new VxSoldierBaseActorData());
        hud.Init(actor);
        stage.Engine.Step(2);

        var rect = hud.GetComponent<RectTransform>()!;
        Assert.Same(tools.uguiRoot.transHUDRoot, rect.transform.parent);
        var drawn = tools.cam2D!.WorldToScreenPoint(rect.worldPosition);
        var shown = stage.Camera.WorldToScreenPoint(actor.transform.position);
        Assert.Equal(shown.X, drawn.X, 1);
        Assert.Equal(shown.Y, drawn.Y, 1);
        // Through the canvas camera, that screen point falls on the display.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(shown.X, shown.Y), tools.cam2D));

        // It keeps following when the actor moves.
        actor.transform.position = new Vector3(x + 0.5f, y - 0.25f, 0);
        stage.Engine.Step(2);
        drawn = tools.cam2D.WorldToScreenPoint(rect.worldPosition);
        shown = stage.Camera.WorldToScreenPoint(actor.transform.position);
        Assert.Equal(shown.X, drawn.X, 1);
        Assert.Equal(shown.Y, drawn.Y, 1);
    }
}
