using System.Diagnostics;
using System.Globalization;
using Tests.Shared;
using Window.Tests.Audio;

namespace Window.Tests.Person;

/// <summary>
/// The built app (src/App, GameClient.dll) started as a player starts it, in its own process on the
/// tests' X display, over the packed content with its embedded servers, with a data folder of its own.
/// Its window is found by its process id; the pictures are read from the screen, the input goes in as X
/// events through xdotool. Every wait is bounded and ends as soon as the awaited picture is there.
/// </summary>
internal sealed class GameClientRun : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _log = [];
    private readonly string _data;
    private readonly string? _contentCopy;
    private readonly string _name;
    private readonly VirtualDisplay _displayServer;

    private GameClientRun(string name, string? sampleLogin, string[] args)
    {
        _name = name;
        string root = RepositoryRoot();
        string content = Path.Combine(root, "artifacts", "content");
        Assert.True(File.Exists(Path.Combine(content, "SampleLogin.txt")), "no packed content at " + content + " (scripts/pack-content.sh)");
        if (sampleLogin is not null)
        {
            // A copy of the shipped folder whose sample login says otherwise; it is not part of the signed manifest.
            _contentCopy = Directory.CreateTempSubdirectory("person-content").FullName;
            TestFolders.Copy(content, _contentCopy);
            File.WriteAllText(Path.Combine(_contentCopy, "SampleLogin.txt"), sampleLogin);
            content = _contentCopy;
        }
        _data = Directory.CreateTempSubdirectory("person-data").FullName;
        // A display of the run's own, the size test.sh gives its own: no other test draws or clicks there.
        _displayServer = VirtualDisplay.Start("1280x1024x24");
        string configuration = AppContext.BaseDirectory.Contains($"{Path.DirectorySeparatorChar}Debug{Path.DirectorySeparatorChar}", StringComparison.Ordinal) ? "Debug" : "Release";
        string app = Path.Combine(root, "src", "App", "bin", configuration, "net10.0", "GameClient.dll");
        Assert.True(File.Exists(app), "the app is not built at " + app);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = root,
        };
        start.ArgumentList.Add(app);
        start.ArgumentList.Add("--content");
        start.ArgumentList.Add(content);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // The per-user data folder (preferences, cached bundles, accepted versions) is this run's own.
        start.Environment["XDG_DATA_HOME"] = _data;
        start.Environment["DISPLAY"] = _displayServer.Name;
        string secrets = Path.Combine(root, "artifacts", "protocol-secrets.json");
        if (File.Exists(secrets))
        {
            start.Environment["GAME_PROTOCOL_SECRETS_FILE"] = secrets;
        }
        _process = Process.Start(start) ?? throw new InvalidOperationException("the app did not start");
        _process.OutputDataReceived += (_, e) => Keep(e.Data);
        _process.ErrorDataReceived += (_, e) => Keep(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
        Screen = new XScreen(_displayServer.Name);
        try
        {
            Window = FindWindow();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Starts the app; <paramref name="sampleLogin"/> replaces the packed SampleLogin.txt when given.</summary>
    public static GameClientRun Start(string name, string? sampleLogin = null, params string[] args) => new(name, sampleLogin, args);

    public XScreen Screen { get; }

    public string Window { get; }

    /// <summary>The window's place and size on the screen, as the X server has them now.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var values = Screen.XDo("getwindowgeometry", "--shell", Window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=', 2)).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>What the window shows now (the part of it on the screen).</summary>
    public Shot Shot()
    {
        for (int i = 0; ; i++)
        {
            var (x, y, w, h) = Geometry();
            if (Screen.Capture(x, y, w, h) is { } shot)
            {
                return shot;
            }
            Assert.True(i < 20, "the X server gave no picture of the window");
            Thread.Sleep(50);
        }
    }

    /// <summary>Pictures of the window until one passes <paramref name="seen"/>; fails after <paramref name="seconds"/>, keeping the last picture.</summary>
    public Shot Until(string what, Func<Shot, bool> seen, double seconds = 60)
    {
        var until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        while (true)
        {
            Assert.False(_process.HasExited, $"the app ended (code {(_process.HasExited ? _process.ExitCode : 0)}) while waiting for {what}\n{LastLines()}");
            var shot = Shot();
            if (seen(shot))
            {
                return shot;
            }
            if (Stopwatch.GetTimestamp() > until)
            {
                string kept = Keep(shot, what);
                Assert.Fail($"{what}: not seen in {seconds} s (last picture: {kept})\n{LastLines()}");
            }
            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// A click at a point of the window given as fractions of its size: the pointer goes there, and a
    /// moment later (as a hand needs) the button is pressed and released at once, as a quick tap does.
    /// </summary>
    public void Tap(float x, float y)
    {
        var (wx, wy, w, h) = Geometry();
        // Without --sync, which waits for a motion that never comes when the pointer is already there.
        Screen.XDo("mousemove", ((int)(wx + x * w)).ToString(CultureInfo.InvariantCulture), ((int)(wy + y * h)).ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(150);
        Screen.XDo("click", "1");
    }

    /// <summary>A key pressed and released at once, as a quick finger does, into the window, which gets the keyboard first.</summary>
    public void Key(string key)
    {
        Screen.XDo("windowfocus", Window);
        // One xdotool run sends both events back to back, with none of the pause its key command leaves between them.
        Screen.XDo("keydown", key, "keyup", key);
    }

    /// <summary>Text typed at xdotool's default speed (12 ms a key).</summary>
    public void Type(string text)
    {
        Screen.XDo("windowfocus", Window);
        Screen.XDo("type", text);
    }

    /// <summary>Keeps a picture beside the test results (artifacts/test-results/person-RUN-WHAT.png) for a person to look at.</summary>
    public string Keep(Shot shot, string what)
    {
        string folder = Path.Combine(RepositoryRoot(), "artifacts", "test-results");
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "person-" + _name + "-" + string.Concat(what.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-')) + ".png");
        File.WriteAllBytes(file, shot.EncodeToPNG());
        return file;
    }

    public string LastLines(int count = 30)
    {
        lock (_log)
        {
            return string.Join("\n", _log.TakeLast(count));
        }
    }

    private void Keep(string? line)
    {
        if (line is not null)
        {
            lock (_log)
            {
                _log.Add(line);
            }
        }
    }

    private string FindWindow()
    {
        var until = Stopwatch.GetTimestamp() + 60 * Stopwatch.Frequency;
        while (Stopwatch.GetTimestamp() < until)
        {
            Assert.False(_process.HasExited, $"the app ended before its window opened\n{LastLines()}");
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.Environment["DISPLAY"] = Screen.Name;
            foreach (var a in new[] { "search", "--onlyvisible", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture) })
            {
                start.ArgumentList.Add(a);
            }
            using var search = Process.Start(start)!;
            string found = search.StandardOutput.ReadToEnd();
            search.WaitForExit(15_000);
            if (found.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [var id, ..])
            {
                return id.Trim();
            }
            Thread.Sleep(200);
        }
        Assert.Fail($"the app's window did not open\n{LastLines()}");
        return "";
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "GameClient.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        Screen.Dispose();
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(15_000);
        }
        _process.Dispose();
        _displayServer.Dispose();
        foreach (string? folder in new[] { _data, _contentCopy })
        {
            if (folder is not null && Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }
}
