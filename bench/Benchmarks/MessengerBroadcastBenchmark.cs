using BenchmarkDotNet.Attributes;
using Client;

namespace Benchmarks;

/// <summary>
/// A broadcast to three listeners against calling the same multicast delegate directly, with the
/// name as a literal (the usual case), as a text built once at run time and held, and as a text
/// built anew for every broadcast; the last peer builds the same text and then calls the delegate.
/// Goal: a literal name within 1.5 times the direct call; a name built at run time, which the bus
/// must place and compare by its text, within 2 times its peer; no allocation beyond the built text.
/// </summary>
[MemoryDiagnoser]
public class MessengerBroadcastBenchmark
{
    private const string EventName = "bench.broadcast.one";
    private const string Prefix = "bench.broadcast.";
    private Messenger.Callback<int> _direct = null!;
    private string _builtOnce = null!;
    private readonly string _suffix = "one";
    private int _sum;

    public enum Name
    {
        Literal,
        BuiltOnce,
        BuiltEachCall,
    }

    [Params(Name.Literal, Name.BuiltOnce, Name.BuiltEachCall)]
    public Name Case { get; set; }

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
        _builtOnce = string.Concat(Prefix, _suffix);
        if (ReferenceEquals(_builtOnce, EventName) || ReferenceEquals(string.Concat(Prefix, _suffix), _builtOnce))
        {
            throw new InvalidOperationException("the built names must be new instances");
        }
        int before = _sum;
        MessengerBroadcast();
        if (_sum == before)
        {
            throw new InvalidOperationException("the broadcast reached no listener");
        }
    }

    [Benchmark(Baseline = true)]
    public int DirectDelegate()
    {
        if (Case == Name.BuiltEachCall)
        {
            _sum += string.Concat(Prefix, _suffix).Length;
        }
        _direct(7);
        return _sum;
    }

    [Benchmark]
    public int MessengerBroadcast()
    {
        switch (Case)
        {
            case Name.Literal:
                Messenger.Instance.BroadCastEventMsg(EventName, 7);
                break;
            case Name.BuiltOnce:
                Messenger.Instance.BroadCastEventMsg(_builtOnce, 7);
                break;
            default:
                string name = string.Concat(Prefix, _suffix);
                _sum += name.Length;
                Messenger.Instance.BroadCastEventMsg(name, 7);
                break;
        }
        return _sum;
    }
}
