/*
 * Runs the resource update against the test server owned by `UpdateFlowHost` and checks what it
 * leaves in the cache folder, the installed bundle table and the version files. A test creates the
 * host first, then lays down shipped or cached manifests and publishes a server version, and only
 * then starts the update, because the start reads that state. From there it steps the engine until
 * the main scene or a question to the player appears, and answers with confirm or cancel. Some
 * tests skip this flow and drive the updater through `CheckUpdate` or `AddMapResToDownloadList`.
 * The cache path, the loading priority and the transfer limit are static, so they are shared
 * beyond one host.
 */
using Client;
using Client.ResourceManager;

namespace Client.Tests.shell.resources;

public sealed class UpdateMgrTests
{
    [Fact]
    public void AnUpdateComparesDeletesStaleFilesDownloadsAndSavesTheManifestAndVersion()
    {
        using var host = new UpdateFlowHost();
        // One bundle for each outcome: `same` is shipped, `kept` is already in the cache, `oldC`
        // is replaced by `newC`, and `added` is known only to the server.
        byte[] same = UpdateFlowHost.Bundle(2), kept = UpdateFlowHost.Bundle(3), oldC = UpdateFlowHost.Bundle(4), newC = UpdateFlowHost.Bundle(5), added = UpdateFlowHost.Bundle(6);
        UpdateFlowHost.WriteManifest(UpdateMgr.ShippedManifestPath, new()
        {
            ["same.package"] = UpdateFlowHost.Entry(same),
            ["kept.package"] = UpdateFlowHost.Entry(kept),
            ["c.package"] = UpdateFlowHost.Entry(oldC),
        });
        UpdateFlowHost.Ship(same);
        // Cached bundles are stored under their digest name, so changed content means another file
        // name. That is why `oldC` becomes a stale file instead of being overwritten by `newC`.
        File.WriteAllBytes(host.CacheFile(BundleDigest.HashName(kept)), kept);
        File.WriteAllBytes(host.CacheFile(BundleDigest.HashName(oldC)), oldC);
        // The version is served with a line ending, yet "v2" is expected in the saved file below,
        // so the ending has to be cut from the answer.
        host.Publish("v2", new() { ["same.package"] = same, ["kept.package"] = kept, ["c.package"] = newC, ["d.package"] = added }, "v2\r\n");

        host.Start();
        Assert.True(host.RunUntilMainScene());

        var installed = host.Bundles.dicAllBundleInfo;
        // A `pathType` of 0 marks a bundle used from the shipped files and 1 a bundle in the cache
        // folder.
        Assert.Equal(0, installed["same.package"].pathType);
        Assert.Equal(1, installed["kept.package"].pathType);
        Assert.False(File.Exists(host.CacheFile(BundleDigest.HashName(oldC))));
        Assert.Equal(newC, File.ReadAllBytes(host.CacheFile(BundleDigest.HashName(newC))));
        Assert.Equal(added, File.ReadAllBytes(host.CacheFile(BundleDigest.HashName(added))));
        // The shipped copy already has the wanted digest, so fetching it again would be a wasted
        // download.
        Assert.Equal(0, host.RequestsFor(BundleDigest.HashName(same)));
        Assert.Equal("v2", File.ReadAllText(host.CacheFile(CodeUpdateMgr.VersionFileName)));
        // The locations must also reach the manifest on disk, because a later start with an equal
        // version installs that file instead of comparing again.
        var saved = BundleManifestSerializer.Read(File.ReadAllBytes(host.CacheFile("windows.bin")))!;
        Assert.Equal([0, 1, 1, 1], new[] { "same.package", "kept.package", "c.package", "d.package" }.Select(n => (int)saved[n].pathType));
        Assert.Contains(host.Notices, n => n.Code == DataUpdate.EventType.CloseMe);
    }

    [Fact]
    public void EqualVersionsWithACachedManifestInstallItWithoutAnyManifestRequest()
    {
        using var host = new UpdateFlowHost();
        var cached = new Dictionary<string, AssetBundleInfo> { ["a.package"] = UpdateFlowHost.Entry(UpdateFlowHost.Bundle(7)) };
        UpdateFlowHost.Ship(UpdateFlowHost.Bundle(7));
        UpdateFlowHost.WriteManifest(host.CacheFile("windows.bin"), cached);
        // Both conditions for skipping the update are met here: a cached manifest exists and the
        // saved version equals the served "v1\n" once its line ending is cut.
        File.WriteAllText(host.CacheFile(CodeUpdateMgr.VersionFileName), "v1");
        host.Publish("v1", [], "v1\n");

        host.Start();
        Assert.True(host.RunUntilMainScene());

        Assert.Equal(0, host.RequestsFor("windows.bin"));
        Assert.Equal(cached["a.package"].abNameWithHash, host.Bundles.dicAllBundleInfo["a.package"].abNameWithHash);
    }

    [Fact]
    public void EqualVersionsWithoutACachedManifestRunTheWholeUpdate()
    {
        using var host = new UpdateFlowHost();
        var file = UpdateFlowHost.Bundle(8);
        // Only the version file is written. An equal version alone must not skip the update, since
        // there would be no cached manifest to install.
        File.WriteAllText(host.CacheFile(CodeUpdateMgr.VersionFileName), "v1");
        host.Publish("v1", new() { ["a.package"] = file });

        host.Start();
        Assert.True(host.RunUntilMainScene());

        // The whole path is compared, so a request for the signature beside the manifest does not
        // count.
        Assert.Single(host.Server.Requests, r => r == "/windows/v1/windows.bin");
        Assert.True(File.Exists(host.CacheFile(BundleDigest.HashName(file))));
    }

    /// <summary>
    /// The first case has a host without a manifest key; the second has a key, but the served
    /// signature does not belong to the manifest. Each must end in the same refusal with its own
    /// logged reason.
    /// </summary>
    [Theory]
    [InlineData(false, "no manifest public key")]
    [InlineData(true, "does not verify")]
    public void AnUntrustedManifestIsNotInstalledAndTheShippedOneStays(bool signed, string reason)
    {
        using var host = new UpdateFlowHost(signed);
        var shipped = new Dictionary<string, AssetBundleInfo> { ["a.package"] = UpdateFlowHost.Entry(UpdateFlowHost.Bundle(9)) };
        UpdateFlowHost.WriteManifest(UpdateMgr.ShippedManifestPath, shipped);
        var remote = UpdateFlowHost.Bundle(10);
        host.Publish("v3", new() { ["a.package"] = remote });
        // Served after `Publish`, so that this answer is the one standing at the signature path.
        host.Server.Serve("/windows/v3/windows.bin.sig", new byte[64]);
        var logged = host.Engine.ExpectError(reason);

        host.Start();
        Assert.True(host.CancelIntoMainScene("服务器的资源清单未通过校验" + UpdateMgr.RefusalQuestion));

        Assert.Equal(shipped["a.package"].abNameWithHash, host.Bundles.dicAllBundleInfo["a.package"].abNameWithHash);
        // A refused manifest must leave no trace: no bundle is requested from it, no version file
        // is written and the updater reports no server version.
        Assert.Equal(0, host.RequestsFor(BundleDigest.HashName(remote)));
        Assert.False(File.Exists(host.CacheFile(CodeUpdateMgr.VersionFileName)));
        Assert.Equal("", host.Updater.ServerVersion);
        // Log lines are queued, so the probe returned by `ExpectError` is asked only after they
        // have been delivered.
        host.Engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Fact]
    public void TheVersionFileIsAskedForFourTimesBeforeThePlayerIsAsked()
    {
        // Nothing is published, so each request for the version file fails.
        using var host = new UpdateFlowHost();

        host.Start();
        Assert.True(host.Engine.StepUntil(() => host.Asked.Count > 0, 10));

        Assert.Equal(["获取资源地址失败，是否重试?"], host.Asked);
        Assert.Equal(4, host.RequestsFor("version.txt?t="));
        host.Confirm();
        // Four requests came before the question and the confirmed retry adds the fifth. The
        // pattern leaves out the query part and so counts them all.
        Assert.True(host.Engine.StepUntil(() => host.RequestsFor("version.txt") == 5, 10));
    }

    [Fact]
    public void AMissingRemoteManifestAsksToRetry()
    {
        using var host = new UpdateFlowHost();
        // Only the version file exists, so the update gets as far as the manifest of v4 and fails
        // there.
        host.Server.Serve("/windows/version.txt", "v4");

        host.Start();
        Assert.True(host.Engine.StepUntil(() => host.Asked.Count > 0, 10));

        Assert.Equal(["下载文件出错,是否重新下载?"], host.Asked);
        host.Confirm();
        Assert.True(host.Engine.StepUntil(() => host.RequestsFor("windows.bin") == 2, 10));
    }

    [Fact]
    public void A_bundle_that_fails_four_times_asks_retry_fetches_again_and_cancel_completes_the_update()
    {
        using var host = new UpdateFlowHost();
        var file = UpdateFlowHost.Bundle(11);
        host.Publish("v5", new() { ["a.package"] = file });
        // Replaces the good answer for the bundle alone. The manifest still verifies, so the
        // failure is met in the download stage.
        host.Server.Serve($"/windows/v5/{BundleDigest.HashName(file)}", "gone", 404);
        host.Engine.ExpectError("DownloadDataCompleted error");
        host.Engine.ExpectError("were not downloaded after 4 attempts");

        host.Start();
        Assert.True(host.Engine.StepUntil(() => host.Asked.Count == 1, 10));
        // The argument is the number of files that failed, here the single bundle.
        Assert.Equal(UpdateMgr.FailedDownloadsQuestion(1), host.Asked[0]);
        Assert.Equal(4, host.RequestsFor(BundleDigest.HashName(file)));
        Assert.False(host.InMainScene);

        host.Confirm();
        Assert.True(host.Engine.StepUntil(() => host.Asked.Count == 2, 10));
        // A confirmed retry gets a full new round of attempts: 4 from the first round and 4 from
        // the second make 8.
        Assert.Equal(8, host.RequestsFor(BundleDigest.HashName(file)));

        Assert.True(host.CancelIntoMainScene(UpdateMgr.FailedDownloadsQuestion(1)));
        // Cancelling accepts the update with the bundle still missing, so the version is saved all
        // the same. A later start therefore cannot take an equal version as proof that the files
        // are complete.
        Assert.Equal("v5", File.ReadAllText(host.CacheFile(CodeUpdateMgr.VersionFileName)));
        Assert.Equal("v5", host.Updater.ServerVersion);
    }

    /// <summary>
    /// With v5 the next start meets the version it has already saved, with v6 a newer one. The
    /// missing bundle has to be noticed on both paths.
    /// </summary>
    [Theory]
    [InlineData("v5")]
    [InlineData("v6")]
    public void A_bundle_that_failed_four_times_is_fetched_by_the_next_update(string nextVersion)
    {
        var file = UpdateFlowHost.Bundle(12);
        string hash = BundleDigest.HashName(file);
        // Carries the cache files from the first host to the second. They are copied out before
        // the first host is disposed and put back before the second one starts.
        string kept = Directory.CreateTempSubdirectory("update-data").FullName;
        try
        {
            using (var first = new UpdateFlowHost())
            {
                // An empty shipped manifest makes sure the bundle can come only from the server.
                UpdateFlowHost.WriteManifest(UpdateMgr.ShippedManifestPath, []);
                first.Publish("v5", new() { ["a.package"] = file });
                first.Server.Serve($"/windows/v5/{hash}", "gone", 404);
                first.Engine.ExpectError("DownloadDataCompleted error");
                first.Engine.ExpectError("were not downloaded");
                first.Start();
                Assert.True(first.CancelIntoMainScene(UpdateMgr.FailedDownloadsQuestion(1)));
                CopyFiles(Utility.CACHE_PATH, kept);
            }
            using var next = new UpdateFlowHost();
            UpdateFlowHost.WriteManifest(UpdateMgr.ShippedManifestPath, []);
            CopyFiles(kept, Utility.CACHE_PATH);
            next.Publish(nextVersion, new() { ["a.package"] = file });

            next.Start();
            Assert.True(next.RunUntilMainScene());

            // One request is enough, because this host serves the real bundle where the first one
            // answered 404.
            Assert.Equal(1, next.RequestsFor(hash));
            Assert.Equal(file, File.ReadAllBytes(next.CacheFile(hash)));
            Assert.Equal(1, next.Bundles.dicAllBundleInfo["a.package"].pathType);
            Assert.Equal(1, BundleManifestSerializer.Read(File.ReadAllBytes(next.CacheFile("windows.bin")))!["a.package"].pathType);
        }
        finally
        {
            Directory.Delete(kept, true);
        }
    }

    /// <summary>
    /// Copies the files directly inside `from` and overwrites those of the same name in `to`.
    /// Subfolders are not followed.
    /// </summary>
    private static void CopyFiles(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from))
        {
            File.Copy(f, Path.Combine(to, Path.GetFileName(f)), true);
        }
    }

    [Fact]
    public void Downloads_run_at_high_loading_priority_and_the_finished_update_puts_it_back_to_normal()
    {
        using var host = new UpdateFlowHost();
        // Starts from Low, a value expected nowhere below, so that both High and Normal are shown
        // to be set by the update itself.
        Engine.Application.backgroundLoadingPriority = Engine.BackgroundLoadingPriority.Low;
        host.Publish("v7", new() { ["a.package"] = UpdateFlowHost.Bundle(14), ["b.package"] = UpdateFlowHost.Bundle(15) });
        var whileDownloading = new List<Engine.BackgroundLoadingPriority>();
        // The callback reports progress, and with two small bundles it runs once for each, which
        // gives the two recorded priorities.
        host.Updater.callBack += (_, _, _, _) => whileDownloading.Add(Engine.Application.backgroundLoadingPriority);

        host.Start();
        Assert.True(host.RunUntilMainScene());

        // The last file's progress call comes before the finish, which restores the priority.
        Assert.Equal([Engine.BackgroundLoadingPriority.High, Engine.BackgroundLoadingPriority.High], whileDownloading);
        Assert.Equal(Engine.BackgroundLoadingPriority.Normal, Engine.Application.backgroundLoadingPriority);
    }

    [Fact]
    public void A_finished_map_download_puts_the_loading_priority_back_to_normal()
    {
        using var host = new UpdateFlowHost();
        var file = UpdateFlowHost.Bundle(16);
        // No update runs in this test, so the version and content root that form the download
        // address are set by hand.
        host.Updater.ServerVersion = "v8";
        host.Updater.SetCDN(host.Server.Root);
        host.Publish("v8", new() { ["map/1003.package"] = file });
        host.Bundles.SetDicBundleInfo(new() { ["map/1003.package"] = UpdateFlowHost.Entry(file) });
        // Set by hand, so the Normal expected at the end can come only from the finished download.
        Engine.Application.backgroundLoadingPriority = Engine.BackgroundLoadingPriority.High;
        var atFinish = new List<Engine.BackgroundLoadingPriority>();

        host.Updater.AddMapResToDownloadList(["map/1003.package"], null, _ => atFinish.Add(Engine.Application.backgroundLoadingPriority));
        Assert.True(host.Engine.StepUntil(() => atFinish.Count == 1, 10));

        // The finish callback still sees High: the priority is put back after the callback, within
        // the same engine step.
        Assert.Equal([Engine.BackgroundLoadingPriority.High], atFinish);
        Assert.Equal(Engine.BackgroundLoadingPriority.Normal, Engine.Application.backgroundLoadingPriority);
    }

    /// <summary>
    /// The limit is 1024 * 1024 = 1048576 bytes. One byte less starts the download without a
    /// question.
    /// </summary>
    [Theory]
    [InlineData(1048575, false)]
    [InlineData(1048576, true)]
    public void OneMegabyteOrMoreAsksThePlayerFirst(long bytes, bool asked)
    {
        using var host = new UpdateFlowHost();
        // The cached manifest is the old side of the comparison. Being empty, it makes
        // `big.package` count as new.
        UpdateFlowHost.WriteManifest(host.CacheFile("windows.bin"), []);
        host.Bundles.SetDicBundleInfo(new() { ["big.package"] = new AssetBundleInfo { abNameWithHash = "big.ab", fs = bytes } });

        var check = host.Updater.CheckUpdate();
        // Runs the enumerator to its end by hand, without stepping the engine, so the state right
        // after the check can be examined.
        while (check.MoveNext())
        {
        }

        var warnings = host.Notices.Where(n => n.Code == DataUpdate.EventType.DownWarning).ToList();
        Assert.Equal(asked, warnings.Count == 1);
        Assert.Equal(!asked, host.Downloads.IsDownloading("big.ab"));
        if (asked)
        {
            // The payload is the size in megabytes with two decimals: 1048576 / 1048576 gives
            // "1.00".
            Assert.Equal("1.00", warnings[0].Payload);
            // After a warning nothing is queued until this event arrives, which stands for the
            // player's consent.
            DataUpdate.Send(DataUpdate.EventType.BeginDownload);
            Assert.True(host.Downloads.IsDownloading("big.ab"));
        }
    }

    /// <summary>
    /// One name climbs out with a parent segment, the other is an absolute path. Joined to the
    /// cache folder, either could point outside it.
    /// </summary>
    [Theory]
    [InlineData("../escape.ab")]
    [InlineData("/abs.ab")]
    public void AManifestNameThatLeavesTheCacheFolderIsNeitherDeletedNorDownloaded(string hash)
    {
        using var host = new UpdateFlowHost();
        var logged = host.Engine.ExpectError(hash);
        // The bad name stands in the old manifest, where the changed `a.package` would make it a
        // stale file to delete, and in the new one under `b.package`, where it would be a file to
        // download. One check thus covers both uses.
        UpdateFlowHost.WriteManifest(host.CacheFile("windows.bin"), new() { ["a.package"] = new AssetBundleInfo { abNameWithHash = hash, fs = 10 } });
        host.Bundles.SetDicBundleInfo(new() { ["a.package"] = new AssetBundleInfo { abNameWithHash = "fresh.ab", fs = 10 }, ["b.package"] = new AssetBundleInfo { abNameWithHash = hash, fs = 10 } });

        var check = host.Updater.CheckUpdate();
        while (check.MoveNext())
        {
        }

        // Refusing one entry does not stop the others: the valid name is still queued.
        Assert.Equal(["fresh.ab"], host.Updater.listToDownLoad);
        host.Engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    [Fact]
    public void AMapListWhoseFilesAreAllPresentFinishesAtOnce()
    {
        using var host = new UpdateFlowHost();
        var file = UpdateFlowHost.Bundle(12);
        var entry = UpdateFlowHost.Entry(file);
        entry.pathType = 1;
        host.Bundles.SetDicBundleInfo(new() { ["map/1001.package"] = entry });
        File.WriteAllBytes(host.CacheFile(entry.abNameWithHash), file);
        bool? finished = null;

        // The request is written "Map/" while the table holds "map/", so the lookup must ignore
        // case. A name missing from the table does not keep the list from finishing.
        host.Updater.AddMapResToDownloadList(["Map/1001.package", "none.package"], null, ok => finished = ok);

        // No engine step has run, so the callback must have been called inside
        // `AddMapResToDownloadList` itself.
        Assert.True(finished);
    }

    [Fact]
    public void MapBundlesAreDownloadedAndReportProgressOfTypeTwo()
    {
        using var host = new UpdateFlowHost();
        var file = UpdateFlowHost.Bundle(13);
        host.Updater.ServerVersion = "v6";
        host.Updater.SetCDN(host.Server.Root);
        host.Publish("v6", new() { ["map/1002.package"] = file });
        host.Bundles.SetDicBundleInfo(new() { ["map/1002.package"] = UpdateFlowHost.Entry(file) });
        var progress = new List<(long, long, int)>();
        bool finished = false;

        host.Updater.AddMapResToDownloadList(["map/1002.package"], (r, t, _, type) => progress.Add((r, t, type)), ok => finished = ok);
        Assert.True(host.Engine.StepUntil(() => finished, 10));

        // One file gives one progress call, with the received and total bytes both equal to its
        // length, and type 2 for map downloads.
        Assert.Equal([(file.Length, file.Length, 2)], progress);
    }

    /// <summary>
    /// The offer of v2 fails at a different check in each case: the signature, the reading of the
    /// manifest, or the version order. What the player can do afterwards must be the same.
    /// </summary>
    [Theory]
    [InlineData("forged", "服务器的资源清单未通过校验")]
    [InlineData("not a manifest", "服务器的资源清单无法读取")]
    [InlineData("older", "服务器的资源版本低于已安装的版本")]
    public void A_refused_offer_asks_the_player_leaves_the_accepted_version_and_retry_reads_the_version_again(string how, string reason)
    {
        using var host = new UpdateFlowHost();
        var map = UpdateFlowHost.Bundle(30);
        var cached = new Dictionary<string, AssetBundleInfo> { ["map/1002.package"] = UpdateFlowHost.Entry(map) };
        // Marked as cached, although the file is not written to disk. The map download at the end
        // therefore has something to fetch.
        cached["map/1002.package"].pathType = 1;
        UpdateFlowHost.WriteManifest(host.CacheFile("windows.bin"), cached);
        File.WriteAllText(host.CacheFile(CodeUpdateMgr.VersionFileName), "v1");
        // With v3 as the highest accepted version, v2 is too low. With v1 it passes that check and
        // goes on to the manifest checks.
        File.WriteAllText(host.HighestFile, how == "older" ? "v3" : "v1");
        host.Publish("v1", new() { ["map/1002.package"] = map });
        // Published last, so v2 is the version on offer, while the files of v1 stay available
        // under their own path.
        host.Publish("v2", new() { ["map/1002.package"] = UpdateFlowHost.Bundle(31) });
        byte[] junk = [1, 2, 3, 4];
        if (how == "forged")
        {
            host.Server.Serve("/windows/v2/windows.bin.sig", new byte[64]);
        }
        else if (how == "not a manifest")
        {
            host.Server.Serve("/windows/v2/windows.bin", junk);
            // The junk carries a valid signature, so it gets past verification and is refused only
            // when it is read.
            host.Server.Serve("/windows/v2/windows.bin.sig", host.Sign("v2", junk));
        }
        host.Engine.ExpectError(how == "older" ? "lower than the accepted" : "the local manifest stays");
        host.Engine.ExpectError(how == "not a manifest" ? "bundle manifest refused" : "the local manifest stays");

        host.Start();
        Assert.True(host.Engine.StepUntil(() => host.Asked.Count == 1, 10));
        Assert.Equal(reason + UpdateMgr.RefusalQuestion, host.Asked[0]);
        // While the question is open no version is accepted yet. After the cancel it becomes v1,
        // the version belonging to the cached manifest.
        Assert.Equal("", host.Updater.ServerVersion);
        host.Confirm();
        Assert.True(host.Engine.StepUntil(() => host.Asked.Count == 2, 10));
        // A retry begins again at the version file rather than at the manifest, so a server
        // corrected in the meantime can offer another version.
        Assert.Equal(2, host.RequestsFor("version.txt?t="));

        Assert.True(host.CancelIntoMainScene(reason));
        Assert.Equal("v1", host.Updater.ServerVersion);
        Assert.Equal("v1", File.ReadAllText(host.CacheFile(CodeUpdateMgr.VersionFileName)));
        bool finished = false;
        host.Updater.AddMapResToDownloadList(["map/1002.package"], null, ok => finished = ok);
        Assert.True(host.Engine.StepUntil(() => finished, 10));
        // The map file must be fetched under v1. Using the refused v2 in the address would mix the
        // local manifest with another version's files.
        Assert.Single(host.Server.Requests, r => r == "/windows/v1/" + BundleDigest.HashName(map));
    }

    /// <summary>
    /// The upper case scheme shows that https is recognised whatever its case. The limits are
    /// compared in milliseconds, 20000 for https and 10000 for http.
    /// </summary>
    [Theory]
    [InlineData("HTTPS://cdn.example/", 20000)]
    [InlineData("http://cdn.example/", 10000)]
    public void TheContentRootSetsTheTransferLimit(string root, int seconds)
    {
        using var host = new UpdateFlowHost();
        host.Updater.SetCDN(root);
        Assert.Equal((root, seconds), (Utility.CDN_PATH, DownloadClient_HttpWebRequest.TimeoutMsLimit));
    }

    /// <summary>
    /// The first value of a row only labels a failed assertion; the second selects the signature in
    /// the test.
    /// </summary>
    public static TheoryData<string, string> Replays => new()
    {
        // how the recorded manifest of v2 and its signature are replayed
        { "under a newer version", "v3" },
        { "under a newer version of another platform", "v3-android" },
        { "as bare bytes signed without a statement", "v3-bare" },
    };

    [Theory]
    [MemberData(nameof(Replays))]
    public void ARecordedManifestAndSignatureReplayedUnderAnotherVersionAreRefused(string label, string replay)
    {
        using var host = new UpdateFlowHost();
        var current = UpdateFlowHost.Bundle(20);
        var shipped = new Dictionary<string, AssetBundleInfo> { ["a.package"] = UpdateFlowHost.Entry(current) };
        UpdateFlowHost.WriteManifest(UpdateMgr.ShippedManifestPath, shipped);
        // The installed bundle is placed in the cache so that the test can show a refused manifest
        // does not cause its deletion.
        File.WriteAllBytes(host.CacheFile(BundleDigest.HashName(current)), current);
        var old = BundleManifestSerializer.Write(new Dictionary<string, AssetBundleInfo> { ["a.package"] = UpdateFlowHost.Entry(UpdateFlowHost.Bundle(21)) });
        // A signature covers the version and platform together with the manifest bytes. One is
        // made for another platform, one covers the bytes alone, and the default one is genuine
        // for v2 but is served as v3.
        byte[] signature = replay switch
        {
            "v3-android" => host.Sign("v3", old, "android"),
            "v3-bare" => host.Key.SignData(old, System.Security.Cryptography.HashAlgorithmName.SHA256),
            _ => host.Sign("v2", old),
        };
        // The answers are set one by one instead of through `Publish`, because the signature must
        // not match the version it is served under.
        host.Server.Serve("/windows/version.txt", "v3");
        host.Server.Serve("/windows/v3/windows.bin", old);
        host.Server.Serve("/windows/v3/windows.bin.sig", signature);
        var logged = host.Engine.ExpectError("does not verify");

        host.Start();
        Assert.True(host.CancelIntoMainScene(UpdateMgr.RefusalQuestion), label);

        Assert.Equal(shipped["a.package"].abNameWithHash, host.Bundles.dicAllBundleInfo["a.package"].abNameWithHash);
        Assert.True(File.Exists(host.CacheFile(BundleDigest.HashName(current))), label);
        Assert.False(File.Exists(host.CacheFile(CodeUpdateMgr.VersionFileName)), label);
        host.Engine.Runtime.Log.DeliverPending();
        Assert.True(logged(), label);
    }

    /// <summary>
    /// Parts compare as numbers: v10 is above v9 although it sorts lower as text. An equal version
    /// is accepted, so the same release can be installed again.
    /// </summary>
    [Theory]
    [InlineData("v9", "v10", false)]
    [InlineData("v10", "v9", true)]
    [InlineData("1.2.9", "1.2.10", false)]
    [InlineData("v4", "v4", false)]
    public void AVersionLowerThanTheHighestAcceptedIsRefusedEvenWhenGenuinelySigned(string highest, string offered, bool refused)
    {
        using var host = new UpdateFlowHost();
        UpdateFlowHost.WriteManifest(UpdateMgr.ShippedManifestPath, []);
        File.WriteAllText(host.HighestFile, highest);
        var file = UpdateFlowHost.Bundle(22);
        host.Publish(offered, new() { ["a.package"] = file });
        if (refused)
        {
            host.Engine.ExpectError("lower than the accepted");
        }

        host.Start();
        Assert.True(refused ? host.CancelIntoMainScene("服务器的资源版本低于已安装的版本" + UpdateMgr.RefusalQuestion) : host.RunUntilMainScene());

        // The version order is checked before the signature is fetched, so a refused offer causes
        // no signature request at all.
        Assert.Equal(refused ? 0 : 1, host.RequestsFor("windows.bin.sig"));
        Assert.Equal(!refused, File.Exists(host.CacheFile(BundleDigest.HashName(file))));
        Assert.Equal(refused ? "" : offered, host.Updater.ServerVersion);
        // The record only moves up: v9 followed by an accepted v10 becomes v10, while a refused v9
        // leaves v10 in place.
        var expectedHighest = refused || ManifestTrust.CompareVersions(offered, highest) < 0 ? highest : offered;
        Assert.Equal(expectedHighest, File.ReadAllText(host.HighestFile));
    }

    [Fact]
    public void The_highest_accepted_version_is_kept_per_signing_key()
    {
        using var host = new UpdateFlowHost();
        UpdateFlowHost.WriteManifest(UpdateMgr.ShippedManifestPath, []);
        // Another build signing with its own key left its higher version, manifest and highest version in the shared folder.
        File.WriteAllText(host.CacheFile(CodeUpdateMgr.VersionFileName), "v7");
        // The file name is derived from the public key, so the v7 recorded under another key must
        // not block v6 under this one.
        File.WriteAllText(host.CacheFile(UpdateMgr.HighestVersionFileFor("-----BEGIN PUBLIC KEY-----\nother\n-----END PUBLIC KEY-----")), "v7");
        var file = UpdateFlowHost.Bundle(23);
        host.Publish("v6", new() { ["a.package"] = file });

        host.Start();
        Assert.True(host.RunUntilMainScene());

        Assert.Equal("v6", host.Updater.ServerVersion);
        Assert.True(File.Exists(host.CacheFile(BundleDigest.HashName(file))));
        Assert.Equal("v6", File.ReadAllText(host.HighestFile));
        Assert.NotEqual(UpdateMgr.HighestVersionFileFor("x"), UpdateMgr.HighestVersionFileFor("y"));
        // White space in the key text does not change the name, so the same key with other line
        // breaks keeps its record.
        Assert.Equal(UpdateMgr.HighestVersionFileFor("a b\nc"), UpdateMgr.HighestVersionFileFor("abc"));
    }

    [Theory]
    [InlineData("manifest")]
    [InlineData("signature")]
    [InlineData("version")]
    public void AnEndlessAnswerIsCutAtItsOwnLimit(string which)
    {
        using var host = new UpdateFlowHost();
        UpdateFlowHost.WriteManifest(UpdateMgr.ShippedManifestPath, []);
        host.Publish("v2", new() { ["a.package"] = UpdateFlowHost.Bundle(24) });
        var path = which switch { "manifest" => "/windows/v2/windows.bin", "signature" => "/windows/v2/windows.bin.sig", _ => "/windows/version.txt" };
        // 64 MiB without a length: far beyond every one of the three limits.
        host.Server.ServeForged(path, new byte[65536], 1024, null);
        if (which == "signature")
        {
            host.Engine.ExpectError("there is no signature");
        }

        host.Start();
        // Depending on which answer is cut, the update ends in a question or in the main scene.
        // Either is accepted, as long as it does not go on reading.
        Assert.True(host.Engine.StepUntil(() => host.Asked.Count > 0 || host.InMainScene, 20));

        // A cut answer must not count as an accepted version, so neither version record may be
        // written.
        Assert.False(File.Exists(host.CacheFile(CodeUpdateMgr.VersionFileName)));
        Assert.False(File.Exists(host.HighestFile));
    }

    /// <summary>
    /// The first case sends the bundle four times over without announcing a length, so only
    /// counting the received bytes reveals the excess. The second announces 4000 bytes, which
    /// differs from the size in the manifest.
    /// </summary>
    [Theory]
    [InlineData("longer body, no length", null, 4)]
    [InlineData("announced other than the manifest size", 4000L, 2)]
    public void ABundleBodyBeyondItsManifestSizeIsStoppedAndNotKept(string label, long? announced, int repeats)
    {
        using var host = new UpdateFlowHost();
        UpdateFlowHost.WriteManifest(UpdateMgr.ShippedManifestPath, []);
        var file = UpdateFlowHost.Bundle(25);
        host.Publish("v2", new() { ["a.package"] = file });
        var path = $"/windows/v2/{BundleDigest.HashName(file)}";
        host.Server.ServeForged(path, file, repeats, announced);
        host.Engine.ExpectError("DownloadDataCompleted error");
        host.Engine.ExpectError("were not downloaded");

        host.Start();
        Assert.True(host.CancelIntoMainScene(UpdateMgr.FailedDownloadsQuestion(1)), label);

        Assert.False(File.Exists(host.CacheFile(BundleDigest.HashName(file))), label);
        // The search includes subfolders, since a stopped transfer must not leave its partial file
        // behind either.
        Assert.Empty(Directory.GetFiles(Utility.CACHE_PATH, "*" + DownloadClient_HttpWebRequest.PartEnding, SearchOption.AllDirectories));
    }

    /// <summary>
    /// "1.02" equals "1.2" because 02 and 2 are the same number, and a version with an extra part
    /// is the higher one. Parts that are not numbers still have an order, as 1.a and 1.b show.
    /// </summary>
    [Theory]
    [InlineData("v2", "v10", -1)]
    [InlineData("v10", "v9", 1)]
    [InlineData("1.02", "1.2", 0)]
    [InlineData("1.2", "1.2.1", -1)]
    [InlineData("1.a", "1.b", -1)]
    [InlineData("20260101", "20251231", 1)]
    public void VersionsCompareByTheirNumbers(string a, string b, int order)
    {
        Assert.Equal(order, ManifestTrust.CompareVersions(a, b));
        // Swapping the arguments must turn the sign around, otherwise the result would depend on
        // which side holds the accepted version.
        Assert.Equal(-order, ManifestTrust.CompareVersions(b, a));
    }
}
