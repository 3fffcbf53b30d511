namespace Client;

/// <summary>One server of the server-list answer; the store sets <see cref="isHasPlayer"/>.</summary>
public sealed class ServerItemData_Ours
{
    public string? id;

    public string? server_name;

    public string? status;

    public string? serverip;

    public string? serverport;

    public bool isHasPlayer;
}
