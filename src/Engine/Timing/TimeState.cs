namespace Engine;

/// <summary>The time values of one engine, advanced by its frame loop. All values are seconds.</summary>
public sealed class TimeState
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled time at the start of this frame (or of this fixed step, inside one).</summary>
    public float time { get; internal set; }

    /// <summary>Scaled seconds since the last frame (the fixed step inside a fixed update).</summary>
    public float deltaTime { get; internal set; }

    public float unscaledTime { get; internal set; }

    public float unscaledDeltaTime { get; internal set; }

    /// <summary>Real seconds since start-up, read from the clock each time; not capped, not scaled.</summary>
    public float realtimeSinceStartup => (float)(Clock.Seconds - StartSeconds);

    public double realtimeSinceStartupAsDouble => Clock.Seconds - StartSeconds;

    /// <summary>Scaled time of the current fixed step.</summary>
    public float fixedTime { get; internal set; }

    public float fixedUnscaledTime { get; internal set; }

    public int frameCount { get; internal set; }

    public bool inFixedTimeStep { get; internal set; }

    /// <summary>0 pauses scaled time (and fixed steps); unscaled and real time go on.</summary>
    public float timeScale
    {
        get => _timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _timeScale = value;
        }
    }

    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _fixedDeltaTime = value;
        }
    }

    /// <summary>
    /// Longest frame the logic sees: a frame that took longer (a stall, a debugger break) is counted as
    /// this much, so fixed steps catch up at most maximumDeltaTime / fixedDeltaTime steps (16 by default).
    /// </summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Frames per second the loop aims for; -1 runs as fast as the backend presents.</summary>
    public int targetFrameRate { get; set; } = -1;

    internal IClock Clock { get; }

    internal double StartSeconds { get; }

    internal float FixedAccumulator { get; set; }

    internal TimeState(IClock clock)
    {
        Clock = clock;
        StartSeconds = clock.Seconds;
    }
}
