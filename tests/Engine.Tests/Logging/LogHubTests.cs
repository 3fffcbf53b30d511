/*
 * Checks how LogHub hands log lines to subscribers and to the console: on which thread, at which
 * level, with secrets masked and line breaks defused. Each test builds its own hub with a delegate
 * that says whether the caller is on the main thread, subscribes a list and compares what arrived.
 * Tests that look at printed output swap the process's console writer for the time of the write
 * and put it back afterwards.
 */
using Engine;
using Tests.Shared;

namespace Engine.Tests.Logging;

// Some cases take over the process's console.
[Collection(ProcessWide.Name)]
public sealed class LogHubTests
{
    /// <summary>What <paramref name="write"/> printed to the standard output.</summary>
    private static string StandardOutputOf(Action write)
    {
        var console = new StringWriter();
        var stdout = Console.Out;
        Console.SetOut(console);
        try
        {
            write();
        }
        finally
        {
            // Console.Out belongs to the whole process, so it is restored even if the write
            // throws. Otherwise later tests would print into this writer.
            Console.SetOut(stdout);
        }
        return console.ToString();
    }

    [Fact]
    public void Lines_from_other_threads_reach_subscribers_only_on_the_main_thread()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var hub = new LogHub(() => Environment.CurrentManagedThreadId == mainThread) { WriteToConsole = false };
        var seen = new List<(string Text, int Thread)>();
        hub.Subscribe(m => seen.Add((m.Text, Environment.CurrentManagedThreadId)));

        var worker = new Thread(() => hub.Write(LogLevel.Warning, "from worker"));
        worker.Start();
        // The limit makes a blocked worker fail the test instead of hanging it. Once Join returns
        // true the write is complete, so an empty list means the line is waiting, not late.
        Assert.True(worker.Join(TimeSpan.FromSeconds(5)));
        Assert.Empty(seen);

        // A write on the main thread first delivers what is waiting, which is why the worker's
        // line comes before this one and carries the main thread's id.
        hub.Write(LogLevel.Info, "from main");

        Assert.Equal([("from worker", mainThread), ("from main", mainThread)], seen);
    }

    [Theory]
    [InlineData(LogLevel.Info, false)]
    [InlineData(LogLevel.Debug, true)]
    public void Debug_lines_reach_every_subscriber_and_the_console_only_at_the_debug_level(LogLevel consoleLevel, bool onConsole)
    {
        // The delegate answers true for any caller, so lines are delivered within Write.
        // ConsoleLevel filters the console alone; the subscriber gets both lines in either case.
        var hub = new LogHub(() => true) { ConsoleLevel = consoleLevel };
        var seen = new List<LogMessage>();
        hub.Subscribe(seen.Add);
        string console = StandardOutputOf(() =>
        {
            hub.Write(LogLevel.Debug, "trace line");
            hub.Write(LogLevel.Info, "info line");
        });
        Assert.Equal([LogLevel.Debug, LogLevel.Info], seen.Select(m => m.Level));
        Assert.Equal(onConsole, console.Contains("[Debug] trace line", StringComparison.Ordinal));
        Assert.Contains("[Info] info line", console, StringComparison.Ordinal);
    }

    [Fact]
    public void A_throwing_subscriber_does_not_stop_the_others()
    {
        var hub = new LogHub(() => true) { WriteToConsole = false };
        var seen = new List<LogLevel>();
        // Subscribed first, so the exception is thrown before the second subscriber has had its
        // turn.
        hub.Subscribe(_ => throw new InvalidOperationException("subscriber"));
        hub.Subscribe(m => seen.Add(m.Level));
        var stderr = Console.Error;
        // Keeps anything written to standard error about the failing subscriber out of the test
        // output.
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

    [Fact]
    public void The_console_and_every_subscriber_see_the_masked_line()
    {
        var hub = new LogHub(() => true);
        var seen = new List<LogMessage>();
        hub.Subscribe(seen.Add);
        string console = StandardOutputOf(() =>
        {
            hub.Write(LogLevel.Info, "login?token=S3cr&u=1");
            // Here the secret comes in through the exception's message and not the text, so the
            // whole message is checked by ToString below.
            hub.Write(LogLevel.Info, "failed", new InvalidOperationException("password=S3cr"));
        });
        Assert.DoesNotContain("S3cr", console, StringComparison.Ordinal);
        Assert.Equal("login?token=***&u=1", seen[0].Text);
        Assert.DoesNotContain("S3cr", seen[1].ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// CR LF counts as one break and continues on a line indented by two blanks, so a forged entry
    /// cannot begin at the margin. A lone CR becomes the two visible characters \r.
    /// </summary>
    [Theory]
    [InlineData("http://a/x\r\n1.[Error]forged", "http://a/x\n  1.[Error]forged")]
    [InlineData("a\rb", "a\\rb")]
    [InlineData("one\ntwo", "one\n  two")]
    public void A_logged_line_break_cannot_start_a_line_of_its_own(string text, string kept)
    {
        var hub = new LogHub(() => true) { WriteToConsole = false };
        var seen = new List<string>();
        hub.Subscribe(m => seen.Add(m.Text));

        hub.Write(LogLevel.Info, text);

        Assert.Equal(kept, Assert.Single(seen));
    }
}
