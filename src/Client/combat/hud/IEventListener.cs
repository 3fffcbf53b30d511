namespace Client;

/// <summary>A component that subscribes its handlers in one place and drops them in another.</summary>
public interface IEventListener
{
    void AddEvent();

    void RemoveEvent();
}
