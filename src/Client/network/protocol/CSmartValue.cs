using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using static DOSSystem.SMART_VALUE_TYPE;

namespace DOSSystem;

/// <summary>
/// A window (buffer, start, available length) onto one tagged value inside a shared buffer. It never
/// owns or copies the bytes it views; copies of it are copies of the window.
/// </summary>
public partial struct CSmartValue : IEquatable<CSmartValue>
{
    /// <summary>The one-byte buffer behind <see cref="NULL"/>. Kept internal: a write through it would change every NULL.</summary>
    internal static readonly byte[] NULL_DATA = new byte[1];

    public static readonly CSmartValue NULL = new(NULL_DATA, 0u, 1u);

    /// <summary>The tag every text written by the program gets; reading never depends on it.</summary>
    public static STRING_CODE_PAGE INTERNAL_STRING_CODE_PAGE = STRING_CODE_PAGE.STRING_CODE_PAGE_UCS16;

    private byte[]? m_pData;
    private uint m_StartIndex;
    private uint m_DataLen;

    public CSmartValue(byte[]? pData, uint StartIndex, uint DataLen, SMART_VALUE_TYPE ClearType)
    {
        this = NULL;
        Attach(pData, StartIndex, DataLen, ClearType);
    }

    public CSmartValue(SMART_VALUE_TYPE Type, uint Len)
    {
        this = NULL;
        Create(Type, Len);
    }

    private CSmartValue(byte[]? data, uint start, uint length)
    {
        m_pData = data;
        m_StartIndex = start;
        m_DataLen = length;
    }

    /// <summary>Views an existing value for reading (<c>VT_UNKNOWN</c>) or initialises an empty value of the tag in place.</summary>
    public bool Attach(byte[]? pData, uint StartIndex, uint DataLen, SMART_VALUE_TYPE ClearType)
    {
        // The room that really exists: a window claiming more than the buffer holds is cut to the buffer.
        uint room = pData is null || StartIndex >= (uint)pData.Length ? 0 : Math.Min(DataLen, (uint)pData.Length - StartIndex);
        if (ClearType == VT_UNKNOWN)
        {
            return room > 0 ? AttachForRead(pData!, StartIndex, room, out _) : Fail();
        }
        if (ClearType > VT_BOOL || room < FixedSizes[(int)ClearType] + VarExtra[(int)ClearType])
        {
            return Fail();
        }
        // An empty value: the tag, then a zeroed body (a zero length field and terminators for the others).
        var bytes = pData.AsSpan((int)StartIndex, FixedSizes[(int)ClearType] + VarExtra[(int)ClearType]);
        bytes[0] = (byte)ClearType;
        bytes[1..].Clear();
        this = new CSmartValue(pData, StartIndex, room);
        return true;
    }

    private bool Fail()
    {
        this = NULL;
        return false;
    }

    /// <summary>
    /// Attaches for reading with <paramref name="room"/> bytes that the caller knows to lie inside the buffer
    /// (at least one); answers the encoded size.
    /// </summary>
    internal bool AttachForRead(byte[] data, uint start, uint room, out uint size)
    {
        int measured = MeasureForRead(data, start, room);
        if (measured >= 0)
        {
            this = new CSmartValue(data, start, room);
            size = (uint)measured;
            return true;
        }
        size = 0;
        // Not a value: the window stays on that byte so its type can be seen, and reads as nothing.
        this = measured == NotAValue ? new CSmartValue(data, start, 1) : NULL;
        return false;
    }

    internal const int Malformed = -1;
    internal const int NotAValue = -2;

    /// <summary>
    /// The encoded size of the value at <paramref name="start"/> when it fits in <paramref name="room"/> (which the
    /// caller keeps inside the buffer), else <see cref="Malformed"/>, or <see cref="NotAValue"/> for a tag above 17.
    /// A text's terminator is written as 0, as every attach for reading does. Computed in 64 bits, so a forged
    /// length near 2^32 cannot wrap around.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static int MeasureForRead(byte[] data, uint start, uint room)
    {
        byte tag = data[start];
        if (tag > (byte)VT_BOOL)
        {
            return NotAValue;
        }
        ulong encoded = FixedSizes[tag];
        if (encoded != 0)
        {
            return encoded <= room ? (int)encoded : Malformed;
        }
        if (room < 5)
        {
            return Malformed;
        }
        encoded = LittleEndian.U32(data, start + 1) + (ulong)VarExtra[tag];
        if (encoded > room)
        {
            return Malformed;
        }
        // A received text is always terminated, whatever the sender put after its bytes.
        int end = (int)(start + encoded);
        if (tag is (byte)VT_STRING_UTF8 or (byte)VT_STRING_ANSI)
        {
            data[end - 1] = 0;
        }
        else if (tag == (byte)VT_STRING_UCS16)
        {
            data[end - 1] = 0;
            data[end - 2] = 0;
        }
        return (int)encoded;
    }

    /// <summary>A view the walks hand out after <see cref="MeasureForRead"/> said it fits.</summary>
    internal static CSmartValue Measured(byte[] data, uint start, uint room) => new(data, start, room);

    /// <summary>Gives the value a buffer of its own holding one empty value of the tag.</summary>
    public bool Create(SMART_VALUE_TYPE Type, uint Len)
    {
        this = NULL;
        if (Type == VT_NULL)
        {
            return true;
        }
        if (Type > VT_BOOL)
        {
            return false;
        }
        ulong size = HasLengthField(Type) ? EncodedSize(Type, Len) : EncodedSize(Type, 0);
        if (size > (ulong)Array.MaxLength)
        {
            return false;
        }
        var data = new byte[size];
        data[0] = (byte)Type;
        this = new CSmartValue(data, 0, (uint)size);
        return true;
    }

    public void Destory() => this = NULL;

    public readonly SMART_VALUE_TYPE GetValueType() =>
        m_pData is null || m_StartIndex >= (uint)m_pData.Length ? VT_UNKNOWN : (SMART_VALUE_TYPE)m_pData[m_StartIndex];

    /// <summary>The body length: fixed for fixed-size tags, the stored count for tags 11 to 16, else 0.</summary>
    public readonly uint GetLength()
    {
        var type = GetValueType();
        if (HasLengthField(type))
        {
            return m_DataLen >= 5 ? BinaryPrimitives.ReadUInt32LittleEndian(m_pData.AsSpan((int)m_StartIndex + 1)) : 0;
        }
        int fixedSize = FixedBodySize(type);
        return fixedSize > 0 ? (uint)fixedSize : 0;
    }

    public readonly void SetLength(uint n)
    {
        if (HasLengthField(GetValueType()) && m_DataLen >= 5)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(m_pData.AsSpan((int)m_StartIndex + 1), n);
        }
    }

    /// <summary>The encoded size, tag included; 0 for an unattached value or a tag above 17.</summary>
    public readonly uint GetDataLen()
    {
        var type = GetValueType();
        if (type > VT_BOOL)
        {
            return 0;
        }
        return (uint)Math.Min(EncodedSize(type, GetLength()), uint.MaxValue);
    }

    public readonly byte[]? GetData() => m_pData;

    public readonly uint GetDataStartIndex() => m_StartIndex;

    /// <summary>Bytes available to this value from its tag onward.</summary>
    internal readonly uint AvailableLength => m_DataLen;

    public readonly bool IsNull() => m_pData is not null && GetValueType() == VT_NULL;

    public readonly bool Equals(CSmartValue other) =>
        ReferenceEquals(m_pData, other.m_pData) && m_StartIndex == other.m_StartIndex && m_DataLen == other.m_DataLen;

    public override readonly bool Equals(object? obj) => obj is CSmartValue other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(m_pData, m_StartIndex, m_DataLen);

    public static bool operator ==(CSmartValue left, CSmartValue right) => left.Equals(right);

    public static bool operator !=(CSmartValue left, CSmartValue right) => !left.Equals(right);

    internal static bool HasLengthField(SMART_VALUE_TYPE type) => type is >= VT_STRING_UTF8 and <= VT_ARRAY;

    /// <summary>Encoded size of each fixed-size tag (VT_NULL included); 0 for the tags with a length field.</summary>
    private static ReadOnlySpan<byte> FixedSizes => [1, 2, 2, 3, 3, 5, 5, 9, 9, 5, 9, 0, 0, 0, 0, 0, 0, 2];

    /// <summary>Encoded size of an empty value of each tag with a length field: header and terminators.</summary>
    private static ReadOnlySpan<byte> VarExtra => [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 6, 7, 5, 6, 5, 5, 0];

    /// <summary>Encoded size of each tag that reads as a number (VT_NULL excluded); 0 otherwise.</summary>
    private static ReadOnlySpan<byte> NumberSizes => [0, 2, 2, 3, 3, 5, 5, 9, 9, 5, 9, 0, 0, 0, 0, 0, 0, 2];

    /// <summary>Body bytes of a fixed-size tag, or 0 for the others.</summary>
    internal static int FixedBodySize(SMART_VALUE_TYPE type) => (byte)type <= (byte)VT_BOOL ? Math.Max(NumberSizes[(int)type] - 1, 0) : 0;

    /// <summary>Encoded size in 64 bits, so that a forged length near 2^32 cannot wrap.</summary>
    internal static ulong EncodedSize(SMART_VALUE_TYPE type, ulong bodyLength) =>
        (byte)type > (byte)VT_BOOL ? 0 : FixedSizes[(int)type] != 0 ? FixedSizes[(int)type] : bodyLength + VarExtra[(int)type];

    /// <summary>The body bytes, when the whole encoded value lies inside this window and its buffer.</summary>
    private readonly bool TryGetBody(out SMART_VALUE_TYPE type, out ReadOnlySpan<byte> body)
    {
        type = GetValueType();
        body = default;
        if (type > VT_BOOL)
        {
            return false;
        }
        ulong bodyLength = GetLength();
        ulong size = EncodedSize(type, bodyLength);
        if (size > m_DataLen || m_StartIndex + size > (ulong)m_pData!.Length)
        {
            return false;
        }
        int header = HasLengthField(type) ? 5 : 1;
        body = new ReadOnlySpan<byte>(m_pData, (int)m_StartIndex + header, (int)bodyLength);
        return true;
    }
}
