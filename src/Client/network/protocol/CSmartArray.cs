using static DOSSystem.SMART_VALUE_TYPE;

namespace DOSSystem;

/// <summary>
/// A <c>VT_ARRAY</c> value viewed as a list: whole tagged values of one tag back to back, read in place
/// and written append-only.
/// </summary>
public partial class CSmartArray
{
    public const uint HEAD_SIZE = 5;

    private SmartContainerView m_View;

    public CSmartArray()
    {
    }

    public CSmartArray(uint BufferLen) => Create(BufferLen);

    public CSmartArray(byte[]? pData, uint StartIndex, uint DataLen, bool IsEmpty) => Attach(pData, StartIndex, DataLen, IsEmpty);

    public CSmartArray(CSmartArray other) => Attach(other.m_View.Data, other.m_View.Start, other.m_View.Capacity, false);

    /// <summary>Raised only by the element setter, when the new value's tag differs from the element's.</summary>
    public sealed class ElementTypeNotMatchException(string message) : Exception(message);

    public bool Create(uint BufferLen) => m_View.Create(BufferLen, VT_ARRAY);

    public bool Attach(byte[]? pData, uint StartIndex, uint DataLen, bool IsEmpty) => m_View.Attach(pData, StartIndex, DataLen, IsEmpty, VT_ARRAY);

    public bool CloneFrom(CSmartArray? other) => other is not null && m_View.CloneFrom(other.m_View);

    public void Destory() => m_View = default;

    public void Clear() => m_View.SetLength(0);

    public void SetLength(uint Len) => m_View.SetLength(Len);

    public uint GetLength() => m_View.Length;

    public uint GetDataLen() => m_View.DataLen;

    public uint GetBufferLen() => m_View.Capacity;

    public uint GetFreeLen() => m_View.FreeLen;

    public byte[]? GetData() => m_View.Data;

    public uint GetDataStartIndex() => m_View.Start;

    /// <summary>The body length in bytes, not the element count (that is <see cref="GetArrayLength"/>).</summary>
    public uint GetMemberCount() => GetLength();

    /// <summary>The first element's tag; <c>VT_UNKNOWN</c> while empty.</summary>
    public SMART_VALUE_TYPE GetElementType() =>
        m_View.DataLen > HEAD_SIZE ? (SMART_VALUE_TYPE)m_View.Data![m_View.Start + HEAD_SIZE] : VT_UNKNOWN;

    /// <summary>The stride of a fixed-size element type; 0 otherwise.</summary>
    public uint GetElementSize() => StrideOf(GetElementType());

    private static uint StrideOf(SMART_VALUE_TYPE type) => CSmartValue.FixedBodySize(type) is var n && n > 0 ? (uint)n + 1 : 0;

    private uint BodyLen => m_View.DataLen > HEAD_SIZE ? m_View.DataLen - HEAD_SIZE : 0;

    private uint First => m_View.Start + HEAD_SIZE;

    /// <summary>One step of the walk over variable-size elements: at least 2 bytes left, the element type, attachable.</summary>
    private bool WalkNext(ref uint pos, SMART_VALUE_TYPE type, out CSmartValue value, out bool malformed)
    {
        value = default;
        malformed = false;
        uint end = m_View.End;
        if (pos >= end || end - pos < 2 || (SMART_VALUE_TYPE)m_View.Data![pos] != type)
        {
            return false;
        }
        if (!value.AttachForRead(m_View.Data, pos, end - pos, out uint size))
        {
            malformed = true;
            return false;
        }
        pos += size;
        return true;
    }

    public int GetArrayLength()
    {
        if (BodyLen == 0)
        {
            return 0;
        }
        var type = GetElementType();
        uint stride = StrideOf(type);
        if (stride > 0)
        {
            return (int)(BodyLen / stride);
        }
        int count = 0;
        uint pos = First;
        while (WalkNext(ref pos, type, out _, out _))
        {
            count++;
        }
        return count;
    }

    public CSmartValue GetMember(int Index)
    {
        if (Index < 0 || BodyLen == 0)
        {
            return CSmartValue.NULL;
        }
        var type = GetElementType();
        uint stride = StrideOf(type);
        CSmartValue value = default;
        if (stride > 0)
        {
            if ((uint)Index < BodyLen / stride && value.Attach(m_View.Data, First + (uint)Index * stride, stride, VT_UNKNOWN))
            {
                return value;
            }
            return CSmartValue.NULL;
        }
        uint pos = First;
        for (int i = 0; WalkNext(ref pos, type, out value, out _); i++)
        {
            if (i == Index)
            {
                return value;
            }
        }
        return CSmartValue.NULL;
    }

    /// <summary>Reads an element, or overwrites it in place with a value of the same tag.</summary>
    public CSmartValue this[int Index]
    {
        get => GetMember(Index);
        set
        {
            var element = GetMember(Index);
            if (value.GetValueType() != element.GetValueType())
            {
                throw new ElementTypeNotMatchException("ElementTypeNotMatch");
            }
            element.SetValue(value);
        }
    }

    public uint GetFirstMemberPosition() => m_View.IsAttached && m_View.DataLen > HEAD_SIZE ? First : 0;

    public CSmartValue GetNextMember(ref uint Pos)
    {
        if (Pos == 0)
        {
            return CSmartValue.NULL;
        }
        uint end = m_View.End;
        CSmartValue value = default;
        if (!m_View.IsAttached || Pos >= end || !value.Attach(m_View.Data, Pos, end - Pos, VT_UNKNOWN))
        {
            Pos = 0;
            return CSmartValue.NULL;
        }
        Pos += value.GetDataLen();
        if (Pos >= end)
        {
            Pos = 0;
        }
        return value;
    }

    public CSmartArray GetNextArrayMember(ref uint Pos)
    {
        var result = new CSmartArray();
        NextContainer(ref Pos, ref result.m_View, VT_ARRAY);
        return result;
    }

    public CSmartStruct GetNextStructMember(ref uint Pos)
    {
        var result = new CSmartStruct();
        var view = default(SmartContainerView);
        NextContainer(ref Pos, ref view, VT_STRUCT);
        if (view.IsAttached)
        {
            result.Attach(view.Data, view.Start, view.Capacity, false);
        }
        return result;
    }

    private void NextContainer(ref uint Pos, ref SmartContainerView view, SMART_VALUE_TYPE tag)
    {
        if (!m_View.IsAttached)
        {
            Pos = 0;
            return;
        }
        if (Pos == 0)
        {
            return;
        }
        uint end = m_View.End;
        if (Pos >= end || !view.Attach(m_View.Data, Pos, end - Pos, false, tag))
        {
            Pos = 0;
            return;
        }
        Pos += view.DataLen;
        if (Pos >= end)
        {
            Pos = 0;
        }
    }

    public static uint GetFixMemberSize(uint TypeLen) => TypeLen + 1;

    public static uint GetArrayMemberSize(uint ArraySize) => ArraySize + 5;

    public static uint GetStructMemberSize(uint StructSize) => StructSize + 5;

    public static uint GetBinaryMemberSize(uint Len) => Len + 5;

    public static uint GetStringMemberSize(string? Str)
    {
        var tag = CSmartValue.TextTag(CSmartValue.INTERNAL_STRING_CODE_PAGE);
        var encoding = CSmartValue.TextEncoding(tag);
        if (encoding is null)
        {
            return 5;
        }
        uint count = string.IsNullOrEmpty(Str) ? 0 : (uint)encoding.GetByteCount(Str);
        return count + (tag == VT_STRING_UCS16 ? 7u : 6u);
    }
}
