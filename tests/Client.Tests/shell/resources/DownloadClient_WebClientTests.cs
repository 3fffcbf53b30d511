/*
 * Tests DownloadClient_WebClient and the WebClientExpand class against a loopback server, with
 * save paths under a temporary cache folder. Run starts a download, steps the engine until the end
 * callback arrives and hands back the error and progress; tests that need a refusal, a stall or a
 * cancellation drive the client directly. Utility.CACHE_PATH is static, so it is set in the
 * constructor and reset in Dispose. Callbacks from running downloads are awaited by stepping the
 * engine.
 */
using Client.ResourceManager;
using Tests.Shared;

namespace Client.Tests.shell.resources;

public sealed class DownloadClient_WebClientTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly LoopbackHttpServer _server = new();
    private readonly string _root = Directory.CreateTempSubdirectory("webclient-cache").FullName;

    public DownloadClient_WebClientTests()
    {
        Utility.Reset();
        // The trailing slash matters: Cached and several tests build paths by plain concatenation.
        Utility.CACHE_PATH = Path.Combine(_root, "cache") + "/";
        Directory.CreateDirectory(Utility.CACHE_PATH);
    }

    public void Dispose()
    {
        Utility.Reset();
        // Server and engine go before the folder, so that neither is still at work on files when
        // it is deleted.
        _server.Dispose();
        _engine.Dispose();
        Directory.Delete(_root, true);
    }

    private static string Cached(string name) => Utility.CACHE_PATH + name;

    /// <summary>Runs one download to its end; the error it ended with and the progress it reported.</summary>
    private (Exception? Error, List<(long, long)> Progress) Run(Action<DownloadClient_WebClient, Action<Exception?>, Action<long, long>> start)
    {
        var client = new DownloadClient_WebClient();
        var progress = new List<(long, long)>();
        var ends = new List<Exception?>();
        start(client, ends.Add, (r, t) => progress.Add((r, t)));
        Assert.True(_engine.StepUntil(() => ends.Count > 0, 10), "the download did not end");
        // Extra steps after the end give a wrongly repeated callback time to arrive, which
        // Assert.Single would then catch.
        _engine.Step(2);
        Assert.Single(ends);
        Assert.True(client.IsDisposed);
        return (ends[0], progress);
    }

    /// <summary>
    /// Lets one theory cover both entry points, DownloadData and Download, which take the same
    /// arguments and must behave alike for the caller.
    /// </summary>
    private static void Start(DownloadClient_WebClient client, bool throughMemory, string url, string file, Action<Exception?> done, Action<long, long> step)
    {
        if (throughMemory)
        {
            client.DownloadData(url, file, done, step);
        }
        else
        {
            client.Download(url, file, done, step);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_download_puts_the_body_in_the_file_and_reports_its_progress(bool throughMemory)
    {
        var body = Enumerable.Range(0, 200_000).Select(i => (byte)(i * 7)).ToArray();
        _server.Serve("/windows/v1/a.ab", body);
        // The test does not create "sub", so the download has to make the missing folder.
        string file = Cached("sub/a.ab");

        var (error, progress) = Run((c, done, step) => Start(c, throughMemory, _server.Root + "windows/v1/a.ab", file, done, step));

        Assert.Null(error);
        Assert.Equal(body, File.ReadAllBytes(file));
        // The last report must show received equal to total, 200000 of 200000.
        Assert.Equal((body.Length, (long)body.Length), progress[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_download_reports_its_error_logs_it_and_leaves_no_file(bool throughMemory)
    {
        _server.Serve("/gone.ab", "no", 404);
        var logged = _engine.ExpectError("DownloadClient DownloadDataCompleted error: " + _server.Root + "gone.ab");
        string file = Cached("gone.ab");

        var (error, _) = Run((c, done, step) => Start(c, throughMemory, _server.Root + "gone.ab", file, done, step));

        Assert.Contains("404", error!.ToString(), StringComparison.Ordinal);
        Assert.False(File.Exists(file));
        Assert.True(logged());
    }

    [Fact]
    public void Bytes_that_cannot_be_written_to_the_save_path_are_an_error_not_a_success()
    {
        _server.Serve("/a.ab", "body");
        string taken = Cached("taken");
        // A folder already holds the name of the save path, so the request succeeds and only the
        // write fails. Two errors are expected in the log, and the caller must get an IOException.
        Directory.CreateDirectory(taken);
        _engine.ExpectError("SaveFile error");
        var logged = _engine.ExpectError("cannot be written");

        var (error, _) = Run((c, done, step) => c.DownloadData(_server.Root + "a.ab", taken, done, step));

        Assert.IsType<IOException>(error);
        Assert.True(logged());
    }

    public static TheoryData<string> RefusedPaths => new()
    {
        "../escape.ab",
        "sub/../../escape.ab",
        "/tmp/rooted-elsewhere.ab",
        "relative.ab",
        "",
    };

    [Theory]
    [MemberData(nameof(RefusedPaths))]
    public void A_save_path_outside_the_cache_folder_is_refused_before_any_request(string path)
    {
        var logged = _engine.ExpectError("refused save path");
        _server.Serve("/a.ab", "x");
        // Only the relative paths with ".." are joined to the cache folder; the rooted, plain
        // relative and empty ones are passed as they stand. So "../escape.ab" becomes
        // cache/../escape.ab, which is escape.ab in the test root, the place checked below.
        string savePath = path.StartsWith('/') || path.Length == 0 || !path.Contains("..", StringComparison.Ordinal) ? path : Utility.CACHE_PATH + path;
        var client = new DownloadClient_WebClient();
        Exception? error = null;

        client.Download(_server.Root + "a.ab", savePath, e => error = e, null);
        // The steps give a request that should not exist time to reach the server before Requests
        // is checked.
        _engine.Step(3);

        Assert.IsType<IOException>(error);
        Assert.True(client.IsDisposed);
        Assert.Empty(_server.Requests);
        Assert.False(File.Exists(Path.Combine(_root, "escape.ab")));
        Assert.True(logged());
    }

    [Fact]
    public void A_save_path_whose_backslashes_climb_out_makes_no_folder_outside_the_cache()
    {
        // Off Windows a backslash is part of a name, so the path below is one file inside the cache and
        // the folder made for it is that file's own; on Windows it climbs out and is refused.
        _server.Serve("/a.ab", "body");
        string escaped = "escaped-" + Guid.NewGuid().ToString("N");
        // With backslashes as separators, the two climbs lead from the cache folder to the parent
        // of the test root, which is where the folder is looked for.
        string savePath = Utility.CACHE_PATH + "..\\..\\" + escaped + "\\a.ab";

        var (error, _) = Run((c, done, step) => c.Download(_server.Root + "a.ab", savePath, done, step));

        Assert.False(Directory.Exists(Path.Combine(Path.GetDirectoryName(_root)!, escaped)));
        Assert.Equal(OperatingSystem.IsWindows(), error is not null);
        if (error is null)
        {
            Assert.Equal("body", File.ReadAllText(savePath));
        }
    }

    [Fact]
    public void A_cache_folder_sibling_with_the_same_prefix_is_outside()
    {
        var logged = _engine.ExpectError("refused save path");
        Exception? error = null;

        // Yields cache2/a.ab beside cache. A prefix comparison without the closing slash would
        // take it for a path inside the cache. No step follows, so the refusal must reach the
        // callback before Download returns.
        new DownloadClient_WebClient().Download(_server.Root + "a.ab", Utility.CACHE_PATH.TrimEnd('/') + "2/a.ab", e => error = e, null);

        Assert.IsType<IOException>(error);
        Assert.True(logged());
    }

    [Fact]
    public void A_body_that_stalls_past_the_time_out_fails_the_download()
    {
        _server.Hang("/slow.ab", new byte[100]);
        string file = Cached("slow.ab");
        // Uses WebClientExpand directly in order to pass a short time-out.
        var client = new WebClientExpand(200);
        System.ComponentModel.AsyncCompletedEventArgs? end = null;
        client.DownloadFileCompleted += (_, e) => end = e;

        client.DownloadFileAsync(new Uri(_server.Root + "slow.ab"), file);
        Assert.True(_engine.StepUntil(() => end is not null, 10));

        Assert.Contains("timeout", end!.Error!.Message, StringComparison.OrdinalIgnoreCase);
        Assert.False(client.UseProxy);
        // A time-out must arrive as an error and not as a cancellation, and the partly written
        // file must be gone.
        Assert.False(end.Cancelled);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void Dispose_cancels_a_running_download_without_calling_back()
    {
        _server.Hang("/slow.ab", new byte[100]);
        string file = Cached("slow.ab");
        var client = new DownloadClient_WebClient();
        int ends = 0;
        long received = 0;

        client.Download(_server.Root + "slow.ab", file, _ => ends++, (r, _) => received = r);
        // Waits for the first bytes, so that Dispose meets a transfer already under way and not
        // one still connecting.
        Assert.True(_engine.StepUntil(() => received > 0, 10));
        client.Dispose();
        _engine.Step(5);

        Assert.True(client.IsDisposed);
        Assert.Equal(0, ends);
        // The partial file may disappear some time after Dispose returns, so its removal is
        // polled.
        Assert.True(_engine.StepUntil(() => !File.Exists(file), 10));
    }
}
