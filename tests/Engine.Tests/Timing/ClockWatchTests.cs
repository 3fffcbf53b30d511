/*
 * Checks a stopwatch against a ManualClock that moves only when Advance is called, so elapsed
 * times are exact and no test has to sleep.
 */
using Engine;

namespace Engine.Tests.Timing;

public sealed class ClockWatchTests
{
    [Fact]
    public void Only_running_spans_of_the_given_clock_count_and_restart_drops_them()
    {
        var clock = new ManualClock();
        var watch = new ClockWatch(clock);
        clock.Advance(5);
        watch.Start();
        clock.Advance(0.25);
        watch.Stop();
        clock.Advance(7);
        Assert.Equal(0.25, watch.ElapsedSeconds);

        // Starting a running watch again must not drop the open span: 0.25 s from before plus 0.5
        // s gives 750 ms.
        watch.Start();
        watch.Start();
        clock.Advance(0.5);
        Assert.Equal((true, 750L), (watch.IsRunning, watch.ElapsedMilliseconds));

        watch.Restart();
        clock.Advance(0.125);
        Assert.Equal(TimeSpan.FromMilliseconds(125), watch.Elapsed);
        watch.Reset();
        Assert.Equal((false, 0.0), (watch.IsRunning, watch.ElapsedSeconds));
    }

    [Fact]
    public void Without_a_clock_of_its_own_it_reads_the_running_engine()
    {
        var clock = new ManualClock();
        // Must exist before StartNew, which takes its clock from the running engine.
        using var runtime = new EngineRuntime(clock: clock);
        var watch = ClockWatch.StartNew();
        clock.Advance(1.5);
        Assert.Equal(1500, watch.ElapsedMilliseconds);
    }
}
