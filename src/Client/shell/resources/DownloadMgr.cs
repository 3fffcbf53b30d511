using Engine;

namespace Client;

/// <summary>
/// The download manager's queue as the bundle manager sees it: which files are queued or running,
/// and the queues requests join. Transfers are not made here yet; the download manager completes it.
/// </summary>
public sealed class DownloadMgr : MonoBehaviour
{
    private static DownloadMgr? instance;

    public Dictionary<string, List<DownloadInfo>> dicDownloading = [];
    public Queue<DownloadInfo> queToDownload = new();
    public Queue<DownloadInfo> queLowLevelToDownload = new();

    public static DownloadMgr? Get() => instance ? instance : null;

    protected override void Awake() => instance = this;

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
}
