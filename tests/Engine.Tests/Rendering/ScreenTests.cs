/*
 * Checks that Screen.SetResolution applies a valid size together with the full-screen flag, and
 * that it refuses a zero or negative side with a logged error.
 */
using Engine;
using Tests.Shared;

namespace Engine.Tests.Rendering;

public sealed class ScreenTests
{
    [Fact]
    public void SetResolutionChangesTheSurfaceAndItsFullScreenRequest()
    {
        using var engine = new TestEngine();

        Screen.SetResolution(1514, 1136, true);

        Assert.Equal((1514, 1136, true), (Screen.width, Screen.height, Screen.fullScreen));
    }

    [Theory]
    [InlineData(0, 1136)]
    [InlineData(640, -1)]
    public void ANonPositiveSizeIsRefusedAndTheSurfaceKept(int width, int height)
    {
        using var engine = new TestEngine();
        // Registered before the call; the returned function tells afterwards whether the error
        // came.
        var logged = engine.ExpectError("SetResolution refused");

        Screen.SetResolution(width, height, true);

        Assert.True(logged());
        // These are the values a new TestEngine starts with.
        Assert.Equal((640, 1136, false), (Screen.width, Screen.height, Screen.fullScreen));
    }
}
