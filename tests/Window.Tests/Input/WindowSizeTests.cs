using Engine.RaylibBackend;

namespace Window.Tests.Input;

public sealed class WindowSizeTests
{
    [Theory]
    // A 1280 x 1024 screen: the portrait design shrinks to the room its height leaves.
    [InlineData(1280, 1024, 521, 924)]
    [InlineData(1920, 1080, 552, 980)]
    // Room for more than the design: the design size, no larger.
    [InlineData(2560, 1600, 640, 1136)]
    // A screen narrower than the design: its width decides.
    [InlineData(480, 1600, 440, 781)]
    public void The_window_keeps_the_design_aspect_within_the_screen_less_its_margins(int screenWidth, int screenHeight, int width, int height)
    {
        Assert.Equal((width, height), RaylibWindow.SizeFor(640, 1136, screenWidth, screenHeight));
        Assert.True(width <= screenWidth - RaylibWindow.ScreenMarginX && height <= screenHeight - RaylibWindow.ScreenMarginY);
    }
}
