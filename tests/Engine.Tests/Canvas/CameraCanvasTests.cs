/*
 * Checks canvases drawn by a camera: where they lie in the world, how screen points map onto them,
 * which draw list they are built into and who gets a click. `MakeCameraCanvas` sets up a camera
 * that covers only the right half of the screen, so code that takes the whole screen for the
 * viewport gives wrong numbers. `CanvasFixture` adds elements and clicks, and the tests step the
 * engine before they read draw lists. The last test uses plain overlay canvases to check the
 * drawing order.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Canvas;

public sealed class CameraCanvasTests
{
    /// <summary>
    /// Sits beside the button and keeps the cameras named in the pointer events, which the button's
    /// own click callback does not pass on.
    /// </summary>
    private sealed class PressRecorder : MonoBehaviour, IPointerDownHandler, IPointerEnterHandler
    {
        public Camera? PressCamera;
        public Camera? EnterCamera;
        public int Downs;

        public void OnPointerDown(PointerEventData e)
        {
            Downs++;
            PressCamera = e.pressEventCamera;
        }

        public void OnPointerEnter(PointerEventData e) => EnterCamera = e.enterEventCamera;
    }

    /// <summary>
    /// A camera at (3, 2, -10) showing the right half of a <paramref name="width"/> x <paramref name="height"/>
    /// screen, and a canvas it draws 5 units in front of it, scaled to a 1280 x 720 reference by width.
    /// </summary>
    private static (Engine.Canvas Canvas, Camera Camera) MakeCameraCanvas(TestEngine engine, int width, int height, bool orthographic = true)
    {
        // The screen size comes first, since the camera's viewport and the canvas scale are worked
        // out from it.
        var screen = ScreenState.Of(engine.Runtime);
        screen.Width = width;
        screen.Height = height;
        var cameraObject = new GameObject("ui camera");
        cameraObject.transform.position = new Vector3(3, 2, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = orthographic;
        camera.orthographicSize = 5;
        // Left edge and width are both half of the screen: at 1280 pixels the viewport runs from x
        // = 640 to 1280, with its middle at 960.
        camera.rect = new Rect(0.5f, 0, 0.5f, 1);
        var go = new GameObject("canvas");
        var canvas = go.AddComponent<Engine.Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = camera;
        canvas.planeDistance = 5;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280, 720);
        // Lays the canvas out now, so callers can read corners and points without stepping the
        // engine.
        canvas.Refresh();
        return (canvas, camera);
    }

    /// <summary>
    /// Anchors and pivot are all in the middle with no offset, so the box's local origin is the
    /// centre of the canvas and local points can be read as distances from it.
    /// </summary>
    private static RectTransform Centred(Engine.Canvas canvas) =>
        CanvasFixture.Add<RectTransform>(canvas, "box", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100));

    // The camera's half is 640 (or 1280) pixels wide, so the scale is 0.5 (or 1); a point 40 pixels
    // right of and 30 above the middle of that half is 40 / s, 30 / s units from the centred box.
    [Theory]
    [InlineData(1280, 720, true, 80f, 60f)]
    [InlineData(2560, 1440, true, 40f, 30f)]
    [InlineData(1280, 720, false, 80f, 60f)]
    [InlineData(2560, 1440, false, 40f, 30f)]
    public void A_screen_point_turns_into_a_local_point_through_the_canvas_camera(int width, int height, bool orthographic, float lx, float ly)
    {
        using var engine = new TestEngine();
        var (canvas, camera) = MakeCameraCanvas(engine, width, height, orthographic);
        var box = Centred(canvas);
        // Three quarters of the width is the middle of the camera's half. Screen y grows
        // downwards, so taking 30 away moves the point up, and the local y comes out positive.
        var point = new Vector2(width * 0.75f + 40, height * 0.5f - 30);

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, point, camera, out var local));
        Assert.Equal(lx, local.X, 2);
        Assert.Equal(ly, local.Y, 2);
        // Without a camera the canvas's own is used.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, point, null, out var own));
        Assert.Equal(local.X, own.X, 2);
        Assert.Equal(local.Y, own.Y, 2);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(width * 0.75f, height * 0.5f), camera));
        // The same place in the left half lies outside the camera's viewport; a hit there would
        // mean the viewport offset was ignored.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(width * 0.25f, height * 0.5f), camera));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_camera_canvas_lies_on_the_plane_in_front_of_its_camera_and_fills_its_view(bool orthographic)
    {
        using var engine = new TestEngine();
        var (canvas, camera) = MakeCameraCanvas(engine, 1280, 720, orthographic);
        var corners = new Vector3[4];
        canvas.GetComponent<RectTransform>()!.GetWorldCorners(corners);

        // The viewport corners at a depth of 5, the plane distance, are where the canvas corners
        // must be. With the camera at z = -10, the plane is at z = -5.
        var bottomLeft = camera.ViewportToWorldPoint(new Vector3(0, 0, 5));
        var topRight = camera.ViewportToWorldPoint(new Vector3(1, 1, 5));
        // Corners run from bottom left round to bottom right, so index 0 is the bottom left and
        // index 2 the top right.
        Assert.True(Vector3.Distance(bottomLeft, corners[0]) < 1e-3f, $"{bottomLeft} vs {corners[0]}");
        Assert.True(Vector3.Distance(topRight, corners[2]) < 1e-3f, $"{topRight} vs {corners[2]}");
        Assert.Equal(-5f, corners[0].Z, 3);

        // The middle of the camera's half of the screen is the point straight ahead on the plane.
        var box = Centred(canvas);
        Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(box, new Vector2(960, 360), camera, out var world));
        Assert.True(Vector3.Distance(new Vector3(3, 2, -5), world) < 1e-3f, world.ToString());
        Assert.True(Vector3.Distance(new Vector3(3, 2, -5), box.worldPosition) < 1e-3f, box.worldPosition.ToString());
    }

    [Fact]
    public void Setting_a_world_position_on_a_camera_canvas_puts_the_element_under_that_screen_point()
    {
        using var engine = new TestEngine();
        var (canvas, camera) = MakeCameraCanvas(engine, 1280, 720);
        var box = Centred(canvas);
        var point = new Vector2(700, 100);
        Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle(box, point, camera, out var world));
        // The setter must turn a world point back into an anchored position; the assertions check
        // it both through the camera and in canvas units.
        box.worldPosition = world;

        var screen = camera.WorldToScreenPoint(box.worldPosition);
        Assert.Equal(point.X, screen.X, 2);
        Assert.Equal(point.Y, screen.Y, 2);
        // 260 pixels left of the middle of the half and 260 above it, at scale 0.5.
        Assert.Equal(new Vector2(-520, 520), box.anchoredPosition);
    }

    [Fact]
    public void A_camera_canvas_is_built_for_its_camera_in_the_pixels_of_its_viewport()
    {
        using var engine = new TestEngine();
        var (canvas, camera) = MakeCameraCanvas(engine, 1280, 720);
        CanvasFixture.Add<Image>(canvas, "box", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        engine.Step();

        var overlays = ScreenOverlays.Of(engine.Runtime);
        // The overlay list stays empty, because the canvas goes into the list of its camera; drawn
        // from both, it would appear twice.
        Assert.Equal(0, overlays.List.QuadCount);
        var list = overlays.CameraList(camera);
        Assert.NotNull(list);
        // Vertices count from the viewport's own corner and not from the screen's. The middle is
        // (320, 360) and the box is 50 pixels wide, giving 295 to 345 and 335 to 385; counted from
        // the screen, x would be 640 more.
        Assert.Equal(1, list!.QuadCount);
        // 100 units at scale 0.5 about the middle of the 640 x 720 viewport.
        var xs = list.Vertices.ToArray().Select(v => v.Position.X).ToArray();
        var ys = list.Vertices.ToArray().Select(v => v.Position.Y).ToArray();
        Assert.Equal((295f, 345f), (xs.Min(), xs.Max()));
        Assert.Equal((335f, 385f), (ys.Min(), ys.Max()));

        // Its camera gone, the canvas covers the screen as an overlay does.
        DestroyAndSettle(camera.gameObject, engine);
        Assert.Equal(1, overlays.List.QuadCount);
        Assert.Null(overlays.CameraList(camera));
    }

    /// <summary>
    /// Destroy is not carried out at the call. The two steps let the object go and the canvas be
    /// built again before the caller looks at the lists.
    /// </summary>
    private static void DestroyAndSettle(GameObject go, TestEngine engine)
    {
        EngineObject.Destroy(go);
        engine.Step();
        engine.Step();
    }

    [Fact]
    public void A_click_on_a_camera_canvas_button_reaches_it_with_the_canvas_camera_as_press_camera()
    {
        using var engine = new TestEngine();
        var (canvas, camera) = MakeCameraCanvas(engine, 1280, 720);
        var image = CanvasFixture.Add<Image>(canvas, "button", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var button = image.gameObject.AddComponent<Button>();
        var recorder = image.gameObject.AddComponent<PressRecorder>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // The button is 50 pixels wide about (960, 360); the same point of the left half is not on the camera's canvas.
        CanvasFixture.Click(engine, new Vector2(320, 360));
        Assert.Equal((0, 0), (clicks, recorder.Downs));
        // (980, 370) is off the centre but inside the button's 935 to 985 by 335 to 385 pixels, so
        // both the click and the press count.
        CanvasFixture.Click(engine, new Vector2(980, 370));
        Assert.Equal((1, 1), (clicks, recorder.Downs));
        Assert.Same(camera, recorder.PressCamera);
        Assert.Same(camera, recorder.EnterCamera);

        // With its camera off the canvas is not drawn, so nothing on it takes a press.
        camera.enabled = false;
        CanvasFixture.Click(engine, new Vector2(960, 360));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_overlay_canvas_takes_the_press_over_a_camera_canvas_whatever_their_orders()
    {
        using var engine = new TestEngine();
        var (cameraCanvas, _) = MakeCameraCanvas(engine, 1280, 720);
        // A high order on the camera canvas would win if orders were compared across the two kinds
        // of canvas.
        cameraCanvas.sortingOrder = 50;
        var under = CanvasFixture.Add<Image>(cameraCanvas, "under", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var overlay = new GameObject("overlay").AddComponent<Engine.Canvas>();
        // The overlay has no scaler, so its units are pixels; anchored to a corner, its image is
        // centred on (960, 360), right over the camera canvas's image.
        var over = CanvasFixture.Add<Image>(overlay, "over", new(0, 0), new(0, 0), new(0.5f, 0.5f), new(960, 360), new(100, 100));
        var pressed = new List<string>();
        under.gameObject.AddComponent<Button>().onClick.AddListener(() => pressed.Add("camera"));
        var overButton = over.gameObject.AddComponent<Button>();
        overButton.onClick.AddListener(() => pressed.Add("overlay"));

        CanvasFixture.Click(engine, new Vector2(960, 360));
        // Taking the upper image out of the raycast lets the second click through. This shows that
        // the lower button could be reached all along and was only covered.
        over.raycastTarget = false;
        CanvasFixture.Click(engine, new Vector2(960, 360));
        Assert.Equal(["overlay", "camera"], pressed);
    }

    [Fact]
    public void A_sorting_order_set_after_the_canvas_is_enabled_still_orders_the_drawing()
    {
        using var engine = new TestEngine();
        var first = new GameObject("first").AddComponent<Engine.Canvas>();
        var second = new GameObject("second").AddComponent<Engine.Canvas>();
        var a = CanvasFixture.Add<RawImage>(first, "a", new(0, 0), new(0, 0), new(0, 0), Vector2.Zero, new(10, 10));
        var b = CanvasFixture.Add<RawImage>(second, "b", new(0, 0), new(0, 0), new(0, 0), Vector2.Zero, new(10, 10));
        // Two different textures keep the images in separate batches, so the order of batches
        // shows the order of drawing.
        a.texture = new Texture2D(1, 1) { name = "a" };
        b.texture = new Texture2D(1, 1) { name = "b" };
        engine.Step();
        var overlays = ScreenOverlays.Of(engine.Runtime);
        // With equal orders the canvas made first is drawn first; 10 then moves it to the end, and
        // -5 back to the front.
        Assert.Equal(["a", "b"], overlays.List.Batches.Select(x => x.Texture.name));

        first.sortingOrder = 10;
        engine.Step();
        Assert.Equal(["b", "a"], overlays.List.Batches.Select(x => x.Texture.name));
        first.sortingOrder = -5;
        engine.Step();
        Assert.Equal(["a", "b"], overlays.List.Batches.Select(x => x.Texture.name));
    }
}
