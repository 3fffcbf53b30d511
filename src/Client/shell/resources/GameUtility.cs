using System.Text;

namespace Client;

/// <summary>File reading, writing and deleting that answer null or false instead of raising.</summary>
public static class GameUtility
{
    public static string? SafeReadAllText(string inFile)
    {
        try
        {
            if (string.IsNullOrEmpty(inFile) || !File.Exists(inFile))
            {
                return null;
            }
            File.SetAttributes(inFile, FileAttributes.Normal);
            return File.ReadAllText(inFile);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return null;
        }
    }

    public static byte[]? SafeReadAllBytes(string inFile)
    {
        try
        {
            if (string.IsNullOrEmpty(inFile) || !File.Exists(inFile))
            {
                return null;
            }
            File.SetAttributes(inFile, FileAttributes.Normal);
            return File.ReadAllBytes(inFile);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return null;
        }
    }

    public static bool SafeWriteAllText(string outFile, string text)
    {
        try
        {
            if (string.IsNullOrEmpty(outFile))
            {
                return false;
            }
            CheckFileAndCreateDirWhenNeeded(outFile, false);
            if (File.Exists(outFile))
            {
                File.SetAttributes(outFile, FileAttributes.Normal);
            }
            File.WriteAllText(outFile, text, new UTF8Encoding(false));
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return false;
        }
    }

    public static bool SafeDeleteFile(string filePath)
    {
        try
        {
            if (string.IsNullOrEmpty(filePath) || !File.Exists(filePath))
            {
                return true;
            }
            File.SetAttributes(filePath, FileAttributes.Normal);
            File.Delete(filePath);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return false;
        }
    }

    public static void CheckFileAndCreateDirWhenNeeded(string filePath, bool clearDir)
    {
        if (string.IsNullOrEmpty(filePath))
        {
            return;
        }
        var dir = Path.GetDirectoryName(Path.GetFullPath(filePath));
        if (string.IsNullOrEmpty(dir))
        {
            return;
        }
        if (clearDir)
        {
            SafeClearDir(dir);
        }
        else if (!Directory.Exists(dir))
        {
            Directory.CreateDirectory(dir);
        }
    }

    public static bool SafeClearDir(string folderPath)
    {
        try
        {
            if (string.IsNullOrEmpty(folderPath))
            {
                return true;
            }
            if (Directory.Exists(folderPath))
            {
                DeleteDirectory(folderPath);
            }
            Directory.CreateDirectory(folderPath);
            return true;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return false;
        }
    }

    public static void DeleteDirectory(string dirPath)
    {
        foreach (var file in Directory.GetFiles(dirPath))
        {
            File.SetAttributes(file, FileAttributes.Normal);
            File.Delete(file);
        }
        foreach (var dir in Directory.GetDirectories(dirPath))
        {
            DeleteDirectory(dir);
        }
        Directory.Delete(dirPath, false);
    }

    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;
}
