using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using DOSSystem;
using TestServer;

namespace Benchmarks.network;

/// <summary>
/// The client's receive path over a recorded stream (cut, check, inflate when flagged, look up and call
/// the handler) against a loop that only copies the same bytes in the same receive-sized pieces.
/// Uncompressed frames must show no allocation.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class ReceivePathBenchmarks
{
    private const int ReceiveSize = 64 * 1024;
    private const int Frames = 2000;

    // The column runs in the host process, not the benchmark's: it rebuilds the same stream to learn its length.
    private sealed class Config : ManualConfig
    {
        public Config() => AddColumn(new ThroughputColumn(b => BuildStream((bool)b.Parameters["Mixed"]).Length));
    }

    private byte[] _stream = [];
    private readonly byte[] _copyTarget = new byte[1 << 20];
    private CDOSClient _client = null!;

    /// <summary>Every eighth frame compressed when mixed.</summary>
    [Params(false, true)]
    public bool Mixed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _stream = BuildStream(Mixed);
        _client = new CDOSClient(1 << 20, 4096);
        for (uint i = 0; i < 4; i++)
        {
            _client.GetMsgMap().Add(CBaseMsgHandler.MakeMsgID(1, i, 1, false), packet => packet.GetDataLen() > 0 ? 1 : 0);
        }
        ReceivePath();
    }

    /// <summary>A fixed stream of frames of three members each, for four handlers.</summary>
    public static byte[] BuildStream(bool mixed)
    {
        var random = new Random(7);
        var frames = new List<byte>();
        for (int i = 0; i < Frames; i++)
        {
            var s = new CSmartStruct(400);
            s.AddMember(1, random.Next());
            s.AddMember(2, (ulong)random.NextInt64());
            s.AddMember(3, new byte[random.Next(16, 300)]);
            var payload = s.GetData()!.AsSpan(0, (int)s.GetDataLen());
            uint id = CBaseMsgHandler.MakeMsgID(1, (uint)(i % 4), 1, false);
            frames.AddRange(mixed && i % 8 == 0 ? FrameWriter.Compressed(id, payload) : FrameWriter.Frame(id, 0, payload));
        }
        return [.. frames];
    }

    [Benchmark(Baseline = true)]
    public int BareCopy()
    {
        int copied = 0;
        for (int offset = 0; offset < _stream.Length; offset += ReceiveSize)
        {
            var piece = _stream.AsSpan(offset, Math.Min(ReceiveSize, _stream.Length - offset));
            piece.CopyTo(_copyTarget);
            copied += piece.Length;
        }
        return copied;
    }

    [Benchmark]
    public bool ReceivePath()
    {
        bool ok = true;
        for (int offset = 0; offset < _stream.Length; offset += ReceiveSize)
        {
            ok &= _client.ReceiveAndDispatch(_stream.AsSpan(offset, Math.Min(ReceiveSize, _stream.Length - offset)));
        }
        return ok;
    }
}
