using System.Globalization;
using DOSSystem;

namespace TestServer;

/// <summary>
/// Runs the loopback server from the command line, for a demo client: answers pings and prints what
/// arrives (ids and sizes only). The message key comes from the environment, as for the client.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        int port = 9900;
        if (args.Length == 2 && args[0] == "--port" && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out int p) && p <= 65535)
        {
            port = p;
        }
        else if (args.Length != 0)
        {
            await Console.Error.WriteLineAsync("usage: TestServer [--port N]");
            return 2;
        }
        var secrets = ProtocolSecrets.FromEnvironment();
        await using var server = new LoopbackServer(new ServerOptions { Secrets = secrets }, port);
        Console.WriteLine($"listening on 127.0.0.1:{server.Port} ({secrets}); Ctrl+C stops");
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var peer = await server.AcceptAsync(Timeout.InfiniteTimeSpan).WaitAsync(stop.Token);
                _ = Task.Run(() => ReportAsync(peer, stop.Token));
            }
        }
        catch (OperationCanceledException)
        {
            // Ctrl+C.
        }
        return 0;
    }

    private static async Task ReportAsync(ServerPeer peer, CancellationToken stop)
    {
        Console.WriteLine("client connected");
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var frame = await peer.ReceiveAsync(Timeout.InfiniteTimeSpan);
                Console.WriteLine($"frame 0x{frame.MsgID:X8} flags {frame.Flags} payload {frame.Payload.Length} bytes" +
                    (frame.IsSystem ? "" : $" sequence {frame.Sequence} checksum {(frame.ChecksumValid ? "ok" : "BAD")}"));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or System.Threading.Channels.ChannelClosedException)
        {
            Console.WriteLine($"client gone: {peer.CloseReason}");
        }
    }
}
