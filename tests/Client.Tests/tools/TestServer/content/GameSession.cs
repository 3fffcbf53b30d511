using Client.ResourceManager;
using DOSSystem;
using Engine;
using global::DevHost;
using global::DevHost.World;
using Tests.Shared;
using VxFGUI;

namespace Client.Tests.tools.TestServer.content;

/// <summary>
/// One run of the app's road on a headless engine: the engine scenes the app registers, the embedded
/// content server over <see cref="TwoVersions"/> (or a given served folder) and the embedded world with
/// the test account of the packed sample login, stepped only when the test says so. Every wait is
/// bounded; what the world did is read from its log.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string Key = "session-test-key";
    public const uint CheckCode = 0x51E55104;

    private readonly List<string> _worldLog = [];
    private readonly uint _checkCode;

    internal static readonly AccountStore s_accounts = AccountStore.FromRecords(
    [
        AccountStore.CreateRecord(TwoVersions.Account, TwoVersions.Password,
            [new RoleRecord { Id = 7, Name = TwoVersions.RoleName, Level = 3, Map = SampleWorld.MainCity, X = 80, Y = 60 }], iterations: 1000),
        AccountStore.CreateRecord(OtherAccount, TwoVersions.Password,
            [new RoleRecord { Id = 8, Name = OtherRoleName, Level = 2, Map = SampleWorld.MainCity, X = 77, Y = 60 }], iterations: 1000),
    ]);

    /// <summary>A second player, whose role stands three cells west of the session's hero.</summary>
    public const string OtherAccount = "second";
    public const string OtherRoleName = "剑客";

    /// <param name="developer">Starts as the app's "--developer" does.</param>
    public GameSession(string? served = null, bool developer = false)
    {
        Engine = new TestEngine();
        Engine.Runtime.Paths.StreamingAssetsPath = TwoVersions.ShippedFolder;
        // The design screen, so that screen and world points convert as in the window.
        Screen.SetResolution(VxUGUITools.DesignHeight * 640 / 1136, VxUGUITools.DesignHeight, false);
        // The loaded-map caches are process-wide and hold what earlier tests' runs loaded.
        VxGameMapMgr.m_MapDataCache.Clear();
        VxGameMapMgr.m_MapTileDataCache.Clear();
        VxMapRoot.Instance = null;
        // The sample content has no avatar art for the world's NPC ids and its monsters.
        Engine.ExpectError("部件没有加载到");
        Utility.Reset();
        var config = DOSSystemConfig.Instance;
        _checkCode = CmdSettings.PreLoginCheckCode;
        config.Secrets = new ProtocolSecrets { SecretKey = Key, PreLoginCheckCode = CheckCode };
        CmdSettings.PreLoginCheckCode = CheckCode;
        Servers = LocalServers.Start(Engine.Runtime, TwoVersions.ShippedFolder, served ?? TwoVersions.ServedFolder, new WorldOptions
        {
            Secrets = config.Secrets,
            Accounts = s_accounts,
            StepInterval = null,
            ContentFolder = TwoVersions.ShippedFolder,
            Log = Keep,
        });
        StartUpScenes.Register(Engine.Runtime, developer);
        Engine.Runtime.Scenes.LoadScene("UpdateScene");
    }

    public TestEngine Engine { get; }

    public LocalServers Servers { get; }

    public WorldServer World => Servers.World!;

    public string[] WorldLog
    {
        get
        {
            lock (_worldLog)
            {
                return [.. _worldLog];
            }
        }
    }

    private void Keep(string line)
    {
        lock (_worldLog)
        {
            _worldLog.Add(line);
        }
    }

    public BaseScene? Scene => VxSceneManager.Instance.CurScene;

    public VxFGUIDialogBase? Dialog(string name) => VxFGUIHelper.Instance.GetDialogOfExsit(name);

    public bool Showing(string name) => Dialog(name)?.IsVisible() == true;

    /// <summary>Steps frames of 1/30 s until <paramref name="done"/> holds; false after 30 real seconds.</summary>
    public bool Until(Func<bool> done, double seconds = 30) => Engine.StepUntil(done, seconds, 1f / 30f);

    /// <summary>What the sample script layer has heard from the server (its own record of handled messages), read from its loaded assembly.</summary>
    public IReadOnlyList<string> ScriptHeard
    {
        get
        {
            var script = VxHotFixEngine.Instance.ILInstance?.GetType().Assembly;
            var game = script?.GetType("ScriptLayer.SampleGame")?.GetProperty("Current")?.GetValue(null);
            return game?.GetType().GetProperty("Heard")?.GetValue(game) as List<string> ?? [];
        }
    }

    /// <summary>A click of the left mouse button at a screen point, over two frames.</summary>
    public void Click(System.Numerics.Vector2 screen) => Engine.Click(screen, 1f / 30f);

    /// <summary>A key pressed and released over two frames; a letter or digit also types its character, as a keyboard does.</summary>
    public void Press(KeyCode key)
    {
        var input = InputState.Of(Engine.Runtime);
        input.SetKey(key, true);
        if (key is >= KeyCode.A and <= KeyCode.Z or >= KeyCode.Alpha0 and <= KeyCode.Alpha9)
        {
            input.AddTyped((int)key);
        }
        Engine.Step(1, 1f / 30f);
        input.SetKey(key, false);
        Engine.Step(1, 1f / 30f);
    }

    /// <summary>The run's and the world's last log lines, for a failure message.</summary>
    public string LastLines(int count = 25) =>
        string.Join("\n", Engine.Logged.TakeLast(count).Select(m => m.ToString())) + "\n-- world --\n" + string.Join("\n", WorldLog.TakeLast(10));

    public void Dispose()
    {
        Engine.Dispose();
        CmdSettings.PreLoginCheckCode = _checkCode;
        Utility.Reset();
    }
}
