/*
 * Tests how VxActorBehaviorCtrl turns an actor kind and a behaviour into class names, creates the
 * matching behaviour, checker and do objects, and runs them. The NpcDash classes below sit in the
 * global namespace under names the controller builds, so an NPC's dash resolves to them.
 * NpcDashChecker is steered and counted through static fields, and NpcDashDo leaves its trace in
 * the bind data's timer. The later tests bypass the name lookup and run small nested classes
 * directly, to cover the walking step and the turning of a 3D body that the base classes provide.
 */
using System.Numerics;
using Client;
using Client.Tests.map;
using Engine;
using Tests.Shared;

// Behaviour classes of kind and behaviour pairs that the game has none of, so only these tests make them.
#pragma warning disable SA1402, SA1649
public sealed class NpcDashBehavior : VxActorBehaviorBase
{
    public override emBehavior behaviorType => emBehavior.emDash;
}

/// <summary>
/// The controller creates the instance itself, so tests reach it through static fields. These
/// outlive a test and must be set before use.
/// </summary>
public sealed class NpcDashChecker : VxBehaviorCheckerBase
{
    public static bool Allow;
    public static int Asked;

    public override emBehavior behaviorType => emBehavior.emDash;

    public override bool Checker(VxActorBindData? mVxActorBindData, BehaviorParams? args)
    {
        // Counted before answering, so refusals count as well as permissions.
        Asked++;
        return Allow;
    }
}

public sealed class NpcDashDo : VxActorDoBase
{
    public override emBehavior behaviorType => emBehavior.emDash;

    public override void DoActor(VxActorBindData? mVxActorBindData, BehaviorParams? args)
    {
        base.DoActor(mVxActorBindData, args);
        // Leaves a readable trace of the run: the action id is added to the timer, or 1 when there
        // are no arguments. With action id 4 the timer goes from 0 to 4.
        mVxActorBindData!.f_AttackKeepTimer += args?.actionID ?? 1;
    }
}

// Found under a behaviour name but of no behaviour base: must be dropped.
public sealed class NpcBuildingDo
{
}
#pragma warning restore SA1402, SA1649

namespace Client.Tests.actors.behaviours
{
    public sealed class VxActorBehaviorCtrlTests : IDisposable
    {
        private readonly TestEngine _engine = new();

        public VxActorBehaviorCtrlTests()
        {
            // A step's speed reads the configuration constants, and no configuration asset is loaded here.
            _engine.ExpectError("你在资源热更之前调用了序列化类");
        }

        public void Dispose() => _engine.Dispose();

        /// <summary>
        /// Binds the controller with Init alone. There is no animator and no InitCom, so only
        /// behaviour that works without them can be tested on this actor.
        /// </summary>
        private static (TestActor Actor, VxActorBehaviorCtrl Ctrl) Make(emMapObjType kind)
        {
            var actor = TestActor.Make(kind, 5);
            actor.actorBindData = actor.gameObject.AddComponent<VxActorBindData>();
            var ctrl = actor.gameObject.AddComponent<VxActorBehaviorCtrl>();
            actor.mVxActorBehaviorCtrl = ctrl;
            ctrl.Init(actor);
            return (actor, ctrl);
        }

        /// <summary>
        /// The name is kind, then behaviour, then role, as in Hero + Move + Do. A none value
        /// contributes nothing: emNone gives NpcDo and CRET_NONE gives IdleDo.
        /// </summary>
        [Theory]
        [InlineData(emMapObjType.CRET_HERO, emBehavior.emMove, "HeroMoveBehavior", "HeroMoveChecker", "HeroMoveDo")]
        [InlineData(emMapObjType.CRET_SOLDIER, emBehavior.emDeadth, "SoldierDeadthBehavior", "SoldierDeadthChecker", "SoldierDeadthDo")]
        [InlineData(emMapObjType.CRET_BUILD, emBehavior.emBuilding, "BuildBuildingBehavior", "BuildBuildingChecker", "BuildBuildingDo")]
        [InlineData(emMapObjType.CRET_NPC, emBehavior.emNone, "NpcBehavior", "NpcChecker", "NpcDo")]
        [InlineData(emMapObjType.CRET_NONE, emBehavior.emIdle, "IdleBehavior", "IdleChecker", "IdleDo")]
        public void Class_names_join_kind_behaviour_and_role(emMapObjType kind, emBehavior behavior, string b, string c, string d) =>
            Assert.Equal((b, c, d), (VxActorBehaviorCtrl.GetBehaviorBase(behavior, kind), VxActorBehaviorCtrl.GetBehaviorChecker(behavior, kind),
                VxActorBehaviorCtrl.GetBehaviorDo(behavior, kind)));

        [Fact]
        public void The_checker_refuses_only_when_asked_to_check()
        {
            var (actor, ctrl) = Make(emMapObjType.CRET_NPC);
            // Both statics are reset here because an earlier run in the same process may have
            // changed them.
            NpcDashChecker.Allow = false;
            NpcDashChecker.Asked = 0;
            var args = BehaviorParams.GetMe();
            args.actionID = 4;
            Assert.False(ctrl.DoBehavior(emBehavior.emDash, true, actor.actorBindData, args));
            // The timer is still 0, which proves that the refusal stopped the do and not merely
            // the return value.
            Assert.Equal(0f, actor.actorBindData!.f_AttackKeepTimer);
            Assert.False(actor.CheckBehavior(emBehavior.emDash, args));
            // One question came from the checked DoBehavior and one from CheckBehavior.
            Assert.Equal(2, NpcDashChecker.Asked);
            // Unchecked, the refusing checker is not asked and the do runs; a non-walking behaviour answers false.
            Assert.False(ctrl.DoBehavior(emBehavior.emDash, false, actor.actorBindData, args));
            Assert.Equal(2, NpcDashChecker.Asked);
            Assert.Equal(4f, actor.actorBindData.f_AttackKeepTimer);
            args.Dispose();
            // Disposing hands the arguments back for reuse and the next GetMe returns the same
            // object, so a reference must not be used after Dispose.
            Assert.Same(args, BehaviorParams.GetMe());
        }

        [Fact]
        public void Missing_classes_and_classes_of_another_base_leave_empty_roles()
        {
            var (actor, ctrl) = Make(emMapObjType.CRET_NPC);
            // The container exists even though its roles are empty: NpcBuildingDo has a matching
            // name but the wrong base, and no NpcBuildingBehavior is declared here.
            var building = ctrl.GetContainer(emBehavior.emBuilding)!.Value;
            Assert.Null(building.actrDo);
            Assert.Null(building.behavior);
            Assert.False(ctrl.DoBehavior(emBehavior.emBuilding, false, actor.actorBindData, null));
            // Values with no behaviour behind them, above and below the range, answer false
            // instead of throwing.
            Assert.False(ctrl.DoBehavior((emBehavior)8, false, actor.actorBindData, null));
            Assert.False(ctrl.DoBehavior((emBehavior)(-1), false, actor.actorBindData, null));
            // With no checker to refuse it, a behaviour counts as allowed.
            Assert.True(actor.CheckBehavior(emBehavior.emBuilding, null));
            // With false the lookup gives null although an NPC dash checker class exists; with
            // true it returns that checker.
            Assert.Null(ctrl.GetBehaviorChecker(emBehavior.emDash, false));
            Assert.IsType<NpcDashChecker>(ctrl.GetBehaviorChecker(emBehavior.emDash, true));
        }

        [Fact]
        public void A_second_init_rebinds_the_same_objects()
        {
            var (actor, ctrl) = Make(emMapObjType.CRET_NPC);
            var first = ctrl.GetContainer(emBehavior.emDash)!.Value;
            var other = TestActor.Make(emMapObjType.CRET_NPC, 6);
            // A second Init keeps the objects already made and only points them at the new actor,
            // so whatever else they hold is carried over unless Init resets it.
            ctrl.Init(other);
            var again = ctrl.GetContainer(emBehavior.emDash)!.Value;
            Assert.Same(first.behavior, again.behavior);
            Assert.Same(first.actrDo, again.actrDo);
            Assert.Same(other, again.actrDo!.actorBase);
            Assert.Same(other, again.checker!.actorBase);
        }

        /// <summary>
        /// Adds nothing but its behaviour type, so the walking test exercises the base class alone.
        /// </summary>
        private sealed class Walk : VxActorBehaviorBase
        {
            public override emBehavior behaviorType => emBehavior.emMove;
        }

        /// <summary>
        /// The do that goes with Walk; its movement and turning come from the base class too.
        /// </summary>
        private sealed class WalkDo : VxActorDoBase
        {
            public override emBehavior behaviorType => emBehavior.emMove;
        }

        [Fact]
        public void A_walking_step_moves_the_actor_to_its_target_and_into_the_new_cell()
        {
            using var grid = new TestGrid(7, "....", "....", "....", "....");
            // The row slot tables are process-wide; an earlier test may have left slots taken.
            Vx3DModelLayerMgr.ClearData();
            var actor = TestActor.Make(emMapObjType.CRET_SOLDIER, 9);
            var bind = actor.actorBindData = actor.gameObject.AddComponent<VxActorBindData>();
            // Registers the actor in its starting cell, so that the walk has a cell to leave and
            // the counts below can change.
            actor.UpdateGridPos(new VxMapData.GridIndex(0, 0));
            var walk = new Walk();
            var step = new WalkDo();
            walk.Init(actor);
            step.Init(actor);
            var target = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(2, 1));
            // The step goes to the middle point that the map gives for cell (2, 1), with z set to
            // 0.
            bind.deltaTargetPos = new Vector3(target.X, target.Y, 0);

            // No checker is passed, so asking for a check refuses nothing. The true result marks a
            // walking behaviour.
            Assert.True(walk.DoBehavior(null, true, step, bind, null));

            Assert.Equal(bind.deltaTargetPos, actor.transform.position);
            // The cell is kept both in the bind data and in the actor's data record, and a step
            // has to update the two together.
            Assert.Equal(new VxMapData.GridIndex(2, 1), bind.grid);
            Assert.Equal(new VxMapData.GridIndex(2, 1), actor.data!.actorGrid);
            // The per-cell actor count moves along with the actor: the old cell drops to 0 and the
            // new one rises to 1.
            Assert.Equal(0, VxActorCreaterManager.Instance.GetGridActorNumber(new VxMapData.GridIndex(0, 0)));
            Assert.Equal(1, VxActorCreaterManager.Instance.GetGridActorNumber(new VxMapData.GridIndex(2, 1)));
            // A new row takes a sorting slot of that row.
            Assert.Equal(50 - 32768, bind.sortLayerBase);
        }

        /// <summary>
        /// Each facing has its own fixed Euler angles; None has none and leaves the body unturned.
        /// </summary>
        [Theory]
        [InlineData(EFaceDir.Left, 0, -90, 30)]
        [InlineData(EFaceDir.LeftDown, 20, 225, 15)]
        [InlineData(EFaceDir.None, 0, 0, 0)]
        public void A_heros_3d_body_turns_to_its_facing(EFaceDir dir, float x, float y, float z)
        {
            var actor = TestActor.Make(emMapObjType.CRET_HERO, 3);
            actor.actorBindData = actor.gameObject.AddComponent<VxActorBindData>();
            actor.actorBindData.eFaceDir = dir;
            actor.trmBindData = actor.gameObject.AddComponent<VxActorTrmBindData>();
            actor.trmBindData.body3d = new GameObject("body3d").transform;
            var act = new WalkDo();
            act.Init(actor);
            // Both arguments are null, so the do has to take the facing and the body from the
            // actor it was bound to.
            act.DoActor(null, null);
            Assert.Equal(new Vector3(x, y, z), act.vv);
            // Asks only whether the body turned at all. Angles read back from a rotation can come
            // out in another form, such as 270 for -90, so the exact values are compared on vv
            // instead.
            Assert.Equal(dir == EFaceDir.None, actor.trmBindData.body3d.localEulerAngles.Length() < 0.01f);
        }
    }
}
