/*
 * Compresses 64 KB of generated data once, then times inflating it through Lzo1x.TryDecompress and
 * through the native function, both into the same output buffer.
 */
using BenchmarkDotNet.Attributes;
using DOSSystem;

namespace Benchmarks.network;

/// <summary>Inflation through our wrapper against a direct call of the library. Goal: at most 1.1 times the direct call.</summary>
[MemoryDiagnoser]
public unsafe class LzoBenchmarks
{
    private byte[] _packed = [];
    private readonly byte[] _output = new byte[64 * 1024];

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(3);
        var plain = new byte[_output.Length];
        for (int i = 0; i < plain.Length; i++)
        {
            // Bytes repeat in runs of 97, broken by a random one at every 61st position, so the
            // stream mixes matches with literals; the fixed seed keeps it the same in each run.
            plain[i] = (byte)(i % 61 == 0 ? random.Next(256) : i / 97);
        }
        _packed = Lzo1x.Compress(plain);
        if (!Wrapper() || Direct() != LzoNative.LZO_E_OK)
        {
            throw new InvalidOperationException("setup stream does not inflate");
        }
    }

    [Benchmark(Baseline = true)]
    public int Direct()
    {
        // Passed by ref as the buffer's capacity, so it is set again for each call.
        nuint outLen = (nuint)_output.Length;
        fixed (byte* src = _packed)
        fixed (byte* dst = _output)
        {
            return LzoNative.lzo1x_decompress_safe(src, (nuint)_packed.Length, dst, ref outLen, null);
        }
    }

    [Benchmark]
    public bool Wrapper() => Lzo1x.TryDecompress(_packed, _output, out _, out _);
}
