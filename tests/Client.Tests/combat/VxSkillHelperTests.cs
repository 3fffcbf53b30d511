/*
 * Tests VxSkillHelper: the cooldown windows that hold a skill back, and the choice of the default
 * and the next skill. Checker lets a skill through once both its own window and the public window
 * shared by all skills have ended; a separate window limits attack speed. The skill rows come from
 * a small table loaded in the constructor, and time passes as the tests step the engine. The
 * helper, the player data and the skill store are singletons, so the constructor resets them, and
 * Dispose clears them and puts the former store back.
 */
using System.Text;
using Client;
using Client.Tests.actors;
using Engine;
using Tests.Shared;

namespace Client.Tests.combat;

public sealed class VxSkillHelperTests : IDisposable
{
    /// <summary>
    /// Seconds per step: five steps make 500 ms and eleven make 1100 ms, just past a window of 1000
    /// ms.
    /// </summary>
    private const float Frame = 0.1f;

    // Ids, levels, jobs, the client cooldown and the lock flag; 1000 is the normal attack.
    private const string Table =
        "技能编号,技能等级,技能职业,冷却时间,testCD,是否锁定\r\n" +
        "1000,1,0,0,0,1\r\n" +
        "2002,1,2,1500,1200,1\r\n" +
        "2008,1,2,3000,3000,0\r\n" +
        "3003,1,3,800,500,1\r\n" +
        "3003,2,3,800,400,1\r\n" +
        "3004,1,3,2000,2000,1\r\n";

    private readonly TestEngine m_engine = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the store from before the
    /// test table replaces it.
    /// </summary>
    private readonly GameDBConfig m_skillsBefore = SkillDataManager.Instance.Store;
    private readonly VxSkillHelper m_helper = VxSkillHelper.Instance;

    public VxSkillHelperTests()
    {
        var store = new GameDBConfig();
        store.LoadMagicInfoDataDone(Encoding.UTF8.GetBytes(Table), null);
        SkillDataManager.Instance.Store = store;
        VxDataSubjectManager.Instance.ClearAllData();
        UserInfo.Instance.job = emJobType.MONK_JOB;
        m_helper.ClearData();
        VxSkillHelper.IsNextSkill2008 = false;
        // The shared public window may have been started on another test's clock.
        SkillTimer.timerPublic.Start(0);
        // A window of zero still holds at the instant it starts, so one frame must pass before
        // Checker can answer true.
        m_engine.Step(1, Frame);
    }

    public void Dispose()
    {
        m_helper.ClearData();
        VxSkillHelper.IsNextSkill2008 = false;
        VxDrugBuffManager.Instance.ClearData();
        VxDataSubjectManager.Instance.ClearAllData();
        UserInfo.Instance.ClearData();
        SkillDataManager.Instance.Store = m_skillsBefore;
        m_engine.Dispose();
    }

    /// <summary>
    /// The id and level must name a row of Table; the null-forgiving mark hides a miss until the
    /// row is used.
    /// </summary>
    private static SkillBaseData Row(uint id, int level) => SkillDataManager.Instance.GetSkillBaseData(id, level)!;

    private void Learn(uint id, uint level = 1) =>
        VxDataSubjectManager.GetData<VxSkillInfoData>().m_hasStudySkillList[id] = new SkillData(Row(id, (int)level), new stMagicData { id = id, level = level });

    private void Wear(uint id) => VxDataSubjectManager.GetData<VxSkillInfoData>().m_skillWearInforHash[id] = new stShortCuts { id = id };

    /// <summary>Whether the test holds just before and just after <paramref name="ms"/> of game time.</summary>
    private (bool before, bool after) Around(int ms, Func<bool> ready)
    {
        // Short frames: a long one would be cut to the engine's largest frame.
        m_engine.Step((ms - 50) / 50, 0.05f);
        // For 1200 ms, (1200 - 50) / 50 gives 23 steps, so this reads at 1150 ms. The two steps
        // below bring it to 1250 ms. The arithmetic needs ms to be a multiple of 50.
        var before = ready();
        m_engine.Step(2, 0.05f);
        return (before, ready());
    }

    [Theory]
    [InlineData(2002u, 1, 1200)]
    [InlineData(3003u, 1, 500)]
    [InlineData(3003u, 2, 400)]
    [InlineData(3004u, 1, 2000)]
    public void A_cast_skill_is_held_for_its_client_cooldown_on_game_time(uint id, int level, int clientCooldownMs)
    {
        var row = Row(id, level);
        // nTrueCdTime follows the testCD column, not the cooldown column beside it: skill 2002 has
        // 1500 and 1200 there, and is held for 1200 ms. The last argument, 0, keeps the public
        // window out of the result.
        m_helper.SetSkillTimer(row.nSkillID, row.nTrueCdTime, 0);

        Assert.Equal((false, true), Around(clientCooldownMs, () => m_helper.Checker(id)));
    }

    [Fact]
    public void The_cooldown_does_not_run_while_game_time_stands_still()
    {
        m_helper.SetSkillTimer(2002, Row(2002, 1).nTrueCdTime, 0);
        // Fifty frames of zero length: a window that counted frames or wall time might move on,
        // one on game time does not.
        m_engine.Step(50, 0f);
        Assert.False(m_helper.Checker(2002));
    }

    [Fact]
    public void A_window_of_zero_is_still_running_at_its_start_instant()
    {
        m_helper.SetSkillTimer(3004, 0, 0);
        // The end instant still counts as held, so even a length of 0 blocks until the clock
        // moves.
        Assert.False(m_helper.Checker(3004));
        m_engine.Step(1, Frame);
        Assert.True(m_helper.Checker(3004));
    }

    [Fact]
    public void The_public_window_holds_every_skill_and_a_skill_never_started_is_decided_by_it_alone()
    {
        Assert.True(m_helper.Checker(2008));
        m_helper.SetSkillTimer(3003, 200, 1000);

        // At 500 ms the own window of 200 ms is over, so the public window of 1000 ms is what
        // still holds 3003. Skill 2008 has no window of its own and is held by the public one too.
        // At 1100 ms both are free.
        m_engine.Step(5, Frame);
        Assert.False(m_helper.Checker(3003));
        Assert.False(m_helper.Checker(2008));

        m_engine.Step(6, Frame);
        Assert.True(m_helper.Checker(3003));
        Assert.True(m_helper.Checker(2008));
    }

    [Fact]
    public void A_local_cast_restarts_the_public_window_at_zero()
    {
        m_helper.SetSkillTimer(3003, 200, 1000);
        // The public length of 0 replaces the 1000 ms set just before. At 300 ms skill 2008 is
        // therefore free, although the first public window would have run on.
        m_helper.SetSkillTimer(2002, 200, 0);
        m_engine.Step(3, Frame);
        Assert.True(m_helper.Checker(2008));
    }

    [Theory]
    [InlineData(2002u, true)]
    [InlineData(1000u, false)]
    public void The_server_cooldown_sets_both_windows_except_for_the_normal_attack(uint id, bool held)
    {
        m_helper.SetMagicCDTime(new stMagicCDTime { dwMagicId = id, dwSelfTick = 2000, dwPublicTick = 1000 });
        m_engine.Step(5, Frame);
        // At 500 ms both windows run, so the cast skill and the unrelated 3004 are held. At 1100
        // ms the public window is over and the skill's own 2000 ms remain. For 1000 the message
        // starts neither window, so nothing is held at either time.
        Assert.Equal(held, !m_helper.Checker(id));
        Assert.Equal(held, !m_helper.Checker(3004));
        m_engine.Step(6, Frame);
        Assert.True(m_helper.Checker(3004));
        Assert.Equal(held, !m_helper.Checker(id));
    }

    [Fact]
    public void A_server_tick_beyond_the_int_range_holds_the_skill_rather_than_freeing_it()
    {
        // Cast unchecked to int, uint.MaxValue becomes -1, and a window of negative length would
        // already be over. The tick must be limited or kept wide so that the skill stays held.
        m_helper.SetMagicCDTime(new stMagicCDTime { dwMagicId = 2002, dwSelfTick = uint.MaxValue, dwPublicTick = 0 });
        m_engine.Step(10, Frame);
        Assert.False(m_helper.Checker(2002));
    }

    [Theory]
    [InlineData(true, 0, 500)]
    [InlineData(true, 2, 400)]   // 500 - 2 x 50
    [InlineData(true, 9, 300)]   // floored at the minimum
    [InlineData(false, 0, 500)]  // no feature record: the initial interval
    public void The_attack_speed_window_follows_the_casters_feature(bool withFeature, int atkSpeed, int intervalMs)
    {
        m_engine.ExpectError("序列化类");
        // Before any attack no window has been started, and the check lets the attack through.
        Assert.True(m_helper.CheckeCDByAttackSpeed());
        var actor = TestActor.Make(emMapObjType.CRET_HERO, 7);
        // The speed is read from the actor's feature record, each point taking 50 ms off 500. A
        // speed of 9 gives 50, which the floor lifts to 300.
        actor.data!.feature = withFeature ? new stCretFeature { nAtkSpeed = atkSpeed } : null;

        m_helper.SetCDByAttackSpeed(actor);

        Assert.Equal((false, true), Around(intervalMs, m_helper.CheckeCDByAttackSpeed));
    }

    [Theory]
    [InlineData(VxActorDataBase.UnitType.SHORTRANGE, 1001u)]
    [InlineData(VxActorDataBase.UnitType.LONGRANGE, 1003u)]
    [InlineData(VxActorDataBase.UnitType.NONE, 0u)]
    public void The_normal_attacks_hit_magic_comes_from_the_unit_type(VxActorDataBase.UnitType unit, uint hitMagic)
    {
        var actor = TestActor.Make(emMapObjType.CRET_HERO, 8);
        actor.data!.m_UnitType = unit;
        Assert.Equal(hitMagic, m_helper.GetHitMagicId(actor));
        // A missing actor gives 0, the same answer as a unit type without a hit magic.
        Assert.Equal(0u, m_helper.GetHitMagicId(null));
    }

    [Fact]
    public void The_buff_level_is_the_drug_buff_level_of_the_magic()
    {
        VxDrugBuffManager.Instance.OnCretBuffStateUpdate(new stCretBuffState { dwMagicID = 1001, btBuffOrAction = 1, btLevel = 3 });
        Assert.Equal(3, m_helper.BuffLevel(1001));
        // A magic without a buff record has level 0, so callers need no separate check.
        Assert.Equal(0, m_helper.BuffLevel(1003));
    }

    [Theory]
    [InlineData(emJobType.MONK_JOB, new uint[0], new uint[0], 1000u)]
    [InlineData(emJobType.MONK_JOB, new uint[] { 3003 }, new uint[0], 3003u)]
    [InlineData(emJobType.MAGE_JOB, new uint[] { 2002 }, new uint[0], 2002u)]
    [InlineData(emJobType.MAGE_JOB, new uint[0], new uint[0], 1000u)]
    [InlineData(emJobType.WARRIOR_JOB, new uint[] { 3003 }, new uint[0], 1000u)]
    [InlineData(emJobType.MONK_JOB, new uint[] { 3003 }, new uint[] { 3004 }, 3004u)]
    [InlineData(emJobType.NO_JOB, new uint[] { 3003 }, new uint[] { 3004 }, 1000u)]
    public void The_default_skill_is_the_chosen_one_on_a_shortcut_else_the_jobs_own(emJobType job, uint[] learned, uint[] worn, uint expected)
    {
        UserInfo.Instance.job = job;
        foreach (var id in learned)
        {
            Learn(id);
        }
        foreach (var id in worn)
        {
            Wear(id);
        }
        // With nothing worn this is 0, meaning no chosen skill, and the job decides. A monk then
        // gets 3003 once learned, while a warrior who learned it stays at 1000. A chosen 3004 on a
        // shortcut goes before the learned 3003, except without a job, where the result is 1000.
        m_helper.defaultSkillID = worn.FirstOrDefault();

        Assert.Equal(expected, m_helper.GetDefaultSkill());
    }

    [Fact]
    public void A_worn_preference_default_becomes_the_default_skill()
    {
        PlayerPreference.Instance.SetDefaultSkillID(3004);
        // With no choice in memory the helper falls back to the stored preference, accepts it
        // because it is worn, and writes it to defaultSkillID, as the last check shows.
        m_helper.defaultSkillID = 0;
        Wear(3004);

        Assert.Equal(3004u, m_helper.GetDefaultSkill());
        Assert.Equal(3004u, m_helper.defaultSkillID);
    }

    [Theory]
    [InlineData(2002u, true)]
    [InlineData(2008u, false)]  // may not be locked
    [InlineData(4242u, false)]  // no row
    public void Only_a_lockable_row_becomes_the_default_and_is_kept_in_the_preferences(uint id, bool taken)
    {
        UserInfo.Instance.job = emJobType.MAGE_JOB;
        // Both places start at 1000, so a refused id shows as no change in memory and in the
        // preferences.
        m_helper.defaultSkillID = 1000;
        PlayerPreference.Instance.SetDefaultSkillID(1000);

        m_helper.SetDefaultSkill(id);

        Assert.Equal(taken ? id : 1000u, m_helper.defaultSkillID);
        Assert.Equal(taken ? id : 1000u, PlayerPreference.Instance.GetDefaultSkillID());
    }

    [Fact]
    public void The_asked_for_3003_is_handed_out_once_then_the_open_auto_skill()
    {
        Learn(3004);
        VxDataSubjectManager.GetData<VxSkillInfoData>().aiSkill.Modify(3004, true);
        VxSkillHelper.IsNextSkill3003 = true;

        // This call uses up the IsNextSkill3003 request. The open auto skill 3004 is not used up
        // and stays the answer until it is switched off; then 0 means no next skill, and
        // GetDefaultSkillIntel falls back to the normal attack.
        Assert.Equal(3003u, m_helper.GetNextSkillID(null));
        Assert.Equal(3004u, m_helper.GetNextSkillID(null));
        VxDataSubjectManager.GetData<VxSkillInfoData>().aiSkill.Modify(3004, false);
        Assert.Equal(0u, m_helper.GetNextSkillID(null));
        Assert.Equal(1000u, m_helper.GetDefaultSkillIntel(null));
    }

    [Fact]
    public void A_mage_uses_2008_next_only_once_aimed()
    {
        UserInfo.Instance.job = emJobType.MAGE_JOB;
        Assert.Equal(0u, m_helper.GetNextSkillID(null));
        VxSkillHelper.IsNextSkill2008 = true;
        Assert.Equal(2008u, m_helper.GetDefaultSkillIntel(null));
        // Asking for the skill leaves this flag set, unlike the flag for 3003, which is cleared
        // once it is handed out.
        Assert.True(VxSkillHelper.IsNextSkill2008);
    }

    [Fact]
    public void Clearing_drops_every_window_the_default_and_the_asked_for_3003()
    {
        m_engine.ExpectError("序列化类");
        m_helper.SetSkillTimer(2002, 60_000, 0);
        m_helper.SetCDByAttackSpeed(null);
        m_helper.defaultSkillID = 2002;
        VxSkillHelper.IsNextSkill3003 = true;

        m_helper.ClearData();
        // One frame is 100 ms, far less than the 60 s window, so the skill can be free only
        // because ClearData dropped that window.
        m_engine.Step(1, Frame);

        Assert.True(m_helper.Checker(2002));
        Assert.True(m_helper.CheckeCDByAttackSpeed());
        Assert.Equal(0u, m_helper.defaultSkillID);
        Assert.False(VxSkillHelper.IsNextSkill3003);
    }

    [Fact]
    public void First_attack_listeners_hear_the_camp_until_removed()
    {
        var heard = new List<int>();
        void Listener(int camp) => heard.Add(camp);
        m_helper.RegisterFirstSkillAttackCallBack(Listener);
        m_helper.DoFirstSkillAttackCallBack(2);
        // The method group makes a new delegate here, but delegates with the same target and
        // method are equal, so the removal finds the registered one.
        m_helper.DisposeFirstSkillAttackCallBack(Listener);
        m_helper.DoFirstSkillAttackCallBack(3);
        Assert.Equal([2], heard);
    }

    [Fact]
    public void The_current_skills_are_the_rows_of_the_players_job()
    {
        // The constructor made the player a monk, job 3 in the table. Skill 3003 appears twice
        // because each level is a row of its own, and the job 0 row of the normal attack is left
        // out.
        Assert.Equal([3003u, 3003u, 3004u], m_helper.GetCurAllSkillData().Select(r => r.nSkillID));
    }
}
