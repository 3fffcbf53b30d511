/*
 * Checks Timer and the groups of TimerManager by stepping a test engine with chosen frame lengths.
 * A started timer gathers frame time, fires its listeners when its delay is exceeded and stops
 * when its repeats are used up; the manager starts, stops and creates timers by group. Several
 * tests use frames of 0.125 s or 0.25 s, which are exact in binary, so run times can be compared
 * without a tolerance. Each test makes its engine before its timers and disposes it at the end.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation.timers;

public sealed class TimerTests
{
    /// <summary>
    /// Gives a timer that is not yet started and adds one entry to firings per firing, so the
    /// list's count can be held against UseCount.
    /// </summary>
    private static Timer Counting(int delay, int repeat, List<int> firings)
    {
        var timer = new Timer(delay, repeat);
        timer.addEventListener((_, _) => firings.Add(Time.frameCount));
        return timer;
    }

    [Theory]
    // delay ms, repeat count, frame seconds, frames, expected firings, still running
    [InlineData(0, 3, 0.016f, 3, 3, false)] // delay stored as 1 ms: one firing per frame, then it stops itself
    [InlineData(1000, int.MaxValue, 0.016f, 62, 0, true)] // 0.992 s is not past 1 s
    [InlineData(1000, int.MaxValue, 0.016f, 63, 1, true)] // 1.008 s is
    [InlineData(250, 2, 0.125f, 2, 0, true)] // exactly the delay does not fire
    [InlineData(250, 2, 0.125f, 3, 1, true)]
    [InlineData(250, 2, 0.125f, 20, 2, false)]
    [InlineData(100, 0, 0.5f, 1, 0, false)] // no repeats: stops at its first update without firing
    public void Fires_once_its_delay_has_passed_until_its_repeat_count(int delay, int repeat, float frame, int frames, int fired, bool running)
    {
        using var engine = new TestEngine();
        var firings = new List<int>();
        var timer = Counting(delay, repeat, firings);
        timer.Start();
        engine.Step(frames, frame);
        Assert.Equal(fired, firings.Count);
        Assert.Equal(fired, timer.UseCount);
        Assert.Equal(running, timer.IsRunning);
    }

    [Fact]
    public void A_long_frame_is_paid_out_one_firing_per_frame()
    {
        using var engine = new TestEngine();
        // With a lower cap the 3.5 s frame would reach the timer cut short, and there would be no
        // backlog to pay out.
        Time.maximumDeltaTime = 10f;
        var firings = new List<int>();
        var timer = Counting(1000, int.MaxValue, firings);
        timer.Start();
        engine.Step(1, 3.5f);
        Assert.Single(firings);
        // The first firing leaves 2.5 s. Two tiny frames each pay out one more second, which
        // leaves 0.502 s.
        engine.Step(2, 0.001f);
        Assert.Equal(3, firings.Count);
        engine.Step(1, 0.25f); // caught up: 0.752 s of the next period
        Assert.Equal(3, firings.Count);
        engine.Step(1, 0.26f); // the carried half second counts
        Assert.Equal(4, firings.Count);
    }

    [Fact]
    public void Timers_run_on_unscaled_frame_time_capped_per_frame()
    {
        using var engine = new TestEngine();
        Time.timeScale = 0;
        Time.maximumDeltaTime = 0.25f;
        var timer = new Timer(10000, int.MaxValue);
        timer.Start();
        // Each 1 s frame counts as the 0.25 s cap, so two give 0.5 s. Scaled time would give 0, as
        // the time scale is zero.
        engine.Step(2, 1f);
        Assert.Equal(0.5f, timer.RunTime);
    }

    [Fact]
    public void Every_distinct_running_timer_advances_once_per_frame()
    {
        using var engine = new TestEngine();
        var manager = TimerManager.Instance;
        var grouped = new Timer(10000, int.MaxValue);
        manager.addTimer(grouped, "TimerTests.group");
        engine.Step(2, 0.125f);
        Assert.Equal(0f, grouped.RunTime); // registered in a group but not started

        grouped.Start();
        var twice = new Timer(10000, int.MaxValue);
        twice.Start();
        // This timer is already running when it is added to the default group. Being advanced once
        // for each registration would give 1 s after four frames, not 0.5 s.
        manager.addTimer(twice, TimerManager.STR_CONST_DEFAULT_GROUP);
        engine.Step(4, 0.125f);
        Assert.Equal(0.5f, grouped.RunTime);
        Assert.Equal(0.5f, twice.RunTime);
    }

    [Fact]
    public void Stopping_a_timer_in_a_firing_does_not_cost_another_its_advance()
    {
        using var engine = new TestEngine();
        var later = new Timer(10000, int.MaxValue);
        var first = new Timer(0, int.MaxValue);
        first.addEventListener((_, _) =>
        {
            first.Stop();
            later.Stop();
            later.Start(); // back in, behind the others
        });
        var other = new Timer(10000, int.MaxValue);
        var startedInStep = new Timer(10000, int.MaxValue);
        // Listeners run last added first, so this start happens before the listener above stops
        // and restarts timers.
        first.addEventListener((_, _) => startedInStep.Start());
        // Starting first ahead of the others makes its firing change the set of running timers
        // while the others still await their advance.
        first.Start();
        later.Start();
        other.Start();
        engine.Step(1, 0.125f);
        Assert.False(first.IsRunning);
        // A firing does not take the delay off RunTime: the whole 0.125 s is still there.
        Assert.Equal(0.125f, first.RunTime);
        // Taken out and put back within the pass, this timer must be advanced exactly once: not
        // skipped (0) and not doubled (0.25).
        Assert.Equal(0.125f, later.RunTime);
        Assert.Equal(0.125f, other.RunTime);
        Assert.Equal(0f, startedInStep.RunTime); // from the next frame on
        engine.Step(1, 0.125f);
        Assert.Equal(0.125f, startedInStep.RunTime);
    }

    [Fact]
    public void Groups_start_and_stop_together_and_unknown_groups_do_nothing()
    {
        using var engine = new TestEngine();
        var manager = TimerManager.Instance;
        var a = new Timer(10000, int.MaxValue);
        var b = new Timer(10000, int.MaxValue);
        manager.addTimer(a, "TimerTests.pair");
        manager.addTimer(b, "TimerTests.pair");
        // Unknown names must pass without an exception. The removal under a wrong name must also
        // leave a in its real group, which the next group start shows.
        manager.StartTimer("TimerTests.missing");
        manager.StopTimer("TimerTests.missing");
        manager.removeTimer(a, "TimerTests.missing");
        manager.StartTimer("TimerTests.pair");
        Assert.True(a.IsRunning && b.IsRunning);
        engine.Step(1, 0.25f);

        // Both timers were added only under the pair name, yet stopping the default group reaches
        // them too.
        manager.StopTimer(TimerManager.STR_CONST_DEFAULT_GROUP);
        Assert.False(a.IsRunning || b.IsRunning);
        engine.Step(1, 0.25f);
        Assert.Equal(0.25f, a.RunTime); // a stopped timer keeps its progress...
        a.Start();
        engine.Step(1, 0.25f);
        Assert.Equal(0.5f, a.RunTime); // ...and resumes from it
        a.ReSet();
        Assert.False(a.IsRunning);
        Assert.Equal(0f, a.RunTime);
    }

    [Fact]
    public void AddTimer_calls_once_when_its_delay_has_passed_and_leaves_stopped_timers_alone()
    {
        using var engine = new TestEngine();
        // A timer with a 1 ms delay would gain run time in the very next frame, so any restart
        // caused by AddTimer would show.
        var stopped = new Timer(1, int.MaxValue);
        stopped.Start();
        stopped.Stop();
        int calls = 0;
        TimerManager.Instance.AddTimer((_, _) => calls++, 250, 1);
        // Two frames add up to exactly 250 ms, which is not past the delay. The third frame fires,
        // and the four after it must add nothing.
        engine.Step(2, 0.125f);
        Assert.Equal(0, calls);
        engine.Step(5, 0.125f);
        Assert.Equal(1, calls);
        Assert.False(stopped.IsRunning);
        Assert.Equal(0f, stopped.RunTime);
    }

    [Fact]
    public void Listeners_run_last_added_first_each_guarded()
    {
        using var engine = new TestEngine();
        var calls = new List<string>();
        var timer = new Timer(1, 2);
        // Exceptions from a listener do not leave the step, so a failed assertion in here shows
        // only as a missing "A". The entry must therefore be added after the assertions.
        VxEventDispatcher.OnEventDelegate a = (s, e) =>
        {
            Assert.Same(timer, s);
            Assert.Equal(VxEventDispatchType.Timer, e.eventType);
            Assert.Empty(e.data!);
            calls.Add("A");
        };
        // This listener was added last and runs first. It records its call before throwing, so an
        // "A" after the "B" proves that the failure did not stop the rest.
        VxEventDispatcher.OnEventDelegate b = (_, _) =>
        {
            calls.Add("B");
            throw new InvalidOperationException("listener failed");
        };
        timer.addEventListener(a);
        timer.addEventListener(b);
        timer.Start();
        engine.Step(1, 0.125f);
        Assert.Equal(["B", "A"], calls);

        // The list is read afresh at each step: an index emptied by a removal is skipped.
        calls.Clear();
        timer.removeEventListener(b);
        // Assigned null first because the lambda refers to its own variable in order to remove
        // itself.
        VxEventDispatcher.OnEventDelegate? c = null;
        c = (_, _) =>
        {
            calls.Add("C");
            timer.removeEventListener(a);
            timer.removeEventListener(c!);
        };
        timer.addEventListener(c);
        // The second and last repeat: c runs first and removes a before a's turn, so only "C" is
        // recorded.
        engine.Step(1, 0.125f);
        Assert.Equal(["C"], calls);
    }

    [Fact]
    public void Dispose_stops_clears_progress_and_listeners()
    {
        using var engine = new TestEngine();
        int calls = 0;
        var timer = new Timer(1, int.MaxValue);
        timer.addEventListener((_, _) => calls++);
        timer.Start();
        engine.Step(1, 0.125f);
        timer.Dispose();
        Assert.Equal((false, 0f, 0), (timer.IsRunning, timer.RunTime, timer.UseCount));
        // A disposed timer can be started again. It fires and counts from zero, but its listener
        // is gone, so calls stays at 1.
        timer.Start();
        engine.Step(1, 0.125f);
        Assert.Equal(1, calls);
        Assert.Equal(1, timer.UseCount);
    }
}
