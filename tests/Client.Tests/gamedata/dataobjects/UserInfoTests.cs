/*
 * Pins down what a UserInfo holds right after construction and what ClearData resets or leaves
 * alone. The first two tests only read a new object; the third fills one with telling values,
 * clears it and compares reset and kept members separately. The platform id that a new object
 * reads is shared through SDKDataManager.Instance, so the test that changes it also puts it back.
 */
using System.Numerics;
using Client;
using SDK;

namespace Client.Tests.gamedata.dataobjects;

public sealed class UserInfoTests
{
    [Theory]
    [InlineData(3, "S3")]
    [InlineData(1, "S1")]
    [InlineData(102, "S102")]
    public void A_new_object_takes_server_id_and_name_from_the_platform_id(int platformId, string name)
    {
        // The singleton outlives the test, so the old id is restored in the finally block even
        // when the assertion fails.
        var saved = SDKDataManager.Instance.platformId;
        try
        {
            // Has to come before the constructor call, which derives both values from it: 102
            // gives server id 102 and the name "S102".
            SDKDataManager.Instance.platformId = (Platform)platformId;
            var user = new UserInfo();
            Assert.Equal((platformId, name), (user.m_nServerId, user.m_ServerName));
        }
        finally
        {
            SDKDataManager.Instance.platformId = saved;
        }
    }

    [Fact]
    public void A_new_object_has_the_client_limits_and_first_time_flags()
    {
        var user = new UserInfo();
        Assert.Equal((30, 60, 50, 80, 100, 30, 70),
            (user.targetFrameRate_Min, user.targetFrameRate_Max, user.m_MaxActorNumLimitLow, user.m_MaxActorNumLimitNormal,
             user.m_MaxActorNumLimitHeigh, user.m_NoticeMaxCount, user.m_lvllimite));
        Assert.Equal(EFaceDir.Right, user.eFaceDir);
        Assert.Equal(new Vector2(-0.15f, 0.9f), user.temporaryVariable);
        Assert.True(user.m_nIsFirstJoinGame && user.m_nIsFirstLoginGame);
        Assert.Equal((0L, string.Empty, emJobType.NO_JOB), (user.m_dwUserOnlyId, user.m_strName, user.job));
        Assert.Null(user.m_logintoken);
    }

    [Fact]
    public void ClearData_forgets_the_role_and_keeps_the_account_server_and_limits()
    {
        // The values differ from those of a new object, so a member that was reset can be told
        // from one that was kept.
        var user = new UserInfo
        {
            m_dwUserOnlyId = 12345, m_strName = "勇者", m_nLevel = 40, m_zsLevel = 2, m_nRoleVip = 3, m_nRoleGold = 9,
            job = emJobType.MAGE_JOB, sex = emSexType.Female, m_nGroupID = 5, m_btGroupMaster = true, m_nGroupType = 1,
            m_uTempID = 77, bIsGuild = true, m_nMinGuildId = 4, m_serverOpenDays = 8, m_oldLevelNum = 39,
            WaitClientIsReady = true, m_combat = 1000, m_IsNewCreatePlayer = true, myGuildName = "公会", m_AccountID = 6,
            m_strOpenId = "acct@q", m_strOpenKey = "key", m_nServerId = 7, m_ServerName = "S7", m_strServerIp = "10.0.0.1",
            m_nPort = 7000, m_nTrueServerId = 999, mapID = 1001, changeMapServer = true, campID = 2, CityMasterGuildID = 3,
            m_nIsPlayCloud = true, m_nIsFirstLoginGame = false, eFaceDir = EFaceDir.Down,
        };
        // 20 and 45 differ from the initial 30 and 60; a ClearData that restored the initial
        // limits would fail below.
        user.SetTargetFrameRateMin(20);
        user.SetTargetFrameRateMax(45);

        user.ClearData();

        // m_AccountID goes back to 0 here, although the open id and key of the account are among
        // the kept members below.
        Assert.Equal((0L, string.Empty, string.Empty, 0, 0, 0, 0, 0, 0UL, 0UL),
            (user.m_dwUserOnlyId, user.m_strName, user.myGuildName, user.m_nLevel, user.m_zsLevel, user.m_nRoleVip,
             user.m_nRoleGold, user.m_combat, user.m_uTempID, user.m_AccountID));
        Assert.Equal((emJobType.NO_JOB, emSexType.None, 0u, false, (byte)0, false, 0u, 0, 0, false, false),
            (user.job, user.sex, user.m_nGroupID, user.m_btGroupMaster, user.m_nGroupType, user.bIsGuild, user.m_nMinGuildId,
             user.m_serverOpenDays, user.m_oldLevelNum, user.WaitClientIsReady, user.m_IsNewCreatePlayer));
        Assert.Equal(("acct@q", "key", 7, "S7", "10.0.0.1", 7000, 999, 1001u, true, 2u, 3u),
            (user.m_strOpenId, user.m_strOpenKey, user.m_nServerId, user.m_ServerName, user.m_strServerIp, user.m_nPort,
             user.m_nTrueServerId, user.mapID, user.changeMapServer, user.campID, user.CityMasterGuildID));
        // The first-login flag stays false and the direction stays Down, so ClearData does not
        // bring back the initial true and Right.
        Assert.Equal((20, 45, true, false, EFaceDir.Down),
            (user.targetFrameRate_Min, user.targetFrameRate_Max, user.m_nIsPlayCloud, user.m_nIsFirstLoginGame, user.eFaceDir));
    }
}
