using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks.Tweening;

/// <summary>
/// One frame of 10,000 running float tweens (default ease, each writing its own object through its
/// setter) against a plain loop that keeps the same start, end and elapsed time per object and writes
/// the same eased value. Goal: within 1.5 times the plain loop, no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenStepBenchmark
{
    private const int Count = 10_000;
    private const float Frame = 1f / 60f;
    // Long enough that no tween ends however many frames the benchmark runs.
    private const float Duration = 1_000_000f;

    private EngineRuntime _runtime = null!;
    private TweenRunner _runner = null!;
    private Target[] _plainTargets = null!;
    private float[] _from = null!;
    private float[] _to = null!;
    private float[] _elapsed = null!;
    private Action<float>[] _setters = null!;

    public sealed class Target
    {
        public float Value;
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new HeadlessBackend(), new ManualClock());
        _runtime.Log.WriteToConsole = false;
        _runner = TweenRunner.Of(_runtime);
        _plainTargets = new Target[Count];
        _from = new float[Count];
        _to = new float[Count];
        _elapsed = new float[Count];
        _setters = new Action<float>[Count];
        for (int i = 0; i < Count; i++)
        {
            var t = new Target { Value = i };
            Tweens.To(() => t.Value, v => t.Value = v, i + 100f, Duration);
            _plainTargets[i] = new Target { Value = i };
            _from[i] = i;
            _to[i] = i + 100f;
            var p = _plainTargets[i];
            _setters[i] = v => p.Value = v;
        }
        _runtime.Step(2, Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainInterpolationLoop()
    {
        var targets = _plainTargets;
        var from = _from;
        var to = _to;
        var elapsed = _elapsed;
        for (int i = 0; i < targets.Length; i++)
        {
            float e = elapsed[i] += Frame;
            float k = EaseCurve.Evaluate(Tweens.DefaultEase, Math.Min(1f, e / Duration));
            targets[i].Value = from[i] + (to[i] - from[i]) * k;
        }
    }

    /// <summary>The same loop writing through a setter per object, as the tweens do: what a setter costs.</summary>
    [Benchmark]
    public void PlainLoopThroughSetters()
    {
        var setters = _setters;
        var from = _from;
        var to = _to;
        var elapsed = _elapsed;
        for (int i = 0; i < setters.Length; i++)
        {
            float e = elapsed[i] += Frame;
            float k = EaseCurve.Evaluate(Tweens.DefaultEase, Math.Min(1f, e / Duration));
            setters[i](from[i] + (to[i] - from[i]) * k);
        }
    }

    [Benchmark]
    public void TweenRunnerStep() => _runner.Step();
}
