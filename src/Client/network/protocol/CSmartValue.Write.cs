using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;
using static DOSSystem.SMART_VALUE_TYPE;

namespace DOSSystem;

public partial struct CSmartValue
{
    /// <summary>Writes a text with the value's own text tag, cut to the room (even inside a character).</summary>
    public readonly bool SetValue(string? text)
    {
        var type = GetValueType();
        var encoding = TextEncoding(type);
        if (encoding is null)
        {
            return false;
        }
        int terminator = type == VT_STRING_UCS16 ? 2 : 1;
        int room = (int)m_DataLen - 5 - terminator;
        if (room < 0)
        {
            return false;
        }
        var target = m_pData.AsSpan((int)m_StartIndex + 5, room + terminator);
        int kept = EncodeCut(encoding, text ?? string.Empty, target[..room]);
        target.Slice(kept, terminator).Clear();
        BinaryPrimitives.WriteUInt32LittleEndian(m_pData.AsSpan((int)m_StartIndex + 1), (uint)kept);
        return true;
    }

    private static int EncodeCut(Encoding encoding, string text, Span<byte> target)
    {
        int count = encoding.GetByteCount(text);
        if (count <= target.Length)
        {
            return encoding.GetBytes(text, target);
        }
        var rented = ArrayPool<byte>.Shared.Rent(count);
        try
        {
            encoding.GetBytes(text, rented);
            rented.AsSpan(0, target.Length).CopyTo(target);
            return target.Length;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>Copies into a <c>VT_BINARY</c> value as many bytes as fit.</summary>
    public readonly bool SetValue(byte[]? bytes)
    {
        if (GetValueType() != VT_BINARY || m_DataLen < 5)
        {
            return false;
        }
        var source = bytes.AsSpan();
        int kept = (int)Math.Min((uint)source.Length, m_DataLen - 5);
        source[..kept].CopyTo(m_pData.AsSpan((int)m_StartIndex + 5));
        BinaryPrimitives.WriteUInt32LittleEndian(m_pData.AsSpan((int)m_StartIndex + 1), (uint)kept);
        return true;
    }

    public readonly bool SetValue(CSmartStruct? container) => SetContainer(container?.GetData(), container?.GetDataStartIndex() ?? 0,
        container?.GetDataLen() ?? 0, VT_STRUCT);

    public readonly bool SetValue(CSmartArray? container) => SetContainer(container?.GetData(), container?.GetDataStartIndex() ?? 0,
        container?.GetDataLen() ?? 0, VT_ARRAY);

    private readonly bool SetContainer(byte[]? data, uint start, uint length, SMART_VALUE_TYPE tag)
    {
        if (m_pData is null)
        {
            return false;
        }
        if (data is null)
        {
            return true;
        }
        if (GetValueType() != tag || m_DataLen < length)
        {
            return false;
        }
        if (length < 5)
        {
            return true;
        }
        var target = m_pData.AsSpan((int)m_StartIndex);
        data.AsSpan((int)start, (int)length).CopyTo(target);
        // A source whose length field claimed more than its capacity was copied clamped; say so in the copy.
        BinaryPrimitives.WriteUInt32LittleEndian(target[1..], length - 5);
        return true;
    }

    /// <summary>Copies the source's encoded bytes, its tag included, over this value.</summary>
    public readonly bool SetValue(CSmartValue source)
    {
        uint length = source.GetDataLen();
        if (m_pData is null || m_DataLen < length)
        {
            return false;
        }
        if (length > 0 && !source.TryGetBody(out _, out _))
        {
            return false;
        }
        source.m_pData.AsSpan((int)source.m_StartIndex, (int)length).CopyTo(m_pData.AsSpan((int)m_StartIndex));
        return true;
    }

    /// <summary>
    /// Writes a number or truth value into a fixed-size value, converted to the value's own type with a range
    /// test. Raises <see cref="OverflowException"/> for a number outside the target's range; nothing is written then.
    /// </summary>
    public readonly bool SetValue<T>(T x) where T : unmanaged
    {
        var type = GetValueType();
        if (FixedBodySize(type) == 0 || m_DataLen < FixedBodySize(type) + 1)
        {
            return false;
        }
        if (typeof(T) == typeof(sbyte)) { return WriteSigned(type, Unsafe.As<T, sbyte>(ref x)); }
        if (typeof(T) == typeof(byte)) { return WriteUnsigned(type, Unsafe.As<T, byte>(ref x)); }
        if (typeof(T) == typeof(short)) { return WriteSigned(type, Unsafe.As<T, short>(ref x)); }
        if (typeof(T) == typeof(ushort)) { return WriteUnsigned(type, Unsafe.As<T, ushort>(ref x)); }
        if (typeof(T) == typeof(int)) { return WriteSigned(type, Unsafe.As<T, int>(ref x)); }
        if (typeof(T) == typeof(uint)) { return WriteUnsigned(type, Unsafe.As<T, uint>(ref x)); }
        if (typeof(T) == typeof(long)) { return WriteSigned(type, Unsafe.As<T, long>(ref x)); }
        if (typeof(T) == typeof(ulong)) { return WriteUnsigned(type, Unsafe.As<T, ulong>(ref x)); }
        if (typeof(T) == typeof(float)) { return WriteFloating(type, Unsafe.As<T, float>(ref x)); }
        if (typeof(T) == typeof(double)) { return WriteFloating(type, Unsafe.As<T, double>(ref x)); }
        if (typeof(T) == typeof(bool)) { return WriteUnsigned(type, Unsafe.As<T, bool>(ref x) ? 1u : 0u); }
        return false;
    }

    private readonly Span<byte> Body => m_pData.AsSpan((int)m_StartIndex + 1);

    private readonly bool WriteSigned(SMART_VALUE_TYPE type, long v)
    {
        if (v >= 0)
        {
            return WriteUnsigned(type, (ulong)v);
        }
        var body = Body;
        switch (type)
        {
            case VT_CHAR: body[0] = (byte)(sbyte)Check(v >= sbyte.MinValue, v); break;
            case VT_SHORT: BinaryPrimitives.WriteInt16LittleEndian(body, (short)Check(v >= short.MinValue, v)); break;
            case VT_INT: BinaryPrimitives.WriteInt32LittleEndian(body, (int)Check(v >= int.MinValue, v)); break;
            case VT_BIGINT: BinaryPrimitives.WriteInt64LittleEndian(body, v); break;
            case VT_FLOAT: BinaryPrimitives.WriteSingleLittleEndian(body, v); break;
            case VT_DOUBLE: BinaryPrimitives.WriteDoubleLittleEndian(body, v); break;
            case VT_BOOL: body[0] = 1; break;
            default: throw Overflow(type, v);
        }
        return true;
    }

    private readonly bool WriteUnsigned(SMART_VALUE_TYPE type, ulong v)
    {
        var body = Body;
        switch (type)
        {
            case VT_CHAR: body[0] = (byte)Check(v <= (ulong)sbyte.MaxValue, v); break;
            case VT_UCHAR: body[0] = (byte)Check(v <= byte.MaxValue, v); break;
            case VT_SHORT: BinaryPrimitives.WriteInt16LittleEndian(body, (short)Check(v <= (ulong)short.MaxValue, v)); break;
            case VT_USHORT: BinaryPrimitives.WriteUInt16LittleEndian(body, (ushort)Check(v <= ushort.MaxValue, v)); break;
            case VT_INT: BinaryPrimitives.WriteInt32LittleEndian(body, (int)Check(v <= int.MaxValue, v)); break;
            case VT_UINT: BinaryPrimitives.WriteUInt32LittleEndian(body, (uint)Check(v <= uint.MaxValue, v)); break;
            case VT_BIGINT: BinaryPrimitives.WriteInt64LittleEndian(body, (long)Check(v <= long.MaxValue, v)); break;
            case VT_UBIGINT: BinaryPrimitives.WriteUInt64LittleEndian(body, v); break;
            case VT_FLOAT: BinaryPrimitives.WriteSingleLittleEndian(body, v); break;
            case VT_DOUBLE: BinaryPrimitives.WriteDoubleLittleEndian(body, v); break;
            case VT_BOOL: body[0] = v != 0 ? (byte)1 : (byte)0; break;
            default: return false;
        }
        return true;
    }

    private readonly bool WriteFloating(SMART_VALUE_TYPE type, double d)
    {
        var body = Body;
        switch (type)
        {
            case VT_FLOAT: BinaryPrimitives.WriteSingleLittleEndian(body, (float)d); return true;
            case VT_DOUBLE: BinaryPrimitives.WriteDoubleLittleEndian(body, d); return true;
            case VT_BOOL: body[0] = d != 0 ? (byte)1 : (byte)0; return true;
        }
        double r = Math.Round(d, MidpointRounding.ToEven);
        if (type == VT_UBIGINT)
        {
            return r is >= 0 and < 18446744073709551616.0 ? WriteUnsigned(type, (ulong)r) : throw Overflow(type, d);
        }
        // NaN fails both comparisons and so lands in the overflow error too.
        return r is >= -9223372036854775808.0 and < 9223372036854775808.0 ? WriteSigned(type, (long)r) : throw Overflow(type, d);
    }

    private static T Check<T>(bool inRange, T v) => inRange ? v : throw new OverflowException($"value {v} is outside the range of the target");

    private static OverflowException Overflow(SMART_VALUE_TYPE type, object v) => new($"value {v} is outside the range of {type}");

    public static SMART_VALUE_TYPE SetGetTypeByValue(sbyte x) => VT_CHAR;

    public static SMART_VALUE_TYPE SetGetTypeByValue(byte x) => VT_UCHAR;

    public static SMART_VALUE_TYPE SetGetTypeByValue(short x) => VT_SHORT;

    public static SMART_VALUE_TYPE SetGetTypeByValue(ushort x) => VT_USHORT;

    public static SMART_VALUE_TYPE SetGetTypeByValue(int x) => VT_INT;

    public static SMART_VALUE_TYPE SetGetTypeByValue(uint x) => VT_UINT;

    public static SMART_VALUE_TYPE SetGetTypeByValue(long x) => VT_BIGINT;

    public static SMART_VALUE_TYPE SetGetTypeByValue(ulong x) => VT_UBIGINT;

    public static SMART_VALUE_TYPE SetGetTypeByValue(float x) => VT_FLOAT;

    public static SMART_VALUE_TYPE SetGetTypeByValue(double x) => VT_DOUBLE;

    public static SMART_VALUE_TYPE SetGetTypeByValue(bool x) => VT_BOOL;

    /// <summary>The tag a native type is written as; <c>VT_UNKNOWN</c> for any other type.</summary>
    internal static SMART_VALUE_TYPE TypeOf<T>()
    {
        if (typeof(T) == typeof(sbyte)) { return VT_CHAR; }
        if (typeof(T) == typeof(byte)) { return VT_UCHAR; }
        if (typeof(T) == typeof(short)) { return VT_SHORT; }
        if (typeof(T) == typeof(ushort)) { return VT_USHORT; }
        if (typeof(T) == typeof(int)) { return VT_INT; }
        if (typeof(T) == typeof(uint)) { return VT_UINT; }
        if (typeof(T) == typeof(long)) { return VT_BIGINT; }
        if (typeof(T) == typeof(ulong)) { return VT_UBIGINT; }
        if (typeof(T) == typeof(float)) { return VT_FLOAT; }
        if (typeof(T) == typeof(double)) { return VT_DOUBLE; }
        if (typeof(T) == typeof(bool)) { return VT_BOOL; }
        return VT_UNKNOWN;
    }

    private static CSmartValue Standalone<T>(T x) where T : unmanaged
    {
        var value = new CSmartValue(TypeOf<T>(), 0);
        value.SetValue(x);
        return value;
    }

    public static explicit operator CSmartValue(sbyte x) => Standalone(x);

    public static explicit operator CSmartValue(byte x) => Standalone(x);

    public static explicit operator CSmartValue(short x) => Standalone(x);

    public static explicit operator CSmartValue(ushort x) => Standalone(x);

    public static explicit operator CSmartValue(int x) => Standalone(x);

    public static explicit operator CSmartValue(uint x) => Standalone(x);

    public static explicit operator CSmartValue(long x) => Standalone(x);

    public static explicit operator CSmartValue(ulong x) => Standalone(x);

    public static explicit operator CSmartValue(float x) => Standalone(x);

    public static explicit operator CSmartValue(double x) => Standalone(x);

    public static explicit operator CSmartValue(bool x) => Standalone(x);

    /// <summary>A text with the tag chosen by <see cref="INTERNAL_STRING_CODE_PAGE"/>; NULL for any other setting.</summary>
    public static explicit operator CSmartValue(string? text)
    {
        var type = TextTag(INTERNAL_STRING_CODE_PAGE);
        if (type == VT_UNKNOWN)
        {
            return NULL;
        }
        var value = new CSmartValue(type, (uint)TextEncoding(type)!.GetByteCount(text ?? string.Empty));
        value.SetValue(text);
        return value;
    }

    public static explicit operator CSmartValue(byte[]? bytes)
    {
        var value = new CSmartValue(VT_BINARY, (uint)(bytes?.Length ?? 0));
        value.SetValue(bytes);
        return value;
    }

    /// <summary>The text tag of a code page setting; <c>VT_UNKNOWN</c> for a setting other than 0, 1 or 2.</summary>
    internal static SMART_VALUE_TYPE TextTag(STRING_CODE_PAGE codePage) => codePage switch
    {
        STRING_CODE_PAGE.STRING_CODE_PAGE_ANSI => VT_STRING_ANSI,
        STRING_CODE_PAGE.STRING_CODE_PAGE_UTF8 => VT_STRING_UTF8,
        STRING_CODE_PAGE.STRING_CODE_PAGE_UCS16 => VT_STRING_UCS16,
        _ => VT_UNKNOWN,
    };

    internal static Encoding? TextEncoding(SMART_VALUE_TYPE type) => type switch
    {
        VT_STRING_UTF8 => Encoding.UTF8,
        VT_STRING_UCS16 => Encoding.Unicode,
        VT_STRING_ANSI => CodePage936.Encoding,
        _ => null,
    };
}
