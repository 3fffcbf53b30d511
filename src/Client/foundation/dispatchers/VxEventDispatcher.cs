namespace Client;

/// <summary>A plain object's ordered listener list. Not guarded: a listener that raises ends the dispatch.</summary>
public class VxEventDispatcher
{
    public delegate void OnEventDelegate(object sender, VxEventArgs data);

    /// <summary>Removing takes the last equal listener.</summary>
    public event OnEventDelegate? eventListener;

    /// <summary>Held at most once: registering again moves the listener to the end.</summary>
    public void RegistEvent(OnEventDelegate listener)
    {
        eventListener -= listener;
        eventListener += listener;
    }

    public void UnRegistEvent(OnEventDelegate listener) => eventListener -= listener;

    /// <summary>Makes one argument record per dispatch, and none when nobody listens.</summary>
    public void DispatchEvent(VxEventDispatchType eventType, object[]? data) =>
        eventListener?.Invoke(this, new VxEventArgs(eventType, data));
}
