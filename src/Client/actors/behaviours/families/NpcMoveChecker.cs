namespace Client;

/// <summary>The checker of the behaviour its name gives.</summary>
public class NpcMoveChecker : VxBlockingChecker
{
    public override emBehavior behaviorType => emBehavior.emMove;

    protected override bool AlsoYuanshen3 => true;
}
