using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Window.Tests.Audio;

/// <summary>Programs of the machine the test starts, and the lines they write.</summary>
internal static class Tool
{
    /// <summary>Runs a program to its end and answers what it wrote on its standard output; a failure or a stall fails the test.</summary>
    public static string Run(string file, IEnumerable<string> args, IDictionary<string, string>? env = null)
    {
        using var p = Spawn(file, args, env);
        var output = new OutputLines(p);
        if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            End(p);
            Assert.Fail($"{file} did not end");
        }
        // Lets the output handlers see the end of both streams.
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{file} {string.Join(' ', args)} failed: {output.Text}");
        return output.Standard;
    }

    public static Process Spawn(string file, IEnumerable<string> args, IDictionary<string, string>? env = null)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        foreach (var (k, v) in env ?? new Dictionary<string, string>())
        {
            info.Environment[k] = v;
        }
        try
        {
            return Process.Start(info)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Assert.Fail($"{file} cannot be started ({e.Message}); scripts/setup.sh installs it");
            throw;
        }
    }

    public static void End(Process p)
    {
        if (!p.HasExited)
        {
            p.Kill();
        }
        p.WaitForExit(TimeSpan.FromSeconds(10));
    }
}

/// <summary>The lines a started program writes on both its outputs, gathered as they come.</summary>
internal sealed class OutputLines
{
    private readonly Process _process;
    private readonly StringBuilder _all = new();
    private readonly StringBuilder _standard = new();

    /// <param name="standardOutput">False when the caller reads the standard output itself.</param>
    public OutputLines(Process process, bool standardOutput = true)
    {
        _process = process;
        if (standardOutput)
        {
            process.OutputDataReceived += (_, e) => Add(e.Data, true);
            process.BeginOutputReadLine();
        }
        process.ErrorDataReceived += (_, e) => Add(e.Data, false);
        process.BeginErrorReadLine();
    }

    public string Text
    {
        get
        {
            lock (_all)
            {
                return _all.ToString();
            }
        }
    }

    public string Standard
    {
        get
        {
            lock (_all)
            {
                return _standard.ToString();
            }
        }
    }

    /// <summary>Waits until a line passes <paramref name="match"/> and answers it; null when the program ends first or the time passes.</summary>
    public string? WaitFor(Func<string, bool> match, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        lock (_all)
        {
            while (true)
            {
                if (_all.ToString().Split('\n').FirstOrDefault(l => match(l.TrimEnd('\r'))) is { } line)
                {
                    return line.TrimEnd('\r');
                }
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _process.HasExited)
                {
                    return null;
                }
                Monitor.Wait(_all, TimeSpan.FromMilliseconds(Math.Min(200, left.TotalMilliseconds)));
            }
        }
    }

    private void Add(string? line, bool standard)
    {
        if (line is null)
        {
            return;
        }
        lock (_all)
        {
            _all.AppendLine(line);
            if (standard)
            {
                _standard.AppendLine(line);
            }
            Monitor.PulseAll(_all);
        }
    }
}

/// <summary>A PulseAudio daemon of the test's own, with one null sink "rec", reached through a socket in the test's folder.</summary>
internal sealed class PulseServer : IDisposable
{
    private readonly Process _daemon;

    private PulseServer(Process daemon, string socket)
    {
        _daemon = daemon;
        Address = "unix:" + socket;
    }

    /// <summary>The value of PULSE_SERVER for its clients.</summary>
    public string Address { get; }

    public static PulseServer Start(string folder)
    {
        string dir = Directory.CreateDirectory(Path.Combine(folder, "pulse")).FullName;
        string socket = Path.Combine(dir, "native");
        // Its own home and runtime folders, so that it meets no other daemon of the machine; run as root
        // (as on a fresh CI machine) it only warns.
        var env = new Dictionary<string, string> { ["HOME"] = dir, ["XDG_RUNTIME_DIR"] = dir, ["PULSE_RUNTIME_PATH"] = dir };
        var daemon = Tool.Spawn("pulseaudio",
            ["-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes", "--log-target=stderr",
             "-L", "module-null-sink sink_name=rec rate=44100", "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1"], env);
        _ = new OutputLines(daemon);
        var server = new PulseServer(daemon, socket);
        var watch = Stopwatch.StartNew();
        while (!server.Answers())
        {
            if (daemon.HasExited || watch.Elapsed > TimeSpan.FromSeconds(20))
            {
                server.Dispose();
                Assert.Fail("the sound server did not start");
            }
            Thread.Sleep(50);
        }
        return server;
    }

    public Recorder Record() => new(this);

    private bool Answers()
    {
        using var p = Tool.Spawn("pactl", ["info"], new Dictionary<string, string> { ["PULSE_SERVER"] = Address });
        _ = new OutputLines(p);
        return p.WaitForExit(TimeSpan.FromSeconds(5)) && p.ExitCode == 0;
    }

    public void Dispose()
    {
        Tool.End(_daemon);
        _daemon.Dispose();
    }
}

/// <summary>What the null sink plays, as 16-bit mono samples at 22050 a second, gathered as they come.</summary>
internal sealed class Recorder : IDisposable
{
    private readonly Process _parec;
    private readonly List<short> _samples = [];
    private readonly Thread _reader;

    public Recorder(PulseServer server)
    {
        _parec = Tool.Spawn("parec", ["-d", "rec.monitor", "--raw", "--format=s16le", "--rate=22050", "--channels=1", "--latency-msec=20"],
            new Dictionary<string, string> { ["PULSE_SERVER"] = server.Address });
        _ = new OutputLines(_parec, standardOutput: false);
        _reader = new Thread(Read) { IsBackground = true };
        _reader.Start();
    }

    /// <summary>Samples gathered so far.</summary>
    public int Count
    {
        get
        {
            lock (_samples)
            {
                return _samples.Count;
            }
        }
    }

    /// <summary>Waits until <paramref name="count"/> samples have come; false when the recording ends first or the time passes.</summary>
    public bool WaitFor(int count, TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        lock (_samples)
        {
            while (_samples.Count < count)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !_reader.IsAlive && _samples.Count < count)
                {
                    return false;
                }
                Monitor.Wait(_samples, TimeSpan.FromMilliseconds(Math.Min(200, left.TotalMilliseconds)));
            }
            return true;
        }
    }

    public short[] Samples()
    {
        lock (_samples)
        {
            return [.. _samples];
        }
    }

    private void Read()
    {
        var stream = _parec.StandardOutput.BaseStream;
        var buffer = new byte[4096];
        int carry = -1;
        int n;
        while ((n = stream.Read(buffer)) > 0)
        {
            lock (_samples)
            {
                int i = 0;
                if (carry >= 0)
                {
                    _samples.Add((short)(carry | buffer[0] << 8));
                    (carry, i) = (-1, 1);
                }
                for (; i + 1 < n; i += 2)
                {
                    _samples.Add((short)(buffer[i] | buffer[i + 1] << 8));
                }
                if (i < n)
                {
                    carry = buffer[i];
                }
                Monitor.PulseAll(_samples);
            }
        }
    }

    public void Dispose()
    {
        Tool.End(_parec);
        _reader.Join(TimeSpan.FromSeconds(10));
        _parec.Dispose();
    }
}

/// <summary>An X display of the test's own, tall enough for the app's portrait window, driven with xdotool.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The value of DISPLAY for its clients.</summary>
    public string Name { get; }

    public static VirtualDisplay Start(string screen = "720x1200x24")
    {
        // The server picks a free display number and writes it out once it takes clients.
        var server = Tool.Spawn("Xvfb", ["-displayfd", "1", "-screen", "0", screen, "-nolisten", "tcp"]);
        var line = new OutputLines(server).WaitFor(l => l.Length > 0 && l.All(char.IsAsciiDigit), TimeSpan.FromSeconds(30));
        if (line is null)
        {
            Tool.End(server);
            Assert.Fail("the virtual display did not start");
        }
        return new VirtualDisplay(server, ":" + line);
    }

    private Dictionary<string, string> Env => new() { ["DISPLAY"] = Name };

    /// <summary>The window of that title.</summary>
    public string FindWindow(string title) =>
        Tool.Run("xdotool", ["search", "--sync", "--name", "^" + title + "$"], Env).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

    /// <summary>A left click at a point of the window given as shares of its width and height.</summary>
    public void Click(string window, float x, float y)
    {
        var geometry = Tool.Run("xdotool", ["getwindowgeometry", "--shell", window], Env).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        int px = geometry["X"] + (int)(x * geometry["WIDTH"]), py = geometry["Y"] + (int)(y * geometry["HEIGHT"]);
        // Held for a few frames, so that the window's frame loop sees the press and the release apart.
        Tool.Run("xdotool", ["mousemove", $"{px}", $"{py}", "sleep", "0.2", "mousedown", "1", "sleep", "0.15", "mouseup", "1"], Env);
    }

    public void Dispose()
    {
        Tool.End(_server);
        _server.Dispose();
    }
}

/// <summary>The app, started as run.sh starts it, on the test's display and sound server, its home in the test's folder.</summary>
internal sealed class AppProcess : IDisposable
{
    private const string CityLine = "first frame of the main city";

    private readonly Process _app;
    private readonly OutputLines _output;

    private AppProcess(Process app)
    {
        _app = app;
        _output = new OutputLines(app);
    }

    public string Output => _output.Text;

    public static AppProcess Start(VirtualDisplay display, PulseServer pulse, string home)
    {
        string repo = SampleContent.Repository;
        // The build configuration of the tests is the app's.
        string configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        string app = Path.Combine(repo, "src", "App", "bin", configuration, "net10.0", "GameClient.dll");
        Assert.True(File.Exists(app), $"no built app at {app}");
        var env = new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Name,
            ["PULSE_SERVER"] = pulse.Address,
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
            ["TMPDIR"] = Directory.CreateDirectory(Path.Combine(home, "tmp")).FullName,
            ["GAME_PROTOCOL_SECRETS_FILE"] = Path.Combine(repo, "artifacts", "protocol-secrets.json"),
        };
        return new AppProcess(Tool.Spawn("dotnet", [app, "--content", Path.Combine(repo, "artifacts", "content")], env));
    }

    public bool WaitForCity(TimeSpan patience) => _output.WaitFor(l => l.Contains(CityLine, StringComparison.Ordinal), patience) is not null;

    public string Window(VirtualDisplay display) => display.FindWindow("GameClient");

    public void Stop() => Tool.End(_app);

    public void Dispose()
    {
        Tool.End(_app);
        _app.Dispose();
    }
}
