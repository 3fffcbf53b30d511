using Engine;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        int frames = ArgInt(args, "--frames", int.MaxValue);
        using var runtime = new EngineRuntime();
        runtime.Time.targetFrameRate = 60;
        runtime.Run(frames);
        return 0;
    }

    private static int ArgInt(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }
}
