namespace Client;

/// <summary>The display of buildings and monsters.</summary>
public class VxMonsterHUDCtrl : VxHUDCtrlBase
{
    public bool upgradeFlag;

    public void SetWorkProgressBar(float last, float vaule, uint workType) =>
        // STANDIN(combat): the building's work progress bar.
        StandIn.Used("VxMonsterHUDCtrl.SetWorkProgressBar", "the monster display");

    public void UpdateBuildLevel(uint newLevel) =>
        // STANDIN(combat): the building's level text.
        StandIn.Used("VxMonsterHUDCtrl.UpdateBuildLevel", "the monster display");

    public void SetUpArrowVisible(bool upgradeFlag) =>
        // STANDIN(combat): the building's upgrade arrow.
        StandIn.Used("VxMonsterHUDCtrl.SetUpArrowVisible", "the monster display");

    public void SetBuildHUDOffset(float x, float y) =>
        // STANDIN(combat): the building display's offset.
        StandIn.Used("VxMonsterHUDCtrl.SetBuildHUDOffset", "the monster display");

    public void SetAssemblyState(bool open) =>
        // STANDIN(combat): the assembly button.
        StandIn.Used("VxMonsterHUDCtrl.SetAssemblyState", "the monster display");

    public void SetAssemblyHighLight(bool state) =>
        // STANDIN(combat): the assembly button's highlight.
        StandIn.Used("VxMonsterHUDCtrl.SetAssemblyHighLight", "the monster display");
}
