using System.Globalization;
using Engine;

namespace Client;

/// <summary>Profiling prints: one restartable stopwatch, and named ones that speak up past a millisecond.</summary>
public sealed class CodeTimer : SingletonTemplate<CodeTimer>
{
    private ClockWatch? singleWatch;
    private readonly Dictionary<string, ClockWatch> m_dicWatch = new(StringComparer.Ordinal);

    public ClockWatch StopWatch => singleWatch ??= new ClockWatch();

    public void StartWatch(string name) => StopWatch.Restart();

    public void EndWatch(string name)
    {
        Debug.Log("Watch : " + name + " :" + StopWatch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture));
        StopWatch.Stop();
    }

    /// <summary>Starts a stopwatch under the name unless one is running there.</summary>
    public void StartWatchCode(string name)
    {
        if (m_dicWatch.TryGetValue(name, out var running) && running.IsRunning)
        {
            return;
        }
        m_dicWatch[name] = ClockWatch.StartNew();
    }

    public void EndWatchCode(string name)
    {
        if (!m_dicWatch.Remove(name, out var watch))
        {
            return;
        }
        watch.Stop();
        if (watch.ElapsedMilliseconds > 1)
        {
            Debug.LogError("Watch : " + name + " :" + watch.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture));
        }
    }
}
