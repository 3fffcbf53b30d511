namespace Engine;

/// <summary>Waits while <see cref="keepWaiting"/> is true; asked once per frame, from the frame after the yield.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
