namespace Engine;

/// <summary>Base of the values a routine yields to say how long it waits.</summary>
public abstract class YieldInstruction
{
}
