/*
 * Checks how the game picks its screen size. On start the component records the size it finds in
 * oWidth and oHeight, limits the height and scales the width to match, giving tW and tH.
 * SetQuality resizes again for a level, and a return from the background applies the last size
 * once more while the recorded one stays.
 */
using Engine;
using Tests.Shared;

namespace Client.Tests.shell.scenes;

public sealed class VxQualitySettingTests
{
    private static VxQualitySetting Start(TestEngine engine, int width, int height)
    {
        // The size must be set before the component is added, because its start code, run by the
        // step below, reads it.
        var screen = ScreenState.Of(engine.Runtime);
        (screen.Width, screen.Height) = (width, height);
        var quality = new GameObject("quality").AddComponent<VxQualitySetting>();
        engine.Step();
        return quality;
    }

    /// <summary>
    /// The cap is 1136: 2048x1536 becomes 1136 high and 2048 / 1536 * 1136 = 1514.67 wide, cut to
    /// 1514. Heights of 1080 and 1136 do not exceed it and stay.
    /// </summary>
    [Theory]
    [InlineData(2048, 1536, 1514, 1136)]
    [InlineData(2340, 1080, 2340, 1080)]
    [InlineData(640, 1136, 640, 1136)]
    public void StartingCapsTheHeightAndKeepsTheAspectRatio(int width, int height, int expectedWidth, int expectedHeight)
    {
        using var engine = new TestEngine();

        var quality = Start(engine, width, height);

        var screen = ScreenState.Of(engine.Runtime);
        Assert.Equal((width, height), (quality.oWidth, quality.oHeight));
        Assert.Equal((expectedWidth, expectedHeight), (quality.tW, quality.tH));
        Assert.Equal((expectedWidth, expectedHeight, true), (screen.Width, screen.Height, screen.FullScreen));
    }

    /// <summary>
    /// Values 0 and 4 lie outside the levels and give 1136 even on a screen 1080 high, with a width
    /// of 2340 / 1080 * 1136 = 2461.
    /// </summary>
    [Theory]
    [InlineData(GameGraphic.Low, 1080)]
    [InlineData(GameGraphic.High, 1080)]
    [InlineData((GameGraphic)0, 1136)]
    [InlineData((GameGraphic)4, 1136)]
    public void AQualityOutsideTheLevelsUsesTheDesignHeightEvenAboveTheScreen(GameGraphic quality, int expectedHeight)
    {
        using var engine = new TestEngine();
        var setting = Start(engine, 2340, 1080);

        setting.SetQuality(quality);

        Assert.Equal(expectedHeight, Screen.height);
        Assert.Equal((int)(2340f / 1080f * expectedHeight), Screen.width);
    }

    [Fact]
    public void ReturningFromTheBackgroundRestoresTheLastSizeFromTheStoredScreen()
    {
        using var engine = new TestEngine();
        var setting = Start(engine, 2048, 1536);
        var screen = ScreenState.Of(engine.Runtime);

        // The platform may hand back its native size while the game was away.
        (screen.Width, screen.Height) = (2048, 1536);
        // Pausing must not resize; only the resume does.
        engine.Runtime.SetPaused(true);
        Assert.Equal((2048, 1536), (screen.Width, screen.Height));

        engine.Runtime.SetPaused(false);
        Assert.Equal((1514, 1136), (screen.Width, screen.Height));
        Assert.Equal((2048, 1536), (setting.oWidth, setting.oHeight));
    }

    [Fact]
    public void AZeroStoredHeightChangesNothing()
    {
        using var engine = new TestEngine();
        var setting = Start(engine, 2048, 1536);
        // A height of 0 yields no usable aspect ratio, so the call must leave the target size and
        // the screen as they were.
        setting.oHeight = 0;

        setting.SetDesignContentScale(100, 500);

        Assert.Equal((1514, 1136), (setting.tW, setting.tH));
        Assert.Equal(1136, Screen.height);
    }
}
