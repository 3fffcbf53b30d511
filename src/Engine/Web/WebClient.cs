using System.ComponentModel;

namespace Engine;

/// <summary>
/// A client for one download at a time, into a file or into memory, over the engine's web requests (their
/// connection settings and byte limit). Progress and the end are raised as events at the end of a frame
/// on the main thread. A failed or cancelled download into a file leaves no file. Only http and https
/// addresses are taken.
/// </summary>
public class WebClient : IDisposable
{
    private HttpGetRequest? _request;
    private bool _disposed;

    /// <summary>False connects directly, past the system's proxy settings.</summary>
    public bool UseProxy { get; set; } = true;

    /// <summary>The largest body taken, in bytes.</summary>
    public long MaxBytes { get; set; } = HttpGetRequest.DefaultMaxBytes;

    public bool IsBusy => _request is not null;

    public event EventHandler<DownloadProgressChangedEventArgs>? DownloadProgressChanged;

    public event EventHandler<AsyncCompletedEventArgs>? DownloadFileCompleted;

    public event EventHandler<DownloadDataCompletedEventArgs>? DownloadDataCompleted;

    /// <summary>Starts downloading <paramref name="address"/> into <paramref name="fileName"/> (created or replaced).</summary>
    public void DownloadFileAsync(Uri address, string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        Start(GetWebRequest(address, fileName), toFile: true);
    }

    /// <summary>Starts downloading <paramref name="address"/> into memory.</summary>
    public void DownloadDataAsync(Uri address) => Start(GetWebRequest(address, null), toFile: false);

    /// <summary>Stops the running download; its end is still raised, as cancelled.</summary>
    public void CancelAsync() => _request?.Abort();

    /// <summary>
    /// The request for one download; a derived client changes it here before it is sent (its limits, for
    /// one). <paramref name="fileName"/> is null for a download into memory.
    /// </summary>
    protected virtual HttpGetRequest GetWebRequest(Uri address, string? fileName)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            throw new ArgumentException($"\"{address}\" is not an http or https address", nameof(address));
        }
        var request = fileName is null ? HttpGetRequest.Get(address.AbsoluteUri) : HttpGetRequest.GetToFile(address.AbsoluteUri, fileName);
        request.useProxy = UseProxy;
        request.maxBytes = MaxBytes;
        return request;
    }

    private void Start(HttpGetRequest request, bool toFile)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_request is not null)
        {
            request.Dispose();
            throw new InvalidOperationException("a web client runs one download at a time");
        }
        _request = request;
        request.progressed += r => DownloadProgressChanged?.Invoke(this, new DownloadProgressChangedEventArgs(r.downloadedBytes, r.announcedLength));
        request.completed += r => End(r, toFile);
        request.SendWebRequest();
    }

    private void End(HttpGetRequest request, bool toFile)
    {
        if (!ReferenceEquals(_request, request))
        {
            return;
        }
        _request = null;
        bool cancelled = request.aborted;
        Exception? error = request.error is null ? null
            : cancelled ? new OperationCanceledException("the download was cancelled")
            : new IOException(request.error);
        var body = request.bytes;
        request.Dispose();
        if (toFile)
        {
            DownloadFileCompleted?.Invoke(this, new AsyncCompletedEventArgs(error, cancelled, null));
        }
        else
        {
            DownloadDataCompleted?.Invoke(this, new DownloadDataCompletedEventArgs(body, error, cancelled));
        }
    }

    /// <summary>Cancels a running download; the client takes no more.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        CancelAsync();
        GC.SuppressFinalize(this);
    }
}
