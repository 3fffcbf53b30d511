/*
 * Appends elements to a tagged array inside a shared byte buffer and reads them back into lists. A
 * write has two steps: a value or nested container is laid over the free space at the array's end,
 * then FinishMember extends the length to take it in. Until that second step the bytes are not
 * part of the array. The first element fixes the tag, and later ones must match it. The list
 * readers append to the caller's list and do not empty it first.
 */
using static DOSSystem.SMART_VALUE_TYPE;

namespace DOSSystem;

public partial class CSmartArray
{
    /// <summary>An empty value of the tag at the end, with all the free space as room; NULL when the tag or room is wrong.</summary>
    public CSmartValue PrepareMember(SMART_VALUE_TYPE Type)
    {
        // An empty array takes any tag here; after that only the tag of its elements is accepted.
        if (!m_View.IsAttached || (GetLength() != 0 && GetElementType() != Type))
        {
            return CSmartValue.NULL;
        }
        CSmartValue value = default;
        return value.Attach(m_View.Data, m_View.End, m_View.FreeLen, Type) ? value : CSmartValue.NULL;
    }

    /// <summary>
    /// Commits bytes already written at the end. MemberSize must be the size really written, since
    /// the next element starts right behind it.
    /// </summary>
    public bool FinishMember(uint MemberSize)
    {
        if (!m_View.IsAttached || m_View.FreeLen < MemberSize)
        {
            return false;
        }
        m_View.SetLength(m_View.Length + MemberSize);
        return true;
    }

    /// <summary>Starts a nested structure at the end; the caller keeps the elements of one tag and commits with <see cref="FinishMember"/>.</summary>
    public CSmartStruct? PrepareSubStruct() =>
        m_View.IsAttached && m_View.FreeLen > 4 ? new CSmartStruct(m_View.Data, m_View.End, m_View.FreeLen, true) : null;

    /// <summary>
    /// Like the other prepare calls it reserves nothing: a second call before FinishMember starts
    /// at the same position and would overwrite the first.
    /// </summary>
    public CSmartArray? PrepareSubArray() =>
        m_View.IsAttached && m_View.FreeLen > 4 ? new CSmartArray(m_View.Data, m_View.End, m_View.FreeLen, true) : null;

    private bool Add(SMART_VALUE_TYPE type, Func<CSmartValue, bool> write)
    {
        var value = PrepareMember(type);
        // The size is asked for only after the write, and a failed write skips the commit, leaving
        // the array's length as it was.
        return value != CSmartValue.NULL && write(value) && FinishMember(value.GetDataLen());
    }

    public bool AddMember(string? Value)
    {
        var tag = CSmartValue.TextTag(CSmartValue.INTERNAL_STRING_CODE_PAGE);
        return tag != VT_UNKNOWN && Add(tag, v => v.SetValue(Value));
    }

    public bool AddMember(byte[]? Value) => Add(VT_BINARY, v => v.SetValue(Value));

    public bool AddMember(CSmartStruct? Value) => Add(VT_STRUCT, v => v.SetValue(Value));

    public bool AddMember(CSmartArray? Value) => Add(VT_ARRAY, v => v.SetValue(Value));

    public bool AddMember<T>(T Value) where T : unmanaged
    {
        var tag = CSmartValue.TypeOf<T>();
        if (tag == VT_UNKNOWN)
        {
            return false;
        }
        var value = PrepareMember(tag);
        return value != CSmartValue.NULL && value.SetValue(Value) && FinishMember(value.GetDataLen());
    }

    /// <summary>Appends all entries or none: the room is tested once for the whole list.</summary>
    public bool AddArray<T>(List<T>? list) where T : unmanaged
    {
        var tag = CSmartValue.TypeOf<T>();
        if (list is null || list.Count == 0 || tag == VT_UNKNOWN || (GetLength() != 0 && GetElementType() != tag))
        {
            return false;
        }
        uint stride = StrideOf(tag);
        // Multiplied in 64 bits, so that a huge list cannot wrap to a small total and pass the
        // room test; 8 * 536,870,912 would be 0 in 32 bits.
        ulong total = (ulong)stride * (uint)list.Count;
        if (!m_View.IsAttached || m_View.FreeLen < total)
        {
            return false;
        }
        uint pos = m_View.End;
        CSmartValue value = default;
        foreach (var entry in list)
        {
            value.Attach(m_View.Data, pos, stride, tag);
            value.SetValue(entry);
            pos += stride;
        }
        // One commit for the whole list, after the last entry is written; the cast is reached only
        // when total fits the free space.
        return FinishMember((uint)total);
    }

    public bool AddArray(List<string>? list) => AddEach(list, t => t is VT_STRING_UTF8 or VT_STRING_UCS16 or VT_STRING_ANSI, AddMember);

    public bool AddArray(List<byte[]>? list) => AddEach(list, t => t == VT_BINARY, AddMember);

    public bool AddArray(List<CSmartStruct>? list) => AddEach(list, t => t == VT_STRUCT, AddMember);

    /// <summary>
    /// Unlike the fixed-size AddArray this is not all or nothing: each entry is committed by
    /// itself, so entries before a failing one stay in the array. A null or empty list gives false.
    /// </summary>
    private bool AddEach<T>(List<T>? list, Func<SMART_VALUE_TYPE, bool> kindMatches, Func<T, bool> add)
    {
        if (list is null || list.Count == 0 || (GetLength() != 0 && !kindMatches(GetElementType())))
        {
            return false;
        }
        foreach (var entry in list)
        {
            if (!add(entry))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Appends every element, converted by the list type's reader; false for a variable-size element type.</summary>
    public bool GetArray<T>(List<T> list) where T : unmanaged
    {
        // An empty array has no element whose tag could be read, so it counts as a success that
        // adds nothing.
        if (BodyLen == 0)
        {
            return true;
        }
        uint stride = StrideOf(GetElementType());
        if (stride == 0 || CSmartValue.TypeOf<T>() == VT_UNKNOWN)
        {
            return false;
        }
        // The division rounds down: with a stride of 4, a body of 10 bytes gives 2 elements and
        // the last 2 bytes are not read.
        int count = (int)(BodyLen / stride);
        list.EnsureCapacity(list.Count + count);
        uint pos = First;
        for (int i = 0; i < count; i++, pos += stride)
        {
            CSmartValue value = default;
            // A forged element of another tag does not fit one stride and reads as 0.
            value.Attach(m_View.Data, pos, stride, VT_UNKNOWN);
            list.Add(value.ReadAs<T>());
        }
        return true;
    }

    public bool GetArray(List<string> list) =>
        ReadEach(list, t => t is VT_STRING_UTF8 or VT_STRING_UCS16 or VT_STRING_ANSI, v => (string)v!);

    /// <summary>
    /// Text elements are accepted as well and come out as bytes.
    /// </summary>
    public bool GetArray(List<byte[]> list) =>
        ReadEach(list, t => t is VT_STRING_UTF8 or VT_STRING_UCS16 or VT_STRING_ANSI or VT_BINARY, v => (byte[])v!);

    public bool GetArray(List<CSmartStruct> list) =>
        ReadEach(list, t => t == VT_STRUCT, v => new CSmartStruct(v.GetData(), v.GetDataStartIndex(), v.GetDataLen(), false));

    /// <summary>
    /// Walks elements of variable size, where each position depends on the element before it. On a
    /// malformed element the result is false, but those read earlier remain in the list.
    /// </summary>
    private bool ReadEach<T>(List<T> list, Func<SMART_VALUE_TYPE, bool> accepted, Func<CSmartValue, T> read)
    {
        if (BodyLen == 0)
        {
            return true;
        }
        var type = GetElementType();
        if (!accepted(type))
        {
            return false;
        }
        uint pos = First;
        bool malformed;
        while (WalkNext(ref pos, type, out var value, out malformed))
        {
            list.Add(read(value));
        }
        // The walk stops both at the end and at a fault; only this flag tells them apart.
        return !malformed;
    }
}
