namespace Client;

/// <summary>Base of client command handlers; the script layer derives from it.</summary>
public abstract class ClientCmdBase
{
    public abstract void msgParse(byte[] bytes);
}
