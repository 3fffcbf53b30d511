/*
 * Carries an event's kind and optional payload to listeners, with settable fields so dispatchers
 * can reuse it.
 */
namespace Client;

public class VxEventArgs
{
    public VxEventDispatchType eventType;
    public object[]? data;

    public VxEventArgs()
    {
    }

    public VxEventArgs(VxEventDispatchType eventType, object[]? data)
    {
        this.eventType = eventType;
        this.data = data;
    }
}
