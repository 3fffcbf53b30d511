namespace Client;

/// <summary>
/// Takes the place of the ping record's pool send when a host puts one in the runtime's services
/// (the pool send itself puts nothing on the connection, so this is how a host or test sees pings).
/// </summary>
public interface IPingCommandSender
{
    void SendClientPing();
}
