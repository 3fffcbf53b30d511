using System.Collections;
using Client.ResourceManager;
using Engine;

namespace Client;

/// <summary>
/// One transfer slot of the download manager. The body goes to a temporary file beside the target; only
/// a file whose size and digest match its manifest entry is renamed into place, so a cut, forged or
/// stale transfer never becomes a bundle the loader would open.
/// </summary>
public sealed class DownloadClient_HttpWebRequest
{
    public const string PartEnding = ".part";

    /// <summary>Whole-request limit of every transfer, in seconds despite the name.</summary>
    public static int TimeoutMsLimit = 5000;

    public string m_url = "";
    public string m_savePath = "";
    public long BytesReceived;
    public long TotalBytesToReceive;

    public DownloadClient_HttpWebRequest(bool isFullSpeed) => IsFullSpeed = isFullSpeed;

    public bool IsFullSpeed { get; }

    public bool IsDisposed { get; private set; } = true;

    public void Dispose() => IsDisposed = true;

    /// <summary>Starts the transfer of <paramref name="info"/> from <paramref name="url"/> into <paramref name="savePath"/>.</summary>
    public void Begin(DownloadMgr manager, DownloadInfo info, string url, string savePath)
    {
        m_url = url;
        m_savePath = savePath;
        BytesReceived = TotalBytesToReceive = 0;
        IsDisposed = false;
        PathTool.CreateDirWithFilePath(savePath.Replace('\\', '/'));
        MonoEvent.Instance.StartCoroutine(Transfer(manager, info));
    }

    private IEnumerator Transfer(DownloadMgr manager, DownloadInfo info)
    {
        string url = m_url;
        string savePath = m_savePath;
        string part = savePath + PartEnding;
        var entry = ManifestEntry(info.abName);
        var request = HttpGetRequest.GetToFile(url, part);
        request.timeout = TimeoutMsLimit;
        if (entry is not null)
        {
            // The manifest size is the body's exact length: a longer or differently announced body stops at once.
            request.expectedLength = Math.Max(0, entry.fs);
        }
        yield return request.SendWebRequest();

        string? error = request.isHttpError || request.isNetworkError ? request.error ?? "transfer failed" : null;
        if (request.lengthRefused)
        {
            error = $"the received \"{info.abName}\" was not kept: {error}";
        }
        error ??= entry is null ? $"\"{info.abName}\" is not in the manifest; the file was not kept" : Install(info.abName, entry, part, savePath);
        if (error is not null)
        {
            GameUtility.SafeDeleteFile(part);
        }
        BytesReceived = request.downloadedBytes;
        info.nCurDownNum++;
        info.exception = error is null ? null : new IOException(error);
        info.size = request.downloadedBytes;
        manager.AddQueFinishDone(info);
        IsDisposed = true;
        if (error is not null)
        {
            Debug.LogError("DownloadClient DownloadDataCompleted error: " + url + "\nerror: " + error);
        }
        request.Dispose();
    }

    private static AssetBundleInfo? ManifestEntry(string abName)
    {
        var bundles = AssetBundleMgr.Get();
        return bundles is not null && bundles.dicABNameHashToNoHash.TryGetValue(abName, out var plain) &&
            bundles.dicAllBundleInfo.TryGetValue(plain, out var entry) ? entry : null;
    }

    /// <summary>Checks the received file against the manifest and renames it into place; null on success.</summary>
    private static string? Install(string abName, AssetBundleInfo entry, string part, string savePath)
    {
        var bytes = GameUtility.SafeReadAllBytes(part);
        if (bytes is null)
        {
            return "the received file cannot be read";
        }
        if (BundleDigest.Check(entry, bytes) is { } wrong)
        {
            return $"the received \"{abName}\" was not kept: {wrong}";
        }
        try
        {
            File.Move(part, savePath, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the received file cannot be put in place: " + e.Message;
        }
    }
}
