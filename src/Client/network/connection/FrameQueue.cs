using System.Buffers;

namespace DOSSystem;

/// <summary>One received frame: a pooled array and the frame's length in it.</summary>
internal readonly record struct ReceivedFrame(byte[] Buffer, int Length);

/// <summary>
/// The receive queue between the socket thread and the frame loop; every operation is under one lock.
/// Frames live in pooled arrays that go back to the pool once dispatched. Each connection has a
/// generation, so that a completion of a closed socket cannot slip an old frame into a new connection.
/// </summary>
internal sealed class FrameQueue
{
    private readonly Queue<ReceivedFrame> _frames = new();
    private int _generation;

    public int Generation
    {
        get
        {
            lock (_frames)
            {
                return _generation;
            }
        }
    }

    public int Count
    {
        get
        {
            lock (_frames)
            {
                return _frames.Count;
            }
        }
    }

    /// <summary>Copies one frame in; dropped when it belongs to an earlier connection.</summary>
    public void Enqueue(ReadOnlySpan<byte> frame, int generation)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(frame.Length);
        frame.CopyTo(buffer);
        lock (_frames)
        {
            if (generation == _generation)
            {
                _frames.Enqueue(new ReceivedFrame(buffer, frame.Length));
                return;
            }
        }
        ArrayPool<byte>.Shared.Return(buffer);
    }

    public bool TryDequeue(out ReceivedFrame frame)
    {
        lock (_frames)
        {
            return _frames.TryDequeue(out frame);
        }
    }

    public static void Return(in ReceivedFrame frame) => ArrayPool<byte>.Shared.Return(frame.Buffer);

    /// <summary>Empties the queue and starts a new generation.</summary>
    public void Reset()
    {
        lock (_frames)
        {
            _generation++;
            while (_frames.TryDequeue(out var frame))
            {
                Return(frame);
            }
        }
    }
}
