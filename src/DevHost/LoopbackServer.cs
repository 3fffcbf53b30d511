/*
 * Listens from construction on and hands out one ServerPeer per accepted client, all sharing the
 * same Options. The server keeps each peer it accepts, so disposing it also closes their
 * connections.
 */
using System.Net;
using System.Net.Sockets;

namespace DevHost;

/// <summary>A game server on 127.0.0.1 that speaks the frame protocol; port 0 picks a free port.</summary>
public sealed class LoopbackServer : IAsyncDisposable
{
    private readonly Socket _listener = new(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
    private readonly List<ServerPeer> _peers = [];

    public LoopbackServer(ServerOptions? options = null, int port = 0)
    {
        Options = options ?? new ServerOptions();
        _listener.Bind(new IPEndPoint(IPAddress.Loopback, port));
        _listener.Listen(16);
    }

    public ServerOptions Options { get; }

    /// <summary>
    /// Read from the bound socket, so it gives the real port even when 0 was asked for.
    /// </summary>
    public int Port => ((IPEndPoint)_listener.LocalEndPoint!).Port;

    /// <summary>Waits for the next client; throws <see cref="OperationCanceledException"/> after the time-out.</summary>
    public async Task<ServerPeer> AcceptAsync(TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        var socket = await _listener.AcceptAsync(cts.Token).ConfigureAwait(false);
        var peer = new ServerPeer(socket, Options);
        lock (_peers)
        {
            _peers.Add(peer);
        }
        return peer;
    }

    public async ValueTask DisposeAsync()
    {
        // Closing the listener first stops new connections before the peers are gathered.
        _listener.Dispose();
        ServerPeer[] peers;
        lock (_peers)
        {
            // Copied because an await is not allowed inside a lock.
            peers = [.. _peers];
        }
        foreach (var peer in peers)
        {
            await peer.DisposeAsync().ConfigureAwait(false);
        }
    }
}
