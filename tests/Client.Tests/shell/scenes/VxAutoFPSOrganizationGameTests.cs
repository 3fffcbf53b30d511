/*
 * Pins down the frame rate watch: setting Fps stores the value and picks fpsCompare by the
 * preferred target frame rate, while its other calls leave the stored numbers alone. The constants
 * and the preference are shared, so the first test saves and restores them.
 */
using Tests.Shared;

namespace Client.Tests.shell.scenes;

public sealed class VxAutoFPSOrganizationGameTests
{
    [Theory]
    [InlineData(45, 10f)]
    [InlineData(46, 30f)]
    [InlineData(60, 30f)]
    public void SettingTheRateStoresTheComparisonChosenByTheTargetFrameRate(int targetFrameRate, float expectedCompare)
    {
        using var engine = new TestEngine();
        engine.ExpectError("序列化类");
        var constants = GameConst._Instance;
        var saved = (constants.fpsCompare1, constants.fpsCompare2, PlayerPreference.Instance.TargetFrameRate);
        try
        {
            (constants.fpsCompare1, constants.fpsCompare2) = (10f, 30f);
            // A target of 45 picks fpsCompare1 (10) and 46 picks fpsCompare2 (30), so the boundary
            // lies between them.
            PlayerPreference.Instance.TargetFrameRate = targetFrameRate;
            var watch = VxAutoFPSOrganizationGame.Instance;
            Assert.Equal(-1f, watch.Fps);
            Assert.Equal(0f, watch.fpsCompare);

            watch.Fps = 52f;

            Assert.Equal((52f, expectedCompare), (watch.Fps, watch.fpsCompare));
        }
        finally
        {
            (constants.fpsCompare1, constants.fpsCompare2) = (saved.fpsCompare1, saved.fpsCompare2);
            PlayerPreference.Instance.TargetFrameRate = saved.TargetFrameRate;
        }
    }

    [Fact]
    public void ItsChecksLeaveTheStoredValuesAlone()
    {
        using var engine = new TestEngine();
        var watch = VxAutoFPSOrganizationGame.Instance;
        watch.fps = 40f;
        watch.fpsCompare = 20f;

        watch.Init();
        watch.OnFPSCheck(true);
        watch.PlayerSettingValueChange(1, 2, 3);
        engine.Clock.Advance(10);
        // Many frames pass so that per-frame measuring, if there were some, would show in frames,
        // accum or timeleft.
        engine.Step(240);
        watch.Release();

        Assert.Equal((40f, 20f, 0, 0f, 0f), (watch.Fps, watch.fpsCompare, watch.frames, watch.accum, watch.timeleft));
    }
}
