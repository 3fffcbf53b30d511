/*
 * Checks when HeroAttibuteChangeManager announces risen abilities, and which ones. A test feeds
 * ability blocks to the manager, which compares them with the hero data held by the player object,
 * and Notices collects what that object sends out. The first block after a clear starts a grace
 * period of three seconds without notices, so most tests pass through StartGame first. Manager and
 * player data are shared between tests and are cleared around each one.
 */
using Client;
using Tests.Shared;

namespace Client.Tests.gamedata.dataobjects;

public sealed class HeroAttibuteChangeManagerTests : IDisposable
{
    private readonly TestEngine m_engine = new();
    private readonly HeroAttibuteChangeManager m_manager = HeroAttibuteChangeManager.Instance;
    private readonly VxPlayerBaseData m_player = VxDataSubjectManager.GetData<VxPlayerBaseData>();
    private readonly Notices m_notices;

    public HeroAttibuteChangeManagerTests()
    {
        // Leftovers from an earlier test would count as a running game or as a baseline. Listening
        // starts only after they are gone.
        m_manager.Clear();
        m_player.dicHeroData.Clear();
        m_notices = new Notices(m_player);
    }

    public void Dispose()
    {
        m_notices.Dispose();
        m_manager.Clear();
        m_engine.Dispose();
    }

    /// <summary>
    /// The defaults are the baseline, so a test names only the values that rise.
    /// </summary>
    private static stAbility Block(int maxHp = 100, int maxMp = 50, int maxAtk = 20, int maxTaoist = 20) =>
        new() { nMaxHP = maxHp, nMaxMP = maxMp, nMaxDC = maxAtk, nMaxSC = maxTaoist };

    // The first block starts the grace period; the player data then holds it as the baseline.
    private void StartGame(emJobType job)
    {
        UserInfo.Instance.job = job;
        m_manager.addRefreshAbilityItem(Block());
        Block().CopyData(m_player.dicHeroData);
        // Twelve frames of 0.25 s make exactly three seconds, which is enough to end the grace
        // period.
        m_engine.Step(12, 0.25f);
    }

    /// <summary>
    /// Flattens the notices into "type:rise:text" strings, so one comparison covers kind, amount
    /// and wording.
    /// </summary>
    private List<string> Items() => m_notices.Heard
        .Where(h => h.code == 16)
        .SelectMany(h => (List<addAttributeItem>)h.payload!)
        .Select(i => $"{(int)i.abilitytype}:{i.abliityValue}:{i.abilityStr}")
        .ToList();

    [Theory]
    [InlineData(emJobType.WARRIOR_JOB, new[] { "3:10:物理攻击 +10" })]
    [InlineData(emJobType.MONK_JOB, new[] { "5:5:道术攻击 +5" })]
    [InlineData(emJobType.MAGE_JOB, new string[0])]
    [InlineData(emJobType.NO_JOB, new[] { "3:10:物理攻击 +10", "5:5:道术攻击 +5" })]
    public void Each_job_is_shown_the_rises_of_its_own_attack_kind(emJobType job, string[] expected)
    {
        StartGame(job);

        // Attack rises from 20 to 30 and taoist from 20 to 25. Both rises are in every case, so
        // the job alone decides what is listed.
        m_manager.addRefreshAbilityItem(Block(maxAtk: 30, maxTaoist: 25));

        Assert.Equal(expected, Items());
    }

    [Fact]
    public void Health_rises_are_listed_with_their_display_text_and_mana_never_is()
    {
        StartGame(emJobType.WARRIOR_JOB);

        m_manager.addRefreshAbilityItem(Block(maxHp: 220, maxMp: 90));

        Assert.Equal(["1:120:生命 +120"], Items());
    }

    [Fact]
    public void Blocks_within_three_seconds_of_the_first_give_no_notice()
    {
        UserInfo.Instance.job = emJobType.NO_JOB;
        m_manager.addRefreshAbilityItem(Block());
        Block().CopyData(m_player.dicHeroData);
        m_manager.addRefreshAbilityItem(Block(maxHp: 500));
        // Eleven frames reach 2.75 s, still inside the grace period; the single frame further down
        // completes the three seconds.
        m_engine.Step(11, 0.25f);
        m_manager.addRefreshAbilityItem(Block(maxHp: 500));
        Assert.Empty(m_notices.Heard);

        m_engine.Step(1, 0.25f);
        m_manager.addRefreshAbilityItem(Block(maxHp: 500));

        // The rise is counted from the stored 100, not from the 500 already sent twice during the
        // grace period.
        Assert.Equal(["1:400:生命 +400"], Items());
    }

    [Fact]
    public void After_clearing_the_next_block_starts_a_new_grace_period()
    {
        StartGame(emJobType.NO_JOB);
        m_manager.Clear();

        // A rise of 400 over the stored data, yet silent: after the clear this block counts as the
        // first one and is only recorded.
        m_manager.addRefreshAbilityItem(Block(maxHp: 500));

        Assert.Empty(m_notices.Heard);
        Assert.True(m_manager.bIsGameStart);
        Assert.Equal(500, m_manager.dicAttribute[emAbilityType.ABILITY_TYPE_MAXHP]);
    }
}
