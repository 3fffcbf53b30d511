namespace Client;

/// <summary>
/// The login and role state. Only the two fields the request digest reads are here so far; the rest
/// of the login and role state joins with the game data.
/// </summary>
public sealed class UserInfo
{
    private static UserInfo? s_instance;

    /// <summary>The role id; 0 while no role is chosen.</summary>
    public long m_dwUserOnlyId;

    public int m_nLevel;

    /// <summary>Set while the client has not yet reported readiness on this map.</summary>
    public bool WaitClientIsReady;

    public static UserInfo Instance => s_instance ??= new UserInfo();
}
