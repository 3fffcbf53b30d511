using Engine;

namespace Client;

/// <summary>
/// A component's ordered listener list. One argument record is reused for every dispatch and put
/// back to kind <see cref="VxEventDispatchType.Max"/> without data afterwards, so a listener must
/// not keep it beyond the call. Not guarded.
/// </summary>
public class VxEventDispatcherMonoBehaviour : MonoBehaviour
{
    public delegate void OnEventDelegate(object sender, VxEventArgs data);

    protected readonly VxEventArgs args = new();

    public event OnEventDelegate? eventListener;

    public void RegistEvent(OnEventDelegate listener)
    {
        eventListener -= listener;
        eventListener += listener;
    }

    public void UnRegistEvent(OnEventDelegate listener) => eventListener -= listener;

    public void ClearEvent() => eventListener = null;

    /// <summary>Lets a caller skip building the data of an event no one listens to.</summary>
    public bool HasEventListener => eventListener is not null;

    public void DispatchEvent(VxEventDispatchType eventType, object[]? data)
    {
        if (eventListener is not { } listeners)
        {
            return;
        }
        args.eventType = eventType;
        args.data = data;
        listeners(this, args);
        args.eventType = VxEventDispatchType.Max;
        args.data = null;
    }
}
