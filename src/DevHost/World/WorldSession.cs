using System.Threading.Channels;
using Client;

namespace DevHost.World;

/// <summary>
/// One client in the world: checks every request frame (sequence, checksum, cipher, the record's layout
/// size, the order of the road), drops and logs what fails, and answers the rest. Requests are handled one
/// at a time, in order; answers go out in the order they were made.
/// </summary>
internal sealed partial class WorldSession : IAsyncDisposable
{
    private readonly WorldServer _world;
    private readonly ServerPeer _peer;
    private readonly string _name;
    private readonly Channel<byte[]> _out = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Dictionary<ushort, Func<ServerFrame, string?>> _handlers;
    private readonly System.Net.IPAddress _address;

    /// <summary>Bytes of answers queued and not yet handed to the socket.</summary>
    private long _queuedBytes;

    /// <summary>Set once the client was found not reading: nothing more is queued.</summary>
    private int _overflowed;

    public WorldSession(WorldServer world, ServerPeer peer, string name, System.Net.IPAddress address)
    {
        _world = world;
        _peer = peer;
        _name = name;
        _address = address;
        _handlers = new()
        {
            [WireMessage.CommandId<stUserPreLogin>()] = OnPreLogin,
            [WireMessage.CommandId<stNormalUserLogin>()] = OnLogin,
            [WireMessage.CommandId<stUserSelPlayer>()] = OnSelectRole,
            [WireMessage.CommandId<stClientIsReady>()] = OnClientReady,
            [WireMessage.CommandId<stCretMove>()] = OnMove,
            [WireMessage.CommandId<stCretAttack>()] = OnAttack,
            [WireMessage.CommandId<stClientPingCmd>()] = OnClientPing,
        };
    }

    /// <summary>The hero this session leads, from role login on.</summary>
    public WorldActor? Hero { get; private set; }

    /// <summary>The client has loaded the hero's map and sees what stands on it.</summary>
    public bool Ready { get; private set; }

    private void Log(string line) => _world.Options.Log($"world [{_name}]: {line}");

    /// <summary>
    /// Queues one record; the writer sends it after everything queued before. A client that lets more
    /// than the world's bound of answers pile up is not reading: its connection is closed and what
    /// waits for it is let go.
    /// </summary>
    public void Send(ICMD record)
    {
        if (Volatile.Read(ref _overflowed) != 0)
        {
            return;
        }
        var frame = FrameWriter.Frame(WireMessage.CommandId(record.GetType()), 0, WireMessage.Payload(record));
        long queued = Interlocked.Add(ref _queuedBytes, frame.Length);
        if (queued > _world.Options.Limits.MaxSendQueueBytes)
        {
            Interlocked.Add(ref _queuedBytes, -frame.Length);
            if (Interlocked.Exchange(ref _overflowed, 1) == 0)
            {
                Log($"more than {_world.Options.Limits.MaxSendQueueBytes} bytes of answers wait: the client does not read; closed");
                _out.Writer.TryComplete();
                Disconnect();
            }
            return;
        }
        if (!_out.Writer.TryWrite(frame))
        {
            Interlocked.Add(ref _queuedBytes, -frame.Length);
        }
    }

    public async Task RunAsync()
    {
        var writer = Task.Run(WriteLoopAsync);
        using var loginDeadline = new CancellationTokenSource();
        _ = CloseWithoutLoginAsync(loginDeadline.Token);
        try
        {
            while (true)
            {
                var frame = await _peer.ReceiveAsync(Timeout.InfiniteTimeSpan).ConfigureAwait(false);
                if (frame.IsSystem)
                {
                    // Keep-alive frames: the peer answers pings itself.
                    continue;
                }
                if (Check(frame) is { } fault)
                {
                    Log($"dropped request 0x{frame.MsgID:X4} (sequence {frame.Sequence}): {fault}");
                }
            }
        }
        catch (Exception e) when (e is ChannelClosedException or OperationCanceledException)
        {
            Log($"client gone: {_peer.CloseReason}");
        }
        finally
        {
            await loginDeadline.CancelAsync().ConfigureAwait(false);
            _world.Leave(this);
            _out.Writer.TryComplete();
            // Whatever ended the session (the client, a time-out, a newer login, a bad frame), its connection goes with it.
            _peer.Disconnect();
            await writer.ConfigureAwait(false);
        }
    }

    /// <summary>Closes a connection that has not logged in to an account within the world's login time.</summary>
    private async Task CloseWithoutLoginAsync(CancellationToken sessionEnded)
    {
        try
        {
            await Task.Delay(_world.Options.Limits.LoginTimeout, sessionEnded).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        bool loggedIn;
        lock (_world.Gate)
        {
            loggedIn = _account is not null;
        }
        if (!loggedIn)
        {
            Log($"no account login within {_world.Options.Limits.LoginTimeout.TotalSeconds:0.###} s; closed");
            Disconnect();
        }
    }

    /// <summary>Acts on one request; answers why it was dropped, or null when it was taken.</summary>
    private string? Check(ServerFrame frame)
    {
        if (!frame.IsEncrypted)
        {
            return "not enciphered";
        }
        if (!frame.ChecksumValid)
        {
            return "checksum or cipher does not match the message key and send sequence";
        }
        if (frame.MsgID > ushort.MaxValue || !_handlers.TryGetValue((ushort)frame.MsgID, out var handler))
        {
            return "no such request";
        }
        try
        {
            // The password check is slow by design, so the login takes the world's lock only for its own state.
            if (frame.MsgID == WireMessage.CommandId<stNormalUserLogin>())
            {
                return handler(frame);
            }
            lock (_world.Gate)
            {
                return handler(frame);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            return "could not be answered: " + e.Message;
        }
    }

    /// <summary>Reads the request's record, or gives the reason in <paramref name="fault"/>.</summary>
    private static bool Read<T>(ServerFrame frame, out T record, out string? fault) where T : ICMD, new() =>
        WireMessage.TryRead(frame.MsgID, frame.Payload, out record, out fault);

    private async Task WriteLoopAsync()
    {
        try
        {
            await foreach (var bytes in _out.Reader.ReadAllAsync().ConfigureAwait(false))
            {
                await _peer.SendRawAsync(bytes).ConfigureAwait(false);
                Interlocked.Add(ref _queuedBytes, -bytes.Length);
            }
        }
        catch (Exception e) when (e is System.Net.Sockets.SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The connection is gone; the read side reports it.
        }
        finally
        {
            // Answers that can no longer be sent are let go at once, not when the session is collected.
            _out.Writer.TryComplete();
            while (_out.Reader.TryRead(out var dropped))
            {
                Interlocked.Add(ref _queuedBytes, -dropped.Length);
            }
        }
    }

    /// <summary>Ends the session from the server's side.</summary>
    public void Disconnect() => _peer.Disconnect();

    public async ValueTask DisposeAsync() => await _peer.DisposeAsync().ConfigureAwait(false);
}
