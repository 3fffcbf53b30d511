/*
 * Pins how ValueComFunc turns text into numbers and reads binary fields from a byte array. The
 * conversion tests use a TestEngine because a failed conversion returns the caller's default and
 * logs an error, while empty text returns the default silently. The reader tests pass an offset by
 * reference and check it after each call: success moves it by the field's width, failure leaves it
 * where the failing field began. That offset is the only state carried from one read to the next.
 */
using System.Globalization;
using System.Text;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation;

public sealed class ValueComFuncTests
{
    /// <summary>
    /// Numbers and defaults are boxed, so each needs the exact type of its kind or the unboxing
    /// casts in the test raise. Whole numbers accept outer blanks and a sign, but no fraction,
    /// hexadecimal prefix or thousands separator; floats do accept the separator and an exponent.
    /// Out-of-range text, including 1e50 and Infinity for float, counts as a failure and not as a
    /// clamped value.
    /// </summary>
    public static TheoryData<string, string?, object, object, string?> Conversions => new()
    {
        // kind, text, default, expected, logged failure text (null: nothing logged)
        { "int", null, 7, 7, null },
        { "int", "", 7, 7, null },
        { "int", " 42 ", 0, 42, null },
        { "int", "-3", 0, -3, null },
        { "int", "4.5", 0, 0, "转换类型Int32出错，当前值：4.5" },
        { "int", "12a", 9, 9, "转换类型Int32出错，当前值：12a" },
        { "int", "0x10", 1, 1, "转换类型Int32出错，当前值：0x10" },
        { "int", "1,000", 1, 1, "转换类型Int32出错，当前值：1,000" },
        { "byte", "256", (byte)1, (byte)1, "转换类型byte出错，当前值：256" },
        { "byte", "255", (byte)1, (byte)255, null },
        { "short", "-32769", (short)2, (short)2, "转换类型Short出错，当前值：-32769" },
        { "ushort", "-1", (ushort)3, (ushort)3, "转换类型Ushort出错，当前值：-1" },
        { "uint", "-1", 5u, 5u, "转换类型Uint32出错，当前值：-1" },
        { "uint", "4294967295", 5u, 4294967295u, null },
        { "long", "9223372036854775808", 4L, 4L, "转换类型Int64出错，当前值：9223372036854775808" },
        { "ulong", "18446744073709551615", 0UL, ulong.MaxValue, null },
        { "ulong", "x", 6UL, 6UL, "转换类型UInt64出错，当前值：x" },
        { "float", "1.5", 0f, 1.5f, null },
        { "float", "1,234.5", 0f, 1234.5f, null },
        { "float", "2e3", 0f, 2000f, null },
        { "float", "abc", 2f, 2f, "转换类型Float出错，当前值：abc" },
        { "float", "1e50", 2f, 2f, "转换类型Float出错，当前值：1e50" },
        { "float", "Infinity", 2f, 2f, "转换类型Float出错，当前值：Infinity" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Text_conversion_gives_value_or_default_and_logs_failure(string kind, string? text, object fallback, object expected, string? logged)
    {
        using var engine = new TestEngine();
        var failed = logged is null ? null : engine.ExpectError(logged);
        // The casts to object keep each result's own type. Without them the arms would share float
        // as their common type, and the type check below would fail for the integer kinds.
        object actual = kind switch
        {
            "int" => (object)ValueComFunc.ToSafeInt32(text, (int)fallback),
            "byte" => (object)ValueComFunc.ToSafeByte(text, (byte)fallback),
            "short" => (object)ValueComFunc.ToSafeShort(text, (short)fallback),
            "ushort" => (object)ValueComFunc.ToSafeUshort(text, (ushort)fallback),
            "uint" => (object)ValueComFunc.ToSafeUint32(text, (uint)fallback),
            "long" => (object)ValueComFunc.ToSafeInt64(text, (long)fallback),
            "ulong" => (object)ValueComFunc.ToSafeUInt64(text, (ulong)fallback),
            "float" => (object)ValueComFunc.ToSafeFloat(text, (float)fallback),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        engine.Runtime.Log.DeliverPending();
        // Types are compared first, because the text comparison that follows cannot tell 7 as an
        // int from 7 as a long.
        Assert.Equal(expected.GetType(), actual.GetType());
        Assert.Equal(Convert.ToString(expected, CultureInfo.InvariantCulture), Convert.ToString(actual, CultureInfo.InvariantCulture));
        if (failed is not null)
        {
            Assert.True(failed());
            // Exactly one error is allowed, so a conversion that logged twice, or under another
            // text as well, would fail.
            Assert.Single(engine.Logged, m => m.Level >= LogLevel.Error);
            Assert.Equal(logged, engine.Logged.Single(m => m.Level >= LogLevel.Error).Text);
        }
        else
        {
            Assert.Empty(engine.Logged);
        }
    }

    /// <summary>
    /// "false" is matched in any of the tested casings but without trimming, so " false" counts as
    /// true. "0" is compared as text and not as a number, which makes "00" true as well.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("0", false)]
    [InlineData("FALSE", false)]
    [InlineData("False", false)]
    [InlineData("00", true)]
    [InlineData("no", true)]
    [InlineData("1", true)]
    [InlineData(" false", true)]
    public void ToSafeBool_is_false_only_for_empty_zero_and_false(string? text, bool expected) =>
        Assert.Equal(expected, ValueComFunc.ToSafeBool(text));

    /// <summary>
    /// Only null and empty text take the default; a single blank is kept as a value.
    /// </summary>
    [Theory]
    [InlineData(null, "d", "d")]
    [InlineData("", "d", "d")]
    [InlineData(" ", "d", " ")]
    public void ToSafeString_defaults_only_empty_text(string? text, string fallback, string expected) =>
        Assert.Equal(expected, ValueComFunc.ToSafeString(text, fallback));

    /// <summary>
    /// FE FF FF FF with the lowest byte first is 0xFFFFFFFE, or -2. The same two bytes FF FF read
    /// as 65535 unsigned and -1 signed. In the wider buffer the long takes 8 bytes and the float
    /// begins at 8, where 00 00 C0 3F is 0x3FC00000, or 1.5.
    /// </summary>
    [Fact]
    public void Scalar_readers_are_little_endian_and_advance_by_width()
    {
        byte[] data = [0xFE, 0xFF, 0xFF, 0xFF];
        int offset = 0;
        Assert.Equal(-2, ValueComFunc.ReadInt32(data, ref offset));
        Assert.Equal(4, offset);
        offset = 2;
        Assert.Equal(65535, ValueComFunc.ReadUInt16(data, ref offset));
        offset = 2;
        Assert.Equal(-1, ValueComFunc.ReadInt16(data, ref offset));
        Assert.Equal(4, offset);

        byte[] wide = [1, 0, 0, 0, 0, 0, 0, 0x80, 0, 0, 0xC0, 0x3F];
        offset = 0;
        Assert.Equal(long.MinValue + 1, ValueComFunc.ReadInt64(wide, ref offset));
        Assert.Equal(1.5f, ValueComFunc.ReadFloat(wide, ref offset));
        Assert.Equal(12, offset);
    }

    /// <summary>
    /// In these rows the offset is negative or the offset plus the field's width passes the length:
    /// an int at 5 of 8 bytes would end at 9. The "byte" row starts exactly at the end, where
    /// nothing is left.
    /// </summary>
    public static TheoryData<string, int, int> PastTheEnd => new()
    {
        // reader, buffer length, offset
        { "int32", 8, 5 },
        { "int32", 3, 0 },
        { "int32", 8, -1 },
        { "uint64", 8, 1 },
        { "int16", 1, 0 },
        { "byte", 2, 2 },
        { "float", 4, 2 },
    };

    /// <summary>
    /// The offset must not move on failure, so a caller can still see where the bad field starts.
    /// </summary>
    [Theory]
    [MemberData(nameof(PastTheEnd))]
    public void Read_past_the_end_raises_and_keeps_offset(string reader, int length, int start)
    {
        var data = new byte[length];
        int offset = start;
        Assert.ThrowsAny<ArgumentException>(() =>
        {
            switch (reader)
            {
                case "int32": ValueComFunc.ReadInt32(data, ref offset); break;
                case "uint64": ValueComFunc.ReadUInt64(data, ref offset); break;
                case "int16": ValueComFunc.ReadInt16(data, ref offset); break;
                case "byte": ValueComFunc.ReadByte(data, ref offset); break;
                case "float": ValueComFunc.ReadFloat(data, ref offset); break;
            }
        });
        Assert.Equal(start, offset);
    }

    /// <summary>
    /// A .NET char is two bytes wide, but the reader takes one byte for each, so four characters
    /// move the offset by 4 and not 8. The float check proves it: bytes 4 to 7 are 0x40200000, or
    /// 2.5. The trailing NUL stays in the array.
    /// </summary>
    [Fact]
    public void Char_array_takes_one_byte_each_and_the_next_field_follows()
    {
        byte[] data = [(byte)'M', (byte)'A', (byte)'P', 0, 0, 0, 0x20, 0x40];
        int offset = 0;
        Assert.Equal(['M', 'A', 'P', '\0'], ValueComFunc.ReadCharArr(data, ref offset, 4));
        Assert.Equal(4, offset);
        Assert.Equal(2.5f, ValueComFunc.ReadFloat(data, ref offset));
    }

    /// <summary>
    /// The length alone ends the string, so a NUL in the middle is kept as a character. From offset
    /// 1, four bytes would end at 5 in a 4-byte buffer; the call raises instead of returning a
    /// shorter string.
    /// </summary>
    [Fact]
    public void ReadString_keeps_a_nul_and_refuses_a_range_past_the_end()
    {
        byte[] data = [(byte)'A', (byte)'B', 0, (byte)'C'];
        int offset = 0;
        Assert.Equal("AB\0C", ValueComFunc.ReadString(data, ref offset, 4, Encoding.ASCII));
        Assert.Equal(4, offset);
        offset = 1;
        Assert.ThrowsAny<ArgumentException>(() => ValueComFunc.ReadString(data, ref offset, 4, Encoding.ASCII));
        Assert.Equal(1, offset);
    }

    /// <summary>
    /// Array readers go element by element, so a failure part way leaves the offset after the last
    /// complete element, unlike the single readers, which do not move it. A caller that wants to
    /// retry must save the starting offset itself. A zero count gives an empty array, even at an
    /// offset that is not aligned.
    /// </summary>
    [Fact]
    public void Array_readers_count_zero_negative_and_failing_element()
    {
        byte[] data = [1, 0, 0, 0, 2, 0, 0, 0, 3, 0];
        int offset = 2;
        Assert.Empty(ValueComFunc.ReadArrUInt32(data, ref offset, 0));
        Assert.Equal(2, offset);

        offset = 0;
        // A negative count is refused before an element is read, so the offset stays at 0.
        Assert.ThrowsAny<ArgumentException>(() => ValueComFunc.ReadArrInt32(data, ref offset, -1));
        Assert.Equal(0, offset);

        // The third element passes the end: the offset stays after the second.
        Assert.ThrowsAny<ArgumentException>(() => ValueComFunc.ReadArrInt32(data, ref offset, 3));
        Assert.Equal(8, offset);

        // A forged count far beyond the buffer fails the same way without allocating for it.
        offset = 0;
        // The 10-byte buffer holds one 8-byte element, so the second read fails at offset 8.
        // Reserving room for the claimed count first would ask for about 16 GB.
        Assert.ThrowsAny<ArgumentException>(() => ValueComFunc.ReadArrUInt64(data, ref offset, int.MaxValue));
        Assert.Equal(8, offset);

        offset = 0;
        Assert.Equal([1, 2], ValueComFunc.ReadArrInt32(data, ref offset, 2));
        Assert.Equal(8, offset);
    }
}
