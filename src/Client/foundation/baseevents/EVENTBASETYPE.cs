namespace MobileBaseCommon.Event;

/// <summary>The kind in the high 16 bits of a base-library event id.</summary>
public enum EVENTBASETYPE
{
    _EVENT_TIMER_ = 0,
    _EVENT_UI_ = 1,
}
