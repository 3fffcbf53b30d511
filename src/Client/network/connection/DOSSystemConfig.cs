using DOSSystem;
using Engine;

namespace Client;

/// <summary>
/// The network settings: built-in defaults, overridden from the "xmlMsg" settings asset when the
/// shell asks. The message key is a deployment value, never one written in code.
/// </summary>
public sealed class DOSSystemConfig : Singleton<DOSSystemConfig>
{
    public const string ConfigBundle = "resourcesab/xmlmsg/xmlmsg.package";
    public const string ConfigAsset = "xmlMsg";
    public const CDOSClient.MSG_ENCRYPT_TYPE MsgEncryptType = CDOSClient.MSG_ENCRYPT_TYPE.MSG_ENCRYPT_TEA;

    public Action? callback;
    public string ServerAddress = "127.0.0.1";
    public string ServerDefaultAddress = "127.0.0.1";
    public int ServerPort = 9900;
    public int RecvBufferSize = 1048576;
    public int SendBufferSize = 1310720;
    public uint ConnectTimeout = 30000;

    /// <summary>The values shared with the server; read from the deployment unless a host sets them.</summary>
    public ProtocolSecrets Secrets { get; set; } = ProtocolSecrets.FromEnvironment();

    /// <summary>The 16-character message key; null while the deployment gives none.</summary>
    public string? SecretKey => Secrets.SecretKey;

    public void LoadConfig(Action? callback)
    {
        this.callback = callback;
        var loader = ResourceLoader.Get();
        if (loader is null)
        {
            Debug.LogError("network settings: no resource loader; the built-in defaults stay");
            return;
        }
        loader.LoadResource(ConfigBundle, ConfigAsset, OnConfigLoaded, LoadOptions.LowPriority, null);
    }

    private void OnConfigLoaded(LoadedRes? res, object? userData)
    {
        if (res?.obj is not TextAsset asset)
        {
            return;
        }
        if (!NetworkConfigXml.Apply(asset.bytes, this))
        {
            Debug.LogError("network settings: the settings asset does not parse or has no Main/NetworkConfig element; the built-in defaults stay");
            return;
        }
        UseEmbeddedWorld();
        OnGameConfigFileInitOK();
    }

    /// <summary>A game world this run started on the machine replaces the settings asset's address.</summary>
    internal void UseEmbeddedWorld()
    {
        if (EngineRuntime.CurrentOrNull is { } runtime && EmbeddedServers.Of(runtime) is { WorldPort: > 0 } servers)
        {
            ServerDefaultAddress = ServerAddress = servers.WorldAddress;
            ServerPort = servers.WorldPort;
        }
    }

    public void OnGameConfigFileInitOK()
    {
        var pending = callback;
        callback = null;
        pending?.Invoke();
    }

    public void Destroy()
    {
    }
}
