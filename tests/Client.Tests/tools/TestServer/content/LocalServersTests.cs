/*
 * Checks which local servers come up for given shipped settings, what is recorded about them on
 * the runtime, and how the client's update scene behaves against them. The earlier tests write a
 * settings file into a temporary folder, call LocalServers.Start or Attach, and compare the
 * returned servers with the EmbeddedServers record. The later ones load UpdateScene on a headless
 * engine, step it until MainScene is current, then read the cache folder, the bundle table and the
 * server's request log. SDKDataManager.Instance outlives an engine, so the update tests save its
 * values before the scene starts and restore them in a finally block.
 */
using Client.ResourceManager;
using Engine;
using global::DevHost;
using global::DevHost.World;
using Tests.Shared;

namespace Client.Tests.tools.TestServer.content;

public sealed class LocalServersTests
{
    /// <summary>
    /// A missing postGetUpdate key counts the same as a blank one: the third row has no such key
    /// and still expects a server, while the first names a root and expects none.
    /// </summary>
    [Theory]
    [InlineData("""{"postGetUpdate":"https://cdn.example/","postServer":"https://list.example/"}""", false)]
    [InlineData("""{"postGetUpdate":"","postServer":"https://list.example/"}""", true)]
    [InlineData("""{"platformid":0,"postServer":"https://list.example/"}""", true)]
    public void A_content_server_starts_only_when_the_settings_name_no_content_root(string? settings, bool started)
    {
        using var engine = new TestEngine();
        string folder = Directory.CreateTempSubdirectory("shipped").FullName;
        try
        {
            if (settings is not null)
            {
                File.WriteAllText(Path.Combine(folder, SDKDataManager.SettingsFileName), settings);
            }

            // No world options are passed and each row names a postServer, so World must stay null
            // whichever way the content decision goes.
            var servers = LocalServers.Start(engine.Runtime, folder);

            Assert.Equal(started, servers.Content is not null);
            // Covers both outcomes in one line: with a server the record must hold its root, and
            // without one the null-coalescing expects a blank root.
            Assert.Equal(servers.Content?.Root ?? "", EmbeddedServers.Of(engine.Runtime).ContentRoot);
            Assert.Same(servers, engine.Runtime.Services.Get<LocalServers>());
            Assert.Null(servers.World);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The two decisions are independent: row one names only a content root and gets only the
    /// world, row four names both and gets neither. Settings that cannot be parsed (row two is cut
    /// off after the colon) or are absent (null writes no file) count as naming nothing, so both
    /// servers start.
    /// </summary>
    [Theory]
    [InlineData("""{"postGetUpdate":"https://cdn.example/","postServer":""}""", false, true)]
    [InlineData("""{"postGetUpdate":""", true, true)]
    [InlineData(null, true, true)]
    [InlineData("""{"postGetUpdate":"https://cdn.example/","postServer":"https://list.example/"}""", false, false)]
    public void The_world_starts_when_the_settings_name_no_game_servers_and_the_client_is_pointed_at_it(string? settings, bool content, bool world)
    {
        using var engine = new TestEngine();
        string folder = Directory.CreateTempSubdirectory("shipped").FullName;
        try
        {
            if (settings is not null)
            {
                File.WriteAllText(Path.Combine(folder, SDKDataManager.SettingsFileName), settings);
            }

            var servers = LocalServers.Start(engine.Runtime, folder, world: WorldOptions());

            Assert.Equal((content, world), (servers.Content is not null, servers.World is not null));
            var record = EmbeddedServers.Of(engine.Runtime);
            // A world that did not start is recorded as port 0, which is how the record tells the
            // two cases apart.
            Assert.Equal(servers.World?.Port ?? 0, record.WorldPort);
            // The config is a singleton that may hold values from elsewhere, so a known address
            // and port go in first. Only then does the last assertion show whether
            // UseEmbeddedWorld changed them.
            var config = DOSSystemConfig.Instance;
            (config.ServerDefaultAddress, config.ServerPort) = ("192.0.2.1", 9900);
            config.UseEmbeddedWorld();
            // With a world, both values must move to loopback and the world's own port; without
            // one, the preset pair must come through untouched. The null-forgiving access is
            // evaluated only when a world is expected.
            Assert.Equal(world ? ("127.0.0.1", servers.World!.Port) : ("192.0.2.1", 9900), (config.ServerDefaultAddress, config.ServerPort));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Without_a_message_key_the_world_does_not_start_and_says_why()
    {
        using var engine = new TestEngine();
        // Set up before Start, because the error is logged during that call; the returned function
        // is asked at the end whether it came.
        var refused = engine.ExpectError("the local game world does not start");
        string folder = Directory.CreateTempSubdirectory("shipped").FullName;
        try
        {
            // The folder holds no settings file, which by the theory above would start a world.
            // The secrets without a SecretKey are therefore the only thing that can hold it back.
            var servers = LocalServers.Start(engine.Runtime, folder, world: new WorldOptions { Secrets = new DOSSystem.ProtocolSecrets(), Accounts = GameSession.s_accounts });

            Assert.Null(servers.World);
            Assert.Equal(0, EmbeddedServers.Of(engine.Runtime).WorldPort);
            // This test steps no frames, so queued log messages are delivered by hand before
            // refused() is read.
            engine.Runtime.Log.DeliverPending();
            Assert.True(refused());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Servers_started_before_the_run_are_recorded_in_it_and_the_worlds_early_lines_reach_its_log()
    {
        string folder = Directory.CreateTempSubdirectory("shipped").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, SDKDataManager.SettingsFileName), """{"postGetUpdate":"","postServer":""}""");
            // Started before any engine exists, so the world's options are built by a callback
            // that receives the log to write to. Lines written through it have no run to go to
            // until Attach.
            var started = LocalServers.StartInBackground(folder, log => new WorldOptions
            {
                Secrets = new DOSSystem.ProtocolSecrets { SecretKey = GameSession.Key },
                Accounts = GameSession.s_accounts,
                StepInterval = null,
                Log = log,
            });
            using var engine = new TestEngine();

            // Attach takes the background task, hands back its servers and does the recording that
            // Start does directly: the EmbeddedServers entry and the LocalServers service, both
            // checked below.
            var servers = LocalServers.Attach(engine.Runtime, started);

            var record = EmbeddedServers.Of(engine.Runtime);
            Assert.Equal((servers.Content!.Root, servers.World!.Port), (record.ContentRoot, record.WorldPort));
            Assert.Same(servers, engine.Runtime.Services.Get<LocalServers>());
            // The serving line is written as the world starts, possibly before the engine was
            // built, so finding it here proves early lines are kept and passed on.
            Assert.Contains(engine.Logged, m => m.Text.StartsWith($"world: serving on 127.0.0.1:{servers.World.Port}", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_background_start_that_failed_fails_the_attach_with_its_own_error()
    {
        using var engine = new TestEngine();
        var failed = Task.FromException<LocalServers>(new IOException("disk gone"));

        // Assert.Throws accepts the exact type only, so an AggregateException around the
        // IOException, as Task.Wait or Task.Result would give, fails the test.
        var e = Assert.Throws<IOException>(() => LocalServers.Attach(engine.Runtime, failed));

        Assert.Equal("disk gone", e.Message);
        // Find gives null for a service that is not registered; a failed attach must leave none
        // behind.
        Assert.Null(engine.Runtime.Services.Find<LocalServers>());
    }

    /// <summary>
    /// Options for a world that can start: unlike the keyless test, they carry a SecretKey. The
    /// method shares its name with the type, so WorldOptions() calls this while new WorldOptions
    /// creates the type directly.
    /// </summary>
    private static WorldOptions WorldOptions() => new()
    {
        Secrets = new DOSSystem.ProtocolSecrets { SecretKey = GameSession.Key },
        Accounts = GameSession.s_accounts,
        StepInterval = null,
        Log = _ => { },
    };

    [Fact]
    public void Reading_the_settings_again_keeps_the_embedded_root_and_a_named_root_wins()
    {
        using var engine = new TestEngine();
        var data = SDKDataManager.Instance;
        string before = data.postGetUpdate;
        // The record is written by hand and no server runs; the test only compares strings and
        // makes no request to this root.
        EmbeddedServers.Set(engine.Runtime, new EmbeddedServers { ContentRoot = "http://127.0.0.1:1/" });
        try
        {
            data.ApplyPlatformSettings("""{"platformid":0,"accountflag":"","resourceMode":"3","mapResourceMode":"0","postGetUpdate":"","postAccount":"","postServer":"","postNotice":"","fenbushiMode":"0"}""");
            // Applying settings overwrites postGetUpdate with the blank from the JSON, so
            // UseEmbeddedServers has to follow each time to fill it from the record.
            data.UseEmbeddedServers();
            Assert.Equal("http://127.0.0.1:1/", data.postGetUpdate);

            data.ApplyPlatformSettings("""{"platformid":0,"accountflag":"","resourceMode":"3","mapResourceMode":"0","postGetUpdate":"https://cdn.example/","postAccount":"","postServer":"","postNotice":"","fenbushiMode":"0"}""");
            // The record still holds the embedded root here, so this shows that a named root is
            // left alone rather than that nothing was there to replace it.
            data.UseEmbeddedServers();
            Assert.Equal("https://cdn.example/", data.postGetUpdate);
        }
        finally
        {
            data.postGetUpdate = before;
        }
    }

    /// <summary>The update scene of the app on a headless engine, the embedded server serving <paramref name="served"/>.</summary>
    private static (TestEngine Engine, LocalServers Servers) StartUpdateScene(string served)
    {
        // The caller owns the engine and must dispose it, and must have called Settings.Save
        // beforehand, since the scene works on process-wide values.
        var engine = new TestEngine();
        engine.Runtime.Paths.StreamingAssetsPath = TwoVersions.ShippedFolder;
        Utility.Reset();
        // The shipped folder supplies the settings and the client's starting content, while served
        // is the folder the content server answers from. Keeping them apart is what gives the
        // client something to update.
        var servers = LocalServers.Start(engine.Runtime, TwoVersions.ShippedFolder, served, WorldOptions());
        StartUpScenes.Register(engine.Runtime);
        // The main scene is entered for real; what it starts is not this test's.
        engine.Runtime.Scenes.Register("GameMain", _ => { });
        // Scenes have to be registered before one is loaded by name. The update itself runs as the
        // caller steps the engine.
        engine.Runtime.Scenes.LoadScene("UpdateScene");
        return (engine, servers);
    }

    private static string CacheFile(string name) => Path.Combine(Utility.CACHE_PATH, name);

    /// <summary>
    /// The space after .ab matches a path that ends there, as in "name.ab HTTP/1.1", so a longer
    /// name such as name.ab.sig is not counted as a bundle.
    /// </summary>
    private static string[] BundleRequests(LocalServers servers) => [.. servers.Content!.Log.Where(l => l.Contains(".ab ", StringComparison.Ordinal))];

    [Fact]
    public void The_update_scene_downloads_verifies_and_installs_the_changed_bundle_from_the_embedded_server()
    {
        var settings = Settings.Save();
        var (engine, servers) = StartUpdateScene(TwoVersions.ServedFolder);
        // The try sits inside the using, so the settings are restored while the engine is still
        // alive and it is disposed afterwards.
        using (engine)
        {
            try
            {
                Assert.True(engine.StepUntil(() => VxSceneManager.Instance.CurScene is MainScene, 20), "the main scene was not entered");

                string hash = TwoVersions.Served.Manifest[TwoVersions.ChangedBundle].abNameWithHash;
                // Guards the test itself: if both versions had the same hashed name, there would
                // be nothing to download and the checks below would prove little.
                Assert.NotEqual(TwoVersions.Shipped.Manifest[TwoVersions.ChangedBundle].abNameWithHash, hash);
                // Comparing the whole list, not just its content, shows that the changed bundle
                // was fetched once and no other bundle was fetched.
                Assert.Equal([$"200 GET /windows/{TwoVersions.Served.Version}/{hash} HTTP/1.1"], BundleRequests(servers));
                Assert.Equal(File.ReadAllBytes(Path.Combine(TwoVersions.Served.Folder, hash)), File.ReadAllBytes(CacheFile(hash)));
                Assert.Equal(TwoVersions.Served.Version, File.ReadAllText(CacheFile(CodeUpdateMgr.VersionFileName)));
                var installed = AssetBundleMgr.Get()!.dicAllBundleInfo[TwoVersions.ChangedBundle];
                Assert.Equal((hash, 1), (installed.abNameWithHash, (int)installed.pathType));

                LoadedRes? loaded = null;
                // Loading answers through the callback, so the engine is stepped until loaded is
                // set. Reading the text then proves the installed bundle is usable, beyond its
                // bytes being equal.
                ResourceLoader.Get()!.LoadResource(DOSSystemConfig.ConfigBundle, DOSSystemConfig.ConfigAsset, (res, _) => loaded = res, LoadOptions.LowPriority, null);
                Assert.True(engine.StepUntil(() => loaded is not null, 10), "the downloaded bundle did not load");
                var text = System.Text.Encoding.UTF8.GetString(((TextAsset)loaded!.obj!).bytes);
                Assert.Contains($"ConnectTimeout=\"{TwoVersions.ChangedTimeout}\"", text, StringComparison.Ordinal);
            }
            finally
            {
                settings.Restore();
            }
        }
    }

    [Fact]
    public void A_plain_static_server_over_the_packed_folder_serves_the_update()
    {
        var settings = Settings.Save();
        // What any static file server does: every file of the folder at its relative path, nothing else.
        using var mirror = new LoopbackHttpServer();
        foreach (var file in Directory.GetFiles(TwoVersions.ServedFolder, "*", SearchOption.AllDirectories))
        {
            // Turns a relative path into a URL path: windows\1\a.bin becomes /windows/1/a.bin.
            mirror.Serve("/" + Path.GetRelativePath(TwoVersions.ServedFolder, file).Replace('\\', '/'), File.ReadAllBytes(file));
        }
        // The settings file is edited below, so the shipped folder is copied first and the one
        // shared by other tests stays as it is.
        string shipped = Directory.CreateTempSubdirectory("shipped").FullName;
        foreach (var file in Directory.GetFiles(TwoVersions.ShippedFolder, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(shipped, Path.GetRelativePath(TwoVersions.ShippedFolder, file));
            // File.Copy does not create missing directories, so the parent is made first.
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        string settingsFile = Path.Combine(shipped, SDKDataManager.SettingsFileName);
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(settingsFile))!;
        // With the mirror named as content root the client takes its ordinary route; LocalServers
        // is not started in this test.
        json["postGetUpdate"] = mirror.Root;
        File.WriteAllText(settingsFile, json.ToJsonString());
        // Declared after the mirror, so it is disposed first and the server outlives the client
        // that talks to it.
        using var engine = new TestEngine();
        try
        {
            engine.Runtime.Paths.StreamingAssetsPath = shipped;
            Utility.Reset();
            StartUpScenes.Register(engine.Runtime);
            engine.Runtime.Scenes.Register("GameMain", _ => { });
            engine.Runtime.Scenes.LoadScene("UpdateScene");

            Assert.True(engine.StepUntil(() => VxSceneManager.Instance.CurScene is MainScene, 20), "the main scene was not entered");

            string version = TwoVersions.Served.Version;
            string hash = TwoVersions.Served.Manifest[TwoVersions.ChangedBundle].abNameWithHash;
            // The signature must be requested along with the manifest, so a plain server has to
            // carry the .sig file too.
            Assert.Contains($"/windows/{version}/windows.bin.sig", mirror.Requests);
            // The download's progress reached the update screen.
            Assert.Equal("100%", EngineObject.FindObjectOfType<DialogNUpdate>()!.labPerCent!.text);
            Assert.Equal(File.ReadAllBytes(Path.Combine(TwoVersions.Served.Folder, hash)), File.ReadAllBytes(CacheFile(hash)));
            Assert.Equal(version, File.ReadAllText(CacheFile(CodeUpdateMgr.VersionFileName)));
            Assert.Equal((hash, 1), (AssetBundleMgr.Get()!.dicAllBundleInfo[TwoVersions.ChangedBundle].abNameWithHash,
                (int)AssetBundleMgr.Get()!.dicAllBundleInfo[TwoVersions.ChangedBundle].pathType));
        }
        finally
        {
            settings.Restore();
            Directory.Delete(shipped, true);
        }
    }

    [Fact]
    public void A_forged_manifest_from_the_embedded_server_downloads_nothing_and_the_shipped_content_stays()
    {
        var settings = Settings.Save();
        // A fixed pattern, so the bytes are the same on each run; the cast keeps the low byte, for
        // example i = 37 gives 259 and is stored as 3.
        byte[] forged = [.. Enumerable.Range(0, 512).Select(i => (byte)(i * 7))];
        string folder = TwoVersions.ForgedCopy(forged);
        var (engine, servers) = StartUpdateScene(folder);
        var refused = engine.ExpectError("is not trusted");
        using (engine)
        {
            try
            {
                var boxes = MessageBoxQueue.Of(engine.Runtime).Shown;
                // The condition rereads Count on each step, so boxes has to be the live list and
                // not a snapshot.
                Assert.True(engine.StepUntil(() => boxes.Count > 0, 20), "the player was not asked");
                Assert.Equal("服务器的资源清单未通过校验" + UpdateMgr.RefusalQuestion, boxes[0].Text);
                // Cancelling must not block the player: the client goes on to the main scene with
                // the content it shipped with.
                boxes[0].Cancel();
                Assert.True(engine.StepUntil(() => VxSceneManager.Instance.CurScene is MainScene, 20), "the main scene was not entered");

                Assert.Empty(BundleRequests(servers));
                // The manifest itself was served with status 200, so the refusal came from its
                // content and not from a failed download. The trailing space keeps windows.bin.sig
                // from matching.
                Assert.Contains(servers.Content!.Log, l => l.StartsWith("200 GET /windows/", StringComparison.Ordinal) && l.Contains("windows.bin ", StringComparison.Ordinal));
                Assert.False(File.Exists(CacheFile(BundleDigest.HashName(forged))));
                // A version file here would mark the refused version as installed, so none may be
                // written.
                Assert.False(File.Exists(CacheFile(CodeUpdateMgr.VersionFileName)));
                var installed = AssetBundleMgr.Get()!.dicAllBundleInfo[TwoVersions.ChangedBundle];
                Assert.Equal(TwoVersions.Shipped.Manifest[TwoVersions.ChangedBundle].abNameWithHash, installed.abNameWithHash);
                engine.Runtime.Log.DeliverPending();
                Assert.True(refused());
            }
            finally
            {
                settings.Restore();
                Directory.Delete(folder, true);
            }
        }
    }

    /// <summary>The process-wide settings the update scene reads, put back after a test.</summary>
    private sealed record Settings(SDK.Platform Platform, string Root, string Key)
    {
        public static Settings Save()
        {
            var d = SDKDataManager.Instance;
            return new Settings(d.platformId, d.postGetUpdate, d.manifestPublicKey);
        }

        /// <summary>
        /// Puts the three values back and resets Utility, as both update set-ups do before their
        /// scene. Call it in a finally block so that a failed assertion does not leak them into
        /// later tests.
        /// </summary>
        public void Restore()
        {
            var d = SDKDataManager.Instance;
            (d.platformId, d.postGetUpdate, d.manifestPublicKey) = (Platform, Root, Key);
            Utility.Reset();
        }
    }
}
