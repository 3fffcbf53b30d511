using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TestServer;

/// <summary>
/// The content server on 127.0.0.1 (port 0 picks a free port): answers GETs of the packed content
/// folder in the addresses the update flow asks for, "PLATFORM/version.txt" and
/// "PLATFORM/VERSION/FILE" (the manifest, its signature, bundles by hash name), where VERSION must be
/// the folder's current one. Every other address, and every name that is not one plain file name of
/// the platform folder, answers 404. One request per connection.
/// </summary>
public sealed class ContentServer : IAsyncDisposable
{
    /// <summary>Longest request head read, in bytes: the update flow's addresses are far shorter.</summary>
    public const int MaxRequestHeadBytes = 8 * 1024;

    private static readonly TimeSpan RequestHeadTimeout = TimeSpan.FromSeconds(10);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;
    private readonly string _platformFolder;
    private int _served;

    /// <param name="contentFolder">the packed content folder (the parent of the platform folder)</param>
    /// <param name="platform">the platform folder's name, "windows" for the desktop</param>
    public ContentServer(string contentFolder, string platform = "windows")
    {
        if (platform.Length == 0 || platform.AsSpan().IndexOfAny("/\\.") >= 0)
        {
            throw new ArgumentException("the platform is one plain folder name", nameof(platform));
        }
        Platform = platform;
        _platformFolder = Path.GetFullPath(Path.Combine(contentFolder, platform));
        _listener.Start();
        _accepting = Task.Run(AcceptLoopAsync);
    }

    public string Platform { get; }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>The content root the update flow puts before the platform name: "http://127.0.0.1:PORT/".</summary>
    public string Root => string.Create(CultureInfo.InvariantCulture, $"http://127.0.0.1:{Port}/");

    /// <summary>Files answered with 200 so far.</summary>
    public int Served => Volatile.Read(ref _served);

    /// <summary>Every answered request as "STATUS PATH", in order of answer.</summary>
    public System.Collections.Concurrent.ConcurrentQueue<string> Log { get; } = new();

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
                string? requestLine = await ReadHeadAsync(stream, headTimeout.Token).ConfigureAwait(false);
                var (status, file) = Resolve(requestLine);
                Log.Enqueue($"{status} {requestLine}");
                if (file is null)
                {
                    await WriteHeadAsync(stream, status, 0).ConfigureAwait(false);
                    return;
                }
                await using var body = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 64 * 1024, useAsync: true);
                await WriteHeadAsync(stream, 200, body.Length).ConfigureAwait(false);
                await body.CopyToAsync(stream, _stop.Token).ConfigureAwait(false);
                Interlocked.Increment(ref _served);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException or UnauthorizedAccessException)
            {
                // The client went away, the head never came or the server stops: nothing more to answer.
            }
        }
    }

    /// <summary>The request line of a head that ends within <see cref="MaxRequestHeadBytes"/>, else null.</summary>
    private static async Task<string?> ReadHeadAsync(NetworkStream stream, CancellationToken token)
    {
        var head = new byte[MaxRequestHeadBytes];
        int length = 0;
        while (length < head.Length)
        {
            int n = await stream.ReadAsync(head.AsMemory(length), token).ConfigureAwait(false);
            if (n == 0)
            {
                return null;
            }
            length += n;
            int end = head.AsSpan(0, length).IndexOf("\r\n\r\n"u8);
            if (end >= 0)
            {
                int lineEnd = head.AsSpan(0, end).IndexOf("\r\n"u8);
                return Encoding.ASCII.GetString(head, 0, lineEnd >= 0 ? lineEnd : end);
            }
        }
        return null;
    }

    /// <summary>The status and file of a request line; only GETs of the platform folder's files are served.</summary>
    internal (int Status, string? File) Resolve(string? requestLine)
    {
        var parts = requestLine?.Split(' ');
        if (parts is not { Length: 3 } || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal))
        {
            return (400, null);
        }
        if (parts[0] != "GET")
        {
            return (405, null);
        }
        string target = parts[1];
        int query = target.IndexOf('?', StringComparison.Ordinal);
        string path = query >= 0 ? target[..query] : target;
        // Escapes are refused rather than decoded: no name the update flow asks for has one.
        if (!path.StartsWith('/') || path.Contains('%', StringComparison.Ordinal) || path.Contains('\\', StringComparison.Ordinal))
        {
            return (404, null);
        }
        var segments = path[1..].Split('/');
        string? name = segments switch
        {
            [var p, "version.txt"] when p == Platform => "version.txt",
            [var p, var version, var file] when p == Platform && version == CurrentVersion() => file,
            _ => null,
        };
        if (name is null || !IsPlainFileName(name))
        {
            return (404, null);
        }
        string full = Path.GetFullPath(Path.Combine(_platformFolder, name));
        bool inside = string.Equals(Path.GetDirectoryName(full), _platformFolder, StringComparison.Ordinal);
        return inside && File.Exists(full) ? (200, full) : (404, null);
    }

    private static bool IsPlainFileName(string name) =>
        name.Length is > 0 and <= 255 && name is not ("." or "..") && name.AsSpan().IndexOfAnyInRange('\0', '\x1f') < 0;

    /// <summary>Read per request, so that a repack while the server runs serves the new version.</summary>
    private string? CurrentVersion()
    {
        try
        {
            return File.ReadAllText(Path.Combine(_platformFolder, "version.txt")).Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private async Task WriteHeadAsync(NetworkStream stream, int status, long length)
    {
        string reason = status switch { 200 => "OK", 400 => "Bad Request", 405 => "Method Not Allowed", _ => "Not Found" };
        string head = string.Create(CultureInfo.InvariantCulture,
            $"HTTP/1.1 {status} {reason}\r\nContent-Length: {length}\r\nContent-Type: application/octet-stream\r\nConnection: close\r\n\r\n");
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
    }
}
