using Engine;

namespace Client;

/// <summary>An actor's over-head display.</summary>
public abstract class VxHUDCtrlBase : MonoBehaviour
{
    public VxActorBase? actor;

    public virtual void Init(VxActorBase actor)
    {
        // STANDIN(combat): the over-head display binds its actor, parks off screen and refreshes.
        StandIn.Used("VxHUDCtrlBase.Init", "the over-head displays");
        this.actor = actor;
    }

    public virtual void UpdateHUDInfo(SimpFeatureEventType type)
    {
        // STANDIN(combat): the display refreshes its name, title or bars.
        StandIn.Used("VxHUDCtrlBase.UpdateHUDInfo", "the over-head displays");
    }

    public virtual void SetVisible(bool visible)
    {
        // STANDIN(combat): the display shows or parks itself.
        StandIn.Used("VxHUDCtrlBase.SetVisible", "the over-head displays");
    }

    public virtual void SetHpVisible(bool value)
    {
        // STANDIN(combat): the display shows or hides its bars.
        StandIn.Used("VxHUDCtrlBase.SetHpVisible", "the over-head displays");
    }

    public virtual void OnDispose()
    {
        // STANDIN(combat): the display restores its parts and drops its listeners.
        StandIn.Used("VxHUDCtrlBase.OnDispose", "the over-head displays");
        actor = null;
    }

    public void RegisterBaseLateUpdateCallBack(Action callback)
    {
        // STANDIN(combat): the display runs the callback at the end of its late step.
        StandIn.Used("VxHUDCtrlBase.RegisterBaseLateUpdateCallBack", "the over-head displays");
    }

    public void DisposeBaseLateUpdateCallBack(Action callback)
    {
        // STANDIN(combat): the display drops the late-step callback.
        StandIn.Used("VxHUDCtrlBase.DisposeBaseLateUpdateCallBack", "the over-head displays");
    }
}
