/*
 * Checks that a restart launches the current program again with its own arguments and then asks
 * the run to quit, and that a failed launch leaves the run going. The Starter delegate is replaced
 * in both tests, so no process is started and the start information can be inspected.
 */
using System.Diagnostics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Runtime;

public sealed class ProcessRestartTests
{
    [Fact]
    public void A_restart_starts_this_program_with_its_arguments_and_asks_the_run_to_quit()
    {
        using var engine = new TestEngine();
        var started = new List<ProcessStartInfo>();
        var restart = ProcessRestart.Of(engine.Runtime);
        restart.Starter = info =>
        {
            started.Add(info);
            return true;
        };

        Assert.True(restart.Restart());

        var info = Assert.Single(started);
        Assert.Equal(Environment.ProcessPath, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(Environment.CurrentDirectory, info.WorkingDirectory);
        // The first entry is the program itself, so the slice below drops it.
        string[] args = Environment.GetCommandLineArgs();
        // The program's own arguments follow in order, each one argument (none joined into a command line).
        Assert.Equal(args[1..], info.ArgumentList.TakeLast(args.Length - 1));
        // Process.Start does not accept both the argument list and the single string, so the
        // string must stay empty.
        Assert.Empty(info.Arguments);
        Assert.True(engine.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_program_that_does_not_start_leaves_the_run_going_and_says_so(bool throws)
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("did not start");
        var restart = ProcessRestart.Of(engine.Runtime);
        // The launch can fail in two ways, by returning false or by throwing, and Restart must
        // turn both into false and a logged error.
        restart.Starter = _ => throws ? throw new System.ComponentModel.Win32Exception("no such program") : false;

        Assert.False(restart.Restart());

        Assert.False(engine.Runtime.QuitRequested);
        Assert.True(logged());
    }
}
