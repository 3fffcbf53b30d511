/*
 * Drives the start scene through UpdateFlowHost and checks what CodeUpdateMgr does when there is
 * no update to fetch, when local resources are in use, and when an update is asked for again or a
 * restart is confirmed. The host supplies the server, the loader flags, the manifest files and the
 * frame stepping. Loader flags and files are set before host.Start, except where a test changes a
 * flag on purpose after it.
 */
using Client;
using Client.ResourceManager;

namespace Client.Tests.shell.resources;

public sealed class CodeUpdateMgrTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void WithoutAnUpdateTheShippedManifestIsInstalledOrTheEditorSkipsIt(bool editor, bool needsUpdate)
    {
        // The editor case runs with needsUpdate set and must still send no request; the other case
        // has no update to ask for. Both reach the main scene, but only outside the editor does
        // the shipped entry arrive in dicAllBundleInfo.
        using var host = new UpdateFlowHost(needsUpdate: needsUpdate);
        host.Loader.EDITOR_MODEL = editor;
        var shipped = new Dictionary<string, AssetBundleInfo> { ["a.package"] = UpdateFlowHost.Entry(UpdateFlowHost.Bundle(1)) };
        UpdateFlowHost.WriteManifest(UpdateMgr.ShippedManifestPath, shipped);

        host.Start();
        Assert.True(host.RunUntilMainScene());

        Assert.Empty(host.Server.Requests);
        Assert.Equal(host.Server.Root, SDKDataManager.Instance.postGetUpdate);
        Assert.Equal(!editor, host.Bundles.dicAllBundleInfo.ContainsKey("a.package"));
    }

    [Fact]
    public void LocalResourcesOutsideTheEditorDoNothing()
    {
        using var host = new UpdateFlowHost();
        host.Loader.LOCAL_RES = true;

        host.Start();
        // Nothing signals that the flow stays idle, so the test runs a fixed number of frames and
        // then looks.
        host.Engine.Step(20);

        Assert.False(host.InMainScene);
        Assert.Empty(host.Server.Requests);
    }

    [Fact]
    public void AnUnreadableShippedManifestLeavesTheSceneIdle()
    {
        // No manifest is written by this test before the start, so there is none for the flow to
        // install and the main scene must not be reached.
        using var host = new UpdateFlowHost(needsUpdate: false);

        host.Start();
        host.Engine.Step(30);

        Assert.False(host.InMainScene);
    }

    [Fact]
    public void ASecondUpdateRequestFinishesAtOnce()
    {
        using var host = new UpdateFlowHost();
        host.Publish("v9", []);
        // The scene's own start stands aside, so that this test makes the request a second time.
        var start = host.Start();
        // Set after Start but before the first step, so the scene's own start finds LOCAL_RES on
        // and does nothing. The test then sets isUpdate itself and calls GetUrl as the repeated
        // request.
        host.Loader.LOCAL_RES = true;
        host.Engine.Step();
        start.isUpdate = true;

        start.GetUrl();
        Assert.True(host.RunUntilMainScene());

        // The request completes without fetching windows.bin, yet the published version is still
        // written to the cache.
        Assert.Equal(0, host.RequestsFor("windows.bin"));
        Assert.Equal("v9", File.ReadAllText(host.CacheFile(CodeUpdateMgr.VersionFileName)));
    }

    [Fact]
    public void A_restart_asked_through_the_box_starts_the_program_again_after_the_frame_and_quits_this_run()
    {
        using var host = new UpdateFlowHost();
        var manager = new Engine.GameObject("restart").AddComponent<CodeUpdateMgr>();
        // Disabled before any frame runs, so the component's own start does not begin an update
        // beside the restart.
        manager.enabled = false;
        var started = new List<System.Diagnostics.ProcessStartInfo>();
        // Replaces the process launcher, so the test records the start information instead of
        // launching a second program.
        Engine.ProcessRestart.Of(host.Engine.Runtime).Starter = info =>
        {
            started.Add(info);
            return true;
        };

        manager.ReStartGame();
        Assert.Equal([""], host.Asked);
        host.Confirm();
        // Confirming only schedules the restart; the launch and the quit request come with the
        // next step.
        Assert.Empty(started);
        host.Engine.Step();

        Assert.Equal(Environment.ProcessPath, Assert.Single(started).FileName);
        Assert.True(host.Engine.Runtime.QuitRequested);
    }
}
