using BenchmarkDotNet.Attributes;
using Client;

namespace Benchmarks.Foundation;

/// <summary>
/// A scheduler's turnover of job records: 256 jobs are pending, and each operation retires the
/// oldest and makes a new one in its place, from the pool or with new. The records live while
/// pending, so the collections that allocating causes (survivors copied out of the youngest
/// generation included) fall inside the measured time; no collection is forced between iterations.
/// Goal: the pool at most 1.0 times new, with no allocation.
/// </summary>
[MemoryDiagnoser]
[GcForce(false)]
public class JobRecordBenchmark
{
    private const int Pending = 256;
    private static readonly Action Work = () => { };
    private readonly JobData[] _pending = new JobData[Pending];
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        JobData.Init(512);
        for (int i = 0; i < Pending; i++)
        {
            _pending[i] = JobData.Create(Work, 0, 1, false);
        }
    }

    [Benchmark(Baseline = true)]
    public JobData NewRecord()
    {
        int i = _next;
        _next = (i + 1) & (Pending - 1);
        return _pending[i] = new JobData { id = (uint)i + 1, callback = Work, interval = 1 };
    }

    [Benchmark]
    public JobData PooledRecord()
    {
        int i = _next;
        _next = (i + 1) & (Pending - 1);
        JobData.Release(_pending[i]);
        return _pending[i] = JobData.Create(Work, 0, 1, false);
    }
}
