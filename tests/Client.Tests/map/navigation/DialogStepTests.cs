/*
 * Checks two pieces of map navigation: the dialog step VxAutoUIGoto, which presses a button in one
 * dialog and then waits for another to show, and VxAutoNavgationCtrl, which shows or hides a
 * teleport button and broadcasts the navigation state. Tests that need dialogs, game objects or
 * messages hold a TestEngine for their whole length. The current map info and the messenger
 * listeners outlive a test, so they are undone in a finally block.
 */
using Client;
using Engine;
using Tests.Shared;
using VxFGUI;

namespace Client.Tests.map.navigation;

public sealed class DialogStepTests
{
    [Fact]
    public void The_step_reads_its_three_names_and_drops_what_is_not_text()
    {
        var step = new VxAutoUIGoto(5, 1);
        // Names are taken by position: the 7 in the control's place becomes null, and the third
        // name is not moved up to fill it.
        step.Init(["DialogMessageTips", 7, "DialogX"]);
        Assert.Equal(("DialogMessageTips", null, "DialogX"), (step.dlgName, step.ctrlName, step.targetDlgName));
        step.InitForLua("a", "b", null);
        Assert.Equal(("a", "b", null), (step.dlgName, step.ctrlName, step.targetDlgName));
        Assert.Equal(AutoGotoType.emDialogType, step.m_GotoType);
        Assert.True(step.GotoChecker());
    }

    [Fact]
    public void A_registered_dialog_gets_its_button_pressed_and_the_target_dialog_showing_ends_the_step()
    {
        using var engine = new TestEngine();
        var dialog = VxFGUIHelper.Instance.GetDialogFromLocal("Local", "DialogMessageTips", true, false, "")!;
        int pressed = 0;
        dialog.GetCtrlByName<UIButton>("BitTrue")!.onClick.Add(() => pressed++);
        var step = new VxAutoUIGoto(5, 1);
        step.InitForLua("DialogMessageTips", "BitTrue", "DialogNLoading");

        Assert.False(step.Checker());
        step.DoGo();
        Assert.Equal(1, pressed);
        var target = VxFGUIHelper.Instance.GetDialogFromLocal("Local", "DialogNLoading", true, false, "")!;
        // Fetching the target dialog is not enough. The step stays unfinished until ShowDlg makes
        // it visible.
        Assert.False(step.Checker());
        target.ShowDlg(true, false);
        Assert.True(step.Checker());
    }

    [Fact]
    public void A_dialog_the_registry_does_not_hold_is_not_opened_and_no_target_ends_the_step_at_once()
    {
        using var engine = new TestEngine();
        var step = new VxAutoUIGoto(5, 1);
        step.InitForLua("DialogMessageTips", "BitTrue", "");
        step.DoGo();
        // Nothing in this test loads the dialog, so a null lookup here proves that DoGo did not
        // load it to find the button.
        Assert.Null(VxFGUIHelper.Instance.GetDialogOfExsit("DialogMessageTips"));
        Assert.True(step.Checker());
    }

    /// <summary>
    /// A request that is not null wins over the map: true shows the button although isShowXFX is 0,
    /// false hides it although it is 1. With null the map's value decides.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 1, false)]
    [InlineData(null, 1, true)]
    [InlineData(null, 0, false)]
    public void The_teleport_button_shows_by_the_request_else_by_the_current_map(bool? requested, int mapShows, bool shown)
    {
        using var engine = new TestEngine();
        VxMapManager.m_CurMapInfo = new MapInfo { mapID = 1001, isShowXFX = mapShows };
        try
        {
            var button = new GameObject("go", typeof(RectTransform)).AddComponent<Button>();
            // Starts in the opposite state, so an Init that leaves the button alone fails.
            button.gameObject.SetActive(!shown);
            var ctrl = new GameObject("nav").AddComponent<VxAutoNavgationCtrl>();
            ctrl.goTrm = button;
            var param = new VxAutoParam(1002, new VxMapData.GridIndex(1, 1), 0, 0, 0, requested);

            ctrl.Init(param);
            Assert.Equal(shown, button.gameObject.activeSelf);
            Assert.Same(param, ctrl.param);
        }
        finally
        {
            VxMapManager.m_CurMapInfo = null;
        }
    }

    [Fact]
    public void Clearing_the_teleport_button_announces_the_navigation_off()
    {
        using var engine = new TestEngine();
        var heard = new List<bool>();
        // Both handlers write to one list, so the two false values expected below count both
        // messages together.
        Messenger.Callback<bool, VxAutoParam?> nav = (on, _) => heard.Add(on);
        Messenger.Callback<bool> auto = on => heard.Add(on);
        Messenger.Instance.AddEventListener("STR_AUTONAVGATIONSTATE", nav);
        Messenger.Instance.AddEventListener("STR_AUTOSTATE_UPDATE", auto);
        try
        {
            new GameObject("nav").AddComponent<VxAutoNavgationCtrl>().ClearState();
            Assert.Equal([false, false], heard);
        }
        finally
        {
            Messenger.Instance.RemoveEventListener("STR_AUTONAVGATIONSTATE", nav);
            Messenger.Instance.RemoveEventListener("STR_AUTOSTATE_UPDATE", auto);
        }
    }
}
