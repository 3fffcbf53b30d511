/*
 * Checks how FrameCutter turns a byte stream, received in arbitrary pieces, into whole frames on a
 * FrameQueue. Feed plays the receive loop: it appends each piece behind the bytes left over, calls
 * Cut, and finally drains the queue. The split tests send the same two frames cut at each possible
 * place and expect the same result. The rest cover the limits on the length field and frames that
 * belong to an earlier connection.
 */
using System.Buffers.Binary;
using DOSSystem;

namespace Client.Tests.network.connection;

public class FrameCutterTests
{
    /// <summary>
    /// The header is 12 bytes: the total length with the header included, then the id, both
    /// little-endian, then four bytes left at zero. Payload bytes count up from the id, so Frame(1,
    /// 5) is 17 bytes long and carries 1 to 5.
    /// </summary>
    private static byte[] Frame(uint id, int payload)
    {
        var frame = new byte[12 + payload];
        BinaryPrimitives.WriteUInt32LittleEndian(frame, (uint)frame.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(frame.AsSpan(4), id);
        for (int i = 0; i < payload; i++)
        {
            frame[12 + i] = (byte)(id + i);
        }
        return frame;
    }

    /// <summary>Feeds the stream in the given pieces, the way receives would deliver them; answers the cut frames.</summary>
    private static List<byte[]> Feed(byte[] stream, IEnumerable<int> pieces, int bufferSize = 256)
    {
        var buffer = new byte[bufferSize];
        var queue = new FrameQueue();
        int count = 0, offset = 0;
        foreach (int piece in pieces)
        {
            // The piece goes in at count, which works only because Cut moves an unfinished tail to
            // the front of the buffer and lowers count to its length.
            stream.AsSpan(offset, piece).CopyTo(buffer.AsSpan(count));
            offset += piece;
            count += piece;
            Assert.True(FrameCutter.Cut(buffer, ref count, queue, queue.Generation, out _));
        }
        var frames = new List<byte[]>();
        while (queue.TryDequeue(out var f))
        {
            frames.Add(f.Span.ToArray());
        }
        // No byte may be lost or kept twice: what was fed, less what was cut, must still be in the
        // buffer.
        Assert.Equal(offset - frames.Sum(f => f.Length), count);
        return frames;
    }

    /// <summary>
    /// Static fields are initialised in the order they are written, so Both must stay below the two
    /// frames it joins.
    /// </summary>
    private static readonly byte[] First = Frame(1, 5);
    private static readonly byte[] Second = Frame(2, 0);
    private static readonly byte[] Both = [.. First, .. Second];

    [Fact]
    public void Both_frames_in_one_read() => Assert.Equal([First, Second], Feed(Both, [Both.Length]));

    [Fact]
    public void One_byte_per_read() => Assert.Equal([First, Second], Feed(Both, Enumerable.Repeat(1, Both.Length)));

    [Fact]
    public void Every_split_into_two_reads()
    {
        // The bounds are inclusive, so the splits at 0 and 29 also cover a read that delivers
        // nothing.
        for (int split = 0; split <= Both.Length; split++)
        {
            Assert.Equal([First, Second], Feed(Both, [split, Both.Length - split]));
        }
    }

    [Fact]
    public void Every_split_into_three_reads()
    {
        for (int a = 0; a <= Both.Length; a++)
        {
            for (int b = a; b <= Both.Length; b++)
            {
                Assert.Equal([First, Second], Feed(Both, [a, b - a, Both.Length - b]));
            }
        }
    }

    [Fact]
    public void A_stream_ending_inside_a_frame_keeps_the_rest()
    {
        // 17 + 9 = 26 bytes: the second frame's length can be read, but its 12-byte header is
        // incomplete, so those 9 bytes stay in the buffer.
        var frames = Feed(Both, [First.Length + 9]);
        Assert.Equal([First], frames);
    }

    [Fact]
    public void A_frame_of_exactly_the_buffer_size_is_cut()
    {
        // 12 + 244 = 256, the largest frame the buffer can hold.
        var big = Frame(3, 244);
        Assert.Equal([big], Feed(big, [100, 156], bufferSize: 256));
    }

    /// <summary>
    /// 0 and 11 are shorter than the 12-byte header, and 257 could never fit in the 256-byte
    /// buffer.
    /// </summary>
    [Theory]
    [InlineData(0u)]
    [InlineData(11u)]
    [InlineData(257u)]
    [InlineData(0xFFFFFFFFu)] // negative when read signed
    public void Impossible_lengths_are_refused(uint length)
    {
        var buffer = new byte[256];
        First.CopyTo(buffer, 0);
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.AsSpan(First.Length), length);
        // Only 10 of the second header's 12 bytes are present, yet its length is already complete
        // and must be refused at once. The good frame before it is still queued.
        int count = First.Length + 10;
        var queue = new FrameQueue();
        Assert.False(FrameCutter.Cut(buffer, ref count, queue, queue.Generation, out uint bad));
        Assert.Equal(length, bad);
        Assert.Equal(1, queue.Count);
    }

    [Fact]
    public void Frames_of_an_earlier_connection_are_dropped()
    {
        var queue = new FrameQueue();
        int generation = queue.Generation;
        // Reset moves the queue to a new generation, so a frame enqueued with the number read
        // before it is discarded.
        queue.Reset();
        queue.Enqueue(First, generation);
        Assert.Equal(0, queue.Count);
    }
}
