/*
 * Checks how the auto battle driver picks targets, walks into range, casts and stops. Owner builds
 * a local actor with an initialised VxAutoBattleCom, Enemy builds an opponent, and the casting
 * subclasses intercept the cast request at the end of the chain. Tests of the whole loop step the
 * engine for PlacingFrames, start the battle and then count frames, because decisions fall on
 * every fourth one. Tests of a single decision call the battle object directly. The skill and
 * setting tables belong to a shared instance, so rows added for a test are taken out again
 * afterwards.
 */
using Client;
using Client.Tests.map;
using Tests.Shared;
using static Client.Tests.actors.movers.ActorRig;

namespace Client.Tests.actors.autobattle;

public sealed class VxAutoBattleTests : IDisposable
{
    private const uint NormalAttack = 1000;

    private readonly TestEngine _engine = new();
    private readonly TestGrid _grid;
    private readonly string _key;
    /// <summary>
    /// Null means the table had no row under the key, in which case Dispose removes the added row
    /// instead of writing one back.
    /// </summary>
    private readonly SkillBaseData? _savedRow;

    /// <summary>A hero whose cast requests are kept: what auto battle hands on to the skill casting.</summary>
    private sealed class CastingHero : VxHeroActor
    {
        /// <summary>
        /// The caster's cell is noted at the moment of the cast, since the hero may have moved by
        /// the time a test looks.
        /// </summary>
        public List<(uint Skill, VxActorBase? Target, VxMapData.GridIndex From)> Casts { get; } = [];

        /// <summary>
        /// The base method is not called, so a cast is recorded but goes no further.
        /// </summary>
        public override void OnCastSkill(uint skillID, bool isMoveSkill, VxActorBase? actor) => Casts.Add((skillID, actor, actorBindData!.grid));
    }

    private sealed class CastingSoldier : VxSoldierActor
    {
        /// <summary>
        /// A soldier's casts are swallowed; its tests look at the chosen target and the driver's
        /// state instead.
        /// </summary>
        public override void OnCastSkill(uint skillID, bool isMoveSkill, VxActorBase? actor)
        {
        }
    }

    public VxAutoBattleTests()
    {
        _engine.ExpectError("你在资源热更之前调用了序列化类");
        // The map has 24 by 24 cells, so every position used below, up to 20, lies inside it.
        _grid = new TestGrid(1003, Enumerable.Repeat(new string('.', 24), 24).ToArray());
        // No job: auto battle falls back to the normal attack, whose row is given here.
        _key = SkillDataManager.Instance.GetKeyBySkillID(NormalAttack, -1);
        var rows = GameDBConfig.Instance.m_SkillBaseDataDic;
        _savedRow = rows.GetValueOrDefault(_key);
        rows[_key] = new SkillBaseData { nSkillID = NormalAttack, nAttackRange = 5 };
    }

    public void Dispose()
    {
        var rows = GameDBConfig.Instance.m_SkillBaseDataDic;
        if (_savedRow is null)
        {
            rows.Remove(_key);
        }
        else
        {
            rows[_key] = _savedRow;
        }
        // Taken down in the reverse of the order they were built: the grid first, then the engine.
        _grid.Dispose();
        _engine.Dispose();
    }

    /// <summary>
    /// The unit type decides how close the owner walks before casting. After Init the component
    /// already has a battle object, which several tests use without starting the driver.
    /// </summary>
    private static T Owner<T>(ulong id, int x, int y, VxActorDataBase.UnitType unit = VxActorDataBase.UnitType.SHORTRANGE) where T : VxLocalActorBase
    {
        var actor = Local<T>(id, new VxMapData.GridIndex(x, y));
        actor.data!.m_CampType = VxActorDataBase.CampType.BULE;
        actor.data.m_UnitType = unit;
        actor.autoBattleCom = actor.gameObject.AddComponent<VxAutoBattleCom>();
        actor.autoBattleCom.Init(false, emAutoBattleType.emNormal, actor, false);
        return actor;
    }

    /// <summary>
    /// The default camp is opposed to the one Owner sets. Passing BULE makes a friend that must not
    /// be targeted.
    /// </summary>
    private static VxActorBase Enemy<T>(ulong id, int x, int y, VxActorDataBase.CampType camp = VxActorDataBase.CampType.RED) where T : VxActorBase
    {
        var enemy = Make<T>(id, new VxMapData.GridIndex(x, y));
        enemy.data!.m_CampType = camp;
        return enemy;
    }

    [Fact]
    public void The_driver_decides_on_every_fourth_frame_only()
    {
        var hero = Owner<CastingHero>(1, 5, 5);
        var monster = Enemy<VxBuildActor>(2, 7, 5);
        // Placing is finished before the battle starts, so frame 1 below is the first frame after
        // the start.
        _engine.Step(PlacingFrames);
        hero.StartAutoBattle();

        var castFrames = new List<int>();
        // Stepping one frame at a time ties each cast to its exact frame. The 17 frames contain
        // four decisions, at 4, 8, 12 and 16, and end one frame after the last, so an extra cast
        // there would show.
        for (int frame = 1; frame <= 17; frame++)
        {
            int before = hero.Casts.Count;
            _engine.Step(1);
            if (hero.Casts.Count > before)
            {
                castFrames.Add(frame);
            }
        }

        // Frame 4 finds the target; 8, 12 and 16 cast.
        Assert.Equal([8, 12, 16], castFrames);
        Assert.All(hero.Casts, c => Assert.Equal((NormalAttack, (VxActorBase?)monster), (c.Skill, c.Target)));
    }

    [Fact]
    public void A_hero_prefers_an_enemy_hero_and_never_takes_a_friend()
    {
        var hero = Owner<CastingHero>(1, 10, 10);
        Enemy<VxBuildActor>(2, 11, 10);
        Enemy<VxBuildActor>(3, 9, 12);
        // The enemy hero is 4 cells away on both axes while the buildings are nearer, so choosing
        // it shows that kind outweighs distance. The friend one cell away is passed over.
        var enemyHero = Enemy<VxHeroActor>(4, 14, 14);
        Enemy<VxBuildActor>(5, 10, 11, VxActorDataBase.CampType.BULE);
        var battle = hero.autoBattleCom!.m_AutoBattle!;
        // The driver is not stepped here, so the skill row is set by hand before the search.
        battle.skillData = SkillDataManager.Instance.GetSkillBaseData(NormalAttack, -1);

        Assert.True(battle.DoFindActor());
        Assert.Same(enemyHero, battle.actor);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_soldier_takes_one_of_the_non_hero_enemies_by_its_random_source(int seed)
    {
        var soldier = Owner<CastingSoldier>(1, 10, 10);
        var a = Enemy<VxBuildActor>(2, 11, 10);
        var b = Enemy<VxBuildActor>(3, 9, 12);
        Enemy<VxHeroActor>(4, 14, 14);
        var friend = Enemy<VxBuildActor>(5, 10, 11, VxActorDataBase.CampType.BULE);
        var battle = soldier.autoBattleCom!.m_AutoBattle!;
        battle.skillData = SkillDataManager.Instance.GetSkillBaseData(NormalAttack, -1);
        // A seeded source makes the pick repeatable, so the expected one can be worked out below.
        battle.tempRandom = new Random(seed);

        Assert.True(battle.DoFindActor());

        Assert.Equal(2, battle.tempFindActorBaseLst.Count);
        Assert.Contains(a, battle.tempFindActorBaseLst);
        Assert.Contains(b, battle.tempFindActorBaseLst);
        Assert.DoesNotContain(friend, battle.tempFindActorBaseLst);
        // A second Random with the same seed gives the same first number, so the expected index is
        // computed and not written down. This holds only while the search makes a single draw,
        // bounded by the number of candidates.
        Assert.Same(battle.tempFindActorBaseLst[new Random(seed).Next(2)], battle.actor);
    }

    [Fact]
    public void Over_many_seeds_both_non_hero_enemies_are_chosen()
    {
        var soldier = Owner<CastingSoldier>(1, 10, 10);
        Enemy<VxBuildActor>(2, 11, 10);
        Enemy<VxBuildActor>(3, 9, 12);
        var battle = soldier.autoBattleCom!.m_AutoBattle!;
        battle.skillData = SkillDataManager.Instance.GetSkillBaseData(NormalAttack, -1);
        var chosen = new HashSet<ulong>();
        // A fresh seed each round varies the pick. Twenty rounds must reach both buildings, which
        // shows that the choice is not tied to list order.
        for (int seed = 0; seed < 20; seed++)
        {
            battle.tempRandom = new Random(seed);
            battle.DoFindActor();
            chosen.Add(battle.actor!.data!.tempID);
        }
        // Sorted first, because a HashSet promises no order.
        Assert.Equal([2ul, 3ul], chosen.Order());
    }

    /// <summary>
    /// The owner starts at (2, 10) and the target stands at (20, 10), 18 cells away and outside
    /// both ranges. A short range unit must come within 3 cells and a long range one within 7.
    /// </summary>
    [Theory]
    [InlineData(VxActorDataBase.UnitType.SHORTRANGE, 3)]
    [InlineData(VxActorDataBase.UnitType.LONGRANGE, 7)]
    public void The_owner_walks_toward_a_far_target_and_casts_once_it_is_within_its_unit_range(VxActorDataBase.UnitType unit, int range)
    {
        var hero = Owner<CastingHero>(1, 2, 10, unit);
        var monster = Enemy<VxBuildActor>(2, 20, 10);
        _engine.Step(PlacingFrames);
        hero.StartAutoBattle();

        Assert.True(_engine.StepUntil(() => hero.Casts.Count > 0, 30));

        var cast = hero.Casts[0];
        Assert.Same(monster, cast.Target);
        Assert.True(VxCommonHander.IsInRange(monster.actorBindData!.grid, cast.From, range, false), $"cast from {cast.From}");
        // Confirms that the starting cell was out of range, so the check above could not have
        // passed without walking.
        Assert.False(VxCommonHander.IsInRange(monster.actorBindData.grid, new VxMapData.GridIndex(2, 10), range, false));
    }

    /// <summary>
    /// With unit type NONE there is no approach. The cast comes from the starting cell although the
    /// target is 18 cells off and the skill row's range is 5.
    /// </summary>
    [Fact]
    public void An_owner_of_another_unit_type_casts_without_walking()
    {
        var hero = Owner<CastingHero>(1, 2, 10, VxActorDataBase.UnitType.NONE);
        var monster = Enemy<VxBuildActor>(2, 20, 10);
        _engine.Step(PlacingFrames);
        hero.StartAutoBattle();
        // Eight frames are two decisions: the first finds the target, the second casts.
        _engine.Step(8);
        Assert.Equal([(NormalAttack, (VxActorBase?)monster, new VxMapData.GridIndex(2, 10))], hero.Casts);
    }

    [Fact]
    public void The_driver_pauses_itself_once_no_target_is_left()
    {
        var hero = Owner<CastingHero>(1, 5, 5);
        var monster = Enemy<VxBuildActor>(2, 6, 5);
        _engine.Step(PlacingFrames);
        hero.StartAutoBattle();
        _engine.Step(8);
        Assert.NotEmpty(hero.Casts);

        // Zero health is enough to make the target invalid; the object itself stays in the scene.
        monster.data!.nowHP = 0;
        // Four frames are one decision interval, so the driver must notice at its very next
        // decision.
        _engine.Step(4);

        Assert.False(hero.autoBattleCom!.IsAuto);
        int casts = hero.Casts.Count;
        // Three more decisions would fit in here, and none may cast.
        _engine.Step(12);
        Assert.Equal(casts, hero.Casts.Count);
    }

    [Fact]
    public void The_stick_takes_over_from_auto_battle()
    {
        var hero = Owner<CastingHero>(1, 5, 5);
        Enemy<VxBuildActor>(2, 6, 5);
        _engine.Step(PlacingFrames);
        hero.StartAutoBattle();
        // The stick's start must come before its update, as in a real drag. Together they end auto
        // battle and drop the battle object as well.
        hero.OnMoveStartImmediately();
        hero.OnMoveUpdate(new System.Numerics.Vector2(0, 1), emMoveType.emMoveDynamic);
        Assert.False(hero.autoBattleCom!.IsAuto);
        Assert.Null(hero.autoBattleCom.m_AutoBattle);
        // Long enough for five decisions, so a driver still running would have cast by now.
        _engine.Step(20);
        Assert.Empty(hero.Casts);
    }

    [Fact]
    public void On_the_big_world_a_soldier_keeps_fighting_its_building_and_stops_once_it_is_gone()
    {
        var soldier = Owner<CastingSoldier>(1, 5, 5);
        var building = Enemy<VxBuildActor>(2, 12, 12);
        // This second Init passes true as its last argument, which puts the driver in big world
        // mode. The target is set afterwards, on the battle object that is in place from then on.
        soldier.autoBattleCom!.Init(false, emAutoBattleType.emNormal, soldier, true);
        soldier.autoBattleCom.m_AutoBattle!.SetTarget(building);
        soldier.StartAutoBattle();
        _engine.Step(8);
        Assert.True(soldier.autoBattleCom.IsAuto);
        Assert.Same(building, soldier.autoBattleCom.m_AutoBattle!.actor);
        // It does not walk: the big world's attack is made where it stands.
        Assert.Equal(new VxMapData.GridIndex(5, 5), soldier.actorBindData!.grid);

        building.data!.nowHP = 0;
        // One decision after the building falls, the driver has stopped and its battle object is
        // gone too.
        _engine.Step(4);
        Assert.False(soldier.autoBattleCom.IsAuto);
        Assert.Null(soldier.autoBattleCom.m_AutoBattle);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: between (10, 2) and (3, 9) the middle is 6.5 and 5.5,
    /// which gives (6, 5).
    /// </summary>
    [Theory]
    [InlineData(2, 10, 10, 10, 6, 10)]
    [InlineData(10, 2, 3, 9, 6, 5)]
    [InlineData(0, 0, 5, 5, 2, 2)]
    public void The_walk_aims_at_the_cell_halfway_between_owner_and_target(int ax, int ay, int bx, int by, int ex, int ey)
    {
        var hero = Owner<CastingHero>(1, 1, 1);
        var battle = hero.autoBattleCom!.m_AutoBattle!;
        Assert.Equal(new VxMapData.GridIndex(ex, ey), battle.GetBetweenPoint(new VxMapData.GridIndex(ax, ay), new VxMapData.GridIndex(bx, by), 0.5f));
    }

    /// <summary>
    /// The same one-off attack is run twice, differing only in whether the skill is aimed at its
    /// caster. If it is, auto battle ends with the cast; otherwise the battle object switches to
    /// keeping up the attack.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_one_off_attack_with_a_self_aimed_skill_ends_auto_battle_after_its_cast_and_another_becomes_continuous(bool toSelf, bool continues)
    {
        const uint Skill = 2001;
        string key = SkillDataManager.Instance.GetKeyBySkillID(Skill, -1);
        var rows = GameDBConfig.Instance.m_SkillBaseDataDic;
        rows[key] = new SkillBaseData { nSkillID = Skill, nAttackRange = 5, istoSelf = toSelf };
        try
        {
            var hero = Owner<CastingHero>(1, 5, 5);
            var monster = Enemy<VxBuildActor>(2, 6, 5);
            _engine.Step(PlacingFrames);
            var driver = hero.autoBattleCom!;
            // Without a rule set in normal mode the target asked for is a one-off attack.
            driver.Clear(false, false);
            driver.SetAttackTarget(Skill, monster, emMapObjType.CRET_NONE, true, false, true);
            // The reference is held because the driver may drop its battle object after the cast,
            // and its state is still read below.
            var oneOff = driver.m_AutoBattle!;
            Assert.False(oneOff.IsNormalAutoBattleMode);
            Assert.False(oneOff.isKeepAttackState);
            driver.StartBattle();
            // The target is already set, so the first decision casts straight away instead of
            // spending itself on a search.
            _engine.Step(4);

            Assert.Equal([(Skill, (VxActorBase?)monster)], hero.Casts.Select(c => (c.Skill, c.Target)));
            Assert.Equal(continues, driver.IsAuto);
            Assert.Equal(continues, driver.m_AutoBattle is not null);
            Assert.Equal(continues, oneOff.isKeepAttackState);
            _engine.Step(8);
            // Eight more frames are two more decisions, so a continuing battle has 1 + 2 = 3 casts
            // and an ended one still has 1.
            Assert.Equal(continues ? 3 : 1, hero.Casts.Count);
        }
        finally
        {
            rows.Remove(key);
        }
    }

    [Fact]
    public void Fighting_on_at_a_cell_of_the_current_map_asks_for_no_navigation_and_another_map_navigates_first()
    {
        // Map 1004 is drawn from the current map's file, so reaching it is a walk without a server transfer.
        GameDBConfig.Instance.LoadMapInfoDone("地图编号,地图文件编号,地图名称\r\n1004,0,分线\r\n"u8.ToArray(), null);
        var hero = Owner<CastingHero>(1, 5, 5);
        _engine.Step(PlacingFrames);
        var driver = hero.autoBattleCom!;
        var navigation = VxAutoGotoManager.Instance;
        // Both fields get values other than their reset ones, so the reset below can be seen.
        driver.sendMsgNum = 4;
        driver.isAutoNavState = true;

        // 1003 is the map the test grid was built with, so no navigation is queued. The call still
        // resets the message count and the navigation flag.
        driver.AttackMonsterOnMoveToTarget(1003, 7, 7);
        Assert.Equal((0, false), (driver.sendMsgNum, driver.isAutoNavState));
        Assert.Empty(navigation.m_AutoGotoBaseList);
        Assert.Null(navigation.onFinishCallBack);

        driver.AttackMonsterOnMoveToTarget(1004, 7, 7);
        Assert.NotEmpty(navigation.m_AutoGotoBaseList);
        // Cleared before the callback is run, so the soldier-hunting battle checked below is the
        // one set up on arrival.
        driver.Clear(false, false);
        // Arrival is played by calling the callback directly; the walk itself is not stepped.
        navigation.onFinishCallBack!();
        Assert.True(driver.m_AutoBattle is { actorType: emMapObjType.CRET_SOLDIER });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Full_hp_monsters_are_fought_only_when_the_setting_table_lists_the_players_setting(bool listed)
    {
        var settings = GameDBConfig.Instance.m_PlayerGameSettingInfoDic;
        int row = (int)PlayerGameSettingType.KillFullHPMonster;
        // Both cases start without the row, whatever the table held before.
        settings.Remove(row);
        if (listed)
        {
            settings[row] = new PlayerGameSettingInfo { m_Index = row, m_SettingIndex = row };
        }
        try
        {
            // The owner is built after the table is arranged, so its battle object sees the row
            // whether it reads it early or late.
            var hero = Owner<CastingHero>(1, 5, 5);
            Assert.Equal(listed, hero.autoBattleCom!.m_AutoBattle!.IsFullHpMonsterSetting);
        }
        finally
        {
            settings.Remove(row);
        }
    }
}
