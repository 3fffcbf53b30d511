using System.Numerics;
using Engine;

namespace Window.Tests.Rendering;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class WindowPictureTests(WindowFixture fixture)
{
    /// <summary>
    /// Cameras of every kind the backend draws: one over the screen with sprites (a half-transparent
    /// one among them), one in a viewport through a post effect, a canvas in a camera's turn, a camera
    /// drawing first into a render texture, and a screen overlay.
    /// </summary>
    private static RenderTexture BuildScene(WindowEngine engine)
    {
        engine.Camera.backgroundColor = new Color(0.2f, 0.3f, 0.4f, 0f);
        engine.Camera.cullingMask = ~(1 << 9 | 1 << 10);
        engine.Square("red", new Vector3(-0.8f, 0.3f, 0), 60, "Default", 0, Color.red);
        engine.Square("veil", new Vector3(-0.5f, 0.3f, 0), 60, "Default", 1, new Color(1, 1, 1, 0.5f));

        var corner = new GameObject("corner").AddComponent<Camera>();
        corner.transform.position = new Vector3(0, 0, -10);
        corner.depth = 1;
        corner.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        corner.orthographicSize = 0.6f;
        corner.backgroundColor = Color.blue;
        corner.cullingMask = 1 << 9;
        var effect = new Material(new Shader("test/brightness", MaterialTests.Brightness));
        effect.SetFloat("_Brightness", 0.5f);
        corner.postEffect = effect;
        engine.Square("green", Vector3.Zero, 30, "Default", 0, Color.green).gameObject.layer = 9;

        var target = new RenderTexture(64, 64) { name = "picture" };
        var offscreen = new GameObject("offscreen").AddComponent<Camera>();
        offscreen.transform.position = new Vector3(20, 0, -10);
        offscreen.orthographicSize = 0.32f;
        offscreen.backgroundColor = Color.yellow;
        offscreen.cullingMask = 1 << 10;
        offscreen.targetTexture = target;
        offscreen.depth = -1;
        engine.Square("dot", new Vector3(20, 0, 0), 20, "Default", 0, Color.magenta).gameObject.layer = 10;

        var uiCamera = new GameObject("ui camera").AddComponent<Camera>();
        uiCamera.transform.position = new Vector3(0, 0, -10);
        uiCamera.clearFlags = CameraClearFlags.Depth;
        uiCamera.cullingMask = 0;
        uiCamera.depth = 2;
        uiCamera.rect = new Rect(0f, 0f, 0.5f, 0.5f);
        var canvas = new GameObject("canvas").AddComponent<Engine.Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = uiCamera;
        var half = new Vector2(0.5f, 0.5f);
        WindowEngine.Widget<Image>(canvas, "box", half, half, Vector2.Zero, new Vector2(40, 30)).color = new Color(0, 1, 1, 1);

        var overlay = new GameObject("overlay").AddComponent<Engine.Canvas>();
        WindowEngine.Widget<Image>(overlay, "bar", Vector2.Zero, Vector2.Zero, new Vector2(160, 230), new Vector2(300, 10)).color = new Color(1, 0.5f, 0, 1);
        return target;
    }

    private static void SameRgb(Texture2D expected, Texture2D actual, int tolerance = 1)
    {
        Assert.Equal((expected.width, expected.height), (actual.width, actual.height));
        int differing = 0;
        string first = "";
        for (int y = 0; y < expected.height; y++)
        {
            for (int x = 0; x < expected.width; x++)
            {
                Color32 e = expected.GetPixel(x, y), a = actual.GetPixel(x, y);
                if (Math.Abs(e.r - a.r) > tolerance || Math.Abs(e.g - a.g) > tolerance || Math.Abs(e.b - a.b) > tolerance)
                {
                    if (differing++ == 0)
                    {
                        first = $"({x}, {y} from the bottom): expected {e}, got {a}";
                    }
                }
            }
        }
        Assert.True(differing == 0, $"{differing} pixels differ, the first at {first}");
    }

    [Fact]
    public void The_window_shows_the_kept_picture_as_it_is_and_a_frame_drawn_straight_into_it_is_the_same_picture()
    {
        using var engine = new WindowEngine(fixture);
        var target = BuildScene(engine);
        var kept = engine.Capture();
        // The scene is what it should be, so that matching pictures mean something.
        WindowEngine.Near(new Color32(51, 77, 102, 255), WindowEngine.At(kept, 20, 20));
        WindowEngine.Near(new Color32(0, 0, 128, 255), WindowEngine.At(kept, 300, 230));
        WindowEngine.Near(new Color32(0, 128, 0, 255), WindowEngine.At(kept, 240, 180));
        WindowEngine.Near(new Color32(0, 255, 255, 255), WindowEngine.At(kept, 80, 180));
        WindowEngine.Near(new Color32(255, 128, 0, 255), WindowEngine.At(kept, 40, 10));
        // Half-transparent white over red and over the background.
        WindowEngine.Near(new Color32(255, 128, 128, 255), WindowEngine.At(kept, 95, 90));
        WindowEngine.Near(new Color32(153, 166, 179, 255), WindowEngine.At(kept, 125, 90));

        // The kept picture copied into the window: its alpha (below one under the veil) does not darken it there.
        engine.Backend.Render(engine.Runtime);
        engine.Backend.CopyScreenToWindow();
        SameRgb(kept, engine.Backend.CaptureWindow());

        engine.Backend.KeepsScreenPicture = false;
        engine.Backend.Render(engine.Runtime);
        SameRgb(kept, engine.Backend.CaptureWindow());
        engine.Backend.Present(engine.Runtime);
        // The camera with a texture of its own still drew into it.
        RenderTexture.active = target;
        var drawn = new Texture2D(target.width, target.height);
        drawn.ReadPixels(new Rect(0, 0, target.width, target.height), 0, 0);
        RenderTexture.active = null;
        WindowEngine.Near(new Color32(255, 0, 255, 255), drawn.GetPixel(32, 32));
        WindowEngine.Near(Color.yellow, drawn.GetPixel(3, 3));

        // Read after a frame that went straight into the window, the screen is drawn again at the design size.
        SameRgb(kept, engine.Capture());
    }

    [Fact]
    public void Sprites_reaching_in_from_off_the_screen_are_drawn_and_those_wholly_off_it_are_still_counted()
    {
        using var engine = new WindowEngine(fixture);
        engine.Backend.KeepsScreenPicture = false;
        // Centred 20 pixels left of the screen, turned 45 degrees: its right corner reaches 22 pixels in.
        var turned = engine.Square("turned", new Vector3(-1.8f, 0, 0), 60, "Default", 0, Color.red);
        turned.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        // A child of a scaled parent below the screen (40 pixels high, centred 15 below the bottom edge), reaching 5 pixels up into it.
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(0, -1.35f, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = engine.Square("child", Vector3.Zero, 20, "Default", 0, Color.green);
        child.transform.SetParent(parent.transform, false);
        engine.Square("gone", new Vector3(5, 0, 0), 20, "Default", 0, Color.blue);

        var shot = engine.Capture();

        WindowEngine.Near(new Color32(255, 0, 0, 255), WindowEngine.At(shot, 2, 120));
        WindowEngine.Near(new Color32(255, 0, 0, 255), WindowEngine.At(shot, 15, 120));
        WindowEngine.Near(new Color32(0, 0, 0, 255), WindowEngine.At(shot, 15, 100));
        WindowEngine.Near(new Color32(0, 255, 0, 255), WindowEngine.At(shot, 160, 237));
        WindowEngine.Near(new Color32(0, 0, 0, 255), WindowEngine.At(shot, 160, 232));
        var stats = RenderWorld.Of(engine.Runtime).Stats;
        Assert.Equal((3, 3), (stats.Renderers, stats.Quads));

        // Where an off-screen quad lay is kept between frames, and forgotten when the sprite moves or changes.
        var gone = GameObject.Find("gone")!;
        gone.transform.position = new Vector3(1.4f, 0, 0);
        WindowEngine.Near(new Color32(0, 0, 255, 255), WindowEngine.At(engine.Capture(), 300, 120));
        gone.transform.position = new Vector3(2.0f, 0, 0);
        WindowEngine.Near(new Color32(0, 0, 0, 255), WindowEngine.At(engine.Capture(), 300, 120));
        // Still centred 40 pixels right of the screen, a sprite 120 pixels wide reaches 20 pixels into it.
        var wide = new Texture2D(120, 20) { name = "wide" };
        wide.SetPixels32(Enumerable.Repeat(new Color32(255, 255, 255, 255), 120 * 20).ToArray());
        wide.Apply();
        gone.GetComponent<SpriteRenderer>()!.sprite = Sprite.Create(wide);
        WindowEngine.Near(new Color32(0, 0, 255, 255), WindowEngine.At(engine.Capture(), 310, 120));
    }
}
