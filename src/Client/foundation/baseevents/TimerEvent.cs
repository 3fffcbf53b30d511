namespace MobileBaseCommon.Event;

/// <summary>A timed registration: due once its interval has passed since it last ran, for a number of runs.</summary>
public class TimerEvent : EventBase
{
    public static readonly uint _INTERVALTIMER_ = Merge(EVENTBASETYPE._EVENT_TIMER_, 1);
    public static readonly uint _FORCEINTERVALTIMER_ = Merge(EVENTBASETYPE._EVENT_TIMER_, 2);

    /// <summary>Game time in milliseconds when it last ran (at creation: when it was made).</summary>
    public uint m_uBeginMilTime = (uint)(Engine.Time.time * 1000f);
    public uint m_uIntervalTime;
    public uint m_uRunCount = 1;
    public uint m_uNowRunCount;
}
