using Engine;
using global::DevHost.World;

namespace Client.Tests.tools.TestServer.content;

/// <summary>Whole sessions of the app's road against the embedded servers, headless and frame-stepped.</summary>
public sealed class GameSessionTests
{
    [Fact]
    public void A_session_updates_logs_in_loads_the_tables_enters_the_main_city_and_returns_to_login()
    {
        using var session = new GameSession();
        bool loginSeen = false, initSeen = false, rolesSeen = false, loadingSeen = false;

        Assert.True(session.Until(() =>
        {
            loginSeen |= session.Showing("DialogLogin");
            initSeen |= session.Scene is InitScene;
            rolesSeen |= session.Showing("DialogRoleList");
            loadingSeen |= session.Showing("DialogNLoading");
            return session.Scene is MainCityScene && session.Showing(VxFGUI.VxFGUIDialogBase.MainCityDialog) && !VxSceneManager.Instance.m_bIsChanging
                && !session.Showing("DialogNLoading");
        }), $"the main city was not reached; the scene is {session.Scene?.GetType().Name}\n{session.LastLines()}");

        Assert.True(loginSeen, "the login dialog was never shown");
        Assert.True(initSeen, "the init scene was never entered");
        // The automatic login enters the first role in the frame the list shows when the loading dialog
        // has closed already, and the world's answer may hide it before the next look: the list's dialog
        // is made only to be shown.
        Assert.True(rolesSeen || session.Dialog("DialogRoleList") is not null, "the role list was never shown");
        Assert.True(loadingSeen, "the loading dialog of the switch to the init scene was never shown");
        Assert.False(session.Showing("DialogRoleList"));
        // The network settings the game runs with came from the downloaded bundle, pointed at the embedded world.
        var config = DOSSystemConfig.Instance;
        Assert.Equal(uint.Parse(TwoVersions.ChangedTimeout, System.Globalization.CultureInfo.InvariantCulture), config.ConnectTimeout);
        Assert.Equal(("127.0.0.1", session.World.Port), (config.ServerDefaultAddress, config.ServerPort));
        Assert.True(InitScene.isPhaseCompleted);
        Assert.NotNull(GameDBConfig.Instance.GetMapInfo(SampleWorld.MainCity));
        Assert.Equal(SampleWorld.MainCity, VxMapManager.CurMapID);
        Assert.Contains(session.WorldLog, l => l.Contains($"account \"{TwoVersions.Account}\" logged in", StringComparison.Ordinal));
        Assert.Contains(session.WorldLog, l => l.Contains($"role \"{TwoVersions.RoleName}\" logged in", StringComparison.Ordinal));
        Assert.True(session.Until(() => session.World.SessionCount == 1 && VxNetworkEngine.Instance.Connected, 5));
        // The map's NPCs and monsters (and the hero) are created from the world's records.
        Assert.True(session.Until(() => (VxActorCreaterManager.Instance.GetCreateCretListByType(emMapObjType.CRET_NPC)?.Count ?? 0) >= 3
            && (VxActorCreaterManager.Instance.GetCreateCretListByType(emMapObjType.CRET_BUILD)?.Count ?? 0) >= 3
            && VxActorCreaterManager.Instance.GetActorBase(UserInfo.Instance.m_uTempID) is { actorBindData: not null }, 10),
            $"the NPCs and monsters of the main city were not created\n{session.LastLines()}");
        var hero = VxActorCreaterManager.Instance.GetActorBase(UserInfo.Instance.m_uTempID);
        Assert.NotNull(hero);

        // A click on the ground three cells east walks the hero there, and the world answers each step.
        var start = hero.actorBindData!.grid;
        var target = new VxMapData.GridIndex(start.xIndex + 3, start.yIndex);
        var world = VxGameMapMgr.Grid2Pos(target);
        var screen = VxCameraCtrl.Instance.MainCamera!.WorldToScreenPoint(new System.Numerics.Vector3(world.X, world.Y, 0));
        session.Click(new System.Numerics.Vector2(screen.X, screen.Y));
        string arrived = FormattableString.Invariant($"move {UserInfo.Instance.m_uTempID:X} {target.xIndex},{target.yIndex} 0");
        Assert.True(session.Until(() => hero.actorBindData.grid == target && session.ScriptHeard.Contains(arrived), 10),
            $"the hero did not walk to {target} with the world's consent: at {hero.actorBindData.grid}, heard {string.Join("; ", session.ScriptHeard.Where(h => !h.StartsWith("st", StringComparison.Ordinal)))}");

        // The world told the hero its learned skills after role login; the skill data holds them.
        Assert.Contains("skills 1:1", session.ScriptHeard);
        Assert.True(VxDataSubjectManager.GetData<VxSkillInfoData>().IsStudyThisSkill(1));

        // The skill key walks the hero into the basic skill's reach of the nearest monster and casts it
        // there; the world's attack result carries the damage, and the hit shows it over the monster.
        session.Press(KeyCode.Alpha1);
        string cast = FormattableString.Invariant($"attack {UserInfo.Instance.m_uTempID:X} 1 ");
        Assert.True(session.Until(() => session.ScriptHeard.Any(h => h.StartsWith(cast, StringComparison.Ordinal)), 20),
            $"no attack result came back: heard {string.Join("; ", session.ScriptHeard.Where(h => !h.StartsWith("st", StringComparison.Ordinal)))}\n{session.LastLines()}");
        var answer = session.ScriptHeard.First(h => h.StartsWith(cast, StringComparison.Ordinal))[cast.Length..].Split(' ');
        Assert.True(answer is ["0", _], $"the world refused the cast: {string.Join(" ", answer)}\n{session.LastLines()}");
        int hurt = int.Parse(answer[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(hurt, 1, 120);
        var struck = session.Until(() => Shown(hurt) is not null, 10) ? Shown(hurt) : null;
        Assert.True(struck is not null, $"no damage number {hurt} is shown\n{session.LastLines()}");
        var monster = VxActorCreaterManager.Instance.GetCreateCretListByType(emMapObjType.CRET_BUILD)!
            .Select(r => VxActorCreaterManager.Instance.GetActorBase(r.dwTmpId)).Single(a => a is not null && struck!.target!.IsChildOf(a.transform));
        Assert.Equal(emMapObjType.CRET_BUILD, monster!.actorType);
        // The hero walked close enough for the number to rise in sight: the portrait view is narrower than the skill's reach.
        session.Engine.Step(15, 1f / 30f);
        var seen = VxCameraCtrl.Instance.MainCamera!.WorldToViewportPoint(monster.transform.position);
        Assert.True(seen is { X: > 0 and < 1, Y: > 0 and < 1 }, $"the struck monster stands out of sight, at {seen} of the view");
        Assert.True(session.Until(() => Engine.UIRoot.inst.visible, 5), "the toolkit's stage stayed hidden after the map change: the main city dialog cannot be seen or clicked");
        PressMenu(session);

        Assert.True(session.Until(() => session.Scene is LoginScene && session.Showing("DialogLogin")), "the login dialog did not come back");
        Assert.Equal(0u, VxMapManager.CurMapID);
        Assert.False(VxNetworkEngine.Instance.Connected);
        Assert.False(session.Showing(VxFGUI.VxFGUIDialogBase.MainCityDialog));
        Assert.True(session.Until(() => Engine.UIRoot.inst.visible, 5), "the toolkit's stage is hidden behind the login dialog");
        EditTheFilledAccount(session);

        // Unloading the script layer after a map was entered lets its load context go: nothing native
        // still holds what it registered on the way. (The menu button's press cool-down of 0.5 s holds
        // its script handler until it has run out.)
        session.Engine.Step(30, 1f / 30f);
        var context = VxHotFixEngine.Instance.Destroy();
        Assert.NotNull(context);
        for (int i = 0; i < 20 && context.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(context.IsAlive, "the script layer's load context is still held after it was unloaded");
    }

    /// <summary>The login dialog back (no second automatic login): its account field edits at the caret.</summary>
    /// <remarks>Its own frame, so that the script layer's login dialog is not left on the test's stack.</remarks>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void EditTheFilledAccount(GameSession session)
    {
        var login = session.Dialog("DialogLogin")!;
        string Account() => (string)login.GetType().GetProperty("Account")!.GetValue(login)!;
        var shown = login.GetCtrlByName<UITextField>("txtAccount")!;
        Assert.Equal(TwoVersions.Account, Account());
        Assert.Equal(TwoVersions.Account + "|", shown.text);

        session.Press(KeyCode.Home);
        session.Press(KeyCode.Delete);
        session.Press(KeyCode.X);
        session.Press(KeyCode.End);
        session.Press(KeyCode.LeftArrow);
        session.Press(KeyCode.Backspace);
        string edited = "x" + TwoVersions.Account[1..^2] + TwoVersions.Account[^1..];
        Assert.Equal(edited, Account());
        Assert.Equal(edited[..^1] + "|" + edited[^1..], shown.text);

        // A click on the field's margin, left of its text, puts the caret before the first character; one
        // just right of the middle of the first character, after it. (The field's click handler is called
        // with the point: the stage is still hidden by the map fade here.)
        void Click(System.Numerics.Vector2 local) =>
            login.GetType().GetMethod("Click")!.Invoke(login, [false, shown.LocalToGlobal(local)]);
        Click(new System.Numerics.Vector2(-8, shown.height / 2));
        session.Press(KeyCode.Y);
        Assert.Equal("y" + edited, Account());
        Assert.Equal("y|" + edited, shown.text);
        var atlas = FontLibrary.Of(session.Engine.Runtime).DefaultFont!.GetAtlas(shown.fontSize);
        Click(new System.Numerics.Vector2(TextLayout.Measure(atlas, "y").X * 0.6f, shown.height / 2));
        session.Press(KeyCode.Z);
        Assert.Equal("yz" + edited, Account());
    }

    /// <summary>Its own frame, so that the script layer's city dialog is not left on the test's stack.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void PressMenu(GameSession session) =>
        session.Dialog(VxFGUI.VxFGUIDialogBase.MainCityDialog)!.GetCtrlByName<UIButton>("BtnMenu")!.FireClick();

    /// <summary>The damage number widget in play over an actor that shows <paramref name="value"/>, all its digits drawn.</summary>
    private static VxPlayerDamageHUDCtrl? Shown(int value)
    {
        string digits = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return EngineObject.FindObjectsOfType<VxPlayerDamageHUDCtrl>().FirstOrDefault(w => !w.isRecover && w.target is not null && w.target
            && w.GetComponentInChildren<VxNumberImageCtrl>() is { } row && row.numParam.strNumber == digits
            && Enumerable.Range(0, digits.Length).All(i => row.mNumberImageList.TryGetValue(i, out var image) && image.gameObject.activeInHierarchy));
    }

    [Fact]
    public void Each_login_after_the_menu_enters_the_main_city_with_its_tiles_and_the_hero_drawn_again_and_the_developer_tools_kept()
    {
        using var session = new GameSession(developer: true);
        for (int round = 0; round < 3; round++)
        {
            if (round > 0)
            {
                Assert.True(session.Until(() => session.Scene is LoginScene && session.Showing("DialogLogin")), $"round {round}: the login dialog did not come back");
                PressLogin(session);
            }
            Assert.True(session.Until(() => session.Scene is MainCityScene && session.Showing(VxFGUI.VxFGUIDialogBase.MainCityDialog)
                && !VxSceneManager.Instance.m_bIsChanging && !session.Showing("DialogNLoading")
                && VxActorCreaterManager.Instance.GetActorBase(UserInfo.Instance.m_uTempID) is { isLoadOKInit: true } hero && hero.gameObject.activeInHierarchy
                && VxMapTileMgr.m_MapTileCacheInUse.Count(t => t && t.gameObject.activeInHierarchy) > 20),
                $"round {round}: the main city did not stand with its tiles and the hero: {VxMapTileMgr.m_MapTileCacheInUse.Count} tiles in use\n{session.LastLines()}");
            session.Engine.Step(30, 1f / 30f);
            // Every camera that draws the map's layers looks at the hero: one left at the origin would clear the screen over it.
            var hero = VxActorCreaterManager.Instance.GetActorBase(UserInfo.Instance.m_uTempID)!;
            var cameras = EngineObject.FindObjectsOfType<Camera>().Where(c => c.enabled && c.gameObject.activeInHierarchy
                && (c.cullingMask & (1 << hero.gameObject.layer)) != 0).ToList();
            Assert.NotEmpty(cameras);
            Assert.Single(EngineObject.FindObjectsOfType<GMControl>());
            Assert.Single(EngineObject.FindObjectsOfType<DialogGM>());
            foreach (var camera in cameras)
            {
                var seen = camera.WorldToViewportPoint(hero.transform.position);
                Assert.True(seen is { X: > 0 and < 1, Y: > 0 and < 1 }, $"round {round}: the camera {camera.name} at {camera.transform.position} does not see the hero at {hero.transform.position}");
            }
            PressMenu(session);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void PressLogin(GameSession session)
    {
        var login = session.Dialog("DialogLogin")!;
        login.GetType().GetMethod("Press")!.Invoke(login, []);
    }

    [Fact]
    public void A_session_against_a_forged_manifest_downloads_nothing_and_runs_the_shipped_script_layer()
    {
        // A script bundle the forger would have run: a real bundle, but not the one the publisher signed.
        byte[] forged = shell.bridge.ScriptLayerFiles.Bundle([.. File.ReadAllBytes(shell.bridge.ScriptLayerFiles.AssemblyPath), 0]);
        string folder = TwoVersions.ForgedCopy(forged, VxHotFixEngine.HotFixBundleName);
        try
        {
            using var session = new GameSession(folder);
            var refused = session.Engine.ExpectError("is not trusted");
            var boxes = MessageBoxQueue.Of(session.Engine.Runtime).Shown;

            Assert.True(session.Until(() => boxes.Count > 0), $"the refusal was not asked\n{session.LastLines()}");
            Assert.EndsWith(UpdateMgr.RefusalQuestion, boxes[0].Text, StringComparison.Ordinal);
            boxes[0].Cancel();
            Assert.True(session.Until(() => session.Showing("DialogLogin")), $"the shipped script layer did not bring the login dialog\n{session.LastLines()}");

            Assert.DoesNotContain(session.Servers.Content!.Log, l => l.Contains(".ab ", StringComparison.Ordinal));
            Assert.False(File.Exists(Path.Combine(Client.ResourceManager.Utility.CACHE_PATH, BundleDigest.HashName(forged))));
            Assert.Equal(TwoVersions.Shipped.Manifest[VxHotFixEngine.HotFixBundleName].abNameWithHash,
                AssetBundleMgr.Get()!.dicAllBundleInfo[VxHotFixEngine.HotFixBundleName].abNameWithHash);
            session.Engine.Runtime.Log.DeliverPending();
            Assert.True(refused());
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_refused_cached_script_bundle_asks_to_restart_and_the_next_start_runs_the_script_layer()
    {
        string kept = Directory.CreateTempSubdirectory("session-data").FullName;
        try
        {
            using (var first = new GameSession())
            {
                var refused = first.Engine.ExpectError("does not verify");
                // The last update left the script bundle in the cache, and the file has been changed since.
                string cache = Path.Combine(first.Engine.Runtime.Paths.PersistentDataPath, "windows");
                Directory.CreateDirectory(cache);
                var manifest = TwoVersions.Served.Manifest.ToDictionary(p => p.Key, p => new AssetBundleInfo
                {
                    abNameWithHash = p.Value.abNameWithHash, de = p.Value.de, fs = p.Value.fs,
                    pathType = (byte)(p.Key is VxHotFixEngine.HotFixBundleName or TwoVersions.ChangedBundle ? 1 : 0),
                });
                foreach (var plain in new[] { VxHotFixEngine.HotFixBundleName, TwoVersions.ChangedBundle })
                {
                    File.Copy(Path.Combine(TwoVersions.Served.Folder, manifest[plain].abNameWithHash), Path.Combine(cache, manifest[plain].abNameWithHash));
                }
                string script = Path.Combine(cache, manifest[VxHotFixEngine.HotFixBundleName].abNameWithHash);
                var bytes = File.ReadAllBytes(script);
                bytes[^1] ^= 0x5a;
                File.WriteAllBytes(script, bytes);
                File.WriteAllBytes(Path.Combine(cache, "windows.bin"), BundleManifestSerializer.Write(manifest));
                File.WriteAllText(Path.Combine(cache, CodeUpdateMgr.VersionFileName), TwoVersions.Served.Version);
                var boxes = MessageBoxQueue.Of(first.Engine.Runtime).Shown;

                Assert.True(first.Until(() => boxes.Count > 0), $"the stopped script layer was not reported\n{first.LastLines()}");
                Assert.Equal(VxGameMain.ScriptStoppedQuestion, boxes[0].Text);
                Assert.Equal(HotFixState.Stopped, VxHotFixEngine.Instance.State);
                Assert.False(File.Exists(script));
                first.Engine.Runtime.Log.DeliverPending();
                Assert.True(refused());
                foreach (var file in Directory.GetFiles(cache))
                {
                    File.Copy(file, Path.Combine(kept, Path.GetFileName(file)));
                }
            }
            using var next = new GameSession();
            string nextCache = Path.Combine(next.Engine.Runtime.Paths.PersistentDataPath, "windows");
            Directory.CreateDirectory(nextCache);
            foreach (var file in Directory.GetFiles(kept))
            {
                File.Copy(file, Path.Combine(nextCache, Path.GetFileName(file)));
            }

            Assert.True(next.Until(() => next.Showing("DialogLogin")), $"the script layer did not start again\n{next.LastLines()}");
            Assert.Empty(MessageBoxQueue.Of(next.Engine.Runtime).Shown);
        }
        finally
        {
            Directory.Delete(kept, true);
        }
    }
}
