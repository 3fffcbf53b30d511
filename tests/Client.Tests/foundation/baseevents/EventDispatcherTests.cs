/*
 * Checks how EventDispatcher registers listeners and delivers UI and timer events. Each test
 * creates a TestEngine, adds the component to a new GameObject and initialises it before
 * registering anything. The handlers append text to _calls, which xUnit gives fresh to each test,
 * so comparing that list shows what arrived and in what order. A UI event arrives inside
 * DispatchEventListener, while a timer fires from RunTimerEventListener once enough engine time
 * has passed.
 */
using Client;
using Engine;
using MobileBaseCommon.Event;
using Tests.Shared;

namespace Client.Tests.foundation.baseevents;

public sealed class EventDispatcherTests
{
    private readonly List<string> _calls = [];

    private void OnEvent(EventBase e) => _calls.Add($"ui {e.m_uEventType} {e.m_objData}");

    private void OnTimer(EventBase e) => _calls.Add("timer " + ((TimerEvent)e).m_uNowRunCount);

    [Fact]
    public void Ids_and_registration_once_per_function_and_owner()
    {
        using var engine = new TestEngine();
        var d = new GameObject("d").AddComponent<EventDispatcher>();
        d.init(null, null);
        Assert.Equal(65537u, UIEvent._NOMALUIEVENT_);
        Assert.Equal(2u, TimerEvent._FORCEINTERVALTIMER_);

        CommonFunc.AddEventListener(d, UIEvent._NOMALUIEVENT_, OnEvent);
        // The same function is registered again by the other route, and the single dispatch below
        // must still give one entry.
        d.AddEventListener(UIEvent._NOMALUIEVENT_, OnEvent, d);
        d.AddEventListener(TimerEvent._INTERVALTIMER_, OnEvent, d); // a timer id is ignored here
        d.DispatchEventListener(UIEvent._NOMALUIEVENT_);
        d.DispatchEventListener(TimerEvent._INTERVALTIMER_);
        Assert.Equal(["ui 65537 "], _calls);

        _calls.Clear();
        // A prebuilt event carries its own data. The dispatch by id above had none, which is why
        // its text ended in a space.
        d.DispatchEventListener(new UIEvent { m_uEventType = UIEvent._NOMALUIEVENT_, m_objData = "payload" });
        Assert.Equal(["ui 65537 payload"], _calls);

        d.RemoveEventListener(UIEvent._NOMALUIEVENT_, OnEvent);
        _calls.Clear();
        d.DispatchEventListener(UIEvent._NOMALUIEVENT_);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_timer_of_two_runs_fires_twice_at_its_interval_and_is_then_removed()
    {
        using var engine = new TestEngine();
        var d = new GameObject("d").AddComponent<EventDispatcher>();
        d.init(null, null);
        engine.Step(1, 0.25f);
        d.AddEventListener(TimerEvent._INTERVALTIMER_, OnTimer, d, 500, 2);
        d.AddEventListener(UIEvent._NOMALUIEVENT_, OnTimer, d, 500, 2); // not a timer id: ignored

        var seen = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            engine.Step(1, 0.25f);
            d.RunTimerEventListener();
            seen.Add(string.Join(",", _calls));
            _calls.Clear();
        }
        // Each pass adds 250 ms, so a 500 ms timer is due on passes 2 and 4. The run count it sees
        // starts at 0, and after two runs the last four passes stay empty.
        Assert.Equal(["", "timer 0", "", "timer 1", "", "", "", ""], seen);
    }

    [Fact]
    public void A_forced_timer_is_due_at_the_first_run()
    {
        using var engine = new TestEngine();
        var d = new GameObject("d").AddComponent<EventDispatcher>();
        d.cloneAfterInit(false);
        engine.Step(1, 0.25f);
        d.AddEventListener(TimerEvent._FORCEINTERVALTIMER_, OnTimer, d, 200, 1);
        d.RunTimerEventListener();
        // No time passed between registering and the first run, yet the forced timer fired without
        // its 200 ms wait. That used up its one run, so this second call adds nothing.
        d.RunTimerEventListener();
        Assert.Equal(["timer 0"], _calls);
        d.RemoveAllEventListener();
    }
}
