/*
 * Checks which frame FGUIAnimation picks for a given time, and that the component shows that frame
 * on its image. The mode tests create the animation without a game object and call
 * GetKeyFrameIndex directly, since the choice needs just the frames, the duration and the mode.
 * The last test goes through the engine, where game time adds up in animTime.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.widgets;

public sealed class FGUIAnimationTests
{
    private static Sprite[] Frames(int n) =>
        [.. Enumerable.Range(0, n).Select(i => Sprite.Create(new Texture2D(4, 4) { name = "f" + i }))];

    [Theory]
    [InlineData(FGUIAnimation.PlayMode.LOOP_PINGPONG, 4, new[] { 0, 1, 2, 3, 2, 1, 0, 1 })]
    [InlineData(FGUIAnimation.PlayMode.REVERSED, 4, new[] { 3, 2, 1, 0, 0, 0 })]
    [InlineData(FGUIAnimation.PlayMode.LOOP, 3, new[] { 0, 1, 2, 0, 1 })]
    [InlineData(FGUIAnimation.PlayMode.LOOP_REVERSED, 3, new[] { 2, 1, 0, 2 })]
    [InlineData(FGUIAnimation.PlayMode.NORMAL, 3, new[] { 0, 1, 2, 2, 2 })]
    [InlineData(FGUIAnimation.PlayMode.UNLOCK, 3, new[] { 0, 0, 0 })]
    [InlineData(FGUIAnimation.PlayMode.LOOP_PINGPONG, 1, new[] { 0, 0, 0 })]
    public void Frame_indices_by_mode(FGUIAnimation.PlayMode mode, int frames, int[] expected)
    {
        var anim = new FGUIAnimation { keyFrames = Frames(frames), frameDuration = 0.1f, playMode = mode };
        // Samples the middle of each frame (0.05, 0.15, ...), so rounding at a frame border cannot
        // change the index. Ping-pong over 4 frames repeats after 2 x 4 - 2 = 6 steps, showing the
        // end frames once per turn; with one frame that length would be 0, which the last row
        // covers.
        var got = expected.Select((_, i) => anim.GetKeyFrameIndex(i * 0.1f + 0.05f)).ToArray();
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Random_mode_keeps_its_frame_within_one_step_and_never_picks_the_last()
    {
        var anim = new FGUIAnimation { keyFrames = Frames(4), frameDuration = 0.1f, playMode = FGUIAnimation.PlayMode.LOOP_RANDOM };
        for (int step = 1; step < 200; step++)
        {
            int first = anim.GetKeyFrameIndex(step * 0.1f + 0.01f);
            // Index 3 exists but is outside the range the random pick uses.
            Assert.InRange(first, 0, 2);
            // Asking again within the same 0.1 s step must return the stored pick, not draw a new
            // one.
            Assert.Equal(first, anim.GetKeyFrameIndex(step * 0.1f + 0.05f));
        }
    }

    [Fact]
    public void Normal_mode_calls_its_end_on_every_update_past_the_last_frame()
    {
        int ends = 0;
        var anim = new FGUIAnimation { keyFrames = Frames(2), frameDuration = 0.1f, OnEnd = () => ends++ };
        // Two frames last 0.2 s: 0.15 is still in the last frame, while 0.25 and 0.35 are past it
        // and call the end each time.
        anim.GetKeyFrameIndex(0.15f);
        Assert.Equal(0, ends);
        anim.GetKeyFrameIndex(0.25f);
        anim.GetKeyFrameIndex(0.35f);
        Assert.Equal(2, ends);
    }

    [Fact]
    public void The_image_steps_through_the_frames_with_game_time_and_restarts_when_enabled()
    {
        using var engine = new TestEngine();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var go = new GameObject("anim");
        go.transform.SetParent(canvas.transform, false);
        var image = go.AddComponent<Image>();
        var frames = Frames(3);
        var anim = go.AddComponent<FGUIAnimation>();
        anim.keyFrames = frames;
        anim.frameDuration = 0.1f;
        anim.playMode = FGUIAnimation.PlayMode.LOOP;
        engine.Step(1, 0.05f);
        Assert.Same(frames[0], image.sprite);
        engine.Step(1, 0.1f);
        Assert.Same(frames[1], image.sprite);
        // Time is now 0.35 s, which is step 3 and wraps to frame 0.
        engine.Step(2, 0.1f);
        Assert.Same(frames[0], image.sprite);
        go.SetActive(false);
        go.SetActive(true);
        // No step has run since, so the reset comes from the enabling itself.
        Assert.Equal(0, anim.animTime);
    }
}
