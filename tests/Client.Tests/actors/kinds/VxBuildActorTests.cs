/*
 * Exercises the building and monster actor on a live battle map: queued walk results, casts that
 * wait for a cell, attack sounds, reactions to player settings, named effects and the shadow. The
 * constructor first fills the monster table and registers a visual template, and Build then spawns
 * an actor and steps the engine until that visual is loaded. Walk results go from AddMove into
 * moveRetQueue and on to the grid mover, and a cast during a walk is held in castInfo until the
 * mover reports its cell. Settings arrive over the process-wide Messenger.
 */
using System.Numerics;
using Client;
using Engine;

namespace Client.Tests.actors.kinds;

public sealed class VxBuildActorTests : IDisposable
{
    /// <summary>
    /// The ids match the rows that the constructor puts in the monster table: Wolf is type 1 with
    /// attack sound type 2, Boar type 1 with sound type 1, and Cart type 8.
    /// </summary>
    private const uint Wolf = 3001;
    private const uint Cart = 3008;
    private const uint Boar = 3002;

    // A visual with the bind points a building template carries: named effects, a parent for loaded
    // effects, the attacked-mark arrow, the ground halo and the shadow.
    private const string VisualJson = """
        {
          "name": "build",
          "components": [ { "type": "VxActorTrmBindData", "fields": {
            "effect_Animator1": { "ref": "effects" }, "effect_Animator2": { "ref": "loaded" },
            "m_ArrowTrm": { "ref": "arrow" }, "m_GuangQuanBindTrm": { "ref": "halo" } } } ],
          "children": [
            { "name": "effects", "children": [
              { "name": "sleep", "active": false }, { "name": "resEff", "active": false },
              { "name": "moveBuild", "active": false, "components": [ { "type": "ParticleSystem" } ] } ] },
            { "name": "loaded" }, { "name": "arrow", "active": false }, { "name": "halo" },
            { "name": "shadow", "components": [ { "type": "SpriteRenderer" } ] }
          ]
        }
        """;

    // The battle map: buildings there load no over-head display.
    private readonly KindLife _kinds = new(1003, "......", "......", "......", "......");

    public VxBuildActorTests()
    {
        // Has to run before any Build, since an actor's monster id is looked up in these rows.
        KindLife.Table(GameCsvDataType.MonsterInfo, "怪物编号,怪物类型,攻击音效类型\r\n3001,1,2\r\n3002,1,1\r\n3008,8,0\r\n");
        KindLife.Visual(EmMapLoadObjType.BuildBase, KindLife.VisualFeature, VisualJson);
    }

    public void Dispose() => _kinds.Dispose();

    /// <summary>
    /// The dress id is the name under which the template was registered, so it decides which visual
    /// the loader takes.
    /// </summary>
    private static stCretFeature Feature(uint monster) => new()
    {
        btCretType = (byte)emMapObjType.CRET_BUILD,
        crettypeid = monster,
        siFeature = new stSimpleFeature { dress = KindLife.VisualFeature },
    };

    /// <summary>
    /// The three steps give the loader time to bring in the visual. Checking the root's name makes
    /// sure that it arrived, because the tests go on to use its bind points.
    /// </summary>
    private VxBuildActor Build(ulong tempId, uint monster = Wolf, int x = 1, int y = 1, int hp = 5)
    {
        var build = _kinds.Live<VxBuildActor>(emMapObjType.CRET_BUILD, tempId, x, y, hp, Feature(monster), bodyStates: ["attack", "beaten"]);
        _kinds.Engine.Step(3);
        Assert.StartsWith("build", build.root!.name);
        return build;
    }

    private static stCretMoveRet Move(ulong tempId, int x, int y, emMoveType type = emMoveType.emMove, byte dir = 2) => new()
    {
        dwTmpId = tempId,
        dir = dir,
        btMoveType = (byte)type,
        location = new stCretLocation { ncurx = (short)x, ncury = (short)y },
    };

    /// <summary>
    /// Reports an animation state as entered without playing a clip, so a test can hold the actor
    /// in a pose for as long as it likes.
    /// </summary>
    private static void Enter(VxBuildActor build, emStateType state) =>
        build.mVxActorStateManager!.OnActorStateEnter(new BindData { stateType = state, strAnimationClothName = "x" },
            build.GetComponentInChildren<Animator>()!, false, default, null);

    [Fact]
    public void Walk_results_wait_while_the_pose_refuses_moving_and_then_reach_the_mover_one_per_frame()
    {
        var build = Build(7);
        var mover = build.mActorGridMoveCtrl!;
        Enter(build, emStateType.emAttack);
        Assert.False(build.BehaviorStateChecker(emBehavior.emMove));

        // Both results arrive while the attack pose forbids moving, so they pile up in the queue.
        build.AddMove(Move(7, 2, 1));
        build.AddMove(Move(7, 3, 1));
        _kinds.Engine.Step(2);
        Assert.Equal(2, build.moveRetQueue.Count);
        Assert.False(mover.IsMove);
        // The server's cell follows the newest result at once, even though the building has not
        // begun to walk.
        Assert.Equal(new VxMapData.GridIndex(3, 1), build.actorBindData!.gridServer);

        build.mVxActorStateManager!.OnActorStateExit(new BindData(), false);
        _kinds.Engine.Step(1);
        // The first free frame hands over one result only, which leaves one of the two for the
        // next frame.
        Assert.Single(build.moveRetQueue);
        Assert.True(mover.IsMove);
        _kinds.Engine.Step(1);
        Assert.Empty(build.moveRetQueue);
    }

    [Fact]
    public void A_push_back_is_played_at_once_after_every_waiting_result_was_snapped_to()
    {
        var build = Build(7);
        Enter(build, emStateType.emAttack);
        build.AddMove(Move(7, 2, 1));
        build.AddMove(Move(7, 3, 2));

        // Waiting results are not walked when a push back arrives. The building is set on the last
        // of them, (3, 2), and the push towards (2, 2) starts from there without waiting for the
        // attack pose to end.
        build.AddMove(Move(7, 2, 2, emMoveType.emReverse));

        Assert.Empty(build.moveRetQueue);
        Assert.Equal(new VxMapData.GridIndex(3, 2), build.actorBindData!.grid);
        Assert.True(build.mActorGridMoveCtrl!.IsMove);
    }

    [Fact]
    public void A_cast_that_arrives_while_walking_waits_for_its_cell_and_a_later_one_replaces_it()
    {
        var build = Build(7);
        var mover = build.mActorGridMoveCtrl!;
        build.AddMove(Move(7, 2, 1));
        build.AddMove(Move(7, 3, 1));
        // One frame starts the first walk, so both casts below reach a moving building.
        _kinds.Engine.Step(1);
        Assert.True(mover.IsMove);

        var first = new VxEffectCastInfo { posX = 2, posY = 1, nActionID = 0 };
        var second = new VxEffectCastInfo { posX = 3, posY = 1, nActionID = 0 };
        build.OnCastSkill(first, false, false);
        build.OnCastSkill(second, false, false);
        Assert.Same(second, build.castInfo);
        Assert.True(mover.boQuickMove);
        // The second cast replaces the first without adding another handler; otherwise a reached
        // cell would be handled twice.
        Assert.Single(mover.onMoveTarget!.GetInvocationList());

        // Raised by hand in place of a finished step. Cell (2, 1) belonged to the replaced cast,
        // so the waiting one must not start.
        mover.onMoveTarget!(2, 1);
        Assert.Same(second, build.castInfo);
        Assert.Null(build.skillCom!.skillCastInfo);

        // This is the waiting cast's cell: the cast moves on to the skill component, quick walking
        // ends and the handler is removed.
        mover.onMoveTarget!(3, 1);
        Assert.Null(build.castInfo);
        Assert.Same(second, build.skillCom.skillCastInfo);
        Assert.False(mover.boQuickMove);
        Assert.Null(mover.onMoveTarget);
    }

    [Fact]
    public void A_cast_on_a_standing_building_plays_its_effect_even_when_asked_not_to()
    {
        var build = Build(7);
        var cast = new VxEffectCastInfo { posX = 1, posY = 1 };

        build.OnCastSkill(cast, false, false);

        // A standing building has no cell to wait for, so the cast goes straight to the skill
        // component and nothing is stored.
        Assert.Same(cast, build.skillCom!.skillCastInfo);
        Assert.Null(build.castInfo);
    }

    [Fact]
    public void A_waiting_cast_and_its_cell_subscription_end_with_the_building()
    {
        var build = Build(7);
        var mover = build.mActorGridMoveCtrl!;
        build.AddMove(Move(7, 2, 1));
        _kinds.Engine.Step(1);
        // The cast names cell (0, 0), which the walk to (2, 1) does not reach, so it is still
        // waiting when the building goes.
        build.OnCastSkill(new VxEffectCastInfo { posX = 0, posY = 0 }, true, false);
        Assert.NotNull(mover.onMoveTarget);

        build.OnDespawn(true);

        Assert.Null(build.castInfo);
        Assert.Null(mover.onMoveTarget);
        // The waiting cast is dropped on despawn and not played late.
        Assert.Null(build.skillCom!.skillCastInfo);
    }

    [Fact]
    public void The_escort_cart_hides_its_halo_and_is_never_a_target()
    {
        var wolf = Build(7, Wolf, 1, 1);
        // Its table row has monster type 8; apart from its place, that row is all that sets it
        // apart from the wolf.
        var cart = Build(8, Cart, 3, 1);

        Assert.True(wolf.trmBindData!.m_GuangQuanBindTrm!.gameObject.activeSelf);
        Assert.False(cart.trmBindData!.m_GuangQuanBindTrm!.gameObject.activeSelf);
        Assert.True(wolf.ActorFilter(emMapObjType.CRET_NONE, null, true, null));
        Assert.False(cart.ActorFilter(emMapObjType.CRET_NONE, null, true, null));
        wolf.Visible = false;
        // True lets a hidden building through the filter, while false refuses it.
        Assert.True(wolf.CheckKillFilter(true));
        Assert.False(wolf.CheckKillFilter(false));
    }

    [Fact]
    public void Type_two_attack_sounds_flip_once_per_window_and_type_one_on_every_attack()
    {
        var wolf = Build(7, Wolf, 1, 1);
        var boar = Build(8, Boar, 3, 1);
        var play = new VxEffectCastInfo { nActionID = 3, skillDir = EFaceDir.Left };

        // Three attacks within one window separate the two sound types. The index alternates
        // between 1 and 2: the boar goes 2, 1, 2, while the wolf flips to 2 once and stays there.
        for (int i = 0; i < 3; i++)
        {
            wolf.skillCom!.DispatchEvent(VxEventDispatchType.EVENT_PLAY_SKILL, play);
            boar.skillCom!.DispatchEvent(VxEventDispatchType.EVENT_PLAY_SKILL, play);
        }
        Assert.Equal(2, wolf.m_AttackPlayAudioIdx);
        Assert.Equal(2, boar.m_AttackPlayAudioIdx);
        // The attack event also turns the building to the cast's direction.
        Assert.Equal(EFaceDir.Left, wolf.actorBindData!.eFaceDir);
        Assert.False(wolf.MonsterAttackAudioCDChecker);

        // 160 frames of 0.2 s are 32 s of game time, enough for the wolf's window to end, so its
        // next attack flips the index back to 1.
        _kinds.Engine.Step(160, 0.2f);
        Assert.True(wolf.MonsterAttackAudioCDChecker);
        wolf.skillCom!.DispatchEvent(VxEventDispatchType.EVENT_PLAY_SKILL, play);
        Assert.Equal(1, wolf.m_AttackPlayAudioIdx);
    }

    [Fact]
    public void Hiding_bodies_hides_dead_monsters_only_and_blocking_monsters_reloads_every_visual()
    {
        var alive = Build(7, Wolf, 1, 1);
        var dead = Build(8, Boar, 3, 1);
        // Only the hit points are changed, so the body counts as dead without going through a
        // death behaviour.
        dead.data!.nowHP = 0;

        // The settings object raises the type as an int, the script layer as a 64-bit integer: both count.
        Messenger.Instance.BroadCastEventMsgForHotFix(MessageEventType.PlayerSettingValueChange, (int)PlayerGameSettingType.HidePlayerBody, true, null);
        Assert.True(alive.Visible);
        Assert.False(dead.Visible);

        // A reloaded visual runs the loaded set-up again, which shows the corpse once more.
        Messenger.Instance.BroadCastEventMsgForHotFix(MessageEventType.PlayerSettingValueChange, (long)PlayerGameSettingType.BlockMonster, true, null);
        _kinds.Engine.Step(3);
        Assert.True(dead.Visible);
        Assert.StartsWith("build", dead.root!.name);
        Assert.True(alive.isLoadOKInit);
    }

    // An actor whose object is destroyed without a despawn (the run ends, a scene goes) is off the
    // process-wide bus: a later run's settings change neither reaches it nor reloads its visual.
    [Fact]
    public void A_monster_whose_object_is_gone_no_longer_answers_setting_changes()
    {
        var dead = Build(8, Boar, 3, 1);
        dead.data!.nowHP = 0;
        // Kept for comparison, because a reload would put a different loader here.
        var loader = dead.part;
        Assert.NotNull(loader);
        EngineObject.DestroyImmediate(dead.gameObject);

        Messenger.Instance.BroadCastEventMsgForHotFix(MessageEventType.PlayerSettingValueChange, (long)PlayerGameSettingType.HidePlayerBody, true, null);
        // Still true: the setting hides dead bodies, so a handler that had run would have cleared
        // it.
        Assert.True(dead.m_bIsVisible);
        Messenger.Instance.BroadCastEventMsgForHotFix(MessageEventType.PlayerSettingValueChange, (long)PlayerGameSettingType.BlockMonster, true, null);
        _kinds.Engine.Step(3);
        Assert.Same(loader, dead.part);
    }

    [Fact]
    public void A_dead_building_keeps_its_pick_box_and_the_arrow_shows_only_with_lock_prompts_on()
    {
        var build = Build(7, Wolf, 1, 1, hp: 1);
        var arrow = build.trmBindData!.m_ArrowTrm!.gameObject;

        build.SetArrowOrNot(true);
        // The wish for an arrow is remembered although the setting keeps it from being shown.
        Assert.True(build.isArrowState);
        Assert.False(arrow.activeSelf);
        _kinds.SettingOn(PlayerGameSettingType.LockPrompt);
        // Having the setting's row is not enough. The broadcast makes the building look again and
        // show the arrow it remembered.
        Messenger.Instance.BroadCastEventMsgForHotFix(MessageEventType.PlayerSettingValueChange, (long)PlayerGameSettingType.LockPrompt, true, null);
        Assert.True(arrow.activeSelf);

        Assert.True(build.UnderAttack());
        // Dispatcher, pick box and arrow all stay on after the hit, so the building can still be
        // picked.
        Assert.True(build.actorDispathcer!.IsActiveDispatcher);
        Assert.True(build.GetComponent<BoxPickCollider>()!.enabled);
        Assert.True(arrow.activeSelf);
    }

    [Fact]
    public void Named_effects_show_and_hide_under_the_effect_point_and_big_world_entries_end_after_their_seconds()
    {
        var build = Build(7);
        var effects = build.trmBindData!.effect_Animator1!;

        build.PlayBuildEffect(true, "moveBuild");
        build.SetIdleIconVisible(true);
        Assert.True(effects.Find("moveBuild")!.gameObject.activeSelf);
        Assert.True(effects.Find("moveBuild")!.GetComponent<ParticleSystem>()!.isPlaying);
        Assert.True(effects.Find("sleep")!.gameObject.activeSelf);
        // A name that the template lacks is passed over without an exception.
        build.PlayBuildEffect(true, "missing");

        build.CloseAllEffect();
        // Goes through every child, so effects that were never started are checked to be off as
        // well.
        for (int i = 0; i < effects.childCount; i++)
        {
            Assert.False(effects.GetChild(i).gameObject.activeSelf);
        }

        // Together with the map set below, this makes the loaded set-up play the moveBuild effect
        // as an arrival.
        build.data!.IsMoveSuccess = 1;
        // The loaded set-up asks for the display, whose template no test provides.
        _kinds.Engine.ExpectError("build_hud_uguiver");
        VxMapManager.m_CurMapInfo = new MapInfo { mapID = 1002 };
        // Called again by hand, because the first run took place during Build on the battle map.
        build.OnLoadOKInit(build.root);
        Assert.True(effects.Find("moveBuild")!.gameObject.activeSelf);
        // 70 frames of 1/60 s are about 1.17 s, after which the arrival effect has switched itself
        // off.
        _kinds.Engine.Step(70, 1f / 60);
        Assert.False(effects.Find("moveBuild")!.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(11273u, false)]
    [InlineData(3001u, true)]
    public void One_object_never_asks_for_a_display(uint baseId, bool asks)
    {
        var build = Build(7);
        // Changed after loading, so only the check's answer is tested and no display is requested.
        build.data!.baseID = baseId;
        Assert.Equal(asks, build.LoadHUDCheck());
    }

    [Fact]
    public void The_shadow_sprite_is_cleared_by_an_empty_name_and_a_missing_shadow_is_reported()
    {
        var build = Build(7);
        var shadow = build.root!.transform.Find("shadow")!.GetComponent<SpriteRenderer>()!;
        // Given a sprite first, so that finding null afterwards proves it was cleared.
        shadow.sprite = Sprite.Create(new Texture2D(2, 2), new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f));
        build.trmBindData!.m_ShadowTrm = shadow.transform;

        build.InitShadowTrmSprite("");
        Assert.Null(shadow.sprite);

        // Has to be set up before the call that logs the error; the returned function tells
        // whether it came.
        var reported = _kinds.Engine.ExpectError("shadow为空!");
        // The arrow object has no sprite renderer in the template, so using it as the shadow
        // stands for a missing one.
        build.trmBindData.m_ShadowTrm = build.trmBindData.m_ArrowTrm;
        build.InitShadowTrmSprite("area_1");
        Assert.True(reported());
    }
}
