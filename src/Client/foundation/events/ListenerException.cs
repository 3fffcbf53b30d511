namespace Client;

/// <summary>Raised when a listener's signature differs from the listeners already on the name.</summary>
public class ListenerException : Exception
{
    public ListenerException(string msg) : base(msg)
    {
    }
}
