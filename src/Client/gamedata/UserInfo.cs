namespace Client;

/// <summary>
/// The login and role state. Only the fields the request digest, the network engine and the ping read
/// are here so far; the rest of the login and role state joins with the game data.
/// </summary>
public sealed class UserInfo
{
    private static UserInfo? s_instance;

    /// <summary>The role id; 0 while no role is chosen.</summary>
    public long m_dwUserOnlyId;

    public int m_nLevel;

    /// <summary>Login identity; a re-login sets it to the account name, "@" and the QID.</summary>
    public string m_strOpenId = string.Empty;

    /// <summary>Login key; a re-login sets it to the saved credential. Never logged.</summary>
    public string m_strOpenKey = string.Empty;

    public string m_strPF = string.Empty;

    public string m_strServerIp = string.Empty;

    public byte m_btReloginType;

    public bool m_bReConLoginSetrver;

    public bool m_bReConGameSetrver;

    /// <summary>The connection is being moved to another map server.</summary>
    public bool changeMapServer;

    /// <summary>The client has not yet reported readiness on this map.</summary>
    public bool WaitClientIsReady;

    public bool m_nIsFirstLoginGame = true;

    public bool m_nIsPlayCloud;

    public bool m_nIsLoginAccout;

    public static UserInfo Instance => s_instance ??= new UserInfo();
}
