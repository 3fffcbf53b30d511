namespace Client;

/// <summary>The checker of the behaviour its name gives.</summary>
public class HeroIdleChecker : VxAcceptingChecker
{
    public override emBehavior behaviorType => emBehavior.emIdle;
}
