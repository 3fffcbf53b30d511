using BenchmarkDotNet.Attributes;

namespace Benchmarks.combat;

/// <summary>
/// One headless frame of the two combat loads together: the 100 damage numbers in flight of
/// <see cref="DamageNumberBenchmark"/> and the 50 walking actors with a looping buff each of
/// <see cref="BuffTickBenchmark"/>, against both their plain peers in one run. Goal: combat within 2
/// times plain; 0 bytes per frame once warm.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(240)]
public class CombatFrameBenchmark
{
    private DamageNumberBenchmark _numbers = null!;

    [Params("plain", "combat")]
    public string Side { get; set; } = "combat";

    [GlobalSetup]
    public void Setup()
    {
        _numbers = new DamageNumberBenchmark { Side = Side == "combat" ? "numbers" : "plain" };
        _numbers.Setup();
        BuffTickBenchmark.Populate(Side == "combat");
    }

    [IterationSetup]
    public void StartFlight() => _numbers.StartFlight();

    [GlobalCleanup]
    public void Cleanup() => _numbers.Cleanup();

    [Benchmark]
    public void Frame() => _numbers.Frame();
}
