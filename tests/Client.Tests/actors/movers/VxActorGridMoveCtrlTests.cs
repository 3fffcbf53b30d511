/*
 * Plays server move results through VxActorGridMoveCtrl and checks speed, order, backlog, forced
 * slides and the return of results to their pool. Monster builds an actor with its mover, AddMove
 * feeds results from MoveRet, and stepping the engine plays them. The first result becomes the
 * current one and later ones wait in mCretMoveRetQueue. A finished or dropped result goes back to
 * the pool, which the tests read through IsIdle.
 */
using Client;
using Client.Tests.map;
using Engine;
using Tests.Shared;
using static Client.Tests.actors.movers.ActorRig;

namespace Client.Tests.actors.movers;

public sealed class VxActorGridMoveCtrlTests : IDisposable
{
    // Server direction bytes: 0 up, clockwise to 7.
    private const byte Right = 2;
    private const byte Down = 4;
    private const byte Left = 6;

    private readonly TestEngine _engine = new();
    private readonly TestGrid _grid;
    private readonly int _savedCap;

    public VxActorGridMoveCtrlTests()
    {
        // The configuration constants are read before any configuration asset is loaded here.
        _engine.ExpectError("你在资源热更之前调用了序列化类");
        _grid = new TestGrid(1003, "..........", "..........", "..........", "..........");
        _savedCap = GameConst._Instance.N_MAXMOVECMDNUM;
    }

    /// <summary>
    /// The cap belongs to a shared instance and one test lowers it, so it is restored here
    /// whichever test ran.
    /// </summary>
    public void Dispose()
    {
        GameConst._Instance.N_MAXMOVECMDNUM = _savedCap;
        _grid.Dispose();
        _engine.Dispose();
    }

    private (VxBuildActor Monster, VxActorGridMoveCtrl Mover) Monster(int x, int y)
    {
        var monster = Make<VxBuildActor>(77, new VxMapData.GridIndex(x, y));
        // The rig's Make leaves this mover out, so it is added and initialised here, after the
        // actor has its data and stands on its cell.
        var mover = monster.gameObject.AddComponent<VxActorGridMoveCtrl>();
        mover.Init(monster);
        return (monster, mover);
    }

    /// <summary>
    /// The factor is the number of waiting results but at least 1: with none or one waiting the
    /// speed is unchanged, with three it is tripled.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void Waiting_results_multiply_the_speed_of_the_current_one(int waiting, int factor)
    {
        var (monster, mover) = Monster(0, 0);
        mover.AddMove(MoveRet(77, 1, 0, Right, emMoveType.emMove));
        // Read while nothing is waiting, so it is the plain speed against which the factors are
        // measured.
        float alone = monster.actorBindData!.mMoveSpeed;
        for (int i = 0; i < waiting; i++)
        {
            mover.AddMove(MoveRet(77, 2 + i, 0, Right, emMoveType.emMove));
        }
        // The call recalculates the speed from the current queue length; passing true applies the
        // quick-move ratio on top of the backlog factor.
        mover.OnMoveQuickSwitch(false);
        Assert.True(alone > 0);
        Assert.Equal(alone * factor, monster.actorBindData.mMoveSpeed, 4);
        mover.OnMoveQuickSwitch(true);
        Assert.Equal(alone * factor * GameConst._Instance.F_QUICKMOVERATIO, monster.actorBindData.mMoveSpeed, 4);
    }

    [Fact]
    public void A_recorded_walk_is_played_cell_by_cell_and_every_result_goes_back_to_the_pool()
    {
        var (monster, mover) = Monster(0, 1);
        // A monster walking right along row 1, then down, as the server reported it.
        var recorded = new[] { (1, 1, Right), (2, 1, Right), (3, 1, Right), (3, 2, Down), (3, 3, Down) };
        var finished = new List<(int, int)>();
        mover.onMoveTarget += (x, y) => finished.Add((x, y));
        var records = recorded.Select(r => MoveRet(77, r.Item1, r.Item2, r.Item3, emMoveType.emMove)).ToList();
        mover.AddMove(records[0]);
        // Lets the first walk get under way alone, so the remaining four have to queue behind a
        // move already in progress.
        _engine.Step(20);
        // Later results arrive while the first is under way.
        foreach (var r in records.Skip(1))
        {
            mover.AddMove(r);
        }
        Assert.True(_engine.StepUntil(() => !mover.IsMove, 5));

        // Each result must report its own cell once and in the order received, even though the
        // backlog speeds the actor up.
        Assert.Equal(string.Join(" ", recorded.Select(r => (r.Item1, r.Item2))), string.Join(" ", finished));
        // Snapped onto the last cell; the arrival's own walk step may carry it on by one frame's step.
        Assert.InRange(System.Numerics.Vector2.Distance(Centre(3, 3), At(monster)), 0f, 0.01f);
        Assert.Equal(new VxMapData.GridIndex(3, 3), monster.actorBindData!.grid);
        Assert.Equal(EFaceDir.Down, monster.actorBindData.eFaceDir);
        Assert.All(records, r => Assert.True(IsIdle(r)));
    }

    [Fact]
    public void A_backlog_beyond_the_cap_is_cut_from_the_oldest_end_and_the_actor_jumps_to_the_last_dropped_cell()
    {
        // With a cap of 3 and five results waiting, the two oldest, cells 1 and 2, are dropped.
        // The actor jumps to (2, 0), the result for cell 3 becomes current, and those for 4 and 5
        // stay queued.
        GameConst._Instance.N_MAXMOVECMDNUM = 3;
        var (monster, mover) = Monster(0, 0);
        var finished = new List<(int, int)>();
        mover.onMoveTarget += (x, y) => finished.Add((x, y));
        // The first result is the cell the monster stands on: reached on the first frame.
        var first = MoveRet(77, 0, 0, Right, emMoveType.emMove);
        mover.AddMove(first);
        var waiting = Enumerable.Range(1, 5).Select(i => MoveRet(77, i, 0, Right, emMoveType.emMove)).ToList();
        waiting.ForEach(mover.AddMove);

        _engine.Step(1);

        Assert.Equal([(0, 0)], finished);
        // Dropped results must return to the pool just like the finished one, or they would be
        // lost to reuse.
        Assert.True(IsIdle(first) && IsIdle(waiting[0]) && IsIdle(waiting[1]));
        Assert.Equal(Centre(2, 0), At(monster));
        Assert.Same(waiting[2], mover.mCretMoveRet);
        Assert.Equal(2, mover.mCretMoveRetQueue.Count);
        // Two results still wait behind the current one, hence the factor 2 on the base speed.
        Assert.Equal(VxActorCreaterManager.Instance.GetSpeedByFaceDir(EFaceDir.Right, emMoveType.emMove) * 2 * GameConst._Instance.MOVESPEED_RATIO_MIN,
            monster.actorBindData!.mMoveSpeed, 4);
    }

    [Fact]
    public void A_push_back_settles_the_walk_at_once_then_slides_the_actor_back_over_the_run_interval()
    {
        var (monster, mover) = Monster(2, 1);
        var walk = MoveRet(77, 3, 1, Right, emMoveType.emMove);
        var next = MoveRet(77, 4, 1, Right, emMoveType.emMove);
        mover.AddMove(walk);
        mover.AddMove(next);
        _engine.Step(3);

        // Pushed back to the left while facing right.
        var push = MoveRet(77, 2, 1, Right, emMoveType.emReverse);
        mover.AddMove(push);
        // The push does not wait its turn: the queued walks are settled within AddMove, which puts
        // the actor on the last of their cells, (4, 1), before the slide begins.
        Assert.Equal(Centre(4, 1), At(monster));
        Assert.True(IsIdle(walk) && IsIdle(next));
        Assert.Same(push, mover.mCretMoveRet);

        float seconds = GameConst._Instance.SEND_MOVERUNCMD_INTERVAL;
        _engine.Step(1);
        Assert.True(mover.bIsMoveLockState);
        Assert.Equal(EFaceDir.None, monster.actorBindData!.eFaceDirCache);
        // About half the interval has passed, so the actor must be strictly between both cells; a
        // jump to either end would fail.
        _engine.Step((int)(seconds * 60 / 2));
        float x = At(monster).X;
        Assert.InRange(x, Centre(2, 1).X + 0.01f, Centre(4, 1).X - 0.01f);
        // A whole further interval plus two frames takes the slide safely past its end, where
        // lock, current result and grid are all settled.
        _engine.Step((int)(seconds * 60) + 2);

        Assert.Equal(Centre(2, 1), At(monster));
        Assert.False(mover.bIsMoveLockState);
        Assert.False(mover.IsMove);
        Assert.True(IsIdle(push));
        Assert.Equal(new VxMapData.GridIndex(2, 1), monster.actorBindData.mTheLastGrid);
        Assert.Equal(new VxMapData.GridIndex(2, 1), monster.actorBindData.grid);
    }

    [Fact]
    public void A_break_during_a_dash_kills_the_slide_so_its_end_never_reaches_the_actor_reused_meanwhile()
    {
        var (monster, mover) = Monster(0, 2);
        var dash = MoveRet(77, 5, 2, Right, emMoveType.emCollision);
        mover.AddMove(dash);
        _engine.Step(2);
        Assert.True(mover.bIsMoveLockState);

        mover.BreakMoveRet();
        Assert.True(IsIdle(dash));
        Assert.False(mover.bIsMoveLockState);
        // The pooled object is taken again for another actor somewhere else.
        monster.data = new VxBuildBaseData { tempID = 78, nowHP = 5 };
        // Cleared so that a late end of the slide, which records the last grid, would be noticed
        // by the null check below.
        monster.actorBindData!.mTheLastGrid = null;
        monster.WarpToPos(new VxMapData.GridIndex(1, 0), EFaceDir.Down, true);
        // Sixty frames give a surviving slide time to move the actor off (1, 0) or finish.
        _engine.Step(60);

        Assert.Equal(Centre(1, 0), At(monster));
        Assert.Equal(new VxMapData.GridIndex(1, 0), monster.actorBindData.grid);
        Assert.Null(monster.actorBindData.mTheLastGrid);
        Assert.Null(mover.mCretMoveRet);
    }

    [Fact]
    public void A_dead_actor_does_not_move_and_its_results_wait()
    {
        var (monster, mover) = Monster(0, 0);
        // Health is set to 0 before any result arrives. The first is still taken as current, which
        // keeps IsMove true, and the second stays in the queue, but neither is played.
        monster.data!.nowHP = 0;
        mover.AddMove(MoveRet(77, 1, 0, Right, emMoveType.emMove));
        mover.AddMove(MoveRet(77, 2, 0, Right, emMoveType.emMove));
        _engine.Step(60);
        Assert.Equal(Centre(0, 0), At(monster));
        Assert.True(mover.IsMove);
        Assert.Single(mover.mCretMoveRetQueue);
    }
}
