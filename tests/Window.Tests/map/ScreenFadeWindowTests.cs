/*
 * Checks through captured pixels that a fade dims the camera's background and a canvas alike, and
 * that fading out restores full brightness. One engine runs the whole scene, a white background, a
 * green square on a canvas and the fade object, which is captured before the fade, during it and
 * after FadeOut, with Step advancing the frames in between.
 */
using System.Numerics;
using Client;
using Engine;

namespace Window.Tests.map;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class ScreenFadeWindowTests(WindowFixture fixture)
{
    [Fact]
    public void A_half_faded_screen_darkens_the_world_and_every_canvas_by_half()
    {
        using var engine = new WindowEngine(fixture);
        engine.Camera.backgroundColor = Color.white;
        var canvas = new GameObject("canvas").AddComponent<Engine.Canvas>();
        // The high order makes the test cover a canvas sorted well forward, not just the world
        // behind it.
        canvas.sortingOrder = 500;
        var go = new GameObject("green");
        go.transform.SetParent(canvas.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = new Vector2(50, 50);
        rt.sizeDelta = new Vector2(40, 40);
        go.AddComponent<Image>().color = Color.green;
        var fade = new GameObject("fade").AddComponent<ScreenFadeInOut>();
        engine.Runtime.Step(1);

        var before = engine.Capture();
        WindowEngine.Near(new Color32(255, 255, 255, 255), WindowEngine.At(before, 200, 100));
        WindowEngine.Near(new Color32(0, 255, 0, 255), WindowEngine.At(before, 50, 240 - 50));

        fade.FSMFade(0.5f, 0f, null, 0f, 0.5f);
        engine.Runtime.Step(40);
        var shot = engine.Capture();
        // Half of 255 is 127.5, so white lands near 128; two of the points sit by opposite corners
        // to show that the fade reaches the edges.
        WindowEngine.Near(new Color32(128, 128, 128, 255), WindowEngine.At(shot, 200, 100), 4);
        WindowEngine.Near(new Color32(128, 128, 128, 255), WindowEngine.At(shot, 2, 2), 4);
        WindowEngine.Near(new Color32(128, 128, 128, 255), WindowEngine.At(shot, 317, 237), 4);
        WindowEngine.Near(new Color32(0, 128, 0, 255), WindowEngine.At(shot, 50, 240 - 50), 4);

        fade.FadeOut(0.2f, 0f, null);
        engine.Runtime.Step(20);
        WindowEngine.Near(new Color32(255, 255, 255, 255), WindowEngine.At(engine.Capture(), 200, 100));
    }
}
