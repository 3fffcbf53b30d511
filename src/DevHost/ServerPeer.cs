using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;
using System.Threading.Channels;
using DOSSystem;

namespace DevHost;

/// <summary>
/// The server's side of one client connection: reads and checks the client's frames in the background,
/// answers pings, and sends whatever a test scripts: messages, compressed frames, raw or partial bytes.
/// </summary>
public sealed class ServerPeer : IAsyncDisposable
{
    private readonly Socket _socket;
    private readonly ServerOptions _options;
    private readonly Channel<ServerFrame> _frames = Channel.CreateUnbounded<ServerFrame>();
    private readonly SemaphoreSlim _sendLock = new(1, 1);
    private readonly CancellationTokenSource _stop = new();
    private readonly TaskCompletionSource _closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly byte[]? _keyBytes;
    private readonly uint[]? _keyWords;
    private uint _expectedSequence;

    internal ServerPeer(Socket socket, ServerOptions options)
    {
        _socket = socket;
        _options = options;
        if (options.Secrets.SecretKey is { } key)
        {
            _keyBytes = Encoding.UTF8.GetBytes(key);
            _keyWords = CryptTools.MakeTEAKey(key);
        }
        _ = Task.Run(ReadLoopAsync);
    }

    /// <summary>Why the read loop ended ("closed by client", a malformed frame, ...), once it has.</summary>
    public string? CloseReason { get; private set; }

    /// <summary>Completes when the connection has ended, from either side.</summary>
    public Task Closed => _closed.Task;

    public async Task<ServerFrame> ReceiveAsync(TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        return await _frames.Reader.ReadAsync(cts.Token).ConfigureAwait(false);
    }

    /// <summary>The next frame that is not a keep-alive frame.</summary>
    public async Task<ServerFrame> ReceiveMessageAsync(TimeSpan timeout)
    {
        using var cts = new CancellationTokenSource(timeout);
        while (true)
        {
            var frame = await _frames.Reader.ReadAsync(cts.Token).ConfigureAwait(false);
            if (!frame.IsSystem)
            {
                return frame;
            }
        }
    }

    public bool TryReceive(out ServerFrame? frame) => _frames.Reader.TryRead(out frame);

    public Task SendMessageAsync(uint msgId, ReadOnlySpan<byte> payload, ushort flags = 0) => SendRawAsync(FrameWriter.Frame(msgId, flags, payload));

    public Task SendCompressedAsync(uint msgId, ReadOnlySpan<byte> payload) => SendRawAsync(FrameWriter.Compressed(msgId, payload));

    public Task SendPingAsync(uint stamp, ushort roundTrip) => SendRawAsync(FrameWriter.KeepAlive(FrameWriter.Ping, stamp, roundTrip));

    public Task SendPongAsync(uint stamp, ushort roundTrip) => SendRawAsync(FrameWriter.KeepAlive(FrameWriter.Pong, stamp, roundTrip));

    /// <summary>Sends bytes as they are: several frames, a malformed frame, or part of one.</summary>
    public async Task SendRawAsync(byte[] bytes)
    {
        await _sendLock.WaitAsync(_stop.Token).ConfigureAwait(false);
        try
        {
            await _socket.SendAsync(bytes, SocketFlags.None, _stop.Token).ConfigureAwait(false);
        }
        finally
        {
            _sendLock.Release();
        }
    }

    /// <summary>Sends bytes in pieces of the given size with a pause between them, so they arrive in separate reads.</summary>
    public async Task SendInChunksAsync(byte[] bytes, int chunkSize, TimeSpan pause)
    {
        for (int offset = 0; offset < bytes.Length; offset += chunkSize)
        {
            await SendRawAsync(bytes[offset..Math.Min(bytes.Length, offset + chunkSize)]).ConfigureAwait(false);
            await Task.Delay(pause, _stop.Token).ConfigureAwait(false);
        }
    }

    /// <summary>Closes the connection from the server's side.</summary>
    public void Disconnect()
    {
        End("closed by server");
        try
        {
            _socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            // Already gone.
        }
        _socket.Dispose();
    }

    private void End(string reason)
    {
        CloseReason ??= reason;
        _frames.Writer.TryComplete();
        _closed.TrySetResult();
    }

    private async Task ReadLoopAsync()
    {
        var header = new byte[12];
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                // The wait for a frame to begin is bounded by the idle time-out; the frame, once begun, by the frame time-out.
                using (var idle = Deadline(_options.IdleTimeout))
                {
                    if (!await ReadExactlyAsync(header.AsMemory(0, 1), idle, "no frame").ConfigureAwait(false))
                    {
                        End("closed by client");
                        return;
                    }
                }
                using var frame = Deadline(_options.FrameTimeout);
                if (!await ReadExactlyAsync(header.AsMemory(1), frame, "frame not complete").ConfigureAwait(false))
                {
                    End("closed by client inside a frame");
                    return;
                }
                uint length = BinaryPrimitives.ReadUInt32LittleEndian(header);
                if (length < 12 || length > _options.MaxFrameLength)
                {
                    End($"malformed frame length {length}");
                    return;
                }
                var payload = new byte[length - 12];
                if (!await ReadExactlyAsync(payload, frame, "frame not complete").ConfigureAwait(false))
                {
                    End("closed by client inside a frame");
                    return;
                }
                await OnFrameAsync(header, payload).ConfigureAwait(false);
            }
        }
        catch (TimeoutException e)
        {
            Close(e.Message);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or OperationCanceledException)
        {
            End("connection error: " + e.Message);
        }
    }

    /// <summary>Ends the read side with the reason and closes the connection: nothing more is read from it.</summary>
    private void Close(string reason)
    {
        End(reason);
        Disconnect();
    }

    /// <summary>A token that fires when the server stops or, when a limit is given, once it has passed.</summary>
    private Deadline Deadline(TimeSpan? limit) => new(_stop.Token, limit);

    /// <summary>Reads the whole buffer; false when the client closed first, <see cref="TimeoutException"/> when the deadline passed first.</summary>
    private async Task<bool> ReadExactlyAsync(Memory<byte> buffer, Deadline deadline, string what)
    {
        int read = 0;
        while (read < buffer.Length)
        {
            int n;
            try
            {
                n = await _socket.ReceiveAsync(buffer[read..], SocketFlags.None, deadline.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (deadline.Passed)
            {
                throw new TimeoutException($"{what} within {deadline.Limit!.Value.TotalSeconds:0.###} s");
            }
            if (n == 0)
            {
                return false;
            }
            read += n;
        }
        return true;
    }

    private async Task OnFrameAsync(byte[] header, byte[] wire)
    {
        uint msgId = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(4));
        ushort flags = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(8));
        ushort checksum = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(10));
        bool system = (flags & FrameWriter.SystemFlag) != 0;
        byte[] plain = wire;
        uint sequence = 0;
        bool valid = true;
        if (!system)
        {
            sequence = ++_expectedSequence;
            if (_options.Protection == ServerProtection.Tea && _keyWords is not null)
            {
                plain = (byte[])wire.Clone();
                uint length = CryptTools.TEADecryptECB(_keyWords, CryptTools.DEFAULT_TEA_CYCLE, plain, 0, (uint)plain.Length);
                // A zero answer is a failure, except for the empty payload, which deciphers to length 0 too.
                valid = length > 0 || (plain.Length == 8 && plain[7] == 8);
                plain = valid ? plain[..(int)length] : wire;
            }
            if (_options.Protection != ServerProtection.None)
            {
                valid = valid && checksum == CryptTools.MakeCRC(plain, _keyBytes, sequence);
            }
        }
        var frame = new ServerFrame(msgId, flags, checksum, plain, wire, sequence, valid);
        _frames.Writer.TryWrite(frame);
        if (system && msgId == FrameWriter.Ping && _options.AutoPong)
        {
            await SendRawAsync(FrameWriter.Frame(FrameWriter.Pong, FrameWriter.SystemFlag, wire)).ConfigureAwait(false);
        }
    }

    public async ValueTask DisposeAsync()
    {
        Disconnect();
        await _stop.CancelAsync().ConfigureAwait(false);
        _stop.Dispose();
        _sendLock.Dispose();
    }
}

/// <summary>The server's stop, and a time limit when one is given.</summary>
internal sealed class Deadline : IDisposable
{
    private readonly CancellationTokenSource? _limit;
    private readonly CancellationToken _stop;

    public Deadline(CancellationToken stop, TimeSpan? limit)
    {
        _stop = stop;
        Limit = limit;
        if (limit is { } after)
        {
            _limit = CancellationTokenSource.CreateLinkedTokenSource(stop);
            _limit.CancelAfter(after);
        }
    }

    public TimeSpan? Limit { get; }

    public CancellationToken Token => _limit?.Token ?? _stop;

    /// <summary>The limit ran out (rather than the server stopping).</summary>
    public bool Passed => _limit is { IsCancellationRequested: true } && !_stop.IsCancellationRequested;

    public void Dispose() => _limit?.Dispose();
}
