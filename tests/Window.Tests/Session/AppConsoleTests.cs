/*
 * Runs the built app as a child process and judges it by its console output and exit code. Start
 * launches it through bash and gathers both output streams into one list from background
 * callbacks; the tests read that list only through Snapshot, which shares its lock. One test polls
 * for the first city frame and then kills the app, the other waits for it to stop by itself. Each
 * test must end the process and delete the data folder that Start hands over.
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
public sealed partial class AppConsoleTests
{
    /// <summary>
    /// The tests do not build the app: a Release build must already be there, or Start fails at
    /// once.
    /// </summary>
    private static string AppPath => Path.Combine(SampleContent.Repository, "src", "App", "bin", "Release", "net10.0", "GameClient.dll");

    private static string PackedContent => Path.Combine(SampleContent.Repository, "artifacts", "content");

    /// <summary>
    /// Group 1 captures the milliseconds the app reports, which the startup test compares with its
    /// own clock.
    /// </summary>
    [GeneratedRegex(@"first frame of the main city: (\d+) ms")]
    private static partial Regex FirstFrame();

    /// <summary>Starts the app through a shell that waits <paramref name="shellSeconds"/> and then replaces itself with it, as run.sh does after building.</summary>
    private static (Process Process, List<string> Lines, string DataFolder) Start(string appArgs, int shellSeconds)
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
        // The argument after the script becomes $0, so a path with spaces stays one word, while
        // appArgs is pasted in and split by the shell. Because exec replaces bash, the process
        // object's exit code and Kill apply to the app itself.
        info.ArgumentList.Add($"sleep {shellSeconds}; exec dotnet \"$0\" {appArgs}");
        info.ArgumentList.Add(AppPath);
        info.Environment["XDG_DATA_HOME"] = data;
        // Left to the app to find beside the packed content, as for "dotnet run --project src/App".
        info.Environment.Remove("GAME_PROTOCOL_SECRETS_FILE");
        info.Environment.Remove("GAME_MSG_SECRET_KEY");
        var lines = new List<string>();
        var process = new Process { StartInfo = info };
        void Keep(object? _, DataReceivedEventArgs e)
        {
            // A null Data marks the end of a stream and is not a line.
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
        // Both pipes are drained continuously; a full one would block the app.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return (process, lines, data);
    }

    private static string[] Snapshot(List<string> lines)
    {
        // Copying under the lock lets callers enumerate freely while the callbacks go on adding
        // lines.
        lock (lines)
        {
            return [.. lines];
        }
    }

    [Fact]
    public void Started_after_a_build_the_app_reaches_the_city_quietly_and_counts_from_its_own_start()
    {
        // Started before the shell, so the elapsed time includes its three-second sleep.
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
            double elapsed = clock.Elapsed.TotalMilliseconds;
            var printed = Snapshot(lines);
            Assert.True(reported is not null, "no first city frame:\n" + string.Join("\n", printed.TakeLast(30)));
            // If 12000 ms have passed, the figure may be at most 9500. Counting from the shell's
            // start would give nearly 12000 and fail; the missing 500 ms are slack.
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
            // The app should be gone before its data folder is deleted.
            process.WaitForExit(10_000);
            process.Dispose();
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void Without_packed_content_the_app_says_what_to_run_and_stops()
    {
        var (process, lines, data) = Start("--content " + Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid().ToString("N")), shellSeconds: 0);
        try
        {
            Assert.True(process.WaitForExit(60_000), "the app did not stop");
            // The wait with a timeout can return before the last output callbacks have run; this
            // one also waits for both streams to end, so the message is in the list.
            process.WaitForExit();
            Assert.Equal(1, process.ExitCode);
            Assert.Contains(Snapshot(lines), l => l.Contains("run ./run.sh", StringComparison.Ordinal));
        }
        finally
        {
            // Still running here only if the 60-second wait failed.
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
            process.Dispose();
            Directory.Delete(data, true);
        }
    }
}
