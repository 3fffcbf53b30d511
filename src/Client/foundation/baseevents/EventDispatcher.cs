/*
 * Keeps an ordered list of registrations per event id and serves two separate paths over it. Ids
 * with a non-zero high half are added by the three-argument overload and fire at once through
 * DispatchEventListener. Timer ids are added by the five-argument overload and fire only when
 * RunTimerEventListener is called, so timers stand still unless something polls it. Each path
 * silently ignores ids of the other kind.
 */
using Engine;

namespace MobileBaseCommon.Event;

/// <summary>
/// The base library's per-object event dispatcher: ordered registrations per event id, and timer
/// registrations run on demand in game time. Ids whose high 16 bits are 0 are timers.
/// </summary>
public class EventDispatcher : MonoBehaviour
{
    protected Dictionary<uint, List<EventBase>>? m_EventDic;

    /// <summary>
    /// Both arguments are ignored, and a repeated call drops the registrations made so far.
    /// </summary>
    public void init(object? obj, EventDispatcher? parent) => m_EventDic = [];

    public void cloneAfterInit(bool flag) => m_EventDic = [];

    private static bool IsTimer(uint eventId) => eventId >> 16 == 0;

    // Set up by init; a dispatcher used before that starts empty rather than failing.
    private Dictionary<uint, List<EventBase>> Events => m_EventDic ??= [];

    public void AddEventListener(uint eventId, Action<EventBase> function, EventDispatcher owner)
    {
        if (IsTimer(eventId))
        {
            return;
        }
        var list = ListOf(eventId);
        // Only an exact repeat is dropped; the same function under another owner is a second
        // registration and gets its own call.
        if (list.Exists(e => e.m_Function == function && e.m_Sender == this && e.m_Owner == owner))
        {
            return;
        }
        list.Add(new EventBase { m_uEventType = eventId, m_Function = function, m_Sender = this, m_Owner = owner });
    }

    public void AddEventListener(uint eventId, Action<EventBase> function, EventDispatcher owner, uint intervalTime, uint runCount)
    {
        if (!IsTimer(eventId))
        {
            return;
        }
        var timer = new TimerEvent
        {
            m_uEventType = eventId,
            m_Function = function,
            m_Sender = this,
            m_Owner = owner,
            m_uIntervalTime = intervalTime,
            m_uRunCount = runCount,
            m_uNowRunCount = 0,
        };
        if (eventId == TimerEvent._FORCEINTERVALTIMER_)
        {
            // With 0 as the start, the timer is due once game time reaches the interval: created
            // at 60000 ms with interval 5000 it is due immediately, where an ordinary timer waits
            // until 65000.
            timer.m_uBeginMilTime = 0; // due at the first run
        }
        ListOf(eventId).Add(timer);
    }

    public void RemoveEventListener(uint eventId) => Events.Remove(eventId);

    public void RemoveEventListener(uint eventId, Action<EventBase> function)
    {
        if (Events.TryGetValue(eventId, out var list))
        {
            list.RemoveAll(e => e.m_Function == function);
            if (list.Count == 0)
            {
                Events.Remove(eventId);
            }
        }
    }

    public void RemoveAllEventListener() => Events.Clear();

    public void DispatchEventListener(uint eventId)
    {
        if (IsTimer(eventId) || !Events.TryGetValue(eventId, out var list))
        {
            return;
        }
        // Iterates a snapshot, so listeners may add or remove registrations: one removed meanwhile
        // is still called this round, one added waits for the next dispatch.
        foreach (var record in list.ToArray())
        {
            record.m_Function?.Invoke(record);
        }
    }

    /// <summary>Every listener receives the caller's event, with function, sender and owner set from its registration.</summary>
    public void DispatchEventListener(EventBase evt)
    {
        if (evt is null || IsTimer(evt.m_uEventType) || !Events.TryGetValue(evt.m_uEventType, out var list))
        {
            return;
        }
        foreach (var record in list.ToArray())
        {
            // The one event object is rewritten before each call, so a listener that keeps it will
            // later see another registration's values.
            evt.m_Function = record.m_Function;
            evt.m_Sender = record.m_Sender;
            evt.m_Owner = record.m_Owner;
            record.m_Function?.Invoke(evt);
        }
    }

    public void RunTimerEventListener()
    {
        RunTimerEventListener(TimerEvent._FORCEINTERVALTIMER_);
        RunTimerEventListener(TimerEvent._INTERVALTIMER_);
    }

    public void RunTimerEventListener(uint eventId)
    {
        if (!IsTimer(eventId) || !Events.TryGetValue(eventId, out var list))
        {
            return;
        }
        uint now = (uint)(Time.time * 1000f);
        for (int i = 0; i < list.Count; i++)
        {
            // Widening to ulong keeps the sum from wrapping: 4294967000 + 1000 would become 704 in
            // uint and look long overdue.
            if (list[i] is not TimerEvent timer || now < (ulong)timer.m_uBeginMilTime + timer.m_uIntervalTime)
            {
                continue;
            }
            // A used-up timer is removed only when it next falls due: interval 100 with two runs
            // fires at 100 and 200 and leaves at 300. A run count of 0 never fires.
            if (timer.m_uNowRunCount >= timer.m_uRunCount)
            {
                list.RemoveAt(i);
                // Removal shifts the next entry into this index, so step back or it would be
                // skipped.
                i--;
                continue;
            }
            timer.m_Function?.Invoke(timer);
            // The next interval counts from this poll and missed ones are not made up: interval
            // 100 first polled at 350 runs once, then is due at 450.
            timer.m_uBeginMilTime = now;
            if (timer.m_uNowRunCount < uint.MaxValue)
            {
                timer.m_uNowRunCount++;
            }
        }
    }

    private List<EventBase> ListOf(uint eventId)
    {
        if (!Events.TryGetValue(eventId, out var list))
        {
            list = [];
            Events.Add(eventId, list);
        }
        return list;
    }
}
