using System.Collections;
using Engine;

namespace Client;

/// <summary>
/// Fetches configuration tables from a table server: a hash list ("csv.bin") maps each table's file
/// name to a hash file name, and each table is read from the cache folder under that name or, when
/// missing there, downloaded by it. Every failure reaches the caller as absent bytes plus a log line.
/// </summary>
public sealed partial class CSVLoader : SingletonTemplate<CSVLoader>
{
    private const string HashListName = "csv.bin";

    public string localUrl;

    public string url = string.Empty;

    public Dictionary<string, string>? m_CSVHashNameDic;

    public CSVLoader()
        : this(null)
    {
    }

    internal CSVLoader(string? cacheFolder)
    {
        var persistent = EngineRuntime.CurrentOrNull?.Paths.PersistentDataPath ?? Path.Combine(AppContext.BaseDirectory, "persistent");
        localUrl = cacheFolder ?? persistent + "/csv/";
    }

    /// <summary>Whole-request limit of the hash list's fetch, in seconds.</summary>
    internal const int HashListTimeoutSeconds = 10;

    /// <summary>The platform folder name on the table server.</summary>
    public static string Platform
    {
        get
        {
            if (OperatingSystem.IsAndroid())
            {
                return "android";
            }
            if (OperatingSystem.IsIOS())
            {
                return "ios";
            }
            if (!OperatingSystem.IsWindows())
            {
                Debug.LogError("该平台没有实现");
            }
            return "windows";
        }
    }

    internal TableReadLimits Limits { get; set; } = TableReadLimits.Default;

    public void Init(string? url, Action? initOK)
    {
        if (string.IsNullOrEmpty(url))
        {
            Debug.LogError("设置的服务器地址为空!!!");
            initOK?.Invoke();
            return;
        }
        this.url = url + Platform + "/csv/";
        DownLoadCSVCollect.SweepPartials(localUrl);
        if (MonoEvent.Instance is not { } host)
        {
            Debug.LogError("the table server's hash list cannot be fetched while the application quits");
            OnInitOK(initOK);
            return;
        }
        host.StartCoroutine(Check(this.url, initOK));
    }

    /// <summary>Fetches the hash list; <paramref name="initOK"/> runs when the fetch has ended, whatever its outcome.</summary>
    public IEnumerator Check(string url, Action? initOK)
    {
        using var fetch = HttpGetRequest.Get(url + HashListName);
        fetch.timeout = HashListTimeoutSeconds;
        fetch.maxBytes = Limits.MaxBytes;
        yield return fetch.SendWebRequest();
        if (fetch.error is null)
        {
            try
            {
                m_CSVHashNameDic = NrbfTables.ReadStringDictionary(fetch.bytes!, Limits);
                if (m_CSVHashNameDic is null)
                {
                    DebugLog($"{HashListName} does not hold a dictionary of texts; no table can be fetched");
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The caller of Init still hears the end of the check, or its phase would never end.
                DebugLog($"{HashListName} cannot be read: {e.Message}");
            }
        }
        else
        {
            DebugLog($"{HashListName}: {fetch.error}");
        }
        OnInitOK(initOK);
    }

    /// <summary>Fetches a table for the table store's parse callbacks; no bytes when no table came.</summary>
    public void Load(string fileName, Action<byte[]?, object?>? cb, object? userData) =>
        Load2(fileName, bytes => cb?.Invoke(bytes, userData));

    public void Load2(string fileName, Action<byte[]?>? cb)
    {
        if (string.IsNullOrEmpty(url))
        {
            DoCB(cb, null);
            DebugLog("没有服务器地址，无法获取配置文件。");
            return;
        }
        if (m_CSVHashNameDic is null || !m_CSVHashNameDic.TryGetValue(fileName, out var hashName))
        {
            DoCB(cb, null);
            DebugLog("这个资源找不到, " + fileName);
            return;
        }
        new DownLoadCSVCollect(url, localUrl, fileName, hashName, Limits).LoadFile(cb);
    }

    public void DoCB(Action<byte[]?>? cb, byte[]? ret) => cb?.Invoke(ret);

    public void OnInitOK(Action? initOK) => initOK?.Invoke();

    public void DebugLog(string msg) => Debug.LogError(msg);
}
