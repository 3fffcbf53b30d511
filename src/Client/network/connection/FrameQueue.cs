using System.Buffers;
using System.Buffers.Binary;

namespace DOSSystem;

/// <summary>One received frame: where it lies in a block of the queue. Valid until the next dequeue.</summary>
internal readonly record struct ReceivedFrame(byte[] Buffer, int Offset, int Length)
{
    public ReadOnlySpan<byte> Span => Buffer.AsSpan(Offset, Length);
}

/// <summary>
/// The receive queue between the socket thread and the frame loop. The socket thread hands over all
/// the whole frames of one receive as one pooled block under one lock; the frame loop takes every
/// waiting block under one lock when it runs dry and slices frames from them without locking. Each
/// connection has a generation, so that a completion of a closed socket cannot slip an old frame
/// into a new connection. The bytes waiting are bounded: a frame loop that stalls fills the queue,
/// and the block that would pass the bound is refused and the queue marked full.
/// </summary>
internal sealed class FrameQueue(long maxQueuedBytes = long.MaxValue)
{
    private readonly record struct Block(byte[] Array, int Length, int Frames);

    private readonly object _lock = new();

    // Socket side, under the lock.
    private List<Block> _pending = [];
    private int _pendingFrames;
    private long _queuedBytes;
    private bool _full;
    private int _generation;

    // Frame-loop side: blocks taken over, the one being sliced, and bytes done since the last take.
    private List<Block> _taken = [];
    private int _takenIndex;
    private byte[]? _current;
    private int _position;
    private int _end;
    private int _takenFrames;
    private long _consumedBytes;

    public long MaxQueuedBytes => maxQueuedBytes;

    /// <summary>Written only by the frame loop (in <see cref="Reset"/>), so it reads it without the lock.</summary>
    public int Generation => Volatile.Read(ref _generation);

    /// <summary>Frames not dequeued yet; frame loop only.</summary>
    public int Count
    {
        get
        {
            lock (_lock)
            {
                return _pendingFrames + _takenFrames;
            }
        }
    }

    /// <summary>Whether a block was refused for the bound since the last reset.</summary>
    public bool Full
    {
        get
        {
            lock (_lock)
            {
                return _full;
            }
        }
    }

    /// <summary>
    /// Copies <paramref name="frameCount"/> whole frames, laid end to end, in as one block; dropped when
    /// they belong to an earlier connection. False, and the queue marked full, when the bytes waiting
    /// would pass the bound.
    /// </summary>
    public bool Enqueue(ReadOnlySpan<byte> frames, int generation, int frameCount = 1)
    {
        var array = ArrayPool<byte>.Shared.Rent(frames.Length);
        frames.CopyTo(array);
        bool refused;
        lock (_lock)
        {
            refused = generation == _generation && _queuedBytes + frames.Length > maxQueuedBytes;
            if (generation == _generation && !refused)
            {
                _pending.Add(new Block(array, frames.Length, frameCount));
                _pendingFrames += frameCount;
                _queuedBytes += frames.Length;
                return true;
            }
            _full |= refused;
        }
        ArrayPool<byte>.Shared.Return(array);
        return !refused;
    }

    /// <summary>The next frame; it stays valid until the next call or until the next-but-one <see cref="Reset"/>.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public bool TryDequeue(out ReceivedFrame frame)
    {
        while (_position >= _end)
        {
            if (!NextBlock())
            {
                frame = default;
                return false;
            }
        }
        int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(_current!.AsSpan(_position));
        frame = new ReceivedFrame(_current!, _position, length);
        _position += length;
        _takenFrames--;
        return true;
    }

    private bool NextBlock()
    {
        if (_current is not null)
        {
            _consumedBytes += _end;
            ArrayPool<byte>.Shared.Return(_current);
            _current = null;
            _position = _end = 0;
        }
        if (_takenIndex == _taken.Count)
        {
            _taken.Clear();
            _takenIndex = 0;
            lock (_lock)
            {
                (_pending, _taken) = (_taken, _pending);
                _takenFrames += _pendingFrames;
                _pendingFrames = 0;
                _queuedBytes -= _consumedBytes;
            }
            _consumedBytes = 0;
            if (_taken.Count == 0)
            {
                return false;
            }
        }
        var block = _taken[_takenIndex++];
        (_current, _position, _end) = (block.Array, 0, block.Length);
        return true;
    }

    /// <summary>
    /// Empties the queue and starts a new generation. The block of the frame being handled stays
    /// out of the pool until the next dequeue, since its handler may still read it.
    /// </summary>
    public void Reset()
    {
        lock (_lock)
        {
            Volatile.Write(ref _generation, _generation + 1);
            foreach (var block in _pending)
            {
                ArrayPool<byte>.Shared.Return(block.Array);
            }
            _pending.Clear();
            _pendingFrames = 0;
            _queuedBytes = 0;
            _full = false;
        }
        for (int i = _takenIndex; i < _taken.Count; i++)
        {
            ArrayPool<byte>.Shared.Return(_taken[i].Array);
        }
        _taken.Clear();
        _takenIndex = 0;
        _takenFrames = 0;
        _position = _end;
        _consumedBytes = -_end;
    }
}
