/*
 * Checks small canvas helpers: the camera scale factor, the star row, the invisible click catcher
 * and the scaler that adapts to the screen shape. The factor is a plain calculation, while the
 * others build a scene in a TestEngine. Tests that depend on screen size set ScreenState before
 * creating the canvas, and the click test feeds InputState and steps frames so that the event
 * system sees the press and the release.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.widgets;

public sealed class CanvasWidgetTests
{
    /// <summary>
    /// The rows agree with 16:9 divided by the screen ratio and cut to a whole number: 1.78 / 0.83
    /// = 2.13 gives 2, and 1.78 / 0.5625 = 3.16 gives 3.
    /// </summary>
    [Theory]
    [InlineData(1334, 750, 1)]
    [InlineData(1920, 1080, 1)]
    [InlineData(1080, 1920, 3)]
    [InlineData(750, 1334, 3)]
    [InlineData(1000, 1200, 2)]
    public void The_camera_factor_is_whole_and_one_up_to_the_reference_ratio(int width, int height, int factor) =>
        Assert.Equal(factor, VxFGUICameraScale.Factor(width, height));

    [Fact]
    public void Stars_are_copied_along_the_step_and_the_first_n_light_up()
    {
        using var engine = new TestEngine();
        var row = new GameObject("row");
        row.AddComponent<RectTransform>();
        RectTransform Star(string name)
        {
            var go = new GameObject(name);
            go.transform.SetParent(row.transform, false);
            var rt = go.AddComponent<RectTransform>();
            rt.anchoredPosition = new Vector2(10, 5);
            return rt;
        }
        var dark = Star("dark");
        var light = Star("light");
        // Star i stands at the template's position plus i steps of (40, 0), so x runs 10, 50, 90.
        var stars = new FGUIStarsManager(dark, light, new Vector2(40, 0), 3);
        Assert.Equal(3, stars.stars!.Length);
        Assert.Equal([10f, 50f, 90f], stars.stars.Select(s => s.lightStar.anchoredPosition.X));
        Assert.Equal(50f, stars.stars[1].darkStar!.anchoredPosition.X);
        // The light star must directly follow its own dark star among the siblings, because later
        // siblings are drawn on top.
        Assert.Equal(stars.stars[1].darkStar!.transform.GetSiblingIndex() + 1, stars.stars[1].lightStar.transform.GetSiblingIndex());
        stars.ShowStar(2);
        Assert.Equal([true, true, false], stars.stars.Select(s => s.lightStar.gameObject.activeSelf));
    }

    [Fact]
    public void An_empty_cast_draws_nothing_but_takes_the_click()
    {
        using var engine = new TestEngine();
        var screen = ScreenState.Of(engine.Runtime);
        screen.Width = 1280;
        screen.Height = 720;
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var go = new GameObject("catcher");
        go.transform.SetParent(canvas.transform, false);
        go.AddComponent<RectTransform>().sizeDelta = new Vector2(200, 100);
        var cast = go.AddComponent<EmptyCast>();
        int clicks = 0;
        go.AddComponent<MainChatClick>().AddOnClickListener(() => clicks++);
        var input = InputState.Of(engine.Runtime);
        input.SetPointer(new Vector2(640, 360));
        // Press and release need a frame each; set within one frame, the press would never be
        // seen.
        input.SetKey(KeyCode.Mouse0, true);
        engine.Step();
        input.SetKey(KeyCode.Mouse0, false);
        engine.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(0, cast.mesh.currentVertCount);
        Assert.Equal(0, ScreenOverlays.Of(engine.Runtime).List.QuadCount);
    }

    [Theory]
    [InlineData(1920, 1080, 0f)]
    [InlineData(2340, 1080, 1f)]
    [InlineData(1024, 768, 0f)]
    public void A_canvas_wider_than_sixteen_by_nine_matches_the_height(int width, int height, float match)
    {
        using var engine = new TestEngine();
        var screen = ScreenState.Of(engine.Runtime);
        (screen.Width, screen.Height) = (width, height);
        var go = new GameObject("canvas");
        // Kept inactive while the components are added, so that CanvasMathSize first runs at
        // SetActive(true), when the scaler is already set up.
        go.SetActive(false);
        var scaler = go.AddComponent<CanvasScaler>();
        // A start value that is neither 0 nor 1 makes an untouched scaler fail each row.
        scaler.matchWidthOrHeight = 0.5f;
        go.AddComponent<CanvasMathSize>();
        go.SetActive(true);
        Assert.Equal(match, scaler.matchWidthOrHeight);
    }
}
