/*
 * Checks the static allocator that gives actors their draw order within a map row, the depth bands
 * built around model rows, and the subscriber that applies an order to a renderer. A row owns a
 * block of 50 orders starting at row * 50 - 32768, and a slot stays taken until its holder moves,
 * dies or gives it back. Since that state is static, it is cleared both before and after each
 * test.
 */
using Client;
using Tests.Shared;

namespace Client.Tests.actors;

public sealed class Vx3DModelLayerMgrTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public Vx3DModelLayerMgrTests() => Vx3DModelLayerMgr.ClearData();

    public void Dispose()
    {
        Vx3DModelLayerMgr.ClearData();
        _engine.Dispose();
    }

    /// <summary>
    /// Requests an order and asserts that the allocator reports a change, so it suits newcomers,
    /// movers and dying actors but not a repeat request in a held row. The starting value 12345
    /// lies outside the tested rows' orders, so an unwritten result would show.
    /// </summary>
    private static int Ask(int row, int oldRow, int oldLayer, bool sequence, bool loss = false)
    {
        int layer = 12345;
        Assert.True(Vx3DModelLayerMgr.TryGetLayer(row, oldRow, oldLayer, sequence, loss, ref layer));
        return layer;
    }

    [Fact]
    public void First_actor_of_a_row_takes_slot_0_then_non_heroes_go_up_and_heroes_down()
    {
        // Row 7 starts at 350 - 32768 = -32418. The first request gets that slot whatever its
        // direction; later ones climb from 1 with sequence true or descend from 48 with sequence
        // false.
        int rowBase = 7 * 50 - 32768;
        Assert.Equal(rowBase, Ask(7, 3, -32768, sequence: false));
        Assert.Equal(rowBase + 1, Ask(7, 3, -32768, sequence: true));
        Assert.Equal(rowBase + 48, Ask(7, 3, -32768, sequence: false));
        Assert.Equal(rowBase + 2, Ask(7, 3, -32768, sequence: true));
    }

    [Fact]
    public void Asking_again_in_the_held_row_keeps_the_order_even_when_a_free_slot_comes_first()
    {
        int rowBase = 4 * 50 - 32768;
        int a = Ask(4, 0, -32768, true);
        int b = Ask(4, 0, -32768, true);
        int c = Ask(4, 0, -32768, true);
        Assert.Equal(rowBase + 2, c);
        // Free slot 0: the holder of slot 2 would meet it before its own slot.
        Vx3DModelLayerMgr.RecoverLayer(4, a);
        // The call returns false for no change but must still write the held order, so 999 has to
        // be replaced by c.
        int layer = 999;
        Assert.False(Vx3DModelLayerMgr.TryGetLayer(4, 4, c, true, false, ref layer));
        Assert.Equal(c, layer);
        // Slot 0 is still free and slot 1 still held: the next newcomer gets slot 0.
        Assert.Equal(rowBase, Ask(4, 0, -32768, true));
        Assert.NotEqual(b, rowBase);
    }

    [Fact]
    public void A_dying_actor_loses_its_order_and_frees_its_slot()
    {
        int held = Ask(2, 0, -32768, true);
        // With loss set, the answer is LostLayer and the old slot is freed in the same call, which
        // the next request proves by getting it.
        Assert.Equal(Vx3DModelLayerMgr.LostLayer, Ask(2, 2, held, true, loss: true));
        Assert.Equal(held, Ask(2, 0, -32768, true));
    }

    [Fact]
    public void A_move_to_another_row_frees_the_old_slot()
    {
        int held = Ask(5, 0, -32768, true);
        // Passing the old row and order is what lets the allocator release the slot in row 5 while
        // it hands out one in row 6.
        int moved = Ask(6, 5, held, true);
        Assert.Equal(6 * 50 - 32768, moved);
        Assert.Equal(held, Ask(5, 0, -32768, true));
    }

    [Fact]
    public void A_full_row_hands_out_slot_0_again()
    {
        // Fills the whole row from below. After that there is nothing free, and both directions
        // fall back to slot 0, order 50 - 32768 = -32718, shared with its holder.
        for (int i = 0; i < Vx3DModelLayerMgr.nYGridLayerLength; i++)
        {
            Ask(1, 0, -32768, true);
        }
        Assert.Equal(50 - 32768, Ask(1, 0, -32768, true));
        Assert.Equal(50 - 32768, Ask(1, 0, -32768, false));
    }

    [Theory]
    [InlineData(7, 40)]
    [InlineData(20, 20)]
    [InlineData(0, 60)]
    [InlineData(5, 50)]
    [InlineData(9, 30)]
    [InlineData(2000, 10)]
    public void Bands_around_model_rows_5_and_9_give_depths(int row, int depth)
    {
        // Added in descending order to show that OnReform sorts the rows. Rows 5 and 9 get bands
        // of their own and the gaps become bands between them; depths fall from 60 in the first
        // band to 20 in the fifth, and a row past 1000 gets 10.
        Vx3DModelLayerMgr.OnAddGroup(Model(9));
        Vx3DModelLayerMgr.OnAddGroup(Model(5));
        Vx3DModelLayerMgr.OnReform();
        Assert.Equal(
            [(0, 4), (5, 5), (6, 8), (9, 9), (10, 1000)],
            Vx3DModelLayerMgr.LayerGroups.Select(g => (g.nGridYMin, g.nGridYMax)));
        Assert.Equal(depth, Vx3DModelLayerMgr.GetLayerSelf(row));
    }

    [Fact]
    public void Reform_broadcasts_the_band_update_and_removal_keeps_the_bands()
    {
        int heard = 0;
        Messenger.Callback listener = () => heard++;
        Messenger.Instance.AddEventListener(MessageEventType.STR_LAYERGROUP_UPDATE, listener);
        try
        {
            var model = Model(3);
            Vx3DModelLayerMgr.OnAddGroup(model);
            // The second add of the same model must not count: a single removal followed by a
            // reform leaves no bands.
            Vx3DModelLayerMgr.OnAddGroup(model);
            Vx3DModelLayerMgr.OnReform();
            Assert.Equal(1, heard);
            Assert.Equal(3, Vx3DModelLayerMgr.LayerGroups.Count);
            Vx3DModelLayerMgr.OnRemoveGroup(model);
            // Removal only changes the set of models. The three bands, 0 to 2, 3, and 4 to 1000,
            // stand until the next OnReform.
            Assert.Equal(3, Vx3DModelLayerMgr.LayerGroups.Count);
            Vx3DModelLayerMgr.OnReform();
            Assert.Equal(2, heard);
            Assert.Empty(Vx3DModelLayerMgr.LayerGroups);
        }
        finally
        {
            Messenger.Instance.RemoveEventListener(MessageEventType.STR_LAYERGROUP_UPDATE, listener);
        }
    }

    [Fact]
    public void A_subscriber_applies_a_new_base_order_once_and_only_for_its_own_actor()
    {
        var go = new Engine.GameObject("body");
        var renderer = go.AddComponent<Engine.SpriteRenderer>();
        var subscriber = go.AddComponent<VxActorLayerSubscribe>();
        subscriber.sr = renderer;
        subscriber.layerOffset = 3;
        subscriber.Init(77);
        subscriber.SortLayer(EFaceDir.Down, 100, 78);
        Assert.Equal(-1, subscriber.order);
        subscriber.SortLayer(EFaceDir.Down, 100, 77);
        Assert.Equal(103, renderer.sortingOrder);
        // Zero acts as a marker: if the repeated base order were applied again, the renderer would
        // go back to 103.
        renderer.sortingOrder = 0;
        subscriber.SortLayer(EFaceDir.Down, 100, 77);
        Assert.Equal(0, renderer.sortingOrder);
        // This overload takes no actor id and writes 200 + 3 to the renderer, but leaves the
        // remembered base order at 100.
        subscriber.SortLayer(200);
        Assert.Equal(203, renderer.sortingOrder);
        Assert.Equal(100, subscriber.order);
    }

    private static VxActorBase Model(int row)
    {
        var actor = TestActor.Make(emMapObjType.CRET_BUILD, (ulong)(1000 + row));
        actor.actorBindData = actor.gameObject.AddComponent<VxActorBindData>();
        actor.actorBindData.grid = new VxMapData.GridIndex(0, row);
        return actor;
    }
}
