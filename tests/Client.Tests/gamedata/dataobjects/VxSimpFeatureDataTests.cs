/*
 * Checks that VxSimpFeatureData stores the feature records it receives, copies the creature
 * feature into the shared UserInfo and tells the hub with the right code. Notices listens for this
 * one object from the constructor until Dispose, and the tests compare its list with the expected
 * codes and payloads.
 */
using Client;
using Tests.Shared;

namespace Client.Tests.gamedata.dataobjects;

public sealed class VxSimpFeatureDataTests : IDisposable
{
    private readonly TestEngine m_engine = new();
    private readonly VxSimpFeatureData m_data = new();
    private readonly Notices m_notices;

    public VxSimpFeatureDataTests()
    {
        m_notices = new Notices(m_data);
    }

    public void Dispose()
    {
        m_notices.Dispose();
        m_engine.Dispose();
    }

    /// <summary>
    /// 70 equals the m_lvllimite of a new UserInfo and 69 lies just below it; both have to give the
    /// same single notice.
    /// </summary>
    [Theory]
    [InlineData(69)]
    [InlineData(70)]
    public void A_level_refresh_always_notifies_8(int level)
    {
        UserInfo.Instance.m_nLevel = level;

        m_data.OnRefLevelData();

        Assert.Equal([8], m_notices.Codes);
    }

    [Fact]
    public void A_creature_feature_is_kept_as_given_and_copied_into_the_login_state()
    {
        // The raw bytes are converted on the way: job 3 becomes MONK_JOB, sex 2 becomes Female,
        // and a group master byte of 2 counts as true.
        var feature = new stCretFeature { dwGroupId = 12, btGroupMaster = 2, siFeature = new stSimpleFeature { bytejob = 3, bytesex = 2 } };

        m_data.OnCreatureFeatureDataUpdate(feature);

        Assert.Same(feature, m_data.m_stCreatureFeature);
        Assert.Equal(emJobType.MONK_JOB, UserInfo.Instance.job);
        Assert.Equal(emSexType.Female, UserInfo.Instance.sex);
        Assert.Equal(12u, UserInfo.Instance.m_nGroupID);
        Assert.True(UserInfo.Instance.m_btGroupMaster);
        Assert.Equal([(2, (object?)feature)], m_notices.Heard);
    }

    [Fact]
    public void Each_update_notifies_its_code_with_its_payload()
    {
        var simple = new stSimpleFeature();

        m_data.OnSimpleFeatureDataUpdate(simple);
        m_data.OnPlayerDataUpdate(SimpFeatureEventType.emNameUpdate);
        m_data.OnPlayerPKModelUpdate(3);
        m_data.OnSafeZoneTypeUpdate(7u);
        m_data.OnRefGoldData();
        m_data.OnLevelUp();
        m_data.OnRefRevive("x");

        // Seven calls leave six notices, because OnRefRevive adds none. The payload of code 4 is a
        // byte and that of code 6 a uint.
        Assert.Equal([(1, simple), (12, null), (4, (byte)3), (6, 7u), (5, null), (8, null)], m_notices.Heard);
        Assert.Same(simple, m_data.simpleFeature);
    }

    [Fact]
    public void Clearing_keeps_the_creature_feature()
    {
        var feature = new stCretFeature();
        m_data.OnCreatureFeatureDataUpdate(feature);
        m_data.OnSimpleFeatureDataUpdate(new stSimpleFeature());
        m_data.UnionGuildId = 4;

        // Resets the simple feature to null and the guild id to 0, but leaves the creature feature
        // in place.
        m_data.ClearData();

        Assert.Same(feature, m_data.m_stCreatureFeature);
        Assert.Null(m_data.simpleFeature);
        Assert.Equal(0u, m_data.UnionGuildId);
    }
}
