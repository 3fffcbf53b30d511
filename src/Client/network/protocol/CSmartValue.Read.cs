using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Text;
using static DOSSystem.SMART_VALUE_TYPE;

namespace DOSSystem;

public partial struct CSmartValue
{
    private enum NumberKind : byte
    {
        None,
        Signed,
        Unsigned,
        Floating,
    }

    /// <summary>The source number: one-byte bodies unsigned, signed tags sign-extended, others zero-extended.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly NumberKind ReadNumber(out long bits, out double floating)
    {
        bits = 0;
        floating = 0;
        var data = m_pData;
        if (data is null || m_StartIndex >= (uint)data.Length)
        {
            return NumberKind.None;
        }
        byte tag = data[m_StartIndex];
        int size = tag <= (byte)VT_BOOL ? NumberSizes[tag] : 0;
        // The window was checked against the buffer when attached; the tag may have been rewritten since.
        if (size == 0 || (uint)size > m_DataLen)
        {
            return NumberKind.None;
        }
        // The attach kept the window inside the buffer; this one comparison keeps the reads below inside it too.
        uint at = m_StartIndex + 1;
        if ((ulong)m_StartIndex + (uint)size > (ulong)data.Length)
        {
            return NumberKind.None;
        }
        switch ((SMART_VALUE_TYPE)tag)
        {
            case VT_CHAR or VT_UCHAR or VT_BOOL:
                bits = data[at];
                return NumberKind.Unsigned;
            case VT_SHORT:
                bits = (short)LittleEndian.U16(data, at);
                return NumberKind.Signed;
            case VT_USHORT:
                bits = LittleEndian.U16(data, at);
                return NumberKind.Unsigned;
            case VT_INT:
                bits = (int)LittleEndian.U32(data, at);
                return NumberKind.Signed;
            case VT_UINT:
                bits = LittleEndian.U32(data, at);
                return NumberKind.Unsigned;
            case VT_BIGINT:
                bits = (long)LittleEndian.U64(data, at);
                return NumberKind.Signed;
            case VT_UBIGINT:
                bits = (long)LittleEndian.U64(data, at);
                return NumberKind.Unsigned;
            case VT_FLOAT:
                floating = BitConverter.UInt32BitsToSingle(LittleEndian.U32(data, at));
                return NumberKind.Floating;
            default:
                floating = BitConverter.UInt64BitsToDouble(LittleEndian.U64(data, at));
                return NumberKind.Floating;
        }
    }

    /// <summary>Low 32 bits of the source; a floating source truncated toward zero through the signed form when negative.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly uint ReadLow32(bool unsignedTarget)
    {
        var kind = ReadNumber(out long bits, out double f);
        if (kind != NumberKind.Floating)
        {
            return (uint)bits;
        }
        return unsignedTarget && f >= 0 ? (uint)f : (uint)(int)f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly ulong ReadLow64(bool unsignedTarget)
    {
        var kind = ReadNumber(out long bits, out double f);
        if (kind != NumberKind.Floating)
        {
            return (ulong)bits;
        }
        return unsignedTarget && f >= 0 ? (ulong)f : (ulong)(long)f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly double ReadDouble() => ReadNumber(out long bits, out double f) switch
    {
        NumberKind.Signed => bits,
        NumberKind.Unsigned => (ulong)bits,
        NumberKind.Floating => f,
        _ => 0,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private readonly bool ReadBool() => ReadNumber(out long bits, out double f) switch
    {
        NumberKind.Floating => f != 0.0,
        _ => bits != 0,
    };

    private readonly string? ReadText()
    {
        if (!TryGetBody(out var type, out var body))
        {
            return null;
        }
        return type switch
        {
            VT_STRING_UTF8 => Encoding.UTF8.GetString(body),
            VT_STRING_UCS16 => Encoding.Unicode.GetString(body),
            VT_STRING_ANSI => CodePage936.Encoding.GetString(body),
            _ => null,
        };
    }

    private readonly byte[]? ReadBytes() =>
        TryGetBody(out var type, out var body) && type is VT_STRING_UTF8 or VT_STRING_UCS16 or VT_STRING_ANSI or VT_BINARY
            ? body.ToArray()
            : null;

    /// <summary>The reader of the native type T (one of the eleven numeric and truth types), for the generic list readers.</summary>
    internal readonly T ReadAs<T>() where T : unmanaged
    {
        if (typeof(T) == typeof(sbyte)) { sbyte v = this; return Unsafe.As<sbyte, T>(ref v); }
        if (typeof(T) == typeof(byte)) { byte v = this; return Unsafe.As<byte, T>(ref v); }
        if (typeof(T) == typeof(short)) { short v = this; return Unsafe.As<short, T>(ref v); }
        if (typeof(T) == typeof(ushort)) { ushort v = this; return Unsafe.As<ushort, T>(ref v); }
        if (typeof(T) == typeof(int)) { int v = this; return Unsafe.As<int, T>(ref v); }
        if (typeof(T) == typeof(uint)) { uint v = this; return Unsafe.As<uint, T>(ref v); }
        if (typeof(T) == typeof(long)) { long v = this; return Unsafe.As<long, T>(ref v); }
        if (typeof(T) == typeof(ulong)) { ulong v = this; return Unsafe.As<ulong, T>(ref v); }
        if (typeof(T) == typeof(float)) { float v = this; return Unsafe.As<float, T>(ref v); }
        if (typeof(T) == typeof(double)) { double v = this; return Unsafe.As<double, T>(ref v); }
        if (typeof(T) == typeof(bool)) { bool v = this; return Unsafe.As<bool, T>(ref v); }
        return default;
    }

    public static implicit operator sbyte(CSmartValue value) => (sbyte)value.ReadLow32(false);

    public static implicit operator byte(CSmartValue value) => (byte)value.ReadLow32(true);

    public static implicit operator short(CSmartValue value) => (short)value.ReadLow32(false);

    public static implicit operator ushort(CSmartValue value) => (ushort)value.ReadLow32(true);

    public static implicit operator int(CSmartValue value) => (int)value.ReadLow32(false);

    public static implicit operator uint(CSmartValue value) => value.ReadLow32(true);

    public static implicit operator long(CSmartValue value) => (long)value.ReadLow64(false);

    public static implicit operator ulong(CSmartValue value) => value.ReadLow64(true);

    public static implicit operator float(CSmartValue value) => (float)value.ReadDouble();

    public static implicit operator double(CSmartValue value) => value.ReadDouble();

    public static implicit operator bool(CSmartValue value) => value.ReadBool();

    public static implicit operator string?(CSmartValue value) => value.ReadText();

    public static implicit operator byte[]?(CSmartValue value) => value.ReadBytes();

    /// <summary>A new structure over the value's bytes when it is a <c>VT_STRUCT</c>, else a detached one.</summary>
    public static implicit operator CSmartStruct(CSmartValue value)
    {
        var result = new CSmartStruct();
        if (value.GetValueType() == VT_STRUCT)
        {
            result.Attach(value.m_pData, value.m_StartIndex, value.m_DataLen, false);
        }
        return result;
    }

    public static implicit operator CSmartArray(CSmartValue value)
    {
        var result = new CSmartArray();
        if (value.GetValueType() == VT_ARRAY)
        {
            result.Attach(value.m_pData, value.m_StartIndex, value.m_DataLen, false);
        }
        return result;
    }

    /// <summary>The view of a whole structure as one value (no buffer when detached).</summary>
    public static implicit operator CSmartValue(CSmartStruct? container) =>
        container?.GetData() is { } data ? new CSmartValue(data, container.GetDataStartIndex(), container.GetDataLen())
            : new CSmartValue(null, container?.GetDataStartIndex() ?? 0, 0);

    public static implicit operator CSmartValue(CSmartArray? container) =>
        container?.GetData() is { } data ? new CSmartValue(data, container.GetDataStartIndex(), container.GetDataLen())
            : new CSmartValue(null, container?.GetDataStartIndex() ?? 0, 0);
}
