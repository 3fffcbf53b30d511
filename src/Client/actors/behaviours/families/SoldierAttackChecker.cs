namespace Client;

/// <summary>The checker of the behaviour its name gives.</summary>
public class SoldierAttackChecker : VxBlockingChecker
{
    public override emBehavior behaviorType => emBehavior.emAttack;

    protected override bool AlsoYuanshen3 => false;
}
