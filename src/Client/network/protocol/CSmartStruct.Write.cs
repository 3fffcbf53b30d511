using System.Buffers.Binary;
using static DOSSystem.SMART_VALUE_TYPE;

namespace DOSSystem;

public partial class CSmartStruct
{
    /// <summary>Offset for the next member's value (its id goes in the two bytes before); −1 when there is no room.</summary>
    public int PrepareMember(ref uint usable)
    {
        if (!m_View.IsAttached)
        {
            return -1;
        }
        uint free = m_View.FreeLen;
        if (free <= 2)
        {
            usable = 0;
            return -1;
        }
        usable = free - 2;
        return (int)(m_View.End + 2);
    }

    /// <summary>Commits a member whose value of MemberSize encoded bytes was written where <see cref="PrepareMember"/> said.</summary>
    public bool FinishMember(ushort ID, uint MemberSize)
    {
        if (ID == 0 || !m_View.IsAttached || m_View.FreeLen < (ulong)MemberSize + 2)
        {
            return false;
        }
        BinaryPrimitives.WriteUInt16LittleEndian(m_View.Data.AsSpan((int)m_View.End), ID);
        m_View.SetLength(m_View.Length + MemberSize + 2);
        return true;
    }

    /// <summary>Prepares a value of the tag in the free space, after the reserved id bytes.</summary>
    private bool PrepareValue(SMART_VALUE_TYPE type, out CSmartValue value)
    {
        value = default;
        uint usable = 0;
        int offset = PrepareMember(ref usable);
        return offset >= 0 && value.Attach(m_View.Data, (uint)offset, usable, type);
    }

    private bool AddNumber<T>(ushort ID, T x) where T : unmanaged =>
        PrepareValue(CSmartValue.TypeOf<T>(), out var value) && value.SetValue(x) && FinishMember(ID, value.GetDataLen());

    public bool AddMember(ushort ID, sbyte Value) => AddNumber(ID, Value);

    public bool AddMember(ushort ID, byte Value) => AddNumber(ID, Value);

    public bool AddMember(ushort ID, short Value) => AddNumber(ID, Value);

    public bool AddMember(ushort ID, ushort Value) => AddNumber(ID, Value);

    public bool AddMember(ushort ID, int Value) => AddNumber(ID, Value);

    public bool AddMember(ushort ID, uint Value) => AddNumber(ID, Value);

    public bool AddMember(ushort ID, long Value) => AddNumber(ID, Value);

    public bool AddMember(ushort ID, ulong Value) => AddNumber(ID, Value);

    public bool AddMember(ushort ID, float Value) => AddNumber(ID, Value);

    public bool AddMember(ushort ID, double Value) => AddNumber(ID, Value);

    public bool AddMember(ushort ID, bool Value) => AddNumber(ID, Value);

    /// <summary>A text with the tag of <see cref="CSmartValue.INTERNAL_STRING_CODE_PAGE"/>, cut to the space left.</summary>
    public bool AddMember(ushort ID, string? Value)
    {
        var tag = CSmartValue.TextTag(CSmartValue.INTERNAL_STRING_CODE_PAGE);
        return tag != VT_UNKNOWN && PrepareValue(tag, out var value) && value.SetValue(Value) && FinishMember(ID, value.GetDataLen());
    }

    public bool AddMember(ushort ID, byte[]? Value) =>
        PrepareValue(VT_BINARY, out var value) && value.SetValue(Value) && FinishMember(ID, value.GetDataLen());

    public bool AddMember(ushort ID, CSmartStruct? Value) =>
        PrepareValue(VT_STRUCT, out var value) && value.SetValue(Value) && FinishMember(ID, value.GetDataLen());

    public bool AddMember(ushort ID, CSmartValue Value) =>
        PrepareValue(VT_STRUCT, out var value) && value.SetValue(Value) && FinishMember(ID, value.GetDataLen());

    /// <summary>Starts a nested structure in the free space; commit it with <see cref="FinishMember"/>.</summary>
    public CSmartStruct? PrepareSubStruct() =>
        m_View.IsAttached && m_View.FreeLen > 6 ? new CSmartStruct(m_View.Data, m_View.End + 2, m_View.FreeLen - 2, true) : null;

    public CSmartArray? PrepareSubArray() =>
        m_View.IsAttached && m_View.FreeLen > 6 ? new CSmartArray(m_View.Data, m_View.End + 2, m_View.FreeLen - 2, true) : null;
}
