using Engine;
using Engine.RaylibBackend;

namespace App;

/// <summary>
/// Opens the portrait window and runs the frame loop. "--frames N" stops after N frames,
/// "--screenshot FILE" then writes the last frame as PNG, "--font FILE" picks the text font.
/// </summary>
public static class Program
{
    public const int DesignWidth = 640;
    public const int DesignHeight = 1136;

    public static int Main(string[] args)
    {
        int frames = ArgInt(args, "--frames", int.MaxValue);
        string? screenshot = Arg(args, "--screenshot");
        RaylibWindow window;
        try
        {
            window = RaylibWindow.Open(DesignWidth, DesignHeight, "GameClient");
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        var backend = new RaylibBackend(window, ownsWindow: true);
        using var runtime = new EngineRuntime(backend);
        runtime.Time.targetFrameRate = 60;
        FontLibrary.Of(runtime).FontPath = Arg(args, "--font") ?? Environment.GetEnvironmentVariable("GAMECLIENT_FONT");
        RaylibAudioDevice.Attach(runtime);
        RaylibClipboard.Attach(runtime);
        DemoScene.Build();
        runtime.Run(frames);
        if (screenshot is not null)
        {
            try
            {
                File.WriteAllBytes(screenshot, backend.CaptureScreen().EncodeToPNG());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"screenshot {screenshot} not written: {e.Message}");
                return 1;
            }
        }
        return 0;
    }

    private static string? Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int ArgInt(string[] args, string name, int fallback) =>
        int.TryParse(Arg(args, name), out int v) && v >= 0 ? v : fallback;
}
