namespace Client;

/// <summary>The server-list service's answer; "0" in <see cref="Code"/> means success.</summary>
public sealed class ServerMsgData
{
    public string? Code;

    public List<ServerList>? ServerList;

    /// <summary>Ids of the servers on which the account has a character.</summary>
    public List<string>? havePlayerList;
}
