using BenchmarkDotNet.Attributes;
using Client;

namespace Benchmarks;

/// <summary>
/// The bus's cost per broadcast over calling the same multicast delegate directly: one look-up by
/// name and one exact type test. Goal: within 1.5 times, no allocation per broadcast.
/// </summary>
[MemoryDiagnoser]
public class MessengerBroadcastBenchmark
{
    private const string EventName = "bench.broadcast.one";
    private Messenger.Callback<int> _direct = null!;
    private int _sum;

    [GlobalSetup]
    public void Setup()
    {
        var bus = Messenger.Instance;
        bus.Cleanup();
        Messenger.Callback<int> a = v => _sum += v;
        Messenger.Callback<int> b = v => _sum ^= v;
        Messenger.Callback<int> c = v => _sum -= v >> 1;
        bus.AddEventListener(EventName, a);
        bus.AddEventListener(EventName, b);
        bus.AddEventListener(EventName, c);
        _direct = a + b + c;
    }

    [Benchmark(Baseline = true)]
    public int DirectDelegate()
    {
        _direct(7);
        return _sum;
    }

    [Benchmark]
    public int MessengerBroadcast()
    {
        Messenger.Instance.BroadCastEventMsg(EventName, 7);
        return _sum;
    }
}
