using System.Collections;
using Client.ResourceManager;
using Engine;
using VxSdkProxy;
using Debug = Engine.Debug;

namespace Client;

/// <summary>
/// The update scene's start: reads the platform settings, sets the content root, asks whether updates
/// apply, compares the server's "version.txt" with the cached "res_version.bytes", and either enters the
/// game with the manifest at hand or hands over to <see cref="UpdateMgr"/>.
/// </summary>
public sealed class CodeUpdateMgr : MonoBehaviour
{
    public const string VersionFileName = "res_version.bytes";

    // The component of the current run: runs side by side each have their own.
    private static readonly RunLocal<CodeUpdateMgr> s_stored = new();

    public int requireNum;
    public ResourceLoader? rLoader;
    public UpdateMgr? rUpdateMgr;
    public bool isUpdate;

    public static CodeUpdateMgr? Get() => s_stored.Alive();

    protected override void Awake()
    {
        s_stored.Value = this;
        Utility.Init();
    }

    protected override void Start() => StartCoroutine(Begin());

    private IEnumerator Begin()
    {
        rUpdateMgr = FindObjectOfType<UpdateMgr>();
        rLoader = ResourceLoader.Get();
        if (rLoader is { LOCAL_RES: true, EDITOR_MODEL: false })
        {
            yield break;
        }
        requireNum = 0;
        if (rLoader is { EDITOR_MODEL: true })
        {
            SDKDataManager.Instance.GetPlatformSettings(ResourceUpdate);
        }
        else
        {
            GetUrl();
        }
    }

    /// <summary>Called by the script layer; nothing to release.</summary>
    public void DisposeMe()
    {
    }

    public void GetUrl() => SDKDataManager.Instance.GetPlatformSettings(GetUrlInner);

    private void GetUrlInner()
    {
        AliLogTool.Instance.OnGameStartLog();
        rUpdateMgr?.SetCDN(SDKDataManager.Instance.postGetUpdate);
        MonoEvent.Instance.StartCoroutine(VxSdkProxyFactory.SdkProxy.NeedUpdate() ? InitLocalVersion() : InitLocalStreamingVersion());
    }

    /// <summary>No update applies: enter with the shipped manifest; an unreadable one stops here with a box that quits.</summary>
    private IEnumerator InitLocalStreamingVersion()
    {
        Dictionary<string, AssetBundleInfo>? table = null;
        yield return UpdateMgr.ReadShippedManifest(t => table = t);
        if (table is null)
        {
            Debug.LogError("the shipped bundle manifest cannot be read: " + UpdateMgr.ShippedManifestPath);
            VxShowMessageMgr.ShowMe(Application.Quit, UpdateMgr.NoContentMessage);
            yield break;
        }
        AssetBundleMgr.Get()?.SetDicBundleInfo(table);
        ResourceUpdate();
    }

    private IEnumerator InitLocalVersion()
    {
        var local = GameUtility.SafeReadAllText(Utility.CACHE_PATH + VersionFileName);
        if (rUpdateMgr is { } updater)
        {
            updater.LocalVersion = local ?? "";
        }
        string url = Utility.CDN_PATH + Utility.PLATEFORM_NAME + "/version.txt?t=" + CommonFunc.DeviceClock.GetLocalNow().ToString("yyyyMMddHHmm", System.Globalization.CultureInfo.InvariantCulture);
        using var request = HttpGetRequest.Get(url);
        request.timeout = 5000;
        request.maxBytes = UpdateLimits.MaxVersionBytes;
        yield return request.SendWebRequest();
        if (request.error is not null)
        {
            requireNum++;
            if (requireNum > 3)
            {
                VxShowMessageMgr.ShowMe2(() =>
                {
                    requireNum = 0;
                    GetUrlInner();
                }, Application.Quit, "获取资源地址失败，是否重试?");
            }
            else
            {
                GetUrlInner();
            }
            yield break;
        }
        string version = (request.text ?? "").Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        if (rUpdateMgr is null)
        {
            yield break;
        }
        rUpdateMgr.OfferedVersion = version;
        if (local is not null && string.Equals(local, version, StringComparison.Ordinal))
        {
            yield return null;
            rUpdateMgr.InitLocalAssetBundleBin();
            // A file an earlier update could not fetch makes the update run again, which fetches it.
            if (rUpdateMgr.localDicAssetBundle is { } cached && UpdateMgr.AllFilesPresent(cached))
            {
                rUpdateMgr.ServerVersion = version;
                AssetBundleMgr.Get()?.SetDicBundleInfo(cached);
                ResourceUpdate();
                yield break;
            }
        }
        ResourceUpdateDo();
    }

    private void ResourceUpdateDo()
    {
        if (!rUpdateMgr)
        {
            return;
        }
        if (isUpdate)
        {
            rUpdateMgr!.ServerVersion = rUpdateMgr.OfferedVersion;
            rUpdateMgr.OnDownLoadStepOK();
            return;
        }
        isUpdate = true;
        MonoEvent.Instance.StartCoroutine(rUpdateMgr!.BeginUpdate());
    }

    /// <summary>After a refused offer: the whole check again, from the version file.</summary>
    public void RetryUpdate()
    {
        isUpdate = false;
        requireNum = 0;
        GetUrlInner();
    }

    /// <summary>Enters the logical main scene (no map, no loading screen, deep).</summary>
    public void ResourceUpdate() => VxSceneManager.Instance.ChangeScene<MainScene>(null, EnumLoadType.NONE, 10, true);

    public void ReStartGame() => VxShowMessageMgr.ShowMe(ReStartAPP, "");

    /// <summary>After the frame, restarts the application: the same program and arguments start, this run quits.</summary>
    public void ReStartAPP() => RestartAfterFrame();

    /// <summary>The restart of <see cref="ReStartAPP"/>, also once the update scene is gone.</summary>
    public static void RestartAfterFrame() => MonoEvent.Instance.EngineWaitForEndOfFrame(RestartThroughHost);

    // A device host restarts through its object "com.bevo.android.tools.RestartAPP" ("Restart" with the
    // current activity); the desktop has no such host, so the platform restarts the process itself.
    private static void RestartThroughHost() => ProcessRestart.Of(EngineRuntime.Current).Restart();
}
