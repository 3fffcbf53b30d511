using Engine;

namespace Tests.Shared;

/// <summary>
/// A headless engine for one test: manual clock, no window, and a log catcher that fails the test
/// on an error or exception it did not expect. Dispose it at the end of the test.
/// </summary>
public sealed class TestEngine : IDisposable
{
    private readonly List<LogMessage> _logged = [];
    private readonly List<Func<LogMessage, bool>> _expected = [];
    private readonly string _dataFolder;

    public TestEngine()
    {
        Clock = new ManualClock();
        Backend = new HeadlessBackend();
        Runtime = new EngineRuntime(Backend, Clock);
        Runtime.Log.WriteToConsole = false;
        // Preferences and credentials of a test never reach the user's own data folder.
        _dataFolder = Path.Combine(Path.GetTempPath(), "test-engine-" + Guid.NewGuid().ToString("N"));
        Runtime.Paths.PersistentDataPath = _dataFolder;
        Configure?.Invoke(Runtime);
        Runtime.Log.Subscribe(m =>
        {
            lock (_logged)
            {
                _logged.Add(m);
            }
        });
    }

    /// <summary>Set-up a test assembly gives every engine it makes (its content roots, for one).</summary>
    public static event Action<EngineRuntime>? Configure;

    public EngineRuntime Runtime { get; }

    public ManualClock Clock { get; }

    public HeadlessBackend Backend { get; }

    /// <summary>
    /// Every line so far, including those still queued: after an await the test goes on on another thread,
    /// and lines the code under test logs there wait for a frame that may never come.
    /// </summary>
    public IReadOnlyList<LogMessage> Logged
    {
        get
        {
            Runtime.Log.DeliverPending();
            lock (_logged)
            {
                return [.. _logged];
            }
        }
    }

    /// <summary>Lets errors whose text contains <paramref name="fragment"/> pass; returns a test of whether one was logged.</summary>
    public Func<bool> ExpectError(string fragment)
    {
        bool Matches(LogMessage m) => m.Level >= LogLevel.Error && (m.Text.Contains(fragment, StringComparison.Ordinal) ||
            (m.Exception?.ToString().Contains(fragment, StringComparison.Ordinal) ?? false));
        _expected.Add(Matches);
        return () => Logged.Any(Matches);
    }

    /// <summary>Runs frames of a fixed delta (1/60 s unless told).</summary>
    public void Step(int frames = 1, float delta = 1f / 60f) => Runtime.Step(frames, delta);

    /// <summary>The left button goes down at a screen point for one frame and up the next.</summary>
    public void Click(System.Numerics.Vector2 at, float delta = 1f / 60f)
    {
        var input = InputState.Of(Runtime);
        input.SetPointer(at);
        input.SetKey(KeyCode.Mouse0, true);
        Step(1, delta);
        input.SetKey(KeyCode.Mouse0, false);
        Step(1, delta);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds or the real-time limit passes; false on time-out.</summary>
    public bool StepUntil(Func<bool> done, double seconds = 10, float delta = 1f / 60f)
    {
        var until = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(seconds * System.Diagnostics.Stopwatch.Frequency);
        while (!done())
        {
            if (System.Diagnostics.Stopwatch.GetTimestamp() > until)
            {
                return false;
            }
            Runtime.Step(1, delta);
            Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose()
    {
        Runtime.Log.DeliverPending();
        Runtime.Dispose();
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
        var unexpected = Logged.Where(m => m.Level >= LogLevel.Error && !_expected.Any(e => e(m))).ToList();
        if (unexpected.Count > 0)
        {
            throw new Xunit.Sdk.XunitException("unexpected errors were logged:\n" + string.Join("\n", unexpected));
        }
    }
}
