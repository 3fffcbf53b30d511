/*
 * Checks how CSmartArray encodes, appends, reads and iterates typed elements, and how it copes
 * with malformed bytes. An array starts with a five-byte header, the tag 10 in hex and a
 * little-endian payload length, followed by elements that carry their own tag. The capacity given
 * to the constructor counts the payload without that header. Tests build arrays through AddArray
 * or in-place sub-containers and compare them as hex through Encoded, or wrap given bytes through
 * Attached. Text sizes depend on a code page setting, so the text tests that write set it within a
 * scope.
 */
using DOSSystem;
using static DOSSystem.SMART_VALUE_TYPE;

namespace Client.Tests.network.protocol;

public class CSmartArrayTests
{
    /// <summary>
    /// Cuts out the used part, header included, since the buffer may be larger than what was
    /// written.
    /// </summary>
    private static string Encoded(CSmartArray a) => Hex.Of(a.GetData().AsSpan((int)a.GetDataStartIndex(), (int)a.GetDataLen()));

    private static CSmartArray Attached(string hex)
    {
        var bytes = Hex.Bytes(hex);
        return new CSmartArray(bytes, 0, (uint)bytes.Length, false);
    }

    [Fact]
    public void Worked_examples()
    {
        var uints = new CSmartArray(10);
        Assert.True(uints.AddArray(new List<uint> { 7, 9 }));
        // Two uints take 1 tag byte and 4 value bytes apiece, 10 in all, which fills the capacity
        // and appears as 0A in the length.
        Assert.Equal("100A000000" + "0607000000" + "0609000000", Encoded(uints));

        var structs = new CSmartArray(18);
        for (int i = 0; i < 2; i++)
        {
            var sub = structs.PrepareSubStruct()!;
            Assert.True(sub.AddMember(1, true));
            // The sub-struct is written straight into the array's buffer and counts only once
            // FinishMember is given its length; preparing the next one before that would not start
            // behind it.
            Assert.True(structs.FinishMember(sub.GetDataLen()));
        }
        // One struct is a 5-byte header plus a 4-byte body: member id 1 in two bytes, the bool tag
        // 11 and the value 01. Two of them make 18 bytes, 12 in hex.
        Assert.Equal("1012000000" + "0D04000000010011" + "01" + "0D04000000010011" + "01", Encoded(structs));
        var read = new List<CSmartStruct>();
        Assert.True(Attached(Encoded(structs)).GetArray(read));
        Assert.Equal(2, read.Count);
        Assert.NotEqual(read[0].GetDataStartIndex(), read[1].GetDataStartIndex());
        Assert.All(read, s => Assert.True((bool)s.GetMember(1)));
    }

    [Theory]
    [InlineData(VT_UCHAR)]
    [InlineData(VT_CHAR)]
    [InlineData(VT_BOOL)]
    public void One_byte_elements(SMART_VALUE_TYPE type)
    {
        var a = new CSmartArray(6);
        bool added = type switch
        {
            VT_UCHAR => a.AddArray(new List<byte> { 1, 2 }),
            VT_CHAR => a.AddArray(new List<sbyte> { 1, 2 }),
            _ => a.AddArray(new List<bool> { true, true }),
        };
        Assert.True(added);
        byte second = type == VT_BOOL ? (byte)1 : (byte)2;
        // Offset 5 skips the header; the elements follow as tag and value pairs of two bytes.
        Assert.Equal(new byte[] { (byte)type, 1, (byte)type, second }, a.GetData().AsSpan(5, 4).ToArray());
        Assert.Equal(2, a.GetArrayLength());
        // GetMemberCount gives 4 for two elements, matching the payload bytes here; GetArrayLength
        // is the one that gives the number of elements.
        Assert.Equal(4u, a.GetMemberCount());
        Assert.Equal(2u, a.GetElementSize());
        var back = new List<byte>();
        Assert.True(a.GetArray(back));
        Assert.Equal(new byte[] { 1, second }, back);
    }

    [Fact]
    public void Appending_and_refusing_lists()
    {
        var a = new CSmartArray(20);
        Assert.True(a.AddArray(new List<byte> { 1, 2 }));
        Assert.True(a.AddArray(new List<byte> { 3 }));
        Assert.Equal(3, a.GetArrayLength());
        // An array holds one element type: once bytes are in it, a list of ints is refused and the
        // content stays as it was. An empty list is refused too.
        Assert.False(a.AddArray(new List<int> { 1 }));
        Assert.False(a.AddArray(new List<byte>()));
        Assert.Equal(6u, a.GetLength());

        var small = new CSmartArray(9);
        // Two uints need 10 bytes and only 9 are there. Fixed-size lists go in whole or not at
        // all, so not even the first is written.
        Assert.False(small.AddArray(new List<uint> { 1, 2 }));
        Assert.Equal(0u, small.GetLength());
    }

    [Fact]
    public void Reading_into_lists_of_other_kinds()
    {
        var uints = new CSmartArray(10);
        uints.AddArray(new List<uint> { 7, 9 });
        Assert.False(uints.GetArray(new List<string>()));
        var floats = new CSmartArray(10);
        floats.AddArray(new List<float> { 1.9f, -1.9f });
        var ints = new List<int> { 42 };
        Assert.True(floats.GetArray(ints));
        // Reading appends to the list, so 42 stays in front, and floats are cut toward zero: 1.9
        // gives 1 and -1.9 gives -1.
        Assert.Equal(new[] { 42, 1, -1 }, ints);
        using var scope = new CodePageScope(STRING_CODE_PAGE.STRING_CODE_PAGE_UTF8);
        var texts = new CSmartArray(30);
        Assert.True(texts.AddArray(new List<string> { "a", "bc", "d" }));
        Assert.False(texts.GetArray(new List<int>()));
        Assert.Equal("bc", (string?)texts.GetMember(1));
        // An index past the end gives the NULL value instead of throwing.
        Assert.True(texts.GetMember(3) == CSmartValue.NULL);
        var back = new List<string>();
        Assert.True(texts.GetArray(back));
        Assert.Equal(new[] { "a", "bc", "d" }, back);
    }

    [Fact]
    public void Element_setter_checks_the_tag()
    {
        var a = new CSmartArray(10);
        a.AddArray(new List<uint> { 7, 9 });
        var e = Assert.Throws<CSmartArray.ElementTypeNotMatchException>(() => a[0] = (CSmartValue)5);
        Assert.Equal("ElementTypeNotMatch", e.Message);
        Assert.Equal(7u, (uint)a[0]);
        a[1] = (CSmartValue)11u;
        Assert.Equal(11u, (uint)a[1]);
        // The value has the right type here, but an index past the end raises the same exception
        // as a wrong tag.
        Assert.Throws<CSmartArray.ElementTypeNotMatchException>(() => a[5] = (CSmartValue)1u);
    }

    [Fact]
    public void Containers_that_do_not_fit_add_nothing()
    {
        var a = new CSmartArray(10);
        var big = new CSmartStruct(20);
        // The struct takes 16 bytes: 5 for its header, 2 for the member id, 1 for the tag and 8
        // for the long. That is more than the 10 available.
        big.AddMember(1, 5L);
        Assert.False(a.AddMember(big));
        Assert.Equal(0u, a.GetLength());
        Assert.True(a.AddMember(new CSmartStruct()));
        // An empty struct still takes its five header bytes.
        Assert.Equal(5u, a.GetLength());
    }

    [Fact]
    public void Ucs16_texts_stop_at_the_first_that_does_not_fit()
    {
        using var scope = new CodePageScope(STRING_CODE_PAGE.STRING_CODE_PAGE_UCS16);
        // In this code page "ab" takes 11 bytes: tag 1, length 4, two characters of 2 and a
        // closing zero of 2. The second text finds only 4 bytes left. Unlike fixed-size lists, the
        // texts already written stay even though the call returns false.
        var a = new CSmartArray(CSmartArray.GetStringMemberSize("ab") + 4);
        Assert.False(a.AddArray(new List<string> { "ab", "cd" }));
        Assert.Equal(1, a.GetArrayLength());
        Assert.Equal(11u, CSmartArray.GetStringMemberSize("ab"));
    }

    [Fact]
    public void Iteration_visits_every_element()
    {
        var a = new CSmartArray(20);
        a.AddArray(new List<ushort> { 1, 2, 3 });
        uint pos = a.GetFirstMemberPosition();
        var seen = new List<int>();
        // Position 0 marks the end; GetNextMember moves the position forward and sets it to 0
        // after the last element.
        while (pos != 0)
        {
            seen.Add(a.GetNextMember(ref pos));
        }
        Assert.Equal(new[] { 1, 2, 3 }, seen);
        uint p = a.GetFirstMemberPosition();
        // Asking for a struct where the element is a number gives one without data and sets the
        // position to 0, so a loop over mixed content ends.
        Assert.Null(a.GetNextStructMember(ref p).GetData());
        Assert.Equal(0u, p);

        var nested = new CSmartArray(40);
        for (int i = 0; i < 2; i++)
        {
            var inner = nested.PrepareSubArray()!;
            inner.AddArray(new List<int> { i, i + 10 });
            nested.FinishMember(inner.GetDataLen());
        }
        var firsts = new List<int>();
        for (uint q = nested.GetFirstMemberPosition(); q != 0;)
        {
            // Index 1 is the second element of an inner array, hence 10 and 11.
            firsts.Add(nested.GetNextArrayMember(ref q).GetMember(1));
        }
        Assert.Equal(new[] { 10, 11 }, firsts);
    }

    /// <summary>Forged arrays: counts and reads stay inside the capacity, malformed elements give false or 0.</summary>
    [Theory]
    [InlineData("10FFFFFFFF 0607000000", 1, 7)] // length larger than the capacity: clamped
    [InlineData("100A000000 0607000000 05FFFFFFFF", 2, 7)] // mixed tags: the second reads as the list type
    [InlineData("1007000000 0607000000 06", 1, 7)] // trailing partial element
    [InlineData("1005000000 13 00000000", 0, 0)] // element tag above 17
    public void Forged_fixed_arrays(string hex, int count, int first)
    {
        var a = Attached(hex);
        Assert.Equal(count, a.GetArrayLength());
        var list = new List<uint>();
        a.GetArray(list);
        Assert.Equal(count, list.Count);
        // The list is empty when the element tag is unknown, so its first entry may only be read
        // when the count is above 0.
        Assert.Equal(first, count > 0 ? (int)list[0] : 0);
    }

    [Theory]
    [InlineData("100C000000 0B01000000 6100 0BFFFFFFFF")] // second text longer than the array
    [InlineData("100B000000 0B01000000 6100 0B0100")] // second text cut
    public void Forged_text_arrays_keep_what_was_read(string hex)
    {
        var a = Attached(hex);
        var list = new List<string>();
        // A text that runs past the end makes the read fail, but the texts before it are already
        // in the list, so a caller must look at the result and not just at the list. The element
        // count stops at the same place.
        Assert.False(a.GetArray(list));
        Assert.Equal(new[] { "a" }, list);
        Assert.Equal(1, a.GetArrayLength());
        Assert.True(a.GetMember(1) == CSmartValue.NULL);
    }
}
