using Engine;

namespace Engine.Tests.Logging;

public sealed class LogHubTests
{
    [Fact]
    public void Lines_from_other_threads_reach_subscribers_only_on_the_main_thread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var hub = new LogHub(() => Environment.CurrentManagedThreadId == mainThread) { WriteToConsole = false };
        var seen = new List<(string Text, int Thread)>();
        hub.Subscribe(m => seen.Add((m.Text, Environment.CurrentManagedThreadId)));

        var worker = new Thread(() => hub.Write(LogLevel.Warning, "from worker"));
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));
        Assert.Empty(seen);

        hub.Write(LogLevel.Info, "from main");

        Assert.Equal([("from worker", mainThread), ("from main", mainThread)], seen);
    }

    [Fact]
    public void A_throwing_subscriber_does_not_stop_the_others()
    {
        var hub = new LogHub(() => true) { WriteToConsole = false };
        var seen = new List<LogLevel>();
        hub.Subscribe(_ => throw new InvalidOperationException("subscriber"));
        hub.Subscribe(m => seen.Add(m.Level));
        var stderr = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            hub.Write(LogLevel.Error, "x");
        }
        finally
        {
            Console.SetError(stderr);
        }
        Assert.Equal([LogLevel.Error], seen);
    }
}
