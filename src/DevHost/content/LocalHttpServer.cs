using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace DevHost;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 (port 0 picks a free port) for the local services of a client
/// run: one GET per connection, a request head of at most <see cref="MaxRequestHeadBytes"/>, and an
/// answer of a status and an optional body that a derived service chooses from the request line.
/// </summary>
public abstract class LocalHttpServer : IAsyncDisposable
{
    /// <summary>Longest request head read, in bytes: the client's addresses are far shorter.</summary>
    public const int MaxRequestHeadBytes = 8 * 1024;

    private static readonly TimeSpan RequestHeadTimeout = TimeSpan.FromSeconds(10);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private Task _accepting = Task.CompletedTask;
    private int _served;

    protected LocalHttpServer() => _listener.Start();

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public string Root => string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{Port}/");

    /// <summary>Answers with 200 so far.</summary>
    public int Served => Volatile.Read(ref _served);

    /// <summary>Every answered request as "STATUS REQUEST-LINE", in order of answer.</summary>
    public ConcurrentQueue<string> Log { get; } = new();

    protected virtual string ContentType => "application/octet-stream";

    /// <summary>Starts answering; a derived service calls it once it is ready.</summary>
    protected void StartAccepting() => _accepting = Task.Run(AcceptLoopAsync);

    /// <summary>The status and body for a request line (null when the head was cut or too long); no body answers the status alone.</summary>
    protected abstract (int Status, Stream? Body) Open(string? requestLine);

    /// <summary>The path of a GET's target without its query; otherwise false and the status to answer.</summary>
    protected static bool TryGetPath(string? requestLine, out string path, out int status)
    {
        path = "";
        var parts = requestLine?.Split(' ');
        if (parts is not { Length: 3 } || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal))
        {
            status = 400;
            return false;
        }
        if (parts[0] != "GET")
        {
            status = 405;
            return false;
        }
        string target = parts[1];
        int query = target.IndexOf('?', StringComparison.Ordinal);
        path = query >= 0 ? target[..query] : target;
        status = 200;
        return true;
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = Task.Run(() => AnswerAsync(client));
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                using var headTimeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                headTimeout.CancelAfter(RequestHeadTimeout);
                var (requestLine, malformed) = await ReadHeadAsync(stream, headTimeout.Token).ConfigureAwait(false);
                var (status, body) = malformed ? (400, null) : Open(requestLine);
                Log.Enqueue($"{status} {requestLine}");
                if (body is null)
                {
                    await WriteHeadAsync(stream, status, 0).ConfigureAwait(false);
                    return;
                }
                await using (body.ConfigureAwait(false))
                {
                    await WriteHeadAsync(stream, status, body.Length).ConfigureAwait(false);
                    await body.CopyToAsync(stream, _stop.Token).ConfigureAwait(false);
                }
                if (status == 200)
                {
                    Interlocked.Increment(ref _served);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException or UnauthorizedAccessException)
            {
                // The client went away, the head never came or the server stops: nothing more to answer.
            }
        }
    }

    /// <summary>
    /// The request line of a head that ends within <see cref="MaxRequestHeadBytes"/>, else null. A line
    /// that ends in a bare LF, or a first line that is no HTTP/1 request line (an HTTP/0.9 request has
    /// no version and no head to wait for), is malformed at once: it is answered, not waited on.
    /// </summary>
    private static async Task<(string? Line, bool Malformed)> ReadHeadAsync(NetworkStream stream, CancellationToken token)
    {
        var head = new byte[MaxRequestHeadBytes];
        int length = 0, scanned = 0;
        string? requestLine = null;
        while (length < head.Length)
        {
            int n = await stream.ReadAsync(head.AsMemory(length), token).ConfigureAwait(false);
            if (n == 0)
            {
                return (requestLine, false);
            }
            length += n;
            for (; scanned < length; scanned++)
            {
                if (head[scanned] != (byte)'\n')
                {
                    continue;
                }
                if (scanned == 0 || head[scanned - 1] != (byte)'\r')
                {
                    return (requestLine ?? Encoding.ASCII.GetString(head, 0, scanned), true);
                }
                if (requestLine is null)
                {
                    requestLine = Encoding.ASCII.GetString(head, 0, scanned - 1);
                    if (!IsRequestLine(requestLine))
                    {
                        return (requestLine, true);
                    }
                }
                else if (scanned >= 3 && head[scanned - 2] == (byte)'\n')
                {
                    return (requestLine, false);
                }
            }
        }
        return (null, false);
    }

    /// <summary>Method, target and an HTTP/1 version, one space apart.</summary>
    private static bool IsRequestLine(string line) => line.Split(' ') is [{ Length: > 0 }, { Length: > 0 }, var version] && version.StartsWith("HTTP/1.", StringComparison.Ordinal);

    private async Task WriteHeadAsync(NetworkStream stream, int status, long length)
    {
        string reason = status switch { 200 => "OK", 400 => "Bad Request", 405 => "Method Not Allowed", _ => "Not Found" };
        string head = string.Create(CultureInfo.InvariantCulture,
            $"HTTP/1.1 {status} {reason}\r\nContent-Length: {length}\r\nContent-Type: {ContentType}\r\nConnection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token).ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync().ConfigureAwait(false);
        _listener.Stop();
        try
        {
            await _accepting.ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Stopped while accepting.
        }
        _stop.Dispose();
        GC.SuppressFinalize(this);
    }
}
