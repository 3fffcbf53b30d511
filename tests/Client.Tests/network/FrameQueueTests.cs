/*
 * Checks FrameQueue, which takes blocks of whole frames and hands them out singly. Enqueue gets
 * the bytes, the generation they belong to and the number of frames in the block; Reset empties
 * the queue, after which the tests read Generation afresh. The byte bound and the lifetime of a
 * frame already taken are covered too.
 */
using System.Buffers.Binary;
using DOSSystem;

namespace Client.Tests.network;

public class FrameQueueTests
{
    /// <summary>
    /// The header is 12 bytes: total length, then id, both little-endian, and four bytes left zero.
    /// The payload repeats the id, so mixed-up frames differ.
    /// </summary>
    private static byte[] Frame(uint id, int payload)
    {
        var frame = new byte[12 + payload];
        BinaryPrimitives.WriteUInt32LittleEndian(frame, (uint)frame.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(frame.AsSpan(4), id);
        frame.AsSpan(12).Fill((byte)id);
        return frame;
    }

    private static readonly byte[] First = Frame(1, 8);
    private static readonly byte[] Second = Frame(2, 3);

    [Fact]
    public void Frames_of_one_block_come_out_one_by_one_in_order()
    {
        var queue = new FrameQueue();
        Assert.True(queue.Enqueue([.. First, .. Second], queue.Generation, 2));
        Assert.True(queue.Enqueue(First, queue.Generation));
        Assert.Equal(3, queue.Count);
        var seen = new List<byte[]>();
        while (queue.TryDequeue(out var frame))
        {
            seen.Add(frame.Span.ToArray());
        }
        Assert.Equal([First, Second, First], seen);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void Bytes_waiting_are_bounded_and_frames_taken_make_room_again()
    {
        // First is 12 + 8 = 20 bytes, so the bound holds exactly two of them.
        var queue = new FrameQueue(maxQueuedBytes: 2 * 20);
        Assert.True(queue.Enqueue(First, queue.Generation));
        Assert.True(queue.Enqueue(First, queue.Generation));
        // Reaching the bound is not yet Full; the flag goes up when a frame is refused.
        Assert.False(queue.Full);
        Assert.False(queue.Enqueue(First, queue.Generation));
        Assert.True(queue.Full);
        Assert.Equal(2, queue.Count);

        Assert.True(queue.TryDequeue(out _));
        Assert.True(queue.TryDequeue(out _));
        Assert.False(queue.TryDequeue(out _));
        Assert.True(queue.Enqueue(First, queue.Generation));
        Assert.True(queue.Enqueue(First, queue.Generation));
        Assert.False(queue.Enqueue(First, queue.Generation));

        queue.Reset();
        Assert.False(queue.Full);
        Assert.Equal(0, queue.Count);
        Assert.True(queue.Enqueue(First, queue.Generation));
        Assert.True(queue.Enqueue(First, queue.Generation));
    }

    [Fact]
    public void A_reset_while_a_frame_is_handled_keeps_its_bytes_and_drops_the_rest_of_its_block()
    {
        var queue = new FrameQueue();
        queue.Enqueue([.. First, .. Second], queue.Generation, 2);
        Assert.True(queue.TryDequeue(out var handled));
        queue.Reset();
        // At 42 bytes this is longer than the old block of 35, so writing over that block's memory
        // would change the frame still being handled.
        var next = Frame(3, 30);
        queue.Enqueue(next, queue.Generation);
        Assert.Equal(First, handled.Span.ToArray());
        Assert.True(queue.TryDequeue(out var after));
        Assert.Equal(next, after.Span.ToArray());
        Assert.False(queue.TryDequeue(out _));
    }
}
