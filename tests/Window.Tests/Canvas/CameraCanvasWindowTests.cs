/*
 * Renders one scene with three cameras and two canvases through WindowEngine and compares single
 * pixels of the captured frame with the colours expected there. The engine's own camera leaves the
 * background black, a second camera carries a canvas on the right half, and a third, of higher
 * depth, draws one square over that canvas. The layers differ in colour, so a probed pixel tells
 * which one was drawn last. A second capture, with the canvas camera off, checks that the canvas
 * goes with it.
 */
using System.Numerics;
using Engine;

namespace Window.Tests.Canvas;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class CameraCanvasWindowTests(WindowFixture fixture)
{
    [Fact]
    public void A_camera_canvas_fills_its_camera_view_in_the_camera_turn_under_later_cameras_and_overlays()
    {
        using var engine = new WindowEngine(fixture);
        const int ground = 8;
        // Layer 8 is hidden from the engine's camera, so the blue square can reach the picture
        // only through the top camera, whose mask is this one bit.
        engine.Camera.cullingMask = ~(1 << ground);

        // The canvas camera shows the right half of the 320 x 240 window.
        var uiCamera = new GameObject("ui camera").AddComponent<Camera>();
        uiCamera.transform.position = new Vector3(0, 0, -10);
        uiCamera.clearFlags = CameraClearFlags.Depth;
        uiCamera.cullingMask = 0;
        uiCamera.depth = 1;
        uiCamera.rect = new Rect(0.5f, 0, 0.5f, 1);
        var canvas = new GameObject("canvas").AddComponent<Engine.Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = uiCamera;
        WindowEngine.Widget<Image>(canvas, "fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).color = Color.red;
        var half = new Vector2(0.5f, 0.5f);
        WindowEngine.Widget<Image>(canvas, "box", half, half, Vector2.Zero, new Vector2(40, 40)).color = Color.green;

        // A later camera draws its square over the canvas.
        var top = new GameObject("top camera").AddComponent<Camera>();
        top.transform.position = new Vector3(0, 0, -10);
        // 240 / 200 gives 1.2 units for half the height, or 100 pixels per unit, so world (0.8,
        // 0.8) lies 80 pixels right of and above the centre, at screen (240, 40).
        top.orthographicSize = WindowFixture.Height / 200f;
        top.clearFlags = CameraClearFlags.Nothing;
        top.cullingMask = 1 << ground;
        top.depth = 2;
        engine.Square("blue", new Vector3(0.8f, 0.8f, 0), 20, "Default", 0, Color.blue).gameObject.layer = ground;

        // An overlay of a lower order still goes over it: overlays follow every camera.
        var overlay = new GameObject("overlay").AddComponent<Engine.Canvas>();
        overlay.sortingOrder = -10;
        WindowEngine.Widget<Image>(overlay, "yellow", Vector2.Zero, Vector2.Zero, new Vector2(300, 20), new Vector2(20, 20)).color = new Color(1, 1, 0, 1);

        var shot = engine.Capture();
        WindowEngine.Near(new Color32(0, 0, 0, 255), WindowEngine.At(shot, 80, 120));
        WindowEngine.Near(new Color32(255, 0, 0, 255), WindowEngine.At(shot, 180, 200));
        WindowEngine.Near(new Color32(255, 0, 0, 255), WindowEngine.At(shot, 300, 60));
        // The box sits in the middle of the camera's half, not of the window.
        WindowEngine.Near(new Color32(0, 255, 0, 255), WindowEngine.At(shot, 240, 120));
        WindowEngine.Near(new Color32(255, 0, 0, 255), WindowEngine.At(shot, 160 + 1, 120));
        WindowEngine.Near(new Color32(0, 0, 255, 255), WindowEngine.At(shot, 240, 40));
        WindowEngine.Near(new Color32(255, 255, 0, 255), WindowEngine.At(shot, 300, 220));

        // With its camera off the canvas is not drawn.
        uiCamera.enabled = false;
        shot = engine.Capture();
        WindowEngine.Near(new Color32(0, 0, 0, 255), WindowEngine.At(shot, 240, 120));
        WindowEngine.Near(new Color32(0, 0, 0, 255), WindowEngine.At(shot, 180, 200));
    }
}
