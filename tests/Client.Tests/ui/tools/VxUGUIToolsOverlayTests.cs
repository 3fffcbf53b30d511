/*
 * Drives the shared VxUGUITools instance through a headless engine: a test assigns scene objects
 * to its fields, steps frames, then reads back what the tools changed on those objects. Each test
 * creates its TestEngine first and disposes it at the end, so the scene belongs to that one test.
 * The step after an assignment matters, because the tools look up the reload text and switch off
 * the click effect during that frame.
 */
using System.Numerics;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.tools;

public sealed class VxUGUIToolsOverlayTests
{
    [Fact]
    public void The_reload_overlay_shows_its_text_once_its_text_was_found_at_start()
    {
        using var engine = new TestEngine();
        var tools = VxUGUITools.Instance;
        var overlay = new GameObject("ReLoad");
        var label = new GameObject("label").AddComponent<Text>();
        label.transform.SetParent(overlay.transform, false);
        overlay.SetActive(false);
        tools.ReLoadPrefab = overlay;
        // SetReLoadText depends on this step: the label below the overlay is looked up during it,
        // even though the overlay is inactive.
        engine.Step();

        Assert.Same(label, tools.ReLoadText);
        tools.SetReLoadText("重新加载中");
        Assert.Equal("重新加载中", label.text);
        Assert.True(overlay.activeSelf);
    }

    [Fact]
    public void Without_a_reload_text_nothing_is_shown()
    {
        using var engine = new TestEngine();
        var tools = VxUGUITools.Instance;
        var overlay = new GameObject("ReLoad");
        overlay.SetActive(false);
        tools.ReLoadPrefab = overlay;
        engine.Step();

        tools.SetReLoadText("x");
        // The prefab is set but has no Text below it, so the call must leave the overlay inactive
        // rather than show an empty one.
        Assert.False(overlay.activeSelf);
    }

    [Fact]
    public void The_fade_image_reaches_the_asked_opacity_after_one_second_keeping_its_colour()
    {
        using var engine = new TestEngine();
        var tools = VxUGUITools.Instance;
        var image = CanvasImage(new Color(0.2f, 0.4f, 0.6f, 0f));
        tools.ReFadeImage = image;

        tools.SetFadeAnimation(0.8f);
        // Half of the one-second fade from 0 to 0.8, so the opacity must be strictly between the
        // two; the wide range avoids depending on the easing.
        engine.Step(30, 1f / 60f);
        Assert.InRange(image.color.a, 0.05f, 0.75f);
        // A second call takes over from where the first one is.
        tools.SetFadeAnimation(1f);
        // Sixty frames make up the second; the extra one absorbs rounding in the summed 1/60
        // steps.
        engine.Step(61, 1f / 60f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.color);
    }

    [Fact]
    public void The_pointer_is_on_the_hud_only_over_a_canvas_widget_that_takes_hits()
    {
        using var engine = new TestEngine();
        var screen = ScreenState.Of(engine.Runtime);
        (screen.Width, screen.Height) = (640, 1136);
        var tools = VxUGUITools.Instance;
        var image = CanvasImage(Color.white);
        var rect = image.rectTransform;
        // Anchors, pivot and position all at zero put the 100 x 100 image in the bottom-left
        // corner, covering canvas x and y from 0 to 100.
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = Vector2.Zero;
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = new Vector2(100, 100);
        engine.Step();
        var input = InputState.Of(engine.Runtime);

        // Moves the pointer and steps a frame before asking, so that the answer belongs to the new
        // position.
        bool At(float x, float y)
        {
            input.SetPointer(new Vector2(x, y));
            engine.Step();
            return tools.IsTouchHUD();
        }
        // Pointer rows count from the top of the screen, canvas pixels from the bottom.
        Assert.True(At(50, 1136 - 50));
        Assert.False(At(300, 1136 - 300));
        // Row 50 from the top is canvas y 1086, far above the image. Without the vertical flip
        // this point would count as a hit.
        Assert.False(At(50, 50));
        image.raycastTarget = false;
        Assert.False(At(50, 1136 - 50));
    }

    [Fact]
    public void The_click_effect_is_switched_off_at_start()
    {
        using var engine = new TestEngine();
        var tools = VxUGUITools.Instance;
        var effect = new GameObject("click").AddComponent<UIAnimation>();
        tools.clickEffectAnim = effect;
        engine.Step();
        Assert.False(effect.enabled);
    }

    private static Image CanvasImage(Color color)
    {
        var canvas = new GameObject("canvas", typeof(RectTransform)).AddComponent<Engine.Canvas>();
        var go = new GameObject("image", typeof(RectTransform));
        go.transform.SetParent(canvas.transform, false);
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }
}
