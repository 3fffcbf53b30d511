using DOSSystem;
using Engine;

namespace Client;

/// <summary>
/// Owns the one server connection: pumps it every frame, hands connection events to the script
/// layer's receiver, and handles a lost connection on the frame after it was seen. Main thread only;
/// the parked event has its own lock because the receiver may be called while it is held.
/// </summary>
public sealed partial class VxNetworkEngine : Singleton<VxNetworkEngine>
{
    public enum NetWorkEvent
    {
        None = 0,
        ConnectSuccess = 1,
        DisConnect = 2,
    }

    public delegate void DelegateNetworkEngine(NetWorkCallBackEvent type);

    /// <summary>Frames dispatched per frame at most, so a burst cannot stall rendering.</summary>
    private const int FramesPerUpdate = 32;

    /// <summary>Real seconds in the background after which a live connection is closed.</summary>
    private const float BackgroundCloseSeconds = 10f;

    // Instance state rather than process statics: a test process runs many engines one after another.
    private MainConnection? m_client;
    private NetWorkEvent curNetWorkEvent;
    private readonly object curNetWorkEventLock = new();
    private DelegateNetworkEngine? networkEngineCallBack;
    private float? m_PausedSince;

    /// <summary>The client the script layer sends through and whose handler map it fills.</summary>
    public MainConnection TcpClient => m_client!;

    public bool Connected => m_client is not null && m_client.IsConnectted();

    /// <summary>The login state a re-login refills; the process's own unless a test gives one.</summary>
    internal UserInfo User { get; set; } = UserInfo.Instance;

    private static EnumSceneType? CurrentSceneType => VxSceneManager.Instance.CurScene?.SceneType;

    protected override void Awake()
    {
        var config = DOSSystemConfig.Instance;
        var platform = EngineRuntime.CurrentOrNull?.Services.Find<NetworkPlatform>();
        m_client = new MainConnection(this, config.RecvBufferSize, config.SendBufferSize, platform);
        if (!m_client.SetMsgEncryptType(DOSSystemConfig.MsgEncryptType, config.SecretKey))
        {
            Debug.LogError("network engine: no usable message key is set; the server will refuse what this client sends");
        }
        ScriptRegistrations.Current.Enroll(this, domain => ReleaseHandlers(domain.Owns));
    }

    protected override void Update()
    {
        NetWorkEvent parked;
        lock (curNetWorkEventLock)
        {
            // Taken before handling, so that an event raised by the handling itself waits for the next frame.
            parked = curNetWorkEvent;
            curNetWorkEvent = NetWorkEvent.None;
            if (parked == NetWorkEvent.ConnectSuccess && Connected)
            {
                VxUGUITools.SetReLineActive(false);
            }
            else if (parked == NetWorkEvent.DisConnect)
            {
                ProcessUnConnected(true);
            }
        }
        m_client?.UpdateSocket(FramesPerUpdate);
        CloseAfterLongPause();
    }

    public void Connect(string host, int port)
    {
        if (Connected)
        {
            Close();
        }
        m_client?.Connect(host, port, DOSSystemConfig.Instance.ConnectTimeout);
    }

    /// <summary>Silent: no lost-connection handling follows.</summary>
    public void Close()
    {
        if (Connected)
        {
            m_client!.Disconnect(true);
        }
    }

    /// <summary>Replaces the one receiver; there is no other way to remove one.</summary>
    public void RegisterNetworkEngineCallBack(DelegateNetworkEngine? callback) => networkEngineCallBack = callback;

    public void DoNetworkEngineCallBack(NetWorkCallBackEvent type) => networkEngineCallBack?.Invoke(type);

    /// <summary>Drops the receiver and the message handlers that <paramref name="owned"/> picks (those of an unloading script layer).</summary>
    internal void ReleaseHandlers(Func<Delegate, bool> owned)
    {
        if (networkEngineCallBack is { } receiver && owned(receiver))
        {
            networkEngineCallBack = null;
        }
        if (m_client?.GetMsgMap() is { } map)
        {
            foreach (var id in map.Where(pair => owned(pair.Value)).Select(pair => pair.Key).ToList())
            {
                map.Remove(id);
            }
        }
    }

    internal void OnConnectCallBack(bool IsSucceed)
    {
        lock (curNetWorkEventLock)
        {
            if (IsSucceed)
            {
                curNetWorkEvent = NetWorkEvent.ConnectSuccess;
                DoNetworkEngineCallBack(NetWorkCallBackEvent.OnConnectSucceedCallBack);
            }
            else
            {
                DoNetworkEngineCallBack(NetWorkCallBackEvent.OnConnectFailedCallBack);
            }
        }
    }

    internal void OnDisconnectCallBack(bool bSlient)
    {
        if (bSlient || bReConnectedState)
        {
            return;
        }
        Debug.LogError("断开连接。。。。。" + bSlient);
        lock (curNetWorkEventLock)
        {
            curNetWorkEvent = NetWorkEvent.DisConnect;
        }
    }

    internal void OnPingUpdateCallBack(ushort NewPing)
    {
    }

    protected override void OnApplicationPause(bool pause) => m_PausedSince = pause ? Time.realtimeSinceStartup : null;

    private void CloseAfterLongPause()
    {
        if (m_PausedSince is { } since && Connected && Time.realtimeSinceStartup - since >= BackgroundCloseSeconds)
        {
            Close();
        }
    }

    protected override void OnApplicationQuit()
    {
        Close();
        VxHotFixEngine.Instance.Destroy();
        base.OnApplicationQuit();
    }
}
