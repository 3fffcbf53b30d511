/*
 * Checks the full-screen fade, which moves an image's alpha and shows or hides its object. FadeIn,
 * FadeOut and FSMFade take a duration, a delay and a callback; FSMFade also takes the start and
 * end alpha. An end alpha of 0 deactivates the object, any other end tested here leaves it shown.
 * Time passes only through _engine.Step, 60 frames to the second.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.map.view;

public sealed class ScreenFadeInOutTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private ScreenFadeInOut Scene()
    {
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var go = new GameObject("fade");
        go.transform.SetParent(canvas.transform, false);
        var fade = go.AddComponent<ScreenFadeInOut>();
        fade.imgFade = go.AddComponent<Image>();
        fade.imgFade.color = new Color(0.2f, 0.3f, 0.4f, 1f);
        // The first frame runs the fade's own start-up, which needs imgFade already assigned and
        // which hides the object, so the tests begin from that hidden state.
        _engine.Step();
        return fade;
    }

    [Fact]
    public void Given_no_image_it_covers_the_screen_with_its_own_over_every_canvas_without_taking_input()
    {
        var other = new GameObject("other").AddComponent<Canvas>();
        other.sortingOrder = 500;
        // imgFade is left null here, which makes the component create its own image and canvas.
        var fade = new GameObject("fade").AddComponent<ScreenFadeInOut>();
        _engine.Step();
        fade.FSMFade(0.5f, 0f, null, 0f, 0.5f);
        _engine.Step(40);

        var image = fade.imgFade!;
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), image.color);
        var canvas = image.canvas!;
        Assert.Equal(RenderMode.ScreenSpaceOverlay, canvas.renderMode);
        Assert.True(canvas.sortingOrder > other.sortingOrder, $"{canvas.sortingOrder}");
        // The fade has to lie above the canvas at 500 and still below the immediate-mode overlay.
        Assert.True(canvas.sortingOrder < ImmediateGui.OverlayOrder, $"{canvas.sortingOrder}");
        var screen = ScreenState.Of(_engine.Runtime);
        foreach (var corner in new[] { new System.Numerics.Vector2(0, 0), new(screen.Width, screen.Height), new(screen.Width / 2f, screen.Height / 3f) })
        {
            Assert.True(RectTransformUtility.RectangleContainsScreenPoint(image.rectTransform, corner), corner.ToString());
        }
        Assert.Contains(image, canvas.drawnGraphics);
        // Although the image covers this point, the raycast finds nothing, so buttons under a fade
        // stay usable.
        Assert.Null(EventSystem.Of(_engine.Runtime).RaycastAll(new System.Numerics.Vector2(10, 10)));

        // Faded out, its object and so its canvas are off.
        fade.FadeOut(0.2f, 0f, null);
        _engine.Step(20);
        Assert.False(canvas.isActiveAndEnabled);
    }

    [Fact]
    public void It_starts_hidden_nearly_transparent_and_inactive_with_its_colour_kept()
    {
        var fade = Scene();

        Assert.False(fade.IsShow);
        Assert.False(fade.gameObject.activeSelf);
        // The alpha is 0.01 and not the 1 set in Scene, while red, green and blue are untouched.
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 0.01f), fade.imgFade!.color);
    }

    [Fact]
    public void A_fade_out_to_transparent_hides_the_object_and_calls_back_after_its_delay()
    {
        var fade = Scene();
        int calls = 0;
        fade.FadeIn(0.5f, 0f, null);
        _engine.Step(40);
        Assert.True(fade.IsShow);
        Assert.Equal(1f, fade.imgFade!.color.a);

        fade.FadeOut(0.5f, 0.5f, () => calls++);
        // 20 frames are a third of a second, still inside the delay of 0.5, so the alpha has not
        // moved. Delay and fade end after 60 frames in all, which the next 60 steps pass.
        _engine.Step(20);
        Assert.Equal(1f, fade.imgFade.color.a);
        _engine.Step(60);

        Assert.Equal((0f, 1), (fade.imgFade.color.a, calls));
        Assert.False(fade.IsShow);
        Assert.False(fade.gameObject.activeSelf);
        Assert.Equal((0.2f, 0.3f, 0.4f), (fade.imgFade.color.r, fade.imgFade.color.g, fade.imgFade.color.b));
    }

    [Fact]
    public void A_fade_ending_half_transparent_stays_shown()
    {
        var fade = Scene();
        int calls = 0;
        // The end alpha decides whether the object is hidden, not the end of the fade as such.
        fade.FSMFade(0.5f, 0f, () => calls++, 0f, 0.5f);
        _engine.Step(40);

        Assert.Equal((0.5f, 1), (fade.imgFade!.color.a, calls));
        Assert.True(fade.IsShow);
        Assert.True(fade.gameObject.activeSelf);
    }

    [Fact]
    public void A_second_fade_replaces_the_first_and_its_callback_runs_once_at_its_own_end()
    {
        var fade = Scene();
        var calls = new List<string>();
        fade.FadeIn(0.5f, 0f, () => calls.Add("first"));
        _engine.Step(10);
        fade.FSMFade(1f, 0f, () => calls.Add("second"), 0.2f, 0.6f);
        // 40 frames have now passed, so the first fade would have ended at frame 30 with alpha 1.
        // The second is half done: 0.2 + 0.4 × 0.5 = 0.4, in the middle of the range checked
        // below.
        _engine.Step(30);

        // The first fade's end has passed: it neither runs the second's callback nor moves the alpha.
        Assert.Empty(calls);
        Assert.InRange(fade.imgFade!.color.a, 0.3f, 0.55f);

        _engine.Step(40);
        Assert.Equal(["second"], calls);
        // The callback is cleared once it has run, so a later fade cannot call it again.
        Assert.Null(fade.OnOK);
        Assert.Equal(0.6f, fade.imgFade.color.a, 3);
    }
}
