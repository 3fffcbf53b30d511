/*
 * Checks the single tagged value that the packed structures are built from: its bytes, its
 * conversions and its refusal of malformed input. A CSmartValue is a window (buffer, start,
 * length) onto bytes whose first byte is the type tag. Casting a C# value to it allocates a
 * buffer, Create reserves an empty one, and the constructor or Attach lays the window over
 * existing bytes after checking them. Casting back reads through the window, and SetValue writes
 * through it without changing the stored type.
 */
using DOSSystem;
using static DOSSystem.SMART_VALUE_TYPE;

namespace Client.Tests.network.protocol;

public class CSmartValueTests
{
    private static string Encoded(CSmartValue v) => Hex.Of(v.GetData().AsSpan((int)v.GetDataStartIndex(), (int)v.GetDataLen()));

    [Fact]
    public void Standalone_values_have_the_worked_bytes()
    {
        // 300 is 0x012C, stored low byte first after tag 05.
        Assert.Equal("052C010000", Encoded((CSmartValue)300));
        Assert.Equal("1101", Encoded((CSmartValue)true));
        Assert.Equal("090000C03F", Encoded((CSmartValue)1.5f));
        using (new CodePageScope(STRING_CODE_PAGE.STRING_CODE_PAGE_UCS16))
        {
            var ucs = (CSmartValue)"ab";
            // The length field counts the bytes of the text without its terminator: 4 here for two
            // characters, against 2 in the UTF-8 case below. The total is 1 + 4 + 4 + 2 = 11.
            Assert.Equal("0C04000000610062000000", Encoded(ucs));
            Assert.Equal(11u, ucs.GetDataLen());
        }
        using (new CodePageScope(STRING_CODE_PAGE.STRING_CODE_PAGE_UTF8))
        {
            Assert.Equal("0B020000006162" + "00", Encoded((CSmartValue)"ab"));
        }
        Assert.Equal("0D00000000", Hex.Of(new CSmartStruct(0).GetData()));
        Assert.Equal("1000000000", Hex.Of(new CSmartArray(0).GetData()));
    }

    /// <summary>
    /// Narrow readers drop the high bits without a range test: 300 is 0x12C and leaves 0x2C = 44.
    /// Fractions are cut toward zero first, so -1.5 becomes -1 and then 255 as a byte.
    /// </summary>
    [Theory]
    [InlineData("052C010000", 44L, 44L, 300L)] // VT_INT 300 cut to 8 bits
    [InlineData("06FFFFFFFF", -1L, 255L, -1L)] // all 32 bits set
    [InlineData("01FF", -1L, 255L, 255L)] // VT_CHAR is not sign-extended by the wide readers
    [InlineData("09 0000C0BF", -1L, 255L, -1L)] // float -1.5 truncates toward zero
    [InlineData("0A 3333333333330740", 2L, 2L, 2L)] // double 2.9
    public void Integer_readers_keep_the_low_bits(string hex, long asSByte, long asByte, long asInt)
    {
        var v = new CSmartValue(Hex.Bytes(hex), 0, (uint)Hex.Bytes(hex).Length, VT_UNKNOWN);
        Assert.Equal(asSByte, (sbyte)v);
        Assert.Equal(asByte, (byte)v);
        Assert.Equal(asInt, (int)v);
    }

    /// <summary>
    /// A negative source is carried as -1 and then reinterpreted, giving the largest uint instead
    /// of 0 or an exception. A stored short is sign-extended, unlike the VT_CHAR row above. The
    /// unsigned 64-bit source keeps its magnitude as a double, but as a long its bits read as -1.
    /// </summary>
    [Fact]
    public void Wide_unsigned_readers_follow_the_source_rule()
    {
        var shortMinusOne = new CSmartValue(Hex.Bytes("03FFFF"), 0, 3, VT_UNKNOWN);
        Assert.Equal(uint.MaxValue, (uint)shortMinusOne);
        var floatMinus = new CSmartValue(Hex.Bytes("090000C0BF"), 0, 5, VT_UNKNOWN);
        Assert.Equal(uint.MaxValue, (uint)floatMinus);
        var ubig = (CSmartValue)ulong.MaxValue;
        Assert.Equal(1.8446744073709552E19, (double)ubig);
        Assert.Equal(-1L, (long)ubig);
    }

    /// <summary>
    /// Any non-zero number is true, not just 1. A text is false whatever it contains, because the
    /// number readers answer 0 for it; the branch in the body confirms that for types with a length
    /// field.
    /// </summary>
    [Theory]
    [InlineData("0200", false)]
    [InlineData("0207", true)]
    [InlineData("0900000000", false)]
    [InlineData("0B0100000041" + "00", false)] // a text reads as 0
    public void Truth_reader_compares_with_zero(string hex, bool expected)
    {
        var bytes = Hex.Bytes(hex);
        Assert.Equal(expected, (bool)new CSmartValue(bytes, 0, (uint)bytes.Length, VT_UNKNOWN));
        if (CSmartValue.HasLengthField((SMART_VALUE_TYPE)bytes[0]))
        {
            Assert.Equal(0, (int)new CSmartValue(bytes, 0, (uint)bytes.Length, VT_UNKNOWN));
        }
    }

    [Fact]
    public void Attaching_a_text_for_reading_terminates_it()
    {
        // The final 41 sits where the terminator belongs. Attaching overwrites it with 0, so
        // attaching a text for reading changes the caller's array.
        var bytes = Hex.Bytes("0B02000000616241");
        var v = new CSmartValue(bytes, 0, 8, VT_UNKNOWN);
        Assert.Equal(0, bytes[7]);
        Assert.Equal("ab", (string?)v);
        // Tag 0E holds a double-byte text: four bytes for two characters, closed by a single zero
        // byte, 10 in all.
        var gbk = new CSmartValue(Hex.Bytes("0E04000000C4E3BAC300"), 0, 10, VT_UNKNOWN);
        Assert.Equal("你好", (string?)gbk);
    }

    [Fact]
    public void Create_reserves_the_body()
    {
        var s = new CSmartValue(VT_STRUCT, 20);
        // The 20 bytes are room, not content: the buffer is 5 + 20 long while the length field
        // stays 0. For a fixed-size type such as VT_INT the requested size is ignored and the
        // buffer is 1 + 4 bytes.
        Assert.Equal(25, s.GetData()!.Length);
        Assert.Equal("0D00000000", Hex.Of(s.GetData().AsSpan(0, 5)));
        Assert.Equal(5, new CSmartValue(VT_INT, 100).GetData()!.Length);
        var n = default(CSmartValue);
        Assert.True(n.Create(VT_NULL, 0));
        Assert.True(n == CSmartValue.NULL);
        Assert.False(n.Create((SMART_VALUE_TYPE)19, 0));
    }

    [Fact]
    public void Text_writer_cuts_to_the_room()
    {
        var bytes = new byte[10];
        // Ten bytes less tag, length field and terminator leave four for text, so "abcdef" is
        // stored as "abcd" and the call still reports success.
        var v = new CSmartValue(bytes, 0, 10, VT_STRING_UTF8);
        Assert.True(v.SetValue("abcdef"));
        Assert.Equal("0B04000000616263640" + "0", Hex.Of(bytes));
        Assert.Equal("abcd", (string?)v);
    }

    /// <summary>
    /// Writing is stricter than reading: a number outside the target type throws and leaves the old
    /// value, where a reader would drop bits. Fractions round to the even neighbour (2.5 to 2, 3.5
    /// to 4) instead of being cut. A text target returns false without throwing, and a boolean
    /// target stores 1 for 7.
    /// </summary>
    [Fact]
    public void Number_writer_tests_the_range_and_rounds_to_even()
    {
        var uchar = new CSmartValue(VT_UCHAR, 0);
        Assert.Throws<OverflowException>(() => uchar.SetValue(300));
        Assert.Equal(0, (int)uchar);
        var schar = new CSmartValue(VT_CHAR, 0);
        Assert.True(schar.SetValue(-1));
        Assert.Equal(0xFF, schar.GetData()![1]);
        var i = new CSmartValue(VT_INT, 0);
        Assert.True(i.SetValue(2.5f));
        Assert.Equal(2, (int)i);
        Assert.True(i.SetValue(3.5f));
        Assert.Equal(4, (int)i);
        Assert.Throws<OverflowException>(() => i.SetValue(double.NaN));
        Assert.False(new CSmartValue(VT_STRING_UTF8, 4).SetValue(1));
        var b = new CSmartValue(VT_BOOL, 0);
        Assert.True(b.SetValue(7L));
        Assert.Equal(1, b.GetData()![1]);
    }

    [Fact]
    public void Unknown_code_page_gives_null_text()
    {
        using var scope = new CodePageScope((STRING_CODE_PAGE)5);
        Assert.True((CSmartValue)"x" == CSmartValue.NULL);
    }

    /// <summary>
    /// Two values are equal when they cover the same place in the same array. Equal bytes in
    /// separate arrays compare as different, so this operator cannot be used to compare contents.
    /// </summary>
    [Fact]
    public void Equality_compares_windows_not_bytes()
    {
        var a = Hex.Bytes("0501000000");
        var b = Hex.Bytes("0501000000");
        Assert.True(new CSmartValue(a, 0, 5, VT_UNKNOWN) == new CSmartValue(a, 0, 5, VT_UNKNOWN));
        Assert.True(new CSmartValue(a, 0, 5, VT_UNKNOWN) != new CSmartValue(b, 0, 5, VT_UNKNOWN));
    }

    [Fact]
    public void Unattached_value_reads_as_nothing()
    {
        var v = default(CSmartValue);
        Assert.Equal(VT_UNKNOWN, v.GetValueType());
        Assert.Equal(0u, v.GetDataLen());
        // Having no data differs from holding a stored VT_NULL, so IsNull answers false here. The
        // cast to a structure yields an object without data, not a null reference.
        Assert.False(v.IsNull());
        Assert.Equal(0L, (long)v);
        Assert.Null((string?)v);
        Assert.Null(((CSmartStruct)v).GetData());
    }

    /// <summary>Bytes that no reader may trust: each must fail to attach, never throw.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("05 2C01")] // body cut short
    [InlineData("0B FFFFFFFF 61")] // length near 2^32: 64-bit arithmetic, no wrap
    [InlineData("0B FAFFFFFF 61")] // length + 6 wraps to 0 in 32 bits
    [InlineData("0C 01000000 61 00")] // UCS16 terminator missing
    [InlineData("0D 0600")] // length field itself cut
    [InlineData("13")] // tag above 17
    [InlineData("12")] // VT_UNKNOWN is never stored
    public void Truncated_or_forged_values_fail_to_attach(string hex)
    {
        var bytes = Hex.Bytes(hex);
        var v = default(CSmartValue);
        Assert.False(v.Attach(bytes, 0, (uint)bytes.Length, VT_UNKNOWN));
        // Accepts either form of a failed attach, the NULL value or an empty window; callers
        // should depend on the false result and on the readers giving 0 and null.
        Assert.True(v == CSmartValue.NULL || v.GetDataLen() == 0);
        Assert.Equal(0, (int)v);
        Assert.Null((string?)v);
    }

    [Fact]
    public void A_window_larger_than_its_buffer_is_cut_to_the_buffer()
    {
        // The text claims 5 bytes and would need 5 + 5 + 1 = 11, but the array holds 6. The stated
        // window of 1000 would admit it, so the window has to be limited by the array before the
        // length is checked. The second case starts beyond the array's end.
        var bytes = Hex.Bytes("0B0500000061");
        Assert.False(new CSmartValue(bytes, 0, 1000, VT_UNKNOWN) != CSmartValue.NULL);
        Assert.True(new CSmartValue(bytes, 7, 1, VT_UNKNOWN) == CSmartValue.NULL);
    }
}
