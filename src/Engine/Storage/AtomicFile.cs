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
        var temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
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
