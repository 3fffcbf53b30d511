namespace Engine;

/// <summary>Resumes after the current frame has rendered, before it is presented.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
