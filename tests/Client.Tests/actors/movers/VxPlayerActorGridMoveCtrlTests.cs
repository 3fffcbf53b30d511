/*
 * Drives a hero's grid mover through routes, locks, breaks and warps, and checks where the hero
 * ends up and which callbacks fire. Hero places the actor on a map 12 cells wide and 8 high, hooks
 * a recorder that fills _steps, and steps the engine until the placing has settled. A test then
 * issues its orders, advances time with _engine.Step or StepUntil, and reads the mover, the
 * actor's bind data or its transform. Orders only play out while the engine is stepped, so the
 * number and length of frames are part of what is tested.
 */
using System.Numerics;
using Client;
using Client.Tests.map;
using Tests.Shared;
using static Client.Tests.actors.movers.ActorRig;

namespace Client.Tests.actors.movers;

public sealed class VxPlayerActorGridMoveCtrlTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly TestGrid _grid;
    private readonly List<(VxMapData.GridIndex Cell, emMoveType Type)> _steps = [];

    public VxPlayerActorGridMoveCtrlTests()
    {
        // Announced before the grid is built, so the message is already expected if the set-up
        // logs it.
        _engine.ExpectError("你在资源热更之前调用了序列化类");
        _grid = new TestGrid(1003, Enumerable.Repeat(new string('.', 12), 8).ToArray());
    }

    public void Dispose()
    {
        // Torn down in reverse order of construction, so the engine is still there while the grid
        // is disposed.
        _grid.Dispose();
        _engine.Dispose();
    }

    /// <summary>
    /// The recorder reads m_CurMoveType at the moment a cell is reported, because the mover may
    /// have changed it by the time a test looks. It is hooked before the placing frames, yet those
    /// must add no entry: the walk-or-run test compares the whole of _steps.
    /// </summary>
    private (VxHeroActor Hero, VxPlayerActorGridMoveCtrl Mover) Hero(int x, int y)
    {
        var hero = Local<VxHeroActor>(1, new VxMapData.GridIndex(x, y));
        var mover = hero.mVxPlayerActorGridMoveCtrl!;
        RecordCells(hero, cell => _steps.Add((cell, mover.m_CurMoveType)));
        // Past the first frame's arrival report and the pin of the placing warp.
        _engine.Step(PlacingFrames);
        return (hero, mover);
    }

    [Fact]
    public void A_long_frame_shortens_the_step_by_a_fifteenth_of_a_second_only()
    {
        var (_, mover) = Hero(1, 1);
        mover.AddMove(new VxMapData.GridIndex(2, 1), 0, null, null, false, false, emMoveType.emNone);
        // AddMove has already set the step's time, so it can be read before a frame runs. The 0.2
        // s frame may then take only 1/15 s, about 0.067, off it.
        float before = mover.m_fMoveTime;
        _engine.Step(1, 0.2f);
        Assert.Equal(before - 1f / 15f, mover.m_fMoveTime, 4);
    }

    [Fact]
    public void Locks_are_counted_and_all_let_go_after_two_and_a_half_seconds()
    {
        var (_, mover) = Hero(1, 1);
        // A release with no lock held must leave the count at 0, not -1; otherwise the two locks
        // and one release below would end at 0 and unlocked instead of at 1.
        mover.SetMoveLocker(false);
        Assert.Equal(0, mover.lockRefCount);
        Assert.False(mover.IsLock);
        mover.SetMoveLocker(true);
        mover.SetMoveLocker(true);
        mover.SetMoveLocker(false);
        Assert.True(mover.IsLock);
        var failed = new List<MoveFailType>();
        mover.AddMove(new VxMapData.GridIndex(5, 1), 0, null, failed.Add, false, false, emMoveType.emNone);
        // The refusal arrives inside AddMove itself, as no frame has run since the call.
        Assert.Equal([MoveFailType.emMoveLockCanNot], failed);

        // One lock is still held and nothing releases it, so only elapsed time can bring the count
        // to 0.
        _engine.Step(160);
        Assert.False(mover.IsLock);
        Assert.Equal(0, mover.lockRefCount);
    }

    /// <summary>
    /// The hero starts at x = 1, so target 2 is one cell away and walked, while target 5 is four
    /// cells away and gives four run entries, one per cell entered.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { emMoveType.emMove })]
    [InlineData(3, new[] { emMoveType.emMove_Run, emMoveType.emMove_Run })]
    [InlineData(5, new[] { emMoveType.emMove_Run, emMoveType.emMove_Run, emMoveType.emMove_Run, emMoveType.emMove_Run })]
    public void A_one_cell_route_is_walked_and_a_longer_one_run_on_every_cell(int targetX, emMoveType[] types)
    {
        var (hero, mover) = Hero(1, 1);
        var done = new List<bool>();
        mover.AddMove(new VxMapData.GridIndex(targetX, 1), 0, done.Add, null, false, false, emMoveType.emNone);
        Assert.True(_engine.StepUntil(() => done.Contains(true), 20));
        Assert.Equal(types, _steps.Select(s => s.Type));
        Assert.Equal(new VxMapData.GridIndex(targetX, 1), hero.actorBindData!.grid);
    }

    /// <summary>
    /// The target is 5 cells from the start. Offset 2 ends at 6 - 2 = 4; offsets 5 and 9 reach back
    /// to the start or beyond it, and the hero then goes all the way to 6.
    /// </summary>
    [Theory]
    [InlineData(2, 4)]
    [InlineData(5, 6)]
    [InlineData(9, 6)]
    public void A_route_stops_the_offset_short_of_its_target_unless_the_offset_covers_it(int offset, int endX)
    {
        var (hero, mover) = Hero(1, 1);
        var done = new List<bool>();
        mover.AddMove(new VxMapData.GridIndex(6, 1), offset, done.Add, null, false, false, emMoveType.emNone);
        Assert.True(_engine.StepUntil(() => done.Contains(true), 20));
        Assert.Equal(new VxMapData.GridIndex(endX, 1), hero.actorBindData!.grid);
        Assert.Equal(new VxMapData.GridIndex(endX, 1), ClientQuestCmdGlobal.StopMoveGrid);
    }

    [Fact]
    public void A_break_stops_on_the_cell_being_entered_and_keeps_new_moves_out_for_a_while()
    {
        var (hero, mover) = Hero(1, 1);
        var finished = new List<bool>();
        mover.AddMove(new VxMapData.GridIndex(9, 1), 0, finished.Add, null, false, false, emMoveType.emNone);
        _engine.Step(20);
        // Taken in mid-route, this is the cell the break has to finish on.
        var entering = hero.actorBindData!.mTheLastGrid!.Value;
        var broke = new List<bool>();

        mover.BreakAndCallBack(broke.Add, false);
        Assert.True(_engine.StepUntil(() => broke.Count > 0, 5));

        Assert.Equal([true], broke);
        Assert.Equal(entering, hero.actorBindData.grid);
        // Shows that the route really was cut short; at x = 9 the other checks would also hold for
        // a completed route.
        Assert.True(entering.xIndex < 9);
        Assert.Null(hero.actorBindData.nextTargetPos);
        Assert.False(mover.IsMoveState());
        // The interrupted route's own callback also receives true, although its target was not
        // reached.
        Assert.Contains(true, finished);
    }

    [Fact]
    public void A_route_request_while_a_break_is_pending_is_dropped()
    {
        var (hero, mover) = Hero(1, 1);
        mover.AddMove(new VxMapData.GridIndex(9, 1), 0, null, null, false, false, emMoveType.emNone);
        _engine.Step(5);
        mover.BreakAndCallBack(null, false);
        var failed = new List<MoveFailType>();
        mover.AddMove(new VxMapData.GridIndex(1, 6), 0, null, failed.Add, false, false, emMoveType.emNone);
        _engine.Step(200);
        // Unlike a move refused by a lock, this one is dropped without the fail callback. The
        // first route runs along row 1, so a changed yIndex could only come from the second.
        Assert.Empty(failed);
        Assert.Equal(1, hero.actorBindData!.grid.yIndex);
    }

    [Fact]
    public void A_warp_during_a_step_leaves_the_actor_in_the_store_of_its_new_cell_only()
    {
        var (hero, mover) = Hero(1, 1);
        mover.AddMove(new VxMapData.GridIndex(9, 1), 0, null, null, false, false, emMoveType.emNone);
        _engine.Step(10);
        Assert.NotNull(hero.actorBindData!.nextTargetPos);

        hero.WarpToPos(new VxMapData.GridIndex(6, 6), EFaceDir.Down, true);
        _engine.Step(30);

        Assert.Equal(new VxMapData.GridIndex(6, 6), hero.actorBindData.grid);
        // Searches all 96 cells for actor id 1, the id given in Hero. A cell without a store
        // yields null, which the comparison with true counts as not holding.
        int holding = 0;
        for (int x = 0; x < 12; x++)
        {
            for (int y = 0; y < 8; y++)
            {
                if (VxActorCreaterManager.Instance.GetGridAllActorDic(new VxMapData.GridIndex(x, y))?.ContainsKey(1) == true)
                {
                    holding++;
                    Assert.Equal(new VxMapData.GridIndex(6, 6), new VxMapData.GridIndex(x, y));
                }
            }
        }
        Assert.Equal(1, holding);
        Assert.Equal(Centre(6, 6), At(hero));
    }

    [Fact]
    public void Two_warps_inside_the_pin_window_end_the_pin_a_fifth_of_a_second_after_the_first()
    {
        var (hero, _) = Hero(1, 1);
        // Frames of 0.03 s keep the window's end off a frame boundary.
        hero.WarpToPos(new VxMapData.GridIndex(3, 3), EFaceDir.Down, true);
        _engine.Step(2, 0.03f);
        hero.WarpToPos(new VxMapData.GridIndex(4, 3), EFaceDir.Down, true);
        _engine.Step(3, 0.03f);
        // Throwing the actor to the origin probes the pin: while it holds, the next frame puts the
        // actor back on its cell.
        hero.transform.position = new Vector3(0, 0, 0);
        _engine.Step(1, 0.03f);
        Assert.Equal(Centre(4, 3), At(hero));
        Assert.True(hero.posLocker);

        // 0.21 s after the first warp: its last pinned frame; a window restarted by the second would run to 0.26 s.
        _engine.Step(1, 0.03f);
        Assert.False(hero.posLocker);
        // The same probe after release. This frame ends 0.24 s after the first warp, still inside
        // a window restarted by the second, so staying at the origin shows there was no restart.
        hero.transform.position = new Vector3(0, 0, 0);
        _engine.Step(1, 0.03f);
        Assert.Equal(Vector2.Zero, At(hero));
    }

}
