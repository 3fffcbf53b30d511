using Client;
using Client.ResourceManager;
using Engine;
using Tests.Shared;

namespace Client.Tests.shell.resources;

/// <summary>
/// A headless engine with the loader object (resource loader and bundle manager) and an in-memory
/// shipped folder whose bundles and manifest a test adds.
/// </summary>
internal sealed class ResourceTestHost : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "resources-" + Guid.NewGuid().ToString("N"));
    private int _next;

    /// <summary>With <paramref name="shippedFolder"/>, bundles are read from that folder on disk instead.</summary>
    public ResourceTestHost(string? shippedFolder = null)
    {
        Engine = new TestEngine();
        Engine.Runtime.Paths.StreamingAssetsPath = shippedFolder ?? Path.Combine(_root, "shipped");
        Engine.Runtime.Paths.PersistentDataPath = Path.Combine(_root, "data");
        Utility.Reset();
        Utility.Init();
        if (shippedFolder is null)
        {
            VirtualFileSystem.Of(EngineRuntime.Current).Shipped = Shipped;
        }
        var go = new GameObject("ResourceLoader");
        Loader = go.AddComponent<ResourceLoader>();
        Bundles = go.AddComponent<AssetBundleMgr>();
        Bundles.SetDicBundleInfo(Manifest);
    }

    public TestEngine Engine { get; }

    public MemoryContentRoot Shipped { get; } = new();

    public ResourceLoader Loader { get; }

    public AssetBundleMgr Bundles { get; }

    public Dictionary<string, AssetBundleInfo> Manifest { get; } = [];

    /// <summary>Adds a bundle file and its manifest entry; answers its hash name.</summary>
    public string Add(string plain, BundleWriter content, params string[] dependencies) =>
        Add(plain, content.ToBytes(), dependencies);

    public string Add(string plain, byte[] file, params string[] dependencies)
    {
        string hash = $"b{_next++}.ab";
        Shipped.Add(Utility.PLATEFORM_NAME + "/" + hash, file);
        Manifest[plain] = new AssetBundleInfo
        {
            abNameWithHash = hash,
            de = dependencies.Length == 0 ? null : [.. dependencies.Select(d => Manifest[d].abNameWithHash)],
            fs = file.Length,
        };
        Bundles.SetDicBundleInfo(Manifest);
        return hash;
    }

    public static BundleWriter Text(params string[] names)
    {
        var writer = new BundleWriter();
        foreach (var name in names)
        {
            writer.Add(name, AssetKind.Text, name + ".txt", System.Text.Encoding.UTF8.GetBytes("text of " + name));
        }
        return writer;
    }

    /// <summary>Records what every answer was, in order.</summary>
    public List<(LoadedRes? Answer, object? UserData)> Answers { get; } = [];

    public void Request(string ab, string res, LoadOptions options, object? userData = null) =>
        Loader.LoadResource(ab, res, (answer, data) => Answers.Add((answer, data)), options, userData);

    public bool StepUntilAnswered(int count) => Engine.StepUntil(() => Answers.Count >= count, seconds: 5);

    public void Dispose()
    {
        // The run's last steps (starts still due, the quit step) may load content: the folders go after it.
        try
        {
            Engine.Dispose();
        }
        finally
        {
            Utility.Reset();
        }
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }
}
