/*
 * Drives the behaviour classes of heroes, soldiers and NPCs through walking, attacking, being hit,
 * idling and dying, and reads the outcome from the actor's position, its facing and its animator
 * parameters. Make assembles an actor whose animator runs on the controller that Graph builds,
 * then binds the behaviour controller to it. Tests then call DoBehavior to act, or CheckBehavior
 * to ask only whether an action is allowed. A walk's facing trigger appears a frame after the
 * call, so those tests step the engine before they look at it. Each test has its own TestEngine,
 * which Dispose ends.
 */
using System.Numerics;
using System.Text;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.actors.behaviours;

public sealed class BehaviourFamilyTests : IDisposable
{
    /// <summary>
    /// Taken from the game's own list, so the test controller has a trigger for each facing name in
    /// that list.
    /// </summary>
    private static readonly string[] Facings = ActionHashCode.FaceDirNames;
    private readonly TestEngine _engine = new();

    public BehaviourFamilyTests()
    {
        // A step's speed reads the configuration constants, and no configuration asset is loaded here.
        _engine.ExpectError("你在资源热更之前调用了序列化类");
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Answers buff queries from a plain set, so a test can switch a single state on or off without
    /// building real buff data.
    /// </summary>
    private sealed class Buffs : VxActorBuffCtrl
    {
        public HashSet<FeatureType> On { get; } = [];

        public override bool CheckBuff(FeatureType state) => On.Contains(state);
    }

    /// <summary>
    /// Writes a controller as JSON and reads it with the real reader, so a malformed graph fails
    /// here and not later in a behaviour. The extra names follow the three fixed states:
    /// Graph("attack") yields idle, die_Bttm, die and attack, with idle as the default.
    /// </summary>
    internal static AnimatorController Graph(params string[] extraStates)
    {
        var parameters = new List<string>();
        foreach (var f in Facings)
        {
            // Doubled braces print as single ones in an interpolated string, so this adds, for the
            // facing Down, {"name": "Down", "type": "trigger"}.
            parameters.Add($"{{\"name\": \"{f}\", \"type\": \"trigger\"}}");
        }
        foreach (var t in new[] { "idleTrigger", "skillstate", "beatenstate", "dashTrigger", "deadthstate", "building" })
        {
            parameters.Add($"{{\"name\": \"{t}\", \"type\": \"trigger\"}}");
        }
        foreach (var i in new[] { "StepState", "skillID", "skillIndex", "beatenindex", "idlestate", "dashindex", "deadthindex", "buildingIndex" })
        {
            parameters.Add($"{{\"name\": \"{i}\", \"type\": \"int\"}}");
        }
        parameters.Add("{\"name\": \"speed\", \"type\": \"float\"}");
        string json = "{\"parameters\": [" + string.Join(",", parameters) + "], \"layers\": [{\"name\": \"base\", \"default\": \"idle\", \"states\": [" +
            "{\"name\": \"idle\"}, {\"name\": \"die_Bttm\"}, {\"name\": \"die\"}" +
            string.Concat(extraStates.Select(n => ", {\"name\": \"" + n + "\"}")) + "]}]}";
        // The reader's error text is the assertion message, and a failed read ends the test here,
        // which is why the result can be returned as non-null.
        Assert.True(AnimatorControllerReader.TryRead("actor", Encoding.UTF8.GetBytes(json), BundleLimits.Default, _ => true, out var c, out string e), e);
        return c!;
    }

    /// <summary>
    /// The order matters: bind data, the body and its animator are in place before Init binds the
    /// behaviours to the actor, and InitCom follows so that they can take up the animator. The
    /// actor has 5 HP and an empty feature record, which tests change when they need a stall or
    /// another state.
    /// </summary>
    private static (TestActor Actor, Animator Animator, VxActorBehaviorCtrl Ctrl) Make(emMapObjType kind)
    {
        var actor = TestActor.Make(kind, 8);
        actor.data!.nowHP = 5;
        actor.data.feature = new stCretFeature();
        actor.actorBindData = actor.gameObject.AddComponent<VxActorBindData>();
        var body = new GameObject("body");
        body.transform.SetParent(actor.transform, false);
        var animator = body.AddComponent<Animator>();
        animator.runtimeAnimatorController = Graph();
        body.AddComponent<VxGetAnimator>().animator = animator;
        var ctrl = actor.gameObject.AddComponent<VxActorBehaviorCtrl>();
        actor.mVxActorBehaviorCtrl = ctrl;
        ctrl.Init(actor);
        ctrl.InitCom(actor);
        return (actor, animator, ctrl);
    }

    [Fact]
    public void A_hero_step_is_capped_at_a_fifteenth_of_a_second_and_an_npc_step_is_not()
    {
        // The map must exist before the actors take a step on it, and it is disposed when the test
        // ends.
        using var grid = new Client.Tests.map.TestGrid(7, "....", "....");
        var (hero, _, heroCtrl) = Make(emMapObjType.CRET_HERO);
        var (npc, _, npcCtrl) = Make(emMapObjType.CRET_NPC);
        // The hero walks along curMoveDir while the NPC walks along its facing, so each gets its
        // direction in a different field.
        hero.actorBindData!.curMoveDir = new Vector3(1, 0, 0);
        hero.actorBindData.mMoveSpeed = 3;
        npc.actorBindData!.eFaceDir = EFaceDir.Right;
        npc.actorBindData.mMoveSpeed = 3;
        // A single long frame of 0.2 s, three times the hero's cap of 1/15 s, makes the two rules
        // give different distances.
        _engine.Step(1, 0.2f);
        var args = BehaviorParams.GetMe();
        args.bSwitchStep = false;
        args.moveType = emMoveType.emMove;
        Assert.True(heroCtrl.DoBehavior(emBehavior.emMove, false, hero.actorBindData, args));
        Assert.True(npcCtrl.DoBehavior(emBehavior.emMove, false, npc.actorBindData, args));
        // Speed 3 for 1/15 s gives 0.2 units; without the cap it would be 3 * 0.2 = 0.6.
        Assert.Equal(3f / 15f, hero.transform.position.X, 4);
        // The NPC covers the whole frame: its facing's direction times speed 3 times 0.2 s.
        var along = VxCommonHander.FaceDirToDir(EFaceDir.Right, true) * 3 * 0.2f;
        Assert.Equal(along.X, npc.transform.position.X, 4);
    }

    [Fact]
    public void A_walking_do_changes_foot_only_once_it_has_animators()
    {
        var (actor, animator, _) = Make(emMapObjType.CRET_SOLDIER);
        // Made by hand and given only Init, this do has no animators yet, although the actor's own
        // controller has been through InitCom.
        var walk = new SoldierMoveDo();
        walk.Init(actor);
        var args = BehaviorParams.GetMe();
        args.bSwitchStep = true;
        walk.DoActor(actor.actorBindData, args);
        // The switch was asked for in the arguments, but without animators the foot stays on the
        // left.
        Assert.True(walk.bLeftState);

        walk.InitCom(actor);
        walk.DoActor(actor.actorBindData, args);
        Assert.False(walk.bLeftState);
        // The right foot is written as step state 0, in step with bLeftState turning false.
        Assert.Equal(0, animator.GetInteger(ActionHashCode.stepStateCode));
    }

    [Fact]
    public void A_walk_sends_its_facing_trigger_once_until_an_idle_clears_the_cache()
    {
        var (hero, animator, ctrl) = Make(emMapObjType.CRET_SOLDIER);
        hero.actorBindData!.eFaceDir = EFaceDir.Down;
        var args = BehaviorParams.GetMe();
        args.bSwitchStep = true;
        args.moveType = emMoveType.emMove_Run;

        ctrl.DoBehavior(emBehavior.emMove, false, hero.actorBindData, args);
        // The call itself does not set the trigger; it shows up after the next engine step.
        Assert.False(animator.IsTriggerSet("Down"));
        _engine.Step(1);
        Assert.True(animator.IsTriggerSet("Down"));
        // Running writes 1.5 to the speed parameter, while the plain walk further down writes 0.5.
        Assert.Equal(1.5f, animator.GetFloat(ActionHashCode.speedHashCode));
        Assert.Equal(0, animator.GetInteger(ActionHashCode.stepStateCode));

        // Cleared by hand, so that a second send of the same facing would be visible. The next
        // walk keeps facing down and must leave it unset.
        animator.ResetTrigger("Down");
        args.moveType = emMoveType.emMove;
        ctrl.DoBehavior(emBehavior.emMove, false, hero.actorBindData, args);
        _engine.Step(1);
        Assert.False(animator.IsTriggerSet("Down"));
        Assert.Equal(0.5f, animator.GetFloat(ActionHashCode.speedHashCode));
        // The foot still alternates on every switching step, from 0 to 1, even though no facing
        // trigger is sent.
        Assert.Equal(1, animator.GetInteger(ActionHashCode.stepStateCode));

        // Idling writes speed -1 and also drops the remembered facing, so the next walk sends Down
        // again although the actor never turned.
        ctrl.DoBehavior(emBehavior.emIdle, false, hero.actorBindData, null);
        Assert.Equal(-1f, animator.GetFloat(ActionHashCode.speedHashCode));
        Assert.Equal(7, animator.GetInteger(ActionHashCode.idlestate));
        ctrl.DoBehavior(emBehavior.emMove, false, hero.actorBindData, args);
        _engine.Step(1);
        Assert.True(animator.IsTriggerSet("Down"));
    }

    [Fact]
    public void A_soldier_attack_turns_the_soldier_and_a_hero_attack_does_not()
    {
        var args = BehaviorParams.GetMe();
        args.actionID = 12;
        args.skillDir = (int)EFaceDir.Right;
        var (soldier, soldierAnimator, soldierCtrl) = Make(emMapObjType.CRET_SOLDIER);
        soldier.actorBindData!.eFaceDir = EFaceDir.Down;
        // The attack is carried out; false only says that this was not a walking behaviour.
        Assert.False(soldierCtrl.DoBehavior(emBehavior.emAttack, false, soldier.actorBindData, args));
        Assert.Equal(EFaceDir.Right, soldier.actorBindData.eFaceDir);
        Assert.Equal(12, soldierAnimator.GetInteger(ActionHashCode.skillIDCode));
        Assert.Equal(5, soldierAnimator.GetInteger(ActionHashCode.skillIndexCode));

        var (hero, heroAnimator, heroCtrl) = Make(emMapObjType.CRET_HERO);
        hero.actorBindData!.eFaceDir = EFaceDir.Down;
        heroCtrl.DoBehavior(emBehavior.emAttack, false, hero.actorBindData, args);
        // The hero keeps facing down, yet its skill index is the same 5 as the soldier's, so the
        // index follows skillDir in the arguments and not the actor's facing.
        Assert.Equal(EFaceDir.Down, hero.actorBindData.eFaceDir);
        Assert.Equal(5, heroAnimator.GetInteger(ActionHashCode.skillIndexCode));
        Assert.Equal(5, heroAnimator.GetInteger(ActionHashCode.idlestate));
        Assert.True(heroAnimator.IsTriggerSet("skillstate"));
    }

    [Fact]
    public void A_beaten_request_without_facing_takes_the_first_index()
    {
        var (npc, animator, ctrl) = Make(emMapObjType.CRET_NPC);
        // The check is switched on and no arguments are passed, so this also shows that a hit gets
        // past the checker with null arguments.
        ctrl.DoBehavior(emBehavior.emBeaten, true, npc.actorBindData, null);
        Assert.Equal(1, animator.GetInteger(ActionHashCode.beatenindex));
        Assert.Equal(0, animator.GetInteger(ActionHashCode.idlestate));
    }

    [Fact]
    public void Blocking_buffs_and_a_stall_refuse_attacks_and_walks_but_never_hits()
    {
        var (hero, _, _) = Make(emMapObjType.CRET_HERO);
        var buffs = hero.gameObject.AddComponent<Buffs>();
        hero.buffCtrl = buffs;
        // Baseline: with no buff on, the attack is allowed, so the refusals below come from the
        // states set after this.
        Assert.True(hero.CheckBehavior(emBehavior.emAttack, null));
        buffs.On.Add(FeatureType.STATE_Petrifaction);
        Assert.False(hero.CheckBehavior(emBehavior.emAttack, null));
        Assert.False(hero.CheckBehavior(emBehavior.emMove, null));
        Assert.True(hero.CheckBehavior(emBehavior.emIdle, null));
        Assert.True(hero.CheckBehavior(emBehavior.emBeaten, null));
        // The buff is taken away first, so the next refusal can come only from the stall flag.
        buffs.On.Clear();
        hero.data!.feature!.isBaitanStatus = 1;
        Assert.False(hero.CheckBehavior(emBehavior.emAttack, null));

        var (npc, _, _) = Make(emMapObjType.CRET_NPC);
        var npcBuffs = npc.gameObject.AddComponent<Buffs>();
        npc.buffCtrl = npcBuffs;
        npcBuffs.On.Add(FeatureType.STATE_YUANSHEN3);
        Assert.False(npc.CheckBehavior(emBehavior.emMove, null));
        Assert.True(npc.CheckBehavior(emBehavior.emBeaten, null));
        // This state stops an NPC's walk but not its attack, whereas the hero's petrifaction above
        // stops both.
        Assert.True(npc.CheckBehavior(emBehavior.emAttack, null));
    }

    [Fact]
    public void An_npc_dead_on_arrival_jumps_to_the_end_of_its_facings_death_state()
    {
        var (npc, animator, ctrl) = Make(emMapObjType.CRET_NPC);
        npc.actorBindData!.eFaceDir = EFaceDir.Down;
        var args = BehaviorParams.GetMe();
        // With doDeadth off the corpse is shown at once: the animator is put into the facing's
        // death state, die_Bttm for Down, and the death trigger stays unset.
        args.doDeadth = false;
        ctrl.DoBehavior(emBehavior.emDeadth, false, npc.actorBindData, args);
        // A zero-length update lets the animator apply the state change without any time passing,
        // so the state can be read.
        animator.Update(0);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("die_Bttm"));
        Assert.Equal(7, animator.GetInteger(ActionHashCode.deadthindex));
        Assert.False(animator.IsTriggerSet("deadthstate"));
        args.doDeadth = true;
        ctrl.DoBehavior(emBehavior.emDeadth, false, npc.actorBindData, args);
        Assert.True(animator.IsTriggerSet("deadthstate"));
    }
}
