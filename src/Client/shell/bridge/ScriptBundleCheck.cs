using Engine;

namespace Client;

/// <summary>
/// The script assembly runs only from the shipped folder or from cache files that are what the
/// manifest says: every cache file of the bundle and its dependencies must have the entry's size and
/// digest. A bundle the manifest does not know is left to the loader, which answers it with nothing.
/// </summary>
public static class ScriptBundleCheck
{
    /// <summary>Before the load: false, with one error log line, when a cache file of the bundle does not verify.</summary>
    public static bool Verify(string abName)
    {
        var manager = AssetBundleMgr.Get();
        if (manager?.GetAssetBundleInfo(abName.ToLowerInvariant()) is not { } info)
        {
            return true;
        }
        foreach (var hash in (info.de ?? []).Append(info.abNameWithHash))
        {
            if (CacheEntry(manager, hash) is { } entry && Read(manager, entry, out var error) is null)
            {
                return Refuse(manager, abName, hash, error!);
            }
        }
        return true;
    }

    /// <summary>
    /// After the load: the image the loader handed back must be the asset of the bundle's cache file as
    /// it verifies now, so that a file replaced between the check and the load does not run.
    /// </summary>
    public static bool Confirm(string abName, string assetName, byte[] image)
    {
        var manager = AssetBundleMgr.Get();
        if (manager?.GetAssetBundleInfo(abName.ToLowerInvariant()) is not { } info || CacheEntry(manager, info.abNameWithHash) is not { } entry)
        {
            return true;
        }
        if (Read(manager, entry, out var error) is not { } file)
        {
            return Refuse(manager, abName, info.abNameWithHash, error!);
        }
        var bundle = AssetBundle.LoadFromMemory(file);
        try
        {
            if (bundle?.LoadAsset<TextAsset>(assetName)?.bytes is { } verified && verified.AsSpan().SequenceEqual(image))
            {
                return true;
            }
        }
        finally
        {
            bundle?.Unload(true);
        }
        return Refuse(manager, abName, info.abNameWithHash, "the loaded assembly is not the one in the verified file");
    }

    private static AssetBundleInfo? CacheEntry(AssetBundleMgr manager, string hash) =>
        manager.dicABNameHashToNoHash.TryGetValue(hash, out var plain) && manager.GetAssetBundleInfo(plain) is { pathType: not 0 } entry ? entry : null;

    private static byte[]? Read(AssetBundleMgr manager, AssetBundleInfo entry, out string? error)
    {
        if (manager.GetABPath(entry.abNameWithHash) is not { } path)
        {
            error = "it has no file inside the cache folder";
            return null;
        }
        if (VirtualFileSystem.Of(EngineRuntime.Current).ReadAllBytes(path) is not { } bytes)
        {
            error = "the file is missing";
            return null;
        }
        error = BundleDigest.Check(entry, bytes);
        return error is null ? bytes : null;
    }

    /// <summary>The refused cache file goes, so that the next update finds it absent and fetches it again.</summary>
    private static bool Refuse(AssetBundleMgr manager, string abName, string hash, string error)
    {
        Debug.LogError($"refused the script bundle \"{abName}\": its cache file \"{hash}\" does not verify: {error}");
        if (manager.GetABPath(hash) is { } path)
        {
            GameUtility.SafeDeleteFile(path);
        }
        return false;
    }
}
