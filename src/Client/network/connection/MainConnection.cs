/*
 * Overrides the base client's empty event hooks so that connect, disconnect and ping events become
 * direct calls on the engine, made on the raising thread.
 */
using DOSSystem;

namespace Client;

/// <summary>The game's one protocol client: its events go to the network engine.</summary>
public sealed class MainConnection : CDOSClient
{
    private readonly VxNetworkEngine m_NetworkEngine;

    public MainConnection(VxNetworkEngine engine, int RecvBufferSize, int SendCacheSize)
        : this(engine, RecvBufferSize, SendCacheSize, null)
    {
    }

    /// <summary>
    /// Null limits make the base use ProtocolLimits.Default, as a null platform selects
    /// NetworkPlatform.Default. The engine is stored only after the base constructor returns, so
    /// that constructor must not raise events.
    /// </summary>
    internal MainConnection(VxNetworkEngine engine, int RecvBufferSize, int SendCacheSize, NetworkPlatform? platform)
        : base(RecvBufferSize, SendCacheSize, null, platform) => m_NetworkEngine = engine;

    protected override void OnConnect(bool IsSucceed) => m_NetworkEngine.OnConnectCallBack(IsSucceed);

    protected override void OnDisconnect(bool bSlient) => m_NetworkEngine.OnDisconnectCallBack(bSlient);

    protected override void OnPingUpdate(ushort NewPing) => m_NetworkEngine.OnPingUpdateCallBack(NewPing);
}
