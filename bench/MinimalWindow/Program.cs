using Raylib_cs;

namespace MinimalWindow;

/// <summary>
/// The start-up yardstick of the client: opens a window of the same size and title, draws one frame
/// and writes it as PNG, and nothing else. "--screenshot FILE" names the picture.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int at = Array.IndexOf(args, "--screenshot");
        string file = at >= 0 && at + 1 < args.Length ? args[at + 1] : "minimal.png";
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(640, 1136, "GameClient");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("no window");
            return 1;
        }
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.DrawRectangle(40, 40, 200, 120, Color.Orange);
        Raylib.EndDrawing();
        var image = Raylib.LoadImageFromScreen();
        bool saved = Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        Raylib.CloseWindow();
        return saved ? 0 : 1;
    }
}
