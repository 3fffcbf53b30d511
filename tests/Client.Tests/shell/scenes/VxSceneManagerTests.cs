/*
 * Drives the scene manager through whole switches, frame by frame. ChangeScene disposes the old
 * scene, creates the new one and runs the first step at once; the rest follow in later frames
 * while IsChanging is true, and a request made meanwhile is refused. A deep switch can also load
 * an engine scene, and a loading dialog holds the switch at two points until its callbacks are
 * invoked. RecordingScene and RecordingDialog make these steps visible.
 */
using Client.Tests.shell.resources;
using Engine;
using Tests.Shared;
using Xunit;

namespace Client.Tests.shell.scenes;

public sealed class VxSceneManagerTests
{
    [Fact]
    public void A_switch_without_dialog_or_engine_scene_runs_one_step_per_frame()
    {
        using var engine = new TestEngine();
        var manager = VxSceneManager.Instance;
        // Taken before the request, because ChangeScene runs its first step inside the call:
        // GetPreLoad carries this very frame number.
        int requestFrame = Time.frameCount;
        manager.ChangeScene<RecordingScene>(null, EnumLoadType.NONE, 1, false);
        var scene = Assert.IsType<RecordingScene>(manager.CurScene);
        Assert.True(manager.IsChanging);
        int frames = 0;
        // The limit of 20 keeps a stuck switch from looping forever; the count below then fails.
        while (manager.IsChanging && frames < 20)
        {
            engine.Step();
            frames++;
        }
        // Frame by frame after the request: PreInit at 1, no scene hook at 2, Init at 3, Preloaded
        // at 4 and Completed at 5. A step added to or dropped from the manager shifts these
        // numbers.
        Assert.Equal(5, frames);
        Assert.Equal(
            [("GetPreLoad", requestFrame), ("PreInit", requestFrame + 1), ("Init", requestFrame + 3), ("Preloaded", requestFrame + 4), ("Completed", requestFrame + 5)],
            scene.Calls);
    }

    [Fact]
    public void A_request_while_changing_is_refused_and_logged()
    {
        using var engine = new TestEngine();
        var refused = engine.ExpectError("当前正在加载其它场景!");
        var manager = VxSceneManager.Instance;
        manager.ChangeScene<RecordingScene>(null, EnumLoadType.NONE, 1, true);
        var first = manager.CurScene;
        engine.Step();
        // The first switch had no map and this one has, so a CurMap that is still null shows the
        // refusal came before any state was touched.
        manager.ChangeScene<MainCityScene>(new MapInfo { mapFileID = 2 }, EnumLoadType.NONE, 0, false);
        Assert.True(refused());
        Assert.Same(first, manager.CurScene);
        Assert.Null(manager.CurMap);
        Assert.True(engine.StepUntil(() => !manager.IsChanging));
        // The first switch ends normally, with its completion in the frame in which IsChanging
        // went false.
        Assert.Contains(("Completed", Time.frameCount), ((RecordingScene)first!).Calls);
    }

    /// <summary>
    /// A fade needs both a shallow switch and a change of map file: 1 to 2 fades, 1 to 1 does not,
    /// and 1 to 2 in a deep switch does not either.
    /// </summary>
    [Theory]
    [InlineData(1u, 2u, false, true)]
    [InlineData(1u, 1u, false, false)]
    [InlineData(1u, 2u, true, false)]
    public void The_old_scene_is_disposed_with_the_new_flag_and_a_fade_only_between_map_files_of_a_shallow_switch(
        uint fromFile, uint toFile, bool deep, bool fades)
    {
        using var engine = new TestEngine();
        var manager = VxSceneManager.Instance;
        int fadeCount = 0;
        Messenger.Callback onFade = () => fadeCount++;
        Messenger.Instance.AddEventListener("STR_SCNENE_FADE", onFade);
        try
        {
            manager.ChangeScene<RecordingScene>(new MapInfo { mapFileID = fromFile }, EnumLoadType.NONE, 0, true);
            var old = (RecordingScene)manager.CurScene!;
            // The first switch has to finish, or the second would be refused.
            Assert.True(engine.StepUntil(() => !manager.IsChanging));
            var target = new MapInfo { mapFileID = toFile };
            manager.ChangeScene<RecordingScene>(target, EnumLoadType.NONE, 0, deep);
            // Disposal happens inside ChangeScene and gets the flag of the new switch, not the
            // true with which the old scene was loaded.
            Assert.Equal(deep, old.DisposedDeep);
            // The counter has been running since before the first switch, so this also shows that
            // entering the first map raised no fade.
            Assert.Equal(fades ? 1 : 0, fadeCount);
            Assert.Same(target, manager.CurMap);
            Assert.True(engine.StepUntil(() => !manager.IsChanging));
            Assert.Equal(deep, manager.CurScene!.bDeepLoadScene);
        }
        finally
        {
            Messenger.Instance.RemoveEventListener("STR_SCNENE_FADE", onFade);
        }
    }

    [Fact]
    public void Only_a_different_or_missing_scene_type_makes_a_deep_switch()
    {
        using var engine = new TestEngine();
        var manager = VxSceneManager.Instance;
        // True means that the given type differs from the current scene's, or that there is no
        // scene yet; the same type gives false.
        Assert.True(manager.IsConstantSceneType(EnumSceneType.MAINCITY_STAGE));
        manager.ChangeScene<MainCityScene>(new MapInfo(), EnumLoadType.NONE, 0, true);
        // Asked while the switch is still running: the new scene counts as current from the
        // request on.
        Assert.False(manager.IsConstantSceneType(EnumSceneType.MAINCITY_STAGE));
        Assert.True(manager.IsConstantSceneType(EnumSceneType.LOGIN_STAGE));
        Assert.True(engine.StepUntil(() => !manager.IsChanging));
    }

    [Theory]
    [InlineData(typeof(MainScene), "GameMain")]
    [InlineData(typeof(InitScene), "InitScene")]
    [InlineData(typeof(LoginScene), null)]
    [InlineData(typeof(MainCityScene), null)]
    public void A_deep_switch_loads_the_engine_scene_of_its_type(Type sceneClass, string? engineScene)
    {
        using var engine = new TestEngine();
        // The login scene's completion asks the network engine for the script login dialog.
        engine.ExpectError("no usable message key");
        if (sceneClass == typeof(InitScene))
        {
            InitSceneTests.ExpectUnbuiltConfiguration(engine);
        }
        // Both engine scenes are registered in each case, so for the login and city scenes their
        // absence at the end means that none was requested, not that none was available.
        foreach (var name in new[] { "GameMain", "InitScene" })
        {
            engine.Runtime.Scenes.Register(name, scene => new GameObject("root of " + name));
        }
        var manager = VxSceneManager.Instance;
        // The scene class is known only at run time, so the generic method is built by reflection.
        // The arguments keep ChangeScene's order, with the deep flag last.
        var change = typeof(VxSceneManager).GetMethod(nameof(VxSceneManager.ChangeScene))!.MakeGenericMethod(sceneClass);
        change.Invoke(manager, [null, EnumLoadType.NONE, 1, true]);
        // The name is settled within the request itself; it is empty for a type without an engine
        // scene.
        Assert.Equal(engineScene ?? "", manager.m_strCurLoadMainSceneName);
        Assert.True(engine.StepUntil(() => !manager.IsChanging));
        if (manager.CurScene is InitScene initScene)
        {
            InitSceneTests.Forget(initScene);
        }
        Assert.Null(manager.mMainSceneAsyncloading);
        if (engineScene is null)
        {
            Assert.Null(SceneManager.GetSceneByName("GameMain"));
            Assert.Null(SceneManager.GetSceneByName("InitScene"));
        }
        else
        {
            Assert.Equal(engineScene, SceneManager.GetActiveScene().name);
            // The manager's own object must outlive the change of engine scene, or the switch
            // could not be finished.
            Assert.NotNull(EngineObject.FindObjectOfType<VxSceneManager>());
        }
    }

    [Fact]
    public void A_shallow_switch_loads_no_engine_scene()
    {
        using var engine = new TestEngine();
        // MainScene has an engine scene, GameMain, but the shallow flag keeps it from being
        // loaded.
        VxSceneManager.Instance.ChangeScene<MainScene>(null, EnumLoadType.NONE, 1, false);
        Assert.Equal("", VxSceneManager.Instance.m_strCurLoadMainSceneName);
        Assert.True(engine.StepUntil(() => !VxSceneManager.Instance.IsChanging));
    }

    [Fact]
    public void Progress_reaches_the_dialog_as_halves_of_the_bar()
    {
        using var engine = new TestEngine();
        var manager = VxSceneManager.Instance;
        var dialog = new RecordingDialog();
        manager.m_LoadingDlg = dialog;
        // Loading the engine scene fills the first half, 0.6 / 2 = 0.3, and preloading the second,
        // 0.5 + 0.5 / 2 = 0.75.
        manager.OnSceneLoadProgress(0.6f, false);
        manager.OnPreloadResourceProgress("a", 0.5f, []);
        Assert.Equal([(0.3f, false), (0.75f, true)], dialog.Bars);
    }

    [Fact]
    public void With_a_dialog_the_engine_scene_holds_at_the_half_until_the_dialog_allows_it_and_ends_at_its_callback()
    {
        using var engine = new TestEngine();
        engine.Runtime.Scenes.Register("GameMain", _ => { });
        var manager = VxSceneManager.Instance;
        manager.ChangeScene<MainScene>(null, EnumLoadType.NORMAL, 3, true);
        // Step 1 ran in the request frame; the dialog it would take from the registry stands in here.
        var dialog = new RecordingDialog();
        manager.m_LoadingDlg = dialog;
        engine.Step(10);
        Assert.NotNull(dialog.OnSceneLoadDone);
        // Ten frames are ample for the load, so what holds it back is the activation flag, which
        // stays false until the dialog's first callback.
        Assert.False(manager.mMainSceneAsyncloading!.allowSceneActivation);
        // An engine load waits at 0.9 until activation is allowed, and half of that is 0.45.
        Assert.Equal((0.45f, true), dialog.Bars[^1]);
        Assert.NotEqual("GameMain", SceneManager.GetActiveScene().name);

        dialog.OnSceneLoadDone!();
        engine.Step(10);
        Assert.Equal("GameMain", SceneManager.GetActiveScene().name);
        Assert.Equal((1f, true), dialog.Bars[^1]);
        // A full bar does not end the switch: the dialog must also report that it is done, through
        // its second callback.
        Assert.True(manager.IsChanging);

        dialog.OnLoadDone!();
        engine.Step();
        Assert.False(manager.IsChanging);
        // The dialog is let go, so the next switch does not report to an old one.
        Assert.Null(manager.m_LoadingDlg);
    }

    [Fact]
    public void The_preload_requests_each_entry_by_its_bundle_and_asset_name_and_completes_after_every_answer()
    {
        using var host = new ResourceTestHost();
        host.Add("resourcesab/ui/a.prefab", ResourceTestHost.Text("a"));
        var manager = VxSceneManager.Instance;
        manager.ChangeScene<RecordingScene>(null, EnumLoadType.NONE, 1, false);
        var scene = (RecordingScene)manager.CurScene!;
        // The request has already asked the scene for its list, and RecordingScene adds nothing,
        // so entries put in now are what the later preload step finds. One exists, the other does
        // not.
        manager.m_ListPreloadResources.AddRange(["ResourcesAB/UI/a.prefab", "resourcesab/ui/missing.prefab"]);
        host.Engine.ExpectError("missing");
        Assert.True(host.Engine.StepUntil(() => !manager.IsChanging));
        // The key is the lower-case path plus the file name without folder and extension:
        // ResourcesAB/UI/a.prefab gives resourcesab/ui/a.prefab and a.
        Assert.Contains(("resourcesab/ui/a.prefab", "a"), host.Loader.dicRes.Keys);
        // The missing entry counts as answered too; otherwise the switch would wait for it
        // forever.
        Assert.Contains(scene.Calls, c => c.Call == "Preloaded");
        Assert.Empty(manager.m_ListPreloadResources);
    }
}
