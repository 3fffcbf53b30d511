using System.Numerics;

namespace Client;

/// <summary>A walking behaviour: works out this frame's step target, then runs the plain sequence.</summary>
public abstract class VxStepBehavior : VxActorBehaviorBase
{
    public override emBehavior behaviorType => emBehavior.emMove;

    protected abstract Vector3 Step(VxActorBindData bind);

    public override bool DoBehavior(VxBehaviorCheckerBase? checker, bool bCheck, VxActorDoBase? actrDo, VxActorBindData? bind, BehaviorParams? args)
    {
        if (bind is not null && actorBase is not null)
        {
            bind.deltaTargetPos = actorBase.transform.position + Step(bind);
        }
        return base.DoBehavior(checker, bCheck, actrDo, bind, args);
    }
}
