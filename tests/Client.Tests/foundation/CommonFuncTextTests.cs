/*
 * Pins the exact results of CommonFunc's text, time, id, packing, colour, digest and collection
 * helpers, and of StrExt.Format. Most tests are plain calls with literal expectations, so a
 * changed separator, rounding rule or fallback shows up at once. Tests that depend on the current
 * time swap CommonFunc.DeviceClock through FixedClock.Install and restore it on dispose, while
 * those that expect a logged error open a TestEngine first. The digest tests at the end change the
 * shared UserInfo.Instance and put its fields back afterwards.
 */
using System.Numerics;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation;

public sealed class CommonFuncTextTests
{
    [Theory]
    [InlineData(65, "1:05")]
    [InlineData(9, "0:09")]
    [InlineData(10, "0:10")]
    [InlineData(600, "10:00")]
    public void Minutes_and_seconds(int seconds, string expected) => Assert.Equal(expected, CommonFunc.FormatTimeToMS(seconds));

    /// <summary>
    /// The rows match adding 3599 before dividing by 3600: 3601 + 3599 = 7200 gives 2. For
    /// uint.MaxValue the sum wraps to 3598, which divides to 0.
    /// </summary>
    [Theory]
    [InlineData(1u, "1小时")]
    [InlineData(3600u, "1小时")]
    [InlineData(3601u, "2小时")]
    [InlineData(0u, "0小时")]
    [InlineData(uint.MaxValue, "0小时")] // unsigned arithmetic wraps
    public void Hours_rounded_up(uint seconds, string expected) => Assert.Equal(expected, CommonFunc.FormatTimeToH(seconds));

    /// <summary>
    /// Seconds are dropped, not rounded, so 59 gives 0 minutes. The hour part appears only from one
    /// hour on, and hours are not folded into days: 90000 / 3600 = 25.
    /// </summary>
    [Theory]
    [InlineData(59u, "0分")]
    [InlineData(3599u, "59分")]
    [InlineData(3660u, "1小时1分")]
    [InlineData(90000u, "25小时0分")]
    public void Hours_and_minutes(uint seconds, string expected) => Assert.Equal(expected, CommonFunc.FormatTimeToHM(seconds));

    /// <summary>
    /// Each part is padded to at least two digits, but hours may grow wider: 360000 s is 100 hours.
    /// </summary>
    [Theory]
    [InlineData(3661u, "01:01:01")]
    [InlineData(360000u, "100:00:00")]
    public void Hours_minutes_seconds(uint seconds, string expected) => Assert.Equal(expected, CommonFunc.FormatTimeToHMS(seconds));

    /// <summary>
    /// A start 10 s ago leaves 86400 - 10 = 86390. A start two days back or 100 s in the future
    /// lies outside the running day, and both give a full 86400 rather than zero or a wrapped
    /// unsigned number.
    /// </summary>
    [Theory]
    [InlineData(-10, 86390u)]
    [InlineData(-2 * 86400, 86400u)]
    [InlineData(100, 86400u)]
    public void Seconds_left_of_a_day_since_a_start(int startFromNow, uint expected)
    {
        var now = new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
        using var _ = FixedClock.Install(now, TimeSpan.FromHours(8), out var clock);
        // The sum is made in long and narrowed afterwards, so a negative offset is subtracted
        // before the value becomes unsigned.
        uint start = (uint)(now.ToUnixTimeSeconds() + startFromNow);
        Assert.Equal(expected, CommonFunc.FormateLeftTimeToHMS(start));
    }

    /// <summary>
    /// 20:05:30 UTC plus 8 hours is 04:05:30 on the next day, so the date changes as well as the
    /// hour. GetTimeStamp stays on UTC seconds, while TimeStamp is in milliseconds and includes the
    /// zone offset; the two must not be mixed.
    /// </summary>
    [Fact]
    public void Device_clock_texts_use_the_local_wall_clock()
    {
        var now = new DateTimeOffset(2026, 3, 1, 20, 5, 30, TimeSpan.Zero);
        using var _ = FixedClock.Install(now, TimeSpan.FromHours(8), out var clock);
        Assert.Equal("260302-0405", CommonFunc.getNowDateString());
        Assert.Equal(now.ToUnixTimeSeconds(), CommonFunc.GetTimeStamp());
        Assert.Equal((now.ToUnixTimeSeconds() + 8 * 3600) * 1000.0, CommonFunc.TimeStamp());
        // The end is counted against the local wall clock: 8 h ahead of the server's seconds.
        uint end = (uint)(now.ToUnixTimeSeconds() + 8 * 3600 + 3660);
        Assert.Equal("1小时1分", CommonFunc.FormateLeftTimeToHM(end));
        // An end long past gives zero minutes instead of an unsigned wrap to a huge time.
        Assert.Equal("0分", CommonFunc.FormateLeftTimeToHM(1));
        Assert.Equal(new DateTime(2026, 3, 2, 4, 5, 30), CommonFunc.TimeStampToDateTime(now.ToUnixTimeSeconds()));
    }

    /// <summary>
    /// No fixed clock is installed, so these dates must not follow the machine's zone: second 0
    /// would fall on 31 December 1969 anywhere west of UTC. The second value is noon UTC.
    /// </summary>
    [Theory]
    [InlineData(0u, "1/1/1970", "1970年1月1日")]
    [InlineData(1772366400u, "3/1/2026", "2026年3月1日")]
    public void Dates_of_seconds(uint seconds, string shortDate, string chinese)
    {
        Assert.Equal(shortDate, CommonFunc.SecondsToDateTime(seconds));
        Assert.Equal(chinese, CommonFunc.SecondsToYearMonthDay(seconds));
    }

    /// <summary>
    /// Pieces that fail to parse are skipped without ending the list, and so is a zero. 4294967296
    /// is one more than a uint can hold and counts as unreadable. Null and empty text give an empty
    /// list, not null.
    /// </summary>
    [Theory]
    [InlineData("5,0,x,7", ',', new uint[] { 5, 7 })]
    [InlineData("", ',', new uint[0])]
    [InlineData(null, ',', new uint[0])]
    [InlineData("3+4294967296+2", '+', new uint[] { 3, 2 })]
    public void Unsigned_list_leaves_out_bad_and_zero_pieces(string? text, char separator, uint[] expected) =>
        Assert.Equal(expected, CommonFunc.StrToUintList(text, separator));

    /// <summary>
    /// The text is the low 32 bits in hexadecimal, then an underscore and the high 32 bits, which
    /// are left out when zero. So 4294967296, which is 2^32, has low part 0 and high part 1 and
    /// becomes "0_1". Neither part is padded.
    /// </summary>
    public static TheoryData<long, string> Ids => new()
    {
        { 4294967295L, "ffffffff" },
        { 4294967296L, "0_1" },
        { 0L, "0" },
        { -1L, "ffffffff_ffffffff" },
        { 0x1234_0000_00abL, "ab_1234" },
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void Ids_as_text_and_back(long id, string text)
    {
        Assert.Equal(text, CommonFunc.ToStr64(id));
        Assert.Equal(text, CommonFunc.IntToStr64(id));
        Assert.Equal(id, CommonFunc.Str64ToInt(text));
    }

    /// <summary>
    /// A single piece is read as the whole number, in upper case too; three pieces give 0 instead
    /// of raising.
    /// </summary>
    [Theory]
    [InlineData("1_2_3", 0L)]
    [InlineData("FF", 255L)]
    public void Id_text_with_other_piece_counts(string text, long expected) => Assert.Equal(expected, CommonFunc.Str64ToInt(text));

    [Fact]
    public void Id_text_with_a_non_hexadecimal_piece_raises() => Assert.Throws<FormatException>(() => CommonFunc.Str64ToInt("zz_1"));

    /// <summary>
    /// A start equal to the length is still valid and gives empty text; one step further, or a
    /// negative start, gives null. Callers can thus tell "nothing left" from "out of range".
    /// </summary>
    [Theory]
    [InlineData("abc", 1, "bc")]
    [InlineData("abc", 3, "")]
    [InlineData("abc", 4, null)]
    [InlineData("abc", -1, null)]
    [InlineData(null, 0, null)]
    public void SubString_or_null(string? text, int start, string? expected) => Assert.Equal(expected, CommonFunc.SubStringDef(text, start));

    /// <summary>
    /// An array too short to hold the three-byte mark comes back as the same instance, so a caller
    /// must not count on receiving a copy.
    /// </summary>
    [Fact]
    public void Byte_order_mark_removal()
    {
        byte[] two = [0xEF, 0xBB];
        Assert.Same(two, CommonFunc.RemoveUTF8Bom(two));
        Assert.Equal([0x41], CommonFunc.RemoveUTF8Bom([0xEF, 0xBB, 0xBF, 0x41]));
        Assert.Equal("中", CommonFunc.ToUTF8([0xEF, 0xBB, 0xBF, 0xE4, 0xB8, 0xAD]));
    }

    /// <summary>
    /// Halves round to the even neighbour: -2.5 gives -2, 3.5 gives 4 and 0.5 gives 0. A negative
    /// angle is brought up by 360, so -90 comes back as 270, but 359.6 rounds to 360 and is not
    /// folded to 0. The last row touches both ends of the signed 16-bit range.
    /// </summary>
    [Theory]
    [InlineData(1.4f, -2.5f, 3.5f, -90f, new float[] { 1, -2, 4, 270 })]
    [InlineData(0f, 0f, 0f, 0f, new float[] { 0, 0, 0, 0 })]
    [InlineData(-32768f, 32767f, 0.5f, 359.6f, new float[] { -32768, 32767, 0, 360 })]
    public void Position_packing_rounds_to_16_bits(float x, float y, float z, float rY, float[] expected) =>
        Assert.Equal(expected, CommonFunc.GetFloatNum(CommonFunc.GetLong(x, y, z, rY)));

    /// <summary>
    /// 40000 exceeds 32767 and raises instead of wrapping to a wrong position. GetBuf puts the
    /// lowest byte first, so long.MinValue + 1 starts with 1 and ends with 0x80.
    /// </summary>
    [Fact]
    public void Position_packing_refuses_values_outside_16_bits()
    {
        Assert.Throws<OverflowException>(() => CommonFunc.GetLong(40000f, 0, 0, 0));
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0x80], CommonFunc.GetBuf(long.MinValue + 1));
        Assert.Equal(0x12, CommonFunc.GetHigh(0x1234));
        Assert.Equal(0x34, CommonFunc.GetLow(0x1234));
    }

    /// <summary>
    /// A wrong number of pieces gives the zero vector without reading the pieces that are there.
    /// Blanks around a number are accepted.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", 1f, 2f, 3f)]
    [InlineData("1,2", 0f, 0f, 0f)]
    [InlineData("1.5, 2 ,-3", 1.5f, 2f, -3f)]
    public void Vector_of_exactly_three_pieces(string text, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), CommonFunc.ToVector3(text, ','));

    /// <summary>
    /// Only the bad piece falls back to 0; its neighbours keep their values. The expectation is
    /// registered before the call, and pending log messages are delivered before it is checked.
    /// </summary>
    [Fact]
    public void Vector_piece_that_does_not_read_is_logged_and_zero()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("转换类型Float出错，当前值：b");
        Assert.Equal(new Vector3(1, 0, 3), CommonFunc.ToVector3("1,b,3", ','));
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    /// <summary>
    /// Unlike the vector, which falls back to zero, a wrong piece count gives opaque white, also
    /// for null and empty text.
    /// </summary>
    [Theory]
    [InlineData("10,20,30,40", 10, 20, 30, 40)]
    [InlineData(" 0,255,1 ,128", 0, 255, 1, 128)]
    [InlineData("1,2,3", 255, 255, 255, 255)]
    [InlineData("1,2,3,4,5", 255, 255, 255, 255)]
    [InlineData("", 255, 255, 255, 255)]
    [InlineData(null, 255, 255, 255, 255)]
    public void Colour_of_exactly_four_pieces(string? text, byte r, byte g, byte b, byte a) =>
        Assert.Equal(new Color32(r, g, b, a), CommonFunc.ToColor32(text, ','));

    /// <summary>
    /// 300 does not fit a byte, so that channel becomes 0 and the error names the text. The count
    /// of four is right, so the white fallback does not apply.
    /// </summary>
    [Fact]
    public void Colour_piece_out_of_byte_range_is_logged_and_zero()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("转换类型byte出错，当前值：300");
        Assert.Equal(new Color32(1, 0, 3, 4), CommonFunc.ToColor32("1|300|3|4", '|'));
        engine.Runtime.Log.DeliverPending();
        Assert.True(logged());
    }

    /// <summary>
    /// Each channel takes two lower-case digits; 10 must become "0a", since a lone "a" would
    /// shorten the text and shift the channels.
    /// </summary>
    [Theory]
    [InlineData(255, 0, 10, 7, "#ff000a")]
    [InlineData(0, 0, 0, 255, "#000000")]
    [InlineData(171, 205, 239, 0, "#abcdef")]
    public void Html_colour_drops_alpha(byte r, byte g, byte b, byte a, string expected) =>
        Assert.Equal(expected, CommonFunc.toHtmlColorString(new Color32(r, g, b, a)));

    /// <summary>
    /// Values start at 1, so GetEnumValue cannot pass by returning the zero-based position: Soldier
    /// is at position 1 but has the value 2.
    /// </summary>
    public enum Kind
    {
        Hero = 1,
        Soldier = 2,
    }

    /// <summary>
    /// Stricter than Enum.Parse, which would accept "1" as a number. Here numeric text is refused
    /// although a member has that value, and so is a name in the wrong case.
    /// </summary>
    [Fact]
    public void Enumeration_by_exact_name()
    {
        Assert.Equal(Kind.Soldier, CommonFunc.ToEnum<Kind>("Soldier"));
        Assert.Throws<ArgumentException>(() => CommonFunc.ToEnum<Kind>("soldier"));
        Assert.Throws<ArgumentException>(() => CommonFunc.ToEnum<Kind>("1"));
        Assert.Equal(2, CommonFunc.GetEnumValue(Kind.Soldier));
    }

    /// <summary>
    /// The fields are declared out of name order on purpose: declaration order would sign "g712"
    /// where sorted order signs "12g7". The unmarked field shows that only fields carrying the
    /// attribute take part.
    /// </summary>
    private sealed class Request
    {
        [MD5]
        public string? game_id = "g7";

        [MD5]
        public int a_first = 12;

        [MD5]
        public string? empty = null;

        public string other = "not signed";
    }

    [Fact]
    public void Request_signature_sorts_marked_fields_by_name_then_appends_the_key()
    {
        // a_first, empty (nothing), game_id, then the key
        string expected = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData("12g7secret"u8));
        Assert.Equal(expected, CommonFunc.GetMd5_Sort(new Request(), "secret"));
    }

    /// <summary>
    /// MoveToFront works in place and shifts the items before the match by one, keeping their
    /// order; with no match the array is left alone. GetValue gives 0 for a null key, on which the
    /// dictionary's own indexer would raise.
    /// </summary>
    [Fact]
    public void Move_to_front_and_other_collection_helpers()
    {
        string[] items = ["a", "b", "c", "d"];
        CommonFunc.MoveToFront(items, s => s == "c");
        Assert.Equal(["c", "a", "b", "d"], items);
        CommonFunc.MoveToFront(items, s => s == "x");
        Assert.Equal(["c", "a", "b", "d"], items);

        Assert.Equal([1, 2], CommonFunc.ToList<int>(new System.Collections.ArrayList { 1, 2 }));
        Assert.Throws<InvalidCastException>(() => CommonFunc.ToList<int>(new System.Collections.ArrayList { 1, "2" }));
        var dict = new Dictionary<string, int> { ["a"] = 1 };
        var copy = CommonFunc.Clone(dict);
        copy["b"] = 2;
        Assert.Single(dict);
        Assert.Equal(1, CommonFunc.GetValue(dict, "a"));
        Assert.Equal(0, CommonFunc.GetValue(dict, null));
        Assert.Equal([1, 2, 3], CommonFunc.Add([1], [], [2, 3]));
    }

    [Fact]
    public void A_cloned_curve_has_its_own_copy_of_the_keys()
    {
        var curve = new AnimationCurve(new Keyframe(0, 1), new Keyframe(2, 5, 1, 1));
        var copy = CommonFunc.Clone(curve)!;
        Assert.NotSame(curve, copy);
        Assert.Equal(curve.keys, copy.keys);
        copy.keys[0].value = 9;
        Assert.Equal(1f, curve.keys[0].value);
        Assert.Equal(curve.Evaluate(1.3f), CommonFunc.Clone(curve)!.Evaluate(1.3f));
        // The cast picks the curve overload, as a bare null has no type to choose by.
        Assert.Null(CommonFunc.Clone((AnimationCurve?)null));
    }

    /// <summary>
    /// Results must not depend on earlier calls: "dcba" comes after a longer result, so characters
    /// left in the builder would show. Doubled braces come out as single ones, and placeholders may
    /// appear in any order.
    /// </summary>
    [Fact]
    public void Format_substitutes_into_one_reused_builder()
    {
        Assert.Equal("120/300", StrExt.Format("{0}/{1}", 120, 300));
        Assert.Equal("10111", StrExt.Format("{0}{1}", 1011u, 1));
        Assert.Equal("attackedSound_7_01", StrExt.Format("attackedSound_{0}_01", 7u));
        Assert.Equal("x_hud_uguiver", StrExt.Format("{0}_hud_uguiver", (object)"x"));
        Assert.Equal("1.5-a-{-}", StrExt.Format("{0}-{1}-{{-}}", 1.5f, "a"));
        Assert.Equal("dcba", StrExt.Format("{3}{2}{1}{0}", "a", "b", "c", "d"));
    }

    /// <summary>
    /// 800 characters is the largest accepted result. The 800-character call comes straight after
    /// the refused one to show that the failure leaves nothing behind that would break or lengthen
    /// the next result.
    /// </summary>
    [Fact]
    public void Format_refuses_a_result_over_800_characters_and_recovers()
    {
        Assert.ThrowsAny<ArgumentException>(() => StrExt.Format("{0}", new string('x', 801)));
        Assert.Equal(800, StrExt.Format("{0}", new string('y', 800)).Length);
        Assert.Throws<FormatException>(() => StrExt.Format("{1}", 1u));
    }
}

public sealed class CommonFuncDigestTests
{
    [Theory]
    [InlineData(3, 0x1_0000_0005L, "中文")]
    [InlineData(0, 7L, "abc")]
    public void Md5_key_sums_the_digest_of_role_key_and_text_digest(int level, long roleId, string text)
    {
        // A shared instance, so both fields are saved first and restored in the finally block;
        // otherwise the test's level and id would leak into others.
        var user = UserInfo.Instance;
        (int savedLevel, long savedId) = (user.m_nLevel, user.m_dwUserOnlyId);
        try
        {
            user.m_nLevel = level;
            user.m_dwUserOnlyId = roleId;
            // The id 0x1_0000_0005 narrows to 5, so level 3 gives k = 15. At level 0 the product
            // is 0 whatever the id.
            uint k = (uint)level * (uint)roleId; // the low 32 bits of the id only
            byte[] textDigest = System.Security.Cryptography.MD5.HashData(DOSSystem.MsgProcess.Encoding.GetBytes(text));
            // The key goes in highest byte first, followed by the 16 bytes of the text's digest,
            // 20 bytes in total. Reversing the key bytes would change the second digest and so the
            // sum.
            byte[] buffer = [(byte)(k >> 24), (byte)(k >> 16), (byte)(k >> 8), (byte)k, .. textDigest];
            int expected = System.Security.Cryptography.MD5.HashData(buffer).Sum(b => b);
            Assert.Equal(expected, CommonFunc.GetMD5Key(text));
            // The result adds up 16 digest bytes, so it cannot exceed 16 * 255 = 4080.
            Assert.InRange(expected, 0, 4080);
            Assert.Equal(0, CommonFunc.GetMD5Key(""));
            Assert.Equal(0, CommonFunc.GetMD5Key(null));
        }
        finally
        {
            (user.m_nLevel, user.m_dwUserOnlyId) = (savedLevel, savedId);
        }
    }
}
