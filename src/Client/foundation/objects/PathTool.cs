namespace Client;

/// <summary>Directory creation and path joining; the callers keep outside names inside their roots.</summary>
public static class PathTool
{
    public static void CreateDir(string path)
    {
        if (!Directory.Exists(path))
        {
            Directory.CreateDirectory(path);
        }
    }

    /// <summary>Creates the folder part of a file path (the text before its last "/"); nothing for a bare name.</summary>
    public static void CreateDirWithFilePath(string filePath)
    {
        int slash = filePath.LastIndexOf('/');
        if (slash <= 0)
        {
            return;
        }
        CreateDir(filePath[..slash]);
    }

    /// <summary>Joins with the platform's separator; a URL's second part gets forward slashes.</summary>
    public static string Combine(string path1, string path2)
    {
        if (path1.StartsWith("http", StringComparison.OrdinalIgnoreCase))
        {
            path2 = path2.Replace('\\', '/');
        }
        return Path.Combine(path1, path2);
    }
}
