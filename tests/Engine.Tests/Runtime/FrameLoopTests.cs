/*
 * Checks how the frame loop turns frame time into fixed steps and clocks, and how it calls quit
 * listeners, end-of-frame hooks and screen overlays. Frames run only when a test calls Step with a
 * chosen length, so the results do not depend on the machine's speed. Counter records the fixed
 * steps, and Settled hands one out with no leftover time behind it. The hook and overlay tests
 * write the frame number into a list to show which frame made each call.
 */
using Engine;
using Tests.Shared;

namespace Engine.Tests.Runtime;

public sealed class FrameLoopTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private sealed class Counter : MonoBehaviour
    {
        public int Fixed;
        public int Updates;
        public float LastFixedDelta;

        protected override void FixedUpdate()
        {
            Fixed++;
            // Inside FixedUpdate deltaTime is expected to be the fixed step, not the length of the
            // frame around it.
            LastFixedDelta = Time.deltaTime;
        }

        protected override void Update() => Updates++;
    }

    // Every delta below is a power of two, exact in binary, so the fixed-step counts are exact too.
    private const float FixedStep = 1f / 64f;

    /// <summary>A counter after one frame that ran exactly one fixed step, so no remainder is carried over.</summary>
    private Counter Settled()
    {
        Time.fixedDeltaTime = FixedStep;
        var c = new GameObject("c").AddComponent<Counter>();
        // A frame exactly one step long uses up its whole time. The count is then cleared so that
        // callers start from zero.
        _engine.Step(1, FixedStep);
        Assert.Equal(1, c.Fixed);
        c.Fixed = 0;
        return c;
    }

    [Theory]
    [InlineData(1f / 64f, 1f, 64)]    // one second of frames at the fixed rate
    [InlineData(1f / 128f, 1f, 64)]   // two frames per fixed step
    [InlineData(1f / 8f, 0.5f, 32)]   // half speed halves the fixed steps
    [InlineData(1f / 8f, 0f, 0)]      // paused: no fixed steps
    public void Fixed_steps_follow_scaled_time(float frameDelta, float scale, int expectedFixed)
    {
        var c = Settled();
        Time.timeScale = scale;
        // Enough frames for one unscaled second. For 1/8 that is 8 frames, and at half speed they
        // give 0.5 s of scaled time, or 32 steps of 1/64.
        int frames = (int)(1f / frameDelta);

        _engine.Step(frames, frameDelta);

        Assert.Equal(expectedFixed, c.Fixed);
        if (expectedFixed > 0)
        {
            Assert.Equal(FixedStep, c.LastFixedDelta);
        }
    }

    [Fact]
    public void A_long_stall_catches_up_at_most_the_capped_number_of_fixed_steps()
    {
        var c = Settled();
        Time.maximumDeltaTime = 0.25f;

        // The 5 s frame is cut to 0.25 s, which holds 0.25 * 64 = 16 steps instead of 320. The
        // unscaled delta shows the cut value as well.
        _engine.Step(1, 5f);

        Assert.Equal(16, c.Fixed);
        Assert.Equal(0.25f, Time.unscaledDeltaTime);
    }

    [Fact]
    public void Scaled_and_unscaled_time_advance_apart()
    {
        Time.timeScale = 0.25f;
        // Eight frames of 0.125 s make 1 s of unscaled time and, at a quarter speed, 0.25 s of
        // scaled time. The time since startup follows the stepped frames too, not the wall clock.
        _engine.Step(8, 0.125f);
        Assert.Equal(1f, Time.unscaledTime);
        Assert.Equal(0.25f, Time.time);
        Assert.Equal(8, Time.frameCount);
        Assert.Equal(1f, Time.realtimeSinceStartup);
    }

    [Fact]
    public void Quit_reaches_listening_behaviours_once()
    {
        int quits = 0;
        new GameObject("q").AddComponent<QuitListener>(q => q.OnQuit = () => quits++);
        _engine.Step();
        _engine.Runtime.Quit();
        // A second request must not call the listeners again.
        _engine.Runtime.Quit();
        Assert.Equal(1, quits);
    }

    [Fact]
    public void An_end_of_frame_hook_added_by_another_runs_from_the_next_frame_and_a_throw_stops_no_other()
    {
        var calls = new List<string>();
        var logged = _engine.ExpectError("hook fault");
        // The faulty hook is added first and throws in both frames, so the hooks after it run only
        // if its exception is contained.
        _engine.Runtime.AddEndOfFrameHook(() => throw new InvalidOperationException("hook fault"));
        _engine.Runtime.AddEndOfFrameHook(() =>
        {
            calls.Add("first:" + Time.frameCount);
            // Adding in frame 1 alone gives a single extra hook. It joins while the hooks are
            // being run, and the missing "added:1" shows that it waits for the next frame.
            if (Time.frameCount == 1)
            {
                _engine.Runtime.AddEndOfFrameHook(() => calls.Add("added:" + Time.frameCount));
            }
        });

        _engine.Step(2);

        Assert.Equal(["first:1", "first:2", "added:2"], calls);
        Assert.True(logged());
    }

    [Fact]
    public void Screen_overlays_made_after_frames_have_run_are_built_from_the_next_frame_and_a_replaced_one_is_dropped()
    {
        // Three frames pass before any overlay exists, so the first one is built in frame 4.
        _engine.Step(3);
        var built = new List<string>();
        ScreenOverlays.Of(_engine.Runtime).Add(0, _ => built.Add("first:" + Time.frameCount));

        _engine.Step(2);
        var replacement = new ScreenOverlays();
        replacement.Add(0, _ => built.Add("second:" + Time.frameCount));
        // The new set takes the old one's place in the service bag. Frame 6 must build from the
        // set that is registered now, so "first:6" does not appear.
        _engine.Runtime.Services.Set(replacement);
        _engine.Step();

        Assert.Equal(["first:4", "first:5", "second:6"], built);
    }

    private sealed class QuitListener : MonoBehaviour
    {
        public Action? OnQuit;

        protected override void OnApplicationQuit() => OnQuit?.Invoke();
    }
}
