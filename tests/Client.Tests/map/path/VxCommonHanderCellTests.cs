/*
 * Checks the grid arithmetic of VxCommonHander and the cell-to-world conversion of VxGameMapMgr.
 * Tests that depend on a map first build a TestGrid from a map id and one string per row; the
 * static methods then read that map without being handed it, so it is shared state that each such
 * test disposes at its end. Results whose order matters go through Cells, so a changed walking
 * order fails as well as a missing cell.
 */
using System.Numerics;
using Client;
using Tests.Shared;

namespace Client.Tests.map.path;

public class VxCommonHanderCellTests
{
    private static VxMapData.GridIndex G(int x, int y) => new(x, y);

    private static string Cells(IEnumerable<VxMapData.GridIndex> cells) =>
        string.Join(" ", cells.Select(c => $"{c.xIndex},{c.yIndex}"));

    /// <summary>
    /// The line distance is -1 unless both cells share a row, column or exact diagonal; the board
    /// distance is the larger of the two offsets. From (5,1) to (1,4) the offsets are 4 and 3,
    /// giving -1 and 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2, 1, -1, 2)]
    [InlineData(0, 0, 3, 3, 3, 3)]
    [InlineData(0, 0, 0, 4, 4, 4)]
    [InlineData(2, 2, 2, 2, 0, 0)]
    [InlineData(5, 1, 1, 4, -1, 4)]
    public void Step_distances(int ax, int ay, int bx, int by, int line, int board)
    {
        Assert.Equal(line, VxCommonHander.CalcDisGridAB(G(ax, ay), G(bx, by)));
        Assert.Equal(board, VxCommonHander.CalcGridDistance(G(ax, ay), G(bx, by)));
    }

    /// <summary>
    /// forceAngle adds the demand for a straight line to the distance limit: (2,1) is within 2
    /// steps but on no line from the origin, so it passes only without the flag.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 2, true, false)]
    [InlineData(2, 1, 2, false, true)]
    [InlineData(2, 2, 2, true, true)]
    [InlineData(3, 0, 2, false, false)]
    [InlineData(0, -2, 2, true, true)]
    public void Range_tests(int bx, int by, int range, bool forceAngle, bool expected) =>
        Assert.Equal(expected, VxCommonHander.IsInRange(G(0, 0), G(bx, by), range, forceAngle));

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, -1, true)]
    [InlineData(0, 2, false)]
    public void Adjacency(int bx, int by, bool expected) =>
        Assert.Equal(expected, VxCommonHander.IsAdjacentMatch(G(0, 0), G(bx, by)));

    /// <summary>
    /// The ring starts at the neighbour in the facing direction and runs counter-clockwise, with y
    /// growing downwards: for Up (5,4), then (4,4), (4,5) and on to (6,4). Another facing only
    /// moves the start. The centre, if asked for, comes first.
    /// </summary>
    [Theory]
    [InlineData(EFaceDir.Up, 1, false, "5,4 4,4 4,5 4,6 5,6 6,6 6,5 6,4")]
    [InlineData(EFaceDir.Up, 1, true, "5,5 5,4 4,4 4,5 4,6 5,6 6,6 6,5 6,4")]
    [InlineData(EFaceDir.Right, 1, false, "6,5 6,4 5,4 4,4 4,5 4,6 5,6 6,6")]
    [InlineData(EFaceDir.RightDown, 1, false, "6,6 6,5 6,4 5,4 4,4 4,5 4,6 5,6")]
    [InlineData(EFaceDir.None, 1, false, "5,4 4,4 4,5 4,6 5,6 6,6 6,5 6,4")] // walked as from Up
    [InlineData(EFaceDir.Up, 0, true, "5,5")]
    public void Rings_around_a_cell(EFaceDir face, int range, bool includeSelf, string expected)
    {
        using var grid = new TestGrid(1002, "........", "........", "........", "........", "........", "........", "........");
        Assert.Equal(expected, Cells(VxCommonHander.GetAllTargetGridRange(G(5, 5), face, range, includeSelf)));
    }

    [Theory]
    [InlineData(EFaceDir.Up)]
    [InlineData(EFaceDir.LeftUp)]
    [InlineData(EFaceDir.Left)]
    [InlineData(EFaceDir.LeftDown)]
    [InlineData(EFaceDir.Down)]
    [InlineData(EFaceDir.RightDown)]
    [InlineData(EFaceDir.Right)]
    [InlineData(EFaceDir.RightUp)]
    public void A_ring_of_radius_three_visits_each_of_its_cells_once(EFaceDir face)
    {
        // Ten columns by seven rows just hold y from 0 to 6, so nothing is clipped and the ring
        // has its full 7 × 7 - 5 × 5 = 24 cells.
        using var grid = new TestGrid(1002, "..........", "..........", "..........", "..........", "..........", "..........", "..........");
        var ring = new List<VxMapData.GridIndex>();
        VxCommonHander.GetCrcleRangeTargetGrid(ref ring, G(4, 3), face, 3);
        Assert.Equal(24, ring.Count);
        Assert.Equal(24, ring.Select(c => (c.xIndex, c.yIndex)).Distinct().Count());
        Assert.All(ring, c => Assert.Equal(3, VxCommonHander.CalcGridDistance(c, G(4, 3))));
        var first = VxCommonHander.GetTargetGrid(G(4, 3), face, 3)!.Value;
        Assert.Equal((first.xIndex, first.yIndex), (ring[0].xIndex, ring[0].yIndex));
    }

    [Fact]
    public void Rings_keep_only_map_cells_and_stop_past_the_map()
    {
        using var grid = new TestGrid(1002, "...", "...");
        Assert.Equal("0,0 0,1 1,1 1,0", Cells(VxCommonHander.GetAllTargetGridRange(G(0, 0), EFaceDir.Up, 1, true)));
        // The walk has to end once its rings lie past the map: the result is the whole 3 × 2 grid,
        // reached without counting up to int.MaxValue.
        Assert.Equal(6, VxCommonHander.GetAllTargetGridRange(G(1, 0), EFaceDir.Left, int.MaxValue, true).Count);
        Assert.Empty(VxCommonHander.GetAllTargetGridRange(G(-50, 0), EFaceDir.Up, 3, false));
    }

    /// <summary>
    /// No map is built here, so these walks need none. A count of zero or less yields no cells, yet
    /// GetTargetGrid still returns a value, so HasValue does not reveal an empty walk.
    /// </summary>
    [Theory]
    [InlineData(EFaceDir.Right, 3, "3,2 4,2 5,2")]
    [InlineData(EFaceDir.LeftUp, 2, "1,1 0,0")]
    [InlineData(EFaceDir.Up, 0, "")]
    [InlineData(EFaceDir.Up, -4, "")]
    public void Cells_along_a_facing(EFaceDir face, int count, string expected)
    {
        Assert.Equal(expected, Cells(VxCommonHander.GetAllTargetGrid(G(2, 2), face, count)));
        var target = VxCommonHander.GetTargetGrid(G(2, 2), face, count);
        Assert.True(target.HasValue);
    }

    [Theory]
    [InlineData(1001, '#', emMapObjType.CRET_NONE, true)] // the main city walks through walls and actors
    [InlineData(1002, '#', emMapObjType.CRET_NONE, false)]
    [InlineData(1002, '.', emMapObjType.CRET_NONE, true)]
    [InlineData(1002, '.', emMapObjType.CRET_NPC, true)]
    [InlineData(1002, '.', emMapObjType.CRET_BUILD, true)]
    [InlineData(1002, '.', emMapObjType.CRET_HERO, false)]
    [InlineData(1002, '.', emMapObjType.CRET_SOLDIER, false)]
    [InlineData(1001, '.', emMapObjType.CRET_HERO, true)]
    public void Whether_a_cell_may_be_entered(uint mapId, char cell, emMapObjType occupant, bool expected)
    {
        using var engine = new TestEngine();
        using var grid = new TestGrid(mapId, "." + cell);
        // Occupants count only while a current map is set; without this line the hero and soldier
        // rows on map 1002 would come out true, as in the next test.
        VxSceneManager.Instance.m_CurMapInfo = new MapInfo { mapID = mapId };
        if (occupant != emMapObjType.CRET_NONE)
        {
            grid.Occupy(1, 0, occupant);
        }
        Assert.Equal(expected, VxCommonHander.GridMoveChecker(G(1, 0)));
    }

    [Fact]
    public void Occupants_do_not_block_outside_a_map_scene()
    {
        using var engine = new TestEngine();
        using var grid = new TestGrid(1002, "..");
        // This test assigns no m_CurMapInfo, so the hero is ignored, but the map's bounds still
        // hold and (-1,0) is refused.
        grid.Occupy(1, 0, emMapObjType.CRET_HERO);
        Assert.True(VxCommonHander.GridMoveChecker(G(1, 0)));
        Assert.False(VxCommonHander.GridMoveChecker(G(-1, 0)));
    }

    // Only orthogonal centres map back: on the big world the forward rule's fixed offsets have no
    // inverse (see the conversion tests).
    [Theory]
    [InlineData(1003u, 3, 7)]
    [InlineData(1003u, 0, 0)]
    [InlineData(1001u, 4, 2)]
    [InlineData(1001u, 0, 9)]
    public void Cell_centres_map_back_to_their_cell(uint mapId, int x, int y)
    {
        using var grid = new TestGrid(mapId, "..........", "..........");
        // The conversion does not check bounds: y = 7 and y = 9 survive the round trip although
        // the grid has only two rows.
        var cell = VxGameMapMgr.Pos2Grid(VxGameMapMgr.Grid2Pos(G(x, y)));
        Assert.Equal((x, y), (cell.xIndex, cell.yIndex));
        var next = VxCommonHander.GetNextMoveGrid(new Vector3(VxGameMapMgr.Grid2Pos(G(x, y)), 5), new Vector2(1, 0));
        Assert.Equal((x + 1, y), (next.xIndex, next.yIndex));
    }

    /// <summary>
    /// With no TestGrid both conversions fall back to zero instead of throwing, so a result of
    /// (0,0) may also mean that no map is loaded. Check refuses even that cell.
    /// </summary>
    [Fact]
    public void Without_a_map_every_position_is_the_origin()
    {
        Assert.Equal(Vector2.Zero, VxGameMapMgr.Grid2Pos(G(4, 4)));
        Assert.Equal(Vector3.Zero, VxGameMapMgr.Grid2Pos(4, 4, 2));
        var cell = VxGameMapMgr.Pos2Grid(new Vector2(3, -3));
        Assert.Equal((0, 0), (cell.xIndex, cell.yIndex));
        Assert.False(VxGameMapMgr.Check(G(0, 0), VxMapData.emMapGridType._CanWalk_));
    }

    /// <summary>
    /// Speed is the tile's extent along the facing, at 100 pixels per unit, divided by the time.
    /// With 64 × 32 tiles Right gives 0.64 / 2 = 0.32 and a diagonal √(0.64² + 0.32²) ≈ 0.7155.
    /// </summary>
    [Theory]
    [InlineData(EFaceDir.Right, 2f, 0.32f)]
    [InlineData(EFaceDir.Down, 1f, 0.32f)]
    [InlineData(EFaceDir.RightDown, 1f, 0.7155418f)]
    public void Move_speed_is_one_step_of_the_current_map_per_unit_of_time(EFaceDir dir, float moveTime, float expected)
    {
        using var grid = new TestGrid(1001, "......");
        grid.tilewidth = 64;
        grid.tileheight = 32;
        Assert.Equal(expected, VxCommonHander.CalcMoveSpeedByDir(dir, moveTime), 4);
    }

    [Theory]
    [InlineData(emMapObjType.CRET_HERO, EmMapLoadObjType.HeroBase)]
    [InlineData(emMapObjType.CRET_SOLDIER, EmMapLoadObjType.SoldierBase)]
    [InlineData(emMapObjType.CRET_NPC, EmMapLoadObjType.BuildBase)]
    [InlineData(emMapObjType.CRET_NONE, EmMapLoadObjType.BuildBase)]
    public void Pool_kind_of_an_actor_kind(emMapObjType kind, EmMapLoadObjType expected) =>
        Assert.Equal(expected, VxCommonHander.GetEmMapLoadObjTypeByActorType(kind));

    /// <summary>
    /// Two points of speed take 100 off 500. preCheck divides by 0.9 and drops the fraction, after
    /// the minimum is applied: 300 becomes 333, whereas stretching first and limiting second could
    /// give 300.
    /// </summary>
    [Theory]
    [InlineData(0, false, 500)]
    [InlineData(2, false, 400)]
    [InlineData(10, false, 300)] // never below the minimum
    [InlineData(10, true, 333)] // the minimum, then stretched by 90 %
    [InlineData(0, true, 555)]
    public void Attack_interval_from_the_built_in_settings(int atkSpeed, bool preCheck, int expected)
    {
        using var engine = new TestEngine();
        engine.ExpectError("序列化类");
        Assert.Equal(expected, VxCommonHander.GetAttackSpeed(atkSpeed, preCheck));
    }
}
