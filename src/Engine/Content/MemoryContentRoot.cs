using System.Collections.Concurrent;

namespace Engine;

/// <summary>Files held in memory, for tests and for content built at run time.</summary>
public sealed class MemoryContentRoot : IContentRoot
{
    private readonly ConcurrentDictionary<ContentPath, byte[]> _files = new();

    /// <summary>Adds or replaces a file; the name must be a plain relative path.</summary>
    public void Add(string name, byte[] bytes)
    {
        if (!ContentPath.TryCreate(name, out var path, out var reason))
        {
            throw new ArgumentException($"\"{name}\": {reason}", nameof(name));
        }
        _files[path] = bytes;
    }

    public bool Remove(string name) => ContentPath.TryCreate(name, out var path, out _) && _files.TryRemove(path, out _);

    public bool Exists(ContentPath path) => _files.ContainsKey(path);

    public Stream? OpenRead(ContentPath path) =>
        _files.TryGetValue(path, out var bytes) ? new MemoryStream(bytes, writable: false) : null;
}
