namespace Client;

/// <summary>How a click on the ground moves the player.</summary>
public sealed class VxPlayerControlSetting : Singleton<VxPlayerControlSetting>
{
    public emClickMoveMode clickMoveMode = emClickMoveMode.Step;

    /// <summary>Any value but 0 selects path finding.</summary>
    public void SetClickMoveMode(int value) => clickMoveMode = value != 0 ? emClickMoveMode.PathFind : emClickMoveMode.Step;
}
