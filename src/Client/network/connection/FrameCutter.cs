using System.Buffers.Binary;

namespace DOSSystem;

/// <summary>Cuts the received byte stream into whole frames; runs on the socket thread.</summary>
internal static class FrameCutter
{
    /// <summary>Bytes needed before a frame's length is read; less than the 12-byte header, as the peer expects.</summary>
    public const int LengthReadable = 10;

    public const int HeaderSize = 12;

    /// <summary>
    /// Queues every complete frame of <c>buffer[0..count)</c>, as one block, and moves the rest to the
    /// start. False when a frame declares a length below the header or above the buffer (read
    /// unsigned), which can never be cut, and when the queue refuses the block for its bound
    /// (<see cref="FrameQueue.Full"/> tells which).
    /// </summary>
    public static bool Cut(byte[] buffer, ref int count, FrameQueue queue, int generation, out uint badLength)
    {
        badLength = 0;
        int offset = 0, frames = 0;
        bool ok = true;
        while (count - offset >= LengthReadable)
        {
            uint length = BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(offset));
            if (length < HeaderSize || length > (uint)buffer.Length)
            {
                badLength = length;
                ok = false;
                break;
            }
            if (length > (uint)(count - offset))
            {
                break;
            }
            offset += (int)length;
            frames++;
        }
        if (frames > 0 && !queue.Enqueue(buffer.AsSpan(0, offset), generation, frames))
        {
            ok = false;
        }
        if (offset > 0)
        {
            Buffer.BlockCopy(buffer, offset, buffer, 0, count - offset);
            count -= offset;
        }
        return ok;
    }
}
