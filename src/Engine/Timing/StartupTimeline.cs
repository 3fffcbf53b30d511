using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// The steps of one start-up, each as the time since the process began, and the waits the screens
/// prescribe (the splash, the loading bar's steps, the cloud fades) named as such: what the start-up
/// takes beyond those waits is its own work. A host that wants the breakdown attaches one
/// (<see cref="Attach"/>); without one, <see cref="Mark"/> and the waits cost a look-up and do nothing.
/// </summary>
public sealed class StartupTimeline
{
    private readonly IClock _clock;
    private readonly double _origin;
    private readonly List<Entry> _entries = [];
    private readonly Dictionary<string, double> _openWaits = new(StringComparer.Ordinal);

    /// <param name="sinceProcessStart">How long the process had run when the runtime's clock read <paramref name="clockNow"/>.</param>
    private StartupTimeline(EngineRuntime runtime, TimeSpan sinceProcessStart, double clockNow)
    {
        _clock = runtime.Clock;
        _origin = clockNow - sinceProcessStart.TotalSeconds;
    }

    public IReadOnlyList<Entry> Entries => _entries;

    /// <summary>Starts the timeline of this run; <paramref name="sinceProcessStart"/> is how long the process has run by now.</summary>
    public static StartupTimeline Attach(EngineRuntime runtime, TimeSpan sinceProcessStart)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var timeline = new StartupTimeline(runtime, sinceProcessStart, runtime.Clock.Seconds);
        runtime.Services.Set(timeline);
        return timeline;
    }

    public static StartupTimeline? Of(EngineRuntime? runtime) => runtime?.Services.Find<StartupTimeline>();

    /// <summary>A step of the start-up ended now.</summary>
    public static void Mark(string step) => Of(EngineRuntime.CurrentOrNull)?.Add(step);

    /// <summary>A prescribed wait begins now; a second begin of the same name before its end is ignored.</summary>
    public static void BeginWait(string name) => Of(EngineRuntime.CurrentOrNull)?.Begin(name);

    /// <summary>
    /// The prescribed wait of that name ends now; <paramref name="prescribedSeconds"/> is how long it is
    /// meant to last. An end without a begin is ignored.
    /// </summary>
    public static void EndWait(string name, double prescribedSeconds) => Of(EngineRuntime.CurrentOrNull)?.End(name, prescribedSeconds);

    public double Now => (_clock.Seconds - _origin) * 1000;

    public void Add(string step) => _entries.Add(new Entry(step, Now, 0, 0, false));

    /// <summary>A step that ended before the timeline was attached.</summary>
    public void Add(string step, TimeSpan sinceProcessStart) => _entries.Add(new Entry(step, sinceProcessStart.TotalMilliseconds, 0, 0, false));

    public void Begin(string name) => _openWaits.TryAdd(name, Now);

    public void End(string name, double prescribedSeconds)
    {
        if (_openWaits.Remove(name, out var begun))
        {
            double now = Now;
            _entries.Add(new Entry(name, now, now - begun, prescribedSeconds * 1000, true));
        }
    }

    /// <summary>
    /// The prescribed time within the start-up: each wait counts as long as it was meant to last, or as
    /// long as it lasted when that was shorter; time a wait overran (slow frames, a late answer) is work.
    /// </summary>
    public double PrescribedMilliseconds => _entries.Where(e => e.IsWait).Sum(e => Math.Min(e.Milliseconds, e.PrescribedMilliseconds));

    /// <summary>The breakdown: one line a step from process start, the waits named as prescribed, then the sums.</summary>
    public string Report()
    {
        var text = new StringBuilder("start-up, ms from process start:\n");
        var culture = CultureInfo.InvariantCulture;
        double previous = 0;
        foreach (var e in _entries.OrderBy(e => e.At))
        {
            text.Append(culture, $"{e.At,7:F0}  +{e.At - previous,5:F0}  ");
            text.Append(e.IsWait
                ? string.Create(culture, $"{e.Step} (prescribed wait of {e.PrescribedMilliseconds:F0} ms, took {e.Milliseconds:F0})\n")
                : e.Step + "\n");
            previous = e.At;
        }
        double total = _entries.Count == 0 ? 0 : _entries.Max(e => e.At);
        double prescribed = PrescribedMilliseconds;
        text.Append(culture, $"total {total:F0} ms: prescribed waits {prescribed:F0} ms, work {total - prescribed:F0} ms\n");
        return text.ToString();
    }

    /// <param name="At">Milliseconds from process start at which the step or wait ended.</param>
    /// <param name="Milliseconds">For a wait, how long it lasted.</param>
    public readonly record struct Entry(string Step, double At, double Milliseconds, double PrescribedMilliseconds, bool IsWait);
}
