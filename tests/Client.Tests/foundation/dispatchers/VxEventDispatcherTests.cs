/*
 * Compares two event dispatchers that offer the same registration and dispatch calls but treat the
 * event record differently. VxEventDispatcher creates a new VxEventArgs for each dispatch, so a
 * listener may keep it. VxEventDispatcherMonoBehaviour reuses one record and resets it to Max and
 * null after each dispatch, so its contents hold only during the call. The listeners here copy the
 * fields or keep the reference to make that difference visible.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation.dispatchers;

public sealed class VxEventDispatcherTests
{
    [Fact]
    public void Plain_dispatcher_calls_in_order_with_a_new_record_and_registers_once()
    {
        var d = new VxEventDispatcher();
        var seen = new List<(string, object, VxEventArgs)>();
        VxEventDispatcher.OnEventDelegate a = (s, e) => seen.Add(("a", s, e));
        VxEventDispatcher.OnEventDelegate b = (s, e) => seen.Add(("b", s, e));
        d.RegistEvent(a);
        d.RegistEvent(b);
        d.RegistEvent(a);
        var data = new object[] { 1 };
        d.DispatchEvent(VxEventDispatchType.ActorMove, data);
        d.DispatchEvent(VxEventDispatchType.ActorDeath, null);

        // Registering a again moved it behind b and did not add a second call: a, b became b, a.
        // The four entries are two dispatches of two calls each.
        Assert.Equal(["b", "a", "b", "a"], seen.Select(x => x.Item1));
        Assert.All(seen, x => Assert.Same(d, x.Item2));
        // Both listeners of one dispatch receive the same record; the next dispatch has another.
        Assert.Same(seen[0].Item3, seen[1].Item3);
        Assert.NotSame(seen[0].Item3, seen[2].Item3);
        Assert.Equal(VxEventDispatchType.ActorMove, seen[0].Item3.eventType);
        Assert.Same(data, seen[0].Item3.data);

        d.UnRegistEvent(a);
        d.UnRegistEvent(b);
        seen.Clear();
        d.DispatchEvent(VxEventDispatchType.Timer, []);
        Assert.Empty(seen);
    }

    [Fact]
    public void Raising_listener_ends_the_dispatch()
    {
        var d = new VxEventDispatcher();
        var calls = new List<string>();
        // The exception reaches the caller of DispatchEvent, and the listener added after this one
        // is not called.
        d.eventListener += (_, _) => throw new InvalidOperationException("listener failed");
        d.eventListener += (_, _) => calls.Add("later");
        Assert.Throws<InvalidOperationException>(() => d.DispatchEvent(VxEventDispatchType.Timer, []));
        Assert.Empty(calls);
    }

    [Fact]
    public void Component_dispatcher_reuses_its_record_and_rests_it_after_each_dispatch()
    {
        using var engine = new TestEngine();
        var d = new GameObject("d").AddComponent<VxEventDispatcherMonoBehaviour>();
        var seen = new List<(VxEventDispatchType, object[]?)>();
        VxEventArgs? record = null;
        var data = new object[] { 2 };
        bool nested = false;
        d.RegistEvent((s, e) =>
        {
            Assert.Same(d, s);
            record = e;
            seen.Add((e.eventType, e.data));
            if (nested)
            {
                // The flag is cleared before dispatching again, because the nested dispatch enters
                // this same listener and would otherwise recurse without end.
                nested = false;
                d.DispatchEvent(VxEventDispatchType.ActorDeath, null);
            }
        });
        d.RegistEvent((_, e) => seen.Add((e.eventType, e.data)));

        d.DispatchEvent(VxEventDispatchType.EventInputPressDown, data);
        Assert.Equal([(VxEventDispatchType.EventInputPressDown, data), (VxEventDispatchType.EventInputPressDown, data)], seen);
        // The kept reference now shows the resting state, while the values copied into seen are
        // still those of the dispatch.
        Assert.Equal(VxEventDispatchType.Max, record!.eventType);
        Assert.Null(record.data);

        // A nested dispatch rests the shared record before the outer one reaches its later listener.
        seen.Clear();
        nested = true;
        d.DispatchEvent(VxEventDispatchType.ActorMove, data);
        // The first listener logs ActorMove, then its nested dispatch logs ActorDeath from both
        // listeners and resets the record. When the outer dispatch goes on to the second listener,
        // that one reads Max and null.
        Assert.Equal([(VxEventDispatchType.ActorMove, data), (VxEventDispatchType.ActorDeath, null), (VxEventDispatchType.ActorDeath, null),
            (VxEventDispatchType.Max, null)], seen);

        var last = record;
        d.ClearEvent();
        seen.Clear();
        d.DispatchEvent(VxEventDispatchType.ActorMove, data);
        Assert.Empty(seen);
        Assert.Equal(VxEventDispatchType.Max, last.eventType);
    }
}
