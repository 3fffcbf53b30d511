using Engine;
using Tests.Shared;

namespace Client.Tests.shell.scenes;

public sealed class StartUpScenesTests
{
    /// <summary>The start-up scene of a run with or without the developer tools, the log preference as given.</summary>
    private static TestEngine StartGameMain(bool developer, bool showLog)
    {
        var engine = new TestEngine();
        engine.ExpectError("no resource loader: the script assembly cannot be loaded");
        PlayerPreference.Instance.IsShowLogTools = showLog;
        StartUpScenes.Register(engine.Runtime, developer);
        engine.Runtime.Scenes.LoadScene("GameMain");
        engine.Step();
        return engine;
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_log_window_opens_at_the_start_of_a_developer_run_as_the_GM_panel_switch_was_left(bool developer, bool showLog, bool shown)
    {
        using var engine = StartGameMain(developer, showLog);
        Assert.Equal(shown, VxOutLogTool.Instance.bIsShowGUILog);
        if (developer)
        {
            // The panel's switch and the window agree: one press closes an open window.
            var panel = EngineObject.FindObjectOfType<DialogGM>()!;
            Assert.Equal(shown, panel.isShowLogTools);
            panel.OnoffBtnClick();
            Assert.Equal(!shown, VxOutLogTool.Instance.bIsShowGUILog);
            Assert.Equal(!shown, panel.isShowLogTools);
        }
    }
}
