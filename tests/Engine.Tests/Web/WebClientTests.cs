/*
 * Exercises the event-based WebClient, which unlike the System.Net class of that name has MaxBytes
 * and UseProxy. A test attaches handlers, starts a download and steps the engine until a handler
 * has stored the completion arguments or IsBusy clears; then it checks result, error, cancellation
 * and files. Each test gets its own engine, server and folder, but the default proxy belongs to
 * the process, so the case that changes it must restore it.
 */
using System.ComponentModel;
using System.Net;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Web;

// One case sets the system proxy of the whole process.
[Collection(ProcessWide.Name)]
public sealed class WebClientTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly LoopbackHttpServer _server = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("webclient").FullName;

    /// <summary>
    /// Stopping the server first releases connections that Hang holds open; the folder goes last,
    /// once nothing should be using it.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        _engine.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// Takes the path without a leading slash, since Root already ends with one: "f.ab" requests
    /// "/f.ab", while "/f.ab" would become "//f.ab" and match no route.
    /// </summary>
    private Uri At(string path) => new(_server.Root + path);

    [Fact]
    public void A_file_download_reports_progress_then_its_end_on_the_main_thread()
    {
        var body = Enumerable.Range(0, 400_000).Select(i => (byte)(i * 3)).ToArray();
        _server.Serve("/f.ab", body);
        string file = Path.Combine(_folder, "f.ab");
        using var client = new WebClient();
        var progress = new List<(long, long, int)>();
        AsyncCompletedEventArgs? end = null;
        int main = Environment.CurrentManagedThreadId;
        client.DownloadProgressChanged += (_, e) =>
        {
            Assert.Equal(main, Environment.CurrentManagedThreadId);
            progress.Add((e.BytesReceived, e.TotalBytesToReceive, e.ProgressPercentage));
        };
        client.DownloadFileCompleted += (_, e) => end = e;

        client.DownloadFileAsync(At("f.ab"), file);
        // The client is busy as soon as the call returns, before any frame is stepped.
        Assert.True(client.IsBusy);
        Assert.True(_engine.StepUntil(() => end is not null, 10));

        Assert.Null(end!.Error);
        Assert.False(end.Cancelled);
        Assert.False(client.IsBusy);
        Assert.Equal(body, File.ReadAllBytes(file));
        // The last report must show the full 400,000 of 400,000 bytes and 100 percent.
        Assert.Equal((body.Length, (long)body.Length, 100), progress[^1]);
        // Received counts may repeat but must not go backwards.
        Assert.Equal(progress.Select(p => p.Item1).Order(), progress.Select(p => p.Item1));
    }

    [Fact]
    public void A_data_download_gives_the_body_and_a_failed_one_throws_on_reading_it()
    {
        _server.Serve("/d", "data");
        _server.Serve("/gone", "no", 404);
        using var client = new WebClient();
        var ends = new List<DownloadDataCompletedEventArgs>();
        client.DownloadDataCompleted += (_, e) => ends.Add(e);

        client.DownloadDataAsync(At("d"));
        Assert.True(_engine.StepUntil(() => ends.Count == 1, 10));
        // The same client is used again, which is allowed once its previous download has ended.
        client.DownloadDataAsync(At("gone"));
        Assert.True(_engine.StepUntil(() => ends.Count == 2, 10));

        Assert.Equal("data"u8.ToArray(), ends[0].Result);
        Assert.Contains("404", ends[1].Error!.Message, StringComparison.Ordinal);
        // Reading Result of a failed download throws a wrapper whose inner exception is the very
        // object in Error, so callers must check Error first.
        var thrown = Assert.ThrowsAny<Exception>(() => ends[1].Result);
        Assert.Same(ends[1].Error, thrown.InnerException);
    }

    [Fact]
    public void A_cancelled_file_download_ends_cancelled_with_an_error_and_leaves_no_file()
    {
        _server.Hang("/slow", new byte[5000]);
        string file = Path.Combine(_folder, "slow.ab");
        using var client = new WebClient();
        AsyncCompletedEventArgs? end = null;
        long seen = 0;
        client.DownloadProgressChanged += (_, e) => seen = e.BytesReceived;
        client.DownloadFileCompleted += (_, e) => end = e;

        client.DownloadFileAsync(At("slow"), file);
        // Waits until part of the body has been reported, so the cancel interrupts a running
        // transfer and not one still connecting.
        Assert.True(_engine.StepUntil(() => seen > 0, 10));
        client.CancelAsync();
        Assert.True(_engine.StepUntil(() => end is not null, 10));

        Assert.True(end!.Cancelled);
        // IsType demands this exact class; a derived TaskCanceledException would fail here.
        Assert.IsType<OperationCanceledException>(end.Error);
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void One_download_at_a_time_and_only_web_addresses()
    {
        _server.Hang("/slow", new byte[10]);
        using var client = new WebClient();
        client.DownloadDataAsync(At("slow"));

        Assert.Throws<InvalidOperationException>(() => client.DownloadDataAsync(At("other")));
        // The request must reach the server before the cancel, or the final check for "/slow"
        // could find an empty list.
        Assert.True(_engine.StepUntil(() => !_server.Requests.IsEmpty, 10));
        client.CancelAsync();
        // Waiting until the client is idle ensures that the next two calls are refused for their
        // scheme, not because a download is running.
        Assert.True(_engine.StepUntil(() => !client.IsBusy, 10));
        Assert.Throws<ArgumentException>(() => client.DownloadFileAsync(new Uri("file:///etc/hostname"), Path.Combine(_folder, "x")));
        Assert.Throws<ArgumentException>(() => client.DownloadDataAsync(new Uri("ftp://127.0.0.1/x")));
        // Only the first download reached the server; the call refused while busy sent nothing.
        Assert.Equal(["/slow"], _server.Requests);
    }

    [Fact]
    public void A_client_without_proxy_connects_directly_while_the_system_proxy_takes_the_others()
    {
        using var proxy = new LoopbackHttpServer();
        _server.Serve("/p", "direct");
        var before = System.Net.Http.HttpClient.DefaultProxy;
        // Applies to the whole process, so the finally block puts the old proxy back even when an
        // assertion fails.
        System.Net.Http.HttpClient.DefaultProxy = new WebProxy(proxy.Root);
        try
        {
            var ends = new Dictionary<bool, DownloadDataCompletedEventArgs>();
            foreach (bool useProxy in new[] { true, false })
            {
                using var client = new WebClient { UseProxy = useProxy };
                // The loop variable is new in each pass, so each handler stores its result under
                // its own setting.
                client.DownloadDataCompleted += (_, e) => ends[useProxy] = e;
                client.DownloadDataAsync(At("p"));
                Assert.True(_engine.StepUntil(() => ends.ContainsKey(useProxy), 10));
            }

            // The proxy knows no such path: it answers 404 for what it was sent.
            Assert.Contains("404", ends[true].Error!.Message, StringComparison.Ordinal);
            // Exactly one request went through the proxy, so the client with UseProxy false
            // bypassed it.
            Assert.Single(proxy.Requests);
            Assert.Equal("direct"u8.ToArray(), ends[false].Result);
        }
        finally
        {
            System.Net.Http.HttpClient.DefaultProxy = before;
        }
    }

    [Fact]
    public void The_byte_limit_applies_and_the_partial_file_is_removed()
    {
        _server.Serve("/big", new byte[3000]);
        string file = Path.Combine(_folder, "big");
        using var client = new WebClient { MaxBytes = 1000 };
        AsyncCompletedEventArgs? end = null;
        client.DownloadFileCompleted += (_, e) => end = e;

        client.DownloadFileAsync(At("big"), file);
        Assert.True(_engine.StepUntil(() => end is not null, 10));

        // Exceeding the limit counts as a failure, not a cancellation: 3000 bytes against 1000
        // sets Error, whose message names the limit.
        Assert.False(end!.Cancelled);
        Assert.Contains("1000", end.Error!.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(file));
    }
}
