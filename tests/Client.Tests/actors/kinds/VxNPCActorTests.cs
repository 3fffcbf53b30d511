/*
 * Checks NPC actors: how their table row decides tapping, talking and sorting, how they turn, and
 * how a visit requested early is carried out. The constructor registers a two-row NPC table and a
 * visual; Npc then spawns an actor pointing at one of those rows and steps the engine until it is
 * loaded. Cooldown time passes only through Engine.Step, so the tests choose exactly how much of
 * it has run.
 */
using Client;
using Engine;

namespace Client.Tests.actors.kinds;

public sealed class VxNPCActorTests : IDisposable
{
    private readonly KindLife _kinds = new(1001, "......", "......", "......");

    public VxNPCActorTests()
    {
        // 501 answers taps and talks, 502 answers none and lies on the bottom layer.
        KindLife.Table(GameCsvDataType.NPC, "NPC编号,是否响应事件,最底层,话语编号\r\n501,1,0,7\r\n502,0,1,0\r\n");
        KindLife.Visual(EmMapLoadObjType.NPCBase, KindLife.VisualFeature, "{ \"name\": \"npc\" }");
    }

    public void Dispose() => _kinds.Dispose();

    /// <summary>
    /// The table id travels in crettypeid, which links the actor to its row, while tempId
    /// identifies the single actor; several actors may share a row.
    /// </summary>
    private VxNPCActor Npc(ulong tempId, uint tableId, int x = 1, int y = 1)
    {
        var feature = new stCretFeature
        {
            btCretType = (byte)emMapObjType.CRET_NPC,
            crettypeid = tableId,
            dwMonsterFeatureId = KindLife.VisualFeature,
        };
        // NPC records carry no HP.
        var npc = _kinds.Live<VxNPCActor>(emMapObjType.CRET_NPC, tempId, x, y, 0, feature);
        _kinds.Engine.Step(3);
        return npc;
    }

    /// <summary>
    /// Id 777 has no row in the table, and such an NPC still answers taps.
    /// </summary>
    [Theory]
    [InlineData(501u, true)]
    [InlineData(502u, false)]
    [InlineData(777u, true)]
    public void An_npc_stands_idle_without_hp_and_its_row_decides_whether_it_answers_taps(uint tableId, bool pickable)
    {
        var npc = Npc(5, tableId);
        _kinds.Engine.Step(5);

        Assert.True(npc.isLoadOKInit);
        Assert.StartsWith("npc", npc.root!.name);
        Assert.True(KindLife.IsState(npc, "idle"));
        Assert.Equal(pickable, npc.actorDispathcer!.IsActiveDispatcher);
        Assert.Equal(pickable, npc.GetComponent<BoxPickCollider>()!.enabled);
    }

    [Fact]
    public void A_turned_npc_faces_the_new_way_and_idles_where_it_stands()
    {
        var npc = Npc(5, 501);
        var before = npc.transform.position;
        var animator = npc.GetComponentInChildren<Animator>()!;
        // Loading leaves the NPC idling, so the trigger is cleared first; finding it set
        // afterwards proves that the turn raised it.
        animator.ResetTrigger("idleTrigger");

        npc.DoTurnTo(EFaceDir.LeftDown);

        Assert.Equal(EFaceDir.LeftDown, npc.actorBindData!.eFaceDir);
        Assert.Equal(VxCommonHander.GetIntEFaceDir(EFaceDir.LeftDown), animator.GetInteger(ActionHashCode.idlestate));
        Assert.True(animator.IsTriggerSet("idleTrigger"));
        Assert.Equal(before, npc.transform.position);
    }

    [Fact]
    public void The_talk_cooldown_runs_once_for_its_seconds_and_only_for_an_npc_that_talks()
    {
        var talker = Npc(5, 501);
        var silent = Npc(6, 502, 3, 1);

        talker.ProcessNPCTalk();
        silent.ProcessNPCTalk();
        Assert.True(talker.isNpcTalkCD);
        Assert.False(silent.isNpcTalkCD);

        // Sixty steps cover half the cooldown. Talking again at this point must not restart it.
        _kinds.Engine.Step(60, GameParams.npcTalkCD / 2 / 60);
        talker.ProcessNPCTalk();
        Assert.True(talker.isNpcTalkCD);
        // The second half plus 60 × 0.001 = 0.06 s just passes the end. A restart at half time
        // would leave the cooldown still running here.
        _kinds.Engine.Step(60, GameParams.npcTalkCD / 2 / 60 + 0.001f);
        Assert.False(talker.isNpcTalkCD);

        talker.ProcessNPCTalk();
        Assert.True(talker.isNpcTalkCD);
    }

    [Fact]
    public void An_npc_whose_row_asks_for_the_bottom_layer_sorts_under_its_row_and_is_never_a_target()
    {
        // Both stand at y = 2, so the grid row gives neither an advantage and the difference comes
        // from the table's bottom-layer column.
        var plain = Npc(5, 501, 1, 2);
        var bottom = Npc(6, 502, 3, 2);

        Assert.True(bottom.actorBindData!.sortLayerBase < plain.actorBindData!.sortLayerBase);
        var data = new SkillBaseData();
        Assert.False(plain.ActorFilter(emMapObjType.CRET_NPC, data, true, plain));
        Assert.False(bottom.ActorFilter(emMapObjType.CRET_HERO, data, false, plain));
    }

    [Fact]
    public void A_visit_asked_for_before_the_npc_stood_is_made_once_it_stands()
    {
        var creater = (VxNPCActorCreater)VxActorCreaterManager.Instance.GetActorCreater(emMapObjType.CRET_NPC)!;
        // The request is recorded while no NPC with this row exists yet.
        creater.RecordNpcClickBaseID(501);
        int visits = 0;
        Messenger.Callback<bool, VxAutoParam?> onVisit = (_, _) => visits++;
        Messenger.Instance.AddEventListener(MessageEventType.STR_AUTONAVGATIONSTATE, onVisit);
        try
        {
            var npc = _kinds.Life.Spawn<VxNPCActor>(emMapObjType.CRET_NPC);
            // Registered under its table id before Init, as the visit is made during Init.
            VxNPCActorCreater.mNPCActorDic[501] = npc;
            npc.Init(ActorLife.Data(emMapObjType.CRET_NPC, 5, 1, 1, 0, VxActorDataBase.CampType.NONE, new stCretFeature
            {
                btCretType = (byte)emMapObjType.CRET_NPC,
                crettypeid = 501,
                dwMonsterFeatureId = KindLife.VisualFeature,
            }));

            // No engine step has run: Init alone made the visit and reset the recorded id to 0.
            // That is why the second NPC with row 501 causes no further visit.
            Assert.Equal(1, visits);
            Assert.Equal(0u, creater.recordNpcClickBaseID);
            Npc(6, 501, 3, 1);
            Assert.Equal(1, visits);
        }
        finally
        {
            // The messenger is shared, so a listener left registered would keep counting during
            // later tests.
            Messenger.Instance.RemoveEventListener(MessageEventType.STR_AUTONAVGATIONSTATE, onVisit);
        }
    }
}
