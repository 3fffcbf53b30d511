using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Engine;
using SDK;

namespace Client;

/// <summary>
/// The platform settings read from "PlatformSettings.txt" and the account and role identity of the
/// login and the game. Lives for the process; account fields keep their values until the next login.
/// </summary>
public sealed class SDKDataManager : SingletonTemplate<SDKDataManager>
{
    public const string SettingsFileName = "PlatformSettings.txt";

    public Platform platformId = Platform.Normal;
    public int serverId;
    public string serverName = "";
    public string userId = "";
    public string token = "";
    public string productCode = "";
    public string accountFlag = "";
    public string account = "";
    public string roleId = "";
    public int level;
    public string roleName = "";
    public int roleGold;
    public int roleVip;
    public string roleGuildName = "无帮派";
    public string identifier = EngineRuntime.CurrentOrNull?.Paths.Identifier ?? "";
    public string version = (Assembly.GetEntryAssembly() ?? typeof(SDKDataManager).Assembly).GetName().Version?.ToString() ?? "";
    public string DeviceId = "";
    public string postGetUpdate = "";
    public string postAccount = "";
    public string postPay = "";
    public string postServer = "";
    public string postNotice = "";
    public string resourceMode = "3";
    public string mapResourceMode = "0";
    public string fenbushiMode = "0";

    /// <summary>
    /// PEM public key that signs content manifests fetched without HTTPS; from the optional settings key
    /// "manifestPublicKey". Empty: only manifests over HTTPS are installed.
    /// </summary>
    public string manifestPublicKey = "";

    /// <summary>Reads the settings file in a routine, then calls <paramref name="callBack"/> whatever came of it.</summary>
    public void GetPlatformSettings(Action? callBack) => MonoEvent.Instance.StartCoroutine(ReadPlatformSettings(callBack));

    public void GetAllData() => DeviceId = GetDeviceNumber();

    /// <summary>
    /// A stable identifier of this machine: a digest of the system's machine id (or its name), so the
    /// raw id never leaves the device.
    /// </summary>
    public string GetDeviceNumber()
    {
        string source = Environment.MachineName;
        try
        {
            if (File.Exists("/etc/machine-id"))
            {
                source = File.ReadAllText("/etc/machine-id").Trim();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The machine name stands in for an unreadable machine id.
        }
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(source)))[..32];
    }

    private IEnumerator ReadPlatformSettings(Action? callBack)
    {
        var request = HttpGetRequest.Get(Application.streamingAssetsPath + "/" + SettingsFileName);
        // A dozen short settings: a file of more than this is not one.
        request.maxBytes = 64 * 1024;
        request.timeout = 10;
        yield return request.SendWebRequest();
        if (request.error is null && request.text is { } text)
        {
            ApplyPlatformSettings(text);
        }
        request.Dispose();
        UseEmbeddedServers();
        callBack?.Invoke();
    }

    /// <summary>Reads the keys in order; on a failure the keys before it keep their new values.</summary>
    internal void ApplyPlatformSettings(string text)
    {
        try
        {
            using var json = JsonDocument.Parse(text);
            var root = json.RootElement;
            platformId = (Platform)unchecked((int)uint.Parse(Value(root, "platformid"), NumberStyles.None, CultureInfo.InvariantCulture));
            accountFlag = Value(root, "accountflag");
            resourceMode = Value(root, "resourceMode");
            mapResourceMode = Value(root, "mapResourceMode");
            postGetUpdate = Value(root, "postGetUpdate");
            postAccount = Value(root, "postAccount");
            postServer = Value(root, "postServer");
            postNotice = Value(root, "postNotice");
            fenbushiMode = Value(root, "fenbushiMode");
            if (root.TryGetProperty("manifestPublicKey", out var key) && key.ValueKind == JsonValueKind.String)
            {
                manifestPublicKey = key.GetString()!;
            }
        }
        catch (Exception e) when (JsonFaults.IsTextFault(e) || e is KeyNotFoundException or OverflowException)
        {
            Debug.LogError(e.Message + "------------" + text);
        }
    }

    /// <summary>
    /// Settings that name no content server or no server-list service mean the ones this run started, if
    /// any: filled in after every read, so that reading the file again never loses them.
    /// </summary>
    internal void UseEmbeddedServers()
    {
        if (EngineRuntime.CurrentOrNull is not { } runtime)
        {
            return;
        }
        var servers = EmbeddedServers.Of(runtime);
        if (postGetUpdate.Length == 0 && servers.ContentRoot.Length > 0)
        {
            postGetUpdate = servers.ContentRoot;
        }
        if (postServer.Length == 0 && servers.ServerListRoot.Length > 0)
        {
            postServer = servers.ServerListRoot;
        }
    }

    private static string Value(JsonElement root, string key)
    {
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(key, out var value))
        {
            throw new KeyNotFoundException($"the platform settings have no \"{key}\"");
        }
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : value.GetRawText();
    }
}
