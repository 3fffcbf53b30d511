namespace Client;

/// <summary>The one multicast listener of an effect item.</summary>
public abstract class VxSKillComponetEventDispatcher
{
    public delegate void OnEventDelegate(object sender, VxEventDispatchType eventType, VxEffectCastInfo data);

    public OnEventDelegate? eventListener;

    /// <summary>Removed first, so a listener is never registered twice.</summary>
    public void RegistEvent(OnEventDelegate listener)
    {
        eventListener -= listener;
        eventListener += listener;
    }

    public void UnRegistEvent(OnEventDelegate listener) => eventListener -= listener;

    public void DispatchEvent(VxEventDispatchType eventType, VxEffectCastInfo data) => eventListener?.Invoke(this, eventType, data);
}
