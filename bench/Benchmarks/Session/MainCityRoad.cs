using Client;
using DOSSystem;
using Engine;
using DevHost;
using DevHost.World;
using VxFGUI;

namespace Benchmarks.Session;

/// <summary>
/// The road a player takes to the main city, for benchmarks: the packed content of
/// artifacts/content, the embedded content server and world, the sample login, the init scene and
/// map 1001 with its tiles around the hero streamed in.
/// </summary>
public static class MainCityRoad
{
    private const string Key = "bench-message-key";

    public static void Reach(EngineRuntime runtime)
    {
        string content = PackedContent();
        runtime.Paths.StreamingAssetsPath = content;
        DOSSystemConfig.Instance.Secrets = new ProtocolSecrets { SecretKey = Key };
        LocalServers.Start(runtime, content, world: new WorldOptions { Secrets = DOSSystemConfig.Instance.Secrets, Log = _ => { } });
        StartUpScenes.Register(runtime);
        runtime.Scenes.LoadScene("UpdateScene");
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!InCity())
        {
            if (DateTime.UtcNow > until)
            {
                throw new InvalidOperationException("the main city was not reached within 60 s");
            }
            runtime.Step(1, 1f / 30f);
            Thread.Sleep(1);
        }
        // The map's tiles around the hero's cell are streamed in before measuring.
        runtime.Step(120, 1f / 60f);
    }

    private static bool InCity() =>
        VxSceneManager.Instance.CurScene is MainCityScene && !VxSceneManager.Instance.m_bIsChanging
        && VxFGUIHelper.Instance.IsDialogVisible(VxFGUIDialogBase.MainCityDialog);

    private static string PackedContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "artifacts", "content");
            if (File.Exists(Path.Combine(candidate, "SampleLogin.txt")))
            {
                return candidate;
            }
        }
        throw new InvalidOperationException("no packed content: run scripts/pack-content.sh Release first");
    }
}
