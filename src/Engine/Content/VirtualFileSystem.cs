namespace Engine;

/// <summary>
/// Where bundle and content files are read from: roots mounted at folder paths (by default the shipped
/// folder and the cache folder of the application paths, on disk). A full path under a mount is
/// resolved through that mount's root, the deepest mount first; a path under no mount is read from
/// disk as it stands. Tests mount in-memory roots over the two folders.
/// </summary>
public sealed class VirtualFileSystem
{
    private readonly List<(Func<string> Folder, IContentRoot Root)> _mounts = [];

    public VirtualFileSystem(ApplicationPaths paths)
    {
        Shipped = new FolderContentRoot(() => paths.StreamingAssetsPath);
        Cache = new FolderContentRoot(() => paths.PersistentDataPath);
        _mounts.Add((() => paths.StreamingAssetsPath, new ShippedSlot(this)));
        _mounts.Add((() => paths.PersistentDataPath, new CacheSlot(this)));
    }

    /// <summary>The file system of a runtime.</summary>
    public static VirtualFileSystem Of(EngineRuntime runtime) =>
        runtime.Services.GetOrAdd(runtime, static r => new VirtualFileSystem(r.Paths));

    /// <summary>The root behind the shipped content folder.</summary>
    public IContentRoot Shipped { get; set; }

    /// <summary>The root behind the cache (writable data) folder.</summary>
    public IContentRoot Cache { get; set; }

    /// <summary>Mounts a root at a further folder.</summary>
    public void Mount(string folder, IContentRoot root) => _mounts.Add((() => folder, root));

    public bool Exists(string fullPath)
    {
        if (Resolve(fullPath) is { } hit)
        {
            return hit.Root.Exists(hit.Path);
        }
        return File.Exists(fullPath);
    }

    /// <summary>A stream of the file, or null when it is missing or cannot be opened.</summary>
    public Stream? OpenRead(string fullPath)
    {
        try
        {
            if (Resolve(fullPath) is { } hit)
            {
                return hit.Root.OpenRead(hit.Path);
            }
            return File.Exists(fullPath) ? File.OpenRead(fullPath) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"cannot open \"{fullPath}\": {e.Message}");
            return null;
        }
    }

    public byte[]? ReadAllBytes(string fullPath)
    {
        using var stream = OpenRead(fullPath);
        if (stream is null)
        {
            return null;
        }
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private (IContentRoot Root, ContentPath Path)? Resolve(string fullPath)
    {
        if (string.IsNullOrEmpty(fullPath))
        {
            return null;
        }
        (IContentRoot Root, ContentPath Path)? best = null;
        int bestDepth = -1;
        foreach (var (folderOf, root) in _mounts)
        {
            string folder = PathContainment.NormaliseFolder(folderOf());
            var relative = PathContainment.RelativeTo(folder, fullPath);
            if (relative is not null && folder.Length > bestDepth && ContentPath.TryCreate(relative, out var path, out _))
            {
                best = (root, path);
                bestDepth = folder.Length;
            }
        }
        return best;
    }

    /// <summary>Forwards to whatever root is set as shipped now, so that replacing it needs no remount.</summary>
    private sealed class ShippedSlot(VirtualFileSystem owner) : IContentRoot
    {
        public bool Exists(ContentPath path) => owner.Shipped.Exists(path);

        public Stream? OpenRead(ContentPath path) => owner.Shipped.OpenRead(path);
    }

    private sealed class CacheSlot(VirtualFileSystem owner) : IContentRoot
    {
        public bool Exists(ContentPath path) => owner.Cache.Exists(path);

        public Stream? OpenRead(ContentPath path) => owner.Cache.OpenRead(path);
    }
}
