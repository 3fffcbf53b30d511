/*
 * Keeps the account's role list and the current selection, and carries the chosen role into the
 * rest of the client. UpdateUserList fills the list and picks a role, SetSelectPlayerInfo copies a
 * picked role into UserInfo, and SelectPlayerLoginRet reports the selection to the SDK data once
 * the login succeeds. A newly created role skips the list: CreatePlayerCmdRet writes it straight
 * to UserInfo, the SDK data and PlayerPreference. Observers are notified with the literal codes 1
 * to 4.
 */
using System.Globalization;

namespace Client;

/// <summary>The account's roles and the role being created or selected.</summary>
public class VxUserRoleData : VxBaseData
{
    public int nCount;

    public uint Cmap;

    public int nMaxCount;

    public stSelectPlayerInfo?[]? mRoleArray;

    public stSelectPlayerInfo? m_CurSelectPlayerInfo;

    public CreateHeroInfo m_CreateHeroInfo;

    public uint m_PlayerFightNum;

    public int m_needCode;

    /// <summary>
    /// The base constructor calls InitData before this body runs, so an InitData override here
    /// would not yet see these values.
    /// </summary>
    public VxUserRoleData()
    {
        nMaxCount = 2;
        m_CreateHeroInfo = new CreateHeroInfo();
    }

    public override VxDataType dataType => VxDataType.emUserRoleData;

    /// <summary>An index outside the list keeps the earlier selection.</summary>
    public void UpdateUserList(stUpdateUserList userlist)
    {
        mRoleArray = userlist.players;
        if (mRoleArray is not null && userlist.nCurrSelPlayer >= 0 && userlist.nCurrSelPlayer < mRoleArray.Length)
        {
            // Only the selection held here changes; UserInfo is not touched until
            // SetSelectPlayerInfo is called.
            m_CurSelectPlayerInfo = mRoleArray[userlist.nCurrSelPlayer];
        }
        Notify(1, null);
    }

    public void UpdateUserList(stSelectPlayerInfo?[]? userlist)
    {
        mRoleArray = userlist;
        // This overload carries no selected index, so the first entry is taken; a null or empty
        // list clears the selection.
        m_CurSelectPlayerInfo = userlist is { Length: > 0 } ? userlist[0] : null;
        Notify(1, null);
    }

    public void CreatePlayerCmdRet(stCreatePlayerCmdRet pdstcmd)
    {
        // On success the new role becomes the current one in UserInfo at level 1, and its creation
        // time also serves as its update time. No observer is notified from here.
        if (pdstcmd.errorcode == 0)
        {
            var name = pdstcmd.szPlayerName ?? string.Empty;
            UserInfo.Instance.m_strName = name;
            UserInfo.Instance.m_dwUserOnlyId = pdstcmd.i64OnlyId;
            SetSdkRole(pdstcmd.i64OnlyId.ToString(CultureInfo.InvariantCulture), name, 1);
            PlayerPreference.Instance.RoleCreateTime = pdstcmd.dwCreateTime;
            PlayerPreference.Instance.RoleUpdateTime = pdstcmd.dwCreateTime;
            return;
        }
        // The server sends the negative error code as one unsigned byte.
        var code = (emCreatePlayerErrorCode)(pdstcmd.errorcode - 256);
        // For example 255 becomes -1 and 254 becomes -2. A code the enum does not define shows no
        // message and leaves the reconnect overlay as it is.
        if (Enum.IsDefined(code))
        {
            VxUGUITools.SetReLineActive(false);
            MsgDlg.Show2(CommonFunc.GetStringValue(code) ?? string.Empty, null, "确定");
        }
    }

    public void CreatePlayerAck(bool succeed) => Notify(2, succeed);

    public void SelectPlayerLoginRet(stUserSelPlayerRet pdstcmd)
    {
        if (pdstcmd.nErrorCode != 0)
        {
            return;
        }
        // The role must already be selected for the SDK data to be updated; a level of 0 is
        // reported as 1. The creation time below is stored either way.
        if (m_CurSelectPlayerInfo is { } role)
        {
            SetSdkRole(
                role.i64UserOnlyId.ToString(CultureInfo.InvariantCulture),
                role.szName,
                role.nlevel == 0 ? 1 : role.nlevel);
        }
        PlayerPreference.Instance.RoleCreateTime = pdstcmd.dwCreateTime;
    }

    public void OnUserLoginRet()
    {
        var user = UserInfo.Instance;
        // The flag is used up here: it suppresses the scene change for one login only, and the
        // next ordinary login moves to the init scene again.
        if (user.m_bReConLoginSetrver)
        {
            // A reconnection to the login server stays where it is.
            user.m_bReConLoginSetrver = false;
        }
        else
        {
            var load = UserInfo.Instance.m_bGoToSelectRole ? EnumLoadType.NONE : EnumLoadType.NORMAL;
            VxSceneManager.Instance.ChangeScene<InitScene>(null, load, 3, true);
        }
        // While a game server reconnection is marked, the overlay stays up even though the login
        // has succeeded. This flag is only read here, not reset.
        if (!user.m_bReConGameSetrver)
        {
            VxUGUITools.SetReLineActive(false);
        }
    }

    public void DelectPlayerRet(stChangePlayerDelStateCmdRet pdstcmd)
    {
    }

    public void setCode(int needCode) => m_needCode = needCode;

    public void sendCodeRtn(int errorCode) => Notify(4, errorCode);

    public void SetCamp(uint Cmap)
    {
        this.Cmap = Cmap;
        Notify(3, Cmap);
    }

    /// <summary>An index without a role clears the selection; the login state keeps the last role.</summary>
    public void SetSelectPlayerInfo(int index)
    {
        // The bounds are tested before the element is read, and a null element counts as no role.
        if (mRoleArray is null || index < 0 || index >= mRoleArray.Length || mRoleArray[index] is not { } role)
        {
            m_CurSelectPlayerInfo = null;
            return;
        }
        m_CurSelectPlayerInfo = role;
        var user = UserInfo.Instance;
        user.m_strName = role.szName;
        UserInfo.Instance.m_dwUserOnlyId = role.i64UserOnlyId;
        // The job set here decides which skills VxSkillInfoData seeds, so the selection has to
        // come before the skill data.
        user.job = (emJobType)role.siFeature.bytejob;
        user.sex = (emSexType)role.siFeature.bytesex;
    }

    /// <summary>
    /// The array may contain null entries, so its length is not the number of roles.
    /// </summary>
    public int GetRoleCount() => mRoleArray?.Count(role => role is not null) ?? 0;

    /// <summary>
    /// Matches on charID, which is a different field from the i64UserOnlyId stored in UserInfo.
    /// </summary>
    public stSelectPlayerInfo? GetRolebyID(ulong id) => mRoleArray?.FirstOrDefault(role => role is not null && role.charID == id);

    /// <summary>
    /// Only this object's selection is dropped; the role copied to UserInfo is reset by
    /// UserInfo.ClearData.
    /// </summary>
    public override void ClearData()
    {
        base.ClearData();
        m_PlayerFightNum = 0;
        mRoleArray = null;
        m_CurSelectPlayerInfo = null;
    }

    private static void SetSdkRole(string roleId, string roleName, int level)
    {
        var sdk = SDKDataManager.Instance;
        (sdk.roleId, sdk.roleName, sdk.level) = (roleId, roleName, level);
    }

    private void Notify(int type, object? obj) => VxDataSubjectManager.Instance.Notify(this, type, obj);
}
