using DOSSystem;

namespace Client.Tests.network.connection;

/// <summary>A protocol client that records its events and runs on a tick count the test moves.</summary>
internal sealed class RecordingClient : CDOSClient
{
    public const string Key = "0123456789abcdef";

    public RecordingClient(int receiveBuffer = 1 << 16, ProtocolLimits? limits = null, Func<string, CancellationToken, Task<System.Net.IPAddress[]>>? resolve = null)
        : this(new ManualTick(), receiveBuffer, limits, resolve)
    {
    }

    private RecordingClient(ManualTick tick, int receiveBuffer, ProtocolLimits? limits, Func<string, CancellationToken, Task<System.Net.IPAddress[]>>? resolve)
        : base(receiveBuffer, 4096, limits, new NetworkPlatform
        {
            TickCount = () => tick.Now,
            ResolveHost = resolve ?? ((_, _) => Task.FromResult(new[] { System.Net.IPAddress.Loopback })),
        }) => Clock = tick;

    /// <summary>The client's tick count in milliseconds; moved by the test only.</summary>
    public ManualTick Clock { get; }

    public List<string> Events { get; } = [];

    protected override void OnConnect(bool IsSucceed) => Events.Add($"connect {IsSucceed}");

    protected override void OnDisconnect(bool bSlient) => Events.Add($"disconnect {bSlient}");

    protected override void OnPingUpdate(ushort NewPing) => Events.Add($"ping {NewPing}");

    /// <summary>Steps the client until the condition holds; false after the real-time limit.</summary>
    public bool Pump(Func<bool> done, double seconds = 5)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > until)
            {
                return false;
            }
            UpdateSocket(32);
            Thread.Sleep(1);
        }
        return true;
    }

    public bool Connected() => GetConnectStatus() == CONNECT_STATUS.CONNECT_STATUS_CONNECTED;
}
