/*
 * Checks when `InitScene` loads the configuration, counts its phases as done and asks for the role
 * creation screen. The scene reports through the `Messenger` event bus and through the callback of
 * `VxNetworkEngine`, so the tests record both. These objects, like `UserInfo`, are shared
 * instances that keep their state between tests, which is why each test undoes its registrations
 * in a finally block.
 */
using Tests.Shared;
using Xunit;

namespace Client.Tests.shell.scenes;

public sealed class InitSceneTests
{
    /// <summary>No resource loader or message key in these tests: the configuration loads report their failures.</summary>
    internal static void ExpectUnbuiltConfiguration(TestEngine engine)
    {
        engine.ExpectError("Load ScriptableAsset failed");
        engine.ExpectError("cannot be requested");
        engine.ExpectError("did not load");
        engine.ExpectError("no usable message key");
    }

    /// <summary>The event bus outlives the test; a scene's listeners must not answer the next test's broadcasts.</summary>
    internal static void Forget(InitScene scene)
    {
        Messenger.Instance.RemoveEventListener("STR_LOAD100DISABLE", scene.OpenDoor);
        // The callback is bound by its method name. Delegates with the same target and method
        // compare equal, so this new one removes the listener the scene registered.
        var hotFix = (Messenger.CallbackHotFix)Delegate.CreateDelegate(typeof(Messenger.CallbackHotFix), scene, "LoadConfigCallback");
        Messenger.Instance.RemoveEventListenerForHotFix("strLoadConfigForHotFix", hotFix);
    }

    private static List<NetWorkCallBackEvent> RecordScriptEvents()
    {
        var events = new List<NetWorkCallBackEvent>();
        // Passing null to the same method later ends the recording.
        VxNetworkEngine.Instance.RegisterNetworkEngineCallBack(events.Add);
        return events;
    }

    /// <summary>
    /// Hands the listener out as well, because the caller needs that same delegate to remove it
    /// from the bus. The returned function reads the captured counter at the time of the call.
    /// </summary>
    private static Func<int> CountAllReady(out Messenger.Callback listener)
    {
        int count = 0;
        listener = () => count++;
        Messenger.Instance.AddEventListener("OnSceneAllReady", listener);
        return () => count;
    }

    [Fact]
    public void The_first_entry_loads_the_configuration_and_a_later_one_reloads_nothing()
    {
        using var engine = new TestEngine();
        ExpectUnbuiltConfiguration(engine);
        var events = RecordScriptEvents();
        var allReady = CountAllReady(out var listener);
        var first = new InitScene();
        var second = new InitScene();
        try
        {
            first.PreInitLoadScene();
            // The script layer reports no phases, so the first native completion finishes them.
            Assert.True(InitScene.isPhaseCompleted);
            Assert.Equal([NetWorkCallBackEvent.OnLoadGameConfig, NetWorkCallBackEvent.OnLoadGameUIPackage], events);
            int readyAfterFirst = allReady();
            Assert.True(readyAfterFirst >= 1);

            events.Clear();
            second.PreInitLoadScene();
            Assert.Empty(events);
            Assert.Equal(0, second.mPhaseCount);
            // The second scene loads nothing, yet it still announces once that it is ready, so
            // those waiting for the event are not left hanging.
            Assert.Equal(readyAfterFirst + 1, allReady());
        }
        finally
        {
            Messenger.Instance.RemoveEventListener("OnSceneAllReady", listener);
            Forget(first);
            Forget(second);
            VxNetworkEngine.Instance.RegisterNetworkEngineCallBack(null);
        }
    }

    [Fact]
    public void A_replaced_init_scene_no_longer_answers_the_loading_dialogs_close()
    {
        using var engine = new TestEngine();
        ExpectUnbuiltConfiguration(engine);
        var scene = new InitScene();
        try
        {
            scene.PreInitLoadScene();
            scene.OnDispose(true);
            // Recording starts after the disposal, so events from the scene's own loading cannot
            // be mistaken for an answer to the broadcasts.
            var events = RecordScriptEvents();
            Messenger.Instance.BroadCastEventMsg("STR_LOAD100DISABLE");
            Messenger.Instance.BroadCastEventMsgForHotFix("strLoadConfigForHotFix", null, null, null);
            Assert.DoesNotContain(NetWorkCallBackEvent.OpenDialogCreateHero, events);
            Assert.False(scene.isLoadingDialogClose);
        }
        finally
        {
            Forget(scene);
            VxNetworkEngine.Instance.RegisterNetworkEngineCallBack(null);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_role_screen_opens_when_the_phases_and_the_dialog_are_done_or_at_once_for_role_selection(bool goToSelectRole, bool opensAtPhases)
    {
        using var engine = new TestEngine();
        engine.ExpectError("no usable message key");
        var events = RecordScriptEvents();
        UserInfo.Instance.m_bGoToSelectRole = goToSelectRole;
        try
        {
            // Two phases are set by hand in place of a real load, so the first completion must not
            // trigger anything yet.
            var scene = new InitScene { mPhaseCount = 2 };
            scene.OnOnePhaseComplete();
            Assert.Empty(events);
            scene.OnOnePhaseComplete();
            Assert.Equal(opensAtPhases ? 1 : 0, events.Count(e => e == NetWorkCallBackEvent.OpenDialogCreateHero));
            scene.OpenDoor();
            // Without role selection, the phases and the closed dialog together give one event.
            // With it, the phases give one at once and the closing dialog a second.
            Assert.Equal(opensAtPhases ? 2 : 1, events.Count(e => e == NetWorkCallBackEvent.OpenDialogCreateHero));
        }
        finally
        {
            // The flag sits on a shared instance and would otherwise change how the next test's
            // scene behaves.
            UserInfo.Instance.m_bGoToSelectRole = false;
            VxNetworkEngine.Instance.RegisterNetworkEngineCallBack(null);
        }
    }
}
