namespace DevHost.World;

/// <summary>The codes the world answers with; 0 is success everywhere.</summary>
public static class WorldCodes
{
    /// <summary><c>stUserLoginRet.nErrorCode</c>: no such account, or not its password.</summary>
    public const int LoginWrongAccountOrPassword = 1;

    /// <summary><c>stUserLoginRet.nErrorCode</c>: this connection has logged in already.</summary>
    public const int LoginAlreadyDone = 2;

    /// <summary><c>stUserLoginRet.nErrorCode</c>: too many failed logins of the account or from the address; try again later.</summary>
    public const int LoginThrottled = 3;

    /// <summary><c>stUserSelPlayerRet.nErrorCode</c>: the account has no such role.</summary>
    public const int RoleNotFound = 1;

    /// <summary><c>stCretMoveRet.moveerrorcode</c>: the step was not taken; the result holds where the hero stands.</summary>
    public const byte MoveRefused = 1;

    /// <summary><c>stCretAttackRet.btErrorCode</c>: no monster in reach under that id.</summary>
    public const byte CastRefused = 1;

    /// <summary><c>stCretBuffState.btBuffOrAction</c>: the buff is on (stored by the client).</summary>
    public const byte BuffStore = 1;

    /// <summary><c>stCretBuffState.btBuffOrAction</c>: the buff has run out.</summary>
    public const byte BuffRemove = 2;
}
