/*
 * Checks time-driven UI behaviour (transitions, movie clips, click debouncing, tweens) by
 * advancing a TestEngine in chosen steps, so an expected value follows from step count times step
 * length. Each test owns its engine; those that create objects call TestPackages.Add first,
 * because UIPackage.CreateObject looks up Dialog and Btn in the Test package. Callbacks write to
 * local counters or lists, which the test reads after stepping.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.UI;

public sealed class UITimelineTests
{
    [Fact]
    public void TransitionRunsItsItemsOnTheClockAndCallsBackOnce()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var dialog = (UIComponent)UIPackage.CreateObject("Test", "Dialog")!;
        UIRoot.Of(engine.Runtime).AddChild(dialog);
        var fade = dialog.GetTransition("Fade")!;
        int done = 0;

        fade.Play(() => done++);
        // Play applies the start values at once: nothing has been stepped yet, but the background
        // is already transparent.
        Assert.Equal(0f, dialog.GetChild("bg")!.alpha);
        Assert.Equal(new Vector2(250, 220), dialog.GetChild("Ok")!.xy);
        // 15 steps of 1/60 s make 0.25 s, so alpha is 0.25, while the button's move has not
        // started and it stays at y 220.
        engine.Step(15, 1f / 60f);
        Assert.Equal(0.25f, dialog.GetChild("bg")!.alpha, 2);
        Assert.Equal(new Vector2(250, 220), dialog.GetChild("Ok")!.xy);
        // 45 steps in total make 0.75 s: alpha 0.75, and the button has now moved down to 260.
        engine.Step(30, 1f / 60f);
        Assert.Equal(0.75f, dialog.GetChild("bg")!.alpha, 2);
        Assert.Equal(260f, dialog.GetChild("Ok")!.y, 0);
        Assert.True(fade.playing);
        // 65 steps pass the one-second fade, so the callback count also shows that further frames
        // do not repeat it.
        engine.Step(20, 1f / 60f);

        Assert.False(fade.playing);
        Assert.Equal(1f, dialog.GetChild("bg")!.alpha);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Two steps of 1/8 s give 0.25 s, multiplied by the transition's own rate and, unless ignored,
    /// by the engine scale. Row four: 0.25 * 2 * 0.5 = 0.25. Row one ignores the frozen engine
    /// clock: 0.25 * 2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 2f, 0.5f)]
    [InlineData(false, 0f, 2f, 0f)]
    [InlineData(false, 1f, 2f, 0.5f)]
    [InlineData(false, 0.5f, 2f, 0.25f)]
    [InlineData(true, 1f, 1f, 0.25f)]
    public void TransitionFollowsTheEngineTimeScaleOnlyWhenAsked(bool ignoreEngineTimeScale, float engineScale, float rate, float alphaAfterQuarterSecond)
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var dialog = (UIComponent)UIPackage.CreateObject("Test", "Dialog")!;
        var fade = dialog.GetTransition("Fade")!;
        fade.ignoreEngineTimeScale = ignoreEngineTimeScale;
        fade.timeScale = rate;
        engine.Runtime.Time.timeScale = engineScale;

        fade.Play();
        engine.Step(2, 1f / 8f);

        // The cap keeps a row valid if its scaled time runs past the end of the fade, where alpha
        // stays at 1.
        Assert.Equal(Math.Min(1f, alphaAfterQuarterSecond), dialog.GetChild("bg")!.alpha, 2);
    }

    [Fact]
    public void StoppedTransitionSkipsItsCallbackUnlessAsked()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var dialog = (UIComponent)UIPackage.CreateObject("Test", "Dialog")!;
        var fade = dialog.GetTransition("Fade")!;
        int done = 0;

        fade.Play(() => done++);
        engine.Step(3);
        fade.Stop();
        // Stop without arguments jumps to the end values but leaves the callback out.
        Assert.Equal(1f, dialog.GetChild("bg")!.alpha);
        Assert.Equal(0, done);
        // Replaying resets alpha to 0, and stopping before any step with setToComplete false
        // leaves it there. The count of 1 comes from this second run only.
        fade.Play(() => done++);
        fade.Stop(setToComplete: false, processCallback: true);

        Assert.Equal(1, done);
        Assert.Equal(0f, dialog.GetChild("bg")!.alpha);
    }

    [Fact]
    public void MovieClipPlaysItsRangeThenStopsAndRaisesPlayEnd()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var dialog = (UIComponent)UIPackage.CreateObject("Test", "Dialog")!;
        UIRoot.Of(engine.Runtime).AddChild(dialog);
        var clip = dialog.GetChild("Clip")!.asMovieClip!;
        int ends = 0;
        clip.onPlayEnd.Add(() => ends++);

        clip.SetPlaySettings(0, -1, 2, 0);
        engine.Step(2, 0.25f);
        Assert.Equal(1, clip.frame);
        // Eleven steps make 2.75 s, just short of the end; the twelfth reaches 3 s and raises
        // onPlayEnd. The clip then rests on frame 0.
        engine.Step(9, 0.25f);
        Assert.Equal(0, ends);
        engine.Step(1, 0.25f);

        Assert.Equal(1, ends);
        Assert.False(clip.playing);
        Assert.Equal(0, clip.frame);
    }

    /// <summary>
    /// Both listeners share one 0.5 s window on the button's onClick. The one added first opens it,
    /// so the second is held back on every accepted click.
    /// </summary>
    [Fact]
    public void ClickSoundWrapperDebouncesOnGameTimeAndSharesOneWindowPerListener()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var root = UIRoot.Of(engine.Runtime);
        int sounds = 0;
        root.onUIClickSound = () => sounds++;
        var button = (UIButton)UIPackage.CreateObject("Test", "Btn")!;
        var calls = new List<string>();
        EventCallback0 a = () => calls.Add("a");
        EventCallback1 b = _ => calls.Add("b");
        button.onClick.AddUISound(a, 0.5f);
        button.onClick.AddUISound(b, 0.5f);

        button.FireClick();
        engine.Step(1, 0.2f);
        button.FireClick();
        // The clicks fall at 0, 0.2 and 0.6 s. The second is dropped and does not restart the
        // window: counted from 0.2 s, the third would be only 0.4 s later and dropped too.
        engine.Step(2, 0.2f);
        button.FireClick();

        Assert.Equal(["a", "a"], calls);
        Assert.Equal(2, sounds);
    }

    [Fact]
    public void RemovedClickSoundWrapperNoLongerRuns()
    {
        using var engine = new TestEngine();
        TestPackages.Add();
        var button = (UIButton)UIPackage.CreateObject("Test", "Btn")!;
        var calls = new List<string>();
        EventCallback0 a = () => calls.Add("a");
        EventCallback0 b = () => calls.Add("b");
        // An interval of 0 lets both later clicks through, so the debounce cannot hide a listener
        // that should have run.
        button.onClick.AddUISound(a, 0);
        // Removal takes the delegate that was passed to AddUISound, so the caller must keep that
        // reference.
        button.onClick.RemoveUISound(a);
        button.onClick.AddUISound(b, 0);

        button.FireClick();
        engine.Step();
        button.FireClick();

        Assert.Equal(["b", "b"], calls);
    }

    [Fact]
    public void TweensKilledByTargetStopWithoutCompleting()
    {
        using var engine = new TestEngine();
        var tweener = UIRoot.Of(engine.Runtime).Tweener;
        var target = new object();
        // Starts outside the tweened range of 0 to 10, so a tween that never updates cannot pass
        // for one at its start.
        float last = -1;
        bool completed = false;
        tweener.To(0f, 10f, 1f).SetEase(UIEaseType.Linear).SetTarget(target).OnUpdate(t => last = t.value.X).OnComplete(() => completed = true);

        engine.Step(30, 1f / 60f);
        Assert.True(tweener.IsTweening(target));
        // Killed at 0.5 s of a linear one-second tween, with the value at 5. The 60 steps after it
        // would carry a live tween past its end, so an unchanged value and no completion prove
        // that it stopped.
        tweener.Kill(target);
        engine.Step(60, 1f / 60f);

        Assert.Equal(5f, last, 1);
        Assert.False(completed);
        Assert.False(tweener.IsTweening(target));
    }
}
