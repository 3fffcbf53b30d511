/*
 * Checks that SetClickMoveMode turns zero into Step and any other number, negative ones included,
 * into PathFind.
 */
using Client;
using Tests.Shared;

namespace Client.Tests.gamedata.preferences;

public sealed class VxPlayerControlSettingTests
{
    [Theory]
    [InlineData(5, emClickMoveMode.PathFind)]
    [InlineData(1, emClickMoveMode.PathFind)]
    [InlineData(-1, emClickMoveMode.PathFind)]
    [InlineData(0, emClickMoveMode.Step)]
    public void Any_value_but_zero_selects_path_finding(int value, emClickMoveMode expected)
    {
        using var engine = new TestEngine();
        var setting = VxPlayerControlSetting.Instance;
        // Every case expects Step at the start, so a mode set by an earlier case must not carry
        // over.
        Assert.Equal(emClickMoveMode.Step, setting.clickMoveMode);
        setting.SetClickMoveMode(value);
        Assert.Equal(expected, setting.clickMoveMode);
    }
}
