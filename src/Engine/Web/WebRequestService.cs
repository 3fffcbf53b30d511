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

    private WebRequestService(EngineRuntime runtime)
    {
        // The whole-request limit is each request's own; the client's default of 100 s would cut long bundles.
        Client = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = true }) { Timeout = Timeout.InfiniteTimeSpan };
        runtime.AddEndOfFrameHook(Poll);
    }

    internal HttpClient Client { get; }

    /// <summary>The service of the running runtime, made on first use.</summary>
    public static WebRequestService Current
    {
        get
        {
            var runtime = EngineRuntime.Current;
            return runtime.Services.GetOrAdd(() => new WebRequestService(runtime));
        }
    }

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
        foreach (var request in _ended)
        {
            _running.Remove(request);
            request.Finish();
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
    }
}
