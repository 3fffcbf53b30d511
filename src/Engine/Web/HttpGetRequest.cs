namespace Engine;

/// <summary>
/// One web request (a GET, or a POST with a body), into memory or straight into a file, with a
/// whole-request time-out in seconds and a byte limit on the answer. The transfer runs off the main
/// thread; its end is reported at the end of a frame on the main thread, and only then do
/// <see cref="isDone"/> and the results change. A plain path or a file: address reads a local file.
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
    private long _pendingLength = -1;
    private volatile bool _lengthRefused;
    private readonly HttpMethod _method;
    private readonly byte[]? _body;
    private readonly string? _contentType;

    private HttpGetRequest(string url, string? savePath, HttpMethod method, byte[]? body, string? contentType)
    {
        this.url = url;
        this.savePath = savePath;
        _method = method;
        _body = body;
        _contentType = contentType;
    }

    /// <summary>
    /// The answer's limit when a caller sets none, in bytes: larger than any text, table or manifest the
    /// client fetches. Bundles are fetched with their manifest size as <see cref="expectedLength"/>.
    /// </summary>
    public const long DefaultMaxBytes = 16L << 20;

    /// <summary>The largest answer taken, in bytes: a longer announced length fails before reading, a longer body while reading.</summary>
    public long maxBytes { get; set; } = DefaultMaxBytes;

    /// <summary>The exact length the answer must have, or -1: an announced length that differs fails before reading.</summary>
    public long expectedLength { get; set; } = -1;

    public string url { get; }

    /// <summary>Where the body goes; null keeps it in memory.</summary>
    public string? savePath { get; }

    /// <summary>Whole-request limit in seconds; 0 or less means none.</summary>
    public int timeout { get; set; }

    /// <summary>Milliseconds allowed until the answer's headers arrive; 0 or less means none. Sent asynchronously only.</summary>
    public int responseTimeoutMs { get; set; }

    /// <summary>Milliseconds one read of the body may wait for data; 0 or less means none. Sent asynchronously only.</summary>
    public int readTimeoutMs { get; set; }

    /// <summary>False connects directly, past the system's proxy settings.</summary>
    public bool useProxy { get; set; } = true;

    /// <summary>The length the answer announced, as soon as its headers arrive; -1 before or without one.</summary>
    public long announcedLength => Interlocked.Read(ref _pendingLength);

    public bool isDone { get; private set; }

    public bool isHttpError { get; private set; }

    public bool isNetworkError { get; private set; }

    public string? error { get; private set; }

    public long responseCode { get; private set; }

    /// <summary>The answer's announced length (a local file's size), or -1 when it announced none.</summary>
    public long contentLength { get; private set; } = -1;

    /// <summary>Body bytes received so far; safe to read while the transfer runs.</summary>
    public long downloadedBytes => Interlocked.Read(ref _received);

    /// <summary>The body of a request into memory, once done without an error.</summary>
    public byte[]? bytes { get; private set; }

    public string? text => bytes is null ? null : System.Text.Encoding.UTF8.GetString(bytes);

    /// <summary>Raised on the main thread when the request has ended.</summary>
    public event Action<HttpGetRequest>? completed;

    /// <summary>Raised at the end of a frame on the main thread when body bytes arrived since the last report.</summary>
    public event Action<HttpGetRequest>? progressed;

    private long _reported;

    internal bool TransferEnded => _transferEnded;

    public static HttpGetRequest Get(string url) => new(url, null, HttpMethod.Get, null, null);

    public static HttpGetRequest GetToFile(string url, string savePath) => new(url, savePath, HttpMethod.Get, null, null);

    /// <summary>A request of <paramref name="method"/> (POST, PUT, ...) that sends <paramref name="body"/> as <paramref name="contentType"/>.</summary>
    public static HttpGetRequest Send(string url, string method, byte[] body, string contentType) =>
        new(url, null, new HttpMethod(method), body, contentType);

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
        var client = useProxy ? _service.Client : _service.DirectClient;
        _ = Task.Run(() => TransferAsync(client));
        return new HttpGetOperation(this);
    }

    /// <summary>
    /// Runs the whole request on the calling thread and publishes its end before returning, for the few
    /// callers whose protocol is a blocking call. The time-out still applies.
    /// </summary>
    public void SendNow()
    {
        if (_service is not null || isDone)
        {
            throw new InvalidOperationException("a web request is sent once");
        }
        _service = WebRequestService.Of(EngineRuntime.Current);
        if (timeout > 0)
        {
            _cancel.CancelAfter(TimeSpan.FromSeconds(timeout));
        }
        Transfer(_service.Client);
        Finish();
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
                CheckAnnounced(source.Length);
                using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
                await ReceiveAsync(source, limit, token).ConfigureAwait(false);
                _pendingCode = 200;
            }
            else
            {
                using var message = BuildMessage();
                using var limit = CancellationTokenSource.CreateLinkedTokenSource(token);
                if (responseTimeoutMs > 0)
                {
                    limit.CancelAfter(responseTimeoutMs);
                }
                using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                if (!Accept(response))
                {
                    return;
                }
                // From here the limit counts each read; the response's own wait is over.
                limit.CancelAfter(Timeout.Infinite);
                await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
                await ReceiveAsync(body, limit, token).ConfigureAwait(false);
            }
        }
        catch (Exception e)
        {
            // Off the main thread nobody else would see the fault; whatever it is, the request failed.
            Fail(e, token);
        }
        finally
        {
            EndTransfer();
        }
    }

    /// <summary>The blocking twin of <see cref="TransferAsync"/>: the same checks, on the calling thread.</summary>
    private void Transfer(HttpClient client)
    {
        var token = _cancel.Token;
        try
        {
            if (IsLocal(url, out var localPath))
            {
                using var source = File.OpenRead(localPath);
                CheckAnnounced(source.Length);
                Receive(source, token);
                _pendingCode = 200;
            }
            else
            {
                using var message = BuildMessage();
                using var response = client.Send(message, HttpCompletionOption.ResponseHeadersRead, token);
                if (!Accept(response))
                {
                    return;
                }
                using var body = response.Content.ReadAsStream(token);
                // A synchronous read ignores the token; closing the body ends a read the time-out cut.
                using var stop = token.Register(body.Dispose);
                Receive(body, token);
            }
        }
        catch (Exception e)
        {
            Fail(e, token);
        }
        finally
        {
            EndTransfer();
        }
    }

    /// <summary>Records a fault as the outcome; a cut by the token (an abort or a time-out) says which.</summary>
    private void Fail(Exception e, CancellationToken token)
    {
        // A blocking read cut by the token ends in whatever the closed body throws; a response or read
        // limit cuts a token linked to it.
        if (e is OperationCanceledException || token.IsCancellationRequested)
        {
            _timedOut = !_aborted;
            _pendingError = _aborted ? "Request aborted" : "Request timeout";
            return;
        }
        _pendingError = e.Message;
    }

    private HttpRequestMessage BuildMessage()
    {
        var message = new HttpRequestMessage(_method, url);
        if (_body is not null)
        {
            message.Content = new ByteArrayContent(_body);
            message.Content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(_contentType ?? "application/octet-stream");
        }
        return message;
    }

    /// <summary>Records the status; false, with the error set, for a failure status.</summary>
    private bool Accept(HttpResponseMessage response)
    {
        _pendingCode = (long)response.StatusCode;
        if (!response.IsSuccessStatusCode)
        {
            _pendingHttpError = true;
            _pendingError = $"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}";
            return false;
        }
        if (response.Content.Headers.ContentLength is { } announced)
        {
            CheckAnnounced(announced);
        }
        return true;
    }

    /// <summary>Refuses, before a byte is read, an answer whose announced length breaks the limit or differs from the expected one.</summary>
    private void CheckAnnounced(long announced)
    {
        Interlocked.Exchange(ref _pendingLength, announced);
        if (expectedLength >= 0 && announced != expectedLength)
        {
            _lengthRefused = true;
            throw new WebAnswerTooLongException($"the answer announces {announced} bytes, not the expected {expectedLength}");
        }
        if (announced > Limit)
        {
            _lengthRefused = true;
            throw new WebAnswerTooLongException($"the answer announces {announced} bytes, more than the limit of {Limit}");
        }
    }

    private long Limit => expectedLength >= 0 ? Math.Min(expectedLength, maxBytes) : maxBytes;

    /// <summary>Counts a chunk; an answer that grows past the limit stops before the chunk is kept.</summary>
    private void Count(int read)
    {
        if (Interlocked.Add(ref _received, read) > Limit)
        {
            _lengthRefused = true;
            throw new WebAnswerTooLongException($"the answer is longer than the limit of {Limit} bytes");
        }
    }

    private void EndTransfer()
    {
        // A file that did not arrive whole and within its limits is no file at all.
        if (savePath is not null && (_aborted || _pendingError is not null))
        {
            TryDelete(savePath);
        }
        _transferEnded = true;
    }

    /// <summary>Copies the body; <paramref name="readLimit"/> is re-armed before each read when a read time-out is set.</summary>
    private async Task ReceiveAsync(Stream source, CancellationTokenSource readLimit, CancellationToken token)
    {
        var buffer = new byte[81920];
        Stream sink = savePath is null ? new MemoryStream() : new FileStream(savePath, FileMode.Create, FileAccess.Write, FileShare.None);
        await using (sink.ConfigureAwait(false))
        {
            int read;
            while (true)
            {
                if (readTimeoutMs > 0)
                {
                    readLimit.CancelAfter(readTimeoutMs);
                }
                read = await source.ReadAsync(buffer, readLimit.Token).ConfigureAwait(false);
                if (read <= 0)
                {
                    break;
                }
                Count(read);
                await sink.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
            }
            if (sink is MemoryStream memory)
            {
                _pendingBytes = memory.ToArray();
            }
        }
    }

    private void Receive(Stream source, CancellationToken token)
    {
        var buffer = new byte[81920];
        using Stream sink = savePath is null ? new MemoryStream() : new FileStream(savePath, FileMode.Create, FileAccess.Write, FileShare.None);
        int read;
        while ((read = source.Read(buffer)) > 0)
        {
            token.ThrowIfCancellationRequested();
            Count(read);
            sink.Write(buffer, 0, read);
        }
        if (sink is MemoryStream memory)
        {
            _pendingBytes = memory.ToArray();
        }
    }

    /// <summary>Tells the listeners of bytes that arrived since the last report; main thread only.</summary>
    internal void ReportProgress()
    {
        long received = downloadedBytes;
        if (received == _reported || progressed is null)
        {
            return;
        }
        _reported = received;
        progressed(this);
    }

    /// <summary>Publishes the transfer's outcome; main thread only.</summary>
    internal void Finish()
    {
        responseCode = _pendingCode;
        contentLength = announcedLength;
        error = _pendingError;
        isHttpError = _pendingHttpError;
        isNetworkError = _pendingError is not null && !_pendingHttpError;
        bytes = error is null ? _pendingBytes : null;
        isDone = true;
        _cancel.Dispose();
        completed?.Invoke(this);
    }

    /// <summary>Whether the answer was refused for its length (beyond <see cref="maxBytes"/> or not <see cref="expectedLength"/>).</summary>
    public bool lengthRefused => isDone && _lengthRefused;

    /// <summary>Whether the request ended because it was aborted.</summary>
    public bool aborted => isDone && _aborted;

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
