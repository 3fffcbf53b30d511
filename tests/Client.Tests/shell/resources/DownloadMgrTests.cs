/*
 * Drives DownloadMgr against a loopback HTTP server and a headless engine, checking how requests
 * are joined, ordered, limited, verified and failed. xUnit builds a new instance of the class for
 * each test case, so the server, host and components are fresh each time and Dispose takes them
 * down. A test queues a name, usually after publishing a file for it, and then steps the engine,
 * because transfers start and callbacks arrive while it steps. The outcome is read from the
 * callback, the cache folder, the manager's queues and the server's request list.
 */
using Client;
using Client.ResourceManager;
using Engine;
using Tests.Shared;

namespace Client.Tests.shell.resources;

public sealed class DownloadMgrTests : IDisposable
{
    private readonly LoopbackHttpServer _server = new();
    private readonly ResourceTestHost _host = new();
    private readonly DownloadMgr _downloads;

    public DownloadMgrTests()
    {
        _downloads = _host.Loader.gameObject.AddComponent<DownloadMgr>();
        // The version becomes a folder in the request path: with "7", a file is asked for at
        // /windows/7/ plus its name, which is where Publish and the Hang calls place it.
        _host.Loader.gameObject.AddComponent<UpdateMgr>().ServerVersion = "7";
        Utility.CDN_PATH = _server.Root;
        _host.Engine.Step();
    }

    public void Dispose()
    {
        _server.Dispose();
        _host.Dispose();
    }

    /// <summary>Serves a bundle file under its hash name and puts it in the manifest.</summary>
    private string Publish(string plain, byte[] file, byte[]? served = null)
    {
        // The name and the length come from the intended file even when other bytes are served,
        // which is how a test sets up a download that contradicts its manifest entry.
        string hash = BundleDigest.HashName(file);
        _host.Manifest[plain] = new AssetBundleInfo { abNameWithHash = hash, fs = file.Length, pathType = 1 };
        _host.Bundles.SetDicBundleInfo(_host.Manifest);
        _server.Serve("/windows/7/" + hash, served ?? file);
        return hash;
    }

    /// <summary>
    /// The cast keeps the low eight bits, so with seed 3 index 86 gives 258, stored as 2. Different
    /// seeds give different content and therefore different hash names.
    /// </summary>
    private static byte[] Bytes(int seed, int length = 5000) => [.. Enumerable.Range(0, length).Select(i => (byte)(i * seed))];

    private string CacheFile(string hash) => Path.Combine(Utility.CACHE_PATH, hash);

    [Fact]
    public void JoinedRequestsShareOneTransferAndAreCalledLastFirstInOneFrame()
    {
        var file = Bytes(3);
        var hash = Publish("a.package", file);
        var calls = new List<(string Who, Exception? Error, long Size, int Frame)>();
        foreach (var who in new[] { "first", "second" })
        {
            _downloads.AddToDownloadList(new DownloadInfo { abName = hash, callBack = (e, s) => calls.Add((who, e, s, Time.frameCount)) }, false);
        }

        Assert.True(_host.Engine.StepUntil(() => calls.Count == 2, 10));

        Assert.Equal(["second", "first"], calls.Select(c => c.Who));
        // Comparing each frame with that of the first call proves that both callbacks ran in the
        // same frame; the size reported to both is the full 5000 bytes.
        Assert.All(calls, c => Assert.Equal((null, file.Length, calls[0].Frame), (c.Error, c.Size, c.Frame)));
        Assert.Single(_server.Requests);
        Assert.Equal(file, File.ReadAllBytes(CacheFile(hash)));
        Assert.False(_downloads.IsDownloading(hash));
    }

    [Theory]
    [InlineData("forged")]
    [InlineData("short")]
    public void AFileThatDoesNotMatchItsEntryIsDeletedAndFails(string fault)
    {
        var file = Bytes(5);
        // The short body has 100 of the 5000 bytes, so its length gives it away. The forged body
        // has the right length, so only the digest can expose it.
        byte[] served = fault == "short" ? file[..100] : Bytes(7);
        var hash = Publish("b.package", file, served);
        var logged = _host.Engine.ExpectError("was not kept");
        Exception? error = null;
        // A separate flag marks the callback, so a wrongly reported success (a null error) fails
        // at the assertion below and not as a timeout.
        bool done = false;
        _downloads.AddToDownloadList(new DownloadInfo { abName = hash, callBack = (e, _) => (error, done) = (e, true) }, false);

        Assert.True(_host.Engine.StepUntil(() => done, 10));

        Assert.NotNull(error);
        Assert.False(File.Exists(CacheFile(hash)));
        Assert.False(File.Exists(CacheFile(hash) + DownloadClient_HttpWebRequest.PartEnding));
        // Log messages are held until delivered, so the expectation can be read only after this
        // call.
        _host.Engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Fact]
    public void FourHighTransfersStartOnConsecutiveFramesAndTheFifthWaits()
    {
        var names = Enumerable.Range(0, 5).Select(i => $"f{i}.ab").ToArray();
        foreach (var name in names)
        {
            // These transfers are left hanging, so no client is released during the test and the
            // busy count can only grow to its limit.
            _server.Hang("/windows/7/" + name, new byte[10]);
            _downloads.AddToDownloadList(new DownloadInfo { abName = name }, false);
        }

        var busy = new List<int>();
        for (int frame = 0; frame < 5; frame++)
        {
            _host.Engine.Step();
            busy.Add(_downloads.m_DownloadClient!.Count(c => !c.IsDisposed));
        }

        // One transfer starts per step until four are running; the fifth step starts none, and the
        // last name stays in the queue.
        Assert.Equal([1, 2, 3, 4, 4], busy);
        Assert.Equal(names[4], Assert.Single(_downloads.queToDownload).abName);
        Assert.True(DownloadMgr.mainThreadWorking);
    }

    [Fact]
    public void ALowRequestWaitsUntilTheHighListIsSeenEmptyAtADelivery()
    {
        var high = Publish("h.package", Bytes(11));
        var low = Publish("l.package", Bytes(13));
        bool highDone = false;
        _downloads.AddToDownloadList(new DownloadInfo { abName = high, callBack = (_, _) => highDone = true }, false);
        _downloads.AddToDownloadList(new DownloadInfo { abName = low }, true);

        _host.Engine.Step(3);
        // Only one transfer is wanted by the high list, so the low request is held back by
        // priority and not by the limit of four.
        Assert.Single(_downloads.queLowLevelToDownload);
        Assert.True(_host.Engine.StepUntil(() => highDone, 10));
        Assert.True(_host.Engine.StepUntil(() => !_downloads.IsDownloading(low), 10));
        Assert.True(File.Exists(CacheFile(low)));
    }

    [Fact]
    public void ABackgroundFileAlreadyInTheCacheIsNotQueued()
    {
        Directory.CreateDirectory(Utility.CACHE_PATH);
        // One byte and no manifest entry are enough: the file's presence under that name is what
        // keeps it out of the queue.
        File.WriteAllBytes(CacheFile("here.ab"), [1]);

        _downloads.AddToBackgroundQue("here.ab");

        Assert.Empty(_downloads.queBackgroundDownload);
    }

    [Fact]
    public void ABackgroundFileThatAlwaysFailsIsTriedFiveTimes()
    {
        _host.Engine.ExpectError("DownloadDataCompleted error");

        _downloads.AddToBackgroundQue("gone.ab");

        // Nothing is served under this name, so each attempt fails. The count alone would be met
        // while the fifth attempt is still open; the ten further steps then show that no sixth
        // follows.
        Assert.True(_host.Engine.StepUntil(() => _server.Requests.Count == 5 && !_downloads.IsDownloading("gone.ab") && _downloads.queBackgroundDownload.Count == 0, 10));
        _host.Engine.Step(10);
        Assert.Equal(5, _server.Requests.Count);
        Assert.False(File.Exists(CacheFile("gone.ab")));
    }

    [Fact]
    public void ACacheFolderThatCannotTakeTheFileEndsTheRequestWithAnError()
    {
        Directory.CreateDirectory(Utility.CACHE_PATH);
        // A plain file named "sub" stands where the folder for "sub/x.ab" would have to be, so
        // that folder cannot be created.
        File.WriteAllBytes(CacheFile("sub"), [1]);
        _host.Engine.ExpectError("DownloadDataCompleted error");
        Exception? error = null;
        _downloads.AddToDownloadList(new DownloadInfo { abName = "sub/x.ab", callBack = (e, _) => error = e }, false);

        Assert.True(_host.Engine.StepUntil(() => error is not null, 5));
        Assert.False(_downloads.IsDownloading("sub/x.ab"));
        Assert.All(_downloads.m_DownloadClient!, c => Assert.True(c.IsDisposed));
    }

    [Fact]
    public void ANameThatLeavesTheCacheFolderIsRefused()
    {
        var logged = _host.Engine.ExpectError("../x.ab");
        Exception? error = null;
        _downloads.AddToDownloadList(new DownloadInfo { abName = "../x.ab", callBack = (e, _) => error = e }, false);

        Assert.True(_host.Engine.StepUntil(() => error is not null, 5));
        // The refusal comes before any network traffic, yet the requester still gets its callback
        // with an error.
        Assert.Empty(_server.Requests);
        _host.Engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }
}
