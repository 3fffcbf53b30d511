namespace Client;

/// <summary>Raised when a broadcast's signature differs from its listeners'.</summary>
public class BroadcastException : Exception
{
    public BroadcastException(string msg) : base(msg)
    {
    }
}
