using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tests.Shared;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 (port 0) for web request tests: each path answers a fixed
/// status and body, or holds the connection open to let a time-out or abort happen. Paths match
/// without their query. Every request path is recorded, and every request body.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Route> _routes = new();
    private readonly CancellationTokenSource _stop = new();

    public LoopbackHttpServer()
    {
        _listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Root => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    public ConcurrentQueue<string> Requests { get; } = new();

    public ConcurrentQueue<byte[]> Bodies { get; } = new();

    public void Serve(string path, byte[] body, int status = 200) => _routes[path] = new Route(status, body, false, body.Length, 1);

    public void Serve(string path, string body, int status = 200) => Serve(path, Encoding.UTF8.GetBytes(body), status);

    /// <summary>Sends the headers and <paramref name="head"/> of a longer body, then waits without ending it.</summary>
    public void Hang(string path, byte[] head) => _routes[path] = new Route(200, head, false, head.Length + 1_000_000, 1, Hang: true);

    /// <summary>
    /// Answers <paramref name="chunk"/> <paramref name="repeats"/> times, announcing <paramref name="announced"/>
    /// bytes (null: no length, the body ends with the connection), as a forged or runaway server would.
    /// </summary>
    public void ServeForged(string path, byte[] chunk, int repeats, long? announced) =>
        _routes[path] = new Route(200, chunk, announced is null, announced ?? 0, repeats);

    private sealed record Route(int Status, byte[] Body, bool NoLength, long Announced, int Repeats, bool Hang = false);

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII, false, 1024, leaveOpen: true);
                var line = await reader.ReadLineAsync(_stop.Token) ?? "";
                int contentLength = 0;
                string? header;
                while (!string.IsNullOrEmpty(header = await reader.ReadLineAsync(_stop.Token)))
                {
                    if (header.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                    {
                        contentLength = int.Parse(header["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
                    }
                }
                var target = line.Split(' ').ElementAtOrDefault(1) ?? "/";
                var path = target.Split('?')[0];
                Requests.Enqueue(target);
                // The request body is short ASCII or JSON in these tests; the reader has it buffered.
                var received = new char[contentLength];
                int got = 0;
                while (got < contentLength && (await reader.ReadAsync(received.AsMemory(got), _stop.Token)) is var n and > 0)
                {
                    got += n;
                }
                Bodies.Enqueue(Encoding.UTF8.GetBytes(received, 0, got));
                var route = _routes.TryGetValue(path, out var found) ? found : new Route(404, "missing"u8.ToArray(), false, 7, 1);
                var length = route.NoLength ? "" : $"Content-Length: {route.Announced}\r\n";
                var head = $"HTTP/1.1 {route.Status} {(route.Status == 200 ? "OK" : "Error")}\r\n{length}Connection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                for (int i = 0; i < route.Repeats; i++)
                {
                    await stream.WriteAsync(route.Body, _stop.Token);
                }
                await stream.FlushAsync(_stop.Token);
                if (route.Hang)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server stops; nothing to answer.
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
