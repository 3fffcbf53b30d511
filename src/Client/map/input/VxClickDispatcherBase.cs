/*
 * Listens for input events from Awake to OnDestroy and turns each event kind into a call of one
 * virtual method. Subclasses override the kinds they need; the defaults do nothing except for
 * press down. A subclass with its own Awake or OnDestroy must call the base one, or the handler is
 * not registered or not removed.
 */
using Engine;

namespace Client;

/// <summary>Receives the input events picked on its object and routes each press kind to its handler.</summary>
public class VxClickDispatcherBase : VxEventDispatcherMonoBehaviour
{
    protected override void Awake() => RegistEvent(RegistClickEvent);

    protected override void OnDestroy() => UnRegistEvent(RegistClickEvent);

    public void RegistClickEvent(object sender, VxEventArgs data)
    {
        var args = data.data;
        // Handlers can rely on a non-null array, though it may be empty.
        if (args is null)
        {
            return;
        }
        switch (data.eventType)
        {
            case VxEventDispatchType.EventInputPressed: OnPressedEvent(args); break;
            case VxEventDispatchType.EventInputPressedDeep: OnPressedDeepEvent(args); break;
            case VxEventDispatchType.EventInputPressDown: OnPressDownEvent(args); break;
            case VxEventDispatchType.EventInputPressDeepDown: OnPressedDeepDownEvent(args); break;
            case VxEventDispatchType.EventInputPressDownDouble: OnPressDownDoubleEvent(args); break;
            case VxEventDispatchType.EventInputPressDeepDownDouble: OnPressedDeepDownDoubleEvent(args); break;
            case VxEventDispatchType.EventInputPressedUp: OnPressUpEvent(args); break;
            // A release on a building is a kind of its own, so this event does not also reach
            // OnPressUpEvent.
            case VxEventDispatchType.EventInputPressedBuildUp: OnPressBuildUpEvent(args); break;
        }
    }

    public virtual void OnPressBuildUpEvent(object[] args)
    {
    }

    /// <summary>An actor's dispatcher marks the press as taken by an actor.</summary>
    public virtual void OnPressDownEvent(object[] args)
    {
        // Tests the runtime type, so a ground dispatcher calling this base method reports no actor
        // click. An actor override that skips the base call loses the report.
        if (this is VxClickActorDispatcher)
        {
            VxInputManager.Instance.OnActorClick();
        }
    }

    public virtual void OnPressDownDoubleEvent(object[] args)
    {
    }

    public virtual void OnPressUpEvent(object[] args)
    {
    }

    public virtual void OnPressedEvent(object[] args)
    {
    }

    public virtual void OnPressedDeepEvent(object[] args)
    {
    }

    public virtual void OnPressedDeepDownEvent(object[] args)
    {
    }

    public virtual void OnPressedDeepDownDoubleEvent(object[] args)
    {
    }
}
