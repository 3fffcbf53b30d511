using Engine;

namespace Client;

/// <summary>A gate that opens at most once per span of scaled game time.</summary>
public class SpanTimer
{
    private readonly float span;
    /// <summary>Game seconds at which the gate next opens.</summary>
    private float nextTime;
    private bool pause;

    /// <param name="span">Seconds; 0 opens on every call, below 0 never.</param>
    public SpanTimer(float span)
    {
        this.span = span;
    }

    public bool IsReady()
    {
        if (span < 0 || pause)
        {
            return false;
        }
        if (span == 0)
        {
            return true;
        }
        float now = Time.time;
        if (nextTime > now)
        {
            return false;
        }
        nextTime = now + span;
        return true;
    }

    public void ResetNextTime() => nextTime = Time.time + span;

    /// <summary>Closes the gate for <paramref name="temp_span"/> seconds once, keeping the span.</summary>
    public void SetTempSpan(float temp_span) => nextTime = Time.time + temp_span;

    public void PauseOn() => pause = true;

    public void PauseOff() => pause = false;
}
