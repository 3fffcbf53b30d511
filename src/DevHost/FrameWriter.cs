/*
 * Lays out little-endian frames as byte arrays and sends nothing itself. Compressed and KeepAlive
 * each build a body and pass it to Frame, which alone writes the header. No state is kept, so
 * calls may come in any order.
 */
using System.Buffers.Binary;
using DOSSystem;

namespace DevHost;

/// <summary>Builds the frames a server sends: a 12-byte header (length, id, flags, checksum) and the payload.</summary>
public static class FrameWriter
{
    public const ushort SystemFlag = 1;
    public const ushort CompressedFlag = 2;
    public const uint Ping = 10;
    public const uint Pong = 11;

    /// <summary>
    /// The checksum is written as given, not computed from the payload.
    /// </summary>
    public static byte[] Frame(uint msgId, ushort flags, ReadOnlySpan<byte> payload, ushort checksum = 0)
    {
        var frame = new byte[12 + payload.Length];
        // The length counts the header too: a 6-byte payload gives 18.
        BinaryPrimitives.WriteUInt32LittleEndian(frame, (uint)frame.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(frame.AsSpan(4), msgId);
        BinaryPrimitives.WriteUInt16LittleEndian(frame.AsSpan(8), flags);
        BinaryPrimitives.WriteUInt16LittleEndian(frame.AsSpan(10), checksum);
        payload.CopyTo(frame.AsSpan(12));
        return frame;
    }

    /// <summary>A compressed frame: the inflated length, then the LZO1X stream of the payload.</summary>
    public static byte[] Compressed(uint msgId, ReadOnlySpan<byte> payload, ushort extraFlags = 0, uint? declaredLength = null)
    {
        var packed = Lzo1x.Compress(payload);
        var body = new byte[4 + packed.Length];
        // A declaredLength overrides the true size, so a frame can announce a length its stream
        // does not inflate to.
        BinaryPrimitives.WriteUInt32LittleEndian(body, declaredLength ?? (uint)payload.Length);
        packed.CopyTo(body, 4);
        return Frame(msgId, (ushort)(CompressedFlag | extraFlags), body);
    }

    /// <summary>
    /// The payload is the stamp in bytes 0 to 3 and roundTrip in bytes 4 and 5.
    /// </summary>
    public static byte[] KeepAlive(uint msgId, uint stamp, ushort roundTrip)
    {
        var payload = new byte[6];
        BinaryPrimitives.WriteUInt32LittleEndian(payload, stamp);
        BinaryPrimitives.WriteUInt16LittleEndian(payload.AsSpan(4), roundTrip);
        return Frame(msgId, SystemFlag, payload);
    }
}
