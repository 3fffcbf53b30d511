/*
 * Checks which engine run counts as current when several are alive, and that RunLocal keeps a
 * separate value for each run. Creating a run makes it current, Step and MakeCurrent switch to
 * another for a while, and disposing the current one leaves none. The tests nest these scopes and
 * look at the current run or value after each change.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Runtime;

public sealed class RunScopeTests
{
    [Fact]
    public async Task Two_runs_live_side_by_side_each_current_in_its_own_frames_and_flows()
    {
        using var a = new EngineRuntime();
        Assert.Same(a, EngineRuntime.Current);
        using var b = new EngineRuntime();
        Assert.Same(b, EngineRuntime.Current);

        EngineRuntime? inFrame = null;
        a.AddUpdateHook(() => inFrame = EngineRuntime.Current);
        // Run a becomes current for its own frame although b was current before, and b is current
        // again once Step returns.
        a.Step();
        Assert.Same(a, inFrame);
        Assert.Same(b, EngineRuntime.Current);

        // An await goes on on another thread, which the run's frames may not use: frames first.
        using (a.MakeCurrent())
        {
            Assert.Same(a, EngineRuntime.Current);
            // The current run follows the async flow, so work on a pool thread and the code after
            // an await still see a.
            Assert.Same(a, await Task.Run(() => EngineRuntime.Current));
            await Task.Yield();
            Assert.Same(a, EngineRuntime.Current);
        }
        Assert.Same(b, EngineRuntime.Current);

        // Once this flow's run is gone it has none, though another run lives on.
        b.Dispose();
        Assert.Null(EngineRuntime.CurrentOrNull);
        Assert.Throws<InvalidOperationException>(() => EngineRuntime.Current);
        using (a.MakeCurrent())
        {
            Assert.Same(a, EngineRuntime.Current);
        }
    }

    [Fact]
    public void A_run_local_value_belongs_to_the_run_it_was_made_in_and_goes_with_it()
    {
        int made = 0;
        // Counting the factory's calls shows how often a value was really made, as opposed to read
        // again.
        var slot = new RunLocal<object>(() => new object[] { Interlocked.Increment(ref made) });
        using var a = new EngineRuntime();
        var ofA = slot.Value;
        object ofB;
        using (var b = new EngineRuntime())
        {
            ofB = slot.Value;
            Assert.NotSame(ofA, ofB);
            using (a.MakeCurrent())
            {
                Assert.Same(ofA, slot.Value);
            }
            Assert.Same(ofB, slot.Value);
            // Clear drops the value of the current run alone. Peek then shows the gap without
            // filling it, while reading Value makes a new object.
            slot.Clear();
            Assert.Null(slot.Peek());
            Assert.NotSame(ofB, slot.Value);
        }
        // One value for a, one for b, and one more for b after Clear.
        Assert.Equal(3, made);

        using var c = new EngineRuntime();
        // A run made after b was disposed starts empty and inherits nothing from it.
        Assert.Null(slot.Peek());
        Assert.NotSame(ofB, slot.Value);
        using (a.MakeCurrent())
        {
            Assert.Same(ofA, slot.Value);
        }
    }
}
