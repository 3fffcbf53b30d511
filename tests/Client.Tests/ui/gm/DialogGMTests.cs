/*
 * Exercises the GM panel through the names of its buttons and input fields, with the outgoing
 * script calls captured in a list. Pressing a button reads its fields from srv_content, and a
 * command goes out only if they parse; the free command line goes out as typed. The remaining
 * tests cover the log switch, which changes a stored preference together with the log window, and
 * closing the panel.
 */
using Engine;
using Tests.Shared;

namespace Client.Tests.ui.gm;

public sealed class DialogGMTests
{
    /// <summary>
    /// Routes the first delegate of the shared VxHotFixEngine instance into a new list, so the list
    /// holds the commands of the current test in sending order. It needs a running TestEngine,
    /// which the callers create first.
    /// </summary>
    private static (DialogGM Panel, List<string> Sent) Panel()
    {
        var sent = new List<string>();
        VxHotFixEngine.Instance.SetDelegates(sent.Add, null, null, null, null);
        return (new GameObject("gm").AddComponent<DialogGM>(), sent);
    }

    [Fact]
    public void ButtonsReadTheSharedFieldsOfThePanel()
    {
        using var engine = new TestEngine();
        var (panel, sent) = Panel();
        panel.srv_content["input_setBuildId"] = "12";
        panel.srv_content["input_setBuildLevel"] = "5";
        panel.srv_content["input_ItemID"] = "7";
        panel.srv_content["input_ItemCount"] = "-3";

        // Both buttons work on the same dictionary, each picking its own keys: 12 and 5 become
        // SetBuildingLevel(12,5), while 7 and -3 become RemoveItem(7,-3).
        Assert.True(panel.PressButton("btn_SetBuildingLevel"));
        Assert.True(panel.PressButton("btn_RemoveItem"));
        panel.srv_content["input_setBuildLevel"] = "five";
        // An unreadable field and an unknown button name both return false, and neither adds to
        // the sent list.
        Assert.False(panel.PressButton("btn_SetBuildingLevel"));
        Assert.False(panel.PressButton("btn_nothing"));

        Assert.Equal(["SetBuildingLevel(12,5)", "RemoveItem(7,-3)"], sent);
    }

    [Fact]
    public void TheHeroSkillFieldsServeTheAddAndTheRemoveButton()
    {
        using var engine = new TestEngine();
        var (panel, sent) = Panel();
        panel.srv_content["input_AddHeroSkill_heroID"] = "3";
        panel.srv_content["input_AddHeroSkill_skillID"] = "9001";

        Assert.True(panel.PressButton("btn_AddHeroSkill"));
        Assert.True(panel.PressButton("btn_RemoveHeroSkill"));
        // With the skill id emptied the press is refused, although the hero id is still readable.
        panel.srv_content["input_AddHeroSkill_skillID"] = "";
        Assert.False(panel.PressButton("btn_RemoveHeroSkill"));

        Assert.Equal(["AddHeroSkill(3,9001)", "RemoveHeroSkill(3,9001)"], sent);
    }

    [Fact]
    public void CommandLineIsSentAsTypedAndEmptied()
    {
        using var engine = new TestEngine();
        var (panel, sent) = Panel();

        // An empty line sends nothing, which is why the list below holds a single entry.
        panel.inputField = "";
        panel.SendBtnClick();
        panel.inputField = "  AddGold(5) ";
        panel.SendBtnClick();

        Assert.Equal(["  AddGold(5) "], sent);
        Assert.Equal("", panel.inputField);
    }

    [Fact]
    public void LogSwitchFlipsThePreferenceAndTheWindow()
    {
        using var engine = new TestEngine();
        // Set before the panel is made, because the button caption checked below depends on it:
        // the caption names the action a click would take, not the current state.
        PlayerPreference.Instance.IsShowLogTools = false;
        var (panel, _) = Panel();
        engine.Step();
        // The window's starting state is not fixed by this test, so only the change against this
        // value is checked.
        bool before = VxOutLogTool.Instance.bIsShowGUILog;
        Assert.Equal("开启Log", panel.OnoffTxt);

        panel.OnoffBtnClick();

        Assert.True(PlayerPreference.Instance.IsShowLogTools);
        Assert.Equal("关闭Log", panel.OnoffTxt);
        Assert.NotEqual(before, VxOutLogTool.Instance.bIsShowGUILog);
        // The preference lives in a shared instance, so it is put back for the tests that follow.
        PlayerPreference.Instance.IsShowLogTools = false;
    }

    [Fact]
    public void CloseDestroysThePanel()
    {
        using var engine = new TestEngine();
        var (panel, _) = Panel();

        panel.CloseBtnClick();
        // The destruction is carried out by the step, after which the engine object converts to
        // false.
        engine.Step();

        Assert.False(panel);
    }
}
