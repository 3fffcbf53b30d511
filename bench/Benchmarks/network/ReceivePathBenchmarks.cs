using System.Buffers.Binary;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using DOSSystem;
using DevHost;

namespace Benchmarks.network;

/// <summary>
/// The client's receive path over a recorded stream, fed in receive-sized pieces (cut, hand over to
/// the frame loop, inflate when flagged, look up and call the handler), against an in-place framer
/// that does the same cut, inflate, look-up and call on one thread, straight from the pieces, and a
/// loop that only copies the bytes, for scale. Goal: at most 3 times the in-place framer, with no
/// allocation.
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
    private readonly Dictionary<uint, CBaseMsgHandler.MsgHandler> _handlers = [];
    private readonly CSmartStruct _view = new();
    private readonly byte[] _carry = new byte[1 << 20];
    private int _carried;
    private readonly byte[] _inflated = new byte[1 << 20];
    private int _handled;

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
            CBaseMsgHandler.MsgHandler handler = packet => _handled += packet.GetDataLen() > 0 ? 1 : 0;
            _client.GetMsgMap().Add(CBaseMsgHandler.MakeMsgID(1, i, 1, false), handler);
            _handlers.Add(CBaseMsgHandler.MakeMsgID(1, i, 1, false), handler);
        }
        _handled = 0;
        if (!ReceivePath() || _handled != Frames || InPlaceFramer() != 2 * Frames)
        {
            throw new InvalidOperationException($"set-up stream is not handled whole: {_handled} calls");
        }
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

    [Benchmark]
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

    /// <summary>Frames are read where they lie in each piece; one that spans two pieces is gathered first.</summary>
    [Benchmark(Baseline = true)]
    public int InPlaceFramer()
    {
        for (int offset = 0; offset < _stream.Length; offset += ReceiveSize)
        {
            int end = Math.Min(offset + ReceiveSize, _stream.Length);
            int at = offset;
            while (_carried > 0 && at < end)
            {
                int need = _carried < 4 ? 4 - _carried : (int)BinaryPrimitives.ReadUInt32LittleEndian(_carry) - _carried;
                int n = Math.Min(need, end - at);
                _stream.AsSpan(at, n).CopyTo(_carry.AsSpan(_carried));
                (_carried, at) = (_carried + n, at + n);
                if (_carried >= 4 && _carried == (int)BinaryPrimitives.ReadUInt32LittleEndian(_carry))
                {
                    Handle(_carry, 0, _carried);
                    _carried = 0;
                }
            }
            while (end - at >= 4)
            {
                int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(_stream.AsSpan(at));
                if (length > end - at)
                {
                    break;
                }
                Handle(_stream, at, length);
                at += length;
            }
            _stream.AsSpan(at, end - at).CopyTo(_carry);
            _carried = end - at;
        }
        return _handled;
    }

    private void Handle(byte[] buffer, int offset, int length)
    {
        uint id = BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(offset + 4));
        ushort flags = BinaryPrimitives.ReadUInt16LittleEndian(buffer.AsSpan(offset + 8));
        byte[] payload = buffer;
        int index = offset + 12, size = length - 12;
        if ((flags & FrameWriter.CompressedFlag) != 0)
        {
            int declared = (int)BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(offset + 12));
            if (!Lzo1x.TryDecompress(buffer.AsSpan(offset + 16, length - 16), _inflated.AsSpan(0, declared), out size, out _))
            {
                return;
            }
            (payload, index) = (_inflated, 0);
        }
        if (_handlers.TryGetValue(id, out var handler))
        {
            _view.Attach(payload, (uint)index, (uint)size, false);
            handler(_view);
            _view.Destory();
        }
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
