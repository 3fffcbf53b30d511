/*
 * Checks that move results on an isometric map are turned into positions by the isometric rule and
 * not the orthogonal one. BigWorld supplies the map, and the tests compare a result's target, and
 * then an actor warped to it, with both conversions. The grid must be in place before any position
 * is computed, since the conversion depends on the current map.
 */
using Client;
using Client.Tests.map;
using Tests.Shared;
using static Client.Tests.actors.movers.ActorRig;

namespace Client.Tests.actors.movers;

public sealed class IsometricMoveResultTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public IsometricMoveResultTests() => _engine.ExpectError("你在资源热更之前调用了序列化类");

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// An open 30 by 30 map whose tiles are twice as wide as high, which leaves the two conversions
    /// clearly apart.
    /// </summary>
    private static TestGrid BigWorld() =>
        new(1002, Enumerable.Repeat(new string('.', 30), 30).ToArray()) { tilewidth = 128, tileheight = 64 };

    [Theory]
    [InlineData(10, 10)]
    [InlineData(3, 17)]
    [InlineData(25, 2)]
    public void A_result_on_the_big_world_names_its_cell_by_the_isometric_rule(int x, int y)
    {
        using var grid = BigWorld();
        var location = new stCretLocation { ncurx = (short)x, ncury = (short)y };
        var iso = VxGameMapMgr.Grid2Pos(new VxMapData.GridIndex(x, y));
        var ortho = VxGameMapMgr.Grid2Pos(x, y, 0);
        // Guards the test itself: if both rules gave the same X, the equalities below would prove
        // nothing.
        Assert.NotEqual(ortho.X, iso.X, 1);
        Assert.Equal(iso.X, location.vTarget.X, 5);
        Assert.Equal(iso.Y, location.vTarget.Y, 5);
    }

    [Fact]
    public void A_result_that_arrived_before_its_actor_puts_it_on_its_cell_of_the_big_world()
    {
        using var grid = BigWorld();
        // Starts on (1, 1), away from the result's cell, so the later position can only come from
        // applying the result.
        var monster = Make<VxBuildActor>(5, new VxMapData.GridIndex(1, 1));
        var early = MoveRet(5, 12, 9, 4, emMoveType.emMove);

        // As the creator applies a cached result once the actor is there.
        monster.WarpToPos(early.target, early.eFaceDir, true);
        monster.SetGridServer(early.location!.ncurx, early.location.ncury);

        Assert.Equal(Centre(12, 9), At(monster));
        Assert.NotEqual(VxGameMapMgr.Grid2Pos(12, 9, 0).X, At(monster).X, 1);
        Assert.Equal(new VxMapData.GridIndex(12, 9), monster.actorBindData!.gridServer);
        // Its cell and store follow the position it was put on, not the spot the orthogonal rule gives.
        var cell = monster.actorBindData.grid;
        Assert.Equal(VxGameMapMgr.Pos2Grid(Centre(12, 9)), cell);
        Assert.NotEqual(VxGameMapMgr.Pos2Grid(new System.Numerics.Vector2(VxGameMapMgr.Grid2Pos(12, 9, 0).X, VxGameMapMgr.Grid2Pos(12, 9, 0).Y)), cell);
        // The per-cell store is keyed by the actor's temporary id, 5 here, and must list it under
        // the cell derived from its position.
        Assert.Same(monster, VxActorCreaterManager.Instance.GetGridAllActorDic(cell)![5]);
    }
}
