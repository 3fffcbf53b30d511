namespace Client;

/// <summary>
/// Sends the client ping record through the command pool, which is not built yet: take a
/// stClientPingCmd with bo 0 and hand it to CMDFunc.Send with immediate return to the pool. That send
/// puts nothing on the connection. A host puts its implementation in the runtime's services.
/// </summary>
public interface IPingCommandSender
{
    void SendClientPing();
}
