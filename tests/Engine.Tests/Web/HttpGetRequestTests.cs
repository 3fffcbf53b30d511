/*
 * Runs HttpGetRequest against a loopback server and local files, covering results, error kinds,
 * time-outs, size limits, abort and blocking sends. xUnit creates a new instance of the class for
 * each test, so engine, server and folder are not shared between cases. A test registers a route,
 * builds a request, sets its limits before sending, then passes it to Run, which steps the engine
 * until the end is reported. SendNow cases need no stepping.
 */
using Engine;
using Tests.Shared;

namespace Engine.Tests.Web;

public sealed class HttpGetRequestTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly LoopbackHttpServer _server = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("webget").FullName;

    /// <summary>
    /// The server goes first, which cancels answers still held open by Hang. The folder is deleted
    /// last, after the engine that may have been writing into it.
    /// </summary>
    public void Dispose()
    {
        _server.Dispose();
        _engine.Dispose();
        Directory.Delete(_folder, true);
    }

    /// <summary>
    /// SendWebRequest only starts the transfer; the end becomes visible while frames are stepped,
    /// so waiting without StepUntil would not finish. Returns the same request to allow chained
    /// reads.
    /// </summary>
    private HttpGetRequest Run(HttpGetRequest request)
    {
        request.SendWebRequest();
        Assert.True(_engine.StepUntil(() => request.isDone, 10), "the request did not end in time");
        return request;
    }

    [Fact]
    public void GetIntoMemoryGivesTheBodyAndItsLength()
    {
        _server.Serve("/v.txt", "12\r\n");
        // Root ends with a slash, so the path is added without one, though routes are registered
        // with it. The server ignores the query when matching.
        var request = Run(HttpGetRequest.Get(_server.Root + "v.txt?t=1"));
        Assert.Null(request.error);
        Assert.Equal("12\r\n", request.text);
        Assert.Equal(4, request.downloadedBytes);
        Assert.Equal(200, request.responseCode);
    }

    [Fact]
    public void EndIsReportedAtTheEndOfAFrameOnTheMainThread()
    {
        _server.Serve("/a", "x");
        var request = HttpGetRequest.Get(_server.Root + "a");
        // Stays null if completed is never raised, which makes the final comparison fail.
        int? thread = null;
        request.completed += _ => thread = Environment.CurrentManagedThreadId;
        request.SendWebRequest();
        // Leaves time for the answer to arrive while no frame runs. isDone must still be false,
        // because the end is published by stepping, not by the network thread.
        Thread.Sleep(200);
        Assert.False(request.isDone);
        Assert.True(_engine.StepUntil(() => request.isDone, 10));
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void GetIntoFileWritesTheBody()
    {
        // The bytes count up and wrap at 256, so lost or misplaced data shows up in the
        // comparison. The size exceeds three reads of 81920 bytes, so the body cannot arrive in a
        // single one.
        var body = Enumerable.Range(0, 300_000).Select(i => (byte)i).ToArray();
        _server.Serve("/f.ab", body);
        var file = Path.Combine(_folder, "f.ab");
        var request = Run(HttpGetRequest.GetToFile(_server.Root + "f.ab", file));
        Assert.Null(request.error);
        Assert.Equal(body, File.ReadAllBytes(file));
        Assert.Equal(body.Length, request.downloadedBytes);
    }

    /// <summary>
    /// A status from the server is kept apart from a failed connection: only isHttpError is set,
    /// the error text names the status, and the answer's body is not offered as bytes.
    /// </summary>
    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void AnErrorStatusIsAnHttpError(int status)
    {
        _server.Serve("/e", "no", status);
        var request = Run(HttpGetRequest.Get(_server.Root + "e"));
        Assert.True(request.isHttpError);
        Assert.False(request.isNetworkError);
        Assert.Contains(status.ToString(System.Globalization.CultureInfo.InvariantCulture), request.error);
        Assert.Null(request.bytes);
    }

    [Fact]
    public void ARefusedConnectionIsANetworkError()
    {
        using var refusing = new global::Tests.Shared.RefusingPort();
        var request = Run(HttpGetRequest.Get($"http://127.0.0.1:{refusing.Port}/x"));
        Assert.True(request.isNetworkError);
        Assert.NotNull(request.error);
    }

    /// <summary>
    /// The unclosed bracket makes the host invalid. Neither Get nor sending throws; the failure
    /// arrives through the request like any other network error.
    /// </summary>
    [Fact]
    public void AMalformedAddressIsANetworkErrorNotASuccess()
    {
        var request = Run(HttpGetRequest.Get("http://[bad/x"));
        Assert.True(request.isNetworkError);
        Assert.Null(request.bytes);
    }

    /// <summary>
    /// Hang announces 1,000,010 bytes but sends 10, so the transfer cannot end by itself and the
    /// limit on the whole request has to stop it.
    /// </summary>
    [Fact]
    public void TheTimeOutEndsAStalledTransferAsANetworkError()
    {
        _server.Hang("/slow", new byte[10]);
        var request = HttpGetRequest.Get(_server.Root + "slow");
        request.timeout = 1;
        Run(request);
        Assert.True(request.isNetworkError);
        Assert.True(request.timedOut);
    }

    [Fact]
    public void A_body_that_stops_arriving_ends_at_the_read_time_out_though_the_whole_request_has_time_left()
    {
        _server.Hang("/stall", new byte[10]);
        var request = HttpGetRequest.Get(_server.Root + "stall");
        request.timeout = 60;
        // Limits the silence between pieces of the body. With 60 allowed for the whole request,
        // this is the limit that fires, and the 10 bytes already received stay counted.
        request.readTimeoutMs = 200;
        Run(request);
        Assert.True(request.timedOut);
        Assert.Equal(10, request.downloadedBytes);
    }

    [Fact]
    public void An_answer_that_never_comes_ends_at_the_response_time_out()
    {
        // Connections complete in the listener's backlog; nothing ever reads or answers them.
        var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            var request = HttpGetRequest.Get($"http://127.0.0.1:{((System.Net.IPEndPoint)silent.LocalEndpoint).Port}/x");
            request.timeout = 60;
            // The connection succeeds but no headers come, so this limit on waiting for the answer
            // has to act, not one on reading a body.
            request.responseTimeoutMs = 200;
            Run(request);
            Assert.True(request.timedOut);
            Assert.True(request.isNetworkError);
        }
        finally
        {
            silent.Stop();
        }
    }

    [Fact]
    public void AbortRemovesThePartialFile()
    {
        _server.Hang("/big", new byte[5000]);
        var file = Path.Combine(_folder, "big.ab");
        var request = HttpGetRequest.GetToFile(_server.Root + "big", file);
        request.SendWebRequest();
        // Waits for the whole head to arrive, so the abort hits a transfer in progress. Hang keeps
        // the connection open, so it cannot complete first.
        Assert.True(_engine.StepUntil(() => request.downloadedBytes >= 5000, 10));
        request.Abort();
        // Abort does not report the end itself; more frames are needed before isDone is set and
        // the file can be checked.
        Assert.True(_engine.StepUntil(() => request.isDone, 10));
        Assert.True(request.isNetworkError);
        Assert.False(File.Exists(file));
    }

    /// <summary>
    /// An address without a scheme is read from disk through the same calls, and a missing file
    /// sets error instead of throwing.
    /// </summary>
    [Fact]
    public void APlainPathReadsALocalFileAndAMissingOneIsAnError()
    {
        var file = Path.Combine(_folder, "PlatformSettings.txt");
        File.WriteAllText(file, "{}");
        Assert.Equal("{}", Run(HttpGetRequest.Get(file)).text);
        Assert.NotNull(Run(HttpGetRequest.Get(Path.Combine(_folder, "none.txt"))).error);
    }

    /// <summary>
    /// Row one announces 1,000,000 bytes against a limit of 65,536. Rows two and four send up to
    /// 4000 * 4096 = 16,384,000 bytes unannounced. Row three is truthful and within the limit, 2 *
    /// 4096 = 8192, but differs from the expected 4096.
    /// </summary>
    public static TheoryData<string, long?, int, long, long> ForgedLengths => new()
    {
        // case, announced length (null: none), 4 KiB chunks sent, limit, expected length (-1: any)
        { "announces more than the limit", 1_000_000, 250, 64 * 1024, -1 },
        { "no length and an endless body", null, 4000, 64 * 1024, -1 },
        { "announces other than expected", 8192, 2, 64 * 1024, 4096 },
        { "longer than expected without a length", null, 4000, 64 * 1024, 4096 },
    };

    [Theory]
    [MemberData(nameof(ForgedLengths))]
    public void AnAnswerBeyondItsLimitFailsWithoutBeingKept(string label, long? announced, int chunks, long limit, long expected)
    {
        _server.ServeForged("/forged", new byte[4096], chunks, announced);
        var file = Path.Combine(_folder, "forged.part");
        var request = HttpGetRequest.GetToFile(_server.Root + "forged", file);
        request.maxBytes = limit;
        request.expectedLength = expected;
        Run(request);
        Assert.True(request.isNetworkError, label);
        Assert.False(File.Exists(file), label);
        // Reading stops within one buffer of the limit, never the whole forged body.
        Assert.True(request.downloadedBytes <= limit + 81920, $"{label}: {request.downloadedBytes} bytes read");
    }

    [Fact]
    public void AnAnswerIntoMemoryBeyondItsLimitHasNoBytes()
    {
        _server.ServeForged("/endless", new byte[4096], 4000, null);
        var request = HttpGetRequest.Get(_server.Root + "endless");
        request.maxBytes = 10_000;
        Run(request);
        // The message must name the configured limit, and no truncated body may be handed out.
        Assert.Contains("limit of 10000", request.error);
        Assert.Null(request.bytes);
    }

    [Fact]
    public void AnAnswerOfExactlyTheExpectedLengthIsKept()
    {
        _server.Serve("/exact", new byte[5000]);
        var request = HttpGetRequest.Get(_server.Root + "exact");
        request.expectedLength = 5000;
        Run(request);
        Assert.Null(request.error);
        Assert.Equal(5000, request.bytes!.Length);
    }

    [Fact]
    public void ALocalFileBeyondTheLimitIsRefused()
    {
        var file = Path.Combine(_folder, "big.bin");
        File.WriteAllBytes(file, new byte[3000]);
        var request = HttpGetRequest.Get(file);
        // One byte below the file's size: the limit covers local reads as well as downloads.
        request.maxBytes = 2999;
        Assert.Contains("more than the limit", Run(request).error);
    }

    [Fact]
    public void ABlockingPostSendsItsBodyAndReturnsTheAnswer()
    {
        _server.Serve("/post", "answer");
        var request = HttpGetRequest.Send(_server.Root + "post", "POST", "{\"a\":1}"u8.ToArray(), "application/json");
        request.timeout = 10;
        // Returns only when the request has ended, so no engine step follows.
        request.SendNow();
        Assert.True(request.isDone);
        Assert.Equal("answer", request.text);
        // The server queues the request body before it writes its answer, so the body is already
        // there once SendNow returns.
        Assert.True(_server.Bodies.TryDequeue(out var body));
        Assert.Equal("{\"a\":1}", System.Text.Encoding.UTF8.GetString(body));
    }

    /// <summary>
    /// Without frames to drive it, a blocking send must enforce both limits itself, and it reports
    /// them through error and timedOut rather than by throwing.
    /// </summary>
    [Fact]
    public void ABlockingRequestKeepsItsLimitAndTimeOut()
    {
        _server.ServeForged("/runaway", new byte[4096], 4000, null);
        var limited = HttpGetRequest.Get(_server.Root + "runaway");
        limited.maxBytes = 10_000;
        limited.SendNow();
        Assert.Contains("limit of 10000", limited.error);
        _server.Hang("/stall", new byte[10]);
        var stalled = HttpGetRequest.Get(_server.Root + "stall");
        stalled.timeout = 1;
        stalled.SendNow();
        Assert.True(stalled.timedOut);
    }
}
