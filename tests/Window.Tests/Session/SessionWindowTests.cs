using System.Numerics;
using Client;
using DOSSystem;
using Engine;
using Engine.RaylibBackend;
using DevHost;
using DevHost.World;
using VxFGUI;

namespace Window.Tests.Session;

/// <summary>
/// The app's road drawn in the window: the packed content of the build (artifacts/content) as the
/// shipped and served folder, the embedded servers, the sample login of the packed content against an
/// account the test's world holds. Screens are captured on the way and checked by their colours.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class SessionWindowTests(WindowFixture fixture)
{
    private const string Key = "window-test-key!";

    private static readonly Color32 UpdateBackground = new(0x1b, 0x2a, 0x48, 255);
    private static readonly Color32 LoginPanel = new(0x2b, 0x3a, 0x55, 255);
    private static readonly Color32 CityBar = new(0x22, 0x33, 0x44, 255);
    private static readonly Color32 Plaza = new(0xb8, 0xb0, 0x9a, 255);

    // The sample hero's cloth and the scarecrow's sheet.
    private static readonly Color32 HeroCloth = new(0x3d, 0x6f, 0xd8, 255);
    private static readonly Color32 Scarecrow = new(0xb0, 0x90, 0x60, 255);

    // Over the feet, in world units, of the figures' torso centre (cells of 64 x 96 pixels, feet a tenth up).
    private const float Torso = 0.224f;

    /// <summary>The scarecrow the test's world adds beside the hero's cell, so that both stand in the small window.</summary>
    private static readonly Cell ScarecrowCell = new(81, 61);

    /// <summary>The sample world, with one more scarecrow in the main city beside where the role stands.</summary>
    private static IReadOnlyList<WorldMap> Maps() =>
    [
        .. SampleWorld.Maps.Select(m => m.Id != SampleWorld.MainCity ? m : new WorldMap
        {
            Id = m.Id, Name = m.Name, Width = m.Width, Height = m.Height, Arrival = m.Arrival, Portals = m.Portals, Npcs = m.Npcs,
            Monsters = [.. m.Monsters, new Placement(20001, "稻草人", ScarecrowCell, Level: 1, MaxHp: 120)],
        }),
    ];

    /// <summary>Samples in a square of <paramref name="half"/> pixels about a screen point that pass <paramref name="match"/>.</summary>
    private static int CountAround(Texture2D shot, Vector3 screen, int half, Func<Color32, bool> match)
    {
        int n = 0;
        for (int y = (int)screen.Y - half; y <= (int)screen.Y + half; y++)
        {
            for (int x = (int)screen.X - half; x <= (int)screen.X + half; x++)
            {
                if (x >= 0 && y >= 0 && x < shot.width && y < shot.height && match(WindowEngine.At(shot, x, y)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>Samples in a screen rectangle (y from the top) that pass <paramref name="match"/>.</summary>
    private static int CountIn(Texture2D shot, int x0, int y0, int x1, int y1, Func<Color32, bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(shot.height, y1); y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(shot.width, x1); x++)
            {
                if (match(WindowEngine.At(shot, x, y)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    private static bool DigitRed(Color32 c) => c.r > 180 && c.g < 110 && c.b < 100;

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
        Assert.Fail("no packed content with a sample login above the tests");
        return "";
    }

    /// <summary>The account and password of the packed sample login, which the test's world is given.</summary>
    private static (string Account, string Password) SampleLogin(string content)
    {
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(content, "SampleLogin.txt")));
        return (json.RootElement.GetProperty("account").GetString()!, json.RootElement.GetProperty("password").GetString()!);
    }

    private static int Count(Texture2D shot, Func<Color32, bool> match)
    {
        int n = 0;
        for (int y = 0; y < shot.height; y += 2)
        {
            for (int x = 0; x < shot.width; x += 2)
            {
                if (match(shot.GetPixel(x, y)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    private static Func<Color32, bool> Near(Color32 c, int tolerance = 6) =>
        p => Math.Abs(p.r - c.r) <= tolerance && Math.Abs(p.g - c.g) <= tolerance && Math.Abs(p.b - c.b) <= tolerance;

    [Fact]
    public void The_update_screen_the_login_dialog_and_the_main_city_are_drawn_on_the_way_through_a_session()
    {
        string content = PackedContent();
        var (account, password) = SampleLogin(content);
        string data = Directory.CreateTempSubdirectory("session-window").FullName;
        // The test presses the keys; the hidden window's keyboard would overwrite them every frame.
        var backend = new RaylibBackend(fixture.Window) { FeedInput = false };
        var runtime = new EngineRuntime(backend, new ManualClock());
        var errors = new List<string>();
        runtime.Log.WriteToConsole = false;
        runtime.Log.Subscribe(m =>
        {
            // The sample content has no avatar art for the world's NPC ids and its monsters.
            if (m.Level >= LogLevel.Error && !m.Text.Contains("部件没有加载到", StringComparison.Ordinal))
            {
                lock (errors)
                {
                    errors.Add(m.Text);
                }
            }
        });
        uint checkCode = CmdSettings.PreLoginCheckCode;
        try
        {
            // The loaded-map caches are process-wide and hold the textures of earlier tests' runs.
            VxGameMapMgr.m_MapDataCache.Clear();
            VxGameMapMgr.m_MapTileDataCache.Clear();
            VxMapRoot.Instance = null;
            runtime.Paths.StreamingAssetsPath = content;
            runtime.Paths.PersistentDataPath = data;
            ResetPaths();
            // The log window the start shows would cover the small window's city.
            PlayerPreference.Instance.IsShowLogTools = false;
            DOSSystemConfig.Instance.Secrets = new ProtocolSecrets { SecretKey = Key };
            CmdSettings.PreLoginCheckCode = 0;
            var accounts = AccountStore.FromRecords([AccountStore.CreateRecord(account, password,
                [new RoleRecord { Id = 1, Name = "侠客", Level = 3, Map = SampleWorld.MainCity, X = 80, Y = 60 }], iterations: 1000)]);
            LocalServers.Start(runtime, content, world: new WorldOptions
            {
                Secrets = DOSSystemConfig.Instance.Secrets,
                Accounts = accounts,
                StepInterval = null,
                Maps = Maps(),
                Log = _ => { },
            });
            StartUpScenes.Register(runtime);
            runtime.Scenes.LoadScene("UpdateScene");

            runtime.Step(2, 1f / 30f);
            // The splash covers the update screen until its lights have run, or ends at once when its
            // picture cannot be had; how soon the picture is read depends on the machine.
            Assert.True(StepUntil(runtime, () => EngineObject.FindObjectOfType<WelcomeCtrl>(true) is null), "the splash never ended");
            runtime.Step(1, 1f / 30f);
            var update = Keep(backend.CaptureScreen(), content, "update");
            Assert.Equal((WindowFixture.Width, WindowFixture.Height), (update.width, update.height));
            Assert.True(Count(update, Near(UpdateBackground)) > update.width * update.height / 8, "the update screen's background does not fill the window");

            Assert.True(StepUntil(runtime, () => VxFGUIHelper.Instance.IsDialogVisible("DialogLogin") || VxSceneManager.Instance.CurScene is InitScene),
                "the login dialog did not come");
            // Shown at the end of a frame at the latest; its login needs two round trips, so it is still up one frame later.
            runtime.Step(1, 1f / 30f);
            var login = Keep(backend.CaptureScreen(), content, "login");
            int panel = Count(login, Near(LoginPanel));
            Assert.True(panel > 200, $"the login panel is not drawn ({panel} samples)");
            Assert.True(Count(login, Near(CityBar)) < 10, "the main city's bar shows with the login dialog");

            Assert.True(StepUntil(runtime, () => VxSceneManager.Instance.CurScene is MainCityScene && !VxSceneManager.Instance.m_bIsChanging
                && VxFGUIHelper.Instance.IsDialogVisible(VxFGUIDialogBase.MainCityDialog) && !VxFGUIHelper.Instance.IsDialogVisible("DialogNLoading")),
                "the main city was not reached");
            runtime.Step(3, 1f / 30f);
            var city = Keep(backend.CaptureScreen(), content, "main-city");
            // The window is smaller than the design screen: the centred city dialog's bars lie outside it, the map fills it.
            Assert.True(Count(city, Near(Plaza, 10)) > city.width * city.height / 40, "the city's plaza tiles are not drawn around the hero's cell");
            Assert.True(Count(city, Near(LoginPanel)) < 10, "the login panel shows in the main city");

            // The hero and the scarecrow beside it stand drawn, each in its own colour at its torso.
            VxActorBase? hero = null, scarecrow = null;
            Assert.True(StepUntil(runtime, () =>
            {
                hero = VxActorCreaterManager.Instance.GetActorBase(UserInfo.Instance.m_uTempID);
                var record = VxActorCreaterManager.Instance.GetCreateCretListByType(emMapObjType.CRET_BUILD)?
                    .FirstOrDefault(r => r.location is { } at && at.ncurx == ScarecrowCell.X && at.ncury == ScarecrowCell.Y);
                scarecrow = record is null ? null : VxActorCreaterManager.Instance.GetActorBase(record.dwTmpId);
                return hero is { isLoadOKInit: true } && scarecrow is { isLoadOKInit: true };
            }), "the hero and the scarecrow were not made");
            runtime.Step(10, 1f / 30f);
            var camera = VxCameraCtrl.Instance.MainCamera!;
            Vector3 TorsoOf(VxActorBase actor) => camera.WorldToScreenPoint(actor.transform.position + new Vector3(0, Torso, 0));
            var actors = Keep(backend.CaptureScreen(), content, "actors");
            // The city's camera shows the figures small: a torso is some 6 x 5 pixels. The scarecrow's sheet
            // is near the road's colour, hence the narrower tolerance.
            int heroCloth = CountAround(actors, TorsoOf(hero!), 4, Near(HeroCloth, 24));
            int sheet = CountAround(actors, TorsoOf(scarecrow!), 4, Near(Scarecrow, 12));
            Assert.True(heroCloth > 8, $"the hero's cloth is not drawn at its torso {TorsoOf(hero!)} ({heroCloth} pixels)");
            Assert.True(sheet > 8, $"the scarecrow's sheet is not drawn at its torso {TorsoOf(scarecrow!)} ({sheet} pixels)");
            var over = TorsoOf(scarecrow!);
            Assert.True(CountIn(actors, (int)over.X - 40, (int)over.Y - 90, (int)over.X + 40, (int)over.Y, DigitRed) < 5, "red digits over the scarecrow before any cast");

            // The skill key strikes the scarecrow; the world's damage rises over it in red digits.
            var input = InputState.Of(runtime);
            input.SetKey(KeyCode.Alpha1, true);
            runtime.Step(1, 1f / 30f);
            input.SetKey(KeyCode.Alpha1, false);
            Assert.True(StepUntil(runtime, () => EngineObject.FindObjectsOfType<VxPlayerDamageHUDCtrl>().Any(w => !w.isRecover
                && w.GetComponentInChildren<VxNumberImageCtrl>() is { numParam.strNumber.Length: > 0 } row
                && row.mNumberImageList.Count > 0 && row.mNumberImageList.Values.All(i => i.gameObject.activeInHierarchy))),
                "no damage number came up");
            runtime.Step(3, 1f / 30f);
            var hit = Keep(backend.CaptureScreen(), content, "damage");
            over = TorsoOf(scarecrow!);
            int digits = CountIn(hit, (int)over.X - 40, (int)over.Y - 90, (int)over.X + 40, (int)over.Y, DigitRed);
            Assert.True(digits > 20, $"the damage number's red digits are not drawn over the scarecrow at {over} ({digits} pixels)");
            lock (errors)
            {
                Assert.Empty(errors);
            }
        }
        finally
        {
            runtime.Dispose();
            CmdSettings.PreLoginCheckCode = checkCode;
            ResetPaths();
            Directory.Delete(data, true);
        }
    }

    /// <summary>Keeps the screen beside the test results (artifacts/test-results/session-NAME.png) for a person to look at.</summary>
    private static Texture2D Keep(Texture2D shot, string content, string name)
    {
        string folder = Path.Combine(Path.GetDirectoryName(content)!, "test-results");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "session-" + name + ".png"), shot.EncodeToPNG());
        return shot;
    }

    /// <summary>The resource paths are process-wide; the next run takes its own folders.</summary>
    private static void ResetPaths()
    {
        Client.ResourceManager.Utility.PLATEFORM_NAME = Client.ResourceManager.Utility.CACHE_PATH = Client.ResourceManager.Utility.SHIPPED_AB_PATH =
            Client.ResourceManager.Utility.SHIPPED_PATH = Client.ResourceManager.Utility.CDN_PATH = "";
    }

    /// <summary>Draws frames of 1/30 s until <paramref name="done"/>; false after 60 real seconds.</summary>
    private static bool StepUntil(EngineRuntime runtime, Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!done())
        {
            if (DateTime.UtcNow > until)
            {
                return false;
            }
            runtime.Step(1, 1f / 30f);
        }
        return true;
    }
}
