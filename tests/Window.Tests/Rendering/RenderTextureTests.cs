/*
 * Checks that a picture drawn into a render texture keeps its top at the top, both when read back
 * on the CPU and when used as a texture on screen. Each test places its scene around x = 10, far
 * outside the main camera's view, and films it with a second camera. Different upper and lower
 * halves make a vertical flip visible.
 */
using System.Numerics;
using Engine;

namespace Window.Tests.Rendering;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class RenderTextureTests(WindowFixture fixture)
{
    [Fact]
    public void Camera_rendered_on_demand_reads_back_the_right_way_up()
    {
        using var engine = new WindowEngine(fixture);
        // With both cameras disabled, the frame step draws neither, and the explicit Render call
        // is what fills the texture.
        engine.Camera.enabled = false;
        var rt = new RenderTexture(64, 32);
        var camGo = new GameObject("rt camera");
        camGo.transform.position = new Vector3(10, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        // The size is half the view's height: 0.16 x 2 x 100 = 32 pixels, matching the texture.
        cam.orthographicSize = 0.16f; // 32 pixels high at 100 per unit
        cam.targetTexture = rt;
        cam.backgroundColor = Color.black;
        cam.enabled = false;
        // Red above the camera's centre, blue below, both wider than the view.
        engine.Square("top", new Vector3(10, 0.08f, 0), 100, "Default", 0, Color.red).transform.localScale = new Vector3(1, 0.16f, 1);
        engine.Square("bottom", new Vector3(10, -0.08f, 0), 100, "Default", 0, Color.blue).transform.localScale = new Vector3(1, 0.16f, 1);
        engine.Runtime.Step(1);
        cam.Render();

        // ReadPixels takes its pixels from the active render texture, so it is set before the read
        // and cleared afterwards.
        RenderTexture.active = rt;
        var read = new Texture2D(rt.width, rt.height, TextureFormat.RGB24, false);
        read.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        read.Apply();
        RenderTexture.active = null;

        Assert.Equal((64, 32), (read.width, read.height));
        // Red fills rows 16 to 31 and blue rows 0 to 15, so rows 28 and 3 lie well inside their
        // halves.
        WindowEngine.Near(new Color32(255, 0, 0, 255), read.GetPixel(32, 28)); // y grows upward
        WindowEngine.Near(new Color32(0, 0, 255, 255), read.GetPixel(32, 3));
        // A sprite made of the read texture shows the same way up on screen.
        var sprite = Sprite.Create(read);
        var shown = new GameObject("shown").AddComponent<SpriteRenderer>();
        shown.sprite = sprite;
        engine.Camera.enabled = true;
        var shot = engine.Capture();
        float cx = WindowFixture.Width / 2f, cy = WindowFixture.Height / 2f;
        // Screen samples count y downward, so cy - 12 is above the centre, within the sprite's 16
        // pixels on either side.
        WindowEngine.Near(new Color32(255, 0, 0, 255), WindowEngine.At(shot, cx, cy - 12));
        WindowEngine.Near(new Color32(0, 0, 255, 255), WindowEngine.At(shot, cx, cy + 12));
    }

    [Fact]
    public void Camera_with_a_target_texture_draws_it_as_a_sprite_source_the_right_way_up()
    {
        using var engine = new WindowEngine(fixture);
        var rt = new RenderTexture(64, 64);
        var camGo = new GameObject("rt camera");
        camGo.transform.position = new Vector3(10, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 0.32f;
        cam.targetTexture = rt;
        // The lower depth draws this camera before the main one, so the quad samples a texture
        // filled in the same frame.
        cam.depth = -1;
        // 64 pixels at half height is 32, centred 16 above the middle: exactly the upper half of
        // the view.
        engine.Square("top", new Vector3(10, 0.16f, 0), 64, "Default", 0, Color.green).transform.localScale = new Vector3(1, 0.5f, 1);
        var go = new GameObject("quad");
        // A quad of 64 x 64 pixels whose v runs from 0 at the bottom to 1 at the top, so an
        // upright texture shows green in its upper half.
        var mesh = new Mesh
        {
            vertices = [new Vector3(-0.32f, -0.32f, 0), new Vector3(0.32f, -0.32f, 0), new Vector3(0.32f, 0.32f, 0), new Vector3(-0.32f, 0.32f, 0)],
            uv = [new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)],
            triangles = [0, 1, 2, 0, 2, 3],
        };
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var mr = go.AddComponent<MeshRenderer>();
        mr.material.mainTexture = rt;
        var shot = engine.Capture();
        float cx = WindowFixture.Width / 2f, cy = WindowFixture.Height / 2f;
        WindowEngine.Near(new Color32(0, 255, 0, 255), WindowEngine.At(shot, cx, cy - 16));
        // The camera's background colour is not set here, so the lower half is only required to
        // lack green.
        var lower = WindowEngine.At(shot, cx, cy + 16);
        Assert.True(lower.g < 60, $"lower half should not be green: {lower}");
    }
}
