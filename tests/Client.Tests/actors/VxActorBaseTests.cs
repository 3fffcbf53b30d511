/*
 * Follows map actors through their life on pooled objects: placement and delayed set-up, hits,
 * death fade and deletion, reuse of the object, moves between cells, and the effects and messages
 * they trigger. ActorLife supplies the engine, the map and the spawning; the tests then step time
 * by hand and read the actor's bind data, the cell store and the animator. Set-up, fades and dead
 * poses take effect on later frames, so the number and length of the steps are part of what is
 * checked.
 */
using System.Numerics;
using Client;
using Engine;

namespace Client.Tests.actors;

public sealed class VxActorBaseTests : IDisposable
{
    /// <summary>
    /// The T in the third row marks cell (2, 2) as see-through. Soldiers on map 1003 carry no
    /// over-head display, which keeps displays out of these tests.
    /// </summary>
    private readonly ActorLife _life = new(1003, "....", "....", "..T.");

    public void Dispose() => _life.Dispose();

    private static VxMapData.GridIndex Cell(int x, int y) => new(x, y);

    private static bool IsState(VxActorBase actor, string state)
    {
        var animator = actor.GetComponentInChildren<Animator>()!;
        // A zero-length update lets the animator settle a state just requested without moving time
        // on.
        animator.Update(0);
        return animator.GetCurrentAnimatorStateInfo(0).IsName(state);
    }

    [Fact]
    public void Init_places_and_registers_the_actor_and_sets_it_up_on_a_later_frame()
    {
        var actor = _life.Live(emMapObjType.CRET_SOLDIER, 8, 2, 1, 5);
        var expected = VxGameMapMgr.Grid2Pos(Cell(2, 1));
        Assert.Equal(expected.X, actor.transform.position.X, 4);
        Assert.Equal(expected.Y, actor.transform.position.Y, 4);
        // Placement and the cell store are done inside Init, before any frame runs; only the
        // set-up checked further down waits.
        Assert.Same(actor, VxActorCreaterManager.Instance.GetGridAllActorDic(Cell(2, 1))![8]);
        Assert.Equal(Cell(2, 1), actor.actorBindData!.gridServer);
        // ActorLife.Record sends btDir 2, which arrives as Right.
        Assert.Equal(EFaceDir.Right, actor.actorBindData.eFaceDir);
        Assert.False(actor.isLoadOKInit);

        _life.Engine.Step(2);
        Assert.True(actor.isLoadOKInit);
        Assert.Same(actor.gameObject, actor.root);
        Assert.NotNull(actor.buffCtrl);
        Assert.Same(actor, actor.buffCtrl!.actor);
        var subscriber = actor.GetComponentInChildren<VxActorLayerSubscribe>()!;
        Assert.Equal(8UL, subscriber.layerID);
        Assert.Equal(actor.actorBindData.sortLayerBase, actor.GetComponentInChildren<SpriteRenderer>()!.sortingOrder);
        Assert.True(actor.Visible);
        Assert.True(actor.actorDispathcer!.IsActiveDispatcher);
        Assert.True(actor.GetComponent<BoxPickCollider>()!.enabled);
        Assert.True(IsState(actor, "idle"));
    }

    [Fact]
    public void The_row_depth_follows_the_draw_order_allocator_while_the_actor_lives()
    {
        var actor = _life.Live(emMapObjType.CRET_SOLDIER, 8, 1, 2, 5);
        _life.Engine.Step(2);
        // Depth 77 is a marker. The broadcast must overwrite it while the actor lives, and must
        // leave it alone once HP is 0.
        actor.transform.position = new Vector3(actor.transform.position.X, actor.transform.position.Y, 77);
        Messenger.Instance.BroadCastEventMsg(MessageEventType.STR_LAYERGROUP_UPDATE);
        Assert.Equal(Vx3DModelLayerMgr.GetLayerSelf(2), actor.transform.position.Z);

        actor.data!.nowHP = 0;
        actor.transform.position = new Vector3(actor.transform.position.X, actor.transform.position.Y, 77);
        Messenger.Instance.BroadCastEventMsg(MessageEventType.STR_LAYERGROUP_UPDATE);
        Assert.Equal(77, actor.transform.position.Z);
    }

    [Fact]
    public void An_actor_dead_on_arrival_takes_the_dead_pose_and_cannot_be_picked()
    {
        // An NPC record carries no HP, so an NPC arrives with 0 and takes the pose of its family.
        string pose = ActionHashCode.GetDieFrameByEFaceDir(EFaceDir.Right);
        var actor = _life.Live(emMapObjType.CRET_NPC, 9, 1, 1, 0, pose);
        // Dispatcher and pick box are already off before the first frame, so a dead arrival cannot
        // be picked while its set-up is pending.
        Assert.False(actor.actorDispathcer!.IsActiveDispatcher);
        Assert.False(actor.GetComponent<BoxPickCollider>()!.enabled);
        _life.Engine.Step(2);
        Assert.True(actor.isLoadOKInit);
        // Finishing the set-up does not yet bring the pose: it follows after a short delay, which
        // the three steps of 0.02 s outlast.
        Assert.False(IsState(actor, pose));
        _life.Engine.Step(3, 0.02f);
        Assert.True(IsState(actor, pose));
        Assert.False(actor.actorDispathcer.IsActiveDispatcher);
        // An actor that arrives dead stays registered, unlike one killed by hits.
        Assert.Same(actor, VxActorCreaterBase.GetActorBase(9));
    }

    [Fact]
    public void Hits_count_down_and_the_last_one_kills_fades_and_deletes_the_actor()
    {
        var actor = _life.Live(emMapObjType.CRET_SOLDIER, 10, 1, 1, 3);
        _life.Engine.Step(2);
        var deleted = new List<(VxActorBase, bool)>();
        VxActorCreaterManager.Instance.RegisterActorCreaterCallBack((a, created) => deleted.Add((a, created)));
        try
        {
            // HP runs 3, 2, 1, 0. Only the hit that reaches 0 returns true, and a further hit on
            // the dead actor returns false and changes nothing.
            Assert.False(actor.UnderAttack());
            Assert.False(actor.UnderAttack());
            Assert.True(actor.UnderAttack());
            Assert.False(actor.UnderAttack());
            Assert.Equal(0, actor.data!.nowHP);
            Assert.Equal(Vx3DModelLayerMgr.LostLayer, actor.actorBindData!.sortLayerBase);
            Assert.False(actor.actorDispathcer!.IsActiveDispatcher);

            // Sixty steps add up to 1.1 s, during which the body stays opaque and registered. One
            // more second covers the fade and the deletion.
            _life.Engine.Step(60, 1.1f / 60);
            Assert.Equal(1f, ActorLife.Alpha(actor), 3);
            Assert.Same(actor, VxActorCreaterBase.GetActorBase(10));

            _life.Engine.Step(60, 1f / 60);
            Assert.Null(VxActorCreaterBase.GetActorBase(10));
            Assert.True(actor.isDespawn);
            Assert.Null(actor.data);
            Assert.False(actor.gameObject.activeSelf);
            // Exactly one entry, with false for deleted, shows that the fade's end reports the
            // removal once.
            Assert.Equal([(actor, false)], deleted.Select(d => ((VxActorBase)d.Item1, d.Item2)));
        }
        finally
        {
            // The callback sits on a singleton, so it is cleared even when an assertion fails.
            VxActorCreaterManager.Instance.RegisterActorCreaterCallBack(null);
        }
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-2, false)]
    public void The_scripts_kill_acts_only_on_a_living_actor(int hp, bool dies)
    {
        var actor = _life.Live(emMapObjType.CRET_SOLDIER, 11, 1, 1, 5);
        _life.Engine.Step(2);
        // HP is set after a normal start with 5, so the cases differ only in what SetDeadthState
        // finds. A value of -2 has to stay -2 and not be raised to 0.
        actor.data!.nowHP = hp;
        actor.SetDeadthState();
        Assert.Equal(dies ? 0 : hp, actor.data.nowHP);
        // Row 1 keeps this comparison clear: in row 0 the first slot's order equals LostLayer, so
        // a living actor would look lost.
        Assert.Equal(dies, actor.actorBindData!.sortLayerBase == Vx3DModelLayerMgr.LostLayer);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.6f)]
    public void A_death_fade_pending_at_despawn_leaves_the_next_actor_on_the_same_object_alone(float despawnAfter)
    {
        var first = _life.Live(emMapObjType.CRET_SOLDIER, 12, 1, 1, 1);
        _life.Engine.Step(2);
        Assert.True(first.UnderAttack());
        // Death leaves the body opaque for at least 1.1 s and is over by 2.1 s. Half a second
        // therefore removes the actor during the wait, and 1.6 s falls between those two marks.
        _life.Engine.Step(30, despawnAfter / 30);
        VxActorCreaterBase.DeleteActor(12);
        Assert.True(first.isDespawn);

        var second = _life.Live(emMapObjType.CRET_SOLDIER, 13, 2, 0, 4);
        // The pool hands back the same component, which is what would let a leftover timer of the
        // first actor hit the second.
        Assert.Same(first, second);
        // Three seconds is longer than the whole death sequence, so a surviving timer would have
        // faded or deleted the second actor by now.
        _life.Engine.Step(120, 3f / 120);
        Assert.False(second.isDespawn);
        Assert.Equal(13UL, second.data!.tempID);
        Assert.Same(second, VxActorCreaterBase.GetActorBase(13));
        Assert.Equal(1f, ActorLife.Alpha(second), 3);
        Assert.True(IsState(second, "idle"));
    }

    [Fact]
    public void A_dead_pose_delay_pending_at_despawn_does_not_reach_the_next_actor()
    {
        var first = _life.Live(emMapObjType.CRET_NPC, 14, 1, 1, 0);
        // Two frames complete the set-up but not the dead-pose delay, so the delay is still
        // pending when the actor is deleted.
        _life.Engine.Step(2);
        VxActorCreaterBase.DeleteActor(14);
        var second = _life.Live(emMapObjType.CRET_NPC, 15, 1, 1, 0);
        // NPC records arrive with 0 HP, so the second one is brought to life by hand and its
        // dispatcher set up again. A leftover delay would then show as a dead pose.
        second.data!.nowHP = 3;
        second.InitActorDispatcher();
        Assert.Same(first, second);
        _life.Engine.Step(10, 0.02f);
        Assert.True(IsState(second, "idle"));
        Assert.True(second.actorDispathcer!.IsActiveDispatcher);
    }

    [Theory]
    [InlineData(emMapObjType.CRET_SOLDIER, 2, 2, 0.5f)]
    [InlineData(emMapObjType.CRET_HERO, 2, 2, 1f)]
    [InlineData(emMapObjType.CRET_SOLDIER, 1, 2, 1f)]
    public void See_through_cells_make_every_kind_but_the_hero_translucent(emMapObjType kind, int x, int y, float alpha)
    {
        var actor = _life.Live(kind, 16, 0, 0, 5);
        _life.Engine.Step(2);
        actor.WarpToPos(Cell(x, y), EFaceDir.Down, true);
        // The change of alpha takes time; 30 steps of 0.02 s give it 0.6 s to settle before it is
        // read.
        _life.Engine.Step(30, 0.02f);
        Assert.Equal(alpha, ActorLife.Alpha(actor), 3);
    }

    /// <summary>
    /// Reports the hidden state and no other, so the alpha checked below comes from that state
    /// alone.
    /// </summary>
    private sealed class Hidden : VxActorBuffCtrl
    {
        public override bool CheckBuff(FeatureType type) => type == FeatureType.STATE_Yinshen;
    }

    [Fact]
    public void A_hidden_hero_is_drawn_at_half_alpha()
    {
        var actor = _life.Spawn(emMapObjType.CRET_HERO);
        // The controller has to be on the object before Init, so that the set-up adopts it. The
        // type check further down catches a pooled object that already carried another one. Live
        // would spawn and initialise in one call and leave no room for this.
        if (actor.GetComponent<VxActorBuffCtrl>() is null)
        {
            actor.gameObject.AddComponent<Hidden>();
        }
        VxActorCreaterBase.mActorBaseDic[17] = actor;
        actor.Init(ActorLife.Data(emMapObjType.CRET_HERO, 17, 0, 0, 5));
        _life.Engine.Step(2);
        Assert.IsType<Hidden>(actor.buffCtrl);
        _life.Engine.Step(30, 0.02f);
        Assert.Equal(0.5f, ActorLife.Alpha(actor), 3);
    }

    [Fact]
    public void Moves_touch_the_store_and_order_only_on_a_new_cell_and_recalculate_only_on_a_new_row()
    {
        var actor = _life.Live(emMapObjType.CRET_SOLDIER, 18, 0, 0, 5);
        // Holds a slot in row 1, so that the mover entering that row has an order it must not
        // share.
        var other = _life.Live(emMapObjType.CRET_SOLDIER, 19, 3, 1, 5);
        _life.Engine.Step(2);
        var bind = actor.actorBindData!;
        var cells = new List<VxMapData.GridIndex>();
        actor.RegistEvent((_, e) => cells.Add((VxMapData.GridIndex)e.data![0]));
        int rowZeroSlot = bind.sortLayerBase;

        var inside = VxGameMapMgr.Grid2Pos(Cell(0, 0)) + new Vector2(0.01f, 0);
        // An offset of 0.01 stays inside cell (0, 0), so neither the move event nor the draw order
        // may react, although the position changes.
        actor.WarpToPos(new Vector3(inside, 0), EFaceDir.Left, true);
        Assert.Empty(cells);
        Assert.Equal(rowZeroSlot, bind.sortLayerBase);

        // A new cell in the same row raises the event and moves the actor in the store, from one
        // count to the other, but keeps its slot.
        actor.WarpToPos(Cell(1, 0), EFaceDir.Right, true);
        Assert.Equal([Cell(1, 0)], cells);
        Assert.Equal(rowZeroSlot, bind.sortLayerBase);
        Assert.Equal(0, VxActorCreaterManager.Instance.GetGridActorNumber(Cell(0, 0)));
        Assert.Equal(1, VxActorCreaterManager.Instance.GetGridActorNumber(Cell(1, 0)));

        // Changing the row is what forces a new order and a new depth; the order must differ both
        // from the old one and from the neighbour's.
        actor.WarpToPos(Cell(1, 1), EFaceDir.Down, true);
        Assert.Equal([Cell(1, 0), Cell(1, 1)], cells);
        Assert.NotEqual(rowZeroSlot, bind.sortLayerBase);
        Assert.NotEqual(other.actorBindData!.sortLayerBase, bind.sortLayerBase);
        Assert.Equal(Vx3DModelLayerMgr.GetLayerSelf(1), actor.transform.position.Z);
        Assert.Equal(Cell(1, 1), actor.data!.actorGrid);
    }

    [Theory]
    [InlineData(emMapObjType.CRET_HERO, 2, 1)]
    [InlineData(emMapObjType.CRET_SOLDIER, 0, 0)]
    [InlineData(emMapObjType.CRET_BUILD, 0, 0)]
    public void Only_a_heros_server_cell_follows_its_client_cell(emMapObjType kind, int serverX, int serverY)
    {
        var actor = _life.Live(kind, 20, 0, 0, 5);
        // A warp is a client-side move. It carries the hero's server cell along to (2, 1), while
        // the others keep (0, 0) from their create record.
        actor.WarpToPos(Cell(2, 1), EFaceDir.Down, true);
        Assert.Equal(Cell(serverX, serverY), actor.actorBindData!.gridServer);
        // A server move to (3, 2) works the other way round: soldiers and buildings take it as
        // their server cell, and the hero keeps its own.
        actor.AddMove(new stCretMoveRet { location = new stCretLocation { ncurx = 3, ncury = 2 } });
        Assert.Equal(kind == emMapObjType.CRET_HERO ? Cell(2, 1) : Cell(3, 2), actor.actorBindData.gridServer);
    }

    [Fact]
    public void Removing_an_actor_twice_leaves_the_cell_store_and_the_row_slots_consistent()
    {
        var actor = _life.Live(emMapObjType.CRET_SOLDIER, 21, 1, 1, 5);
        _life.Engine.Step(2);
        int slot = actor.actorBindData!.sortLayerBase;
        actor.OnRemoveFromMap();
        // The first removal sets the cell to (-1, -1). The second must find nothing left to take
        // out, or the count or the slots of the row would go wrong.
        actor.OnRemoveFromMap();
        Assert.Equal(0, VxActorCreaterManager.Instance.GetGridActorNumber(Cell(1, 1)));
        Assert.Equal(Cell(-1, -1), actor.actorBindData.grid);

        var next = _life.Live(emMapObjType.CRET_SOLDIER, 22, 2, 1, 5);
        // Getting the same order shows that the removed actor's slot in row 1 was freed.
        Assert.Equal(slot, next.actorBindData!.sortLayerBase);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_dead_actor_removed_from_a_row_frees_no_slot_another_actor_holds(int row)
    {
        // The first actor of row 0 holds the order that also stands for a lost one.
        var first = _life.Live(emMapObjType.CRET_SOLDIER, 23, 0, row, 5);
        var dying = _life.Live(emMapObjType.CRET_SOLDIER, 24, 1, row, 5);
        _life.Engine.Step(2);
        int firstOrder = first.actorBindData!.sortLayerBase;
        int dyingOrder = dying.actorBindData!.sortLayerBase;
        // Death gives the slot back at once and leaves the actor with LostLayer as its order.
        dying.SetDeadthState();
        Assert.Equal(Vx3DModelLayerMgr.LostLayer, dying.actorBindData!.sortLayerBase);
        // In row 0, LostLayer is also the order of slot 0, as 0 * 50 - 32768 = -32768. Treating
        // the dead actor's order as a held slot would free the first actor's, and a newcomer would
        // then share it. Row 2 is the case without that overlap.
        dying.OnRemoveFromMap();

        var third = _life.Live(emMapObjType.CRET_SOLDIER, 25, 2, row, 5);
        var fourth = _life.Live(emMapObjType.CRET_SOLDIER, 26, 3, row, 5);
        _life.Engine.Step(2);
        Assert.Equal(firstOrder, first.actorBindData.sortLayerBase);
        // The dead actor's slot went back when it died, so the next one takes it; the one after gets a new one.
        Assert.Equal(dyingOrder, third.actorBindData!.sortLayerBase);
        Assert.Equal(3, new[] { firstOrder, third.actorBindData.sortLayerBase, fourth.actorBindData!.sortLayerBase }.Distinct().Count());
    }

    /// <summary>
    /// The code splits at 100000: 200017 gives 2 for the first effect and 17 for the second. A part
    /// of 0 switches its effect off, so 500000 plays only the first and 42 only the second.
    /// </summary>
    [Theory]
    [InlineData(2u * 100000 + 17, true, "itemtexiao_2", true, "itemtexiao_17")]
    [InlineData(5u * 100000, true, "itemtexiao_5", false, null)]
    [InlineData(42u, false, null, true, "itemtexiao_42")]
    [InlineData(0u, false, null, false, null)]
    public void The_light_effect_code_plays_its_two_body_effects(uint code, bool firstOn, string? firstState, bool secondOn, string? secondState)
    {
        var actor = _life.Spawn(emMapObjType.CRET_SOLDIER);
        var trm = actor.gameObject.GetOrAddComponent<VxActorTrmBindData>();
        var effects = new Animator[2];
        for (int i = 0; i < 2; i++)
        {
            var go = new GameObject("effect" + i);
            go.transform.SetParent(actor.transform, false);
            effects[i] = go.AddComponent<Animator>();
            // Both animators know all four states, so a swapped or wrongly split code shows up as
            // the wrong state and not as a missing one.
            effects[i].runtimeAnimatorController =
                Client.Tests.actors.behaviours.BehaviourFamilyTests.Graph("itemtexiao_2", "itemtexiao_17", "itemtexiao_5", "itemtexiao_42");
        }
        // The effect animators are bound before Init, because the set-up that follows it reads
        // them to apply the code.
        trm.body_effect_Animator = effects[0];
        trm.body_effect_Animator2 = effects[1];
        var feature = new stCretFeature { btCretType = 3, dwLightEffect = code };
        VxActorCreaterBase.mActorBaseDic[23] = actor;
        actor.Init(ActorLife.Data(emMapObjType.CRET_SOLDIER, 23, 1, 1, 5, feature: feature));
        _life.Engine.Step(2);

        (bool On, string? State)[] expected = [(firstOn, firstState), (secondOn, secondState)];
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(expected[i].On, effects[i].gameObject.activeSelf);
            if (expected[i].State is { } state)
            {
                effects[i].Update(0);
                Assert.True(effects[i].GetCurrentAnimatorStateInfo(0).IsName(state));
            }
        }
    }

    [Fact]
    public void The_attacked_mark_tells_native_listeners_which_actor_was_struck()
    {
        var actor = _life.Live(emMapObjType.CRET_BUILD, 24, 1, 1, 5);
        var heard = new List<(bool, emMapObjType, VxActorDataBase)>();
        Messenger.Callback<bool, emMapObjType, VxActorDataBase> listener = (b, k, d) => heard.Add((b, k, d));
        Messenger.Instance.AddEventListener(MessageEventType.STR_STRUCK_UPDATE, listener);
        try
        {
            actor.OnAttackedOrNot(true);
            actor.OnAttackedOrNot(false);
            // Only the call with true is broadcast; the one with false adds no entry.
            Assert.Equal([(true, emMapObjType.CRET_BUILD, actor.data!)], heard);
            Assert.False(actor.isArrowState);
        }
        finally
        {
            Messenger.Instance.RemoveEventListener(MessageEventType.STR_STRUCK_UPDATE, listener);
        }
    }

    [Fact]
    public void The_attacked_mark_reaches_script_listeners_with_the_kind_as_an_int()
    {
        var actor = _life.Live(emMapObjType.CRET_SOLDIER, 25, 1, 1, 5);
        var heard = new List<(object?, object?, object?)>();
        Messenger.CallbackHotFix listener = (a, b, c) => heard.Add((a, b, c));
        Messenger.Instance.AddEventListenerForHotFix(MessageEventType.STR_STRUCK_UPDATE, listener);
        try
        {
            actor.OnAttackedOrNot(true);
            // The values are compared as boxed objects, so the kind must really be the int 2. A
            // boxed enum member of the same value would not be equal.
            Assert.Equal([((object?)true, (object?)2, (object?)actor.data)], heard);
            // For a soldier the mark also sets isArrowState; the building in the test above stays
            // without it.
            Assert.True(actor.isArrowState);
        }
        finally
        {
            Messenger.Instance.RemoveEventListenerForHotFix(MessageEventType.STR_STRUCK_UPDATE, listener);
        }
    }

    [Fact]
    public void Without_a_behaviour_controller_a_behaviour_is_refused_with_an_error()
    {
        var logged = _life.Engine.ExpectError("没有行为驱动类，请检查。");
        // Spawned but not initialised, so the actor has no behaviour controller yet. DoBehavior
        // must answer false and log the expected error, not throw.
        var actor = _life.Spawn(emMapObjType.CRET_SOLDIER);
        Assert.False(actor.DoBehavior(emBehavior.emIdle, false, true, null));
        Assert.True(logged());
    }
}
