using System.Globalization;
using System.Net.NetworkInformation;
using System.Text.Json;
using Engine;
using SDK;

namespace Client;

/// <summary>
/// Reports game events and crashes to the remote log service with the extras "Base" (device and
/// application, built once at the first event) and "UserInfo" (the player, rebuilt for every event).
/// Main thread only.
/// </summary>
public sealed partial class AliLogTool : Singleton<AliLogTool>
{
    public RemoteLogCredentials? credentials;

    private bool _init;
    private bool _initExtra;
    private LogHub? _subscribed;

    private static IRemoteLogClient Client =>
        EngineRuntime.Current.Services.GetOrAdd<int, IRemoteLogClient>(0, static _ => new MemoryRemoteLogClient());

    public void InitAliLog()
    {
        if (_init)
        {
            return;
        }
        credentials = EngineRuntime.Current.Services.Find<RemoteLogCredentials>() ?? new RemoteLogCredentials();
        _init = Client.Init(credentials);
    }

    public void __initExtra()
    {
        var sdk = SDKDataManager.Instance;
        var extra = new Dictionary<string, string>
        {
            ["serverVersion"] = FindObjectOfType<UpdateMgr>()?.ServerVersion ?? "",
            ["deviceModel"] = System.Runtime.InteropServices.RuntimeInformation.OSDescription,
            ["deviceName"] = Environment.MachineName,
            ["deviceUniqueIdentifier"] = sdk.GetDeviceNumber(),
            ["app_identifier"] = sdk.identifier,
            ["app_version"] = sdk.version,
            // A desktop reaches the network only through a local network; there is no carrier link to tell apart.
            ["networkStatus"] = NetworkInterface.GetIsNetworkAvailable() ? "Wifi" : "No",
            ["platform"] = "Android",
        };
        Client.SetExtra("Base", LogSecrets.RedactJson(JsonSerializer.Serialize(extra)));
        _initExtra = true;
    }

    public void InItPlayer()
    {
        var user = UserInfo.Instance;
        var platform = SDKDataManager.Instance.platformId;
        var extra = new Dictionary<string, string>
        {
            ["AccountID"] = user.m_AccountID.ToString(CultureInfo.InvariantCulture),
            ["AccountName"] = user.m_strName,
            ["ServerID"] = user.m_nServerId.ToString(CultureInfo.InvariantCulture),
            ["ServerName"] = user.m_ServerName,
            ["Env"] = Enum.IsDefined(platform) ? platform.ToString() : ((int)platform).ToString(CultureInfo.InvariantCulture),
        };
        Client.SetExtra("UserInfo", LogSecrets.RedactJson(JsonSerializer.Serialize(extra)));
    }

    /// <summary>Sends one event; one without "LogType", or before the client could start, is dropped.</summary>
    public void PutLogReq(Dictionary<string, string> logvals)
    {
        ArgumentNullException.ThrowIfNull(logvals);
        if (!_init)
        {
            InitAliLog();
            if (!_init)
            {
                return;
            }
        }
        if (!_initExtra)
        {
            __initExtra();
        }
        InItPlayer();
        if (!logvals.TryGetValue("LogType", out var code))
        {
            return;
        }
        logvals["EventTime"] = TimeUtils.serverTimestamp.ToString(CultureInfo.InvariantCulture);
        // What leaves the device is the masked event, the same one the log shows.
        string json = LogSecrets.RedactJson(JsonSerializer.Serialize(logvals));
        Debug.LogDebug("---------PutLogReq------------");
        Debug.LogDebug("contentjson:" + json);
        Debug.LogDebug("LogType:" + code);
        Client.ReportCustomEvent(code, json);
    }

    public void OnGameStartLog() => PutLogReq(new Dictionary<string, string> { ["LogType"] = AliLogLogType.GameStart });

    public void OnDisconnectLog() => PutLogReq(new Dictionary<string, string> { ["LogType"] = AliLogLogType.GameDisconnect });

    /// <param name="ResSize">The downloaded size in MiB.</param>
    public void OnUpdateCompleLog(string oldResVsersion, float ResSize) => PutLogReq(new Dictionary<string, string>
    {
        ["LogType"] = AliLogLogType.UpdateComple,
        ["OldResVsersion"] = oldResVsersion,
        ["ResSize"] = ResSize.ToString(CultureInfo.InvariantCulture),
    });

    /// <summary>Exceptions, once the client runs, become error reports with their stack trace; the message is not sent.</summary>
    public void HandleLog(string logString, string stackTrace, LogLevel type)
    {
        if (type == LogLevel.Exception && _init)
        {
            Client.ReportError(AliLogLogType.Exception, stackTrace);
        }
    }

    protected override void OnEnable()
    {
        _subscribed = EngineRuntime.Current.Log;
        _subscribed.Subscribe(OnLogMessage);
    }

    protected override void OnDisable()
    {
        _subscribed?.Unsubscribe(OnLogMessage);
        _subscribed = null;
    }

    private void OnLogMessage(LogMessage message) =>
        HandleLog(message.Text, message.StackTrace ?? message.Exception?.StackTrace ?? "", message.Level);
}
