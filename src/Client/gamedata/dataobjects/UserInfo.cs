using System.Globalization;
using System.Numerics;

namespace Client;

/// <summary>
/// The login and role state of the running client: account, server, role, position and a few
/// client limits. One per process through <see cref="Instance"/>; main thread only, no lock.
/// Everything that keys data by role reads <see cref="m_dwUserOnlyId"/>, which is 0 while no role is chosen.
/// </summary>
public sealed class UserInfo
{
    // One per engine run: a finished run's state never answers for the next, and runs side by side keep apart.
    private static readonly Engine.RunLocal<UserInfo> s_run = new(() => new UserInfo());

    /// <summary>Login identity; a re-login sets it to the account name, "@" and the QID.</summary>
    public string m_strOpenId = string.Empty;

    /// <summary>Login key; a re-login sets it to the saved credential. Never logged.</summary>
    public string m_strOpenKey = string.Empty;

    public string m_strPF = string.Empty;

    public int m_nServerId;

    /// <summary>The real server id; 999 and 9999 mark a test server.</summary>
    public int m_nTrueServerId;

    public uint mapID;

    public string m_ServerName = string.Empty;

    public string m_strTradeID = string.Empty;

    public bool m_bReConLoginSetrver;

    public bool m_bReConGameSetrver;

    public bool m_bGoToSelectRole;

    public int m_nPort;

    public string m_strServerIp = string.Empty;

    /// <summary>The player's object id on the current map.</summary>
    public ulong m_uTempID;

    public VxMapData.GridIndex playerGrid;

    public EFaceDir eFaceDir = EFaceDir.Right;

    public uint m_loginsvr_id_type;

    public uint m_tokencheck;

    public byte[]? m_logintoken;

    public string game_id = string.Empty;

    public string channel_id = string.Empty;

    public string game_channel_id = string.Empty;

    /// <summary>Signs the server-list request. Never logged.</summary>
    public string game_secret = string.Empty;

    public string channel = string.Empty;

    public uint m_gamesvr_id_type;

    public byte m_btReloginType;

    /// <summary>The role id; 0 while no role is chosen.</summary>
    public long m_dwUserOnlyId;

    /// <summary>The connection is being moved to another map server.</summary>
    public bool changeMapServer;

    public emJobType job = emJobType.NO_JOB;

    public emSexType sex = emSexType.None;

    /// <summary>Rebirth level.</summary>
    public int m_zsLevel;

    public int m_nLevel;

    public int m_nRoleVip;

    public int m_nRoleGold;

    public string m_strName = string.Empty;

    public uint m_nGroupID;

    public bool m_btGroupMaster;

    public byte m_nGroupType;

    public uint m_uClientQuestIdx;

    public uint m_uClientQuestGenKey;

    public bool m_GetQuestGenKey;

    public int m_serverOpenDays;

    /// <summary>Frame rate while the frame-rate setting is off.</summary>
    public int targetFrameRate_Min = 30;

    /// <summary>Frame rate while the frame-rate setting is on.</summary>
    public int targetFrameRate_Max = 60;

    public int m_MaxActorNumLimitLow = 50;

    public int m_MaxActorNumLimitNormal = 80;

    public int m_MaxActorNumLimitHeigh = 100;

    /// <summary>Device memory in megabytes, set once at start-up.</summary>
    public long systemMemorySize;

    public int m_NoticeMaxCount = 30;

    public int m_lvllimite = 70;

    public bool m_isRealName;

    public int m_RealNameAge;

    public emPkModel m_curPkModel = emPkModel.PKMODEL_PEACEMODE;

    public int m_oldLevelNum;

    public uint campID;

    /// <summary>The client has not yet reported readiness on this map.</summary>
    public bool WaitClientIsReady;

    /// <summary>Local position of the combat effect "Skill_shuaimuti" on heroes and soldiers.</summary>
    public Vector2 temporaryVariable = new(-0.15f, 0.9f);

    /// <summary>Fight score.</summary>
    public int m_combat;

    public bool m_IsNewCreatePlayer;

    public bool m_nIsFirstJoinGame = true;

    public bool m_nIsFirstLoginGame = true;

    public bool m_nIsPlayCloud;

    public bool m_nIsLoginAccout;

    public bool m_nIsSpecialPlayerGet;

    public uint m_nMinGuildId;

    public string myGuildName = string.Empty;

    public bool bIsGuild;

    public uint CityMasterGuildID;

    public ulong m_AccountID;

    public UserInfo()
    {
        var platformId = (int)SDKDataManager.Instance.platformId;
        m_nServerId = platformId;
        m_ServerName = "S" + platformId.ToString(CultureInfo.InvariantCulture);
    }

    public static UserInfo Instance => s_run.Value;

    /// <summary>Forgets the chosen role on the return to login; the account, server and client limits stay.</summary>
    public void ClearData()
    {
        m_dwUserOnlyId = 0;
        m_nGroupID = 0;
        m_btGroupMaster = false;
        m_nGroupType = 0;
        m_uTempID = 0;
        bIsGuild = false;
        m_nMinGuildId = 0;
        m_serverOpenDays = 0;
        m_curPkModel = emPkModel.PKMODEL_PEACEMODE;
        m_oldLevelNum = 0;
        job = emJobType.NO_JOB;
        sex = emSexType.None;
        m_zsLevel = 0;
        m_nLevel = 0;
        m_nRoleVip = 0;
        m_nRoleGold = 0;
        WaitClientIsReady = false;
        m_combat = 0;
        m_IsNewCreatePlayer = false;
        myGuildName = string.Empty;
        m_strName = string.Empty;
        m_AccountID = 0;
    }

    public void SetTargetFrameRateMin(int value) => targetFrameRate_Min = value;

    public void SetTargetFrameRateMax(int value) => targetFrameRate_Max = value;
}
