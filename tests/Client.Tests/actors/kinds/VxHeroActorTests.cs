/*
 * Drives hero actors, with soldiers and monsters around them, through casting, locking, dying,
 * refreshing and targeting on a simulated map. KindLife supplies the actors and an engine whose
 * frames advance only when a test calls Step, so loads and timers finish at chosen moments. Tests
 * get loaded actors from Hero, Local or Monster, act on them, then read the result from the actor,
 * its animator, or shared singletons such as ClientQuestCmdGlobal, VxCameraCtrl and UserInfo.
 * Because those singletons outlive a test, the constructor seeds the skill row and Dispose takes
 * it out again and frees the camera.
 */
using System.Numerics;
using Client;
using Engine;

namespace Client.Tests.actors.kinds;

public sealed class VxHeroActorTests : IDisposable
{
    private const uint Strike = 2001;

    // The battle map: its monsters load no over-head display.
    private readonly KindLife _kinds = new(1003, "......", "......", "......", "......");

    /// <summary>
    /// xUnit builds a new instance for each fact and each theory row, so this setup runs before
    /// every case.
    /// </summary>
    public VxHeroActorTests()
    {
        // The key is the id followed by "1" as text, so 2001 gives "20011", not 2002. Range 3 lets
        // a caster near (1,1) reach the monsters at (3,1).
        GameDBConfig.Instance.m_SkillBaseDataDic[Strike + "1"] = new SkillBaseData { nSkillID = Strike, nAttackRange = 3 };
        // Zero stands for "nothing requested": the tests tell a sent request from a refused one by
        // whether this changed.
        ClientQuestCmdGlobal.SkillID = 0;
        KindLife.Visual(EmMapLoadObjType.BuildBase, KindLife.VisualFeature, "{ \"name\": \"build\" }");
    }

    /// <summary>
    /// The skill table and the camera are shared by all tests; a row or lock left behind would
    /// change the outcome of later ones.
    /// </summary>
    public void Dispose()
    {
        GameDBConfig.Instance.m_SkillBaseDataDic.Remove(Strike + "1");
        VxCameraCtrl.Instance.doLock = false;
        _kinds.Dispose();
    }

    /// <summary>
    /// Answers buff queries from a plain set, so a test switches a state on by adding it, without
    /// any buff data or timing.
    /// </summary>
    private sealed class Buffs : VxActorBuffCtrl
    {
        public HashSet<FeatureType> On { get; } = [];

        public override bool CheckBuff(FeatureType type) => On.Contains(type);
    }

    /// <summary>
    /// Builds a new feature on each call, so a test may alter one without touching another actor's.
    /// Level 33 and zhuansheng 2 are the numbers the refresh test expects to find in UserInfo.
    /// </summary>
    private static stCretFeature Look(byte sex = 1, uint dress = 0, uint fashion = 0, byte stall = 0) => new()
    {
        btCretType = (byte)emMapObjType.CRET_HERO,
        nLevel = 33,
        zhuansheng = 2,
        isBaitanStatus = stall,
        siFeature = new stSimpleFeature { bytesex = sex, dress = dress, shizhuang = fashion },
    };

    /// <summary>
    /// Returns an actor only after three frames and a check that its load has finished, since the
    /// tests need its animator and components. Those frames also advance every actor spawned
    /// earlier. The default camp is BULE, the opposite of Monster's RED.
    /// </summary>
    private T Local<T>(emMapObjType kind, ulong tempId, int x = 1, int y = 1, int hp = 5, stCretFeature? feature = null,
        VxActorDataBase.CampType camp = VxActorDataBase.CampType.BULE) where T : VxLocalActorBase
    {
        var actor = _kinds.Live<T>(kind, tempId, x, y, hp, feature ?? Look(), camp, "attack", "beaten");
        _kinds.Engine.Step(3);
        Assert.True(actor.isLoadOKInit);
        return actor;
    }

    private VxHeroActor Hero(ulong tempId = 1, int hp = 5, stCretFeature? feature = null) =>
        Local<VxHeroActor>(emMapObjType.CRET_HERO, tempId, hp: hp, feature: feature);

    /// <summary>
    /// A target for the heroes: it stands in camp RED and takes its looks from the BuildBase visual
    /// that the constructor registered. Spawn it before a cast that has to search for a target.
    /// </summary>
    private VxBuildActor Monster(ulong tempId, int x, int y)
    {
        var monster = _kinds.Live<VxBuildActor>(emMapObjType.CRET_BUILD, tempId, x, y, 5,
            new stCretFeature { btCretType = (byte)emMapObjType.CRET_BUILD, siFeature = new stSimpleFeature { dress = KindLife.VisualFeature } },
            VxActorDataBase.CampType.RED);
        _kinds.Engine.Step(2);
        return monster;
    }

    /// <summary>
    /// Enters the attack state directly through the state manager, so no skill is requested and
    /// ClientQuestCmdGlobal stays untouched.
    /// </summary>
    private static void EnterAttack(VxLocalActorBase actor) =>
        actor.mVxActorStateManager!.OnActorStateEnter(new BindData { stateType = emStateType.emAttack, strAnimationClothName = "attack" },
            actor.GetComponentInChildren<Animator>()!, false, default, null);

    /// <summary>
    /// Replaces the actor's buff controller with the stub. Call it after the actor has loaded and
    /// before the behaviour under test.
    /// </summary>
    private static Buffs Petrify(VxActorBase actor)
    {
        var buffs = actor.gameObject.AddComponent<Buffs>();
        buffs.On.Add(FeatureType.STATE_Petrifaction);
        actor.buffCtrl = buffs;
        return buffs;
    }

    /// <summary>
    /// The two rows sit on either side of the threshold and show that 0.90 itself already counts as
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(0.89f, false)]
    [InlineData(0.90f, true)]
    public void The_next_attack_may_start_once_the_current_one_has_played_its_pre_check_share(float progress, bool allowed)
    {
        var hero = Hero();
        EnterAttack(hero);
        // Progress is written by hand, so the result depends on no animation length or frame
        // count.
        hero.mVxActorStateManager!.CurrentState!.progress = progress;

        Assert.Equal(allowed, hero.BehaviorStateChecker(emBehavior.emAttack));
        // The custom skill check is static and takes only the skill id: 1019 passes it and the
        // dash skill does not.
        Assert.True(VxLocalActorBase.CustomSkillChecker(1019));
        Assert.False(VxLocalActorBase.CustomSkillChecker(VxLocalActorBase.DashSkillID));
    }

    [Fact]
    public void A_petrified_hero_only_idles_and_dies_and_only_the_unstoppable_skill_still_strikes()
    {
        var hero = Hero();
        Petrify(hero);
        // Each of these four is refused by the petrified buff alone, as the hero has been put in
        // no other state.
        foreach (var behavior in new[] { emBehavior.emMove, emBehavior.emAttack, emBehavior.emBeaten, emBehavior.emDash })
        {
            Assert.False(hero.BehaviorStateChecker(behavior));
        }
        Assert.True(hero.BehaviorStateChecker(emBehavior.emIdle));
        Assert.True(hero.BehaviorStateChecker(emBehavior.emDeadth));

        var animator = hero.GetComponentInChildren<Animator>()!;
        // Skill 1001 is stopped at the animator, where action 4 never arrives, yet the event still
        // turns the hero upward and sets the control lock.
        hero.skillCom!.DispatchEvent(VxEventDispatchType.EVENT_PLAY_SKILL, new VxEffectCastInfo { skillID = 1001, nActionID = 4, skillDir = EFaceDir.Up });
        Assert.Equal(0, animator.GetInteger(ActionHashCode.skillIDCode));
        Assert.Equal(EFaceDir.Up, hero.actorBindData!.eFaceDir);
        Assert.True(hero.boETCLocker);

        // Skill 1019 passes the same petrified state, so its action 9 reaches the animator.
        hero.skillCom.DispatchEvent(VxEventDispatchType.EVENT_PLAY_SKILL, new VxEffectCastInfo { skillID = 1019, nActionID = 9 });
        Assert.Equal(9, animator.GetInteger(ActionHashCode.skillIDCode));

        // Fifteen frames of 1/60 s make 0.25 s, by which time the control lock has been released.
        _kinds.Engine.Step(15, 1f / 60);
        Assert.False(hero.boETCLocker);
    }

    [Fact]
    public void A_hero_cast_request_locks_the_camera_and_a_soldier_request_leaves_it_free()
    {
        var monster = Monster(50, 3, 1);
        // The soldier goes first, while the camera is still free; after the hero's cast the lock
        // would hide what the soldier did.
        var soldier = Local<VxSoldierActor>(emMapObjType.CRET_SOLDIER, 2, 1, 2);
        soldier.OnCastSkill(Strike, false, monster);
        Assert.Equal(Strike, ClientQuestCmdGlobal.SkillID);
        Assert.False(VxCameraCtrl.Instance.doLock);

        // Cleared again so that the next check proves the hero's own request and not the soldier's
        // leftover id.
        ClientQuestCmdGlobal.SkillID = 0;
        var hero = Hero();
        Assert.True(hero.isFirstAttack);
        hero.OnCastSkill(Strike, false, monster);
        Assert.Equal(Strike, ClientQuestCmdGlobal.SkillID);
        Assert.True(VxCameraCtrl.Instance.doLock);
        Assert.False(hero.isFirstAttack);
    }

    [Fact]
    public void A_request_without_target_leaves_a_found_target_to_auto_battle_unless_the_skill_moves()
    {
        // The monster has to stand before the cast, because a request with a null target searches
        // the actors present.
        Monster(50, 3, 1);
        var hero = Hero();

        // The request ends with the search: no camera step follows.
        hero.OnCastSkill(Strike, false, null);
        // No skill is requested here; the found monster is handed to the auto battle instead,
        // which leaves its normal mode.
        Assert.Equal(0u, ClientQuestCmdGlobal.SkillID);
        Assert.False(VxCameraCtrl.Instance.doLock);
        Assert.Same(VxActorCreaterBase.GetActorBase(50), hero.autoBattleCom!.m_AutoBattle!.actor);
        Assert.False(hero.autoBattleCom.m_AutoBattle.IsNormalAutoBattleMode);

        // A move skill goes on at the found target and takes the move lock for one run step.
        hero.OnCastSkill(Strike, true, null);
        // With the move flag set, the same null target ends in a real request aimed at actor 50.
        Assert.Equal(Strike, ClientQuestCmdGlobal.SkillID);
        Assert.Equal(50UL, ClientQuestCmdGlobal.TargetID);
        Assert.True(VxCameraCtrl.Instance.doLock);
        Assert.True(hero.mVxPlayerActorGridMoveCtrl!.IsLock);
    }

    [Fact]
    public void Only_the_hero_route_request_shows_the_camera_its_destination()
    {
        var camera = VxCameraCtrl.Instance;
        // Starts from a known value, so that an untouched camera target can be recognised after
        // the soldier's move.
        camera.TposTarget = System.Numerics.Vector2.Zero;
        var soldier = Local<VxSoldierActor>(emMapObjType.CRET_SOLDIER, 2, 1, 2);
        soldier.MoveToTarget(new VxMapData.GridIndex(4, 2), 0, null, false, null, false, false, false);
        Assert.Equal(System.Numerics.Vector2.Zero, camera.TposTarget);

        var hero = Hero();
        hero.MoveToTarget(new VxMapData.GridIndex(4, 3), 0, null, false, null, false, false, false);
        Assert.Equal(VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(4, 3)), camera.TposTarget);
    }

    [Fact]
    public void A_dash_request_while_dashing_is_refused_casts_nothing_but_holds_the_move_lock_for_one_run_step()
    {
        var monster = Monster(50, 3, 1);
        var hero = Hero();
        // Petrification makes the behaviour check refuse emDash, which is how the request below
        // comes to be turned down.
        Petrify(hero);
        var mover = hero.mVxPlayerActorGridMoveCtrl!;

        hero.OnCastSkill(VxLocalActorBase.DashSkillID, true, monster);

        // The refusal stops only the cast: the move lock and the camera lock are taken all the
        // same.
        Assert.Equal(0u, ClientQuestCmdGlobal.SkillID);
        Assert.True(mover.IsLock);
        Assert.True(VxCameraCtrl.Instance.doLock);
        // Twenty steps of 1/18 interval add up to about 1.11 intervals, just past the one run step
        // for which the lock is held.
        _kinds.Engine.Step(20, GameConst._Instance.SEND_MOVERUNCMD_INTERVAL / 18);
        Assert.False(mover.IsLock);
    }

    [Fact]
    public void A_move_lock_release_due_from_a_despawned_life_leaves_the_next_life_locked()
    {
        var monster = Monster(50, 3, 1);
        var hero = Hero();
        // The cast takes the lock and leaves its release pending for one run interval later; the
        // hero is despawned before that falls due.
        hero.OnCastSkill(Strike, true, monster);
        Assert.True(hero.mVxPlayerActorGridMoveCtrl!.IsLock);

        hero.OnDespawn(true);
        // The pool hands back the same object, so a release still pending from the first life
        // could reach the second life's counter.
        var again = _kinds.Life.Spawn<VxHeroActor>(emMapObjType.CRET_HERO, "attack");
        Assert.Same(hero, again);
        again.Init(ActorLife.Data(emMapObjType.CRET_HERO, 9, 2, 2, 5, VxActorDataBase.CampType.BULE, Look()));
        _kinds.Engine.Step(3);
        again.RefreshFeature(Look(stall: 1), false);
        // Exactly one lock, taken by the stall refresh: nothing was carried over from the previous
        // life.
        Assert.Equal(1, again.mVxPlayerActorGridMoveCtrl!.lockRefCount);

        // Thirty steps of a tenth make three intervals, well beyond the old release time. Had that
        // release gone through, the count would have dropped from 1 to 0.
        _kinds.Engine.Step(30, GameConst._Instance.SEND_MOVERUNCMD_INTERVAL / 10);
        Assert.Equal(1, again.mVxPlayerActorGridMoveCtrl.lockRefCount);
        Assert.True(again.IsLock);
    }

    [Fact]
    public void Death_holds_a_move_lock_and_tells_the_listeners_and_revival_lets_go_of_it()
    {
        // With a single hit point, one UnderAttack call is enough to kill.
        var hero = Hero(hp: 1);
        int deaths = 0;
        // Counts death events only, so other events raised by the hit do not disturb the total.
        hero.RegistEvent((_, e) => deaths += e.eventType == VxEventDispatchType.ActorDeath ? 1 : 0);

        Assert.True(hero.UnderAttack());

        Assert.True(hero.BIsDeadState);
        Assert.Equal(1, deaths);
        Assert.True(hero.mVxPlayerActorGridMoveCtrl!.IsLock);
        // Revival takes two steps: HP is raised above zero, then the reset ends the dead state and
        // gives back the lock that death took.
        hero.data!.nowHP = 5;
        hero.ResetAllComponent();
        Assert.False(hero.BIsDeadState);
        Assert.False(hero.mVxPlayerActorGridMoveCtrl.IsLock);
    }

    [Fact]
    public void A_feature_refresh_feeds_the_player_data_and_each_stall_refresh_counts_one_move_lock()
    {
        var user = UserInfo.Instance;
        ulong own = user.m_uTempID;
        // The hero spawned below gets temp id 1; matching it here makes that hero the player's
        // own, whose refreshes feed UserInfo.
        user.m_uTempID = 1;
        try
        {
            RefreshTheOwnHero();
        }
        finally
        {
            // Restored even when an assertion fails, because UserInfo is shared with other tests.
            user.m_uTempID = own;
        }
    }

    /// <summary>
    /// Spawns by hand instead of through Hero, since the booth and its bind points have to be
    /// attached before Init. Expects UserInfo to hold temp id 1 already.
    /// </summary>
    private void RefreshTheOwnHero()
    {
        var hero = _kinds.Life.Spawn<VxHeroActor>(emMapObjType.CRET_HERO, "attack");
        var booth = new GameObject("booth").AddComponent<SpriteRenderer>();
        booth.transform.SetParent(hero.transform, false);
        var points = hero.gameObject.AddComponent<VxActorTrmBindData>();
        points.boothRoot = booth;
        hero.Init(ActorLife.Data(emMapObjType.CRET_HERO, 1, 1, 1, 5, feature: Look()));
        _kinds.Engine.Step(3);
        // Set once the load frames have run, so the refreshes below switch this booth.
        hero.trmBindData = points;
        var mover = hero.mVxPlayerActorGridMoveCtrl!;

        var stall = Look(stall: 1);
        hero.RefreshFeature(stall, false);
        hero.RefreshFeature(stall, false);
        // The lock is counted, not a flag: the same stall feature applied twice adds two.
        Assert.Equal(2, mover.lockRefCount);
        Assert.True(booth.enabled);
        Assert.Equal(33, UserInfo.Instance.m_nLevel);
        Assert.Equal(2, UserInfo.Instance.m_zsLevel);
        Assert.Same(stall, VxDataSubjectManager.GetData<VxSimpFeatureData>().m_stCreatureFeature);

        hero.RefreshFeature(Look(), false);
        // Closing the stall gives back one lock only, from 2 to 1, while the booth disappears at
        // once.
        Assert.Equal(1, mover.lockRefCount);
        Assert.False(booth.enabled);

        // Another player's hero keeps its level and look to itself.
        var other = Local<VxHeroActor>(emMapObjType.CRET_HERO, 2);
        var theirs = Look(dress: 7);
        theirs.nLevel = 50;
        other.RefreshFeature(theirs, false);
        // Level 50 belongs to the hero with temp id 2, so UserInfo keeps the own hero's 33 and 2.
        Assert.Equal((33, 2), (UserInfo.Instance.m_nLevel, UserInfo.Instance.m_zsLevel));
        Assert.NotSame(theirs, VxDataSubjectManager.GetData<VxSimpFeatureData>().m_stCreatureFeature);
        Assert.Same(theirs, other.data!.feature);
    }

    /// <summary>
    /// Row one has no fashion (0), so dress 3100 is used; in row two fashion 4200 wins over the
    /// same dress. Sex 1 and 2 choose the shadow.
    /// </summary>
    [Theory]
    [InlineData((byte)1, 3100u, 0u, "3100", "shadowmale")]
    [InlineData((byte)2, 3100u, 4200u, "4200", "shadowfemale")]
    public void The_clothing_is_the_fashion_when_worn_and_every_hero_falls_back_to_the_male_default(byte sex, uint dress, uint fashion,
        string cloth, string shadow)
    {
        var hero = Hero(feature: Look(sex, dress, fashion));

        Assert.Equal(cloth, hero.GetClouthFeatureRoot());
        Assert.Equal(shadow, hero.GetShadowFeatureRoot());
        Assert.Equal(GameConst._Instance.str_ClothIDDefault_Male, hero.GetClouthFeatureRootDefault());
        // Without a simple feature the clothing lookup yields an empty string, not null and not
        // the default.
        hero.data!.feature!.siFeature = null;
        Assert.Equal("", hero.GetClouthFeatureRoot());
    }

    [Fact]
    public void The_attacked_mark_moves_with_the_target_and_clearing_it_keeps_the_selection()
    {
        var first = Monster(50, 3, 1);
        var second = Monster(51, 4, 2);
        var hero = Hero();

        hero.OnRefreshAttackActor(50);
        Assert.True(first.isArrowState && first.isSelected);
        hero.OnRefreshAttackActor(51);
        // Passing the mark to another actor takes both the arrow and the selection from the
        // previous one.
        Assert.False(first.isArrowState || first.isSelected);
        Assert.True(second.isArrowState && second.isSelected);

        // Id 0 names no new target: the arrow goes, but the selection stays on the last monster.
        hero.OnRefreshAttackActor(0);
        Assert.False(second.isArrowState);
        Assert.True(second.isSelected);
    }

    [Fact]
    public void A_target_is_another_living_actor_of_another_camp()
    {
        var hero = Hero();
        var enemy = Monster(50, 3, 1);
        var friend = Local<VxSoldierActor>(emMapObjType.CRET_SOLDIER, 2, 1, 2);
        var skill = new SkillBaseData();

        // The one accepted case. Each refusal after it changes a single condition: camp, identity,
        // skill data, then HP.
        Assert.True(hero.ActorFilter(emMapObjType.CRET_NONE, skill, true, enemy));
        Assert.False(hero.ActorFilter(emMapObjType.CRET_NONE, skill, true, friend));
        Assert.False(hero.ActorFilter(emMapObjType.CRET_NONE, skill, true, hero));
        Assert.False(hero.ActorFilter(emMapObjType.CRET_NONE, null, true, enemy));
        enemy.data!.nowHP = 0;
        Assert.False(hero.ActorFilter(emMapObjType.CRET_NONE, skill, true, enemy));
    }

    [Fact]
    public void Combat_buff_effects_go_by_name_at_the_end_of_the_frame()
    {
        var hero = Hero();
        var point = new GameObject("combat");
        point.transform.SetParent(hero.transform, false);
        // Two children share a name to show that removal takes every match and not just the first.
        foreach (var name in new[] { "shield", "glow", "shield" })
        {
            new GameObject(name).transform.SetParent(point.transform, false);
        }
        hero.trmBindData = hero.gameObject.AddComponent<VxActorTrmBindData>();
        hero.trmBindData.effect_Combat1 = point.transform;

        hero.RemoveCombatBuffEffect("shield");
        // Removal takes effect when the frame ends, so the child count is read only after a step:
        // 3 becomes 1.
        _kinds.Engine.Step(1);
        Assert.Equal(1, point.transform.childCount);
        Assert.Equal("glow", point.transform.GetChild(0).name);

        hero.RemoveAllCombatBuffEffect();
        _kinds.Engine.Step(1);
        Assert.Equal(0, point.transform.childCount);
    }
}
