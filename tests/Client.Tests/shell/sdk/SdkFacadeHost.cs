using Client.Tests.shell.platform;
using Engine;
using SDK;
using Tests.Shared;
using VxNativeBridge;

namespace Client.Tests.shell.sdk;

/// <summary>An engine with a scripted native host, HTTP services on <paramref name="server"/> and the facade's listeners recorded.</summary>
internal sealed class SdkFacadeHost : IDisposable
{
    private readonly SenderHost _senders = new();
    private readonly Platform _savedPlatform = SDKDataManager.Instance.platformId;
    private readonly Messenger.Callback _allReady;

    public SdkFacadeHost(Platform platform, LoopbackHttpServer server)
    {
        var sdk = SDKDataManager.Instance;
        sdk.platformId = platform;
        // The senders read their root once per process, so every test shares one server.
        sdk.postServer = server.Root + "list";
        sdk.postNotice = server.Root + "notice";
        sdk.postAccount = server.Root + "account";
        sdk.accountFlag = "flag";
        sdk.identifier = "app";
        sdk.version = "1.0";
        sdk.DeviceId = "dev";
        var channel = NativeHostChannel.Of(Engine.Runtime);
        Host = new ScriptedNativeHost(channel);
        channel.Host = Host;
        // The network engine, made here for its events, has no message key in tests.
        Engine.ExpectError("no usable message key");
        VxNetworkEngine.Instance.RegisterNetworkEngineCallBack(NetworkEvents.Add);
        _allReady = () => AllReady++;
        Messenger.Instance.AddEventListener("OnSceneAllReady", _allReady);
        Facade = SDKFunction.Instance;
    }

    public TestEngine Engine => _senders.Engine;

    public ScriptedNativeHost Host { get; }

    public SDKFunction Facade { get; }

    public List<NetWorkCallBackEvent> NetworkEvents { get; } = [];

    public int AllReady { get; private set; }

    public List<MessageBoxRequest> Boxes => MessageBoxQueue.Of(Engine.Runtime).Shown;

    public IEnumerable<string> Calls => Host.Calls.Select(c => c.Method);

    /// <summary>A host reply or event under <paramref name="funcName"/>, delivered on the next frame.</summary>
    public void Reply(string funcName, string strData)
    {
        Host.Send(nameof(VxNativeBridgeManager), VxNativeBridgeManager.MessageName,
            System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["funcName"] = funcName, ["strData"] = strData }));
        Engine.Step();
    }

    public void Dispose()
    {
        Messenger.Instance.RemoveEventListener("OnSceneAllReady", _allReady);
        VxNetworkEngine.Instance.RegisterNetworkEngineCallBack(null);
        SDKDataManager.Instance.platformId = _savedPlatform;
        _senders.Dispose();
    }
}
