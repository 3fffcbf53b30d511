/*
 * Checks how long the actor manager component lives, what its Init does while no map data is set,
 * and how actor kinds compare. The two tests that need components open their own TestEngine in a
 * using, so manager state can be checked across the end of one engine and the start of the next.
 * The current map data is static instead, so the test that clears it has to put it back.
 */
using Client;
using Client.Tests.map;
using Engine;
using Tests.Shared;

namespace Client.Tests.actors;

public sealed class VxActorCreaterManagerTests
{
    [Fact]
    public void The_manager_is_one_component_per_run_and_a_new_run_starts_with_none_of_the_last_runs_state()
    {
        var told = new List<VxActorBase>();
        using (var engine = new TestEngine())
        {
            using var grid = new TestGrid(1003, "....", "....");
            var manager = VxActorCreaterManager.Instance;
            Assert.Same(manager, VxActorCreaterManager.Instance);
            Assert.Same(manager, EngineObject.FindObjectOfType<VxActorCreaterManager>());
            manager.RegisterActorCreaterCallBack((actor, _) => told.Add(actor));
            Assert.NotNull(manager.GridRecorderFactor(new VxMapData.GridIndex(1, 1)));
        }
        using (var engine = new TestEngine())
        {
            var manager = VxActorCreaterManager.Instance;
            // The same cell had a recorder in the first engine, so null here shows that the cell
            // stores went with the old manager. The empty list below shows the same for the
            // callback.
            Assert.Null(manager.GridRecorderFactor(new VxMapData.GridIndex(1, 1)));
            var actor = new GameObject("actor").AddComponent<LifeActor>();
            manager.DoActorCreaterCallBack(actor, true);
            Assert.Empty(told);
        }
    }

    [Fact]
    public void Without_map_data_set_up_leaves_the_cell_stores_alone_and_still_works_the_speeds_out()
    {
        using var engine = new TestEngine();
        engine.ExpectError("你在资源热更之前调用了序列化类");
        // The current map's grid is process-wide; an earlier test's map may still be set.
        var loaded = VxGameMapMgr.CurMapData;
        VxGameMapMgr.CurMapData = null;
        try
        {
            var manager = VxActorCreaterManager.Instance;
            // 9 is a marker that Init must overwrite. The last assert rules out that the expected
            // walk speed is itself 9, which would make the equality prove nothing.
            manager.speedWalkUp = manager.speedRunRight = 9f;
            manager.Init();
            Assert.Null(manager.GridRecorderFactor(new VxMapData.GridIndex(0, 0)));
            Assert.Equal(VxCommonHander.CalcMoveSpeedByDir(EFaceDir.Up, GameConst._Instance.SEND_MOVEWALKCMD_INTERVAL), manager.speedWalkUp);
            Assert.Equal(VxCommonHander.CalcMoveSpeedByDir(EFaceDir.Right, GameConst._Instance.SEND_MOVERUNCMD_INTERVAL), manager.speedRunRight);
            Assert.NotEqual(9f, manager.speedWalkUp);
        }
        finally
        {
            // Runs after a failed assert too, so later tests do not lose their map.
            VxGameMapMgr.CurMapData = loaded;
        }
    }

    [Theory]
    [InlineData(emMapObjType.CRET_HERO, emMapObjType.CRET_HERO, true)]
    [InlineData(emMapObjType.CRET_BUILD, emMapObjType.CRET_BUILD, true)]
    [InlineData(emMapObjType.CRET_HERO, emMapObjType.CRET_NPC, false)]
    public void Kinds_compare_as_their_integers(emMapObjType a, emMapObjType b, bool equal)
    {
        var compare = new MapObjCompare();
        Assert.Equal(equal, compare.Equals(a, b));
        Assert.Equal(((int)a).GetHashCode(), compare.GetHashCode(a));
    }
}
