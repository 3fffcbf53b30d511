/*
 * Checks after a single engine frame that the simulator scales its background's x by 1 when held
 * LandscapeLeft and by -1 in the other orientations tried, and that it publishes itself as the
 * static instance.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Client.Tests.shell.platform;

public sealed class DeviceSimulatorTests
{
    [Theory]
    [InlineData(Orientation.LandscapeLeft, 1f)]
    [InlineData(Orientation.LandscapeRight, -1f)]
    [InlineData(Orientation.Portrait, -1f)]
    public void TheBackgroundIsMirroredUnlessHeldLandscapeLeft(Orientation orientation, float expectedX)
    {
        using var engine = new TestEngine();
        var bg = new GameObject("bg").transform;
        var simulator = new GameObject("simulator").AddComponent<DeviceSimulator>();
        (simulator.m_bg, simulator.m_screenOrientation) = (bg, orientation);

        engine.Step();

        Assert.Equal(new Vector3(expectedX, 1, 1), bg.localScale);
        Assert.Same(simulator, DeviceSimulator.m_instance);
    }
}
