using DOSSystem;
using TestServer;
using Tests.Shared;

namespace Client.Tests.network.connection;

/// <summary>
/// A headless engine with the network engine, recording services and receiver, and a loopback
/// server that shares its message key. Every wait is bounded and blocks, so that frames always run
/// on the thread that made the engine.
/// </summary>
internal sealed class EngineHost : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    public EngineHost(EnumSceneType? scene = EnumSceneType.MAINCITY_STAGE, NetworkPlatform? platform = null, Action<DOSSystemConfig>? configure = null)
    {
        Engine = new TestEngine();
        Services.CurrentSceneType = scene;
        Engine.Runtime.Services.Set<INetworkEngineServices>(Services);
        Engine.Runtime.Services.Set<ILoginPreferences>(new SavedLogin());
        if (platform is not null)
        {
            Engine.Runtime.Services.Set(platform);
        }
        DOSSystemConfig.Instance.Secrets = new ProtocolSecrets { SecretKey = RecordingClient.Key };
        configure?.Invoke(DOSSystemConfig.Instance);
        Network = VxNetworkEngine.Instance;
        Network.User = User;
        Network.RegisterNetworkEngineCallBack(Received.Add);
        Server = new LoopbackServer(new ServerOptions { Secrets = new ProtocolSecrets { SecretKey = RecordingClient.Key } });
    }

    public TestEngine Engine { get; }

    public VxNetworkEngine Network { get; }

    public LoopbackServer Server { get; }

    public RecordingEngineServices Services { get; } = new();

    public UserInfo User { get; } = new();

    /// <summary>The server's side of the connection a test made, when it keeps one.</summary>
    public ServerPeer? Peer { get; set; }

    public List<NetWorkCallBackEvent> Received { get; } = [];

    /// <summary>Connects through the engine and steps frames until it is connected.</summary>
    public ServerPeer Connect()
    {
        var accept = Server.AcceptAsync(Timeout);
        Network.Connect("127.0.0.1", Server.Port);
        Assert.True(Engine.StepUntil(() => Network.TcpClient.GetConnectStatus() == DOSSystem.CDOSClient.CONNECT_STATUS.CONNECT_STATUS_CONNECTED, seconds: 5), "engine did not connect");
        Peer = Within(accept);
        return Peer;
    }

    public static T Within<T>(Task<T> task)
    {
        Assert.True(task.Wait(Timeout), "timed out");
        return task.GetAwaiter().GetResult();
    }

    public static void Within(Task task) => Assert.True(task.Wait(Timeout), "timed out");

    public void Dispose()
    {
        Network.Close();
        Within(Server.DisposeAsync().AsTask());
        Engine.Dispose();
    }
}
