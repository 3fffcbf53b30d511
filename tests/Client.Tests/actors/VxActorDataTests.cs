/*
 * Checks the pooled data records behind actors: the size limit, double release, what a reused
 * record still carries, and which fields each kind copies from a create record. Records go back
 * with Release and come out again through GetTemp, and a reused one is only partly reset. The
 * pools outlive a test, so tests that count or reuse records call Drain first. A last test does
 * the same kind of check for ReSet on the bind component.
 */
using Tests.Shared;

namespace Client.Tests.actors;

public class VxActorDataTests
{
    // The pools are process-wide: empty them so each test starts from a known pool.
    private static void Drain()
    {
        // GetTemp hands out a cached record while there is one, so each call lowers the count by
        // one. The records are not released again and so leave the pool for good.
        while (VxHeroBaseActorData.CachedCount > 0)
        {
            VxHeroBaseActorData.GetTemp();
        }
        while (VxNPCBaseData.CachedCount > 0)
        {
            VxNPCBaseData.GetTemp();
        }
    }

    /// <summary>
    /// Fills nearly every field with a value that is easy to recognise, so a field that a kind does
    /// not copy stands out in the asserts.
    /// </summary>
    private static stMapCreateCret Record(ulong tempId = 77, byte dir = 2) => new()
    {
        dwTmpId = tempId,
        szShowName = "小明",
        dwLevel = 12,
        nNowHp = 40,
        nMaxHp = 90,
        nNeigongmax = 100,
        nneigongnum = 30,
        m_CampType = VxActorDataBase.CampType.RED,
        m_UnitType = VxActorDataBase.UnitType.LONGRANGE,
        btDir = dir,
        marchId = 9,
        areaStr = "北",
        IsAssembly = 1,
        elementValue = 5,
        m_BuildFunctionType = VxActorDataBase.BUILDING_FUNCTION_TYPE.BUILDING_FUNCTION_TYPE_WALL,
        location = new stCretLocation { ncurx = 14, ncury = 21 },
        feature = new stCretFeature { crettypeid = 3001, siFeature = new stSimpleFeature { dwFaceId = 8 } },
    };

    [Fact]
    public void A_full_pool_drops_the_extra_record_without_a_log_line()
    {
        using var engine = new TestEngine();
        Drain();
        // One more than the limit of 50. The pool starts empty, so the first 50 releases fill it
        // and records[50] is the one turned away, with IsInPool still false.
        var records = Enumerable.Range(0, 51).Select(_ => new VxHeroBaseActorData()).ToList();

        records.ForEach(r => r.Release());

        Assert.Equal(VxHeroBaseActorData.MaxCacheCount, VxHeroBaseActorData.CachedCount);
        Assert.False(records[50].IsInPool);
        // Leaves no full pool behind for the tests that follow.
        Drain();
    }

    [Fact]
    public void A_double_release_is_reported_once_and_keeps_one_copy()
    {
        using var engine = new TestEngine();
        var reported = engine.ExpectError("对象已经在池中，回收多次！");
        Drain();
        var npc = VxNPCBaseData.GetTemp();

        npc.Release();
        // The record is already marked as pooled, so this call must only log. A second copy in the
        // pool would let two later GetTemp calls hand the same record to two owners.
        npc.Release();

        Assert.True(reported());
        Assert.Equal(1, engine.Logged.Count(m => m.Text.Contains("回收多次", StringComparison.Ordinal)));
        Assert.Equal(1, VxNPCBaseData.CachedCount);
        Assert.Same(npc, VxNPCBaseData.GetTemp());
    }

    [Fact]
    public void A_reused_record_is_reset_but_keeps_the_fields_its_kind_does_not_copy()
    {
        using var engine = new TestEngine();
        Drain();
        var npc = VxNPCBaseData.GetTemp();
        npc.Init(Record());
        // Set by hand after Init, because Init for an NPC does not copy the level.
        npc.level = 33;
        npc.isNormalShow = false;
        npc.npcState = NpcState.ONETASKCOMPLETE;
        npc.Release();

        var again = VxNPCBaseData.GetTemp();

        Assert.Same(npc, again);
        Assert.False(again.IsInPool);
        Assert.Equal(0ul, again.tempID);
        Assert.True(again.isNormalShow);
        // The reset covers tempID and isNormalShow but not level, name or marker. Whoever takes a
        // pooled NPC record must set those or expect the last owner's values.
        Assert.Equal(33, again.level);
        Assert.Equal("小明", again.strName);
        Assert.Equal(NpcState.ONETASKCOMPLETE, again.npcState);
    }

    [Fact]
    public void Each_kind_copies_its_own_fields_of_the_create_record()
    {
        using var engine = new TestEngine();
        var tables = GameDBConfig.Instance;
        tables.dicGameCsvData[GameCsvDataType.MonsterInfo] = tables.ToGameCsvBaseData(System.Text.Encoding.UTF8.GetBytes("怪物编号,怪物名称\r\n3001,狼\r\n"), true);
        // Headings only, so the NPC with table id 4 finds no row and GetNpcInfo gives null.
        tables.dicGameCsvData[GameCsvDataType.NPC] = tables.ToGameCsvBaseData(System.Text.Encoding.UTF8.GetBytes("id,name\r\n"), true);
        var manager = VxActorDataCreaterManager.Instance;

        var hero = (VxHeroBaseActorData)manager.ActorDataCreater(emMapObjType.CRET_HERO, Record())!;
        var soldier = (VxSoldierBaseActorData)manager.ActorDataCreater(emMapObjType.CRET_SOLDIER, Record())!;
        var build = (VxBuildBaseData)manager.ActorDataCreater(emMapObjType.CRET_BUILD, Record())!;
        var npc = (VxNPCBaseData)manager.ActorDataCreater(emMapObjType.CRET_NPC, new stMapCreateCret { dwLevel = 5, feature = new stCretFeature { crettypeid = 4 } })!;

        // nNeigongnum is worked out and not copied: the maximum 100 less the 30 in the record
        // gives 70. A building skips this and keeps 0.
        Assert.Equal((77ul, 3001u, 12, 90, 70, VxActorDataBase.UnitType.LONGRANGE), (hero.tempID, hero.baseID, hero.level, hero.maxHP, hero.nNeigongnum, hero.m_UnitType));
        Assert.Equal((14, 21), (hero.actorGrid.xIndex, hero.actorGrid.yIndex));
        Assert.Equal(EFaceDir.Right, hero.eFaceDir);
        // The record carries marchId 9 for each kind, but only the soldier takes it over here; the
        // hero stays at 0.
        Assert.Equal(0u, hero.marchId);
        Assert.Equal(9u, soldier.marchId);
        Assert.Equal((8u, "北", 1, 5u, 0), (build.faceID, build.areaStr, build.IsAssembly, build.elementValue, build.nNeigongnum));
        Assert.Equal(VxActorDataBase.BUILDING_FUNCTION_TYPE.BUILDING_FUNCTION_TYPE_WALL, build.buildFunctionType);
        Assert.Equal(VxActorDataBase.CampType.RED, build.m_CampType);
        Assert.Equal(4u, npc.baseID);
        // The NPC record may come from the pool with an old level, such as the 33 of the reuse
        // test. So the test only rules out the 5 from this create record and expects no fixed
        // value.
        Assert.NotEqual(5, npc.level);
        Assert.Equal("狼", hero.monsterInfo?.name);
        Assert.Equal("狼", build.monsterInfo?.name);
        Assert.Null(npc.GetNpcInfo());
        tables.dicGameCsvData.Remove(GameCsvDataType.MonsterInfo);
        tables.dicGameCsvData.Remove(GameCsvDataType.NPC);
    }

    [Theory]
    [InlineData(emMapObjType.CRET_NONE)]
    [InlineData((emMapObjType)7)]
    public void Other_kinds_get_no_record(emMapObjType kind)
    {
        using var engine = new TestEngine();
        // Compared after the call, to show that a kind without data takes no hero record out of
        // the pool before null is returned.
        var before = VxHeroBaseActorData.CachedCount;

        Assert.Null(VxActorDataCreaterManager.Instance.ActorDataCreater(kind, Record()));
        Assert.Equal(before, VxHeroBaseActorData.CachedCount);
    }

    [Fact]
    public void Init_with_another_record_leaves_the_data_untouched()
    {
        var hero = new VxHeroBaseActorData { tempID = 5, level = 2 };

        // Init takes an argument of another type, or null, without throwing and copies nothing, so
        // 5 and 2 must survive both calls.
        hero.Init(new stCretFeature());
        hero.Init(null);

        Assert.Equal((5ul, 2), (hero.tempID, hero.level));
    }

    [Fact]
    public void ReSet_clears_the_client_cell_but_keeps_the_server_cell_poison_and_attack_keep()
    {
        using var engine = new TestEngine();
        var bind = new Engine.GameObject("actor").AddComponent<VxActorBindData>();
        // Each field gets a value other than its reset value, so the asserts can tell a cleared
        // field from an untouched one.
        bind.grid = new VxMapData.GridIndex(3, 4);
        bind.gridServer = new VxMapData.GridIndex(5, 6);
        bind.boPosionState = true;
        bind.bAttackKeep = true;
        bind.sortLayerBase = 7;
        bind.mTheLastGrid = new VxMapData.GridIndex(1, 1);

        bind.ReSet();

        // (-1, -1) stands for no cell. The server cell stays at (5, 6), so code that reuses the
        // component must set that one, the poison state and bAttackKeep itself.
        Assert.Equal((-1, -1), (bind.grid.xIndex, bind.grid.yIndex));
        Assert.Equal((5, 6), (bind.gridServer.xIndex, bind.gridServer.yIndex));
        Assert.True(bind.boPosionState && bind.bAttackKeep);
        Assert.Equal(0, bind.sortLayerBase);
        Assert.Null(bind.mTheLastGrid);
    }
}
