namespace Client;

/// <summary>The root of the behaviour, checker and do classes.</summary>
public abstract class VxActorBaseTemplate
{
    /// <summary>The behaviour this class serves.</summary>
    public abstract emBehavior behaviorType { get; }
}
