using System.Diagnostics;

namespace Benchmarks;

/// <summary>
/// Two sides of a benchmark timed frame by frame in turn, reporting medians: on a shared machine a
/// load spike then hits both sides alike, where one side measured after the other can catch it alone.
/// </summary>
public static class Alternating
{
    /// <summary>Runs both sides <paramref name="warmup"/> times, then <paramref name="frames"/> times in turn, and prints their medians and ratio.</summary>
    public static double Compare(string label, Action peer, Action subject, double goal, int warmup = 20, int frames = 150)
    {
        for (int i = 0; i < warmup; i++)
        {
            peer();
            subject();
        }
        var peerTimes = new double[frames];
        var subjectTimes = new double[frames];
        var clock = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            clock.Restart();
            peer();
            peerTimes[i] = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            subject();
            subjectTimes[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(peerTimes);
        Array.Sort(subjectTimes);
        double p = peerTimes[frames / 2], s = subjectTimes[frames / 2];
        Console.WriteLine($"{label}: peer median {p:F3} ms (quartiles {peerTimes[frames / 4]:F3}-{peerTimes[frames * 3 / 4]:F3}), " +
            $"measured median {s:F3} ms (quartiles {subjectTimes[frames / 4]:F3}-{subjectTimes[frames * 3 / 4]:F3}), " +
            $"ratio {s / p:F2} (goal within {goal}); load average {LoadAverage()}");
        return s / p;
    }

    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }
}
