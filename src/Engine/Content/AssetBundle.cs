using System.IO.Compression;

namespace Engine;

/// <summary>
/// An opened bundle file: a zip archive with an index of its assets. Assets are decoded on first load
/// and kept, so loading one twice gives the same object. Opening never throws: a missing or corrupt
/// file logs an error and gives null.
/// </summary>
public sealed class AssetBundle : EngineObject
{
    private readonly ZipArchive _zip;
    private readonly BundleIndex _index;
    private readonly Dictionary<BundleAssetEntry, EngineObject?> _loaded = new(ReferenceEqualityComparer.Instance);
    private int _faults;

    private readonly long _fileBytes;

    private AssetBundle(string label, ZipArchive zip, BundleIndex index, BundleLimits limits, long fileBytes)
    {
        name = label;
        _fileBytes = fileBytes;
        _zip = zip;
        _index = index;
        Limits = limits;
    }

    public BundleLimits Limits { get; }

    internal BundleIndex Index => _index;

    /// <summary>Opens a bundle file through the virtual file system; null (with an error log line) when missing or corrupt.</summary>
    public static AssetBundle? LoadFromFile(string path) => LoadFromFile(path, BundleLimits.Default);

    public static AssetBundle? LoadFromFile(string path, BundleLimits limits)
    {
        var stream = VirtualFileSystem.Of(EngineRuntime.Current).OpenRead(path);
        if (stream is null)
        {
            Debug.LogError($"Unable to open archive file: {path}");
            return null;
        }
        return Open(stream, Path.GetFileName(path), limits);
    }

    public static AssetBundle? LoadFromMemory(byte[] bytes) =>
        Open(new MemoryStream(bytes, writable: false), "memory", BundleLimits.Default);

    /// <summary>Opens the bundle at the end of this frame; the request completes then, with null on failure.</summary>
    public static AssetBundleCreateRequest LoadFromFileAsync(string path)
    {
        var request = new AssetBundleCreateRequest();
        ContentRequestQueue.Of(EngineRuntime.Current).Enqueue(request, () => request.assetBundle = LoadFromFile(path));
        return request;
    }

    public static AssetBundleCreateRequest LoadFromMemoryAsync(byte[] bytes)
    {
        var request = new AssetBundleCreateRequest();
        ContentRequestQueue.Of(EngineRuntime.Current).Enqueue(request, () => request.assetBundle = LoadFromMemory(bytes));
        return request;
    }

    /// <summary>Takes ownership of <paramref name="stream"/>.</summary>
    public static AssetBundle? Open(Stream stream, string label, BundleLimits limits)
    {
        ZipArchive? zip = null;
        try
        {
            long fileBytes = stream.CanSeek ? stream.Length : limits.MaxBundleBytes;
            zip = new ZipArchive(stream, ZipArchiveMode.Read, leaveOpen: false);
            // Every entry inflates to exactly its declared length (ReadEntry holds it to that), and each
            // is decoded at most once, so the declared total bounds all that the bundle can ever make its
            // reader inflate: hold it to the limit and to the size of the file.
            long proportionate = limits.RatioFreeBytes + limits.MaxBundleRatio * fileBytes;
            long allowed = Math.Min(limits.MaxBundleBytes, proportionate);
            long total = 0;
            foreach (var entry in zip.Entries)
            {
                total += entry.Length;
                if (total > allowed)
                {
                    return Corrupt(label, allowed == proportionate
                        ? $"its entries declare more than {allowed} bytes in all, over {limits.MaxBundleRatio} to one of its {fileBytes}"
                        : $"its entries declare more than {allowed} bytes in all", zip);
                }
            }
            var indexEntry = zip.GetEntry(BundleIndex.EntryName);
            if (indexEntry is null)
            {
                return Corrupt(label, "it has no index", zip);
            }
            if (indexEntry.Length > limits.MaxIndexBytes)
            {
                return Corrupt(label, $"its index of {indexEntry.Length} bytes is over the limit", zip);
            }
            var bytes = ReadEntry(indexEntry, limits.MaxIndexBytes, limits, fileBytes);
            // Every asset costs its objects when loaded: a small file may not list a great many.
            long maxAssets = Math.Min(limits.MaxAssets, limits.AssetsFree + fileBytes / Math.Max(1, limits.MinBytesPerAsset));
            if (!BundleIndex.TryParse(bytes, limits with { MaxAssets = (int)maxAssets }, out var index, out var error))
            {
                return Corrupt(label, error, zip);
            }
            return new AssetBundle(label, zip, index!, limits, fileBytes);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException or ArgumentException)
        {
            Debug.LogError($"bundle \"{label}\" is corrupt: {e.Message}");
            zip?.Dispose();
            stream.Dispose();
            return null;
        }
    }

    private static AssetBundle? Corrupt(string label, string why, ZipArchive zip)
    {
        Debug.LogError($"bundle \"{label}\" is corrupt: {why}");
        zip.Dispose();
        return null;
    }

    /// <summary>
    /// The entry's bytes, exactly its declared length. The declared length is only a claim: the buffer
    /// grows with what really inflates, so a tiny archive declaring a huge entry allocates nothing
    /// for it, and a length far beyond the compressed size is refused before inflating.
    /// </summary>
    internal static byte[] ReadEntry(ZipArchiveEntry entry, long limit, BundleLimits limits, long fileBytes)
    {
        long declared = entry.Length;
        if (declared > limit)
        {
            throw new InvalidDataException($"entry {entry.FullName} of {declared} bytes is over the limit");
        }
        // The compressed length is a claim too: no more than the file holds.
        long compressed = Math.Min(entry.CompressedLength, fileBytes);
        if (declared > limits.RatioFreeBytes && declared / Math.Max(1, compressed) > limits.MaxRatio)
        {
            throw new InvalidDataException($"entry {entry.FullName} declares {declared} bytes from {compressed}, more than {limits.MaxRatio} to one");
        }
        // Within the ratio the declared length is in proportion to bytes really in the file, so the
        // buffer is taken once at that length; what inflates must fill it exactly.
        var bytes = new byte[declared];
        using var s = entry.Open();
        int filled = 0, read;
        while (filled < bytes.Length && (read = s.Read(bytes, filled, bytes.Length - filled)) > 0)
        {
            filled += read;
        }
        if (filled != declared)
        {
            throw new InvalidDataException($"entry {entry.FullName} ends after {filled} of {declared} bytes");
        }
        // A forged size that hides more data is as corrupt as a short one.
        Span<byte> probe = stackalloc byte[1];
        if (s.Read(probe) > 0)
        {
            throw new InvalidDataException($"entry {entry.FullName} is longer than it says");
        }
        return bytes;
    }

    /// <summary>
    /// Logs a fault of one of this bundle's assets, without a stack (the text says where), and only the
    /// first few: a forged index repeating one bad asset thousands of times costs a line, not a line each.
    /// </summary>
    internal void Fault(string text)
    {
        int count = ++_faults;
        if (count <= Limits.MaxLoggedFaults)
        {
            Debug.Hub.Write(LogLevel.Error, $"bundle \"{name}\"{text}", withStack: false);
        }
        else if (count == Limits.MaxLoggedFaults + 1)
        {
            Debug.Hub.Write(LogLevel.Error, $"bundle \"{name}\" has more faulty assets; the rest are not logged", withStack: false);
        }
    }


    /// <summary>The bytes of a zip entry of this bundle, or null with an error log line.</summary>
    internal byte[]? ReadBytes(string entryName)
    {
        try
        {
            var entry = _zip.GetEntry(entryName);
            if (entry is null)
            {
                Fault($" is corrupt: entry \"{entryName}\" is missing");
                return null;
            }
            return ReadEntry(entry, Limits.MaxEntryBytes, Limits, _fileBytes);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or EndOfStreamException)
        {
            Fault($" is corrupt: {e.Message}");
            return null;
        }
    }

    public bool Contains(string assetName) => _index.Named(assetName).Count > 0;

    internal bool HasAsset(string assetName, string kind)
    {
        foreach (var entry in _index.Named(assetName))
        {
            if (entry.Kind == kind)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The texture the named sprite of this bundle is cut from; null when there is no such sprite.</summary>
    internal string? SpriteTexture(string spriteName)
    {
        foreach (var entry in _index.Named(spriteName))
        {
            if (entry.Kind == AssetKind.Sprite)
            {
                return entry.TextureName;
            }
        }
        return null;
    }

    public string[] GetAllAssetNames() => [.. _index.Assets.Select(a => a.Name).Distinct(StringComparer.OrdinalIgnoreCase)];

    public EngineObject? LoadAsset(string assetName) => LoadAsset(assetName, typeof(EngineObject));

    public T? LoadAsset<T>(string assetName) where T : EngineObject => (T?)LoadAsset(assetName, typeof(T));

    /// <summary>The first asset of that name whose object is of <paramref name="type"/>; null when none.</summary>
    public EngineObject? LoadAsset(string assetName, Type type)
    {
        if (!CheckLoaded())
        {
            return null;
        }
        foreach (var entry in _index.Named(assetName))
        {
            if (Load(entry, type) is { } asset)
            {
                return asset;
            }
        }
        return null;
    }

    /// <summary>
    /// The named asset and its sub-assets: for a texture, the sprites cut from it. Empty when the bundle
    /// has no such asset.
    /// </summary>
    public EngineObject[] LoadAssetWithSubAssets(string assetName, Type? type = null)
    {
        if (!CheckLoaded())
        {
            return [];
        }
        type ??= typeof(EngineObject);
        var result = new List<EngineObject>();
        foreach (var entry in _index.Named(assetName))
        {
            if (Load(entry, type) is { } own)
            {
                result.Add(own);
            }
        }
        foreach (var entry in _index.Assets)
        {
            if (entry.Kind == AssetKind.Sprite && string.Equals(entry.TextureName, assetName, StringComparison.OrdinalIgnoreCase) &&
                !string.Equals(entry.Name, assetName, StringComparison.OrdinalIgnoreCase) && Load(entry, type) is { } sub)
            {
                result.Add(sub);
            }
        }
        return [.. result];
    }

    public T[] LoadAssetWithSubAssets<T>(string assetName) where T : EngineObject =>
        [.. LoadAssetWithSubAssets(assetName, typeof(T)).Cast<T>()];

    /// <summary>Every asset of the bundle whose object is of <paramref name="type"/>, in index order.</summary>
    public EngineObject[] LoadAllAssets(Type? type = null)
    {
        if (!CheckLoaded())
        {
            return [];
        }
        type ??= typeof(EngineObject);
        var result = new List<EngineObject>();
        foreach (var entry in _index.Assets)
        {
            if (Load(entry, type) is { } asset)
            {
                result.Add(asset);
            }
        }
        return [.. result];
    }

    public T[] LoadAllAssets<T>() where T : EngineObject => [.. LoadAllAssets(typeof(T)).Cast<T>()];

    public AssetBundleRequest LoadAssetAsync(string assetName, Type? type = null) =>
        Later(() => LoadAsset(assetName, type ?? typeof(EngineObject)) is { } a ? [a] : []);

    public AssetBundleRequest LoadAssetAsync<T>(string assetName) where T : EngineObject => LoadAssetAsync(assetName, typeof(T));

    public AssetBundleRequest LoadAssetWithSubAssetsAsync(string assetName, Type? type = null) =>
        Later(() => LoadAssetWithSubAssets(assetName, type));

    public AssetBundleRequest LoadAllAssetsAsync(Type? type = null) => Later(() => LoadAllAssets(type));

    /// <summary>
    /// Closes the bundle. With <paramref name="unloadAllLoadedObjects"/> every asset loaded from it is
    /// destroyed too; without, loaded assets stay usable and only further loads fail.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (m_Destroyed)
        {
            return;
        }
        if (unloadAllLoadedObjects)
        {
            foreach (var asset in _loaded.Values)
            {
                if (IsAlive(asset))
                {
                    asset!.DestroyNow();
                }
            }
        }
        _loaded.Clear();
        _zip.Dispose();
        m_Destroyed = true;
    }

    internal override void DestroyNow() => Unload(false);

    private AssetBundleRequest Later(Func<EngineObject[]> load)
    {
        var request = new AssetBundleRequest();
        ContentRequestQueue.Of(EngineRuntime.Current).Enqueue(request, () => request.allAssets = load());
        return request;
    }

    private bool CheckLoaded()
    {
        if (!m_Destroyed)
        {
            return true;
        }
        Debug.LogError($"bundle \"{name}\" was unloaded; its assets can no longer be loaded");
        return false;
    }

    private EngineObject? Load(BundleAssetEntry entry, Type type)
    {
        var produced = BundleAssetDecoder.ProducedType(entry.Kind);
        if (produced is null || !(type.IsAssignableFrom(produced) || produced.IsAssignableFrom(type)))
        {
            return null;
        }
        if (!_loaded.TryGetValue(entry, out var asset))
        {
            asset = BundleAssetDecoder.Decode(this, entry);
            _loaded[entry] = asset;
        }
        return asset is not null && type.IsInstanceOfType(asset) && IsAlive(asset) ? asset : null;
    }

    /// <summary>The texture asset a sprite of this bundle cuts from.</summary>
    internal EngineObject? LoadTextureFor(BundleAssetEntry sprite, Type textureType) =>
        sprite.TextureName is { } texture ? LoadAsset(texture, textureType) : null;
}
