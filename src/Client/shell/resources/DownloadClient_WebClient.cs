using System.ComponentModel;
using Client.ResourceManager;
using Engine;

namespace Client;

/// <summary>
/// A download client over the platform's web client with a 30 s time-out, for one file at a time; the
/// download manager uses <see cref="DownloadClient_HttpWebRequest"/>. The file goes only under the cache
/// folder: any other save path is refused with an error.
/// </summary>
public sealed class DownloadClient_WebClient
{
    public const int TimeoutMs = 30000;

    private WebClientExpand? m_WebClient;
    private Action<Exception?>? m_Completed;
    private Action<long, long>? m_Progress;

    public string m_url = "";
    public string m_savePath = "";
    public long BytesReceived;
    public long TotalBytesToReceive;

    /// <summary>Idle: no download runs.</summary>
    public bool IsDisposed { get; private set; } = true;

    /// <summary>Downloads <paramref name="url"/> straight into the file <paramref name="savePath"/>.</summary>
    public void Download(string url, string savePath, Action<Exception?>? completed, Action<long, long>? progress) =>
        Begin(url, savePath, completed, progress, toFile: true);

    /// <summary>Downloads <paramref name="url"/> into memory and then writes the bytes to <paramref name="savePath"/>.</summary>
    public void DownloadData(string url, string savePath, Action<Exception?>? completed, Action<long, long>? progress) =>
        Begin(url, savePath, completed, progress, toFile: false);

    private void Begin(string url, string savePath, Action<Exception?>? completed, Action<long, long>? progress, bool toFile)
    {
        if (!IsDisposed)
        {
            Report(completed, url, new InvalidOperationException("a download already runs on this client"));
            return;
        }
        if (!InsideCache(savePath))
        {
            Report(completed, url, new IOException($"refused save path \"{savePath}\": downloads go only under the cache folder"));
            return;
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address))
        {
            Report(completed, url, new IOException("not an absolute address"));
            return;
        }
        m_url = url;
        m_savePath = savePath;
        m_Completed = completed;
        m_Progress = progress;
        BytesReceived = TotalBytesToReceive = 0;
        var client = new WebClientExpand(TimeoutMs) { MaxBytes = UpdateLimits.MaxBundleBytes };
        try
        {
            // The folder of the path that was checked and is written, read with this system's separators.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(savePath))!);
            client.DownloadProgressChanged += OnProgress;
            client.DownloadFileCompleted += OnFileCompleted;
            client.DownloadDataCompleted += OnDataCompleted;
            m_WebClient = client;
            IsDisposed = false;
            if (toFile)
            {
                client.DownloadFileAsync(address, savePath);
            }
            else
            {
                client.DownloadDataAsync(address);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Dispose();
            Report(completed, url, e);
        }
    }

    /// <summary>Cancels a running download without telling its requester, and frees the client.</summary>
    public void Dispose()
    {
        if (m_WebClient is { } client)
        {
            client.CancelAsync();
            client.DownloadProgressChanged -= OnProgress;
            client.DownloadFileCompleted -= OnFileCompleted;
            client.DownloadDataCompleted -= OnDataCompleted;
            client.Dispose();
            m_WebClient = null;
        }
        IsDisposed = true;
    }

    private void OnProgress(object? sender, DownloadProgressChangedEventArgs e)
    {
        BytesReceived = e.BytesReceived;
        TotalBytesToReceive = e.TotalBytesToReceive;
        m_Progress?.Invoke(e.BytesReceived, e.TotalBytesToReceive);
    }

    private void OnFileCompleted(object? sender, AsyncCompletedEventArgs e) => End(e.Error);

    private void OnDataCompleted(object? sender, DownloadDataCompletedEventArgs e)
    {
        Exception? error = e.Error;
        byte[]? data = null;
        if (error is null)
        {
            try
            {
                data = e.Result;
            }
            catch (Exception failure)
            {
                error = failure;
            }
        }
        if (error is null && data is not null && !DirectoryTool.SaveFile(m_savePath, data))
        {
            error = new IOException("the received bytes cannot be written to the save path");
        }
        End(error);
    }

    private void End(Exception? error)
    {
        var completed = m_Completed;
        string url = m_url;
        m_Completed = null;
        m_Progress = null;
        Dispose();
        Report(completed, url, error);
    }

    private static void Report(Action<Exception?>? completed, string url, Exception? error)
    {
        if (error is not null)
        {
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "DownloadClient DownloadDataCompleted error: {0}, {1}", url, error.Message));
        }
        completed?.Invoke(error);
    }

    private static bool InsideCache(string savePath)
    {
        // A relative path would resolve against whatever the working folder happens to be.
        if (string.IsNullOrEmpty(Utility.CACHE_PATH) || string.IsNullOrEmpty(savePath) || !Path.IsPathFullyQualified(savePath))
        {
            return false;
        }
        try
        {
            return PathContainment.IsInside(Utility.CACHE_PATH, savePath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
