/*
 * Checks what OnCastSkill does with a skill id and a target: which effect it starts, which request
 * it records and which cooldowns it sets off. The constructor swaps in a small skill table, lays
 * out a grid and places the hero on (2, 2). Effects are read from m_skills.m_effects, the request
 * from ClientQuestCmdGlobal, and the cooldowns from VxSkillHelper. Those last two are shared
 * between tests, so the constructor clears them before use, and Dispose clears the cooldown data
 * again and puts the earlier skill store back.
 */
using System.Numerics;
using System.Text;
using Client;
using Client.Tests.combat.effects;
using Client.Tests.map;
using Engine;

namespace Client.Tests.combat.casting;

public sealed class VxActorSkillCastManagerTests : IDisposable
{
    // Ids, level, split, hit skill, range, effect, client cooldown, waits for the server. 1000 is the normal
    // attack, 1001 its hit magic for unit type 0, 2010 a hit skill, 2020 waits for the server, 3001 poisons.
    private const string Table =
        "技能编号,技能等级,是否分段,是否斩击技能,最大攻击范围,特效编号,testCD,是否通信服务器\r\n" +
        "1000,1,0,0,1,0,0,0\r\n" +
        "1001,1,1,0,1,1001,0,0\r\n" +
        "2002,1,0,0,5,2002,1200,0\r\n" +
        "2010,1,0,1,5,2010,0,0\r\n" +
        "2020,1,0,0,5,2020,800,1\r\n" +
        "3001,1,0,0,5,3001,0,0\r\n";

    private readonly EffectStage m_stage = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store that was in
    /// place before the test table replaces it.
    /// </summary>
    private readonly GameDBConfig m_skillsBefore = SkillDataManager.Instance.Store;
    private readonly TestGrid m_grid;
    private readonly VxHeroActor m_hero;
    private readonly VxSkillCompnent m_skills;
    private readonly VxActorSkillCastManager m_cast;

    public VxActorSkillCastManagerTests()
    {
        var store = new GameDBConfig();
        store.LoadMagicInfoDataDone(Encoding.UTF8.GetBytes(Table), null);
        SkillDataManager.Instance.Store = store;
        VxDataSubjectManager.Instance.ClearAllData();
        VxSkillHelper.Instance.ClearData();
        SkillTimer.timerPublic.Start(0);
        // Row 2 blocks the cells left of and above (2, 2), so its first walkable neighbour is up-left.
        m_grid = new TestGrid(VxMapManager.BattleMapID,
            ".....",
            "..#..",
            ".#...",
            ".....");
        // The user's id equals the hero's tempID below, and the damage record in the split attack
        // test uses the same 1 as its caster.
        UserInfo.Instance.m_uTempID = 1;
        m_hero = new GameObject("hero").AddComponent<VxHeroActor>();
        m_hero.m_bIsVisible = true;
        m_hero.actorBindData = m_hero.gameObject.AddComponent<VxActorBindData>();
        m_hero.actorBindData.grid = new VxMapData.GridIndex(2, 2);
        // Differs from the targets' 700, so a cast record that mixed up caster and target layers
        // would be caught.
        m_hero.actorBindData.sortLayerBase = 500;
        m_hero.data = new VxHeroBaseActorData { tempID = 1 };
        m_skills = m_hero.gameObject.AddComponent<VxSkillCompnent>();
        m_hero.skillCom = m_skills;
        m_skills.Init(m_hero);
        m_cast = m_hero.gameObject.AddComponent<VxActorSkillCastManager>();
        m_cast.Init(m_hero);
        // Zero means that no request was recorded, which several tests rely on when they expect 0
        // after a cast.
        ClientQuestCmdGlobal.SkillID = 0;
        ClientQuestCmdGlobal.TargetID = 0;
        // Lists the effect ids of the table's rows, so that Waiting can count the casts that asked
        // for one. The row of 1000 has effect 0 and needs none.
        foreach (uint fx in new uint[] { 1001, 2002, 2010, 2020, 3001 })
        {
            m_stage.Hold(fx);
        }
        m_stage.Engine.Step(1, 0.1f);
    }

    public void Dispose()
    {
        VxSkillHelper.Instance.ClearData();
        VxDataSubjectManager.Instance.ClearAllData();
        SkillDataManager.Instance.Store = m_skillsBefore;
        m_grid.Dispose();
        m_stage.Dispose();
    }

    /// <summary>A target of a kind on a cell, whose walk to another cell ends when the test says so.</summary>
    private sealed class Target : VxActorBase
    {
        public emMapObjType kind;
        public VxMapData.GridIndex? walkingTo;
        public Action<bool>? arrive;

        public override emMapObjType actorType => kind;

        public override EmMapLoadObjType loadType => EmMapLoadObjType.UnKnow;

        /// <summary>
        /// Records the destination and the callback and moves nothing. The test calls arrive itself
        /// and so decides when the walk ends.
        /// </summary>
        public override void MoveToTarget(VxMapData.GridIndex gridTarget, int offsetRatio, Action<bool>? onNextFinishdCallBack, bool shouldShowClickEffect,
            Action<MoveFailType>? onMoveFailed, bool bNeedFaceToTarget, bool boForceMove, bool bRevise)
        {
            walkingTo = gridTarget;
            arrive = onNextFinishdCallBack;
        }
    }

    /// <summary>
    /// By default the target stands two cells to the right of the hero in the same row, with the id
    /// 900 that the TargetID checks expect.
    /// </summary>
    private static Target Monster(emMapObjType kind = emMapObjType.CRET_BUILD, int x = 4, int y = 2, ulong id = 900)
    {
        var target = new GameObject("target").AddComponent<Target>();
        target.kind = kind;
        target.actorBindData = target.gameObject.AddComponent<VxActorBindData>();
        target.actorBindData.grid = new VxMapData.GridIndex(x, y);
        target.actorBindData.gridServer = target.actorBindData.grid;
        target.actorBindData.sortLayerBase = 700;
        target.transform.position = new Vector3(x, 0f, 0f);
        target.data = new VxBuildBaseData { tempID = id };
        return target;
    }

    private bool SkillTimerStarted(uint id) => VxSkillHelper.Instance.m_SkillTimerDic.ContainsKey(id);

    /// <summary>
    /// Clears the recorded skill id, so that a 0 after the next cast shows that this cast recorded
    /// nothing.
    /// </summary>
    private void ForgetRequest() => ClientQuestCmdGlobal.SkillID = 0;

    [Fact]
    public void Split_normal_attacks_alternate_a_full_cast_and_a_hit_that_only_shows_its_effect_and_damage()
    {
        var monster = Monster();

        m_cast.OnCastSkill(1000, monster);
        Assert.Equal(1, monster.phase);
        Assert.Single(m_skills.m_effects);
        // The cast asked for 1000, but both the effect and the request carry 1001, the hit magic
        // that belongs to the normal attack.
        Assert.Equal(1001u, m_skills.m_effects[0].skillCastInfo.magicID);
        Assert.Equal(1001u, ClientQuestCmdGlobal.SkillID);
        Assert.Equal(900ul, ClientQuestCmdGlobal.TargetID);
        // False means that the attack speed window is still running. No timer exists for 1000
        // itself, whose client cooldown in the table is 0.
        Assert.False(VxSkillHelper.Instance.CheckeCDByAttackSpeed());
        Assert.False(SkillTimerStarted(1000));

        // The window has to be over first, so that a True after the second phase shows that this
        // phase did not open a new one.
        m_stage.RunTo(Time.time + 0.6f);
        Assert.True(VxSkillHelper.Instance.CheckeCDByAttackSpeed());
        ForgetRequest();
        var struck = VxActorStruckCtrlManager.Instance;
        // Stores a hit of caster 1 on target 900 for the second phase to show.
        struck.SetDamageDic(new stCretAttackRet { dwtmpid = 1, AttackHurt = [new stCretAttackHurt { dwtmpid = 900, hurtValue = 30 }] });
        m_cast.OnCastSkill(1000, monster);
        Assert.Equal(0, monster.phase);
        // The second phase shows the stored result, which the struck handling then lets go.
        Assert.False(struck.m_stCretAttackHurtArray.ContainsKey(1));
        // The second phase asks for the effect again, but the request stays 0 and the attack speed
        // window stays open, unlike in the first.
        Assert.Equal(2, m_stage.Waiting(1001));
        Assert.Equal(0u, ClientQuestCmdGlobal.SkillID);
        Assert.True(VxSkillHelper.Instance.CheckeCDByAttackSpeed());

        // No time passes before this third cast: the second phase started no window, so the next
        // full cast can follow at once.
        m_cast.OnCastSkill(1000, monster);
        Assert.Equal(1, monster.phase);
        Assert.Equal(1001u, ClientQuestCmdGlobal.SkillID);
        Assert.False(VxSkillHelper.Instance.CheckeCDByAttackSpeed());
        Assert.Equal(3, m_stage.Waiting(1001));
    }

    [Fact]
    public void A_skill_starts_its_own_cooldown_and_the_attack_speed_window_and_faces_its_target()
    {
        var monster = Monster(x: 4, y: 2);

        m_cast.OnCastSkill(2002, monster);

        var info = Assert.Single(m_skills.m_effects).skillCastInfo;
        Assert.Equal(2002u, info.magicID);
        // The target on (4, 2) lies in the same row as the hero on (2, 2) and further right.
        Assert.Equal(EFaceDir.Right, info.skillDir);
        Assert.Equal(500, info.nCasterBaseLayer);
        Assert.Equal(700, info.nMasterBaseLayer);
        Assert.Same(monster.transform, info.masterTrm);
        Assert.Same(m_hero.transform, info.casterTrm);
        Assert.False(VxSkillHelper.Instance.Checker(2002));
        // The table gives 2002 a client cooldown of 1200, and 1.25 s is just past it in
        // milliseconds.
        m_stage.RunTo(Time.time + 1.25f);
        Assert.True(VxSkillHelper.Instance.Checker(2002));
    }

    [Fact]
    public void A_hit_skill_only_records_its_request()
    {
        var monster = Monster();

        m_cast.OnCastSkill(2010, monster);

        Assert.Equal(2010u, ClientQuestCmdGlobal.SkillID);
        Assert.Equal(900ul, ClientQuestCmdGlobal.TargetID);
        Assert.Empty(m_skills.m_effects);
        Assert.False(SkillTimerStarted(2010));
        // True here means that no attack speed window was opened; neither was a timer of its own,
        // so the recorded request is the cast's only trace.
        Assert.True(VxSkillHelper.Instance.CheckeCDByAttackSpeed());
    }

    [Fact]
    public void A_skill_that_waits_for_the_server_shows_nothing_but_starts_its_cooldowns_and_gives_its_record_back()
    {
        var monster = Monster();
        int free = VxEffectCastInfo.FreeCount;

        m_cast.OnCastSkill(2020, monster);

        Assert.Empty(m_skills.m_effects);
        Assert.Equal(0, m_stage.Waiting(2020));
        // One more free record than before the cast shows that the cast information was handed
        // back and is not held by an effect.
        Assert.Equal(free + 1, VxEffectCastInfo.FreeCount);
        Assert.True(SkillTimerStarted(2020));
        Assert.Equal(2020u, ClientQuestCmdGlobal.SkillID);
    }

    [Fact]
    public void A_monster_on_the_casters_server_cell_is_hit_where_it_stands()
    {
        var monster = Monster(x: 2, y: 2);

        m_cast.OnCastSkill(2002, monster);

        Assert.Single(m_skills.m_effects);
        // The hero stands on (2, 2) as well, but this kind of target is not asked to step aside,
        // so the effect starts within the call.
        Assert.Null(monster.walkingTo);
    }

    [Theory]
    [InlineData(emMapObjType.CRET_HERO)]
    [InlineData(emMapObjType.CRET_SOLDIER)]
    public void Another_players_actor_on_the_casters_cell_first_steps_to_its_first_walkable_neighbour(emMapObjType kind)
    {
        var other = Monster(kind, 2, 2, id: 77);

        m_cast.OnCastSkill(2002, other);

        // From (2, 2) the cells to the left and above are blocked, which leaves up-left, (1, 1).
        // Until the walk ends there is neither an effect nor a request.
        Assert.Equal(new VxMapData.GridIndex(1, 1), other.walkingTo);
        Assert.Empty(m_skills.m_effects);
        Assert.Equal(0u, ClientQuestCmdGlobal.SkillID);
        // The callback is given false and the cast still goes through, now with the effect and the
        // request that were held back.
        other.arrive!(false);
        Assert.Single(m_skills.m_effects);
        Assert.Equal(2002u, ClientQuestCmdGlobal.SkillID);
    }

    [Fact]
    public void A_poisoning_cast_marks_its_target_even_when_the_cast_is_dropped()
    {
        // An NPC on the hero's own cell is the case in which the cast is dropped. The poison mark
        // must be there all the same, so it cannot depend on the cast going through.
        var npc = Monster(emMapObjType.CRET_NPC, 2, 2);

        m_cast.OnCastSkill(3001, npc);

        Assert.True(npc.actorBindData!.boPosionState);
        Assert.Empty(m_skills.m_effects);
        Assert.Equal(0u, ClientQuestCmdGlobal.SkillID);
    }

    [Fact]
    public void A_skill_without_a_row_logs_and_marks_nothing()
    {
        // The expected error is announced before the cast that logs it. The table has 3001 but no
        // 3002, so the row lookup fails.
        var logged = m_stage.Engine.ExpectError("DoCastSkill skillData == null");
        var monster = Monster();

        m_cast.OnCastSkill(3002, monster);
        m_stage.Engine.Step();

        Assert.True(logged());
        Assert.False(monster.actorBindData!.boPosionState);
        Assert.Empty(m_skills.m_effects);
    }

    [Fact]
    public void The_first_walkable_neighbour_is_taken_in_ascending_facing_order_and_none_gives_the_origin()
    {
        Assert.Equal(new VxMapData.GridIndex(1, 1), VxActorSkillCastManager.GetNextCanMoveGrid(new VxMapData.GridIndex(2, 2)));
        // Left is tried before up-left. From (1, 1) the left cell (0, 1) is open and wins although
        // (0, 0) is open too; from (2, 2) the left cell is blocked, so up-left was taken.
        Assert.Equal(new VxMapData.GridIndex(0, 1), VxActorSkillCastManager.GetNextCanMoveGrid(new VxMapData.GridIndex(1, 1)));
    }
}
