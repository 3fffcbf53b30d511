namespace Client;

/// <summary>Refuses while a blocking buff is on or the actor keeps a stall.</summary>
public abstract class VxBlockingChecker : VxBehaviorCheckerBase
{
    protected abstract bool AlsoYuanshen3 { get; }

    public override bool Checker(VxActorBindData? mVxActorBindData, BehaviorParams? args)
    {
        if (actorBase?.buffCtrl is { } buffs && (buffs.CheckBuff(FeatureType.STATE_Petrifaction) || buffs.CheckBuff(FeatureType.STATE_YUANSHEN1) ||
            (AlsoYuanshen3 && buffs.CheckBuff(FeatureType.STATE_YUANSHEN3))))
        {
            return false;
        }
        return actorBase?.data?.feature?.isBaitanStatus is null or 0;
    }
}
