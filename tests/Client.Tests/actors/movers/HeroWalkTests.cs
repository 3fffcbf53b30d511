/*
 * Walks a hero across a small map by tap, by on-screen stick and by keys, and checks the route
 * cell by cell. The constructor sets up the engine and then the grid; Hero places the actor,
 * starts recording the cells it enters into _entered, and steps past the placing frames. Tests
 * then issue a move, step the engine until a condition holds, and compare _entered and the final
 * position with the map. Others call the direction search or the run threshold directly, without
 * walking.
 */
using System.Numerics;
using Client;
using Client.Tests.map;
using Engine;
using Tests.Shared;
using static Client.Tests.actors.movers.ActorRig;

namespace Client.Tests.actors.movers;

/// <summary>The hero on a small battle map with a wall between it and the far side.</summary>
public sealed class HeroWalkTests : IDisposable
{
    /// <summary>
    /// The wall fills column 4 in rows 1 to 4, so the only ways across are (4, 0) at the top and
    /// (4, 5) at the bottom.
    /// </summary>
    private static readonly string[] Rows =
    [
        "..........",
        "....#.....",
        "....#.....",
        "....#.....",
        "....#.....",
        "..........",
    ];

    private readonly TestEngine _engine = new();
    private readonly TestGrid _grid;
    private readonly List<VxMapData.GridIndex> _entered = [];

    public HeroWalkTests()
    {
        // The expected error has to be announced before the grid is built, as it may be logged
        // from then on.
        _engine.ExpectError("你在资源热更之前调用了序列化类");
        _grid = new TestGrid(1003, Rows);
    }

    /// <summary>
    /// Released in reverse order of creation, so the grid goes while the engine still exists.
    /// </summary>
    public void Dispose()
    {
        _grid.Dispose();
        _engine.Dispose();
    }

    private VxHeroActor Hero(int x, int y)
    {
        var hero = Local<VxHeroActor>(1, new VxMapData.GridIndex(x, y));
        RecordCells(hero, _entered.Add);
        // Past the first frame's arrival report and the pin of the placing warp.
        _engine.Step(PlacingFrames);
        return hero;
    }

    /// <summary>
    /// Each recorded cell must be walkable and a neighbour of the one before, diagonals included.
    /// From (1, 3) a step to (2, 2) passes, while (3, 3) fails as a jump and (1, 3) again fails
    /// because dx + dy is 0.
    /// </summary>
    private void AssertWalkedCellByCell(VxMapData.GridIndex start)
    {
        var at = start;
        foreach (var cell in _entered)
        {
            Assert.True(_grid.Check(cell, VxMapData.emMapGridType._CanWalk_), $"entered the wall at {cell}");
            int dx = Math.Abs(cell.xIndex - at.xIndex), dy = Math.Abs(cell.yIndex - at.yIndex);
            Assert.True(dx <= 1 && dy <= 1 && dx + dy > 0, $"jumped from {at} to {cell}");
            at = cell;
        }
    }

    [Fact]
    public void A_tap_beyond_the_wall_walks_the_hero_around_it_to_the_tapped_cell()
    {
        var hero = Hero(1, 3);
        var tap = Centre(8, 3);
        var finished = new List<bool>();

        hero.MoveToTarget(new Vector3(tap.X, tap.Y, 0), 0, finished.Add, null, false, false, false);
        Assert.True(_engine.StepUntil(() => finished.Contains(true), 20));

        Assert.Equal(new VxMapData.GridIndex(8, 3), hero.actorBindData!.grid);
        Assert.Equal(new VxMapData.GridIndex(8, 3), _entered[^1]);
        AssertWalkedCellByCell(new VxMapData.GridIndex(1, 3));
        // Column 4 is open only in rows 0 and 5, so this proves that the hero went round one end
        // of the wall; either end is accepted.
        Assert.Contains(_entered, c => c.xIndex == 4 && c.yIndex is 0 or 5);
        Assert.Equal(new VxMapData.GridIndex(8, 3), ClientQuestCmdGlobal.StopMoveGrid);
        Assert.InRange(Vector2.Distance(tap, At(hero)), 0f, 0.05f);
        Assert.False(hero.IsMoveState);
        Assert.Equal(tap, VxCameraCtrl.Instance.TposTarget);
    }

    [Fact]
    public void A_tap_on_the_wall_is_refused_as_not_walkable()
    {
        var hero = Hero(1, 3);
        var failed = new List<MoveFailType>();
        hero.MoveToTarget(new VxMapData.GridIndex(4, 2), 0, null, false, failed.Add, false, false, false);
        // Thirty frames leave time for a second report or a stray step: the failure must come
        // exactly once and no cell may be entered.
        _engine.Step(30);
        Assert.Equal([MoveFailType.emMoveTargetCanNot], failed);
        Assert.Empty(_entered);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stick_held_right_into_the_wall_takes_the_hero_over_its_top_and_on_to_the_right(bool byKeys)
    {
        var hero = Hero(1, 3);
        var stick = new GameObject("stick").AddComponent<Joystick>();
        stick.area = new Rect(0, 800, 300, 300);
        stick.radius = 100;
        hero.AttachJoystick(stick);
        var input = InputState.Of(_engine.Runtime);
        if (byKeys)
        {
            input.SetKey(KeyCode.RightArrow, true);
        }
        else
        {
            // The press lands on the centre of the stick's area, 0 + 150 and 800 + 150. The frame
            // stepped before the drag lets the stick see the press there; moving 100 to the right
            // then equals the radius, a full deflection.
            input.SetPointer(new Vector2(150, 950));
            input.SetKey(KeyCode.Mouse0, true);
            _engine.Step();
            input.SetPointer(new Vector2(250, 950));
        }

        // Column 7 lies well beyond the wall, so reaching it needs the detour and the return to
        // the held direction. The input is released only then, and the following 120 frames let
        // the hero come to rest.
        Assert.True(_engine.StepUntil(() => hero.actorBindData!.grid.xIndex >= 7, 30));
        if (byKeys)
        {
            input.SetKey(KeyCode.RightArrow, false);
        }
        else
        {
            input.SetKey(KeyCode.Mouse0, false);
        }
        _engine.Step(120);

        AssertWalkedCellByCell(new VxMapData.GridIndex(1, 3));
        // Counter-clockwise first: up along the wall, diagonally past its top end, then right again.
        Assert.Equal([new(3, 2), new(3, 1), new(4, 0), new(5, 0)], _entered.Skip(2).Take(4));
        Assert.DoesNotContain(_entered, c => c.yIndex == 5);
        Assert.False(hero.bIsMoveUpdate);
        Assert.Null(hero.actorBindData!.nextTargetPos);
        var stop = hero.actorBindData.grid;
        Assert.InRange(Vector2.Distance(Centre(stop.xIndex, stop.yIndex), At(hero)), 0f, 0.2f);
        Assert.Equal(stop, ClientQuestCmdGlobal.StopMoveGrid);
    }

    [Theory]
    // Open way: the stick's own facing.
    [InlineData(1, 3, 1f, 0f, false, 2, 3)]
    // Into the wall: up (counter-clockwise) wins over down at the same angle.
    [InlineData(3, 3, 1f, 0f, false, 3, 2)]
    // A stick a little below the axis reaches down-right (blocked) and then down before up.
    [InlineData(3, 3, 1f, -0.5f, false, 3, 4)]
    // A compensating run looks two cells ahead; blocked there, it falls back to one-cell candidates.
    [InlineData(1, 3, 1f, 0f, true, 3, 3)]
    [InlineData(2, 3, 1f, 0f, true, 3, 3)]
    public void The_direction_search_takes_the_walkable_facing_nearest_the_stick(int x, int y, float dx, float dy, bool compensating, int ex, int ey)
    {
        var hero = Hero(x, y);
        hero.isMoveCompensateFlag = compensating;
        var cell = default(VxMapData.GridIndex);
        // The search returns the facing and writes the cell through the ref argument. For a
        // compensating run from (1, 3), two cells ahead is (3, 3), which is open; from (2, 3) it
        // is (4, 3) in the wall, so the one-cell step to (3, 3) is taken.
        var found = hero.DirAmend(compensating ? emMoveType.emMove_Run : emMoveType.emMove, new Vector2(dx, dy), 0, ref cell);
        Assert.NotNull(found);
        Assert.Equal(new VxMapData.GridIndex(ex, ey), cell);
    }

    [Fact]
    public void A_stick_with_no_walkable_way_queues_nothing()
    {
        // Built before the hero so that it is placed on this map, whose single open cell is the
        // one it stands on.
        using var boxed = new TestGrid(1003, "###", "#.#", "###");
        var hero = Hero(1, 1);
        // Starts at a value the search would not produce, which shows that a failed search resets
        // the cell to (0, 0) and does not leave the caller's value.
        var cell = new VxMapData.GridIndex(5, 5);
        Assert.Null(hero.DirAmend(emMoveType.emMove, new Vector2(1, 0), 0, ref cell));
        Assert.Equal(new VxMapData.GridIndex(0, 0), cell);
    }

    /// <summary>
    /// The comparison uses the squared deflection: 0.5 * 0.5 = 0.25 just reaches the threshold and
    /// runs, 0.49 * 0.49 = 0.2401 stays a walk.
    /// </summary>
    [Theory]
    [InlineData(0.5f, emMoveType.emMove_Run)]
    [InlineData(0.49f, emMoveType.emMove)]
    public void A_deflection_whose_square_reaches_the_run_value_runs(float x, emMoveType expected)
    {
        var hero = Hero(1, 1);
        // The threshold lives in a shared instance, so it is put back in the finally block even
        // when the assertion fails.
        float saved = GameConst._Instance.f_ETCJoyStickDisValue;
        GameConst._Instance.f_ETCJoyStickDisValue = 0.25f;
        try
        {
            Assert.Equal(expected, hero.CalcETCJoyStickRadius(new Vector2(x, 0)));
        }
        finally
        {
            GameConst._Instance.f_ETCJoyStickDisValue = saved;
        }
    }
}
