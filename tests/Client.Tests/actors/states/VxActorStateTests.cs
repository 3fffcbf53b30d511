/*
 * Checks how an actor's state manager picks animation frames, playback speed, layers and permitted
 * behaviours as states are entered and left. The constructor swaps the shared body animation table
 * for one holding a single test feature, and Dispose puts the former table back. Cloth fills that
 * table with ready-made sprites, MakeActor wires an actor whose feature points at it, and Enter
 * hands a state straight to the manager. The facing test instead goes through an animator
 * controller read from JSON, so triggers, state callbacks and the body sprite are exercised
 * together. Cloth records have to be registered before the state that names them is entered.
 */
using System.Numerics;
using System.Text;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.actors.states;

public sealed class VxActorStateTests : IDisposable
{
    /// <summary>
    /// Links the two halves of the lookup: the table is keyed by it and MakeActor gives it to the
    /// actor as ClothFeature. If they differed, no cloth would be found.
    /// </summary>
    private const string Feature = "1001";
    private readonly TestEngine _engine = new();
    private readonly Dictionary<string, Dictionary<string, VxAnimFrameInfo>>? _savedBody;

    public VxActorStateTests()
    {
        // The configuration constants are read before any configuration asset is loaded here.
        _engine.ExpectError("你在资源热更之前调用了序列化类");
        // Saved before the next line overwrites it. The value may be null and is restored as such.
        _savedBody = GameDBConfig.Instance.m_DicBodyMaleAnimaFrameInfo;
        GameDBConfig.Instance.m_DicBodyMaleAnimaFrameInfo = new(StringComparer.Ordinal) { [Feature] = [] };
    }

    public void Dispose()
    {
        GameDBConfig.Instance.m_DicBodyMaleAnimaFrameInfo = _savedBody;
        _engine.Dispose();
    }

    /// <summary>
    /// Makes a new sprite object on every call, so tests can tell frames apart by reference even
    /// though they look alike.
    /// </summary>
    private static Sprite Frame(string name)
    {
        var sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0f));
        sprite.name = name;
        return sprite;
    }

    // A cloth record whose sprites are already loaded, so no atlas is asked for.
    private static VxAnimFrameInfo Cloth(string animation, int frames, bool flip = false)
    {
        var info = new VxAnimFrameInfo
        {
            atlas = [],
            frames = Enumerable.Range(0, frames).Select(i => animation + "_" + i).ToArray(),
            flipX = flip,
        };
        // One sprite per frame name, in the same order, so an index into sp is also the frame
        // number that tests compare.
        info.sp = info.frames.Select(Frame).ToArray();
        // Assigning through the indexer lets a second call with the same animation name replace
        // the record instead of throwing.
        GameDBConfig.Instance.m_DicBodyMaleAnimaFrameInfo![Feature][animation] = info;
        return info;
    }

    private sealed record Rig(TestActor Actor, VxActorStateManager Manager, VxOneDrawCallMatCtrl Body, Animator Animator);

    private static Rig MakeActor(emMapObjType kind = emMapObjType.CRET_HERO, int hp = 10, int atkSpeed = 0)
    {
        var actor = TestActor.Make(kind, 42);
        actor.ClothFeature = Feature;
        actor.data!.nowHP = hp;
        actor.data.feature = new stCretFeature { nAtkSpeed = atkSpeed, siFeature = new stSimpleFeature { bytesex = 1 } };
        actor.actorBindData = actor.gameObject.AddComponent<VxActorBindData>();
        var bodyObject = new GameObject("body");
        // The body stays inactive while it is wired, so its components first become active with
        // the parent and _renderer already in place.
        bodyObject.SetActive(false);
        bodyObject.transform.SetParent(actor.transform, false);
        var renderer = bodyObject.AddComponent<SpriteRenderer>();
        var body = bodyObject.AddComponent<VxOneDrawCallMatCtrl>();
        body._renderer = renderer;
        bodyObject.SetActive(true);
        actor.mSMCtrl = body;
        var manager = actor.gameObject.AddComponent<VxActorStateManager>();
        manager.Init(actor);
        // The animator sits on the body child while the manager sits on the actor above it, so a
        // state callback given only the animator has to look beyond its own object for the
        // manager.
        var animator = bodyObject.AddComponent<Animator>();
        return new Rig(actor, manager, body, animator);
    }

    /// <summary>
    /// Skips the animator's state graph and calls the manager directly. The animator is still
    /// passed, since entering a state can change its speed.
    /// </summary>
    private static void Enter(Rig rig, emStateType state, string cloth, PlayMode mode = PlayMode.LOOP, bool sub = false) =>
        rig.Manager.OnActorStateEnter(new BindData { stateType = state, strAnimationClothName = cloth, playMode = mode },
            rig.Animator, sub, default, null);

    /// <summary>
    /// A frame lasts 1/6 s, so 0.1, 0.25, 0.4 and 0.55 s fall in frames 0 to 3. At 0.7 s the count
    /// is 4.2, past the last of four frames: LOOP wraps to 0 and NORMAL holds 3. LASTLOOP shows the
    /// last frame from the start.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.LOOP, new[] { 0, 1, 2, 3, 0 })]
    [InlineData(PlayMode.NORMAL, new[] { 0, 1, 2, 3, 3 })]
    [InlineData(PlayMode.LASTLOOP, new[] { 3, 3, 3, 3, 3 })]
    public void Frames_follow_real_time_at_six_per_second(PlayMode mode, int[] expected)
    {
        var cloth = Cloth("stand", 4);
        var rig = MakeActor();
        Enter(rig, emStateType.emIdle, "stand", mode);
        var shown = new List<int>();
        float elapsed = 0;
        foreach (float at in new[] { 0.1f, 0.25f, 0.4f, 0.55f, 0.7f })
        {
            // The sample times are absolute, so each step covers only the gap since the previous
            // one.
            _engine.Step(1, at - elapsed);
            elapsed = at;
            shown.Add(Array.IndexOf(cloth.sp!, rig.Body.body));
        }
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void A_curve_of_three_keys_sets_the_frame_boundaries_and_outside_them_the_frame_duration_decides()
    {
        var cloth = Cloth("idle", 6);
        var rig = MakeActor(emMapObjType.CRET_BUILD);
        var holder = new GameObject("curves");
        holder.SetActive(false);
        var curves = holder.AddComponent<VxActorAnimationCurveCom>();
        // In this curve a key's time is the frame index and its value is the second at which that
        // frame begins: frame 1 starts at 0.1 s and frame 2 at 0.3 s.
        curves.m_CurveColl.Add(new AnimationCurveColl
        {
            m_State = emStateType.emIdle,
            m_Curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 0.1f), new Keyframe(2, 0.3f)),
        });
        holder.SetActive(true);
        rig.Actor.curveCom = curves;
        Enter(rig, emStateType.emIdle, "idle");
        var state = rig.Manager.CurrentState!;
        // 0.2 s lies between the values 0.1 and 0.3, which selects frame 1.
        state.realTime = 0.2f;
        Assert.Equal(1, state.CurFrameByTime(rig.Actor));
        state.realTime = 0.35f;
        // 0.35 s is past the last key, so the curve gives -1. GetKeyFrameIndex then falls back on
        // the frame duration: 0.35 × 6 = 2.1, frame 2.
        Assert.Equal(-1, state.CurFrameByTime(rig.Actor));
        Assert.Equal(2, state.GetKeyFrameIndex(0.35f, new BindData(), rig.Actor));
        _ = cloth;
    }

    [Fact]
    public void A_state_callback_keeps_the_manager_it_found_first_and_leaves_it_once_destroyed()
    {
        Cloth("idle", 4);
        Cloth("walk", 4);
        var rig = MakeActor();
        var callback = new AnimatorState { data = new BindData { stateType = emStateType.emIdle, strAnimationClothName = "idle" } };
        callback.OnStateEnter(rig.Animator, default, 0);
        Assert.True(rig.Manager.IsState(emStateType.emIdle));

        // Moved under another actor, the body still answers to the manager it found.
        var other = MakeActor();
        // From here a fresh search upwards from the body would reach the other actor's manager, so
        // only a remembered reference gives the result below.
        rig.Animator.transform.SetParent(other.Actor.transform, false);
        callback.data = new BindData { stateType = emStateType.emMove, strAnimationClothName = "walk" };
        callback.OnStateEnter(rig.Animator, default, 0);
        Assert.True(rig.Manager.IsState(emStateType.emMove));
        Assert.False(other.Manager.IsState(emStateType.emMove));

        // With its manager gone the callback must do nothing: neither throw nor adopt the other
        // manager, which is now above it.
        EngineObject.DestroyImmediate(rig.Manager);
        callback.OnStateEnter(rig.Animator, default, 0);
        callback.OnStateExit(rig.Animator, default, 0);
        Assert.False(other.Manager.IsState(emStateType.emMove));
    }

    [Fact]
    public void A_dead_actor_ignores_every_state_but_death()
    {
        Cloth("idle", 4);
        Cloth("die", 4);
        var rig = MakeActor();
        Enter(rig, emStateType.emIdle, "idle");
        // Health is changed only in the data and no frame runs, so the check has to read it at the
        // moment of entry. The refused move leaves the idle state current.
        rig.Actor.data!.nowHP = 0;
        Enter(rig, emStateType.emMove, "idle");
        Assert.True(rig.Manager.IsState(emStateType.emIdle));
        Enter(rig, emStateType.emDeath, "die");
        Assert.True(rig.Manager.IsState(emStateType.emDeath));
        Assert.False(rig.Manager.BehaviorCheck(emBehavior.emIdle));
    }

    [Fact]
    public void An_attack_is_stretched_to_the_attack_interval_and_a_skill_animation_uses_the_skill_layers()
    {
        Cloth("attack_skill1", 6);
        var rig = MakeActor(emMapObjType.CRET_SOLDIER);
        Enter(rig, emStateType.emAttack, "attack_skill1");
        var state = rig.Manager.CurrentState!;
        // The cloth name decides the layer key: the state entered is emAttack, but its skill
        // animation uses the emSkill layers.
        Assert.Equal(emStateType.emSkill, state.LayerKey);
        // Six frames at six per second last 1000 ms. Fitting them into 555 ms needs a speed of
        // 1000 / 555, about 1.8, and makes the real total 0.555 s.
        Assert.Equal(1000f / 555, rig.Animator.speed, 3);
        Assert.Equal(0.555f, state.realTotalTime, 3);
        _engine.Step(1, 0.5f);
        // 0.5 / 0.555 is about 0.90. This late in the attack a dash is allowed, but a move is
        // still refused.
        Assert.InRange(rig.Manager.Progress, 0.89f, 0.91f);
        Assert.True(rig.Manager.BehaviorCheck(emBehavior.emDash));
        Assert.False(rig.Manager.BehaviorCheck(emBehavior.emMove));
    }

    [Theory]
    [InlineData(emStateType.emIdle, "emIdle emMove emAttack emDeadth emBeaten emDash")]
    [InlineData(emStateType.emMove, "emIdle emMove emDeadth emDash")]
    [InlineData(emStateType.emBeaten, "emIdle emMove emAttack emDeadth")]
    [InlineData(emStateType.emDeath, "")]
    [InlineData(emStateType.emBuilding, "emIdle emMove emDeadth emBuilding")]
    [InlineData(emStateType.emDashKeep, "emIdle emMove emAttack emDeadth emBeaten")]
    public void Interrupt_masks(emStateType type, string allowed)
    {
        var state = MakeActor().Manager.GetActorStateObject(type)!;
        // The names must match the enum's own spelling, emDeadth included, or Enum.Parse throws.
        // Blank pieces are removed first because it would throw on those too.
        var expected = allowed.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<emBehavior>).ToHashSet();
        // Sweeps every behaviour except emMaxNum, so one that is wrongly allowed fails just as one
        // that is wrongly refused.
        foreach (var behavior in Enum.GetValues<emBehavior>().Where(b => b != emBehavior.emMaxNum))
        {
            Assert.Equal(expected.Contains(behavior), state.Checker(behavior));
        }
    }

    /// <summary>
    /// Values with no state object, even one outside the named range, must give null instead of
    /// throwing. emSkill is among them although it serves as a layer key. Entering such a type
    /// leaves no current state, and without one an attack is not blocked.
    /// </summary>
    [Theory]
    [InlineData(emStateType.emSkill)]
    [InlineData(emStateType.emWorking)]
    [InlineData(emStateType.emMaxNum)]
    [InlineData((emStateType)40)]
    public void States_without_a_class_give_no_state_object(emStateType type)
    {
        var rig = MakeActor();
        Assert.Null(rig.Manager.GetActorStateObject(type));
        Enter(rig, type, "idle");
        Assert.Null(rig.Manager.CurrentState);
        Assert.True(rig.Manager.BehaviorCheck(emBehavior.emAttack));
    }

    [Theory]
    [InlineData(EFaceDir.Left, 1)]
    [InlineData(EFaceDir.LeftDown, 1)]
    [InlineData(EFaceDir.Down, 2)]
    [InlineData(EFaceDir.RightUp, 2)]
    [InlineData(EFaceDir.None, -1)]
    public void Without_a_frame_layer_the_shared_table_gives_the_body_layer(EFaceDir dir, int layer)
    {
        Cloth("idle", 4);
        var rig = MakeActor();
        // The facing has to be set before the state is entered, because the layer is read straight
        // afterwards with no frame in between.
        rig.Actor.actorBindData!.eFaceDir = dir;
        Enter(rig, emStateType.emIdle, "idle");
        Assert.Equal(layer, rig.Manager.CurrentState!.bodyLayer);
    }

    [Fact]
    public void Without_a_cloth_record_a_soldier_of_a_clan_shows_nothing_and_others_the_default_sprite()
    {
        var soldier = MakeActor(emMapObjType.CRET_SOLDIER);
        soldier.Actor.data!.feature!.dwClanId = 3;
        // An old sprite is put on first so that a null body proves it was cleared, not merely
        // never set.
        soldier.Body.SetBodySprite(Frame("old"));
        Enter(soldier, emStateType.emIdle, "missing");
        Assert.Null(soldier.Body.body);

        var npc = MakeActor(emMapObjType.CRET_NPC);
        npc.Body.SetBodySprite(Frame("old"));
        Enter(npc, emStateType.emIdle, "missing");
        // No default sheet is loaded here: the default sprite is none, and the parts are cleared.
        Assert.Null(npc.Body.body);
        Assert.Null(npc.Body.weapon);
    }

    [Fact]
    public void Exit_ends_the_current_state_and_attack_keep_time_is_reset()
    {
        Cloth("keep", 1);
        var rig = MakeActor();
        Enter(rig, emStateType.emAttackKeep, "keep");
        // Three frames of 0.1 s add up to about 0.3 s, which leaves a margin over the 0.25 checked
        // next.
        _engine.Step(3, 0.1f);
        Assert.True(rig.Actor.actorBindData!.f_AttackKeepTimer > 0.25f);
        // The bind data passed here is a fresh one, not that of the entered state; leaving ends
        // the current state all the same and zeroes the actor's timer.
        rig.Manager.OnActorStateExit(new BindData(), false);
        Assert.Null(rig.Manager.CurrentState);
        Assert.Equal(0f, rig.Actor.actorBindData.f_AttackKeepTimer);
        Assert.Equal(0f, rig.Manager.Progress);
    }

    // Walk animations per facing in the actor's own state graph: the facing trigger picks the state, the
    // state's bind data names the cloth animation, and the body shows that facing's frames.
    [Fact]
    public void The_facing_triggers_reach_the_walk_state_of_each_facing()
    {
        var facings = new[] { EFaceDir.Left, EFaceDir.LeftUp, EFaceDir.Up, EFaceDir.RightUp, EFaceDir.Right, EFaceDir.RightDown, EFaceDir.Down, EFaceDir.LeftDown };
        // Only Left is flipped. It comes first in the list, so the next facing also shows that the
        // flip is switched off again.
        var cloths = facings.ToDictionary(f => f, f => Cloth("walk_" + f, 4, flip: f is EFaceDir.Left));
        var states = new StringBuilder();
        var anyState = new StringBuilder();
        foreach (var f in facings)
        {
            // Three names have to agree for each facing: the state name with the transition's
            // target, the cloth name with the record made above, and the trigger with the facing's
            // enum name.
            states.Append(",{\"name\": \"walk_" + f + "\", \"loop\": true, \"behaviours\": [{\"type\": \"Client.AnimatorState\", " +
                "\"fields\": {\"data\": {\"stateType\": \"emMove\", \"playMode\": \"LOOP\", \"frameDuration\": 6, \"strAnimationClothName\": \"walk_" + f + "\"}}}]}");
            anyState.Append($$"""{{(anyState.Length > 0 ? "," : "")}}{"to": "walk_{{f}}", "conditions": [{"parameter": "{{f}}", "mode": "if"}]}""");
        }
        string parameters = string.Join(",", facings.Select(f => "{\"name\": \"" + f + "\", \"type\": \"trigger\"}"));
        string json = $$"""
            {"parameters": [{{parameters}}],
             "layers": [{"name": "base", "default": "idle",
               "states": [{"name": "idle", "loop": true}{{states}}],
               "anyStateTransitions": [{{anyState}}]}]}
            """;
        // The reader's error text doubles as the assertion message, so malformed JSON explains
        // itself.
        Assert.True(AnimatorControllerReader.TryRead("hero", Encoding.UTF8.GetBytes(json), BundleLimits.Default, _ => true, out var controller, out string error), error);
        var rig = MakeActor();
        rig.Animator.runtimeAnimatorController = controller;
        // Lets the controller settle in its default idle state, which carries no callback, before
        // the first trigger is set.
        _engine.Step(1);
        foreach (var f in facings)
        {
            // The trigger only selects the animator state; the actor's own facing is separate data
            // and has to be kept in step by hand.
            rig.Actor.actorBindData!.eFaceDir = f;
            rig.Animator.SetTrigger(ActionHashCode.EFaceDirHashCode(f));
            _engine.Step(1);
            Assert.True(rig.Manager.IsState(emStateType.emMove), f.ToString());
            Assert.Same(cloths[f].sp![0], rig.Body.body);
            Assert.Equal(f is EFaceDir.Left ? 1f : 0f, Block(rig.Body).GetFloat("_FlipXToggle"));
            // A hero walks at the slow move ratio: 6 frames a second at half speed.
            _engine.Step(1, 0.35f);
            // At half speed 0.35 s is 0.35 × 3 = 1.05, frame 1. At full speed it would be 2.1 and
            // show frame 2.
            Assert.Same(cloths[f].sp![1], rig.Body.body);
        }
    }

    /// <summary>
    /// Copies the renderer's property overrides into a new block, since the flip is set per
    /// renderer and is read from there.
    /// </summary>
    private static MaterialPropertyBlock Block(VxOneDrawCallMatCtrl body)
    {
        var block = new MaterialPropertyBlock();
        body._renderer!.GetPropertyBlock(block);
        return block;
    }
}
