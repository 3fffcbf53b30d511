namespace Engine;

/// <summary>A folder on disk; the folder is asked for on every access so that it may follow a setting.</summary>
public sealed class FolderContentRoot : IContentRoot
{
    private readonly Func<string> _folder;

    public FolderContentRoot(string folder) : this(() => folder)
    {
    }

    public FolderContentRoot(Func<string> folder) => _folder = folder;

    public string Folder => _folder();

    public bool Exists(ContentPath path) => path.Under(Folder) is { } full && File.Exists(full);

    public Stream? OpenRead(ContentPath path)
    {
        var full = path.Under(Folder);
        if (full is null || !File.Exists(full))
        {
            return null;
        }
        return new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read, 16384, FileOptions.RandomAccess);
    }
}
