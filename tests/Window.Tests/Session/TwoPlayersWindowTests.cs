using System.Diagnostics;
using DevHost.World;
using DevHost;
using DOSSystem;
using Engine;
using Tests.Shared;
using Window.Tests.Audio;

namespace Window.Tests.Session;

/// <summary>
/// Two client processes of the app, each in its own window on the test's display with its own copy of
/// the packed content (its sample login, and platform settings naming the test's server list), logged in
/// with two accounts to one world that the test runs. The heroes are steered by mouse clicks into the
/// windows; each client's last frame shows what it saw of the other.
/// </summary>
[Trait("Category", "Window")]
public sealed class TwoPlayersWindowTests
{
    private const string Key = "two-players-key!";
    /// <summary>
    /// Frames each client runs: the first ends well before the second, which started at the same time, so
    /// that the first's last frame shows the second and the second's shows the first gone.
    /// </summary>
    private const int FirstFrames = 1200, SecondFrames = 1800;

    // The sample hero's cloth.
    private static readonly Color32 HeroCloth = new(0x3d, 0x6f, 0xd8, 255);

    /// <summary>What the app prints once the main city's first frame is drawn with its dialog up.</summary>
    private const string FirstCityFrame = "first frame of the main city";

    private sealed record Player(string Account, string Password, string Role, int Steps);

    private static readonly Player First = new("demo", "demo1234", "侠客", -2);
    private static readonly Player Second = new("guest", "guest1234", "剑客", 2);

    [Fact]
    public async Task Two_client_processes_see_each_others_hero_arrive_walk_and_leave()
    {
        string content = PackedContent();
        string root = Directory.CreateTempSubdirectory("two-players").FullName;
        var worldLog = new List<string>();
        var accounts = AccountStore.FromRecords([.. new[] { First, Second }.Select((p, i) => AccountStore.CreateRecord(p.Account, p.Password,
            [new RoleRecord { Id = 100 + i, Name = p.Role, Level = 3, Map = SampleWorld.MainCity, X = 80, Y = 60 }], iterations: 1000))]);
        await using var world = WorldServer.Start(new WorldOptions
        {
            Secrets = new ProtocolSecrets { SecretKey = Key },
            Accounts = accounts,
            StepInterval = null,
            ContentFolder = content,
            Log = line =>
            {
                lock (worldLog)
                {
                    worldLog.Add(line);
                }
            },
        });
        await using var list = new ServerListService("127.0.0.1", world.Port);
        bool Logged(string text) => SpinWait.SpinUntil(() =>
        {
            lock (worldLog)
            {
                return worldLog.Any(l => l.Contains(text, StringComparison.Ordinal));
            }
        }, TimeSpan.FromMinutes(2));
        string WorldLines()
        {
            lock (worldLog)
            {
                return string.Join("\n", worldLog);
            }
        }

        // A display of the test's own: its clicks and windows meet no other test's.
        using var display = VirtualDisplay.Start("1280x1024x24");
        using var first = Client.Start(First, content, root, list.ListRoot, FirstFrames, display);
        using var second = Client.Start(Second, content, root, list.ListRoot, SecondFrames, display);
        Assert.True(Logged($"\"{First.Role}\" is on map"), $"the first client did not enter the main city\n{first.Output}\n{WorldLines()}");
        Assert.True(Logged($"\"{Second.Role}\" is on map"), $"the second client did not enter the main city\n{second.Output}\n{WorldLines()}");

        // Side by side, so that each click lands in its own window; then, once each shows its city, each hero
        // walks two cells along its row.
        Assert.True(first.Says(FirstCityFrame) && second.Says(FirstCityFrame), $"a client does not show its city\n{first.Output}\n{second.Output}");
        var a = first.Window(0);
        var b = second.Window(a.X + a.Width + 10);
        a.WalkAlongRow(First.Steps);
        b.WalkAlongRow(Second.Steps);

        // The first client ends first: its last frame still shows the second's hero, which has walked to four
        // cells right of the first's own. The second's last frame comes after the first has gone.
        var seenByFirst = first.LastFrame();
        Assert.True(Logged("client gone"), WorldLines());
        Assert.False(second.Ended, "the second client ended before the first had gone");
        var seenBySecond = second.LastFrame();
        int cell = seenByFirst.width / 10;
        int centre = seenByFirst.width / 2;
        Assert.True(Cloth(seenByFirst, centre - cell, centre + cell) > 50, "the first client does not show its own hero");
        Assert.True(Cloth(seenByFirst, centre + 3 * cell, centre + 5 * cell) > 50, "the first client does not show the second's hero where it walked");
        Assert.True(Cloth(seenBySecond, centre - cell, centre + cell) > 50, "the second client does not show its own hero");
        Assert.True(Cloth(seenBySecond, 0, centre - 2 * cell) < 5, "the second client still shows the first's hero after it left");
        Directory.Delete(root, true);
    }

    /// <summary>Pixels of the hero's cloth in a column band of the frame, over the rows the heroes walk.</summary>
    private static int Cloth(Texture2D frame, int x0, int x1)
    {
        int n = 0;
        for (int y = frame.height * 3 / 10; y < frame.height * 7 / 10; y++)
        {
            for (int x = Math.Max(0, x0); x < Math.Min(frame.width, x1); x++)
            {
                var p = WindowEngine.At(frame, x, y);
                if (Math.Abs(p.r - HeroCloth.r) <= 12 && Math.Abs(p.g - HeroCloth.g) <= 12 && Math.Abs(p.b - HeroCloth.b) <= 12)
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>One app process over its own copy of the content and its own data folder.</summary>
    private sealed class Client : IDisposable
    {
        private readonly Process _process;
        private readonly string _shot;
        private readonly List<string> _output = [];

        private readonly VirtualDisplay _display;

        private Client(Process process, string shot, VirtualDisplay display)
        {
            _process = process;
            _shot = shot;
            _display = display;
            process.OutputDataReceived += (_, e) => Keep(e.Data);
            process.ErrorDataReceived += (_, e) => Keep(e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public string Output
        {
            get
            {
                lock (_output)
                {
                    return string.Join("\n", _output.TakeLast(30));
                }
            }
        }

        /// <summary>Whether the process prints a line containing the text within the bound.</summary>
        public bool Says(string text) => SpinWait.SpinUntil(() =>
        {
            lock (_output)
            {
                return _output.Any(l => l.Contains(text, StringComparison.Ordinal));
            }
        }, TimeSpan.FromMinutes(2));

        private void Keep(string? line)
        {
            if (line is not null)
            {
                lock (_output)
                {
                    _output.Add(line);
                }
            }
        }

        public static Client Start(Player player, string content, string root, string serverList, int frames, VirtualDisplay display)
        {
            string folder = Path.Combine(root, player.Account);
            TestFolders.Copy(content, Path.Combine(folder, "content"));
            string settingsFile = Path.Combine(folder, "content", "PlatformSettings.txt");
            var settings = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(settingsFile))!;
            settings["postServer"] = serverList;
            File.WriteAllText(settingsFile, settings.ToJsonString());
            File.WriteAllText(Path.Combine(folder, "content", "SampleLogin.txt"),
                System.Text.Json.JsonSerializer.Serialize(new { account = player.Account, password = player.Password, autoLogin = true }));
            string shot = Path.Combine(folder, "last-frame.png");
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string arg in new[] { AppPath(), "--content", Path.Combine(folder, "content"), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot })
            {
                start.ArgumentList.Add(arg);
            }
            start.Environment[ProtocolSecrets.SecretKeyVariable] = Key;
            start.Environment.Remove(ProtocolSecrets.SecretsFileVariable);
            start.Environment.Remove(ProtocolSecrets.PreLoginCheckCodeVariable);
            start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
            start.Environment["DISPLAY"] = display.Name;
            return new Client(Process.Start(start)!, shot, display);
        }

        /// <summary>The process's window, moved to the given left edge of the display.</summary>
        public AppWindow Window(int left)
        {
            string id = XdoTool(_display, "search", "--sync", "--pid", _process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)).Split('\n')[0].Trim();
            XdoTool(_display, "windowmove", "--sync", id, left.ToString(System.Globalization.CultureInfo.InvariantCulture), "0");
            var geometry = XdoTool(_display, "getwindowgeometry", "--shell", id).Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Select(l => l.Split('=')).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => int.Parse(kv[1], System.Globalization.CultureInfo.InvariantCulture));
            return new AppWindow(geometry["X"], geometry["Y"], geometry["WIDTH"], geometry["HEIGHT"], _display);
        }

        public bool Ended => _process.HasExited;

        /// <summary>The frame the process wrote when it ended by its frame count (bounded wait).</summary>
        public Texture2D LastFrame()
        {
            Assert.True(_process.WaitForExit(TimeSpan.FromMinutes(3)), $"the client did not end\n{Output}");
            Assert.True(File.Exists(_shot), $"the client wrote no last frame\n{Output}");
            var frame = new Texture2D(2, 2);
            Assert.True(frame.LoadImage(File.ReadAllBytes(_shot)));
            return frame;
        }

        public void Dispose()
        {
            if (!_process.HasExited)
            {
                _process.Kill(true);
            }
            _process.Dispose();
        }
    }

    /// <summary>Where a client's window stands on the display.</summary>
    private sealed record AppWindow(int X, int Y, int Width, int Height, VirtualDisplay Display)
    {
        /// <summary>A click on the hero's row, <paramref name="steps"/> cells (of a tenth of the window's width) right of the hero at the window's centre.</summary>
        public void WalkAlongRow(int steps)
        {
            int x = X + Width / 2 + steps * Width / 10;
            // The hero's feet stand a little below the middle of the portrait screen.
            int y = Y + Height * 600 / 1136;
            XdoTool(Display, "mousemove", "--sync", x.ToString(System.Globalization.CultureInfo.InvariantCulture), y.ToString(System.Globalization.CultureInfo.InvariantCulture));
            XdoTool(Display, "click", "1");
        }
    }

    private static string XdoTool(VirtualDisplay display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display.Name;
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using var process = Process.Start(start)!;
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), $"xdotool {string.Join(" ", args)} did not end");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(" ", args)} failed");
        return output;
    }

    /// <summary>The app built beside the tests, in the same configuration.</summary>
    private static string AppPath()
    {
        var tests = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        string framework = tests.Name, configuration = tests.Parent!.Name;
        string app = Path.Combine(SampleContent.Repository, "src", "App", "bin", configuration, framework, "GameClient.dll");
        Assert.True(File.Exists(app), $"no app at {app}");
        return app;
    }

    private static string PackedContent()
    {
        string candidate = Path.Combine(SampleContent.Repository, "artifacts", "content");
        Assert.True(File.Exists(Path.Combine(candidate, "SampleLogin.txt")), "no packed content with a sample login (scripts/pack-content.sh)");
        return candidate;
    }

}
