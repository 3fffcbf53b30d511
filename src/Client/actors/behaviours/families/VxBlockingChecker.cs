namespace Client;

/// <summary>Refuses while a blocking buff is on or the actor keeps a stall.</summary>
public abstract class VxBlockingChecker : VxBehaviorCheckerBase
{
    public const uint STATE_Petrifaction = 8;
    public const uint STATE_YUANSHEN1 = 0x20000;
    public const uint STATE_YUANSHEN3 = 0x80000;

    protected abstract bool AlsoYuanshen3 { get; }

    public override bool Checker(VxActorBindData? mVxActorBindData, BehaviorParams? args)
    {
        if (actorBase?.buffCtrl is { } buffs && (buffs.CheckBuff(STATE_Petrifaction) || buffs.CheckBuff(STATE_YUANSHEN1) ||
            (AlsoYuanshen3 && buffs.CheckBuff(STATE_YUANSHEN3))))
        {
            return false;
        }
        return actorBase?.data?.feature?.isBaitanStatus is null or 0;
    }
}
