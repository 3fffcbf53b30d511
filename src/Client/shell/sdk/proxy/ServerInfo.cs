namespace VxSdkProxy;

/// <summary>The chosen server, as the host is told it.</summary>
public sealed class ServerInfo
{
    public string? ServerId;

    public string? ServerName;
}
