using BenchmarkDotNet.Attributes;
using Engine;

namespace Benchmarks.Core;

/// <summary>
/// One update step of 10,000 behaviours against a plain loop of virtual calls over the same objects
/// that makes the same check the engine must make (whether the behaviour is enabled, active and
/// started) before each call; the loop without the check is shown for scale. Goal: the update step
/// within 1.5 times the checked loop, no allocation per frame.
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
        if (!Array.TrueForAll(_plain, b => b.m_Ticking))
        {
            throw new InvalidOperationException("set-up behaviours do not tick");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true)]
    public void CheckedVirtualLoop()
    {
        var list = _plain;
        for (int i = 0; i < list.Length; i++)
        {
            var b = list[i];
            if (b.m_Ticking)
            {
                b.Tick();
            }
        }
    }

    [Benchmark]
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
