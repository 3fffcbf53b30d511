/*
 * Pins the byte layout of the command records that CMDFunc turns into bytes and back.
 * CMDFunc.GetBytes writes the marked members of a record in order, starting with its id constant
 * where it has one, and ToCmdObj fills a given record from a byte array while moving an offset
 * forward. One theory checks the size of the listed records; the others compare exact bytes or
 * round trips for texts, arrays, nested records and lists. Text goes through the static
 * MsgProcess.Encoding, so a test that changes it must restore it.
 */
using System.Numerics;
using System.Reflection;
using DOSSystem;

namespace Client.Tests.network.protocol;

public class CmdLayoutTests
{
    public static TheoryData<string, int> Sizes()
    {
        var data = new TheoryData<string, int>();
        // Gives one theory case per listed record, so a wrong size is reported under that record's
        // name.
        foreach (var (name, size) in CmdLayoutSizes.All)
        {
            data.Add(name, size);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_new_record_lays_out_in_its_stated_size(string name, int size)
    {
        var type = ClientAssembly.Assembly.GetType("Client." + name)!;
        // The record comes from its parameterless constructor and nothing else is set, so this
        // also requires that unset texts, arrays and nested records can be written and take their
        // full space.
        var record = (ICMD)Activator.CreateInstance(type)!;
        var bytes = CMDFunc.GetBytes(record);
        Assert.Equal(size, bytes.Length);
        // The id constant has one of two names. Records with neither, such as those nested in
        // others, are checked for size only.
        var id = type.GetField("__value") ?? type.GetField("_value");
        if (id is not null)
        {
            // The raw constant is boxed, and unboxing needs the exact type, so an id declared as
            // anything but ushort fails here with a cast exception.
            Assert.Equal((ushort)id.GetRawConstantValue()!, BitConverter.ToUInt16(bytes, 0));
        }
    }

    [Fact]
    public void An_attack_request_is_its_id_then_its_members_then_the_target()
    {
        var record = new stCretAttack
        {
            dwTmpId = 0x0102030405060708,
            dwMagicID = 0x11223344,
            dwHitMagicID = 5,
            stTarget = new stAttackTarget { dwtmpid = 9, xDes = -2, yDes = 0x0304 },
        };
        // Numbers are written low byte first and without padding: 2 + 8 + 4 + 4 for the outer
        // record, then 8 + 2 + 2 for the nested target, 30 bytes in all. The nested record adds no
        // id or length of its own.
        Assert.Equal("0232" + "0807060504030201" + "44332211" + "05000000" + "0900000000000000" + "FEFF" + "0403",
            Hex.Of(CMDFunc.GetBytes(record)));
    }

    [Fact]
    public void The_check_signal_is_four_bytes()
    {
        Assert.Equal("FFFE0102", Hex.Of(CMDFunc.GetBytes(new stCheckSignalCmd { isneedACK = 1, checknum = 2 })));
    }

    [Fact]
    public void A_fixed_text_is_zero_filled_and_reads_back_up_to_the_nul()
    {
        var bytes = CMDFunc.GetBytes(new stUserSelPlayer { nselectidx = 0, szName = "abc", btmapsubline = 1 });
        Assert.Equal(2 + 4 + 48 + 1, bytes.Length);
        // The block is 48 bytes whatever the text: three letters and 45 zero bytes, which are 90
        // hex digits. Reading steps over the whole block, so the byte after it is found at offset
        // 54.
        Assert.Equal("616263" + new string('0', 90), Hex.Of(bytes.AsSpan(6, 48)));
        int offset = 0;
        var back = (stUserSelPlayer)CMDFunc.ToCmdObj(bytes, ref offset, new stUserSelPlayer())!;
        Assert.Equal("abc", back.szName);
        Assert.Equal(1, back.btmapsubline);
        Assert.Equal(bytes.Length, offset);
    }

    [Fact]
    public void Texts_use_code_page_936()
    {
        var bytes = CMDFunc.GetBytes(new stForceLoginKick { szTip = "你好" });
        Assert.Equal("C4E3BAC300", Hex.Of(bytes.AsSpan(2, 5)));
        int offset = 0;
        Assert.Equal("你好", ((stForceLoginKick)CMDFunc.ToCmdObj(bytes, ref offset, new stForceLoginKick())!).szTip);
    }

    /// <summary>
    /// Record texts are refused when too long, not shortened; cutting one silently would send a
    /// different code.
    /// </summary>
    [Fact]
    public void A_text_longer_than_its_block_is_refused()
    {
        var record = new stClientInvitCode { iCode = new string('x', 25) };
        Assert.Throws<ArgumentException>(() => CMDFunc.GetBytes(record));
    }

    /// <summary>
    /// The count is a four-byte integer in front of the content, so this kind of array changes the
    /// record's size, unlike the fixed array tested next.
    /// </summary>
    [Fact]
    public void A_length_prefixed_byte_array_writes_its_count_then_its_bytes()
    {
        var bytes = CMDFunc.GetBytes(new stCretTipMessage { tipmsg = [7, 8, 9] });
        Assert.Equal("031A" + "03000000" + "070809", Hex.Of(bytes));
        int offset = 0;
        var back = (stCretTipMessage)CMDFunc.ToCmdObj(bytes, ref offset, new stCretTipMessage())!;
        Assert.Equal(new byte[] { 7, 8, 9 }, back.tipmsg);
    }

    /// <summary>
    /// The two slots take bytes 6 to 13 in every case: null and missing elements become zeros, and
    /// the third element is dropped without an error. That keeps the following members at their
    /// offsets and the total at 34.
    /// </summary>
    [Theory]
    [InlineData(null, "0000000000000000")]
    [InlineData(new uint[] { 1 }, "0100000000000000")]
    [InlineData(new uint[] { 1, 2, 3 }, "0100000002000000")]
    public void A_fixed_array_keeps_its_size_whatever_it_holds(uint[]? passkey, string expected)
    {
        var bytes = CMDFunc.GetBytes(new stUserPreLoginRet { passkey = passkey });
        Assert.Equal(34, bytes.Length);
        Assert.Equal(expected, Hex.Of(bytes.AsSpan(6, 8)));
    }

    [Fact]
    public void Vectors_take_no_bytes_and_a_created_actor_round_trips()
    {
        var record = new stMapCreateCret
        {
            location = new stCretLocation { mapid = 1001, ncurx = 12, ncury = -3, ncurz = 1 },
            dwTmpId = ulong.MaxValue - 1,
            szMasterName = "主人",
            szShowName = "Show",
            m_CampType = VxActorDataBase.CampType.RED,
            marchTimer = 2.5f,
            curWorldPos = new Vector2(7, 8),
            areaStr = "A",
            targetWorldPos = new Vector2(9, 10),
            feature = new stCretFeature { dwVip = 0x100, nTitleId = [1, 2, 3, 4, 5, 6, 7, 8], BaitanName = "摊", needHUD = false },
            IsAccelerate = true,
        };
        var bytes = CMDFunc.GetBytes(record);
        Assert.Equal(356, bytes.Length);

        int offset = 0;
        var back = (stMapCreateCret)CMDFunc.ToCmdObj(bytes, ref offset, new stMapCreateCret())!;
        Assert.Equal(356, offset);
        Assert.Equal((1001u, (short)12, (short)-3, (short)1), (back.location!.mapid, back.location.ncurx, back.location.ncury, back.location.ncurz));
        Assert.Equal(record.dwTmpId, back.dwTmpId);
        Assert.Equal("主人", back.szMasterName);
        Assert.Equal(VxActorDataBase.CampType.RED, back.m_CampType);
        Assert.Equal(VxActorDataBase.UnitType.NONE, back.m_UnitType);
        Assert.Equal(2.5f, back.marchTimer);
        // The position was set to (7, 8) but is not part of the bytes, so the reader leaves the
        // new record's zero vector. Code that needs it must derive it after reading.
        Assert.Equal(Vector2.Zero, back.curWorldPos);
        Assert.Equal("A", back.areaStr);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, back.feature!.nTitleId);
        Assert.Equal("摊", back.feature.BaitanName);
        Assert.False(back.feature.needHUD);
        Assert.True(back.IsAccelerate);
        // Encoding the result again covers the members not compared one by one above: one read
        // wrongly would give different bytes.
        Assert.Equal(bytes, CMDFunc.GetBytes(back));
    }

    /// <summary>
    /// The writer emits both entries after the six leading bytes, but the reader stops in front of
    /// them: the offset stays at 6 and the target keeps the array it already had. Anything that
    /// wants the entries has to go on reading from that offset.
    /// </summary>
    [Fact]
    public void A_list_of_records_is_written_whole_but_read_only_to_its_count()
    {
        var kept = new[] { new stQuestInfo() };
        var source = new stQuestLogin { questinfos = [new stQuestInfo { id = 4, questname = "q" }, new stQuestInfo()] };
        var bytes = CMDFunc.GetBytes(source);
        Assert.Equal(6 + 2 * 2231, bytes.Length);

        int offset = 0;
        var target = new stQuestLogin { questinfos = kept };
        Assert.Same(target, CMDFunc.ToCmdObj(bytes, ref offset, target));
        Assert.Equal(6, offset);
        Assert.Same(kept, target.questinfos);
    }

    [Fact]
    public void The_encoding_is_read_when_used()
    {
        // The encoding is shared by the whole process, so without the restore in the finally block
        // later tests would write their texts in UTF-8.
        var saved = MsgProcess.Encoding;
        try
        {
            MsgProcess.Encoding = System.Text.Encoding.UTF8;
            var bytes = CMDFunc.GetBytes(new stForceLoginKick { szTip = "é" });
            Assert.Equal("C3A900", Hex.Of(bytes.AsSpan(2, 3)));
        }
        finally
        {
            MsgProcess.Encoding = saved;
        }
    }

    [Fact]
    public void The_member_writers_follow_the_marks()
    {
        var record = new stUserUpdateToken { tokencheck = 0x01020304 };
        var member = typeof(stUserUpdateToken).GetField(nameof(stUserUpdateToken.tokencheck))!;
        Assert.Equal("04030201", Hex.Of(ValueComFunc.ToBytes(member, record)));

        // An unmarked text has a length of 0: only the empty text fits.
        var cache = typeof(stQuestDialog).GetField("_menuArr")!;
        Assert.Empty(ValueComFunc.ToBytes(cache, new stQuestDialog()));
        Assert.Throws<ArgumentException>(() => ValueComFunc.ToBytes(cache, new stQuestDialog { _menuArr = "x" }));

        Assert.Equal(CMDFunc.GetBytes(record), ValueComFunc.ClassToBytes(record, true));
        // Only the integers leave bytes: two for the ushort, four for the int and eight for the
        // long. The text, the float and the byte array are passed over without an error or a gap.
        Assert.Equal("0100" + "02000000" + "0300000000000000", Hex.Of(ValueComFunc.ArrToBytes(new object[] { (ushort)1, 2, "t", 1.5f, new byte[1], 3L }, 6)));
        // One int with a stated count of 2 is filled up with zeros to eight bytes.
        Assert.Equal("0100000000000000", Hex.Of(ValueComFunc.ArrToBytes(new[] { 1 }, 2)));
        Assert.Equal(new byte[] { 1, 2, 3 }, ValueComFunc.AddByte(ValueComFunc.AddByte([1], 2), new List<byte> { 3 }));
    }

    /// <summary>
    /// The interface methods on a record do no encoding: GetBytes returns a fresh single zero byte
    /// and InitValue leaves both record and offset alone. Real conversion has to go through
    /// CMDFunc.
    /// </summary>
    [Fact]
    public void Every_record_keeps_its_own_writer_and_reader_inert()
    {
        var record = new stCretMove { dir = 3 };
        var first = record.GetBytes();
        Assert.Equal(new byte[] { 0 }, first);
        Assert.NotSame(first, record.GetBytes());
        int offset = 5;
        record.InitValue(record, ref offset, [1, 2, 3]);
        Assert.Equal(5, offset);
        Assert.Equal(3, record.dir);
    }

    [Fact]
    public void Ids_sit_first_and_are_constants()
    {
        foreach (var (name, _) in CmdLayoutSizes.All)
        {
            var type = ClientAssembly.Assembly.GetType("Client." + name)!;
            // The id must be the first member found, because members are written in this order and
            // the id is expected in the first two bytes.
            var first = CommonFunc.getMembers(type)[0];
            if (first.Name is "__value" or "_value")
            {
                Assert.True(((FieldInfo)first).IsLiteral, name);
                Assert.Equal(1, first.GetCustomAttribute<CMDAttribute>()!.count);
            }
        }
    }
}
