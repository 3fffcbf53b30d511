using System.Diagnostics;

namespace Benchmarks.Rendering;

/// <summary>
/// The two sides of <see cref="SpriteBatchBenchmark"/> timed frame by frame in turn, reporting
/// medians: on a shared machine a load spike then hits both sides alike, where one side measured
/// after the other can catch it alone. Run: <c>dotnet run -c Release --project bench/Benchmarks -- sprites-alternating</c>.
/// </summary>
public static class SpriteBatchAlternating
{
    private const int Warmup = 20;
    private const int Frames = 150;

    public static void Run()
    {
        foreach (int pixels in new[] { 32, 1 })
        {
            var bench = new SpriteBatchBenchmark { SpritePixels = pixels };
            bench.Setup();
            try
            {
                for (int i = 0; i < Warmup; i++)
                {
                    bench.RawDrawTexturePro();
                    bench.EngineRenderers();
                }
                var raw = new double[Frames];
                var engine = new double[Frames];
                var clock = new Stopwatch();
                for (int i = 0; i < Frames; i++)
                {
                    clock.Restart();
                    bench.RawDrawTexturePro();
                    raw[i] = clock.Elapsed.TotalMilliseconds;
                    clock.Restart();
                    bench.EngineRenderers();
                    engine[i] = clock.Elapsed.TotalMilliseconds;
                }
                Array.Sort(raw);
                Array.Sort(engine);
                double r = raw[Frames / 2], e = engine[Frames / 2];
                Console.WriteLine($"SpritePixels {pixels}: raw median {r:F2} ms, engine median {e:F2} ms, ratio {e / r:F2} (goal within 1.1)");
            }
            finally
            {
                bench.Cleanup();
            }
        }
    }
}
