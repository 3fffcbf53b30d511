using Client.ResourceManager;
using Engine;

namespace Client;

/// <summary>
/// Fetches bundle files by hash name from the content server into the cache folder. Requests for a file
/// already queued or running join it; up to four high-priority and one low-priority transfer run, at
/// most one new one per list per frame, and ended transfers are delivered to every joined requester in
/// this component's frame step.
/// </summary>
public sealed class DownloadMgr : MonoBehaviour
{
    private const int BackgroundAttempts = 5;

    // The component of the current run: runs side by side each have their own.
    private static readonly RunLocal<DownloadMgr> s_stored = new();

    /// <summary>A high-priority transfer has started and the high list has not been seen empty at a delivery since.</summary>
    public static bool mainThreadWorking;

    /// <summary>Gate of the background queue; nothing opens it.</summary>
    public static bool isLowThreadWorking;

    public Dictionary<string, List<DownloadInfo>> dicDownloading = [];
    public Queue<DownloadInfo> queToDownload = new();
    public Queue<DownloadInfo> queLowLevelToDownload = new();
    public Queue<DownloadInfo?> queFinishDone = new();
    public Queue<DownloadInfo> queBackgroundDownload = new();
    public DownloadClient_HttpWebRequest[]? m_DownloadClient;
    public DownloadClient_HttpWebRequest[]? m_LowDownloadClient;

    public static DownloadMgr? Get() => s_stored.Alive();

    public DownloadClient_HttpWebRequest? DownloadClient => FirstIdle(m_DownloadClient);

    public DownloadClient_HttpWebRequest? DownloadLowClient => FirstIdle(m_LowDownloadClient);

    protected override void Awake()
    {
        s_stored.Value = this;
        mainThreadWorking = false;
    }

    protected override void Start()
    {
        OnInitDownloadClient();
        DownloadClientConfig.InitConfig();
    }

    protected override void OnDestroy()
    {
        foreach (var client in (m_DownloadClient ?? []).Concat(m_LowDownloadClient ?? []))
        {
            client.Dispose();
        }
    }

    public bool IsDownloading(string fileName) => dicDownloading.ContainsKey(fileName);

    /// <summary>Joins a download of the same file, or queues a new one on the low or high list.</summary>
    public void AddToDownloadList(DownloadInfo info, bool isLowThread)
    {
        if (dicDownloading.TryGetValue(info.abName, out var joined))
        {
            joined.Add(info);
            return;
        }
        dicDownloading[info.abName] = [info];
        (isLowThread ? queLowLevelToDownload : queToDownload).Enqueue(info);
    }

    /// <summary>Queues a quiet download of a file not yet in the cache folder, retried up to five attempts.</summary>
    public void AddToBackgroundQue(string downloadABName)
    {
        if (IsDownloading(downloadABName) || InCache(downloadABName))
        {
            return;
        }
        var info = new DownloadInfo { abName = downloadABName };
        info.callBack = (error, _) =>
        {
            if (error is not null && info.nCurDownNum < BackgroundAttempts)
            {
                queBackgroundDownload.Enqueue(info);
            }
        };
        queBackgroundDownload.Enqueue(info);
    }

    public void AddQueFinishDone(DownloadInfo? info) => queFinishDone.Enqueue(info);

    public void OnLowThreadDownload(DownloadInfo info)
    {
    }

    private void OnInitDownloadClient()
    {
        m_DownloadClient ??= [.. Enumerable.Range(0, DownloadClientConfig.HighTaskMaxRunningCount).Select(_ => new DownloadClient_HttpWebRequest(true))];
        m_LowDownloadClient ??= [.. Enumerable.Range(0, DownloadClientConfig.LowTaskMaxRunningCount).Select(_ => new DownloadClient_HttpWebRequest(false))];
    }

    protected override void Update()
    {
        Deliver();
        if (queBackgroundDownload.Count > 0 && !isLowThreadWorking)
        {
            AddToDownloadList(queBackgroundDownload.Dequeue(), true);
        }
        if (queToDownload.Count > 0 && DownloadClient is { } high)
        {
            mainThreadWorking = true;
            OnDownload(high, queToDownload.Dequeue());
        }
        if (!mainThreadWorking && queLowLevelToDownload.Count > 0 && DownloadLowClient is { } low)
        {
            OnDownload(low, queLowLevelToDownload.Dequeue());
        }
    }

    private void Deliver()
    {
        while (queFinishDone.Count > 0)
        {
            var done = queFinishDone.Dequeue();
            if (done is null)
            {
                Debug.LogError("逻辑出了未知bug，请仔细检查。");
                continue;
            }
            if (dicDownloading.Remove(done.abName, out var joined))
            {
                for (int i = joined.Count - 1; i >= 0; i--)
                {
                    joined[i].callBack?.Invoke(done.exception, done.size);
                }
            }
            if (queToDownload.Count == 0)
            {
                mainThreadWorking = false;
            }
        }
    }

    private void OnDownload(DownloadClient_HttpWebRequest client, DownloadInfo info)
    {
        if (!ContentPath.TryCreateLogged(info.abName, out var name) || name.Under(Utility.CACHE_PATH) is not { } savePath)
        {
            Fail(info, $"refused download name \"{info.abName}\"");
            return;
        }
        string version = UpdateMgr.Get()?.ServerVersion ?? "";
        string url = Utility.CDN_PATH + Utility.PLATEFORM_NAME + "/" + version + "/" + name.Value;
        try
        {
            client.Begin(this, info, url, savePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The cache folder cannot take the file; the request still ends, so that its requesters hear of it.
            client.Dispose();
            Debug.LogError("DownloadClient DownloadDataCompleted error: " + url + "\nerror: " + e.Message);
            Fail(info, e.Message);
        }
    }

    private void Fail(DownloadInfo info, string error)
    {
        info.nCurDownNum++;
        info.size = 0;
        info.exception = new IOException(error);
        AddQueFinishDone(info);
    }

    private static bool InCache(string fileName) =>
        ContentPath.TryCreate(fileName, out var path, out _) && path.Under(Utility.CACHE_PATH) is { } file && VirtualFileSystem.Of(EngineRuntime.Current).Exists(file);

    private static DownloadClient_HttpWebRequest? FirstIdle(DownloadClient_HttpWebRequest[]? clients) =>
        clients?.FirstOrDefault(c => c.IsDisposed);
}
