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

    /// <summary>
    /// The desktop build ships and downloads the "windows" content, whatever the host system is: the
    /// content server has no folder of its own for it.
    /// </summary>
    public static string InitPlateformName()
    {
        if (OperatingSystem.IsAndroid())
        {
            return "android";
        }
        if (OperatingSystem.IsIOS())
        {
            return "ios";
        }
        return "windows";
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
