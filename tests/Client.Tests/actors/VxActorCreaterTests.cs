/*
 * Drives create, move, feature and delete messages through the actor creators and checks which
 * actor ends up registered, on which cell and in which pool. The constructor loads sample bundles,
 * two small tables and a grid, then records each creation callback in _told. CreateActor only
 * starts the work: the object comes from a spawn pool in a later frame, so tests step the engine
 * with StepUntil before they look. Messages sent between the request and that frame are the main
 * subject. Much of the state is reached through singletons and statics, so Dispose undoes what the
 * tests set there.
 */
using System.Text;
using Client;
using Client.Tests.map;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.actors;

/// <summary>Create records through the creators, with the packed sample actor templates behind the pools.</summary>
public sealed class VxActorCreaterTests : IDisposable
{
    private readonly ResourceTestHost _host = new();
    private readonly TestGrid _grid;
    /// <summary>
    /// Filled by the callback set in the constructor, in call order. Several tests wait on its
    /// count or read the order of creation from it.
    /// </summary>
    private readonly List<(VxActorBase Actor, bool Created)> _told = [];

    public VxActorCreaterTests()
    {
        foreach (var (plain, info) in SampleContent.Result.Manifest)
        {
            // Only entries whose de is null are served, with their file bytes handed over
            // unchanged.
            if (info.de is null)
            {
                _host.Add(plain, File.ReadAllBytes(Path.Combine(SampleContent.Result.Folder, info.abNameWithHash)));
            }
        }
        _host.Engine.ExpectError("你在资源热更之前调用了序列化类");
        var tables = GameDBConfig.Instance;
        // The first row holds the headings. Row 3001 matches the default table id in Record, and
        // NPC row 2001 below matches the id that the NPC tests pass.
        tables.dicGameCsvData[GameCsvDataType.MonsterInfo] = tables.ToGameCsvBaseData(Encoding.UTF8.GetBytes("怪物编号,怪物名称\r\n3001,狼\r\n"), true);
        tables.dicGameCsvData[GameCsvDataType.NPC] = tables.ToGameCsvBaseData(
            Encoding.UTF8.GetBytes("NPC编号,NPC名字,刷新地图编号,访问时坐标X,访问时坐标Y\r\n2001,老人,1003,1,1\r\n"), true);
        // Three rows of four cells, so x runs from 0 to 3 and y from 0 to 2. Cell (3, 2), the
        // target of the move tests, is the last one.
        _grid = new TestGrid(1003, "....", "....", "....");
        VxActorCreaterManager.Instance.RegisterActorCreaterCallBack((actor, created) => _told.Add((actor, created)));
    }

    private static SpawnPool Pool(string name)
    {
        Assert.True(PoolManager.Pools.TryGetValue(name, out var pool));
        return pool!;
    }

    public void Dispose()
    {
        // Cleared first, so nothing during the rest of the teardown can add to this test's list.
        VxActorCreaterManager.Instance.RegisterActorCreaterCallBack(null);
        _grid.Dispose();
        // The clearing test sets this to 46. Left in place, it would mark an actor with that id in
        // a later test as the player's own.
        UserInfo.Instance.m_uTempID = 0;
        GameDBConfig.Instance.dicGameCsvData.Remove(GameCsvDataType.MonsterInfo);
        GameDBConfig.Instance.dicGameCsvData.Remove(GameCsvDataType.NPC);
        _host.Dispose();
    }

    private static VxMapData.GridIndex Cell(int x, int y) => new(x, y);

    /// <summary>
    /// The creators pick the kind from feature.btCretType, so it is filled from the same argument
    /// as the record's own kind. Level 7 is the value that tests look for when no later feature has
    /// replaced this one.
    /// </summary>
    private static stMapCreateCret Record(emMapObjType kind, ulong tempId, int x, int y, int hp, uint tableId = 3001) =>
        ActorLife.Record(kind, tempId, x, y, hp, feature: new stCretFeature
        {
            btCretType = (byte)kind,
            crettypeid = tableId,
            dwMonsterFeatureId = 2001,
            nLevel = 7,
            siFeature = new stSimpleFeature { dress = 3001 },
        });

    /// <summary>
    /// The cell is narrowed to short to fit the message. Direction 4 comes out as EFaceDir.Down on
    /// the actor.
    /// </summary>
    private static stCretMoveRet Move(ulong tempId, int x, int y, byte dir) =>
        new() { dwTmpId = tempId, dir = dir, location = new stCretLocation { ncurx = (short)x, ncury = (short)y } };

    /// <summary>
    /// Gives up after 5 seconds. The false result then fails the Assert.True around the call, so a
    /// spawn that never comes ends the test instead of hanging it.
    /// </summary>
    private bool StepUntil(Func<bool> done) => _host.Engine.StepUntil(done, seconds: 5);

    /// <summary>
    /// A pool that has not been created yet counts as not spawned instead of throwing.
    /// </summary>
    private static bool Spawned(string pool, GameObject go) => PoolManager.Pools.TryGetValue(pool, out var p) && p.IsSpawned(go);

    /// <summary>
    /// Creates id 40 twice. The second record comes while the first actor still stands, so the test
    /// covers both the first creation and the replacement, which must free the old object and its
    /// cell.
    /// </summary>
    [Theory]
    [InlineData(emMapObjType.CRET_HERO, typeof(VxHeroActor), "HeroBase")]
    [InlineData(emMapObjType.CRET_SOLDIER, typeof(VxSoldierActor), "SoldierBase")]
    [InlineData(emMapObjType.CRET_BUILD, typeof(VxBuildActor), "BuildBase")]
    public void A_create_record_runs_the_whole_road_to_the_creation_callback(emMapObjType kind, Type actorClass, string pool)
    {
        VxActorCreaterManager.Instance.CreateActor(Record(kind, 40, 0, 0, 5));
        Assert.True(StepUntil(() => VxActorCreaterManager.Instance.GetActorBase(40) is not null));
        var older = VxActorCreaterManager.Instance.GetActorBase(40)!;

        // Two messages sent ahead of the second record meet different fates. The level 1 feature
        // must not show on the new actor, while the move must: the record says (1, 1), yet the
        // actor is expected on (3, 2) facing Down.
        VxActorCreaterManager.Instance.SetCreatureFeature(40, new stCretFeature { btCretType = (byte)kind, nLevel = 1 });
        VxActorCreaterManager.Instance.RecordCretMoveRet(Move(40, 3, 2, 4));
        var record = Record(kind, 40, 1, 1, 5);
        VxActorCreaterManager.Instance.CreateActor(record);
        Assert.Same(record, VxActorCreaterBase.mMapAddActorCreatureDic[40]);
        Assert.Equal(0xFFFFFFu, record.feature!.namecolorstate);
        // The update that arrives while the object is on its way is the one the script layer applies.
        var update = new stCretFeature { btCretType = (byte)kind, nLevel = 33, siFeature = new stSimpleFeature { dress = 3001 } };
        VxActorCreaterManager.Instance.SetCreatureFeature(40, update);
        // Creating the first actor may already have added an entry. Without this the single-entry
        // check at the end would count it too.
        _told.Clear();
        // Registering replaces the constructor's callback. If both were called, _told would end
        // with two entries for the new actor.
        VxActorCreaterManager.Instance.RegisterActorCreaterCallBack((actor, created) =>
        {
            _told.Add((actor, created));
            VxActorCreaterManager.Instance.RefreshActorCreatureFeature(actor);
        });
        // Id 40 already has an actor, so waiting for a non-null result would end at once. The wait
        // is for the registered object to change.
        Assert.True(StepUntil(() => !ReferenceEquals(VxActorCreaterManager.Instance.GetActorBase(40), older)));

        var actor = VxActorCreaterManager.Instance.GetActorBase(40)!;
        Assert.IsType(actorClass, actor);
        Assert.True(Spawned(pool, actor.gameObject));
        Assert.True(older.isDespawn);
        Assert.False(Spawned(pool, older.gameObject));
        Assert.Equal(40ul, actor.data!.tempID);
        Assert.Equal(Cell(3, 2), actor.actorBindData!.grid);
        Assert.Equal(Cell(3, 2), actor.actorBindData.gridServer);
        Assert.Equal(EFaceDir.Down, actor.actorBindData.eFaceDir);
        Assert.Same(actor, VxActorCreaterManager.Instance.GetGridAllActorDic(Cell(3, 2))![40]);
        // The first actor stood on (0, 0), so a count of zero shows that the replacement also took
        // it out of its cell.
        Assert.Equal(0, VxActorCreaterManager.Instance.GetGridActorNumber(Cell(0, 0)));
        // The same object as the update, so the feature is taken over by reference. Level 33
        // replaces the 7 that came with the record.
        Assert.Same(update, actor.data.feature);
        Assert.Equal(33, actor.data.level);
        Assert.Equal([(actor, true)], _told);
    }

    [Fact]
    public void A_feature_recorded_before_its_create_record_is_dropped()
    {
        // Level 99 is sent while id 43 has no record. If CreateActor kept it, the refresh below
        // would put it over the record's level 7.
        var stale = new stCretFeature { btCretType = 2, nLevel = 99 };
        VxActorCreaterManager.Instance.SetCreatureFeature(43, stale);
        var record = Record(emMapObjType.CRET_SOLDIER, 43, 1, 1, 5);
        VxActorCreaterManager.Instance.CreateActor(record);
        Assert.True(StepUntil(() => VxActorCreaterManager.Instance.GetActorBase(43) is { isLoadOKInit: true }));
        var actor = VxActorCreaterManager.Instance.GetActorBase(43)!;
        VxActorCreaterManager.Instance.RefreshActorCreatureFeature(actor);
        Assert.Same(record.feature, actor.data!.feature);
        Assert.Equal(7, actor.data.level);
    }

    [Fact]
    public void An_npc_is_kept_by_table_id_takes_its_buffered_marker_and_neither_early_moves_nor_the_callback()
    {
        // The marker is keyed by table id 2001 and the move by temp id 41. Neither has an actor
        // yet, so both must wait for the create record that carries the two ids together.
        VxActorCreaterManager.Instance.RecordNpcTaskState(new stQuestTips { npcid = 2001, btnpcshowstatus = (byte)NpcState.ONETASKCOMPLETE });
        VxActorCreaterManager.Instance.RecordCretMoveRet(Move(41, 3, 2, 4));
        VxActorCreaterManager.Instance.CreateActor(Record(emMapObjType.CRET_NPC, 41, 1, 1, 0, tableId: 2001));
        Assert.True(StepUntil(() => VxActorCreaterManager.Instance.GetActorBase(41) is not null));

        var npc = Assert.IsType<VxNPCActor>(VxActorCreaterManager.Instance.GetActorBase(41));
        Assert.True(Spawned("NPCBase", npc.gameObject));
        Assert.Same(npc, VxActorCreaterManager.Instance.GetNPCActorByBaseID(2001));
        Assert.Equal(NpcState.ONETASKCOMPLETE, ((VxNPCBaseData)npc.data!).npcState);
        // Still the cell from the record. A hero, soldier or building with the same early move
        // would already stand on (3, 2).
        Assert.Equal(Cell(1, 1), npc.actorBindData!.grid);
        Assert.Empty(_told);

        // The move result is still cached: the script layer may apply it later.
        VxActorCreaterManager.Instance.ProcessCretMoveRet(npc);
        Assert.Equal(Cell(3, 2), npc.actorBindData.grid);

        // One delete by temp id must clear the lookup by table id as well, or a visit to NPC 2001
        // would find a despawned actor.
        VxActorCreaterBase.DeleteActor(41);
        Assert.Null(VxActorCreaterManager.Instance.GetNPCActorByBaseID(2001));
        Assert.True(npc.isDespawn);
    }

    [Theory]
    [InlineData(emMapObjType.CRET_HERO, "HeroBase")]
    [InlineData(emMapObjType.CRET_SOLDIER, "SoldierBase")]
    [InlineData(emMapObjType.CRET_NPC, "NPCBase")]
    [InlineData(emMapObjType.CRET_BUILD, "BuildBase")]
    public void A_delete_before_the_spawn_answer_makes_no_actor_and_returns_the_object(emMapObjType kind, string pool)
    {
        // No step runs between create and delete, so the spawn request is still open when the
        // record goes. The object arrives later and finds no owner.
        VxActorCreaterManager.Instance.CreateActor(Record(kind, 42, 1, 1, 5, tableId: 2002));
        VxActorCreaterBase.DeleteActor(42);
        // Waits until the pool has really made an object. Without this, zero spawned objects could
        // just mean that the answer had not come yet.
        Assert.True(StepUntil(() => PoolManager.Pools.TryGetValue(pool, out var p) && p.prefabPools.Sum(x => x.totalCount) > 0));
        // Two more frames let the handling of the late object finish before the checks that
        // nothing was registered.
        _host.Engine.Step(2);

        Assert.Null(VxActorCreaterManager.Instance.GetActorBase(42));
        Assert.Empty(_told);
        var spawned = Pool(pool).prefabPools.Sum(p => p.spawnedCount);
        Assert.Equal(0, spawned);
        Assert.Equal(0, VxActorCreaterManager.Instance.GetGridActorNumber(Cell(1, 1)));
        Assert.Null(VxActorCreaterManager.Instance.GetNPCActorByBaseID(2002));
    }

    // Heroes and soldiers cannot be picked once dead; buildings and monsters stay pickable at HP 0.
    [Theory]
    [InlineData(emMapObjType.CRET_HERO, false)]
    [InlineData(emMapObjType.CRET_SOLDIER, false)]
    [InlineData(emMapObjType.CRET_BUILD, true)]
    public void An_actor_dead_on_arrival_stays_on_the_map_and_only_a_building_can_be_picked(emMapObjType kind, bool pickable)
    {
        // The last argument is the HP, so the actor is already dead when its record arrives.
        VxActorCreaterManager.Instance.CreateActor(Record(kind, 44, 2, 1, 0));
        Assert.True(StepUntil(() => VxActorCreaterManager.Instance.GetActorBase(44) is { isLoadOKInit: true }));
        // Six frames of 0.02 seconds, 0.12 seconds in all. A despawn or a change to the colliders
        // in the first frames after loading would show in the checks below.
        _host.Engine.Step(6, 0.02f);

        var actor = VxActorCreaterManager.Instance.GetActorBase(44)!;
        Assert.True(actor.IsDie);
        Assert.False(actor.isDespawn);
        Assert.Equal(pickable, actor.actorDispathcer!.IsActiveDispatcher);
        Assert.All(actor.GetComponentsInChildren<BoxPickCollider>(), c => Assert.Equal(pickable, c.enabled));
        Assert.Equal(1, VxActorCreaterManager.Instance.GetGridActorNumber(Cell(2, 1)));
        // Being dead does not hold back the creation callback: it still comes once, with created
        // set to true.
        Assert.Equal([(actor, true)], _told);
    }

    [Fact]
    public void Of_two_records_of_one_temp_id_in_a_frame_the_later_record_and_the_later_object_stay()
    {
        // The records differ in cell and HP, 5 against 8, so the asserts can tell which one the
        // surviving actor was built from.
        var first = Record(emMapObjType.CRET_SOLDIER, 45, 0, 0, 5);
        var second = Record(emMapObjType.CRET_SOLDIER, 45, 2, 2, 8);
        VxActorCreaterManager.Instance.CreateActor(first);
        VxActorCreaterManager.Instance.CreateActor(second);
        // Both spawn requests get answered. Waiting for a registered actor could stop after the
        // first answer, before the later object has taken its place.
        Assert.True(StepUntil(() => _told.Count == 2));

        Assert.Equal(2, _told.Select(t => t.Actor).Distinct().Count());
        var (early, late) = (_told[0].Actor, _told[1].Actor);
        Assert.True(early.isDespawn);
        Assert.Same(late, VxActorCreaterManager.Instance.GetActorBase(45));
        Assert.Equal(8, late.data!.nowHP);
        // A count of 1 shows that the early actor was not left behind in the cell of the later
        // one.
        Assert.Equal(1, VxActorCreaterManager.Instance.GetGridActorNumber(Cell(2, 2)));
    }

    [Fact]
    public void Clearing_leaves_the_players_own_actor_on_the_map_but_forgets_it()
    {
        // Set before the actors are made, so that 46 is the player's own id by the time ClearData
        // has to choose what to despawn.
        UserInfo.Instance.m_uTempID = 46;
        VxActorCreaterManager.Instance.CreateActor(Record(emMapObjType.CRET_HERO, 46, 0, 1, 5));
        VxActorCreaterManager.Instance.CreateActor(Record(emMapObjType.CRET_SOLDIER, 47, 1, 1, 5));
        VxActorCreaterManager.Instance.SetCreatureFeature(48, new stCretFeature());
        Assert.True(StepUntil(() => _told.Count == 2));
        var own = VxActorCreaterManager.Instance.GetActorBase(46)!;
        var other = VxActorCreaterManager.Instance.GetActorBase(47)!;

        VxActorCreaterManager.Instance.ClearData();
        Assert.False(own.isDespawn);
        Assert.True(own.gameObject.activeSelf);
        Assert.True(other.isDespawn);
        // The object stays active but its id no longer leads to it. Code that needs the own actor
        // after a clear must hold its own reference or register it again.
        Assert.Null(VxActorCreaterManager.Instance.GetActorBase(46));
        Assert.Empty(VxActorCreaterBase.mMapAddActorCreatureDic);
        // Clearing despawns actor 47 without calling the creation callback, so the count stays at
        // the two creations.
        Assert.Equal(2, _told.Count);
        Assert.Null(VxActorCreaterManager.Instance.GridRecorderFactor(Cell(0, 0)));
    }

    [Fact]
    public void A_record_without_a_kind_logs_each_time_and_an_unknown_kind_creates_nothing_quietly()
    {
        var logged = _host.Engine.ExpectError("下发的地图类型为null，请服务器检查。");
        VxActorCreaterManager.Instance.CreateActor(new stMapCreateCret { dwTmpId = 49, feature = new stCretFeature { btCretType = 0 } });
        Assert.True(logged());
        // Counted from here, so the next assert asks for exactly one more line. A message logged
        // only the first time would fail it.
        int lines = _host.Engine.Logged.Count(m => m.Text.Contains("下发的地图类型为null"));
        VxActorCreaterManager.Instance.CreateActor(new stMapCreateCret { dwTmpId = 49, feature = new stCretFeature { btCretType = 0 } });
        Assert.Equal(lines + 1, _host.Engine.Logged.Count(m => m.Text.Contains("下发的地图类型为null")));
        // Kind 7 has no creator. The record must be dropped before it reaches the dictionary, as
        // must the two records of kind 0 above.
        VxActorCreaterManager.Instance.CreateActor(new stMapCreateCret { dwTmpId = 50, feature = new stCretFeature { btCretType = 7 } });
        Assert.Empty(VxActorCreaterBase.mMapAddActorCreatureDic);
        Assert.Null(VxActorCreaterManager.Instance.GetActorCreater((emMapObjType)7));
    }

    [Fact]
    public void Script_forms_with_32_bit_temp_ids_reach_the_same_registry()
    {
        VxActorCreaterManager.Instance.CreateActor(Record(emMapObjType.CRET_BUILD, 51, 1, 0, 5));
        Assert.True(StepUntil(() => VxActorCreaterManager.Instance.GetActorBase(51) is not null));
        var actor = VxActorCreaterManager.Instance.GetActorBase(51)!;
        // Asking for an NPC returns the building: this form finds the actor by temp id, and the
        // kind does not narrow the result.
        Assert.Same(actor, VxActorCreaterManager.Instance.GetActorBase(emMapObjType.CRET_NPC, 51u));
        // Adds a second id for the same actor and leaves the first one in place, so both 51 and 52
        // lead to it.
        VxActorCreaterManager.Instance.SetNewActorInDic(52u, actor);
        Assert.Same(actor, VxActorCreaterManager.Instance.GetActorBase(52));
        Assert.Same(actor, VxActorCreaterManager.Instance.GetActorBase(51));
        // The 32-bit id widens to the 64-bit key, and the new name is written into the stored
        // create record.
        VxActorCreaterBase.OnActorNameChange(51u, "新名");
        Assert.Equal("新名", VxActorCreaterBase.mMapAddActorCreatureDic[51].szShowName);
        Assert.Same(actor, VxActorCreaterManager.Instance.GetActorBaseByBaseID(emMapObjType.CRET_BUILD, 3001));
        Assert.Single(VxActorCreaterManager.Instance.GetCreateCretListByType(emMapObjType.CRET_BUILD)!);

        // Registered twice, despawned once: a second release of its record would log an error.
        VxActorCreaterManager.Instance.ClearData();
        Assert.True(actor.isDespawn);
        Assert.Null(VxActorCreaterManager.Instance.GetActorBase(52));
    }

    /// <summary>
    /// Creates an NPC on (1, 1) and returns it only after isLoadOKInit is set, so callers can use
    /// its dispatcher right away.
    /// </summary>
    private VxNPCActor Npc(ulong tempId, uint tableId)
    {
        VxActorCreaterManager.Instance.CreateActor(Record(emMapObjType.CRET_NPC, tempId, 1, 1, 0, tableId));
        Assert.True(StepUntil(() => VxActorCreaterManager.Instance.GetActorBase(tempId) is { isLoadOKInit: true }));
        return (VxNPCActor)VxActorCreaterManager.Instance.GetActorBase(tempId)!;
    }

    [Fact]
    public void A_visit_asked_for_before_its_npc_exists_taps_the_npc_once_it_stands()
    {
        var states = new List<(bool, VxAutoParam?)>();
        // Held in a variable because adding and removing must pass the same delegate.
        Messenger.Callback<bool, VxAutoParam?> listener = (on, p) => states.Add((on, p));
        Messenger.Instance.AddEventListener(MessageEventType.STR_AUTONAVGATIONSTATE, listener);
        try
        {
            var creater = (VxNPCActorCreater)VxActorCreaterManager.Instance.GetActorCreater(emMapObjType.CRET_NPC)!;
            creater.RecordNpcClickBaseID(2001);
            creater.ProcessRecordVisitNpc();
            // With no NPC to tap, the request is kept: the id stays recorded and no navigation
            // state is sent.
            Assert.Equal(2001u, creater.recordNpcClickBaseID);
            Assert.Empty(states);

            var npc = Npc(53, 2001);
            var presses = new List<VxEventDispatchType>();
            npc.actorDispathcer!.RegistEvent((_, e) => presses.Add(e.eventType));
            // The press handler could only be attached once the NPC stood, so the visit is asked
            // for again to give it a press to catch.
            creater.RecordNpcClickBaseID(2001);
            creater.ProcessRecordVisitNpc();
            Assert.Equal([VxEventDispatchType.EventInputPressDown], presses);
            Assert.Contains((false, (VxAutoParam?)null), states);
            // Zero means that no visit is pending. A tap uses the request up, so a further call
            // would have nothing left to repeat.
            Assert.Equal(0u, creater.recordNpcClickBaseID);
        }
        finally
        {
            Messenger.Instance.RemoveEventListener(MessageEventType.STR_AUTONAVGATIONSTATE, listener);
        }
    }
}
