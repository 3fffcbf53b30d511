using System.Buffers.Binary;

namespace DOSSystem;

/// <summary>
/// The window shared by structures and arrays: buffer, start of the tag and capacity, with the header
/// (tag and 32-bit body length) they have in common. Every derived quantity is clamped to the capacity,
/// so a forged length field can never lead a walk outside the window.
/// </summary>
internal struct SmartContainerView
{
    public const uint HeadSize = 5;

    public byte[]? Data;
    public uint Start;
    public uint Capacity;

    public readonly bool IsAttached => Data is not null;

    public bool Attach(byte[]? pData, uint StartIndex, uint DataLen, bool IsEmpty, SMART_VALUE_TYPE tag)
    {
        if (pData is null || pData.Length == 0 || (ulong)StartIndex + DataLen > (ulong)pData.Length)
        {
            return false;
        }
        (Data, Start, Capacity) = (pData, StartIndex, DataLen);
        if (IsEmpty && DataLen >= HeadSize)
        {
            pData[StartIndex] = (byte)tag;
            BinaryPrimitives.WriteUInt32LittleEndian(pData.AsSpan((int)StartIndex + 1), 0);
            return true;
        }
        // The tag must lie inside the window to be read at all.
        if (!IsEmpty && DataLen > 0 && pData[StartIndex] == (byte)tag)
        {
            return true;
        }
        this = default;
        return false;
    }

    public bool Create(uint BufferLen, SMART_VALUE_TYPE tag)
    {
        ulong size = (ulong)BufferLen + HeadSize;
        if (size > (ulong)Array.MaxLength)
        {
            return false;
        }
        var data = new byte[size];
        data[0] = (byte)tag;
        (Data, Start, Capacity) = (data, 0, (uint)size);
        return true;
    }

    public bool CloneFrom(in SmartContainerView other)
    {
        if (other.Data is null)
        {
            return false;
        }
        var copy = other.Data.AsSpan((int)other.Start, (int)other.Capacity).ToArray();
        (Data, Start, Capacity) = (copy, 0, other.Capacity);
        return true;
    }

    /// <summary>The body length field; 0 when detached or when the window cannot hold the header.</summary>
    public readonly uint Length => Data is not null && Capacity >= HeadSize ? LittleEndian.U32(Data, Start + 1) : 0;

    /// <summary>Encoded size: the smaller of the capacity and length + 5.</summary>
    public readonly uint DataLen => Data is null ? 0 : (uint)Math.Min(Capacity, (ulong)Length + HeadSize);

    public readonly uint End => Start + DataLen;

    public readonly uint FreeLen => Capacity - DataLen;

    public readonly void SetLength(uint length)
    {
        if (Data is not null && Capacity >= HeadSize)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(Data.AsSpan((int)Start + 1), length);
        }
    }
}
