namespace Engine;

/// <summary>Waits this many seconds of scaled game time: longer when time is slowed, forever while paused.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
