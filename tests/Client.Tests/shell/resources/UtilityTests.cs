/*
 * Checks which content platform `Utility.PlatformNameFor` picks for a system name: linux and macos
 * share the windows content silently, while an unknown system also gets it but logs a line.
 */
using Client.ResourceManager;
using Tests.Shared;

namespace Client.Tests.shell.resources;

public sealed class UtilityTests
{
    [Theory]
    [InlineData("android", "android", false)]
    [InlineData("ios", "ios", false)]
    [InlineData("windows", "windows", false)]
    [InlineData("linux", "windows", false)]
    [InlineData("macos", "windows", false)]
    [InlineData("FreeBSD 14.0-RELEASE", "windows", true)]
    public void Each_system_gets_its_content_platform_and_one_not_provided_for_logs_a_line(string system, string platform, bool logged)
    {
        using var engine = new TestEngine();
        if (logged)
        {
            engine.ExpectError("该平台没有实现");
        }

        Assert.Equal(platform, Utility.PlatformNameFor(system));

        // Delivers the queued log lines first; otherwise the check for no line could pass too
        // early.
        engine.Runtime.Log.DeliverPending();
        Assert.Equal(logged, engine.Logged.Any(m => m.Text == "该平台没有实现"));
    }
}
