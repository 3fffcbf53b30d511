/*
 * Counts seconds from its construction on Stopwatch timestamps, unaffected by wall-clock changes.
 */
using System.Diagnostics;

namespace Engine;

public sealed class StopwatchClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Seconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
