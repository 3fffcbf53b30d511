/*
 * Follows the start-up component from waking to the SDK start. Some tests wake it on an active
 * object; others add it to an inactive one, so that waking stays out of the way and a single link
 * of the chain can be called directly. How far the chain got is read from the notices it raises
 * (4, then 10) and from DOSSystemConfig's callback.
 */
using Client.Tests.gamedata.dataobjects;
using Client.Tests.gamedata.tables;
using Client.Tests.network.connection;
using Client.Tests.shell.resources;
using Engine;
using Tests.Shared;

namespace Client.Tests.shell.scenes;

public sealed class VxGameMainTests
{
    /// <summary>
    /// The object is active, so the waking code runs inside AddComponent and a test can assert at
    /// once, without stepping a frame.
    /// </summary>
    private static VxGameMain Wake() => new GameObject("GameMain").AddComponent<VxGameMain>();

    [Fact]
    public void Waking_sets_the_engine_up_and_waits_for_the_script_layer_before_the_common_package()
    {
        using var engine = new TestEngine();
        engine.ExpectError("no resource loader: the script assembly cannot be loaded");
        PlayerPreference.Instance.TargetFrameRate = 30;
        try
        {
            // Starts from the opposite value, so the true read below can only come from waking.
            Application.runInBackground = false;
            Wake();
            Assert.True(Application.runInBackground);
            Assert.Equal(30, Application.targetFrameRate);
            Assert.True(VxInputManager.Instance.m_enableTouch);
            Assert.True(UserInfo.Instance.systemMemorySize > 0);
            Assert.NotNull(AliLogTool.Instance.credentials);
            // With no resource loader the script assembly cannot load, so the script layer ends as
            // Stopped and the chain goes no further.
            Assert.Equal(HotFixState.Stopped, VxHotFixEngine.Instance.State);
        }
        finally
        {
            PlayerPreference.Instance.TargetFrameRate = 60;
        }
    }

    [Fact]
    public void Waking_switches_smoothing_off_keeps_the_screen_awake_and_installs_the_loader_and_click_sound()
    {
        using var engine = new TestEngine();
        engine.ExpectError("no resource loader: the script assembly cannot be loaded");
        // A non-zero start value, so that the 0 below proves waking changed it.
        QualitySettings.antiAliasing = 4;

        Wake();

        Assert.Equal(0, QualitySettings.antiAliasing);
        Assert.Equal(AnisotropicFiltering.Disable, QualitySettings.anisotropicFiltering);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        Assert.IsType<VxFGUI.VxGLoader>(UIObjectFactory.Of(engine.Runtime).NewLoader());
        Assert.NotNull(UIRoot.Of(engine.Runtime).onUIClickSound);
    }

    [Fact]
    public void Without_the_common_package_the_chain_stops_before_the_network_settings()
    {
        using var engine = new TestEngine();
        var missing = engine.ExpectError("加载UIAB包失败, path = resourcesab/ui/common_fui.bytes");
        var game = new GameObject("GameMain");
        // Keeps the component from waking when it is added; otherwise the whole chain would start
        // before the call under test.
        game.SetActive(false);
        var main = game.AddComponent<VxGameMain>();
        main.OnReloadCommonComponent();
        // Log entries wait until they are delivered, so the queue is flushed before asking whether
        // the error was seen.
        engine.Runtime.Log.DeliverPending();
        Assert.True(missing());
        // The network settings step would register its callback here; null shows the chain ended
        // before it.
        Assert.Null(DOSSystemConfig.Instance.callback);
    }

    /// <summary>
    /// Code 4 belongs to the run outside editor mode only, while code 10, the SDK start, comes in
    /// both.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 4, 10 })]
    [InlineData(true, new[] { 10 })]
    public void The_network_settings_go_on_to_the_SDK_and_announce_the_start_outside_editor_mode(bool editor, int[] codes)
    {
        using var host = new ResourceTestHost();
        host.Engine.ExpectError("network settings");
        // The SDK's login flow asks the network engine for the script login dialog.
        host.Engine.ExpectError("no usable message key");
        host.Loader.EDITOR_MODEL = editor;
        var game = new GameObject("GameMain");
        game.SetActive(false);
        var main = game.AddComponent<VxGameMain>();
        // Emptied so that the last assertion shows the chain itself filled in the device number.
        SDKDataManager.Instance.DeviceId = "";
        using var notices = new Notices(VxDataSubjectManager.GetData<DataUpdate>());

        main.OnReloadDialogBase();
        host.Engine.Step(3);
        // Three frames bring no notice, because the chain is waiting for the settings. It moves on
        // only when OnGameConfigFileInitOK reports them ready.
        Assert.Empty(notices.Heard);
        DOSSystemConfig.Instance.OnGameConfigFileInitOK();

        Assert.Equal(codes, notices.Codes);
        Assert.Equal(SDKDataManager.Instance.GetDeviceNumber(), SDKDataManager.Instance.DeviceId);
    }

    [Fact]
    public void The_packed_sample_content_carries_the_chain_through_the_network_settings_to_the_SDK_start()
    {
        using var host = new ResourceTestHost(map.SampleContent.Shipped);
        host.Bundles.SetDicBundleInfo(map.SampleContent.Result.Manifest);
        // The SDK's login flow asks the network engine for the script login dialog.
        host.Engine.ExpectError("no usable message key");
        host.Loader.EDITOR_MODEL = false;
        var game = new GameObject("GameMain");
        game.SetActive(false);
        var main = game.AddComponent<VxGameMain>();
        // Deliberately wrong values (port 1, timeout 1, no address), so the figures checked at the
        // end must have been read from the packed settings.
        var config = DOSSystemConfig.Instance;
        (config.ServerPort, config.ConnectTimeout, config.ServerDefaultAddress) = (1, 1, "");
        using var notices = new Notices(VxDataSubjectManager.GetData<DataUpdate>());

        main.OnReloadDialogBase();

        // Nothing is called by hand here: the real load takes a number of frames, so the engine is
        // stepped until code 10 arrives or 10 seconds are up.
        Assert.True(host.Engine.StepUntil(() => notices.Codes.Contains(10), seconds: 10), "the SDK start was not announced");
        Assert.Equal([4, 10], notices.Codes);
        Assert.Null(config.callback);
        Assert.Equal(("127.0.0.1", 9900, 30000u), (config.ServerDefaultAddress, config.ServerPort, config.ConnectTimeout));
    }

    [Fact]
    public void The_background_lowers_the_frame_rate_and_coming_back_early_keeps_the_connection()
    {
        using var host = new EngineHost();
        host.Connect();
        host.Engine.ExpectError("no resource loader: the script assembly cannot be loaded");
        Wake();

        host.Engine.Runtime.SetPaused(true);
        Assert.Equal(5, Application.targetFrameRate);
        // 36 steps of 0.25 make 9 seconds in the background. After the return another 80 steps, 20
        // seconds, pass, so a disconnect still counting from the pause would have time to strike
        // before the final check.
        host.Engine.Step(36, 0.25f);
        host.Engine.Runtime.SetPaused(false);
        Assert.Equal(PlayerPreference.Instance.TargetFrameRate, Application.targetFrameRate);
        host.Engine.Step(80, 0.25f);
        Assert.True(host.Network.Connected);
    }

    [Fact]
    public void Waking_clears_the_process_quit_flag_so_lists_recycle_and_quitting_sets_it_again()
    {
        using var engine = new TestEngine();
        engine.ExpectError("no resource loader: the script assembly cannot be loaded");
        // The flag is static and outlives an engine, so it can still be set from an earlier quit;
        // waking has to clear it or lists would not be recycled.
        AppStatus.isApplicationQuit = true;
        Wake();
        Assert.False(AppStatus.isApplicationQuit);
        // Empties the pool first, so the list handed out below can only be the one released here.
        DataFactory.ForceClear<List<uint>>();
        var list = DataListFactory<uint>.Get();
        list.Add(7);
        DataListFactory<uint>.Release(list);
        // Getting the same instance back, now without its 7, shows that the list was both pooled
        // and cleared.
        Assert.Same(list, DataListFactory<uint>.Get());
        Assert.Empty(list);

        engine.Runtime.Quit();
        Assert.True(AppStatus.isApplicationQuit);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_log_window_toggles_only_when_the_preference_asks(bool show)
    {
        using var engine = new TestEngine();
        var game = new GameObject("GameMain");
        game.SetActive(false);
        var main = game.AddComponent<VxGameMain>();
        PlayerPreference.Instance.IsShowLogTools = show;
        bool before = VxOutLogTool.Instance.bIsShowGUILog;
        main.InitLog();
        // Exclusive or: with show true the window flips from whatever state it had, with show
        // false it stays. A closed window opens, and an open one would close.
        Assert.Equal(before ^ show, VxOutLogTool.Instance.bIsShowGUILog);
    }
}
