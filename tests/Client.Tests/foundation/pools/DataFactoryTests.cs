/*
 * Checks the process-wide object pools of DataFactory and DataListFactory. Get takes an idle
 * object or makes one, Release puts it back, and the clear calls trim idle objects down to a
 * resident count per type. The constructor sets the three static hooks to fill lists, which the
 * tests compare with the objects they handled, and Dispose sets them to null again. Private marker
 * types give most tests a queue that no other test touches.
 */
using System.Text;
using Client;

namespace Client.Tests.foundation.pools;

/// <summary>The factory is process-wide: each test pools a type of its own and unhooks what it hooks.</summary>
public sealed class DataFactoryTests : IDisposable
{
    private readonly List<object> _got = [];
    private readonly List<object> _released = [];
    private readonly List<(object? Last, int Left, int Reside)> _cleared = [];

    public DataFactoryTests()
    {
        DataFactory.onGetEvent = _got.Add;
        DataFactory.onReleaseEvent = _released.Add;
        // Receives the last object removed, or null when nothing was, then how many stay idle and
        // the resident count.
        DataFactory.onClearEvent = (o, left, reside) => _cleared.Add((o, left, reside));
    }

    /// <summary>
    /// The hooks are static, so one left in place would go on filling this instance's lists from
    /// other tests.
    /// </summary>
    public void Dispose()
    {
        DataFactory.onGetEvent = null;
        DataFactory.onReleaseEvent = null;
        DataFactory.onClearEvent = null;
    }

    private sealed class Fresh
    {
    }

    private sealed class Trimmed
    {
    }

    private sealed class Single
    {
    }

    private sealed class NeverAsked
    {
    }

    private sealed class ToDispose
    {
    }

    [Fact]
    public void A_released_object_comes_back_first_in_first_out_with_the_hook()
    {
        var a = DataFactory.Get<Fresh>();
        var b = DataFactory.Get<Fresh>();
        Assert.NotSame(a, b);
        // The get hook fires only for reused objects, and both of these were newly made.
        Assert.Empty(_got);

        DataFactory.Release(a);
        DataFactory.Release(b);
        Assert.Same(a, DataFactory.Get<Fresh>());
        Assert.Same(b, DataFactory.GetByType(typeof(Fresh)));
        // With the queue empty, GetByType answers null where Get would make a new object.
        Assert.Null(DataFactory.GetByType(typeof(Fresh)));
        Assert.Equal([a, b], _got);
        Assert.Equal([a, b], _released);
    }

    [Fact]
    public void Builders_and_streams_come_back_empty()
    {
        var sb = DataFactory.Get<StringBuilder>();
        sb.Append("text");
        // Release has to empty the object, or the next user would find the old text in it.
        DataFactory.Release(sb);
        var ms = DataFactory.Get<MemoryStream>();
        ms.Write([1, 2, 3]);
        DataFactory.Release(ms);

        Assert.Equal(0, DataFactory.Get<StringBuilder>().Length);
        var stream = DataFactory.Get<MemoryStream>();
        Assert.Equal(0, stream.Length);
        // Length and position are checked apart, because a stream cut to length zero could still
        // keep an old position.
        Assert.Equal(0, stream.Position);
    }

    [Fact]
    public void An_object_of_a_type_never_asked_for_is_reset_and_dropped()
    {
        var obj = new NeverAsked();
        // Without an earlier Get the type has no queue, so the release hook runs but the object is
        // not kept.
        DataFactory.Release(obj);
        // Null is accepted and does not reach the hook, as the single entry in _released shows.
        DataFactory.Release(null);
        Assert.Equal([obj], _released);
        Assert.Null(DataFactory.GetByType(typeof(NeverAsked)));
    }

    public static TheoryData<int, int, bool, int> Trims => new()
    {
        // idle, resident count, expect a last object removed, left
        { 5, 2, true, 2 },
        { 1, 2, false, 1 },
        { 3, 0, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Trims))]
    public void Clear_trims_the_oldest_down_to_the_resident_count(int idle, int reside, bool removed, int left)
    {
        // The resident count is a byte, so values above 255 cannot be set; the cast would wrap
        // them.
        DataFactory.SetResideCount<Trimmed>((byte)reside);
        var made = Enumerable.Range(0, idle).Select(_ => DataFactory.Get<Trimmed>()).ToList();
        made.ForEach(DataFactory.Release);

        DataFactory.ForceClear<Trimmed>();
        var report = Assert.Single(_cleared);
        // Trimming takes from the front. With 5 idle and 2 resident, made[0] to made[2] go, and
        // index 5 - 2 - 1 = 2 is the last removed. With 1 idle and 2 resident nothing goes, so
        // null is reported.
        Assert.Equal(removed ? made[idle - left - 1] : null, report.Last);
        Assert.Equal(left, report.Left);
        Assert.Equal(reside, report.Reside);
        // The survivors are the newest, in their order.
        Assert.Equal(made.Skip(idle - left), Enumerable.Range(0, left).Select(_ => DataFactory.Get<Trimmed>()));

        _cleared.Clear();
        DataFactory.Clear();
        // The survivors were taken out above, so nothing is left to trim, yet the type is still
        // reported with its resident count. Clear covers more than one type, hence the search
        // instead of a single expected entry.
        Assert.Contains(_cleared, c => c.Left == 0 && c.Reside == reside);
    }

    [Fact]
    public void Types_with_the_same_shape_never_share_a_queue()
    {
        var single = DataFactory.Get<Single>();
        // This gives Fresh a queue of its own, so the null below means that queue is empty and not
        // that the type is unknown.
        DataFactory.Get<Fresh>();
        DataFactory.Release(single);
        Assert.Null(DataFactory.GetByType(typeof(Fresh)));
        Assert.Same(single, DataFactory.Get<Single>());
    }

    [Fact]
    public void Dispose_forgets_queues_and_the_next_get_starts_again()
    {
        var obj = DataFactory.Get<ToDispose>();
        DataFactory.Release(obj);
        DataFactory.Dispose();
        Assert.Null(DataFactory.GetByType(typeof(ToDispose)));
        // This Get also registers the type again. Without it, the following Release would drop the
        // object, as for a type never asked for.
        Assert.NotSame(obj, DataFactory.Get<ToDispose>());
        DataFactory.Release(obj);
        Assert.Same(obj, DataFactory.Get<ToDispose>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void List_release_pools_only_while_the_quit_flag_is_clear(bool quitting)
    {
        // The flag is static and read by other code in the process, so it is restored even if an
        // assert fails.
        bool saved = AppStatus.isApplicationQuit;
        try
        {
            AppStatus.isApplicationQuit = quitting;
            var list = DataListFactory<decimal>.Get();
            list.Add(1m);
            DataListFactory<decimal>.Release(list);
            // While quitting, Release leaves the list alone and its one element stays. Otherwise
            // the list is cleared and handed out by the next Get.
            Assert.Equal(quitting ? 1 : 0, list.Count);
            Assert.Equal(!quitting, ReferenceEquals(list, DataListFactory<decimal>.Get()));
            DataListFactory<decimal>.Release(null);
        }
        finally
        {
            AppStatus.isApplicationQuit = saved;
        }
    }

    [Fact]
    public void Hooks_may_call_the_factory_again_on_their_thread()
    {
        int reentered = 0;
        DataFactory.onReleaseEvent = _ =>
        {
            // The counter goes up only after this nested call returns, so a count of 1 proves that
            // it got through.
            DataFactory.GetByType(typeof(Fresh));
            reentered++;
        };
        // On a worker with a time-out, so that a lock that is not re-entrant fails the test instead of hanging it.
        var worker = new Thread(() => DataFactory.Release(new StringBuilder()));
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal(1, reentered);
    }
}
