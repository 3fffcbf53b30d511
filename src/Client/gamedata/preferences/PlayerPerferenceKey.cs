/*
 * Gathers key texts for the preference store; PlayerPreference, for one, scopes PASSWORD to the
 * install before using it. Stored data is found by the text, not by the constant's name, so
 * changing a text leaves earlier values unreachable.
 */
namespace Client;

/// <summary>Names of the preference keys shared between the store and its callers.</summary>
public class PlayerPerferenceKey
{
    public const string ACCOUNT_NAME = "AccountName";
    public const string QID = "QID";
    public const string TID = "TID";
    public const string IP = "IP";
    public const string PORT = "Port";
    public const string PF = "PF";
    public const string PFKEY = "PFKey";
    public const string PASSWORD = "Password";
    /// <summary>
    /// The constant and its text are spelled differently; only the text reaches the store.
    /// </summary>
    public const string MAX_PLYAERS_SHOW = "MaxPlayersShow";
    public const string GRID_MESH_SHOW = "GridMeshShow";
    public const string CUR_SEL_PLAYER_NAME = "CurSelectPlayerName";
    public const string TARGET_FRAME_RATE = "TargetFrameRate";
    public const string NEXT_HITMAGIC_ID = "NEXT_HITMAGIC_ID";
    public const string PLAYER_CUR_FACE = "PLAYER_CUR_FACE";
    public const string RoleCreateTime = "RoleCreateTime";
    public const string TurntableJump = "TurntableJump";
    public const string TigerGameJumpAdimation = "TigerGameJumpAdimation";
}
