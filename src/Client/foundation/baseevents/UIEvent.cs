/*
 * Defines a UI event id: kind 1, number 1, giving 65537.
 */
namespace MobileBaseCommon.Event;

public class UIEvent : EventBase
{
    public static readonly uint _NOMALUIEVENT_ = Merge(EVENTBASETYPE._EVENT_UI_, 1);
}
