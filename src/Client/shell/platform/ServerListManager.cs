namespace Client;

/// <summary>A plain table of regions and servers, and the test-server check.</summary>
public sealed class ServerListManager : SingletonTemplate<ServerListManager>
{
    public List<ServerItemInfo> listServer = [];

    public List<ServerRegionInfo> listRegion = [];

    /// <summary>Puts <paramref name="info"/> first, in place of the region with the same id.</summary>
    public void AddRegionInfo(ServerRegionInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        int old = listRegion.FindIndex(r => r.id == info.id);
        if (old >= 0)
        {
            listRegion.RemoveAt(old);
        }
        listRegion.Insert(0, info);
    }

    public ServerRegionInfo? GetRegionInfo(int id) => listRegion.Find(r => r.id == id);

    public ServerItemInfo? GetServerInfo(string truezoneid) => listServer.Find(s => string.Equals(s.truezoneid, truezoneid, StringComparison.Ordinal));

    /// <summary>The true server ids 999 and 9999 are the test servers.</summary>
    public bool IsTestServer() => UserInfo.Instance.m_nTrueServerId is 999 or 9999;
}
