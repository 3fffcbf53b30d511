/*
 * Checks how CSmartStruct writes, walks and guards its packed member list. The layout is a
 * five-byte header (tag 0D, then a little-endian body length) followed by members, which are a
 * two-byte id and a tagged value. Some tests fill a structure of fixed capacity and compare its
 * bytes; others attach one to hex bytes and read by id, by index or by position. Text sizes and
 * tags depend on the code page in force, so tests that write or measure text open a CodePageScope
 * first.
 */
using DOSSystem;
using static DOSSystem.SMART_VALUE_TYPE;

namespace Client.Tests.network.protocol;

public class CSmartStructTests
{
    /// <summary>
    /// The body is 0x14 = 20 bytes: id 1 with tag 05 and the integer 100 takes 2+1+4 = 7, and id 2
    /// with tag 0C and "ab" takes 2+1+4+4+2 = 13. With the header the whole is 25 bytes.
    /// </summary>
    private const string TwoMembers = "0D14000000" + "0100056400000" + "0" + "02000C04000000610062000000";

    /// <summary>
    /// A capacity below the array length narrows the readable window while the array itself stays
    /// whole, which lets a test cut a payload at a chosen byte.
    /// </summary>
    private static CSmartStruct Attached(string hex, uint? capacity = null)
    {
        var bytes = Hex.Bytes(hex);
        return new CSmartStruct(bytes, 0, capacity ?? (uint)bytes.Length, false);
    }

    /// <summary>
    /// Cuts out the structure's own window, because the buffer may be larger than the used part and
    /// a nested structure starts in the middle of its parent's buffer.
    /// </summary>
    private static string Encoded(CSmartStruct s) => Hex.Of(s.GetData().AsSpan((int)s.GetDataStartIndex(), (int)s.GetDataLen()));

    [Fact]
    public void Writing_gives_the_worked_bytes()
    {
        using var scope = new CodePageScope(STRING_CODE_PAGE.STRING_CODE_PAGE_UCS16);
        // The capacity is the exact sum 7 + 13, so the later free length of 0 proves that the size
        // helpers agree with the writer. The scope must already be open here, since the text size
        // is computed from the code page.
        var s = new CSmartStruct(CSmartStruct.GetFixMemberSize(4) + CSmartStruct.GetStringMemberSize("ab"));
        Assert.True(s.AddMember(1, 100));
        Assert.True(s.AddMember(2, "ab"));
        Assert.Equal(TwoMembers, Encoded(s));
        Assert.Equal(0u, s.GetFreeLen());
    }

    [Fact]
    public void Nested_structure_is_built_in_place()
    {
        var s = new CSmartStruct(CSmartStruct.GetStructMemberSize(CSmartStruct.GetFixMemberSize(1)));
        Assert.Equal(16, s.GetData()!.Length);
        // The nested structure shares the parent's buffer. It starts at 5 + 2 = 7, leaving room
        // for the member id, and gets the remaining 16 - 7 = 9 bytes.
        var sub = s.PrepareSubStruct()!;
        Assert.Equal(7u, sub.GetDataStartIndex());
        Assert.Equal(9u, sub.GetBufferLen());
        Assert.True(sub.AddMember(7, true));
        // The parent does not count the nested bytes until this call, which writes id 1 and adds 2
        // + 9 = 11 (0x0B) to its length. It must follow the last write to the nested structure,
        // whose final length it needs.
        Assert.True(s.FinishMember(1, sub.GetDataLen()));
        Assert.Equal("0D0B000000" + "0100" + "0D04000000070011" + "01", Encoded(s));
        CSmartStruct read = Attached(Encoded(s)).GetMember(1);
        Assert.True((bool)read.GetMember(7));
    }

    [Fact]
    public void Reading_the_worked_example()
    {
        var s = Attached(TwoMembers);
        Assert.Equal(100, (int)s.GetMember(1));
        Assert.Equal("ab", (string?)s.GetMember(2));
        Assert.True(s.GetMember(3) == CSmartValue.NULL);
        Assert.Equal(2, s.GetMemberCount());
        Assert.Equal(1, s.IDToIndex(2));
        Assert.Equal(2, s.IndexToID(1));
        Assert.Equal(CSmartStruct.INVALID_MEMBER_ID, s.IDToIndex(9));
        // A walk starts right after the header at 5, moves past the seven-byte member to 12, and
        // reports its end as position 0 together with the last member's value.
        uint pos = s.GetFirstMemberPosition();
        ushort id = 0;
        Assert.Equal(5u, pos);
        Assert.Equal(100, (int)s.GetNextMember(ref pos, ref id));
        Assert.Equal((1, 12u), (id, pos));
        Assert.Equal("ab", (string?)s.GetNextMember(ref pos, ref id));
        Assert.Equal((2, 0u), (id, pos));
    }

    /// <summary>
    /// The header still claims 20 body bytes, but the window ends at 12, exactly after member 1.
    /// The reported length is the clamped one.
    /// </summary>
    [Fact]
    public void Capacity_clamps_the_walk()
    {
        var s = Attached(TwoMembers, 12);
        Assert.Equal(100, (int)s.GetMember(1));
        Assert.True(s.GetMember(2) == CSmartValue.NULL);
        Assert.Equal(12u, s.GetDataLen());
    }

    [Fact]
    public void Id_zero_is_refused_and_duplicates_answer_the_first()
    {
        var s = new CSmartStruct(20);
        Assert.False(s.AddMember(0, 1));
        Assert.False(s.FinishMember(0, 1));
        Assert.Equal(0u, s.GetLength());
        Assert.True(s.AddMember(3, (byte)1));
        Assert.True(s.AddMember(3, (byte)2));
        Assert.True(s.AddMember(65535, (byte)3));
        Assert.Equal(1, (int)s.GetMember(3));
        Assert.Equal(0, s.IDToIndex(3));
    }

    /// <summary>
    /// A member needs two bytes for its id before any value. Room 3 therefore gives offset 5 + 2 =
    /// 7 with one usable byte, too few for a tag plus a byte value; room 4 fits exactly. The
    /// starting 99 shows that a refusal also overwrites the usable size.
    /// </summary>
    [Theory]
    [InlineData(0u, -1, 0u, false)]
    [InlineData(2u, -1, 0u, false)]
    [InlineData(3u, 7, 1u, false)]
    [InlineData(4u, 7, 2u, true)]
    public void Small_capacities(uint room, int offset, uint usable, bool added)
    {
        var s = new CSmartStruct(room);
        uint u = 99;
        Assert.Equal(offset, s.PrepareMember(ref u));
        Assert.Equal(usable, u);
        Assert.Equal(added, s.AddMember(1, (byte)9));
        Assert.Equal(added ? 0u : room, s.GetFreeLen());
    }

    [Fact]
    public void Texts_are_cut_to_the_space_left()
    {
        using var scope = new CodePageScope(STRING_CODE_PAGE.STRING_CODE_PAGE_UTF8);
        // Of the 10 bytes, 2 + 1 + 4 go to id, tag and length and 1 to the terminator, leaving two
        // for text. The add succeeds with a shortened text instead of failing.
        var s = new CSmartStruct(10);
        Assert.True(s.AddMember(1, "abcdef"));
        Assert.Equal("ab", (string?)s.GetMember(1));
        Assert.Equal(10u, s.GetLength());
        Assert.Equal(10u, CSmartStruct.GetStringMemberSize("ab"));
        using var ucs = new CodePageScope(STRING_CODE_PAGE.STRING_CODE_PAGE_UCS16);
        Assert.Equal(13u, CSmartStruct.GetStringMemberSize("ab"));
    }

    [Fact]
    public void Clone_is_independent()
    {
        var original = Attached(TwoMembers);
        var copy = new CSmartStruct();
        Assert.True(copy.CloneFrom(original));
        Assert.Equal(original.GetBufferLen(), copy.GetBufferLen());
        // A member value is a window onto its structure's buffer, so this writes into the copy's
        // bytes; the original keeps 100 only because cloning duplicated the buffer.
        copy.GetMember(1).SetValue(5);
        Assert.Equal(100, (int)original.GetMember(1));
        Assert.Equal(5, (int)copy.GetMember(1));
        Assert.False(copy.CloneFrom(new CSmartStruct()));
    }

    [Fact]
    public void A_payload_that_is_no_structure_is_detached()
    {
        var s = Attached("1000000000");
        Assert.Null(s.GetData());
        Assert.Equal(VT_UNKNOWN, s.GetMember(1).GetValueType());
        Assert.Equal(0, s.GetMemberCount());
    }

    /// <summary>Forged payloads: the walk stops at the first bad member and answers NULL, never throws.</summary>
    [Theory]
    [InlineData("0DFFFFFFFF 0100 0564000000", 1, 100)] // length field larger than the capacity
    [InlineData("0D0C000000 0100 0564000000 0200 0BFFFFFF7F", 1, 100)] // member length beyond the end
    [InlineData("0D0A000000 0100 0BFAFFFFFF 6100", 0, 0)] // length that wraps in 32 bits
    [InlineData("0D07000000 0100 13 00000000", 0, 0)] // tag above 17
    [InlineData("0D03000000 0100 05", 0, 0)] // member body cut
    [InlineData("0D01000000 01", 0, 0)] // member id cut
    [InlineData("0D", 0, 0)] // header cut
    public void Forged_members_end_the_walk(string hex, int members, int first)
    {
        var s = Attached(hex);
        Assert.Equal(members, s.GetMemberCount());
        Assert.Equal(first, (int)s.GetMember(1));
        Assert.Equal(0, (int)s.GetMember(2));
        uint pos = s.GetFirstMemberPosition();
        ushort id = 0;
        // The guard turns a walk that fails to advance into a failed assertion instead of a
        // hanging test run.
        for (int guard = 0; pos != 0 && guard < 10; guard++)
        {
            s.GetNextMember(ref pos, ref id);
        }
        Assert.Equal(0u, pos);
    }

    [Fact]
    public void Data_length_from_data_reads_without_attaching()
    {
        Assert.Equal(25u, CSmartStruct.GetDataLenFromData(Hex.Bytes(TwoMembers), 0));
        Assert.Equal(0u, CSmartStruct.GetDataLenFromData(Hex.Bytes("0D0000"), 0));
        // Adding the five header bytes to 0xFFFFFFFF would wrap to 4 in 32 bits; the result stays
        // at the maximum instead.
        Assert.Equal(uint.MaxValue, CSmartStruct.GetDataLenFromData(Hex.Bytes("0DFFFFFFFF"), 0));
    }

    [Fact]
    public void Adding_a_value_copies_its_bytes()
    {
        var s = new CSmartStruct(20);
        Assert.True(s.AddMember(4, (CSmartValue)(short)-2));
        Assert.Equal(-2, (int)s.GetMember(4));
        var inner = new CSmartStruct(10);
        inner.AddMember(1, 7u);
        // Only the used 5 + 7 = 12 bytes of the inner structure are copied. With the id that makes
        // 14, which fits the 15 bytes left, whereas its whole 15-byte buffer would not. One byte
        // then remains, so even an empty structure is refused next.
        Assert.True(s.AddMember(5, inner));
        Assert.Equal(7u, (uint)((CSmartStruct)s.GetMember(5)).GetMember(1));
        Assert.False(s.AddMember(6, new CSmartStruct(40)));
    }
}
