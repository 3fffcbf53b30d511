/*
 * Checks how UIAnimation steps through its sprites, repeats them, and acts at the end by calling
 * animFinish, hiding or destroying its object. An animation plays once it has its frames, without
 * a separate start call, and engine.Step moves it on by the frame time given. The tests read
 * nowFrame, stateTime and playing after each run of steps; only the last test looks at the sprites
 * themselves.
 */
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.framework;

public sealed class UIAnimationTests
{
    /// <summary>
    /// The frames are distinct sprites over one texture, which is enough because the tests that use
    /// this helper compare frame numbers and not pictures.
    /// </summary>
    private static UIAnimation Animation(int frames)
    {
        var go = new GameObject("anim");
        go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<UIAnimation>();
        var tex = new Texture2D(4, 4);
        anim.SetFrames(Enumerable.Range(0, frames).Select(_ => Sprite.Create(tex)));
        return anim;
    }

    [Fact]
    public void AReplayedAnimationRunsTwiceThenFinishesOnce()
    {
        using var engine = new TestEngine();
        var anim = Animation(4);
        // Counts the extra passes, not the total: 1 makes the four frames run twice.
        anim.replayTimes = 1;
        int finished = 0;
        anim.animFinish = () => finished++;
        var shown = new List<int>();

        for (int i = 0; i < 40; i++)
        {
            engine.Step(1, 1f / 30f);
            // A frame can stay up for several updates, so it is recorded only when it differs from
            // the last one recorded.
            if (shown.Count == 0 || shown[^1] != anim.nowFrame)
            {
                shown.Add(anim.nowFrame);
            }
        }

        Assert.Equal(1, finished);
        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3], shown.Take(8));
        Assert.False(anim.playing);
    }

    // Frames of one duration each, the whole run ends when the last frame of the last pass comes up:
    // a single frame included, and frames shorter than one update that step over the last one.
    [Theory]
    [InlineData(1, 0.1f, 0)]
    [InlineData(1, 0.1f, 2)]
    [InlineData(4, 0.01f, 0)]
    [InlineData(4, 0.01f, 2)]
    [InlineData(3, 0.02f, 1)]
    public void ANonLoopingRunEndsOnceAfterItsPassesWithItsLastFrameShown(int frames, float duration, int replayTimes)
    {
        using var engine = new TestEngine();
        var anim = Animation(frames);
        anim.duration = duration;
        anim.replayTimes = replayTimes;
        anim.autoHide = true;
        var ends = new List<float>();
        // Takes the time inside the callback, at the moment of the end; the length of the list
        // also shows how often the callback ran.
        anim.animFinish = () => ends.Add(anim.stateTime);

        for (int i = 0; i < 60; i++)
        {
            engine.Step(1, 1f / 30f);
        }

        // The last frame of a pass comes up one duration before the pass is over; a single frame is its
        // own first frame too, so each of its passes takes one whole duration.
        int passes = replayTimes + 1;
        // Four frames of 0.01 with two replays make 3 passes, so the end is (3 * 4 - 1) * 0.01 =
        // 0.11. A single frame of 0.1 with two replays ends at 3 * 0.1 = 0.3.
        float end = (frames == 1 ? passes : passes * frames - 1) * duration;
        // The end is noticed only in an update, so it can come up to one step of 1/30 late; 0.034
        // allows for that, and the next check rules out an early end.
        Assert.Equal(end, Assert.Single(ends), 0.034f);
        Assert.True(Assert.Single(ends) >= end - 1e-4f, "ended before its last pass");
        Assert.Equal(frames - 1, anim.nowFrame);
        Assert.False(anim.playing);
        Assert.False(anim.gameObject.activeSelf);
        Assert.Equal(0, anim.currPlayTimes);
    }

    [Fact]
    public void AReplayAfterTheEndRunsAgainAndEndsAgain()
    {
        using var engine = new TestEngine();
        var anim = Animation(1);
        int finished = 0;
        anim.animFinish = () => finished++;
        // Ten steps are about 0.33 seconds, enough to finish the single frame. After Replay one
        // step must leave it playing, which shows that the time started over.
        engine.Step(10, 1f / 30f);
        Assert.Equal(1, finished);

        anim.Replay();
        engine.Step(1, 1f / 30f);
        Assert.True(anim.playing);
        engine.Step(10, 1f / 30f);

        Assert.Equal(2, finished);
    }

    [Fact]
    public void AtTheEndItHidesAndDestroysWhenAsked()
    {
        using var engine = new TestEngine();
        var anim = Animation(2);
        anim.autoHide = true;
        anim.autoDestory = true;

        engine.Step(20, 1f / 30f);

        // Uses the object's conversion to bool, which is false once it is destroyed, although the
        // reference itself is not null.
        Assert.False(anim);
    }

    [Fact]
    public void ALongFrameAdvancesOnlyThirtyThreeMilliseconds()
    {
        using var engine = new TestEngine();
        var anim = Animation(4);
        engine.Step(1, 0.2f);

        // The 0.2 second update counts as only 0.033, so a stall cannot make the animation jump
        // over several frames.
        Assert.Equal(0.033f, anim.stateTime, 4);
    }

    [Fact]
    public void On_an_object_with_a_canvas_image_the_frames_go_to_the_image()
    {
        using var engine = new TestEngine();
        var go = new GameObject("anim");
        var image = go.AddComponent<Image>();
        // A renderer is present too, so its null sprite at the end proves that the image takes the
        // frames alone and not along with it.
        var renderer = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<UIAnimation>();
        var frames = Enumerable.Range(0, 3).Select(_ => Sprite.Create(new Texture2D(2, 2))).ToList();

        anim.SetFrames(frames);
        Assert.Same(frames[0], image.sprite);
        engine.Step(4, 1f / 30f);

        Assert.Same(frames[1], image.sprite);
        Assert.Null(renderer.sprite);
    }
}
