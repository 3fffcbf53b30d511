using Client;
using Tests.Shared;

namespace Client.Tests.foundation.logging;

public sealed class CodeTimerTests
{
    [Fact]
    public void The_single_watch_reports_its_name_and_milliseconds()
    {
        using var engine = new TestEngine();
        CodeTimer.Instance.StartWatch("w");
        CodeTimer.Instance.EndWatch("w");
        Assert.Matches("^Watch : w :[0-9]+$", Assert.Single(engine.Logged).Text);
        Assert.False(CodeTimer.Instance.StopWatch.IsRunning);
    }

    [Fact]
    public void Ending_a_named_watch_that_never_started_does_nothing()
    {
        using var engine = new TestEngine();
        CodeTimer.Instance.EndWatchCode("never");
        CodeTimer.Instance.StartWatchCode("quick");
        CodeTimer.Instance.EndWatchCode("quick");
        CodeTimer.Instance.EndWatchCode("quick");
        Assert.DoesNotContain(engine.Logged, m => m.Text.Contains("never", StringComparison.Ordinal));
        Assert.True(engine.Logged.Count <= 1);
    }
}
