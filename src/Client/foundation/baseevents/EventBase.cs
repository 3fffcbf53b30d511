namespace MobileBaseCommon.Event;

/// <summary>A registration of the base library's event dispatcher.</summary>
public class EventBase
{
    public uint m_uEventType;
    public Action<EventBase>? m_Function;
    public EventDispatcher? m_Sender;
    public EventDispatcher? m_Owner;
    public object? m_objData;

    /// <summary>kind × 65536 + number.</summary>
    public static uint Merge(EVENTBASETYPE kind, uint number) => ((uint)kind << 16) + number;
}
