using System.Security.Cryptography;
using Client;
using Client.ResourceManager;
using Engine;
using Tests.Shared;

namespace Client.Tests.shell.resources;

/// <summary>
/// The update scene's objects on a headless engine, real shipped and cache folders, a loopback content
/// server; what the flow shows is read from the message boxes it queued and the scene it entered.
/// </summary>
internal sealed class UpdateFlowHost : IDisposable, VxIObserver
{
    private readonly string _root = Directory.CreateTempSubdirectory("update").FullName;
    private readonly (SDK.Platform, string, string) _settings =
        (SDKDataManager.Instance.platformId, SDKDataManager.Instance.postGetUpdate, SDKDataManager.Instance.manifestPublicKey);

    /// <param name="needsUpdate">whether the platform's SDK proxy asks for updates (the partner platform) or not (the SDK-less one)</param>
    public UpdateFlowHost(bool signed = true, bool needsUpdate = true)
    {
        Engine.Runtime.Paths.StreamingAssetsPath = Path.Combine(_root, "shipped");
        Engine.Runtime.Paths.PersistentDataPath = Path.Combine(_root, "data");
        // The main scene is entered for real; its engine scene is an empty one.
        Engine.Runtime.Scenes.Register("GameMain", _ => { });
        Utility.Reset();
        Utility.Init();
        Directory.CreateDirectory(Utility.SHIPPED_AB_PATH);
        Directory.CreateDirectory(Utility.CACHE_PATH);
        _publicKey = signed ? Key.ExportSubjectPublicKeyInfoPem() : "";
        string key = _publicKey.ReplaceLineEndings("\\n");
        File.WriteAllText(Path.Combine(Utility.SHIPPED_PATH, SDKDataManager.SettingsFileName),
            $$"""{"platformid":{{(int)(needsUpdate ? SDK.Platform.Pelund_Android : SDK.Platform.Normal)}},"accountflag":"t","resourceMode":"3","mapResourceMode":"0","postGetUpdate":"{{Server.Root}}","postAccount":"","postServer":"","postNotice":"","fenbushiMode":"0","manifestPublicKey":"{{key}}"}""");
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

    public List<(DataUpdate.EventType Code, object? Payload)> Notices { get; } = [];

    /// <summary>The texts of the message boxes the flow asked, in order.</summary>
    public List<string> Asked => [.. MessageBoxQueue.Of(Engine.Runtime).Shown.Select(b => b.Text)];

    /// <summary>Presses the confirm button of the last box.</summary>
    public void Confirm() => MessageBoxQueue.Of(Engine.Runtime).Shown[^1].Confirm();

    /// <summary>Presses the cancel button of the last box.</summary>
    public void Cancel() => MessageBoxQueue.Of(Engine.Runtime).Shown[^1].Cancel();

    /// <summary>Steps until a box is asked; then answers cancel and steps into the main scene.</summary>
    public bool CancelIntoMainScene(string question)
    {
        if (!Engine.StepUntil(() => Asked.Count > 0, 10) || !Asked[^1].Contains(question, StringComparison.Ordinal))
        {
            return false;
        }
        Cancel();
        return RunUntilMainScene();
    }

    /// <summary>Puts a bundle file into the shipped folder, where the shipped manifest's files are.</summary>
    public static void Ship(byte[] file) => File.WriteAllBytes(Path.Combine(Utility.SHIPPED_AB_PATH, BundleDigest.HashName(file)), file);

    private readonly string _publicKey;

    /// <summary>The highest-version file of this host's signing key, as the flow names it once it has read the settings.</summary>
    public string HighestFile => CacheFile(UpdateMgr.HighestVersionFileFor(_publicKey));

    public bool InMainScene => VxSceneManager.Instance.CurScene is MainScene;

    /// <summary>Starts the update scene's start component.</summary>
    public CodeUpdateMgr Start() => new GameObject("UpdateScene").AddComponent<CodeUpdateMgr>();

    public bool RunUntilMainScene() => Engine.StepUntil(() => InMainScene, 10);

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
