namespace Engine;

/// <summary>
/// Folder containment with a separator-aware comparison: "/data/cache2/x" is not inside "/data/cache",
/// which a plain prefix test would let through.
/// </summary>
public static class PathContainment
{
    private static readonly StringComparison Comparison =
        OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>The full path of a folder, ending in one directory separator.</summary>
    public static string NormaliseFolder(string folder)
    {
        string full = Path.GetFullPath(folder);
        return Path.EndsInDirectorySeparator(full) ? full : full + Path.DirectorySeparatorChar;
    }

    /// <summary>True when <paramref name="fullPath"/> lies strictly inside <paramref name="folder"/>.</summary>
    public static bool IsInside(string folder, string fullPath)
    {
        string root = NormaliseFolder(folder);
        string candidate = Path.GetFullPath(fullPath);
        return candidate.Length > root.Length && candidate.StartsWith(root, Comparison);
    }

    /// <summary>
    /// The relative name of <paramref name="fullPath"/> inside <paramref name="folder"/>, or null when it is not inside.
    /// </summary>
    public static string? RelativeTo(string folder, string fullPath)
    {
        string root = NormaliseFolder(folder);
        string candidate = Path.GetFullPath(fullPath);
        return candidate.Length > root.Length && candidate.StartsWith(root, Comparison)
            ? candidate[root.Length..].Replace(Path.DirectorySeparatorChar, '/')
            : null;
    }
}
