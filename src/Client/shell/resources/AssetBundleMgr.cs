using Client.ResourceManager;
using Engine;

namespace Client;

/// <summary>
/// Owns every loaded bundle: holds the manifest, resolves a plain name to its file in the cache or
/// shipped folder, loads a bundle with its dependencies synchronously or asynchronously, parks the
/// callbacks of asynchronous requests until all are in, counts references and unloads.
/// </summary>
public sealed class AssetBundleMgr : MonoBehaviour
{
    // The component of the current run: runs side by side each have their own.
    private static readonly RunLocal<AssetBundleMgr> s_stored = new();

    public Dictionary<string, AssetBundleInfo> dicAllBundleInfo = [];
    public Dictionary<string, string> dicABNameHashToNoHash = [];
    public Dictionary<string, string> dicException = [];
    public Dictionary<string, LoadedAssetBundle> dicLoadedBundle = [];
    public Dictionary<string, LoadingBundles> dicLoadingList = [];
    public Dictionary<string, List<LoadBundleCallBackInfo>> dicCallBackList = [];
    private readonly List<string> keysToRemove = [];

    public static AssetBundleMgr? Get() => s_stored.Alive();

    protected override void Awake() => s_stored.Value = this;

    protected override void Update()
    {
        // Failures last only while some request is parked.
        if (dicCallBackList.Count == 0 && dicException.Count > 0)
        {
            dicException.Clear();
        }
    }

    /// <summary>Installs the table itself as the manifest; hash-to-plain pairs of earlier tables stay.</summary>
    public void SetDicBundleInfo(Dictionary<string, AssetBundleInfo> dicAllBundleInfo)
    {
        this.dicAllBundleInfo = dicAllBundleInfo;
        foreach (var (plain, info) in dicAllBundleInfo)
        {
            dicABNameHashToNoHash[info.abNameWithHash] = plain;
        }
    }

    public AssetBundleInfo? GetAssetBundleInfo(string abName) =>
        abName is not null && dicAllBundleInfo.TryGetValue(abName, out var info) ? info : null;

    public LoadedAssetBundle? GetLoadedAssetBundle(string abNameWithHash) =>
        dicLoadedBundle.TryGetValue(abNameWithHash, out var loaded) ? loaded : null;

    /// <summary>
    /// The file of a hash name: the cache folder when its entry's pathType is not 0, else the shipped
    /// folder. Null (with an error log line) when the manifest does not know the name or the name is
    /// not a plain relative path inside the folder.
    /// </summary>
    public string? GetABPath(string abNameWithHash)
    {
        if (!dicABNameHashToNoHash.TryGetValue(abNameWithHash, out var plain) || !dicAllBundleInfo.TryGetValue(plain, out var info))
        {
            Debug.LogError($"bundle manifest is inconsistent: no bundle has the file \"{abNameWithHash}\"");
            return null;
        }
        string folder = info.pathType != 0 ? Utility.CACHE_PATH : Utility.SHIPPED_AB_PATH;
        if (!ContentPath.TryCreateLogged(abNameWithHash, out var path))
        {
            return null;
        }
        var full = path.Under(folder);
        if (full is null)
        {
            Debug.LogError($"refused content path \"{abNameWithHash}\": it leaves its folder");
        }
        return full;
    }

    public void GetBundle(string abName, Action<LoadedAssetBundle?>? callBack, LoadOptions options)
    {
        var info = GetAssetBundleInfo(abName);
        if (info is null || !CanResolve(info))
        {
            callBack?.Invoke(null);
            return;
        }
        string hash = info.abNameWithHash;
        var de = info.de ?? [];
        if (!IsBundleLoaded(info))
        {
            if (dicException.ContainsKey(hash))
            {
                callBack?.Invoke(null);
                return;
            }
            if ((options & LoadOptions.HightPriority) != 0 &&
                (dicLoadingList.ContainsKey(hash) || de.Any(dicLoadingList.ContainsKey)))
            {
                options &= ~LoadOptions.HightPriority;
            }
            if ((options & LoadOptions.HightPriority) == 0)
            {
                for (int i = de.Length - 1; i >= 0; i--)
                {
                    if (dicLoadedBundle.TryGetValue(de[i], out var dep))
                    {
                        dep.refCount++;
                    }
                    else if (!dicLoadingList.ContainsKey(de[i]))
                    {
                        LoadBundleInternal(de[i], options);
                    }
                }
                if (!dicLoadedBundle.ContainsKey(hash))
                {
                    LoadBundleInternal(hash, options);
                }
                if (!dicCallBackList.TryGetValue(hash, out var parked))
                {
                    dicCallBackList[hash] = parked = [];
                }
                parked.Add(new LoadBundleCallBackInfo(info, callBack));
                if (IsSettled(info))
                {
                    // Nothing is left to load for it (a file that could not even be named failed at once).
                    ExcuteBundleDone();
                }
                return;
            }
            for (int i = de.Length - 1; i >= 0; i--)
            {
                LoadSync(de[i], options).refCount++;
            }
            LoadSync(hash, options);
        }
        var record = dicLoadedBundle[hash];
        record.refCount++;
        callBack?.Invoke(record);
    }

    /// <summary>
    /// A bundle is settled when it is loaded and either failed or has every dependency loaded; the walk
    /// stops, settled, at the first loaded dependency that failed.
    /// </summary>
    public bool IsBundleLoaded(AssetBundleInfo info)
    {
        if (!dicLoadedBundle.ContainsKey(info.abNameWithHash))
        {
            return false;
        }
        if (dicException.ContainsKey(info.abNameWithHash) || info.de is null)
        {
            return true;
        }
        for (int i = info.de.Length - 1; i >= 0; i--)
        {
            if (!dicLoadedBundle.ContainsKey(info.de[i]))
            {
                return false;
            }
            if (dicException.ContainsKey(info.de[i]))
            {
                return true;
            }
        }
        return true;
    }

    public bool IsDownloadABExist(string abNameWithHash)
    {
        if (!ContentPath.TryCreate(abNameWithHash, out var path, out _) || path.Under(Utility.CACHE_PATH) is not { } file)
        {
            return false;
        }
        return VirtualFileSystem.Of(EngineRuntime.Current).Exists(file) && !(DownloadMgr.Get()?.IsDownloading(abNameWithHash) ?? false);
    }

    public bool IsDownloadABExist(AssetBundleInfo info) => IsDownloadABExist(info.abNameWithHash);

    public bool IsDynamicDownloadRes(string abNameWithHash) => false;

    public bool IsDownloadMonster(string name) => false;

    /// <summary>Queues a download of the file; a file-not-found failure goes to the failure table without a callback.</summary>
    public void AddToDownLoad(string abName, LoadOptions options, Action<string, string>? callBack)
    {
        var manager = DownloadMgr.Get();
        if (manager is null)
        {
            Debug.LogError($"no download manager to fetch \"{abName}\"");
            return;
        }
        var info = new DownloadInfo { abName = abName };
        info.callBack = (error, _) =>
        {
            if (error is null)
            {
                callBack?.Invoke(abName, "");
            }
            else if (error is FileNotFoundException || error.Message.Contains("404", StringComparison.Ordinal))
            {
                dicException[abName] = error.Message;
            }
            else
            {
                callBack?.Invoke(abName, error.Message);
            }
        };
        manager.AddToDownloadList(info, (options & LoadOptions.LowDownThread) != 0);
    }

    /// <summary>The bundle loader's own completion step of a download: loads the file once it is in the cache folder.</summary>
    public void OnDownloadDone(string abName, string error)
    {
        if (!dicLoadingList.ContainsKey(abName) && !dicLoadedBundle.ContainsKey(abName) && IsDownloadABExist(abName))
        {
            LoadBundleInternal(abName, LoadOptions.Auto);
        }
    }

    public void AddRefCount(string abName)
    {
        if (GetAssetBundleInfo(abName) is { } info && dicLoadedBundle.TryGetValue(info.abNameWithHash, out var record))
        {
            record.refCount++;
        }
    }

    public void Unload(string abName, bool unloadAllLoadedObjects)
    {
        if (GetAssetBundleInfo(abName) is not { } info)
        {
            return;
        }
        UnloadInternal(info.abNameWithHash, unloadAllLoadedObjects);
        UnloadDependencies(info, unloadAllLoadedObjects);
    }

    public void UnloadIgnoreRefCount(string abName, bool unloadAllLoadedObjects)
    {
        if (GetAssetBundleInfo(abName) is not { } info)
        {
            return;
        }
        UnloadInternalIgnoreRefCount(info.abNameWithHash, unloadAllLoadedObjects);
        UnloadDependencies(info, unloadAllLoadedObjects);
    }

    /// <summary>Called at every scene change: each bundle first loaded for one scene only loses one count.</summary>
    public void UnloadSceneOnly()
    {
        var sceneOnly = dicLoadedBundle.Where(p => (p.Value.options & LoadOptions.SceneOnly) != 0).Select(p => p.Key).ToList();
        for (int i = sceneOnly.Count - 1; i >= 0; i--)
        {
            if (dicABNameHashToNoHash.TryGetValue(sceneOnly[i], out var plain))
            {
                Unload(plain, false);
            }
        }
    }

    public LoadedAssetBundle CacheBundle(string abNameWithHash, AssetBundle? bundle, LoadOptions options)
    {
        var record = new LoadedAssetBundle(abNameWithHash, bundle) { options = options };
        dicLoadedBundle[abNameWithHash] = record;
        return record;
    }

    public void LoadBundleInternal(string abNameWithHash, LoadOptions options)
    {
        if (!CanAsyncLoad(abNameWithHash))
        {
            return;
        }
        var path = GetABPath(abNameWithHash);
        if (path is null)
        {
            // Checked before the request was taken; a manifest changed since counts as a failed load.
            dicException[abNameWithHash] = abNameWithHash + "加载失败";
            return;
        }
        dicLoadingList[abNameWithHash] = new LoadingBundles(abNameWithHash, path, options, LoadingDone);
    }

    private bool CanAsyncLoad(string abNameWithHash) =>
        !dicLoadingList.ContainsKey(abNameWithHash) && !dicLoadedBundle.ContainsKey(abNameWithHash);

    private void LoadingDone(LoadingBundles loading)
    {
        string hash = loading.abNameWithHash;
        if (loading.request.assetBundle is { } bundle)
        {
            CacheBundle(hash, bundle, loading.options).refCount = 1;
        }
        else
        {
            // Only the failure table knows of it: the requests parked on it (directly or through a
            // dependency) are answered null, and once none is parked the table empties, so a later
            // request opens the file again (for example after it was downloaded). The opening logged why.
            dicException[hash] = hash + "加载失败";
        }
        dicLoadingList.Remove(hash);
        ExcuteBundleDone();
    }

    /// <summary>
    /// Settled for delivery: loaded or failed, and either failed itself, or every dependency (last to
    /// first) loaded up to the first that failed.
    /// </summary>
    private bool IsSettled(AssetBundleInfo info)
    {
        string hash = info.abNameWithHash;
        if (dicException.ContainsKey(hash))
        {
            return true;
        }
        if (!dicLoadedBundle.ContainsKey(hash))
        {
            return false;
        }
        var de = info.de ?? [];
        for (int i = de.Length - 1; i >= 0; i--)
        {
            if (dicException.ContainsKey(de[i]))
            {
                return true;
            }
            if (!dicLoadedBundle.ContainsKey(de[i]))
            {
                return false;
            }
        }
        return true;
    }

    private void ExcuteBundleDone()
    {
        keysToRemove.Clear();
        foreach (var (hash, parked) in dicCallBackList)
        {
            if (parked.Count > 0 && IsSettled(parked[0].bundleInfo))
            {
                keysToRemove.Add(hash);
            }
        }
        var ready = keysToRemove.ToArray();
        for (int i = ready.Length - 1; i >= 0; i--)
        {
            if (!dicCallBackList.Remove(ready[i], out var parked))
            {
                continue;
            }
            for (int j = parked.Count - 1; j >= 0; j--)
            {
                var info = parked[j].bundleInfo;
                var answer = dicException.ContainsKey(info.abNameWithHash) ? null : GetLoadedAssetBundle(info.abNameWithHash);
                try
                {
                    parked[j].callBack?.Invoke(answer);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
    }

    private LoadedAssetBundle LoadSync(string abNameWithHash, LoadOptions options)
    {
        if (dicLoadedBundle.TryGetValue(abNameWithHash, out var record))
        {
            return record;
        }
        var path = GetABPath(abNameWithHash);
        return CacheBundle(abNameWithHash, path is null ? null : AssetBundle.LoadFromFile(path), options);
    }

    /// <summary>The bundle and its dependencies have files the manifest knows, inside their folders; else one error line.</summary>
    private bool CanResolve(AssetBundleInfo info)
    {
        if (GetABPath(info.abNameWithHash) is null)
        {
            return false;
        }
        foreach (var d in info.de ?? [])
        {
            if (d is null || GetABPath(d) is null)
            {
                return false;
            }
        }
        return true;
    }

    private void UnloadDependencies(AssetBundleInfo info, bool unloadAllLoadedObjects)
    {
        var de = info.de ?? [];
        for (int i = de.Length - 1; i >= 0; i--)
        {
            UnloadInternal(de[i], unloadAllLoadedObjects);
        }
    }

    private void UnloadInternal(string abNameWithHash, bool unloadAllLoadedObjects)
    {
        if (!dicLoadedBundle.TryGetValue(abNameWithHash, out var record) || (record.options & LoadOptions.DontAutoUnload) != 0)
        {
            return;
        }
        record.refCount--;
        if (record.refCount <= 0)
        {
            record.bundle?.Unload(unloadAllLoadedObjects);
            dicLoadedBundle.Remove(abNameWithHash);
        }
    }

    private void UnloadInternalIgnoreRefCount(string abNameWithHash, bool unloadAllLoadedObjects)
    {
        if (!dicLoadedBundle.TryGetValue(abNameWithHash, out var record) || (record.options & LoadOptions.DontAutoUnload) != 0)
        {
            return;
        }
        record.bundle?.Unload(unloadAllLoadedObjects);
        dicLoadedBundle.Remove(abNameWithHash);
    }
}
