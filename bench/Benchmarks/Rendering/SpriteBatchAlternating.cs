namespace Benchmarks.Rendering;

/// <summary>
/// The two sides of <see cref="SpriteBatchBenchmark"/> timed frame by frame in turn (see <see cref="Alternating"/>).
/// Run: <c>dotnet run -c Release --project bench/Benchmarks -- sprites-alternating</c>.
/// </summary>
public static class SpriteBatchAlternating
{
    public static void Run()
    {
        foreach (int pixels in new[] { 32, 1 })
        {
            var bench = new SpriteBatchBenchmark { SpritePixels = pixels };
            bench.Setup();
            try
            {
                Alternating.Compare($"SpritePixels {pixels}", bench.RawDrawTexturePro, bench.EngineRenderers, goal: 1.1);
            }
            finally
            {
                bench.Cleanup();
            }
        }
    }
}
