namespace Engine;

/// <summary>
/// The web requests of one runtime: one HTTP client, and the end-of-frame poll that reports ended
/// requests on the main thread, so that callers never see a request change state in the middle of a frame.
/// </summary>
public sealed class WebRequestService : IDisposable
{
    private readonly List<HttpGetRequest> _running = [];
    private readonly List<HttpGetRequest> _ended = [];
    private bool _disposed;

    private HttpClient? _directClient;

    private WebRequestService(EngineRuntime runtime)
    {
        Client = Build(Settings, useProxy: true);
        runtime.AddEndOfFrameHook(Poll);
    }

    internal HttpClient Client { get; private set; }

    /// <summary>The same settings without the system's proxy, for requests that must connect directly; made on first use.</summary>
    internal HttpClient DirectClient => _directClient ??= Build(Settings, useProxy: false);

    public HttpConnectionSettings Settings { get; private set; } = new();

    /// <summary>Applies to requests sent from now on; running ones keep the connections they have.</summary>
    public void Configure(HttpConnectionSettings settings)
    {
        Settings = settings;
        var old = Client;
        var oldDirect = _directClient;
        Client = Build(settings, useProxy: true);
        _directClient = null;
        if (_running.Count == 0)
        {
            old.Dispose();
            oldDirect?.Dispose();
        }
    }

    private static HttpClient Build(HttpConnectionSettings settings, bool useProxy)
    {
        var handler = new SocketsHttpHandler
        {
            UseProxy = useProxy,
            MaxConnectionsPerServer = settings.MaxConnectionsPerServer,
            ConnectCallback = async (context, token) =>
            {
                var socket = new System.Net.Sockets.Socket(System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Tcp)
                {
                    NoDelay = !settings.UseNagleAlgorithm,
                };
                try
                {
                    await socket.ConnectAsync(context.DnsEndPoint, token).ConfigureAwait(false);
                    return new System.Net.Sockets.NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
        handler.SslOptions.CertificateRevocationCheckMode = settings.CheckCertificateRevocationList
            ? System.Security.Cryptography.X509Certificates.X509RevocationMode.Online
            : System.Security.Cryptography.X509Certificates.X509RevocationMode.NoCheck;
        // The whole-request limit is each request's own; the client's default of 100 s would cut long bundles.
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.ExpectContinue = settings.Expect100Continue;
        return client;
    }

    /// <summary>The service of a runtime, made on first use.</summary>
    public static WebRequestService Of(EngineRuntime runtime) =>
        runtime.Services.GetOrAdd(runtime, static r => new WebRequestService(r));

    internal void Track(HttpGetRequest request) => _running.Add(request);

    internal void Untrack(HttpGetRequest request) => _running.Remove(request);

    private void Poll()
    {
        if (_disposed)
        {
            return;
        }
        _ended.Clear();
        foreach (var request in _running)
        {
            if (request.TransferEnded)
            {
                _ended.Add(request);
            }
        }
        foreach (var request in _running.ToArray())
        {
            try
            {
                request.ReportProgress();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        foreach (var request in _ended)
        {
            _running.Remove(request);
            try
            {
                request.Finish();
            }
            catch (Exception e)
            {
                // One requester's fault must not keep the others from hearing of their ends.
                Debug.LogException(e);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var request in _running.ToArray())
        {
            request.Abort();
        }
        _running.Clear();
        Client.Dispose();
        _directClient?.Dispose();
    }
}
