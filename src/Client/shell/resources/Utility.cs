using Engine;

namespace Client.ResourceManager;

/// <summary>The platform name and the content folders of the resource system; each folder path ends in "/".</summary>
public static class Utility
{
    public static string PLATEFORM_NAME = "";
    public static string CACHE_PATH = "";
    public static string SHIPPED_AB_PATH = "";
    public static string SHIPPED_PATH = "";
    public static string CDN_PATH = "";

    public static void Init()
    {
        PLATEFORM_NAME = InitPlateformName();
        if (string.IsNullOrEmpty(CACHE_PATH))
        {
            CACHE_PATH = Application.persistentDataPath + "/" + PLATEFORM_NAME + "/";
        }
        if (string.IsNullOrEmpty(SHIPPED_AB_PATH))
        {
            SHIPPED_AB_PATH = Application.streamingAssetsPath + "/" + PLATEFORM_NAME + "/";
            SHIPPED_PATH = Application.streamingAssetsPath + "/";
        }
    }

    public static string InitPlateformName() => PlatformNameFor(
        OperatingSystem.IsAndroid() ? "android"
        : OperatingSystem.IsIOS() ? "ios"
        : OperatingSystem.IsWindows() ? "windows"
        : OperatingSystem.IsLinux() ? "linux"
        : OperatingSystem.IsMacOS() ? "macos"
        : System.Runtime.InteropServices.RuntimeInformation.OSDescription);

    /// <summary>
    /// The content platform of a host system. Every desktop is the desktop player and ships and
    /// downloads the "windows" content (the content server has no folder of its own for the others);
    /// any other system is not provided for and falls back to it with an error line.
    /// </summary>
    internal static string PlatformNameFor(string system)
    {
        switch (system)
        {
            case "android":
            case "ios":
                return system;
            case "windows":
            case "linux":
            case "macos":
                return "windows";
            default:
                Debug.LogError("该平台没有实现");
                return "windows";
        }
    }

    public static string GetCachePath() => CACHE_PATH;

    public static string GetShippedABPath() => SHIPPED_AB_PATH;

    public static string GetShippedPath() => SHIPPED_PATH;

    public static string GetPlatformName() => PLATEFORM_NAME;

    /// <summary>Empties the folders so that the next <see cref="Init"/> reads the application paths again.</summary>
    internal static void Reset()
    {
        PLATEFORM_NAME = CACHE_PATH = SHIPPED_AB_PATH = SHIPPED_PATH = CDN_PATH = "";
    }
}
