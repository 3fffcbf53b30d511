/*
 * Tests the bundle manager on a ResourceTestHost, which supplies the manifest, the shipped files
 * and the engine. Bundles are asked for directly with GetBundle, or with host.Request, which goes
 * through the loader for an asset and collects the answers. HightPriority can answer inside the
 * call, while Auto parks its callback in dicCallBackList until stepped frames finish the load.
 * Loaded bundles sit in dicLoadedBundle under their hashed name with a reference count, which
 * requests raise and unloads lower until the bundle is dropped.
 */
using Client;
using Engine;

namespace Client.Tests.shell.resources;

public sealed class AssetBundleMgrTests
{
    private const string Main = "resourcesab/main.package";
    private const string DepA = "resourcesab/a.package";
    private const string DepB = "resourcesab/b.package";

    /// <summary>
    /// Main depends on two bundles that have no dependencies themselves; the links are given by
    /// plain name.
    /// </summary>
    private static ResourceTestHost WithDependencies()
    {
        var host = new ResourceTestHost();
        host.Add(DepA, ResourceTestHost.Text("a"));
        host.Add(DepB, ResourceTestHost.Text("b"));
        host.Add(Main, ResourceTestHost.Text("main"), DepA, DepB);
        return host;
    }

    /// <summary>
    /// The table is keyed by hashed name, so the plain name is translated through the manifest
    /// first. The indexer throws if the bundle is not loaded, which fails the test.
    /// </summary>
    private static LoadedAssetBundle Loaded(ResourceTestHost host, string plain) =>
        host.Bundles.dicLoadedBundle[host.Manifest[plain].abNameWithHash];

    [Fact]
    public void AsynchronousRequestLoadsBundleAndDependenciesAndAnswersOnceAfterTheLast()
    {
        using var host = WithDependencies();
        var answers = new List<LoadedAssetBundle?>();

        host.Bundles.GetBundle(Main, answers.Add, LoadOptions.Auto);

        // Main and its two dependencies load, but only one callback is parked, because nobody
        // asked for the dependencies themselves.
        Assert.Equal(3, host.Bundles.dicLoadingList.Count);
        Assert.Single(host.Bundles.dicCallBackList);
        Assert.True(host.Engine.StepUntil(() => answers.Count > 0));
        // Further frames give a second, unwanted answer the chance to appear before the count is
        // checked.
        host.Engine.Step(3);
        Assert.Same(Loaded(host, Main), Assert.Single(answers));
        Assert.Equal((1, 1, 1), (Loaded(host, Main).refCount, Loaded(host, DepA).refCount, Loaded(host, DepB).refCount));
    }

    [Fact]
    public void ParkedRequestsAreAnsweredInReverseOrderOfParking()
    {
        using var host = WithDependencies();
        var order = new List<int>();

        host.Bundles.GetBundle(Main, _ => order.Add(1), LoadOptions.Auto);
        host.Bundles.GetBundle(Main, _ => order.Add(2), LoadOptions.Auto);

        Assert.True(host.Engine.StepUntil(() => order.Count == 2));
        // The request parked last is answered first, so callers cannot count on being served in
        // the order they asked.
        Assert.Equal([2, 1], order);
    }

    [Fact]
    public void HighPriorityBecomesAsynchronousWhileADependencyIsLoading()
    {
        using var host = WithDependencies();
        // Starts DepA without finishing it, so the next call meets a dependency still in progress
        // and cannot complete before it returns.
        host.Bundles.GetBundle(DepA, null, LoadOptions.Auto);
        LoadedAssetBundle? answer = null;

        host.Bundles.GetBundle(Main, b => answer = b, LoadOptions.HightPriority);

        Assert.Null(answer);
        Assert.True(host.Engine.StepUntil(() => answer is not null));
    }

    [Fact]
    public void HighPriorityWithLoadedDependenciesAnswersAtOnceAndCountsEachDependency()
    {
        using var host = WithDependencies();
        host.Bundles.GetBundle(DepA, null, LoadOptions.HightPriority);
        host.Bundles.GetBundle(DepB, null, LoadOptions.HightPriority);
        LoadedAssetBundle? answer = null;

        host.Bundles.GetBundle(Main, b => answer = b, LoadOptions.HightPriority);

        Assert.NotNull(answer?.bundle);
        // Each dependency has one count from its own request and one from Main, 1 + 1 = 2; Main
        // has only its own.
        Assert.Equal((1, 2, 2), (Loaded(host, Main).refCount, Loaded(host, DepA).refCount, Loaded(host, DepB).refCount));
    }

    [Fact]
    public void TwoRequestersHoldABundleUntilBothRelease()
    {
        using var host = WithDependencies();
        host.Bundles.GetBundle(Main, null, LoadOptions.HightPriority);
        host.Bundles.GetBundle(Main, null, LoadOptions.HightPriority);
        var bundle = Loaded(host, Main).bundle!;
        var asset = bundle.LoadAsset("main");

        // Two requests gave a count of 2. This call lowers it to 1 and leaves the bundle alive;
        // the next reaches 0 and destroys the bundle together with the asset loaded from it.
        host.Bundles.Unload(Main, true);
        Assert.True(bundle);
        host.Bundles.Unload(Main, true);

        // An engine object converts to false once it is destroyed, so this tests its life and not
        // whether the variable is null.
        Assert.False(bundle);
        Assert.False(asset);
        Assert.False(host.Bundles.dicLoadedBundle.ContainsKey(host.Manifest[Main].abNameWithHash));
        // An entirely empty table shows that both dependencies were released along with Main.
        Assert.Empty(host.Bundles.dicLoadedBundle);
    }

    [Fact]
    public void SceneOnlyBundlesLoseOneCountPerSceneChange()
    {
        using var host = new ResourceTestHost();
        host.Add(Main, ResourceTestHost.Text("main"));
        host.Request(Main, "main", LoadOptions.HightPriority | LoadOptions.SceneOnly | LoadOptions.DontCache);
        host.Request(Main, "main", LoadOptions.HightPriority | LoadOptions.SceneOnly | LoadOptions.DontCache);

        // The two requests left a count of 2; the first scene change takes it to 1, the second to
        // 0, where the bundle leaves the table.
        host.Bundles.UnloadSceneOnly();
        Assert.Equal(1, Loaded(host, Main).refCount);
        host.Bundles.UnloadSceneOnly();
        Assert.Empty(host.Bundles.dicLoadedBundle);
    }

    [Fact]
    public void DontAutoUnloadBundleKeepsItsCountThroughAnyUnload()
    {
        using var host = new ResourceTestHost();
        host.Add(Main, ResourceTestHost.Text("main"));
        host.Bundles.GetBundle(Main, null, LoadOptions.HightPriority | LoadOptions.DontAutoUnload);

        // Six unload calls meet a count of 1, so without DontAutoUnload the first would already
        // have dropped the bundle.
        for (int i = 0; i < 3; i++)
        {
            host.Bundles.Unload(Main, true);
            host.Bundles.UnloadIgnoreRefCount(Main, true);
        }

        Assert.Equal(1, Loaded(host, Main).refCount);
        Assert.True(Loaded(host, Main).bundle);
    }

    [Fact]
    public void FailureTableAnswersNullUntilAFrameWithNothingParkedClearsIt()
    {
        using var host = new ResourceTestHost();
        host.Add(Main, ResourceTestHost.Text("main"));
        // The failure is entered by hand under the hashed name while the file itself is good, so
        // only this table can cause the first null.
        host.Bundles.dicException[host.Manifest[Main].abNameWithHash] = "failed";
        var answers = new List<LoadedAssetBundle?>();

        host.Bundles.GetBundle(Main, answers.Add, LoadOptions.HightPriority);
        // The first request was answered at once and parked nothing, so this frame clears the
        // table and the second request really loads.
        host.Engine.Step();
        host.Bundles.GetBundle(Main, answers.Add, LoadOptions.HightPriority);

        Assert.Null(answers[0]);
        Assert.NotNull(answers[1]?.bundle);
    }

    [Fact]
    public void FailedAsynchronousLoadAnswersEveryWaitingRequestWithNullAndLogsOnce()
    {
        using var host = new ResourceTestHost();
        host.Engine.ExpectError("Unable to open archive file");
        host.Add(DepA, ResourceTestHost.Text("a"));
        host.Add(Main, ResourceTestHost.Text("main"), DepA);
        // Removes the file but keeps its manifest entry, so the failure comes when the bundle is
        // opened and not when it is looked up.
        host.Shipped.Remove("windows/" + host.Manifest[DepA].abNameWithHash);

        // Requests 1 to 3 want two different assets of the broken bundle and get null. Request 4
        // wants Main, which still loads although its dependency failed.
        host.Request(DepA, "a", LoadOptions.LowPriority, 1);
        host.Request(DepA, "a", LoadOptions.Auto, 2);
        host.Request(DepA, "b", LoadOptions.Auto, 3);
        host.Request(Main, "main", LoadOptions.Auto, 4);
        Assert.True(host.StepUntilAnswered(4));

        Assert.All(host.Answers.Where(a => (int)a.UserData! <= 3), a => Assert.Null(a.Answer));
        Assert.NotNull(host.Answers.Single(a => (int)a.UserData! == 4).Answer);
        // Pending messages are delivered by hand, so that a repeated error could not go uncounted.
        host.Engine.Runtime.Log.DeliverPending();
        Assert.Single(host.Engine.Logged, m => m.Level >= LogLevel.Error);
        // An entry left in either table would stand for a load that has already ended.
        Assert.Empty(host.Loader.dicLoadingRes);
        Assert.Empty(host.Bundles.dicCallBackList);
    }

    [Fact]
    public void A_failed_asynchronous_open_keeps_nothing_and_the_file_that_arrives_later_loads()
    {
        using var host = new ResourceTestHost();
        host.Engine.ExpectError("Unable to open archive file");
        // Kept, so that the same content can later be put back under the same hashed name.
        var bytes = ResourceTestHost.Text("main").ToBytes();
        var hash = host.Add(Main, bytes);
        host.Shipped.Remove("windows/" + hash);

        host.Request(Main, "main", LoadOptions.Auto, 1);
        Assert.True(host.StepUntilAnswered(1));
        Assert.Null(host.Answers[0].Answer);
        Assert.False(host.Bundles.dicLoadedBundle.ContainsKey(hash));

        host.Shipped.Add("windows/" + hash, bytes);
        // A frame with nothing parked clears the recorded failure; without it the second request
        // could be answered null from the table, whatever the file holds.
        host.Engine.Step();
        host.Request(Main, "main", LoadOptions.Auto, 2);
        Assert.True(host.StepUntilAnswered(2));

        Assert.NotNull(host.Answers[1].Answer?.obj);
        Assert.NotNull(host.Bundles.dicLoadedBundle[hash].bundle);
    }

    [Fact]
    public void CorruptBundleFileAnswersNullWithItsError()
    {
        using var host = new ResourceTestHost();
        var corrupt = host.Engine.ExpectError("is corrupt");
        // The bytes run 0, 7, 14 and so on, wrapping past 255: index 37 gives 259, stored as 3.
        // They do not form a readable bundle.
        host.Add(Main, [.. Enumerable.Range(0, 100).Select(i => (byte)(i * 7))]);

        host.Request(Main, "main", LoadOptions.HightPriority);
        host.Request(Main, "main", LoadOptions.LowPriority);

        // No frame has been stepped, so both requests, the LowPriority one included, were answered
        // inside their calls.
        Assert.All(host.Answers, a => Assert.Null(a.Answer));
        Assert.Equal(2, host.Answers.Count);
        host.Engine.Runtime.Log.DeliverPending();
        Assert.True(corrupt());
    }

    /// <summary>
    /// The first value selects the damage done in the test's switch, the second is the log text
    /// that damage must produce.
    /// </summary>
    public static TheoryData<string, string> BadManifests => new()
    {
        { "dependency missing", "manifest is inconsistent" },
        { "climbing hash name", "refused content path" },
        { "rooted hash name", "refused content path" },
    };

    [Theory]
    [MemberData(nameof(BadManifests))]
    public void InconsistentOrForgedManifestGivesNullNeverAnException(string how, string error)
    {
        using var host = new ResourceTestHost();
        var logged = host.Engine.ExpectError(error);
        host.Add(Main, ResourceTestHost.Text("main"));
        var entry = host.Manifest[Main];
        switch (how)
        {
            case "dependency missing":
                // Names a dependency that has no manifest entry.
                entry.de = ["nowhere.ab"];
                break;
            case "climbing hash name":
                entry.abNameWithHash = "../../outside.ab";
                break;
            default:
                // A rooted name matters because Path.Combine discards the folder in front of it.
                entry.abNameWithHash = "/etc/passwd";
                break;
        }
        // The entry was altered after host.Add, so the manager is handed the manifest again before
        // it is asked for anything.
        host.Bundles.SetDicBundleInfo(host.Manifest);

        host.Request(Main, "main", LoadOptions.LowPriority);
        host.Request(Main, "main", LoadOptions.HightPriority);

        Assert.Equal(2, host.Answers.Count);
        Assert.All(host.Answers, a => Assert.Null(a.Answer));
        host.Engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Theory]
    [InlineData(LoadOptions.LowDownThread, true)]
    [InlineData(LoadOptions.Auto, false)]
    public void DownloadsGoToTheirListAndAFileNotFoundFailureIsRecordedWithoutACallback(LoadOptions options, bool low)
    {
        using var host = new ResourceTestHost();
        // Sits on the loader's own object and provides the two lists that AddToDownLoad can fill.
        var downloads = host.Loader.gameObject.AddComponent<DownloadMgr>();
        var calls = new List<(string Name, string Error)>();

        host.Bundles.AddToDownLoad("x.ab", options, (n, e) => calls.Add((n, e)));
        host.Bundles.AddToDownLoad("y.ab", options, (n, e) => calls.Add((n, e)));
        host.Bundles.AddToDownLoad("z.ab", options, (n, e) => calls.Add((n, e)));
        // Copies the queue so that the callbacks can be run by hand, in place of real transfers.
        var queued = (low ? downloads.queLowLevelToDownload : downloads.queToDownload).ToArray();
        // A null exception means success and reaches the caller as an empty error. The
        // file-not-found failure below goes only into dicException, and the other I/O failure is
        // passed on with its message.
        queued[0].callBack!(null, 10);
        queued[1].callBack!(new FileNotFoundException("404 Not Found"), 0);
        queued[2].callBack!(new IOException("connection reset"), 0);

        Assert.Equal(3, queued.Length);
        // Running the callback by hand does not take x.ab off its list, so it still counts as
        // downloading.
        Assert.True(downloads.IsDownloading("x.ab"));
        Assert.Equal([("x.ab", ""), ("z.ab", "connection reset")], calls);
        Assert.Equal("404 Not Found", host.Bundles.dicException["y.ab"]);
    }

    [Theory]
    [InlineData(0, "shipped")]
    [InlineData(1, "data")]
    public void PathTypeChoosesTheShippedOrTheCacheFolder(byte pathType, string folder)
    {
        using var host = new ResourceTestHost();
        var hash = host.Add(Main, ResourceTestHost.Text("main"));
        // Changed after the entry was added, with no second SetDicBundleInfo, so GetABPath has to
        // read the type from this same entry.
        host.Manifest[Main].pathType = pathType;

        var path = host.Bundles.GetABPath(hash)!;

        // Type 0 ends in shipped/windows/hash and type 1 in data/windows/hash; only the folder
        // differs.
        Assert.EndsWith(Path.Combine(folder, "windows", hash), path, StringComparison.Ordinal);
    }
}
