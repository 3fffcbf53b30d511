/*
 * Checks a start-up log on a clock moved by hand: steps are stamped in milliseconds since process
 * start, and the prescribed part of each wait is kept apart from work. The static calls reach the
 * timeline attached to the running engine and do nothing without one.
 */
using Engine;

namespace Engine.Tests.Timing;

public sealed class StartupTimelineTests
{
    [Fact]
    public void Steps_count_from_process_start_and_only_the_prescribed_part_of_a_wait_is_not_work()
    {
        var clock = new ManualClock();
        clock.Advance(10);
        using var runtime = new EngineRuntime(clock: clock);
        // The process counts as 200 ms old here, so "window", 100 ms later, is stamped 300.
        // "entry" brings its own time of 50.
        var timeline = StartupTimeline.Attach(runtime, TimeSpan.FromMilliseconds(200));
        timeline.Add("entry", TimeSpan.FromMilliseconds(50));
        clock.Advance(0.1);
        StartupTimeline.Mark("window");
        StartupTimeline.BeginWait("splash");
        // A wait begun twice still gives one entry.
        StartupTimeline.BeginWait("splash");
        clock.Advance(0.3);
        StartupTimeline.EndWait("splash", 0.3);
        StartupTimeline.BeginWait("bar");
        clock.Advance(1.0);
        // The bar prescribed 0.4 s of its 1 s: the rest was waiting on the loading, which is work.
        StartupTimeline.EndWait("bar", 0.4);
        // Ending a wait that was not begun adds neither an entry nor its 5 s.
        StartupTimeline.EndWait("never begun", 5);
        clock.Advance(0.2);
        timeline.Add("city");

        Assert.Equal(["entry", "window", "splash", "bar", "city"], timeline.Entries.Select(e => e.Step));
        Assert.Equal([50, 300, 600, 1600, 1800], timeline.Entries.Select(e => Math.Round(e.At)));
        // 300 ms of "splash" and 400 ms of "bar"; the other 1100 of 1800 ms are work.
        Assert.Equal(700, Math.Round(timeline.PrescribedMilliseconds));
        string report = timeline.Report();
        Assert.Contains("bar (prescribed wait of 400 ms, took 1000)", report);
        Assert.EndsWith("total 1800 ms: prescribed waits 700 ms, work 1100 ms\n", report);
    }

    [Fact]
    public void Without_an_attached_timeline_marks_and_waits_do_nothing()
    {
        using var runtime = new EngineRuntime(clock: new ManualClock());
        StartupTimeline.Mark("step");
        StartupTimeline.BeginWait("wait");
        StartupTimeline.EndWait("wait", 1);
        Assert.Null(StartupTimeline.Of(runtime));
    }
}
