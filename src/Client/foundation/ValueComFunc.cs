using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Engine;

namespace Client;

/// <summary>
/// Tolerant text-to-value conversions and little-endian buffer readers. Table cells, text lists and
/// binary map and record files all come through here, so bad text never throws: it is logged and
/// replaced by the caller's default. Readers advance the offset only after a read succeeds.
/// </summary>
public static partial class ValueComFunc
{
    // Whole-text decimal with blanks and a sign; no hex, no units, no thousands separators.
    private const NumberStyles IntegerStyle = NumberStyles.Integer;

    // The float form also takes a decimal point, an exponent and group separators.
    private const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    public static bool IsNotNullAndEmpty(string? value) => value is not null && value.Length > 0;

    public static bool ToSafeBool(string? value)
    {
        if (string.IsNullOrEmpty(value) || value == "0")
        {
            return false;
        }
        return !string.Equals(value.ToLowerInvariant(), "false", StringComparison.Ordinal);
    }

    public static string? ToSafeString(string? value, string? strDefault) => string.IsNullOrEmpty(value) ? strDefault : value;

    public static byte ToSafeByte(string? value, byte bt) => Parse(value, bt, "转换类型byte出错，当前值：", static (s, out r) =>
        byte.TryParse(s, IntegerStyle, CultureInfo.InvariantCulture, out r));

    public static short ToSafeShort(string? value, short nDefault) => Parse(value, nDefault, "转换类型Short出错，当前值：", static (s, out r) =>
        short.TryParse(s, IntegerStyle, CultureInfo.InvariantCulture, out r));

    public static ushort ToSafeUshort(string? value, ushort unDefault) => Parse(value, unDefault, "转换类型Ushort出错，当前值：", static (s, out r) =>
        ushort.TryParse(s, IntegerStyle, CultureInfo.InvariantCulture, out r));

    public static int ToSafeInt32(string? value, int nDefault) => Parse(value, nDefault, "转换类型Int32出错，当前值：", static (s, out r) =>
        int.TryParse(s, IntegerStyle, CultureInfo.InvariantCulture, out r));

    public static uint ToSafeUint32(string? value, uint unDefault) => Parse(value, unDefault, "转换类型Uint32出错，当前值：", static (s, out r) =>
        uint.TryParse(s, IntegerStyle, CultureInfo.InvariantCulture, out r));

    public static long ToSafeInt64(string? value, long nDefault) => Parse(value, nDefault, "转换类型Int64出错，当前值：", static (s, out r) =>
        long.TryParse(s, IntegerStyle, CultureInfo.InvariantCulture, out r));

    public static ulong ToSafeUInt64(string? value, ulong nDefault) => Parse(value, nDefault, "转换类型UInt64出错，当前值：", static (s, out r) =>
        ulong.TryParse(s, IntegerStyle, CultureInfo.InvariantCulture, out r));

    public static float ToSafeFloat(string? value, float fDefault) => Parse(value, fDefault, "转换类型Float出错，当前值：", static (s, out r) =>
        // .NET parses an out-of-range exponent as infinity and accepts the culture's infinity and NaN
        // words; neither is a number of the target range.
        float.TryParse(s, FloatStyle, CultureInfo.InvariantCulture, out r) && float.IsFinite(r));

    private delegate bool TryParser<T>(string text, out T result);

    private static T Parse<T>(string? value, T fallback, string failureText, TryParser<T> tryParse)
    {
        if (string.IsNullOrEmpty(value))
        {
            return fallback;
        }
        if (tryParse(value, out var result))
        {
            return result;
        }
        // One line per bad cell; the caller's stack would only repeat the table parser for each of them.
        Debug.Hub.Write(LogLevel.Error, failureText + value, withStack: false);
        return fallback;
    }

    public static byte ReadByte(byte[] buffer, ref int offset) => Span(buffer, offset, 1)[0].Advance(ref offset, 1);

    public static bool ReadBool(byte[] buffer, ref int offset) => ReadByte(buffer, ref offset) != 0;

    public static char ReadChar(byte[] buffer, ref int offset) => (char)ReadByte(buffer, ref offset);

    public static short ReadInt16(byte[] buffer, ref int offset) =>
        BinaryPrimitives.ReadInt16LittleEndian(Span(buffer, offset, 2)).Advance(ref offset, 2);

    public static ushort ReadUInt16(byte[] buffer, ref int offset) =>
        BinaryPrimitives.ReadUInt16LittleEndian(Span(buffer, offset, 2)).Advance(ref offset, 2);

    public static int ReadInt32(byte[] buffer, ref int offset) =>
        BinaryPrimitives.ReadInt32LittleEndian(Span(buffer, offset, 4)).Advance(ref offset, 4);

    public static uint ReadUInt32(byte[] buffer, ref int offset) =>
        BinaryPrimitives.ReadUInt32LittleEndian(Span(buffer, offset, 4)).Advance(ref offset, 4);

    public static long ReadInt64(byte[] buffer, ref int offset) =>
        BinaryPrimitives.ReadInt64LittleEndian(Span(buffer, offset, 8)).Advance(ref offset, 8);

    public static ulong ReadUInt64(byte[] buffer, ref int offset) =>
        BinaryPrimitives.ReadUInt64LittleEndian(Span(buffer, offset, 8)).Advance(ref offset, 8);

    public static float ReadFloat(byte[] buffer, ref int offset) =>
        BinaryPrimitives.ReadSingleLittleEndian(Span(buffer, offset, 4)).Advance(ref offset, 4);

    /// <summary>Decodes exactly <paramref name="len"/> bytes; a NUL inside stays in the text.</summary>
    public static string ReadString(byte[] buffer, ref int offset, int len, Encoding encoding)
    {
        ArgumentNullException.ThrowIfNull(encoding);
        ArgumentOutOfRangeException.ThrowIfNegative(len);
        return encoding.GetString(Span(buffer, offset, len)).Advance(ref offset, len);
    }

    public static byte[] ReadArrByte(byte[] buffer, ref int offset, int count) => ReadArr(buffer, ref offset, count, 1, ReadByte);

    public static char[] ReadArrChar(byte[] buffer, ref int offset, int count) => ReadArr(buffer, ref offset, count, 1, ReadChar);

    public static char[] ReadCharArr(byte[] buffer, ref int offset, int count) => ReadArr(buffer, ref offset, count, 1, ReadChar);

    public static short[] ReadArrInt16(byte[] buffer, ref int offset, int count) => ReadArr(buffer, ref offset, count, 2, ReadInt16);

    public static ushort[] ReadArrUInt16(byte[] buffer, ref int offset, int count) => ReadArr(buffer, ref offset, count, 2, ReadUInt16);

    public static int[] ReadArrInt32(byte[] buffer, ref int offset, int count) => ReadArr(buffer, ref offset, count, 4, ReadInt32);

    public static uint[] ReadArrUInt32(byte[] buffer, ref int offset, int count) => ReadArr(buffer, ref offset, count, 4, ReadUInt32);

    public static long[] ReadArrInt64(byte[] buffer, ref int offset, int count) => ReadArr(buffer, ref offset, count, 8, ReadInt64);

    public static ulong[] ReadArrUInt64(byte[] buffer, ref int offset, int count) => ReadArr(buffer, ref offset, count, 8, ReadUInt64);

    /// <summary>One new array holding all elements of the given arrays in order.</summary>
    public static T[] Add<T>(params T[][] arrays) => CommonFunc.Add(arrays);

    private delegate T Reader<T>(byte[] buffer, ref int offset);

    private static T[] ReadArr<T>(byte[] buffer, ref int offset, int count, int width, Reader<T> read)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        // A forged count must not allocate more than the buffer can hold. Such a read fails at the
        // first element past the end anyway, so step over the elements that fit and fail there,
        // exactly where reading them one by one would have.
        int fit = offset < 0 || offset > buffer.Length ? 0 : (buffer.Length - offset) / width;
        if (count > fit)
        {
            offset += fit * width;
            Span(buffer, offset, width);
        }
        var result = new T[count];
        for (int i = 0; i < count; i++)
        {
            result[i] = read(buffer, ref offset);
        }
        return result;
    }

    private static ReadOnlySpan<byte> Span(byte[] buffer, int offset, int width)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        if (offset < 0 || offset > buffer.Length - width)
        {
            throw new ArgumentOutOfRangeException(nameof(offset), offset,
                $"reading {width} bytes at {offset} passes the end of a buffer of {buffer.Length}");
        }
        return buffer.AsSpan(offset, width);
    }

    private static T Advance<T>(this T value, ref int offset, int width)
    {
        offset += width;
        return value;
    }
}
