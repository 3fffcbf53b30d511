namespace Engine.RaylibBackend;

/// <summary>The window backend; drawing arrives with the rendering toolkit.</summary>
internal static class RaylibInfo
{
    public static string Version => typeof(Raylib_cs.Raylib).Assembly.GetName().Version?.ToString() ?? "";
}
