namespace Tests.Shared;

/// <summary>Folder helpers of tests that run on a copy of the packed content.</summary>
public static class TestFolders
{
    /// <summary>Copies every folder and file below <paramref name="from"/> into <paramref name="to"/>, made if missing.</summary>
    public static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
