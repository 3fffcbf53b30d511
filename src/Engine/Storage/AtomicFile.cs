namespace Engine;

/// <summary>
/// Whole-file writes that never leave a half-written file in place: the bytes go to a temporary
/// sibling first, which is then renamed over the target.
/// </summary>
public static class AtomicFile
{
    /// <param name="ownerOnly">Create the file readable and writable by the current user only (where the OS has modes).</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool ownerOnly = false)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, TempPrefix(path) + Guid.NewGuid().ToString("N") + TempEnding);
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (ownerOnly && !OperatingSystem.IsWindows())
            {
                // The mode is given at creation, so the secret is never readable by others, not even briefly.
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp))
            {
                File.Delete(temp);
            }
        }
    }

    private const string TempEnding = ".tmp";

    private static string TempPrefix(string path) => "." + Path.GetFileName(path) + ".";

    /// <summary>
    /// Removes the temporary siblings of <paramref name="path"/> that a killed save left behind; called
    /// when the file is opened, before anything writes it again. Returns how many went.
    /// </summary>
    public static int CleanTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(folder))
        {
            return 0;
        }
        var prefix = TempPrefix(path);
        int removed = 0;
        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, prefix + "*" + TempEnding))
            {
                // Only our own names: the prefix, 32 hex digits of a GUID, the ending.
                var middle = Path.GetFileName(file)[prefix.Length..^TempEnding.Length];
                if (middle.Length == 32 && middle.All(char.IsAsciiHexDigitLower))
                {
                    File.Delete(file);
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover that cannot go now is only wasted space; the next open tries again.
        }
        return removed;
    }

    /// <summary>Copies an unreadable file aside (name + ".corrupt", numbered when taken) so that no later save loses it.</summary>
    public static string KeepAside(string path)
    {
        var aside = path + ".corrupt";
        for (int n = 1; File.Exists(aside); n++)
        {
            aside = path + ".corrupt" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        File.Copy(path, aside);
        return aside;
    }

    /// <summary>Keeps a copy aside as <see cref="KeepAside"/> does and says, for a log line, where it went or why it could not.</summary>
    public static string KeepAsideForLog(string path)
    {
        try
        {
            return "a copy is kept at " + KeepAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "no copy could be kept: " + e.Message;
        }
    }
}
