using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using static DOSSystem.SMART_VALUE_TYPE;

namespace DOSSystem;

/// <summary>
/// A <c>VT_STRUCT</c> value viewed as a record: members of a 16-bit id and one tagged value each, read in
/// place and written append-only into a buffer whose capacity never grows.
/// </summary>
public partial class CSmartStruct
{
    public const uint HEAD_SIZE = 5;
    public const ushort INVALID_MEMBER_ID = 65535;

    private SmartContainerView m_View;

    public CSmartStruct()
    {
    }

    public CSmartStruct(uint BufferLen) => Create(BufferLen);

    public CSmartStruct(byte[]? pData, uint StartIndex, uint DataLen, bool IsEmpty) => Attach(pData, StartIndex, DataLen, IsEmpty);

    /// <summary>A second view of the same bytes.</summary>
    public CSmartStruct(CSmartStruct other) => Attach(other.m_View.Data, other.m_View.Start, other.m_View.Capacity, false);

    public bool Create(uint BufferLen) => m_View.Create(BufferLen, VT_STRUCT);

    public bool Attach(byte[]? pData, uint StartIndex, uint DataLen, bool IsEmpty) => m_View.Attach(pData, StartIndex, DataLen, IsEmpty, VT_STRUCT);

    /// <summary>Makes this structure an independent copy of the other's whole capacity.</summary>
    public bool CloneFrom(CSmartStruct? other) => other is not null && m_View.CloneFrom(other.m_View);

    public void Destory() => m_View = default;

    public void Clear() => m_View.SetLength(0);

    public void SetLength(uint Len) => m_View.SetLength(Len);

    public uint GetLength() => m_View.Length;

    public uint GetDataLen() => m_View.DataLen;

    public uint GetBufferLen() => m_View.Capacity;

    public uint GetFreeLen() => m_View.FreeLen;

    public byte[]? GetData() => m_View.Data;

    public uint GetDataStartIndex() => m_View.Start;

    /// <summary>Reads the member at <paramref name="pos"/> (its id offset) and moves past it; false at the end or on a malformed value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool WalkNext(ref uint pos, uint end, out ushort id, out CSmartValue value)
    {
        if (!Step(ref pos, end, out id, out uint valueAt))
        {
            value = default;
            return false;
        }
        value = CSmartValue.Measured(m_View.Data!, valueAt, end - valueAt);
        return true;
    }

    /// <summary>The walk without building values: the member's id and where its value starts.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Step(ref uint pos, uint end, out ushort id, out uint valueAt)
    {
        id = 0;
        valueAt = pos + 2;
        if ((ulong)pos + 2 >= end)
        {
            return false;
        }
        var data = m_View.Data!;
        id = LittleEndian.U16(data, pos);
        int size = CSmartValue.MeasureForRead(data, valueAt, end - valueAt);
        if (size < 0)
        {
            return false;
        }
        pos = valueAt + (uint)size;
        return true;
    }

    /// <summary>The first member with the id, a view that runs to the end of the structure; NULL when absent.</summary>
    public CSmartValue GetMember(ushort ID)
    {
        if (!m_View.IsAttached)
        {
            return default;
        }
        uint pos = m_View.Start + HEAD_SIZE, end = m_View.End;
        while (Step(ref pos, end, out ushort id, out uint valueAt))
        {
            if (id == ID)
            {
                return CSmartValue.Measured(m_View.Data!, valueAt, end - valueAt);
            }
        }
        return CSmartValue.NULL;
    }

    public CSmartValue GetMemberByIndex(int Index)
    {
        if (!m_View.IsAttached)
        {
            return default;
        }
        uint pos = m_View.Start + HEAD_SIZE, end = m_View.End;
        for (int i = 0; WalkNext(ref pos, end, out _, out var value); i++)
        {
            if (i == Index)
            {
                return value;
            }
        }
        return CSmartValue.NULL;
    }

    public int IDToIndex(ushort ID)
    {
        if (m_View.IsAttached)
        {
            uint pos = m_View.Start + HEAD_SIZE, end = m_View.End;
            for (int i = 0; Step(ref pos, end, out ushort id, out _); i++)
            {
                if (id == ID)
                {
                    return i;
                }
            }
        }
        return INVALID_MEMBER_ID;
    }

    public bool IsMemberExist(ushort ID) => IDToIndex(ID) != INVALID_MEMBER_ID;

    public ushort IndexToID(int Index)
    {
        if (m_View.IsAttached)
        {
            uint pos = m_View.Start + HEAD_SIZE, end = m_View.End;
            for (int i = 0; Step(ref pos, end, out ushort id, out _); i++)
            {
                if (i == Index)
                {
                    return id;
                }
            }
        }
        return 0;
    }

    public int GetMemberCount()
    {
        int count = 0;
        if (m_View.IsAttached)
        {
            uint pos = m_View.Start + HEAD_SIZE, end = m_View.End;
            while (Step(ref pos, end, out _, out _))
            {
                count++;
            }
        }
        return count;
    }

    public uint GetFirstMemberPosition() => m_View.IsAttached && m_View.DataLen > HEAD_SIZE ? m_View.Start + HEAD_SIZE : 0;

    /// <summary>The member at Pos with its id; Pos moves to the next member, or 0 after the last.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public CSmartValue GetNextMember(ref uint Pos, ref ushort MemberID)
    {
        if (!m_View.IsAttached)
        {
            Pos = 0;
            return default;
        }
        if (Pos == 0)
        {
            return default;
        }
        uint end = m_View.End;
        if ((ulong)Pos + 2 >= end)
        {
            Pos = 0;
            return default;
        }
        uint next = Pos;
        if (!Step(ref next, end, out MemberID, out uint valueAt))
        {
            Pos = 0;
            return CSmartValue.NULL;
        }
        Pos = next < end ? next : 0;
        return CSmartValue.Measured(m_View.Data!, valueAt, end - valueAt);
    }

    /// <summary>The encoded size of the container whose tag is at Index, read without attaching.</summary>
    public static uint GetDataLenFromData(byte[]? Data, uint Index)
    {
        if (Data is null || (ulong)Index + 5 > (ulong)Data.Length)
        {
            return 0;
        }
        return (uint)Math.Min((ulong)BinaryPrimitives.ReadUInt32LittleEndian(Data.AsSpan((int)Index + 1)) + 5, uint.MaxValue);
    }

    public static uint GetEmptyStructSize() => 5;

    public static uint GetFixMemberSize(uint TypeLen) => TypeLen + 3;

    public static uint GetStructMemberSize(uint StructSize) => StructSize + 7;

    public static uint GetArrayMemberSize(uint StructSize) => StructSize + 7;

    public static uint GetBinaryMemberSize(uint Len) => Len + 7;

    public static uint GetStringMemberSize(string? Str)
    {
        var tag = CSmartValue.TextTag(CSmartValue.INTERNAL_STRING_CODE_PAGE);
        var encoding = CSmartValue.TextEncoding(tag);
        if (encoding is null)
        {
            return 7;
        }
        uint count = string.IsNullOrEmpty(Str) ? 0 : (uint)encoding.GetByteCount(Str);
        return count + (tag == VT_STRING_UCS16 ? 9u : 8u);
    }
}
