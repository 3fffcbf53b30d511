namespace DOSSystem;

/// <summary>Type tag of a tagged value; one byte on the wire.</summary>
public enum SMART_VALUE_TYPE : byte
{
    VT_NULL = 0,
    VT_CHAR = 1,
    VT_UCHAR = 2,
    VT_SHORT = 3,
    VT_USHORT = 4,
    VT_INT = 5,
    VT_UINT = 6,
    VT_BIGINT = 7,
    VT_UBIGINT = 8,
    VT_FLOAT = 9,
    VT_DOUBLE = 10,
    VT_STRING_UTF8 = 11,
    VT_STRING_UCS16 = 12,
    VT_STRUCT = 13,
    VT_STRING_ANSI = 14,
    VT_BINARY = 15,
    VT_ARRAY = 16,
    VT_BOOL = 17,

    /// <summary>Never stored: the answer for an absent value.</summary>
    VT_UNKNOWN = 18,
}
