using Engine;

namespace Client;

/// <summary>
/// The script assembly runs only from the shipped folder or from cache files that are what the
/// manifest says: every cache file of the bundle and its dependencies must have the entry's size and
/// digest. A bundle the manifest does not know is left to the loader, which answers it with nothing.
/// </summary>
public static class ScriptBundleCheck
{
    /// <summary>False, with one error log line, when a file of the bundle does not verify.</summary>
    public static bool Verify(string abName)
    {
        var manager = AssetBundleMgr.Get();
        if (manager?.GetAssetBundleInfo(abName.ToLowerInvariant()) is not { } info)
        {
            return true;
        }
        foreach (var hash in (info.de ?? []).Append(info.abNameWithHash))
        {
            if (!manager.dicABNameHashToNoHash.TryGetValue(hash, out var plain) || manager.GetAssetBundleInfo(plain) is not { } entry)
            {
                continue;
            }
            if (entry.pathType == 0)
            {
                continue;
            }
            string? error = manager.GetABPath(hash) is { } path
                ? VirtualFileSystem.Current.ReadAllBytes(path) is { } bytes ? BundleDigest.Check(entry, bytes) : "the file is missing"
                : "it has no file inside the cache folder";
            if (error is not null)
            {
                Debug.LogError($"refused the script bundle \"{abName}\": its cache file \"{hash}\" does not verify: {error}");
                return false;
            }
        }
        return true;
    }
}
