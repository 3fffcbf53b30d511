namespace Client;

/// <summary>
/// The network engine; only its receiver of readiness events is here until the connection pump
/// joins.
/// </summary>
public sealed partial class VxNetworkEngine : Singleton<VxNetworkEngine>
{
    public delegate void DelegateNetworkEngine(NetWorkCallBackEvent type);

    private DelegateNetworkEngine? networkEngineCallBack;

    /// <summary>Replaces the receiver; there is one at a time.</summary>
    public void RegisterNetworkEngineCallBack(DelegateNetworkEngine? callback) => networkEngineCallBack = callback;

    public void DoNetworkEngineCallBack(NetWorkCallBackEvent type) => networkEngineCallBack?.Invoke(type);
}
