using DOSSystem;
using Engine;
using SDK;
using DevHost;
using Tests.Shared;

namespace Client.Tests.network.connection;

/// <summary>
/// A headless engine with the network engine and a recording receiver, a loopback server that shares its
/// message key, and what the engine reaches made visible: the reconnect overlay, the boxes and tips of the
/// run, the remote log, the native host (the partner platform's SDK calls it) and the logical scene.
/// Every wait is bounded and blocks, so that frames always run on the thread that made the engine.
/// </summary>
internal sealed class EngineHost : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private readonly Platform _savedPlatform = SDKDataManager.Instance.platformId;

    public EngineHost(EnumSceneType? scene = EnumSceneType.MAINCITY_STAGE, NetworkPlatform? platform = null, Action<DOSSystemConfig>? configure = null)
    {
        Engine = new TestEngine();
        Scene = scene;
        Overlay = new GameObject("ReLine");
        VxUGUITools.Instance.ReLinePrefab = Overlay;
        Engine.Runtime.Services.Set<IRemoteLogClient>(RemoteLog);
        SDKDataManager.Instance.platformId = Platform.Pelund_Android;
        var channel = NativeHostChannel.Of(Engine.Runtime);
        NativeHost = new ScriptedNativeHost(channel);
        channel.Host = NativeHost;
        SavedLogin.Save();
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

    /// <summary>The reconnect overlay; shown at the start, so that a test sees it hidden.</summary>
    public GameObject Overlay { get; }

    public MemoryRemoteLogClient RemoteLog { get; } = new();

    public ScriptedNativeHost NativeHost { get; }

    /// <summary>The kind of the scene manager's current logical scene.</summary>
    public EnumSceneType? Scene
    {
        get => VxSceneManager.Instance.CurScene?.SceneType;
        set => VxSceneManager.Instance.m_CurScene = value switch
        {
            null => null,
            EnumSceneType.MAINCITY_STAGE => new MainCityScene(),
            EnumSceneType.MAIN_STAGE => new MainScene(),
            EnumSceneType.LOGIN_STAGE => new LoginScene(),
            EnumSceneType.INIT_STAGE => new InitScene(),
            EnumSceneType t => new KindOfScene(t),
        };
    }

    public List<MessageBoxRequest> Boxes => MessageBoxQueue.Of(Engine.Runtime).Shown;

    public List<string> Tips => TipManager.Shown.Of(Engine.Runtime).Tips;

    /// <summary>The remote-log events of lost connections.</summary>
    public int DisconnectLogs => RemoteLog.Entries.Count(e => e.Code == AliLogTool.AliLogLogType.GameDisconnect);

    public int Logouts => NativeHost.Calls.Count(c => c.Method == "Logout");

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
#pragma warning disable RS0030 // The task finished within the wait above, so this does not block.
        return task.GetAwaiter().GetResult();
#pragma warning restore RS0030
    }

    public static void Within(Task task) => Assert.True(task.Wait(Timeout), "timed out");

    public void Dispose()
    {
        SDKDataManager.Instance.platformId = _savedPlatform;
        Network.Close();
        Within(Server.DisposeAsync().AsTask());
        Engine.Dispose();
    }
}

/// <summary>A logical scene of a kind the client has no class for yet.</summary>
internal sealed class KindOfScene(EnumSceneType type) : BaseScene
{
    public override EnumSceneType SceneType => type;
}
