using Client;
using Client.ResourceManager;
using ContentPacker;
using Engine;

namespace Window.Tests;

/// <summary>
/// The repository's sample content, packed once per test process into a folder that lives until the
/// process ends: an opened bundle outlives its engine, so a folder deleted after one test would be read
/// by the next.
/// </summary>
internal static class SampleContent
{
    public static string Repository { get; } = FindRepository();

    private static readonly Lazy<(string Folder, Packer.Result Result)> Packed = new(() =>
    {
        string output = Path.Combine(Path.GetTempPath(), "window-content-" + Guid.NewGuid().ToString("N"));
        var result = Packer.Pack(Path.Combine(Repository, "content"), output, TextWriter.Null);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(output, true);
        return (output, result);
    });

    public static Packer.Result Result => Packed.Value.Result;

    /// <summary>The resource loader of the engine over the packed content.</summary>
    public static ResourceLoader Install(WindowEngine engine)
    {
        engine.Runtime.Paths.StreamingAssetsPath = Packed.Value.Folder;
        Utility.Init();
        var host = new GameObject("ResourceLoader");
        var loader = host.AddComponent<ResourceLoader>();
        host.AddComponent<AssetBundleMgr>().SetDicBundleInfo(Result.Manifest);
        return loader;
    }

    /// <summary>Changes to a map of the sample table with the camera control on the engine's camera; false when it did not load.</summary>
    public static bool LoadMap(WindowEngine engine, uint mapId, Func<bool>? alsoReady = null)
    {
        GameDBConfig.Instance.LoadMapInfoDone(File.ReadAllBytes(Path.Combine(Repository, "content", "resourcesab", "csvdata", "csvdata", "mydb_mapinfo_tbl.csv")), null);
        Time.fixedDeltaTime = 1f / 60;
        engine.Camera.gameObject.AddComponent<VxCameraCtrl>();
        VxMapManager.Instance.MapChange(mapId);
        for (int i = 0; i < 600 && !(VxMapManager.CurMapID == mapId && VxGameMapMgr.Instance.isInitOK && (alsoReady?.Invoke() ?? true)); i++)
        {
            engine.Runtime.Step(1, 1f / 60);
        }
        return VxMapManager.CurMapID == mapId && VxGameMapMgr.Instance.isInitOK;
    }

    private static string FindRepository()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(dir!.FullName, "GameClient.slnx")))
        {
            dir = dir.Parent;
        }
        return dir.FullName;
    }
}
