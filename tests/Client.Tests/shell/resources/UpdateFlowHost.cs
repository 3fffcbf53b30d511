using System.Security.Cryptography;
using Client;
using Client.ResourceManager;
using Engine;
using Tests.Shared;

namespace Client.Tests.shell.resources;

/// <summary>
/// The update scene's objects on a headless engine, real shipped and cache folders, a loopback content
/// server and a recording stand-in for the subsystems the update flow calls.
/// </summary>
internal sealed class UpdateFlowHost : IDisposable, IContentUpdateHost, VxIObserver
{
    private readonly string _root = Directory.CreateTempSubdirectory("update").FullName;
    private readonly (SDK.Platform, string, string) _settings =
        (SDKDataManager.Instance.platformId, SDKDataManager.Instance.postGetUpdate, SDKDataManager.Instance.manifestPublicKey);

    public UpdateFlowHost(bool signed = true)
    {
        Engine.Runtime.Paths.StreamingAssetsPath = Path.Combine(_root, "shipped");
        Engine.Runtime.Paths.PersistentDataPath = Path.Combine(_root, "data");
        Engine.Runtime.Services.Set<IContentUpdateHost>(this);
        Utility.Reset();
        Utility.Init();
        Directory.CreateDirectory(Utility.SHIPPED_AB_PATH);
        Directory.CreateDirectory(Utility.CACHE_PATH);
        string key = signed ? Key.ExportSubjectPublicKeyInfoPem().ReplaceLineEndings("\\n") : "";
        File.WriteAllText(Path.Combine(Utility.SHIPPED_PATH, SDKDataManager.SettingsFileName),
            $$"""{"platformid":102,"accountflag":"t","resourceMode":"3","mapResourceMode":"0","postGetUpdate":"{{Server.Root}}","postAccount":"","postServer":"","postNotice":"","fenbushiMode":"0","manifestPublicKey":"{{key}}"}""");
        var go = new GameObject("ResourceLoader");
        Loader = go.AddComponent<ResourceLoader>();
        Bundles = go.AddComponent<AssetBundleMgr>();
        Downloads = go.AddComponent<DownloadMgr>();
        Updater = go.AddComponent<UpdateMgr>();
        VxDataSubjectManager.Instance.AddOnChangedCallback(VxDataType.DataUpdate, this);
    }

    public TestEngine Engine { get; } = new();

    public LoopbackHttpServer Server { get; } = new();

    public ECDsa Key { get; } = ECDsa.Create(ECCurve.NamedCurves.nistP256);

    public ResourceLoader Loader { get; }

    public AssetBundleMgr Bundles { get; }

    public DownloadMgr Downloads { get; }

    public UpdateMgr Updater { get; }

    public bool NeedsUpdate { get; set; } = true;

    public List<(DataUpdate.EventType Code, object? Payload)> Notices { get; } = [];

    public List<string> Asked { get; } = [];

    public Action? Confirm { get; private set; }

    public int MainSceneEntries { get; private set; }

    /// <summary>Starts the update scene's start component.</summary>
    public CodeUpdateMgr Start() => new GameObject("UpdateScene").AddComponent<CodeUpdateMgr>();

    public bool RunUntilMainScene() => Engine.StepUntil(() => MainSceneEntries > 0, 10);

    public string CacheFile(string name) => Path.Combine(Utility.CACHE_PATH, name);

    public static byte[] Bundle(int seed, int length = 2000) => [.. Enumerable.Range(0, length).Select(i => (byte)(i * seed + 1))];

    public static AssetBundleInfo Entry(byte[] file) => new() { abNameWithHash = BundleDigest.HashName(file), fs = file.Length };

    /// <summary>Publishes version <paramref name="version"/> with these bundles, its manifest and the manifest's signature.</summary>
    public void Publish(string version, Dictionary<string, byte[]> bundles, string versionText = "")
    {
        Server.Serve("/windows/version.txt", versionText.Length > 0 ? versionText : version);
        var manifest = bundles.ToDictionary(b => b.Key, b => Entry(b.Value));
        var bytes = BundleManifestSerializer.Write(manifest);
        Server.Serve($"/windows/{version}/windows.bin", bytes);
        Server.Serve($"/windows/{version}/windows.bin.sig", Sign(version, bytes));
        foreach (var file in bundles.Values)
        {
            Server.Serve($"/windows/{version}/{BundleDigest.HashName(file)}", file);
        }
    }

    /// <summary>The publisher's signature of <paramref name="manifest"/> as version <paramref name="version"/> of this platform.</summary>
    public byte[] Sign(string version, byte[] manifest, string platform = "windows") =>
        Key.SignData(ManifestTrust.Statement(platform, version, manifest), HashAlgorithmName.SHA256);

    public static void WriteManifest(string path, Dictionary<string, AssetBundleInfo> table) =>
        File.WriteAllBytes(path, BundleManifestSerializer.Write(table));

    public int RequestsFor(string fragment) => Server.Requests.Count(r => r.Contains(fragment, StringComparison.Ordinal));

    bool IContentUpdateHost.NeedUpdate() => NeedsUpdate;

    void IContentUpdateHost.ShowMe2(Action onConfirm, Action onCancel, string text)
    {
        Asked.Add(text);
        Confirm = onConfirm;
    }

    void IContentUpdateHost.ShowMe(Action onConfirm, string text)
    {
        Asked.Add(text);
        Confirm = onConfirm;
    }

    void IContentUpdateHost.EnterMainScene(int progressRatio) => MainSceneEntries++;

    void IContentUpdateHost.SendGameStartEvent()
    {
    }

    void IContentUpdateHost.SendUpdateCompleteEvent(string oldVersion, float megabytes)
    {
    }

    void IContentUpdateHost.RestartApplication()
    {
    }

    void VxIObserver.OnDataChange(VxBaseData eventData, int type, object? obj) => Notices.Add(((DataUpdate.EventType)type, obj));

    public void Dispose()
    {
        VxDataSubjectManager.Instance.RemoveOnChangedCallback(VxDataType.DataUpdate, this);
        var data = SDKDataManager.Instance;
        (data.platformId, data.postGetUpdate, data.manifestPublicKey) = _settings;
        Server.Dispose();
        Utility.Reset();
        Engine.Dispose();
        Key.Dispose();
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, true);
        }
    }
}
