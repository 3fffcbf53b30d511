using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks.Core;

/// <summary>
/// One frame of 10,000 behaviours with an update step against a plain loop of virtual calls over
/// the same objects. Goal: within 1.5 times the plain loop, no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class BehaviourUpdateBenchmark
{
    private const int Count = 10_000;
    private EngineRuntime _runtime = null!;
    private TickerBase[] _plain = null!;

    public abstract class TickerBase : MonoBehaviour
    {
        public abstract void Tick();
    }

    public sealed class Ticker : TickerBase
    {
        public int Ticks;

        public override void Tick() => Ticks++;

        protected override void Update() => Ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new HeadlessBackend(), new ManualClock());
        _runtime.Log.WriteToConsole = false;
        _plain = new TickerBase[Count];
        for (int i = 0; i < Count; i++)
        {
            _plain[i] = new GameObject("t" + i).AddComponent<Ticker>();
        }
        _runtime.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true)]
    public void PlainVirtualLoop()
    {
        var list = _plain;
        for (int i = 0; i < list.Length; i++)
        {
            list[i].Tick();
        }
    }

    [Benchmark]
    public void UpdateStepOnly() => _runtime.Behaviours.RunUpdate();

    [Benchmark]
    public void EngineFrame() => _runtime.RunFrame(1f / 60f);
}
