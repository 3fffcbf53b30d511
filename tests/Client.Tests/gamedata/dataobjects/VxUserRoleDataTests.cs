using Client;
using Tests.Shared;

namespace Client.Tests.gamedata.dataobjects;

public sealed class VxUserRoleDataTests : IDisposable
{
    private readonly TestEngine m_engine = new();
    private readonly RecordingDataServices m_services = new();
    private readonly VxUserRoleData m_data = new();
    private readonly Notices m_notices;

    public VxUserRoleDataTests()
    {
        m_engine.Runtime.Services.Set<IDataObjectServices>(m_services);
        m_notices = new Notices(m_data);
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
        m_data.SetSelectPlayerInfo(-1);

        Assert.Null(m_data.m_CurSelectPlayerInfo);
        Assert.Equal("first", UserInfo.Instance.m_strName);
        Assert.Equal(11, UserInfo.Instance.m_dwUserOnlyId);
        Assert.Equal(emJobType.MAGE_JOB, UserInfo.Instance.job);
        Assert.Equal(emSexType.Male, UserInfo.Instance.sex);

        m_data.SetSelectPlayerInfo(1);
        Assert.Null(m_data.m_CurSelectPlayerInfo);
        Assert.Equal(1, m_data.GetRoleCount());
        Assert.Equal("first", m_data.GetRolebyID(11)!.szName);
        Assert.Null(m_data.GetRolebyID(12));
    }

    [Theory]
    [InlineData(186, "box:角色重名:确定")]
    [InlineData(246, "box:有非法字符:确定")]
    [InlineData(1, null)]
    [InlineData(200, null)]
    public void A_create_error_byte_shows_its_text_only_when_it_is_a_known_code(byte error, string? shown)
    {
        m_data.CreatePlayerCmdRet(new stCreatePlayerCmdRet { errorcode = error });

        string[] expected = shown is null ? [] : ["overlay:False", shown];
        Assert.Equal(expected, m_services.Calls);
        Assert.Empty(m_notices.Heard);
    }

    [Fact]
    public void A_created_role_becomes_the_login_role_and_its_times_are_kept()
    {
        m_data.CreatePlayerCmdRet(new stCreatePlayerCmdRet { errorcode = 0, szPlayerName = "新人", i64OnlyId = 9_000_000_001, dwCreateTime = 77 });

        Assert.Equal("新人", UserInfo.Instance.m_strName);
        Assert.Equal(9_000_000_001, UserInfo.Instance.m_dwUserOnlyId);
        Assert.Equal(["sdk:9000000001:新人:1", "pref:RoleCreateTime=77", "pref:RoleUpdateTime=77"], m_services.Calls);
    }

    [Theory]
    [InlineData(0, 0, "sdk:5:r:1")]
    [InlineData(0, 30, "sdk:5:r:30")]
    [InlineData(3, 30, null)]
    public void A_role_login_reply_reports_the_selected_role(int error, int level, string? sdk)
    {
        m_data.UpdateUserList([Role("r", 5, level: level)]);

        m_data.SelectPlayerLoginRet(new stUserSelPlayerRet { nErrorCode = error, dwCreateTime = 8 });

        string[] expected = sdk is null ? [] : [sdk, "pref:RoleCreateTime=8"];
        Assert.Equal(expected, m_services.Calls);
    }

    [Theory]
    [InlineData(false, false, false, "init:NORMAL", true)]
    [InlineData(false, true, false, "init:NONE", true)]
    [InlineData(true, false, false, null, true)]
    [InlineData(false, false, true, "init:NORMAL", false)]
    public void An_account_login_reply_changes_scene_unless_it_was_a_reconnection(bool reconLogin, bool toSelectRole, bool reconGame, string? scene, bool hidesOverlay)
    {
        UserInfo.Instance.m_bReConLoginSetrver = reconLogin;
        UserInfo.Instance.m_bReConGameSetrver = reconGame;
        UserInfo.Instance.m_bGoToSelectRole = toSelectRole;

        m_data.OnUserLoginRet();

        var expected = new List<string>();
        if (scene is not null)
        {
            expected.Add(scene);
        }
        if (hidesOverlay)
        {
            expected.Add("overlay:False");
        }
        Assert.Equal(expected, m_services.Calls);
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
        m_data.setCode(6);
        m_data.ClearData();

        Assert.Equal([(1, null), (3, 3u), (2, true), (4, -4)], m_notices.Heard);
        Assert.Equal(3u, m_data.Cmap);
        Assert.Equal(6, m_data.m_needCode);
        Assert.Equal(2, m_data.nMaxCount);
        Assert.Same(creation, m_data.m_CreateHeroInfo);
        Assert.Equal(0u, m_data.m_PlayerFightNum);
        Assert.Null(m_data.mRoleArray);
        Assert.Null(m_data.m_CurSelectPlayerInfo);
    }
}
