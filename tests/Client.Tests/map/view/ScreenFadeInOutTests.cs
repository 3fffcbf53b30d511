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
        var go = new GameObject("fade");
        var fade = go.AddComponent<ScreenFadeInOut>();
        fade.imgFade = go.AddComponent<SpriteRenderer>();
        fade.imgFade.color = new Color(0.2f, 0.3f, 0.4f, 1f);
        _engine.Step();
        return fade;
    }

    [Fact]
    public void It_starts_hidden_nearly_transparent_and_inactive_with_its_colour_kept()
    {
        var fade = Scene();

        Assert.False(fade.IsShow);
        Assert.False(fade.gameObject.activeSelf);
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
        _engine.Step(30);

        // The first fade's end has passed: it neither runs the second's callback nor moves the alpha.
        Assert.Empty(calls);
        Assert.InRange(fade.imgFade!.color.a, 0.3f, 0.55f);

        _engine.Step(40);
        Assert.Equal(["second"], calls);
        Assert.Null(fade.OnOK);
        Assert.Equal(0.6f, fade.imgFade.color.a, 3);
    }
}
