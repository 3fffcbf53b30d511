using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks.Animation;

/// <summary>
/// One frame of 1,000 animators looping an eight-frame sprite clip against a plain loop that keeps a
/// clock per object, works out the frame and sets the renderer's sprite when it changes, on the same
/// kind of objects. Goal: within 2 times the plain loop, no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class AnimatorStepBenchmark
{
    private const int Count = 1_000;
    private const float Frame = 1f / 60f;
    private const float FrameRate = 12f;

    private EngineRuntime _runtime = null!;
    private Animator[] _animators = null!;
    private SpriteRenderer[] _plainRenderers = null!;
    private float[] _clocks = null!;
    private int[] _shown = null!;
    private Sprite[] _frames = null!;
    private Counter[] _counters = null!;

    /// <summary>A frame counter kept in an object per sprite, as a component would keep it.</summary>
    public sealed class Counter
    {
        public float Time;
        public int Shown = -1;
        public SpriteRenderer Renderer = null!;
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new HeadlessBackend(), new ManualClock());
        _runtime.Log.WriteToConsole = false;
        string graph = $$"""
            { "parameters": [ { "name": "speed", "type": "float" } ],
              "layers": [ { "name": "Base", "states": [
                { "name": "walk", "frameRate": {{FrameRate}}, "frames": [{{WalkStrip.FrameNames}}],
                  "transitions": [ { "to": "stand", "conditions": [ { "parameter": "speed", "mode": "less", "value": -1 } ] } ] },
                { "name": "stand", "frames": ["s0"] } ] } ] }
            """;
        var (controller, frames) = WalkStrip.Load(graph);
        _frames = frames;

        _animators = new Animator[Count];
        _plainRenderers = new SpriteRenderer[Count];
        _clocks = new float[Count];
        _shown = new int[Count];
        _counters = new Counter[Count];
        for (int i = 0; i < Count; i++)
        {
            var go = new GameObject("a" + i);
            go.AddComponent<SpriteRenderer>();
            var a = go.AddComponent<Animator>();
            a.runtimeAnimatorController = controller;
            // Spread the clocks so that frames change on different steps, as on a busy map.
            a.Update(i * 0.001f);
            _animators[i] = a;
            _plainRenderers[i] = new GameObject("p" + i).AddComponent<SpriteRenderer>();
            _clocks[i] = i * 0.001f;
            _shown[i] = -1;
            _counters[i] = new Counter { Time = i * 0.001f, Renderer = new GameObject("c" + i).AddComponent<SpriteRenderer>() };
        }
        _runtime.Step(2, Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainFrameCounterLoop()
    {
        var renderers = _plainRenderers;
        var clocks = _clocks;
        var shown = _shown;
        var frames = _frames;
        for (int i = 0; i < renderers.Length; i++)
        {
            float t = clocks[i] += Frame;
            int f = (int)MathF.Floor(t * FrameRate + 1e-4f) % frames.Length;
            if (f != shown[i])
            {
                shown[i] = f;
                renderers[i].sprite = frames[f];
            }
        }
    }

    /// <summary>The same counting with each clock in its own object: what walking one object per sprite costs.</summary>
    [Benchmark]
    public void PlainCounterObjectsLoop()
    {
        var counters = _counters;
        var frames = _frames;
        for (int i = 0; i < counters.Length; i++)
        {
            var c = counters[i];
            float t = c.Time += Frame;
            int f = (int)MathF.Floor(t * FrameRate + 1e-4f) % frames.Length;
            if (f != c.Shown)
            {
                c.Shown = f;
                c.Renderer.sprite = frames[f];
            }
        }
    }

    [Benchmark]
    public void AnimatorSystemStep() => AnimatorSystem.Of(_runtime).Step();
}
