namespace Engine;

/// <summary>
/// One GET, into memory or straight into a file, with a whole-request time-out in seconds. The transfer
/// runs off the main thread; its end is reported at the end of a frame on the main thread, and only then
/// do <see cref="isDone"/> and the results change. A plain path or a file: address reads a local file.
/// </summary>
public sealed class HttpGetRequest : IDisposable
{
    private readonly CancellationTokenSource _cancel = new();
    private WebRequestService? _service;
    private long _received;
    private volatile bool _transferEnded;
    private volatile bool _aborted;
    private bool _timedOut;
    private byte[]? _pendingBytes;
    private string? _pendingError;
    private bool _pendingHttpError;
    private long _pendingCode;

    private HttpGetRequest(string url, string? savePath)
    {
        this.url = url;
        this.savePath = savePath;
    }

    public string url { get; }

    /// <summary>Where the body goes; null keeps it in memory.</summary>
    public string? savePath { get; }

    /// <summary>Whole-request limit in seconds; 0 or less means none.</summary>
    public int timeout { get; set; }

    public bool isDone { get; private set; }

    public bool isHttpError { get; private set; }

    public bool isNetworkError { get; private set; }

    public string? error { get; private set; }

    public long responseCode { get; private set; }

    /// <summary>Body bytes received so far; safe to read while the transfer runs.</summary>
    public long downloadedBytes => Interlocked.Read(ref _received);

    /// <summary>The body of a request into memory, once done without an error.</summary>
    public byte[]? bytes { get; private set; }

    public string? text => bytes is null ? null : System.Text.Encoding.UTF8.GetString(bytes);

    /// <summary>Raised on the main thread when the request has ended.</summary>
    public event Action<HttpGetRequest>? completed;

    internal bool TransferEnded => _transferEnded;

    public static HttpGetRequest Get(string url) => new(url, null);

    public static HttpGetRequest GetToFile(string url, string savePath) => new(url, savePath);

    /// <summary>Starts the transfer; yield the answer in a routine to wait for the end.</summary>
    public HttpGetOperation SendWebRequest()
    {
        if (_service is not null || isDone)
        {
            throw new InvalidOperationException("a web request is sent once");
        }
        _service = WebRequestService.Of(EngineRuntime.Current);
        _service.Track(this);
        if (timeout > 0)
        {
            _cancel.CancelAfter(TimeSpan.FromSeconds(timeout));
        }
        var client = _service.Client;
        _ = Task.Run(() => TransferAsync(client));
        return new HttpGetOperation(this);
    }

    /// <summary>Stops the transfer; a partial file is removed. The end is still reported at the end of the frame.</summary>
    public void Abort()
    {
        if (_transferEnded || isDone)
        {
            return;
        }
        _aborted = true;
        _cancel.Cancel();
    }

    public void Dispose()
    {
        Abort();
        _service?.Untrack(this);
    }

    private async Task TransferAsync(HttpClient client)
    {
        var token = _cancel.Token;
        try
        {
            if (IsLocal(url, out var localPath))
            {
                await using var source = File.OpenRead(localPath);
                await ReceiveAsync(source, token).ConfigureAwait(false);
                _pendingCode = 200;
            }
            else
            {
                using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
                _pendingCode = (long)response.StatusCode;
                if (!response.IsSuccessStatusCode)
                {
                    _pendingHttpError = true;
                    _pendingError = $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}";
                    return;
                }
                await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
                await ReceiveAsync(body, token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException)
        {
            _timedOut = !_aborted;
            _pendingError = _aborted ? "Request aborted" : "Request timeout";
        }
        catch (Exception e)
        {
            // Off the main thread nobody else would see the fault; whatever it is, the request failed.
            _pendingError = e.Message;
        }
        finally
        {
            if (_aborted && savePath is not null)
            {
                TryDelete(savePath);
            }
            _transferEnded = true;
        }
    }

    private async Task ReceiveAsync(Stream source, CancellationToken token)
    {
        var buffer = new byte[81920];
        Stream sink = savePath is null ? new MemoryStream() : new FileStream(savePath, FileMode.Create, FileAccess.Write, FileShare.None);
        await using (sink.ConfigureAwait(false))
        {
            int read;
            while ((read = await source.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                await sink.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
                Interlocked.Add(ref _received, read);
            }
            if (sink is MemoryStream memory)
            {
                _pendingBytes = memory.ToArray();
            }
        }
    }

    /// <summary>Publishes the transfer's outcome; main thread only.</summary>
    internal void Finish()
    {
        responseCode = _pendingCode;
        error = _pendingError;
        isHttpError = _pendingHttpError;
        isNetworkError = _pendingError is not null && !_pendingHttpError;
        bytes = error is null ? _pendingBytes : null;
        isDone = true;
        _cancel.Dispose();
        completed?.Invoke(this);
    }

    /// <summary>Whether the last end came from the time-out rather than an abort or a fault.</summary>
    public bool timedOut => isDone && _timedOut;

    private static bool IsLocal(string url, out string path)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            path = "";
            return false;
        }
        path = uri is not null && uri.IsFile ? uri.LocalPath : url;
        return true;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done for a file another process holds; the next transfer replaces it.
        }
    }
}
