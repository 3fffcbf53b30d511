/*
 * Runs one frame-by-frame comparison when its name is the only argument, and otherwise passes the
 * arguments to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        // The pattern matches exactly one argument, case-sensitively; an extra one sends
        // everything to the switcher.
        if (args is ["sprites-alternating"])
        {
            Rendering.SpriteBatchAlternating.Run();
            return;
        }
        if (args is ["city-alternating"])
        {
            Session.MainCityWindowAlternating.Run();
            return;
        }
        if (args is ["canvas-alternating"])
        {
            Canvas.CanvasWidgetsAlternating.Run();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
