namespace Engine;

/// <summary>
/// A stopwatch on the injected clock, so that a test decides how long measured work takes. Without a
/// clock of its own it reads the running engine's clock at each reading; with no engine it reads 0.
/// </summary>
public sealed class ClockWatch
{
    private readonly IClock? _clock;
    private double _startedAt;
    private double _banked;

    public ClockWatch(IClock? clock = null) => _clock = clock;

    public bool IsRunning { get; private set; }

    public double ElapsedSeconds => _banked + (IsRunning ? Now - _startedAt : 0);

    public TimeSpan Elapsed => TimeSpan.FromSeconds(ElapsedSeconds);

    /// <summary>Whole milliseconds, truncated.</summary>
    public long ElapsedMilliseconds => (long)(ElapsedSeconds * 1000);

    private double Now => _clock?.Seconds ?? EngineRuntime.CurrentOrNull?.Clock.Seconds ?? 0;

    public static ClockWatch StartNew(IClock? clock = null)
    {
        var watch = new ClockWatch(clock);
        watch.Start();
        return watch;
    }

    public void Start()
    {
        if (!IsRunning)
        {
            _startedAt = Now;
            IsRunning = true;
        }
    }

    public void Stop()
    {
        if (IsRunning)
        {
            _banked += Now - _startedAt;
            IsRunning = false;
        }
    }

    public void Reset()
    {
        _banked = 0;
        IsRunning = false;
    }

    public void Restart()
    {
        _banked = 0;
        _startedAt = Now;
        IsRunning = true;
    }
}
