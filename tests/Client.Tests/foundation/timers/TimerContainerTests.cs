/*
 * Pins how TimerContainer expires ids. Add files an id under an end stamp, and UpdateCommand takes
 * out the ids whose stamp lies before the given time and hands them to the notifier. No clock is
 * involved, so the tests choose the time of a pass freely. They record what the notifier receives
 * and compare it with what the container still holds, including when the notifier itself adds ids
 * or throws.
 */
using DS.Collections;

namespace Client.Tests.foundation.timers;

public sealed class TimerContainerTests
{
    /// <summary>
    /// The ids go in out of order, 5 before 3 and the earliest stamp last, so the order of expiry
    /// cannot come from the order of adding.
    /// </summary>
    private static (TimerContainer, List<uint>) Filled()
    {
        var expired = new List<uint>();
        var c = new TimerContainer();
        c.AddNotifier(expired.Add);
        c.Add(5, 100);
        c.Add(3, 100);
        c.Add(9, 99);
        return (c, expired);
    }

    [Theory]
    [InlineData(99u, new uint[0])]
    [InlineData(100u, new uint[] { 9 })] // a stamp equal to now waits for the next pass
    [InlineData(101u, new uint[] { 9, 3, 5 })] // by end stamp, then by id
    public void Expires_by_end_stamp_then_id_once_passed(uint now, uint[] order)
    {
        var (c, expired) = Filled();
        c.UpdateCommand(now);
        Assert.Equal(order, expired);
        // Filled adds three ids, so whatever did not expire must still be counted.
        Assert.Equal(3 - order.Length, c.Count);
        Assert.All(order, id => Assert.False(c.ContainsKey(id)));
    }

    [Fact]
    public void Adding_again_moves_the_end_stamp_and_remove_takes_it_out()
    {
        var (c, expired) = Filled();
        // Moves id 3 from 100 to 200. Repeating the call must not file it twice, and removing the
        // unknown 42 does nothing.
        c.Add(3, 200);
        c.Add(3, 200);
        c.Remove(9);
        c.Remove(42);
        Assert.Equal(2, c.Count);
        c.UpdateCommand(101);
        Assert.Equal([5u], expired);
        Assert.True(c.ContainsKey(3));
        c.UpdateCommand(201);
        Assert.Equal([5u, 3u], expired);
        Assert.Equal(0, c.Count);
    }

    [Fact]
    public void A_raising_notifier_does_not_end_the_pass_and_its_additions_are_seen()
    {
        var c = new TimerContainer();
        var expired = new List<uint>();
        c.AddNotifier(id =>
        {
            expired.Add(id);
            if (id == 1)
            {
                // Stamp 50 lies after the 10 being handled and before the 60 of this pass, so id 7
                // still expires in it, after id 2, even though this call then throws.
                c.Add(7, 50);
                throw new InvalidOperationException("notifier failed");
            }
        });
        c.Add(1, 10);
        c.Add(2, 20);
        c.UpdateCommand(60);
        Assert.Equal([1u, 2u, 7u], expired);
    }

    [Fact]
    public void A_notifier_putting_its_id_back_in_the_past_ends_the_pass_and_expires_it_next_pass()
    {
        var c = new TimerContainer();
        int calls = 0;
        c.AddNotifier(id =>
        {
            calls++;
            // The stamp is not later than the one just handled. If the pass went on, it would meet
            // the same id again without end, so it stops and leaves the id for the next pass.
            c.Add(id, 5);
        });
        c.Add(4, 5);
        c.UpdateCommand(60);
        Assert.Equal(1, calls);
        Assert.True(c.ContainsKey(4));
        c.UpdateCommand(60);
        Assert.Equal(2, calls);
    }
}
