/*
 * Checks the named timer lists of TimerManager, whose expiries go out through Messenger with the
 * list name as the event name. Each test takes an engine set to a fixed server time, registers
 * lists and ids, steps frames and compares what its listeners collected. The manager and the bus
 * are reached through static instances, so the tests use list names of their own and remove their
 * listeners at the end.
 */
using Client;
using Tests.Shared;

namespace Client.Tests.foundation.timers;

public sealed class TimerManagerContainerTests
{
    /// <summary>An engine whose server clock reads <paramref name="serverTime"/> from the next frame on.</summary>
    private static TestEngine AtServerTime(long serverTime)
    {
        var engine = new TestEngine();
        // The tick hub must exist before the first frame: it stamps this run's real time, from which the
        // server clock counts. A manager made by an earlier run binds to this run's hub only on first use.
        _ = MonoEvent.Instance;
        _ = TimerManager.Instance;
        engine.Step();
        TimeUtils.SetServerTimeStamp(serverTime, 0);
        return engine;
    }

    [Fact]
    public void Expiries_are_raised_on_the_bus_under_the_list_name_in_order()
    {
        const string name = "TimerManagerContainerTests.order";
        using var engine = AtServerTime(100);
        var manager = TimerManager.Instance;
        var raised = new List<object?>();
        // A well-formed call carries the id as a uint and two nulls. Any other shape records
        // "bad", which then fails the list comparison.
        Messenger.CallbackHotFix listener = (a, b, c) => raised.Add(a is uint id && b is null && c is null ? id : "bad");
        Messenger.Instance.AddEventListenerForHotFix(name, listener);
        manager.AddContainerTimer(name, 1, 50); // no such list yet: nothing
        manager.RegisterContainer(name);
        manager.RegisterContainer(name);
        manager.AddContainerTimer(name, 5, 100);
        manager.AddContainerTimer(name, 3, 100);
        // At server time 100 only this id, due at 99, has passed. Ids 5 and 3 are due at exactly
        // 100 and must wait.
        manager.AddContainerTimer(name, 9, 99);
        manager.AddContainerTimer(name, 8, 90);
        manager.RemoveContainerTimer(name, 8);
        manager.RemoveContainerTimer("TimerManagerContainerTests.missing", 8);

        engine.Step();
        Assert.Equal([9u], raised);
        // At 101 both remaining ids are past, and they come out as 3 then 5 although 5 was added
        // first.
        TimeUtils.SetServerTimeStamp(101, 0);
        engine.Step();
        Assert.Equal([9u, 3u, 5u], raised);
        Messenger.Instance.RemoveEventListenerForHotFix(name, listener);
    }

    [Fact]
    public void Registration_during_the_pass_is_ignored_and_a_mismatched_listener_is_swallowed()
    {
        const string first = "TimerManagerContainerTests.first";
        const string second = "TimerManagerContainerTests.second";
        const string mismatched = "TimerManagerContainerTests.mismatched";
        using var engine = AtServerTime(1000);
        var manager = TimerManager.Instance;
        var raised = new List<string>();
        // The id added here is due at 1, far behind the clock at 1000, so it would be raised at
        // once if the registration were accepted.
        Messenger.CallbackHotFix onFirst = (_, _, _) =>
        {
            raised.Add(first);
            manager.RegisterContainer(second);
            manager.AddContainerTimer(second, 1, 1);
        };
        Messenger.CallbackHotFix onSecond = (_, _, _) => raised.Add(second);
        Messenger.Callback<int> wrongShape = _ => raised.Add("wrong");
        Messenger.Instance.AddEventListenerForHotFix(first, onFirst);
        Messenger.Instance.AddEventListenerForHotFix(second, onSecond);
        Messenger.Instance.AddEventListener(mismatched, wrongShape);
        manager.RegisterContainer(mismatched);
        manager.RegisterContainer(first);
        manager.AddContainerTimer(mismatched, 1, 1);
        manager.AddContainerTimer(first, 1, 1);

        // The second frame would show a list registered during the first, or a repeat of an id
        // already raised.
        engine.Step(2);
        Assert.Equal([first], raised);

        manager.RegisterContainer(second);
        manager.AddContainerTimer(second, 2, 1);
        engine.Step();
        Assert.Equal([first, second], raised);

        Messenger.Instance.RemoveEventListenerForHotFix(first, onFirst);
        Messenger.Instance.RemoveEventListenerForHotFix(second, onSecond);
        Messenger.Instance.RemoveEventListener(mismatched, wrongShape);
    }
}
