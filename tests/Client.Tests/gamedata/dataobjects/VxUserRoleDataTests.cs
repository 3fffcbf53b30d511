/*
 * Follows VxUserRoleData through the login steps: role list, selection, role creation, role login
 * and account login. The results are read where the data object leaves them: in UserInfo,
 * SDKDataManager, PlayerPreference, the scene manager, the message boxes and the hub notices.
 * Several of these are shared singletons, so the constructor resets the values the tests depend
 * on. m_overlay serves as the reconnect overlay, and its active state shows whether a reply hid
 * it.
 */
using Engine;
using Client;
using Tests.Shared;

namespace Client.Tests.gamedata.dataobjects;

public sealed class VxUserRoleDataTests : IDisposable
{
    /// <summary>
    /// Initialisers run from top to bottom, so the engine exists before the overlay object is
    /// created.
    /// </summary>
    private readonly TestEngine m_engine = new();
    private readonly GameObject m_overlay = new("ReLine");
    private readonly VxUserRoleData m_data = new();
    private readonly Notices m_notices;

    public VxUserRoleDataTests()
    {
        VxUGUITools.Instance.ReLinePrefab = m_overlay;
        // The failed login case expects an empty role and level 0, which holds only if nothing is
        // left from an earlier test.
        var sdk = SDKDataManager.Instance;
        (sdk.roleId, sdk.roleName, sdk.level) = ("", "", 0);
        m_notices = new Notices(m_data);
        // These flags steer OnUserLoginRet and live in a singleton, so each test starts with all
        // three off.
        UserInfo.Instance.m_bReConLoginSetrver = false;
        UserInfo.Instance.m_bReConGameSetrver = false;
        UserInfo.Instance.m_bGoToSelectRole = false;
    }

    public void Dispose()
    {
        m_notices.Dispose();
        m_engine.Dispose();
    }

    private static stSelectPlayerInfo Role(string name, long id, byte job = 1, byte sex = 2, int level = 0) =>
        new() { szName = name, i64UserOnlyId = id, charID = (ulong)id, nlevel = level, siFeature = new stSimpleFeature { bytejob = job, bytesex = sex } };

    /// <summary>
    /// The new list has two entries, so index 1 selects "b", while 2 and -1 are out of range and
    /// keep the earlier selection "a". The new array is stored in each case, even when the selected
    /// role is not in it.
    /// </summary>
    [Theory]
    [InlineData(1, "b")]
    [InlineData(2, "a")]
    [InlineData(-1, "a")]
    public void A_new_list_selects_its_current_entry_or_keeps_the_old_selection(int current, string selected)
    {
        var a = Role("a", 1);
        m_data.UpdateUserList([a]);
        stSelectPlayerInfo[] players = [Role("x", 2), Role("b", 3)];

        m_data.UpdateUserList(new stUpdateUserList { nCurrSelPlayer = current, players = players });

        Assert.Equal(selected, m_data.m_CurSelectPlayerInfo!.szName);
        Assert.Same(players, m_data.mRoleArray);
        Assert.Equal([1, 1], m_notices.Codes);
    }

    [Fact]
    public void Selecting_copies_the_role_into_the_login_state_and_a_bad_index_clears_only_the_selection()
    {
        m_data.UpdateUserList([Role("first", 11, job: 2, sex: 1), null]);

        m_data.SetSelectPlayerInfo(0);
        // The invalid index sets the selection to null but leaves the name, id, job and sex in
        // UserInfo as copied by the previous call.
        m_data.SetSelectPlayerInfo(-1);

        Assert.Null(m_data.m_CurSelectPlayerInfo);
        Assert.Equal("first", UserInfo.Instance.m_strName);
        Assert.Equal(11, UserInfo.Instance.m_dwUserOnlyId);
        Assert.Equal(emJobType.MAGE_JOB, UserInfo.Instance.job);
        Assert.Equal(emSexType.Male, UserInfo.Instance.sex);

        // Index 1 is within the array but its entry is null, so nothing is selected; GetRoleCount
        // leaves such entries out as well.
        m_data.SetSelectPlayerInfo(1);
        Assert.Null(m_data.m_CurSelectPlayerInfo);
        Assert.Equal(1, m_data.GetRoleCount());
        Assert.Equal("first", m_data.GetRolebyID(11)!.szName);
        Assert.Null(m_data.GetRolebyID(12));
    }

    /// <summary>
    /// 186 and 246 have a text of their own. 1 and 200 are errors without one, so no box opens and
    /// the overlay stays visible.
    /// </summary>
    [Theory]
    [InlineData(186, "角色重名")]
    [InlineData(246, "有非法字符")]
    [InlineData(1, null)]
    [InlineData(200, null)]
    public void A_create_error_byte_shows_its_text_only_when_it_is_a_known_code(byte error, string? shown)
    {
        m_data.CreatePlayerCmdRet(new stCreatePlayerCmdRet { errorcode = error });

        var boxes = MessageBoxQueue.Of(m_engine.Runtime).Shown;
        // The last value of the tuple is false because the box has a confirm button and no cancel
        // text.
        Assert.Equal(shown is null ? [] : [(shown, "确定", false)], boxes.Select(b => (b.Text, b.ConfirmText, b.CancelText is not null)));
        Assert.Equal(shown is null, m_overlay.activeSelf);
        Assert.Empty(m_notices.Heard);
    }

    [Fact]
    public void A_created_role_becomes_the_login_role_and_its_times_are_kept()
    {
        // The id is larger than 32 bits can hold, so it has to pass as a long into UserInfo and as
        // full text into the SDK data.
        m_data.CreatePlayerCmdRet(new stCreatePlayerCmdRet { errorcode = 0, szPlayerName = "新人", i64OnlyId = 9_000_000_001, dwCreateTime = 77 });

        Assert.Equal("新人", UserInfo.Instance.m_strName);
        Assert.Equal(9_000_000_001, UserInfo.Instance.m_dwUserOnlyId);
        var sdk = SDKDataManager.Instance;
        Assert.Equal(("9000000001", "新人", 1), (sdk.roleId, sdk.roleName, sdk.level));
        // Creation and update time both start from the one time in the reply, 77.
        Assert.Equal((77, 77), (PlayerPreference.Instance.RoleCreateTime, PlayerPreference.Instance.RoleUpdateTime));
    }

    /// <summary>
    /// Level 0 is reported to the SDK as 1, and 30 is passed on as it is. With error code 3 nothing
    /// is reported and the creation time reads -1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "5", 1, 8)]
    [InlineData(0, 30, "5", 30, 8)]
    [InlineData(3, 30, "", 0, -1)]
    public void A_role_login_reply_reports_the_selected_role(int error, int level, string roleId, int sdkLevel, long createTime)
    {
        // The reply itself names no role, so the one selected by this call supplies the id, name
        // and level.
        m_data.UpdateUserList([Role("r", 5, level: level)]);

        m_data.SelectPlayerLoginRet(new stUserSelPlayerRet { nErrorCode = error, dwCreateTime = 8 });

        var sdk = SDKDataManager.Instance;
        Assert.Equal((roleId, roleId.Length > 0 ? "r" : "", sdkLevel), (sdk.roleId, sdk.roleName, sdk.level));
        Assert.Equal(createTime, PlayerPreference.Instance.RoleCreateTime);
    }

    /// <summary>
    /// A plain login loads the init scene as NORMAL, and going back to role selection loads it as
    /// NONE. A reconnection to the login server loads no scene. With the game reconnection flag the
    /// scene still loads, but the overlay stays visible.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, EnumLoadType.NORMAL, true)]
    [InlineData(false, true, false, EnumLoadType.NONE, true)]
    [InlineData(true, false, false, null, true)]
    [InlineData(false, false, true, EnumLoadType.NORMAL, false)]
    public void An_account_login_reply_changes_scene_unless_it_was_a_reconnection(bool reconLogin, bool toSelectRole, bool reconGame, EnumLoadType? load, bool hidesOverlay)
    {
        UserInfo.Instance.m_bReConLoginSetrver = reconLogin;
        UserInfo.Instance.m_bReConGameSetrver = reconGame;
        UserInfo.Instance.m_bGoToSelectRole = toSelectRole;

        m_data.OnUserLoginRet();

        var scenes = VxSceneManager.Instance;
        // A null load type stands for no scene change, so the current scene must not be an
        // InitScene.
        Assert.Equal(load is not null, scenes.CurScene is InitScene);
        if (load is not null)
        {
            Assert.Equal((load.Value, 3), (scenes.loadType, scenes.progressRatio));
        }
        Assert.Equal(!hidesOverlay, m_overlay.activeSelf);
        // The login reconnection flag is used up by the reply, so a later login reply changes the
        // scene again.
        Assert.False(UserInfo.Instance.m_bReConLoginSetrver);
    }

    [Fact]
    public void Codes_camp_and_ack_notify_with_their_values_and_clearing_keeps_camp_and_creation()
    {
        m_data.UpdateUserList([Role("r", 5)]);
        m_data.m_PlayerFightNum = 40;
        var creation = m_data.m_CreateHeroInfo;

        m_data.SetCamp(3u);
        m_data.CreatePlayerAck(true);
        m_data.sendCodeRtn(-4);
        // Stores the number without a notice, unlike sendCodeRtn, which sends its value with code
        // 4.
        m_data.setCode(6);
        m_data.ClearData();

        // Four notices for five updates; neither setCode nor ClearData adds one.
        Assert.Equal([(1, null), (3, 3u), (2, true), (4, -4)], m_notices.Heard);
        Assert.Equal(3u, m_data.Cmap);
        // The code, camp and creation data survive the clearing, while the role array, the
        // selection and the fight number are reset.
        Assert.Equal(6, m_data.m_needCode);
        Assert.Equal(2, m_data.nMaxCount);
        Assert.Same(creation, m_data.m_CreateHeroInfo);
        Assert.Equal(0u, m_data.m_PlayerFightNum);
        Assert.Null(m_data.mRoleArray);
        Assert.Null(m_data.m_CurSelectPlayerInfo);
    }
}
