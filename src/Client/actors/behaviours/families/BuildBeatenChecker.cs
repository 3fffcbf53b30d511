namespace Client;

/// <summary>The checker of the behaviour its name gives.</summary>
public class BuildBeatenChecker : VxAcceptingChecker
{
    public override emBehavior behaviorType => emBehavior.emBeaten;
}
