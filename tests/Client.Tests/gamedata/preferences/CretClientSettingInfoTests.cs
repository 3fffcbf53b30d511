/*
 * Pins the fixed binary layout of CretClientSettingInfo, which CMDFunc.GetBytes writes and
 * CMDFunc.ToCmdObj reads back. Setting one member at a time and looking at its offset shows any
 * shift in the layout, and a block that is too short must give null and a logged error instead of
 * a half-filled record.
 */
using Client;
using Tests.Shared;

namespace Client.Tests.gamedata.preferences;

public sealed class CretClientSettingInfoTests
{
    [Fact]
    public void A_new_record_is_empty_but_for_the_team_grouping()
    {
        var info = new CretClientSettingInfo();
        Assert.Equal(1, info.nTeamGroupType);
        Assert.Null(info.puckupbyte);
        Assert.Null(info.HuiShouByte);
        Assert.Null(info.GameSettingByte);
        // The record's own GetBytes gives a single zero byte, while CMDFunc.GetBytes gives the
        // whole layout, so the two are not interchangeable.
        Assert.Equal(new byte[] { 0 }, info.GetBytes());
        Assert.Equal(CretClientSettingInfo.LayoutSize, CMDFunc.GetBytes(info).Length);
    }

    /// <summary>
    /// Each row holds a name, a setter, an offset and the bytes expected there. Integers are
    /// little-endian: 0x01020304 is stored as 4, 3, 2, 1, and -6 as FA FF FF FF. The last row looks
    /// at the final byte of a 100-byte list, which therefore starts at 204.
    /// </summary>
    public static TheoryData<string, Action<CretClientSettingInfo>, int, byte[]> Offsets => new()
    {
        { "nSize", i => i.nSize = -6, 0, [0xFA, 0xFF, 0xFF, 0xFF] },
        { "nProtect1ItemId", i => i.nProtect1ItemId = 0x01020304, 8, [4, 3, 2, 1] },
        { "nProtect2Value", i => i.nProtect2Value = 77, 17, [77] },
        { "boPickExplvl", i => i.boPickExplvl = 9, 26, [9, 0, 0, 0] },
        { "nPickZhuanShiLv", i => i.nPickZhuanShiLv = 3, 56, [3, 0, 0, 0] },
        { "boBlockAll", i => i.boBlockAll = true, 72, [1] },
        { "nTeamGroupType", i => i.nTeamGroupType = 2, 78, [2] },
        { "m_MainCityStone", i => i.m_MainCityStone = 0xFFFFFFFE, 79, [0xFE, 0xFF, 0xFF, 0xFF] },
        { "bSelectPlayer", i => i.bSelectPlayer = true, 83, [1] },
        { "puckupbyte", i => i.puckupbyte = [5, 6], 84, [5, 6] },
        { "HuiShouByte", i => i.HuiShouByte = [7], 184, [7] },
        { "GameSettingByte end", i => i.GameSettingByte = Enumerable.Repeat((byte)8, 100).ToArray(), 303, [8] },
    };

    [Theory]
    [MemberData(nameof(Offsets))]
    public void Each_member_sits_at_its_offset_and_reads_back(string name, Action<CretClientSettingInfo> set, int offset, byte[] expected)
    {
        var info = new CretClientSettingInfo();
        set(info);
        var bytes = CMDFunc.GetBytes(info);
        Assert.True(expected.AsSpan().SequenceEqual(bytes.AsSpan(offset, expected.Length)), name);

        // ToCmdObj moves this cursor forward by the bytes it consumed, which must be exactly
        // LayoutSize.
        int read = 0;
        var back = (CretClientSettingInfo?)CMDFunc.ToCmdObj(bytes, ref read, new CretClientSettingInfo());
        Assert.NotNull(back);
        Assert.Equal(CretClientSettingInfo.LayoutSize, read);
        // Encoding the copy again compares the whole record, including the members the row did not
        // set.
        Assert.Equal(bytes, CMDFunc.GetBytes(back));
    }

    [Fact]
    public void Any_non_zero_flag_byte_reads_as_on()
    {
        var bytes = new byte[CretClientSettingInfo.LayoutSize];
        // Offset 74 belongs to boBGMusic. The value 7 must read as true, and the neighbouring
        // boEfMusic must stay off.
        bytes[74] = 7;
        int read = 0;
        var info = (CretClientSettingInfo?)CMDFunc.ToCmdObj(bytes, ref read, new CretClientSettingInfo());
        Assert.True(info!.boBGMusic);
        Assert.False(info.boEfMusic);
    }

    /// <summary>
    /// Offset 303 is used by the last row of the table above, so even a block of 303 bytes lacks a
    /// byte that the record needs.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(83)]
    [InlineData(303)]
    public void A_short_block_from_the_server_is_logged_and_gives_no_record(int length)
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError(nameof(CretClientSettingInfo));
        int read = 0;
        Assert.Null(CMDFunc.ToCmdObj(new byte[length], ref read, new CretClientSettingInfo()));
        Assert.True(logged());
    }
}
