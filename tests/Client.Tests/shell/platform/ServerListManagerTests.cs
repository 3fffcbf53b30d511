/*
 * Covers putting regions into the list, finding a server by its zone, and recognising a test
 * server from the id in the shared UserInfo.
 */
using Client;

namespace Client.Tests.shell.platform;

public sealed class ServerListManagerTests
{
    [Fact]
    public void ARegionGoesFirstInPlaceOfTheOneWithItsId()
    {
        var manager = new ServerListManager();
        manager.AddRegionInfo(new ServerRegionInfo { id = 1, name = "a" });
        manager.AddRegionInfo(new ServerRegionInfo { id = 2, name = "b" });
        manager.AddRegionInfo(new ServerRegionInfo { id = 1, name = "c" });

        // The list goes from [a] to [b, a]; the second region with id 1 then removes a and goes in
        // front, giving [c, b].
        Assert.Equal(["c", "b"], manager.listRegion.Select(r => r.name));
        Assert.Equal("c", manager.GetRegionInfo(1)!.name);
        Assert.Null(manager.GetRegionInfo(3));
    }

    [Fact]
    public void AServerIsFoundByItsTrueZone()
    {
        var manager = new ServerListManager { listServer = [new() { id = "1", truezoneid = "z" }, new() { id = "2", truezoneid = "z" }] };

        // Both servers have zone z, so the first one listed wins. The comparison is
        // case-sensitive.
        Assert.Equal("1", manager.GetServerInfo("z")!.id);
        Assert.Null(manager.GetServerInfo("Z"));
    }

    [Theory]
    [InlineData(999, true)]
    [InlineData(9999, true)]
    [InlineData(99, false)]
    [InlineData(99999, false)]
    public void TestServersAre999And9999(int trueServerId, bool test)
    {
        var user = UserInfo.Instance;
        // Put back in the finally block, so a failed assertion does not leave the changed id to
        // other tests.
        int old = user.m_nTrueServerId;
        user.m_nTrueServerId = trueServerId;
        try
        {
            Assert.Equal(test, new ServerListManager().IsTestServer());
        }
        finally
        {
            user.m_nTrueServerId = old;
        }
    }
}
