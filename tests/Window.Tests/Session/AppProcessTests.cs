/*
 * Runs the built client as a separate process and judges it from outside, by its printed lines,
 * exit code and requests to a local mirror. Start launches it through bash and hands back the
 * process, a list that reader callbacks fill, and a temporary data folder. The tests poll copies
 * of that list until an expected line appears, the process ends or time runs out. One test also
 * clicks in the window through xdotool. Each test must end its process before deleting the folders
 * it used, which is why that work sits in finally blocks.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Window.Tests.Session;

/// <summary>
/// The app itself as run.sh starts it: the built program over the packed content (artifacts/content),
/// its own embedded servers, a fresh data folder, in the test's display; what it prints is read line by line.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed partial class AppProcessTests
{
    /// <summary>
    /// Fixed to the Release build for net10.0, so a Debug build alone does not satisfy the check in
    /// Start, and a change of target framework must be repeated here.
    /// </summary>
    private static string AppPath => Path.Combine(SampleContent.Repository, "src", "App", "bin", "Release", "net10.0", "GameClient.dll");

    private static string PackedContent => Path.Combine(SampleContent.Repository, "artifacts", "content");

    /// <summary>
    /// Group 1 holds the milliseconds the app reports; one test compares that number with its own
    /// clock, another only needs the line to appear.
    /// </summary>
    [GeneratedRegex(@"first frame of the main city: (\d+) ms")]
    private static partial Regex FirstFrame();

    /// <summary>Starts the app through a shell that waits <paramref name="shellSeconds"/> and then replaces itself with it, as run.sh does after building.</summary>
    private static (Process Process, List<string> Lines, string DataFolder) Start(string appArgs, int shellSeconds, string? secretsFile = null)
    {
        Assert.True(File.Exists(AppPath), $"the app is not built: {AppPath}");
        string data = Directory.CreateTempSubdirectory("app-data").FullName;
        var info = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("-c");
        // The path arrives as $0, quoted, while appArgs is pasted into the script so that the
        // shell splits it into separate arguments. Because of exec, dotnet keeps the shell's
        // process id, so Kill, ExitCode and the window search by id all reach the app itself.
        info.ArgumentList.Add($"sleep {shellSeconds}; exec dotnet \"$0\" {appArgs}");
        info.ArgumentList.Add(AppPath);
        info.Environment["XDG_DATA_HOME"] = data;
        // Unless given, left to the app to find beside the packed content, as for "dotnet run --project src/App".
        info.Environment.Remove("GAME_PROTOCOL_SECRETS_FILE");
        // The child inherits the test runner's environment, so both variables are cleared first;
        // the secrets file is set only afterwards, or the removal would undo it.
        info.Environment.Remove("GAME_MSG_SECRET_KEY");
        if (secretsFile is not null)
        {
            info.Environment["GAME_PROTOCOL_SECRETS_FILE"] = secretsFile;
        }
        var lines = new List<string>();
        var process = new Process { StartInfo = info };
        void Keep(object? _, DataReceivedEventArgs e)
        {
            // Data is null once a stream closes, and that end mark is not kept as a line.
            if (e.Data is { } line)
            {
                lock (lines)
                {
                    lines.Add(line);
                }
            }
        }
        process.OutputDataReceived += Keep;
        process.ErrorDataReceived += Keep;
        process.Start();
        // Both streams are drained in the background; a redirected pipe left unread could fill up
        // and block the app in the middle of a print.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return (process, lines, data);
    }

    /// <summary>
    /// Copies under the same lock the reader callbacks take, because they add lines on other
    /// threads and a list that changes while it is enumerated throws.
    /// </summary>
    private static string[] Snapshot(List<string> lines)
    {
        lock (lines)
        {
            return [.. lines];
        }
    }

    /// <summary>Waits until a printed line passes <paramref name="match"/> or the process ends; the line, or null.</summary>
    private static string? WaitForLine(Process process, List<string> lines, Func<string, bool> match, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            if (Snapshot(lines).FirstOrDefault(match) is { } line)
            {
                return line;
            }
            if (process.HasExited)
            {
                return null;
            }
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>
    /// The process is killed and waited for before its data folder goes, so that it is not still
    /// writing there during the delete.
    /// </summary>
    private static void Stop(Process process, string data)
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }
        process.WaitForExit(10_000);
        process.Dispose();
        Directory.Delete(data, true);
    }

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var p = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start (scripts/setup.sh installs it)");
        // Output is read to its end before the wait, since xdotool could otherwise block on a full
        // pipe and never exit.
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(20_000), "xdotool did not finish");
        return output;
    }

    /// <summary>Presses and releases the left button over a point of the design screen (640 x 1136) of the app's window, held as a person holds it.</summary>
    private static void ClickDesignPoint(Process app, float x, float y)
    {
        string window = Xdotool("search", "--sync", "--pid", app.Id.ToString(CultureInfo.InvariantCulture), "--name", "GameClient").Split('\n')[0].Trim();
        // The --shell form prints KEY=VALUE lines, which become a dictionary of integers; anything
        // that does not split into exactly two parts is dropped.
        var geometry = Xdotool("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        // One factor taken from the width serves both axes: in a window 320 wide it is 0.5, so
        // design point (220, 650) lands 110 right of and 325 below the window's corner.
        float scale = geometry["WIDTH"] / 640f;
        // xdotool runs these commands in sequence within one call, so the button stays down for
        // 0.12 seconds.
        Xdotool("mousemove", ((int)(geometry["X"] + x * scale)).ToString(CultureInfo.InvariantCulture), ((int)(geometry["Y"] + y * scale)).ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", "0.12", "mouseup", "1");
    }

    [Fact]
    public void A_manifest_that_does_not_verify_shows_its_box_and_cancel_plays_the_content_at_hand()
    {
        string version = File.ReadAllText(Path.Combine(PackedContent, "windows", "version.txt")).Trim();
        using var mirror = new global::Tests.Shared.LoopbackHttpServer();
        foreach (var file in Directory.GetFiles(PackedContent, "*", SearchOption.AllDirectories))
        {
            mirror.Serve("/" + Path.GetRelativePath(PackedContent, file).Replace('\\', '/'), File.ReadAllBytes(file));
        }
        // Registered after the loop that serves the packed files, so that these 64 bytes are the
        // last answer given for the signature's path.
        mirror.Serve($"/windows/{version}/windows.bin.sig", new byte[64]);
        // The app gets a copy because its settings are edited below to name the mirror as update
        // address; the shared packed content stays as built.
        string shipped = Directory.CreateTempSubdirectory("app-shipped").FullName;
        foreach (var file in Directory.GetFiles(PackedContent, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(shipped, Path.GetRelativePath(PackedContent, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        string settings = Path.Combine(shipped, "PlatformSettings.txt");
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(settings))!;
        json["postGetUpdate"] = mirror.Root;
        File.WriteAllText(settings, json.ToJsonString());
        // The secrets file is named outright, since the copied content lies in a temporary folder,
        // away from the artifacts folder that holds it.
        var (process, lines, data) = Start($"--content {shipped} --frames 100000", 0,
            Path.Combine(SampleContent.Repository, "artifacts", "protocol-secrets.json"));
        try
        {
            var box = WaitForLine(process, lines, l => l.Contains("MessageBox: 服务器的资源清单未通过校验", StringComparison.Ordinal), TimeSpan.FromSeconds(90));
            Assert.True(box is not null, "no box:\n" + string.Join("\n", Snapshot(lines).TakeLast(30)));
            // The box's 取消: the start-up box (480 x 260) centred on the design screen, its cancel button at (60, 184), 160 x 56.
            ClickDesignPoint(process, 80 + 60 + 80, (1136 - 260) / 2f + 184 + 28);

            var city = WaitForLine(process, lines, l => FirstFrame().IsMatch(l), TimeSpan.FromSeconds(90));
            Assert.True(city is not null, "cancel did not lead into the game:\n" + string.Join("\n", Snapshot(lines).TakeLast(30)));
            // No bundle was asked of the mirror, which shows that the city was drawn from the
            // content already at hand.
            Assert.DoesNotContain(mirror.Requests, r => r.EndsWith(".ab", StringComparison.Ordinal));
        }
        finally
        {
            Stop(process, data);
            Directory.Delete(shipped, true);
        }
    }

    [Fact]
    public void Started_after_a_build_the_app_reaches_the_city_quietly_and_counts_from_its_own_start()
    {
        // Started before the process, so that elapsed time includes the shell's three seconds,
        // which the range check below depends on.
        var clock = Stopwatch.StartNew();
        var (process, lines, data) = Start("--frames 100000", shellSeconds: 3);
        try
        {
            Match? reported = null;
            var until = TimeSpan.FromSeconds(150);
            while (clock.Elapsed < until && !process.HasExited)
            {
                reported = Snapshot(lines).Select(l => FirstFrame().Match(l)).FirstOrDefault(m => m.Success);
                if (reported is not null)
                {
                    break;
                }
                Thread.Sleep(100);
            }
            // If the line is seen at 9000 ms, the reported figure may be at most 6500. A count
            // begun with the shell would come close to 9000 and fail, while one begun with the app
            // stays near 6000 or below, leaving about half a second of slack.
            double elapsed = clock.Elapsed.TotalMilliseconds;
            var printed = Snapshot(lines);
            Assert.True(reported is not null, "no first city frame:\n" + string.Join("\n", printed.TakeLast(30)));
            double figure = double.Parse(reported!.Groups[1].Value, CultureInfo.InvariantCulture);
            // The shell's three seconds before the program came are not the client's.
            Assert.InRange(figure, 1, elapsed - 2500);
            Assert.DoesNotContain(printed, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
            Assert.DoesNotContain(printed, l => l.Contains("PutLogReq", StringComparison.Ordinal) || l.Contains("contentjson:", StringComparison.Ordinal));
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
            process.WaitForExit(10_000);
            process.Dispose();
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void Without_packed_content_the_app_says_what_to_run_and_stops()
    {
        // The random name makes sure the folder does not exist.
        var (process, lines, data) = Start("--content " + Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid().ToString("N")), shellSeconds: 0);
        try
        {
            Assert.True(process.WaitForExit(60_000), "the app did not stop");
            // The timed wait can return while output callbacks are still running; this overload
            // also waits for both streams to end, so the line checked below is already in the
            // list.
            process.WaitForExit();
            Assert.Equal(1, process.ExitCode);
            Assert.Contains(Snapshot(lines), l => l.Contains("run ./run.sh", StringComparison.Ordinal));
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
            process.Dispose();
            Directory.Delete(data, true);
        }
    }
}
