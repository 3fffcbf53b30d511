namespace Client;

/// <summary>One category of the server-list answer.</summary>
public sealed class ServerList
{
    public string? id;

    public string? category_name;

    public List<ServerItemData_Ours>? list;
}
