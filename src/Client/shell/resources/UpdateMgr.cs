using System.Collections;
using System.Globalization;
using Client.ResourceManager;
using Engine;
using Debug = Engine.Debug;

namespace Client;

/// <summary>
/// The content update: fetches the manifest of the server's version, compares it with the local one,
/// removes stale bundle files, downloads the rest (asking first when 1 MB or more is due), saves the new
/// manifest and version and enters the main scene. Later it fetches a map's bundles on demand. It sits
/// on the loader's object so that it outlives the update scene.
/// </summary>
public sealed class UpdateMgr : MonoBehaviour, VxIObserver
{
    public const int CAN_ERROR_NUM = 3;

    // The component of the current run: runs side by side each have their own.
    private static readonly RunLocal<UpdateMgr> s_stored = new();

    /// <summary>The server's resource version once its manifest is accepted; the script layer reads and writes it.</summary>
    public string ServerVersion = "";

    /// <summary>
    /// The version "version.txt" names, until its manifest is accepted: a refused offer leaves
    /// <see cref="ServerVersion"/> (the folder of every later download) as it was.
    /// </summary>
    public string OfferedVersion = "";
    public string LocalVersion = "";
    public string LOCAL_PLATFORM_BIN = "";
    public Dictionary<string, AssetBundleInfo>? localDicAssetBundle;
    public bool IsNeedSaveNewBinFile;
    public List<string> listToDownLoad = [];
    public List<string> listToDownLoadBackGround = [];
    public int totalNeedDownloadNum;
    public int nowCompleteNum;
    public long totalNeedDownBytes;
    public long receivedBytes;
    public ClockWatch stopWatch = new();
    public Action<long, long, float, int>? callBack;

    public static UpdateMgr? Get() => s_stored.Alive();

    public Dictionary<string, AssetBundleInfo>? getlocalDicAssetBundle() => localDicAssetBundle;

    protected override void Awake()
    {
        s_stored.Value = this;
        VxDataSubjectManager.Instance.AddOnChangedCallback(VxDataType.DataUpdate, this);
    }

    protected override void OnDestroy() => VxDataSubjectManager.Instance.RemoveOnChangedCallback(VxDataType.DataUpdate, this);

    /// <summary>Sets the content root and, by its scheme, the whole-transfer limit (seconds).</summary>
    public void SetCDN(string root)
    {
        Utility.CDN_PATH = root;
        DownloadClient_HttpWebRequest.TimeoutMsLimit = root.StartsWith("https", StringComparison.OrdinalIgnoreCase) ? 20000 : 10000;
    }

    public static string ShippedManifestPath => Utility.SHIPPED_AB_PATH + Utility.PLATEFORM_NAME + ".bin";

    public string RemoteManifestUrl => Utility.CDN_PATH + Utility.PLATEFORM_NAME + "/" + OfferedVersion + "/" + Utility.PLATEFORM_NAME + ".bin";

    public void OnDataChange(VxBaseData eventData, int type, object? obj)
    {
        if (eventData is DataUpdate && type == (int)DataUpdate.EventType.BeginDownload)
        {
            StartDownLoad();
        }
    }

    /// <summary>
    /// The start of the file that keeps the highest resource version whose manifest was ever accepted,
    /// one per manifest signing key (checkouts or builds that sign their own content share the data
    /// folder); a lower version under the same key is refused as a replay.
    /// </summary>
    public const string HighestVersionFileName = "res_version_highest";

    /// <summary>The highest-version file of the signing key the platform settings name.</summary>
    public static string HighestVersionPath => Utility.CACHE_PATH + HighestVersionFileFor(SDKDataManager.Instance.manifestPublicKey);

    /// <summary>"res_version_highest.KEYID.bytes", KEYID the first 16 hex digits of the digest of the key text without white space.</summary>
    public static string HighestVersionFileFor(string publicKey)
    {
        var compact = string.Concat((publicKey ?? "").Where(c => !char.IsWhiteSpace(c)));
        var digest = System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(compact));
        return HighestVersionFileName + "." + Convert.ToHexStringLower(digest)[..16] + ".bytes";
    }

    /// <summary>Fetches, checks and installs the remote manifest, then compares it with the local one.</summary>
    public IEnumerator BeginUpdate()
    {
        string version = OfferedVersion;
        if (RefusedAsOlder(version))
        {
            RefuseOffer("服务器的资源版本低于已安装的版本");
            yield break;
        }
        string url = RemoteManifestUrl;
        Debug.Log("check bin:" + url);
        using var request = HttpGetRequest.Get(url);
        request.timeout = 5000;
        request.maxBytes = UpdateLimits.MaxManifestBytes;
        yield return request.SendWebRequest();
        if (request.error is not null)
        {
            Debug.LogWarning($"the content manifest of version \"{version}\" cannot be fetched: {request.error}");
            VxShowMessageMgr.ShowMe2(ReRequest, Application.Quit, "下载文件出错,是否重新下载?");
            yield break;
        }
        var bytes = request.bytes!;
        if (!ManifestTrust.IsSecureAddress(url))
        {
            using var signature = HttpGetRequest.Get(url + ManifestTrust.SignatureEnding);
            signature.timeout = 5000;
            signature.maxBytes = UpdateLimits.MaxSignatureBytes;
            yield return signature.SendWebRequest();
            if (!ManifestTrust.VerifyManifest(Utility.PLATEFORM_NAME, version, bytes, signature.error is null ? signature.bytes : null,
                    SDKDataManager.Instance.manifestPublicKey, out var reason))
            {
                Debug.LogError($"the content manifest of version \"{version}\" is not trusted ({reason}); the local manifest stays");
                RefuseOffer("服务器的资源清单未通过校验");
                yield break;
            }
        }
        if (BundleManifestSerializer.Read(bytes) is not { } table)
        {
            Debug.LogError($"the content manifest of version \"{version}\" is not a bundle manifest; the local manifest stays");
            RefuseOffer("服务器的资源清单无法读取");
            yield break;
        }
        RecordAccepted(version);
        ServerVersion = version;
        AssetBundleMgr.Get()?.SetDicBundleInfo(table);
        yield return CheckUpdate();
    }

    /// <summary>The question after a refused offer: try again from the version file, or play with the content at hand.</summary>
    public const string RefusalQuestion = ",是否重试?\n取消则以本地资源进入游戏";

    private void RefuseOffer(string reason) => VxShowMessageMgr.ShowMe2(
        () => CodeUpdateMgr.Get()?.RetryUpdate(),
        () => MonoEvent.Instance.StartCoroutine(KeepLocalManifest()),
        reason + RefusalQuestion);

    /// <summary>True, logged, when <paramref name="version"/> is lower than one accepted before under the same signing key.</summary>
    private static bool RefusedAsOlder(string version)
    {
        var highest = GameUtility.SafeReadAllText(HighestVersionPath);
        if (string.IsNullOrEmpty(highest) || ManifestTrust.CompareVersions(version, highest) >= 0)
        {
            return false;
        }
        Debug.LogError($"the server names version \"{version}\", lower than the accepted \"{highest}\"; the local manifest stays");
        return true;
    }

    private static void RecordAccepted(string version)
    {
        var highest = GameUtility.SafeReadAllText(HighestVersionPath);
        if (!string.IsNullOrEmpty(highest) && ManifestTrust.CompareVersions(version, highest) <= 0)
        {
            return;
        }
        try
        {
            AtomicFile.Write(HighestVersionPath, System.Text.Encoding.UTF8.GetBytes(version));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("the accepted resource version cannot be saved: " + e.Message);
        }
    }

    private void ReRequest() => MonoEvent.Instance.StartCoroutine(BeginUpdate());

    /// <summary>Enters the game with the cached manifest, else the shipped one, without updating.</summary>
    private IEnumerator KeepLocalManifest()
    {
        InitLocalAssetBundleBin();
        var table = localDicAssetBundle;
        if (table is not null)
        {
            // The cached manifest is the one of the last completed update: later downloads ask its folder.
            ServerVersion = LocalVersion;
        }
        else
        {
            yield return ReadShippedManifest(t => table = t);
        }
        if (table is null)
        {
            Debug.LogError("neither a cached nor the shipped bundle manifest can be read");
            VxShowMessageMgr.ShowMe(Application.Quit, NoContentMessage);
            yield break;
        }
        AssetBundleMgr.Get()?.SetDicBundleInfo(table);
        CodeUpdateMgr.Get()?.ResourceUpdate();
    }

    public const string NoContentMessage = "本地资源无法读取,请重新安装游戏";

    /// <summary>Reads the manifest saved by the last update that changed it into <see cref="localDicAssetBundle"/>.</summary>
    public void InitLocalAssetBundleBin()
    {
        localDicAssetBundle = null;
        LOCAL_PLATFORM_BIN = Utility.CACHE_PATH + Utility.PLATEFORM_NAME + ".bin";
        AtomicFile.CleanTemporaries(LOCAL_PLATFORM_BIN);
        if (GameUtility.SafeReadAllBytes(LOCAL_PLATFORM_BIN) is { Length: > 0 } bytes)
        {
            localDicAssetBundle = BundleManifestSerializer.Read(bytes);
        }
    }

    public static IEnumerator ReadShippedManifest(Action<Dictionary<string, AssetBundleInfo>?> done)
    {
        using var request = HttpGetRequest.Get(ShippedManifestPath);
        request.maxBytes = UpdateLimits.MaxManifestBytes;
        request.timeout = 10;
        yield return request.SendWebRequest();
        done(request.error is null ? BundleManifestSerializer.Read(request.bytes) : null);
    }

    /// <summary>Compares the installed remote manifest with the local one and works out the downloads.</summary>
    public IEnumerator CheckUpdate()
    {
        InitLocalAssetBundleBin();
        if (localDicAssetBundle is null)
        {
            yield return ReadShippedManifest(t => localDicAssetBundle = t);
        }
        listToDownLoad.Clear();
        listToDownLoadBackGround.Clear();
        receivedBytes = 0;
        totalNeedDownBytes = 0;
        var localHash = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (plain, info) in localDicAssetBundle ?? [])
        {
            localHash[plain] = info.abNameWithHash;
        }
        var remote = AssetBundleMgr.Get()?.dicAllBundleInfo ?? [];
        foreach (var (plain, entry) in remote)
        {
            if (CacheFile(entry.abNameWithHash) is not { } file)
            {
                continue;
            }
            if (localHash.TryGetValue(plain, out var oldHash))
            {
                if (oldHash == entry.abNameWithHash)
                {
                    if (InCache(file, entry) || IsShipped(entry))
                    {
                        entry.pathType = (byte)(InCache(file, entry) ? 1 : 0);
                        continue;
                    }
                    // Neither folder has it (an earlier download that never arrived): fetched like a new bundle.
                }
                else if (CacheFile(oldHash) is { } stale)
                {
                    GameUtility.SafeDeleteFile(stale);
                }
            }
            IsNeedSaveNewBinFile = true;
            entry.pathType = 1;
            if (InCache(file, entry))
            {
                continue;
            }
            totalNeedDownBytes += entry.fs;
            listToDownLoad.Add(entry.abNameWithHash);
        }
        totalNeedDownloadNum = listToDownLoad.Count;
        DownLoadConfirem();
    }

    private void DownLoadConfirem()
    {
        if (listToDownLoad.Count == 0)
        {
            OnDownLoadStepOK();
            return;
        }
        float megabytes = totalNeedDownBytes / 1024f / 1024f;
        if (megabytes >= 1.0f)
        {
            DataUpdate.Send(DataUpdate.EventType.DownWarning, megabytes.ToString("0.00", CultureInfo.InvariantCulture));
            return;
        }
        StartDownLoad();
    }

    /// <summary>Queues the listed downloads; until they finish the engine gives loads most of each frame.</summary>
    public void StartDownLoad()
    {
        Application.backgroundLoadingPriority = BackgroundLoadingPriority.High;
        foreach (var name in listToDownLoad)
        {
            AddToDownloadList(name, 0);
        }
        stopWatch.Restart();
    }

    private void AddToDownloadList(string abNameWithHash, int nCurDownNum)
    {
        var info = new DownloadInfo { abName = abNameWithHash, nCurDownNum = nCurDownNum };
        info.callBack = (error, size) =>
        {
            if (error is not null && info.nCurDownNum <= CAN_ERROR_NUM)
            {
                AddToDownloadList(abNameWithHash, info.nCurDownNum);
                return;
            }
            if (error is not null)
            {
                failedDownloads.Add(abNameWithHash);
            }
            nowCompleteNum++;
            receivedBytes += size;
            callBack?.Invoke(receivedBytes, totalNeedDownBytes, stopWatch.ElapsedMilliseconds * 0.001f, 1);
            if (nowCompleteNum >= totalNeedDownloadNum)
            {
                stopWatch.Stop();
                if (failedDownloads.Count > 0)
                {
                    AskAboutFailedDownloads();
                    return;
                }
                OnDownloadOK();
            }
        };
        DownloadMgr.Get()?.AddToDownloadList(info, false);
    }

    /// <summary>Files that failed on their fourth attempt in this round of downloads.</summary>
    private readonly List<string> failedDownloads = [];

    /// <summary>"有N个资源文件下载失败,是否重新下载?": the question once a round ends with files that never arrived.</summary>
    public static string FailedDownloadsQuestion(int count) => $"有{count}个资源文件下载失败,是否重新下载?\n取消则先进入游戏,下次启动时再下载";

    /// <summary>
    /// Retry fetches the failed files again; cancel completes the update without them, as counted done:
    /// their files are absent, so the next update fetches them.
    /// </summary>
    private void AskAboutFailedDownloads()
    {
        var failed = failedDownloads.ToList();
        failedDownloads.Clear();
        Debug.LogError($"{failed.Count} bundle files were not downloaded after {CAN_ERROR_NUM + 1} attempts: {string.Join(", ", failed)}");
        VxShowMessageMgr.ShowMe2(() =>
        {
            var bundles = AssetBundleMgr.Get();
            ResetCounters();
            foreach (var name in failed)
            {
                listToDownLoad.Add(name);
                if (bundles is not null && bundles.dicABNameHashToNoHash.TryGetValue(name, out var plain) && bundles.GetAssetBundleInfo(plain) is { } entry)
                {
                    totalNeedDownBytes += entry.fs;
                }
            }
            totalNeedDownloadNum = listToDownLoad.Count;
            StartDownLoad();
        }, OnDownloadOK, FailedDownloadsQuestion(failed.Count));
    }

    /// <summary>Finishes now: resets the counters and the list, then completes the update.</summary>
    public void OnDownLoadStepOK()
    {
        ResetCounters();
        OnDownloadOK();
    }

    public void UpdateComplete() => OnDownLoadStepOK();

    private void OnDownloadOK()
    {
        Application.backgroundLoadingPriority = BackgroundLoadingPriority.Normal;
        foreach (var name in listToDownLoadBackGround)
        {
            DownloadMgr.Get()?.AddToBackgroundQue(name);
        }
        if (IsNeedSaveNewBinFile && AssetBundleMgr.Get() is { } bundles)
        {
            SaveManifest(bundles.dicAllBundleInfo);
        }
        AliLogTool.Instance.OnUpdateCompleLog(LocalVersion, totalNeedDownBytes / 1024f / 1024f);
        if (!GameUtility.SafeWriteAllText(Utility.CACHE_PATH + "res_version.bytes", ServerVersion))
        {
            Log.E("写入资源版本号错误");
        }
        ResourceLoader.Get()?.InitLoad();
        DataUpdate.Send(DataUpdate.EventType.CloseMe);
        ResetCounters();
        listToDownLoadBackGround.Clear();
        CodeUpdateMgr.Get()?.ResourceUpdate();
    }

    /// <summary>Replaces the cached manifest whole: written beside it, then renamed over it.</summary>
    private void SaveManifest(Dictionary<string, AssetBundleInfo> table)
    {
        LOCAL_PLATFORM_BIN = Utility.CACHE_PATH + Utility.PLATEFORM_NAME + ".bin";
        try
        {
            AtomicFile.Write(LOCAL_PLATFORM_BIN, BundleManifestSerializer.Write(table));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("the new bundle manifest cannot be saved: " + e.Message);
        }
    }

    public void OnPhaseComplete()
    {
        if (ResourceLoader.Get() is { EDITOR_MODEL: true })
        {
            VxSceneManager.Instance.ChangeScene<MainScene>(null, EnumLoadType.NONE, 1, true);
        }
    }

    /// <summary>Downloads the bundles of a map that are not in the cache folder yet.</summary>
    public void AddMapResToDownloadList(List<string> bundleList, Action<long, long, float, int>? updateCallBack, Action<bool>? finishedCallBack)
    {
        ResetCounters();
        stopWatch.Restart();
        var bundles = AssetBundleMgr.Get();
        foreach (var name in bundleList)
        {
            var entry = bundles?.GetAssetBundleInfo(name.ToLowerInvariant());
            if (entry is null || bundles!.IsDownloadABExist(entry))
            {
                continue;
            }
            totalNeedDownBytes += entry.fs;
            totalNeedDownloadNum++;
            AddMapDownload(entry.abNameWithHash, 0, updateCallBack, finishedCallBack);
        }
        if (totalNeedDownloadNum == 0)
        {
            finishedCallBack?.Invoke(true);
        }
    }

    private void AddMapDownload(string hash, int attempts, Action<long, long, float, int>? updateCallBack, Action<bool>? finishedCallBack)
    {
        var info = new DownloadInfo { abName = hash, nCurDownNum = attempts };
        info.callBack = (error, size) =>
        {
            if (error is not null)
            {
                if (info.nCurDownNum <= CAN_ERROR_NUM)
                {
                    AddMapDownload(hash, info.nCurDownNum, updateCallBack, finishedCallBack);
                    return;
                }
                Debug.LogError("超过三次都无法下载-----------" + hash);
            }
            nowCompleteNum++;
            receivedBytes += size;
            updateCallBack?.Invoke(receivedBytes, totalNeedDownBytes, stopWatch.ElapsedMilliseconds * 0.001f, 2);
            if (nowCompleteNum >= totalNeedDownloadNum)
            {
                stopWatch.Stop();
                finishedCallBack?.Invoke(true);
                Application.backgroundLoadingPriority = BackgroundLoadingPriority.Normal;
                ResetCounters();
                listToDownLoadBackGround.Clear();
            }
        };
        DownloadMgr.Get()?.AddToDownloadList(info, false);
    }

    private void ResetCounters()
    {
        totalNeedDownloadNum = nowCompleteNum = 0;
        totalNeedDownBytes = receivedBytes = 0;
        listToDownLoad.Clear();
    }

    /// <summary>A cache file counts only when it is there with its manifest size; a missing or cut one is fetched again.</summary>
    private static bool InCache(string file, AssetBundleInfo entry)
    {
        var info = new FileInfo(file);
        return info.Exists && (entry.fs < 0 || info.Length == entry.fs);
    }

    private static bool IsShipped(AssetBundleInfo entry) =>
        ContentPath.TryCreate(entry.abNameWithHash, out var path, out _) && path.Under(Utility.SHIPPED_AB_PATH) is { } file
        && VirtualFileSystem.Of(EngineRuntime.Current).Exists(file);

    /// <summary>
    /// Whether every file the table names is where its entry says (the cache folder with its size, or the
    /// shipped folder); false, with one warning line, when an earlier update left one out.
    /// </summary>
    public static bool AllFilesPresent(Dictionary<string, AssetBundleInfo> table)
    {
        var missing = new List<string>();
        foreach (var entry in table.Values)
        {
            if (CacheFile(entry.abNameWithHash) is not { } file)
            {
                continue;
            }
            if (entry.pathType != 0 ? !InCache(file, entry) : !IsShipped(entry))
            {
                missing.Add(entry.abNameWithHash);
            }
        }
        if (missing.Count > 0)
        {
            Debug.LogWarning($"{missing.Count} bundle files of the cached manifest are missing ({string.Join(", ", missing.Take(5))}); the update runs again");
        }
        return missing.Count == 0;
    }

    /// <summary>The cache-folder file of a manifest hash name; null, logged, when the name would leave the folder.</summary>
    private static string? CacheFile(string hashName)
    {
        if (!ContentPath.TryCreateLogged(hashName, out var path))
        {
            return null;
        }
        return path.Under(Utility.CACHE_PATH);
    }
}
