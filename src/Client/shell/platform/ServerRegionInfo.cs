namespace Client;

/// <summary>One region of the plain server table.</summary>
public sealed class ServerRegionInfo
{
    public int id;

    public string name = "";

    public List<ServerItemInfo> list = [];
}
