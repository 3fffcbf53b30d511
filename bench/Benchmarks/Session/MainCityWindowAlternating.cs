namespace Benchmarks.Session;

/// <summary>
/// The two sides of <see cref="MainCityWindowBenchmark"/> timed frame by frame in turn (see <see cref="Alternating"/>).
/// Run: <c>dotnet run -c Release --project bench/Benchmarks -- city-alternating</c>; with CITY_SHOTS set
/// to a folder, both sides' pictures are saved there as PNG.
/// </summary>
public static class MainCityWindowAlternating
{
    public static void Run()
    {
        var bench = new MainCityWindowBenchmark();
        bench.Setup();
        try
        {
            Console.WriteLine($"raw picture: {bench.Picture.Rectangles} rectangles ({bench.Picture.ShaderQuads} through their own shader)");
            bench.ClientFrame();
            var stats = bench.Stats;
            Console.WriteLine($"client frame: {stats.DrawCalls} draw calls, {stats.Renderers} renderers, {stats.Quads} quads");
            Alternating.Compare("main city in a window", bench.RawPicture, bench.ClientFrame, goal: 1.3, warmup: 30, frames: 300);
            if (Environment.GetEnvironmentVariable("CITY_SHOTS") is { Length: > 0 } folder)
            {
                bench.Picture.DrawUnshown();
                File.WriteAllBytes(Path.Combine(folder, "city-raw.png"), bench.CaptureWindow().EncodeToPNG());
                bench.ClientPictureUnshown();
                File.WriteAllBytes(Path.Combine(folder, "city-client.png"), bench.CaptureWindow().EncodeToPNG());
            }
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
