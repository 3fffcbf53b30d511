/*
 * Measures with the shared CodeTimer.Instance while the engine clock is advanced by hand, then
 * reads the report from the engine's log. The StartWatch pair always reports in the case shown
 * here, whereas the watches of the StartWatchCode pair are kept by name and stay silent for short
 * runs. Start and end calls must use the same name.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation.logging;

public sealed class CodeTimerTests
{
    [Fact]
    public void The_single_watch_reports_its_name_and_the_milliseconds_of_the_clock()
    {
        using var engine = new TestEngine();
        CodeTimer.Instance.StartWatch("w");
        engine.Clock.Advance(0.25);
        CodeTimer.Instance.EndWatch("w");
        // Time after the end must not count, so the elapsed value below stays at 250.
        engine.Clock.Advance(1);

        Assert.Equal("Watch : w :250", Assert.Single(engine.Logged).Text);
        Assert.False(CodeTimer.Instance.StopWatch.IsRunning);
        Assert.Equal(250, CodeTimer.Instance.StopWatch.ElapsedMilliseconds);
    }

    // Deltas exact in binary: 1/1024 s is 0.98 ms, 1/256 s is 3.9 ms.
    [Theory]
    [InlineData(1.0 / 1024, null)]
    [InlineData(1.0 / 256, "Watch : slow :3")]
    public void A_named_watch_speaks_up_at_error_level_only_past_a_millisecond(double seconds, string? logged)
    {
        using var engine = new TestEngine();
        engine.ExpectError("Watch : slow");
        CodeTimer.Instance.StartWatchCode("slow");
        // The time is split round the second start. For 1/256 s the full 3.9 ms is cut to 3; a
        // restarted watch would have seen just 1.95 ms.
        engine.Clock.Advance(seconds / 2);
        // A second start while it runs keeps the first.
        CodeTimer.Instance.StartWatchCode("slow");
        engine.Clock.Advance(seconds / 2);
        CodeTimer.Instance.EndWatchCode("slow");

        var lines = engine.Logged.Where(m => m.Level == LogLevel.Error).Select(m => m.Text);
        Assert.Equal(logged is null ? [] : [logged], lines);
    }

    [Fact]
    public void Ending_a_named_watch_that_never_started_or_ended_already_does_nothing()
    {
        using var engine = new TestEngine();
        engine.ExpectError("Watch : twice");
        CodeTimer.Instance.EndWatchCode("never");
        CodeTimer.Instance.StartWatchCode("twice");
        engine.Clock.Advance(0.5);
        CodeTimer.Instance.EndWatchCode("twice");
        engine.Clock.Advance(0.5);
        // The first end used the watch up, so this one adds no second line for 1000 ms.
        CodeTimer.Instance.EndWatchCode("twice");

        Assert.Equal(["Watch : twice :500"], engine.Logged.Select(m => m.Text));
    }
}
