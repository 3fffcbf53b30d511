namespace Client;

/// <summary>A server on which the account has a role.</summary>
public class HasServerPlayer
{
    public string? serverid;
}
