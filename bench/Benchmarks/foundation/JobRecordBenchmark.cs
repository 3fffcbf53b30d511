using BenchmarkDotNet.Attributes;
using Client;

namespace Benchmarks.Foundation;

/// <summary>
/// Taking a job record from the pool and giving it back against making a new record each time.
/// Goal: no allocation per job while the pool has a free record.
/// </summary>
[MemoryDiagnoser]
public class JobRecordBenchmark
{
    private static readonly Action Work = () => { };

    [GlobalSetup]
    public void Setup() => JobData.Init(512);

    [Benchmark(Baseline = true)]
    public JobData NewRecord() => new() { callback = Work, interval = 1 };

    [Benchmark]
    public JobData PooledRecord()
    {
        var data = JobData.Create(Work, 0, 1, false);
        JobData.Release(data);
        return data;
    }
}
