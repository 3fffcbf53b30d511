namespace Client;

/// <summary>May refuse a behaviour.</summary>
public abstract class VxBehaviorCheckerBase : VxActorBaseTemplate, IVxActorBase
{
    public VxActorBase? actorBase;

    public virtual void Init(VxActorBase actorBase) => this.actorBase = actorBase;

    public virtual void ResetAllComponent()
    {
    }

    /// <summary>True lets the behaviour run.</summary>
    public abstract bool Checker(VxActorBindData? mVxActorBindData, BehaviorParams? args);
}
