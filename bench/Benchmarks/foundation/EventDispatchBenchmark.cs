using BenchmarkDotNet.Attributes;
using Client;
using Engine;

namespace Benchmarks.Foundation;

/// <summary>
/// A component dispatch to 3 listeners against calling the same delegate directly, and the plain
/// dispatcher beside them. Goal: each form within 1.5 times the direct call; the component form
/// allocates nothing per dispatch (it reuses one argument record), the plain form one record.
/// </summary>
[MemoryDiagnoser]
public class EventDispatchBenchmark
{
    private static readonly object[] Data = [1];
    private EngineRuntime _runtime = null!;
    private VxEventDispatcherMonoBehaviour _component = null!;
    private readonly VxEventDispatcher _plain = new();
    private VxEventDispatcher.OnEventDelegate _direct = null!;
    private readonly VxEventArgs _args = new();
    private int _sum;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new HeadlessBackend(), new ManualClock());
        _runtime.Log.WriteToConsole = false;
        _component = new GameObject("dispatcher").AddComponent<VxEventDispatcherMonoBehaviour>();
        VxEventDispatcher.OnEventDelegate a = (_, e) => _sum += (int)e.eventType;
        VxEventDispatcher.OnEventDelegate b = (_, e) => _sum ^= e.data?.Length ?? 0;
        VxEventDispatcher.OnEventDelegate c = (_, _) => _sum--;
        _direct = a + b + c;
        _plain.eventListener += _direct;
        _component.eventListener += (s, e) => a(s, e);
        _component.eventListener += (s, e) => b(s, e);
        _component.eventListener += (s, e) => c(s, e);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true)]
    public int DirectDelegate()
    {
        _args.eventType = VxEventDispatchType.ActorMove;
        _args.data = Data;
        _direct(this, _args);
        return _sum;
    }

    [Benchmark]
    public int ComponentDispatch()
    {
        _component.DispatchEvent(VxEventDispatchType.ActorMove, Data);
        return _sum;
    }

    [Benchmark]
    public int PlainDispatch()
    {
        _plain.DispatchEvent(VxEventDispatchType.ActorMove, Data);
        return _sum;
    }
}
