/*
 * Checks the store that keeps the actors of one map cell, and the manager that hands out such
 * stores by cell. The store tests work on a VxGridActorStore directly and show that entries go by
 * actor id. The manager tests go through the shared VxActorCreaterManager instance on a small
 * TestGrid, storing and removing with SetActorGrid and reading back with the query methods. A
 * fresh TestEngine surrounds each test.
 */
using Client;
using Client.Tests.map;
using Tests.Shared;

namespace Client.Tests.actors;

public sealed class VxGridActorStoreTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Storing_twice_keeps_one_entry_and_removing_a_stranger_changes_nothing()
    {
        var store = new VxGridActorStore();
        var hero = TestActor.Make(emMapObjType.CRET_HERO, 5);
        store.StoreActor(hero);
        store.StoreActor(hero);
        // Id 6 was never stored, so this removal must leave the entry for id 5 alone.
        store.RemoveActor(TestActor.Make(emMapObjType.CRET_HERO, 6));
        Assert.Equal(1, store.GetActorNumber());
        Assert.True(store.CheckActor(5));
        Assert.True(store.CheckGrid());
    }

    [Fact]
    public void A_second_actor_with_the_same_id_is_not_stored_and_removing_either_removes_the_entry()
    {
        var store = new VxGridActorStore();
        var first = TestActor.Make(emMapObjType.CRET_HERO, 5);
        var second = TestActor.Make(emMapObjType.CRET_NPC, 5);
        store.StoreActor(first);
        store.StoreActor(second);
        // The first actor stored under an id keeps its place; a later one does not replace it.
        Assert.Same(first, store.GetAllActorDic()[5]);
        // Removal looks at the id and not at the object. The second actor was never stored, but it
        // shares id 5, so the first one's entry goes.
        store.RemoveActor(second);
        Assert.False(store.CheckGrid());
        Assert.False(store.CheckActor(5));
    }

    [Fact]
    public void The_list_queries_share_one_list()
    {
        var store = new VxGridActorStore();
        store.StoreActor(TestActor.Make(emMapObjType.CRET_HERO, 1));
        store.StoreActor(TestActor.Make(emMapObjType.CRET_NPC, 2));
        store.StoreActor(TestActor.Make(emMapObjType.CRET_BUILD, 3));
        // Of the hero, the NPC and the building, just the hero counts as a network actor.
        var network = store.GetNetworkActor();
        Assert.Single(network);
        Assert.Equal(emMapObjType.CRET_HERO, network[0].actorType);
        var all = store.GetAllActor();
        // Both queries refill and return one list, so the earlier result now holds 3 actors
        // instead of 1. A caller that needs a result beyond the next query must copy it.
        Assert.Same(network, all);
        Assert.Equal(3, network.Count);
    }

    [Fact]
    public void An_actor_without_data_is_never_stored_or_removed()
    {
        var store = new VxGridActorStore();
        var stored = TestActor.Make(emMapObjType.CRET_HERO, 0);
        store.StoreActor(stored);
        // It shares id 0 with the stored actor on purpose. If missing data were read as id 0, the
        // removal below would take out the real entry and the count would drop to 0.
        var bare = TestActor.Make(emMapObjType.CRET_HERO, 0);
        bare.data = null;
        store.StoreActor(bare);
        store.RemoveActor(bare);
        Assert.Equal(1, store.GetActorNumber());
    }

    /// <summary>
    /// The map is 3 cells wide and 2 high, so x runs from 0 to 2 and y from 0 to 1. Each case is
    /// one step outside a different edge.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    public void Cells_outside_the_map_answer_nothing(int x, int y)
    {
        using var grid = new TestGrid(7, "...", "...");
        var cell = new VxMapData.GridIndex(x, y);
        // Storing outside the map must neither throw nor create a store. The lookups then give
        // null, false or 0.
        VxActorCreaterManager.Instance.SetActorGrid(cell, TestActor.Make(emMapObjType.CRET_HERO, 9), true);
        Assert.Null(VxActorCreaterManager.Instance.GridRecorderFactor(cell));
        Assert.Null(VxActorCreaterManager.Instance.GetGridAllActorDic(cell));
        Assert.Null(VxActorCreaterManager.Instance.GetGridAllActor(cell));
        Assert.Null(VxActorCreaterManager.Instance.GetGridNetWorkActorList(cell));
        Assert.False(VxActorCreaterManager.Instance.CheckGrid(cell));
        Assert.Equal(0, VxActorCreaterManager.Instance.GetGridActorNumber(cell));
    }

    [Fact]
    public void Cells_are_stored_until_the_manager_is_cleared()
    {
        // This is the last valid cell of the 3 by 2 map.
        var cell = new VxMapData.GridIndex(2, 1);
        using (var grid = new TestGrid(7, "...", "..."))
        {
            var hero = TestActor.Make(emMapObjType.CRET_HERO, 9);
            VxActorCreaterManager.Instance.SetActorGrid(cell, hero, true);
            // Asking twice gives the same object, so a cell's store is kept and not rebuilt for
            // each call.
            Assert.Same(VxActorCreaterManager.Instance.GridRecorderFactor(cell), VxActorCreaterManager.Instance.GridRecorderFactor(cell));
            Assert.Equal(1, VxActorCreaterManager.Instance.GetGridActorNumber(cell));
            Assert.True(VxActorCreaterManager.Instance.CheckGrid(cell));
            VxActorCreaterManager.Instance.SetActorGrid(cell, hero, false);
            Assert.False(VxActorCreaterManager.Instance.CheckGrid(cell));
            // The hero is put back so that ClearData has something to drop.
            VxActorCreaterManager.Instance.SetActorGrid(cell, hero, true);
            VxActorCreaterManager.Instance.ClearData();
            Assert.Equal(0, VxActorCreaterManager.Instance.GetGridActorNumber(cell));
            VxActorCreaterManager.Instance.Init();
            Assert.Equal(0, VxActorCreaterManager.Instance.GetGridActorNumber(cell));
        }
    }
}
