namespace Client;

/// <summary>Runs one behaviour: the checker may refuse, then the do object acts.</summary>
public class VxActorBehaviorBase : VxActorBaseTemplate, IVxActorBase
{
    public VxActorBase? actorBase;

    public override emBehavior behaviorType => emBehavior.emNone;

    public virtual void Init(VxActorBase actorBase) => this.actorBase = actorBase;

    public virtual void ResetAllComponent()
    {
    }

    /// <summary>True only for a walking step that ran; every other behaviour answers false after acting.</summary>
    public virtual bool DoBehavior(VxBehaviorCheckerBase? mVxBehaviorCheckerBase, bool bCheck, VxActorDoBase? mVxActorDoBase,
        VxActorBindData? mVxActorBindData, BehaviorParams? args)
    {
        if (mVxBehaviorCheckerBase is not null && bCheck && !DoChecker(mVxBehaviorCheckerBase, mVxActorBindData, args))
        {
            return false;
        }
        mVxActorDoBase?.DoActor(mVxActorBindData, args);
        if (behaviorType == emBehavior.emMove)
        {
            actorBase?.OnActorMove();
            return true;
        }
        return false;
    }

    public bool DoChecker(VxBehaviorCheckerBase? mVxBehaviorCheckerBase, VxActorBindData? mVxActorBindData, BehaviorParams? args) =>
        mVxBehaviorCheckerBase?.Checker(mVxActorBindData, args) ?? true;
}
