namespace Benchmarks.Canvas;

/// <summary>
/// The canvas side of <see cref="CanvasWidgetsBenchmark"/> and its raw rectangles timed frame by frame
/// in turn (see <see cref="Alternating"/>). Run: <c>dotnet run -c Release --project bench/Benchmarks -- canvas-alternating</c>.
/// </summary>
public static class CanvasWidgetsAlternating
{
    public static void Run()
    {
        var bench = new CanvasWidgetsBenchmark { Side = "canvas" };
        bench.GlobalSetup();
        try
        {
            Alternating.Compare("500 canvas images against 500 raw rectangles", bench.RawFrame, bench.EngineFrame, goal: 1.5, warmup: 50, frames: 400);
        }
        finally
        {
            bench.Cleanup();
        }
    }
}
