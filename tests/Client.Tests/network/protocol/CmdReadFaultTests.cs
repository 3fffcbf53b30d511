/*
 * Checks that reading a command record from short or forged bytes ends in a null result and a
 * logged error, not an exception. ToCmdObj fills the record it is handed and moves the caller's
 * offset as members succeed, so the tests also fix what a failed read leaves behind. CmdReadLimits
 * bounds array counts and nesting depth. Where a log line is expected, it is announced to the
 * TestEngine before the read takes place.
 */
using Tests.Shared;

namespace Client.Tests.network.protocol;

public class CmdReadFaultTests
{
    /// <summary>A record that holds itself: only a depth bound stops reading it.</summary>
    public sealed class Loop : ICMD
    {
        /// <summary>
        /// The nested member has no bytes of its own before it nests again, so running out of data
        /// cannot end the recursion.
        /// </summary>
        [CMD(1)]
        public Loop? next;

        public void InitValue(ICMD obj, ref int offset, byte[] data)
        {
        }

        public byte[] GetBytes() => [0];
    }

    private static byte[] RoleList()
    {
        var record = new stUpdateUserList { nCurrSelPlayer = 1, players = [new stSelectPlayerInfo()] };
        return CMDFunc.GetBytes(record);
    }

    /// <summary>
    /// The third value must occur in the logged error, so the rows also fix that it names the
    /// failing member or the bad length. The prefix 01000100 is 65537, one above the limit set in
    /// the test, and that many bytes really follow, so only the limit can refuse it. The nested row
    /// supplies everything up to the target's first member and stops before xDes.
    /// </summary>
    public static TheoryData<string, byte[], string> Forged() => new()
    {
        { "empty", [], "pass the end" },
        { "half an id", [0x01], "pass the end" },
        { "text cut short", Hex.Bytes("010C" + "4142"), "szTip" },
        { "negative prefix", Hex.Bytes("031A" + "FFFFFFFF"), "length -1" },
        { "prefix past the end", Hex.Bytes("031A" + "05000000" + "0102"), "length 5" },
        { "prefix above the limit", [.. Hex.Bytes("031A" + "01000100"), .. new byte[65537]], "length 65537" },
        { "fixed array cut short", Hex.Bytes("0102" + "00000000" + "0100"), "passkey" },
        { "nested record cut short", [.. Hex.Bytes("0232"), .. new byte[8 + 4 + 4 + 8]], "stAttackTarget.xDes" },
    };

    [Theory]
    [MemberData(nameof(Forged))]
    public void Forged_or_short_bytes_give_null_and_a_log_line(string name, byte[] bytes, string reason)
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError(reason);
        // The record type is chosen by the row's name. A renamed or new row falls through to
        // stCretTipMessage unless this switch is changed too.
        var type = name switch
        {
            "text cut short" => typeof(stForceLoginKick),
            "fixed array cut short" => typeof(stUserPreLoginRet),
            "nested record cut short" => typeof(stCretAttack),
            _ => typeof(stCretTipMessage),
        };
        var limits = new CmdReadLimits { MaxArrayCount = 65536 };
        int offset = 0;
        Assert.Null(CMDFunc.ToCmdObj(bytes, ref offset, Activator.CreateInstance(type), limits));
        engine.Step();
        Assert.True(logged(), name);
    }

    [Fact]
    public void Every_cut_of_a_role_list_fails_cleanly_and_keeps_what_was_read()
    {
        using var engine = new TestEngine();
        engine.ExpectError("cannot be read");
        var bytes = RoleList();
        for (int cut = 0; cut < 10; cut++)
        {
            int offset = 0;
            var record = new stUpdateUserList { nCurrSelPlayer = -5 };
            Assert.Null(CMDFunc.ToCmdObj(bytes[..cut], ref offset, record));
            // The id takes bytes 0 to 1 and the selected index bytes 2 to 5. With cut 4 the index
            // is incomplete, so -5 survives and the offset stays at 2; from cut 6 on the index is
            // stored although the call still returns null.
            Assert.Equal(cut >= 6 ? 1 : -5, record.nCurrSelPlayer);
            Assert.Equal(cut >= 6 ? 6 : cut >= 2 ? 2 : 0, offset);
        }
        int whole = 0;
        Assert.NotNull(CMDFunc.ToCmdObj(bytes, ref whole, new stUpdateUserList()));
    }

    [Fact]
    public void Every_cut_of_a_nested_record_fails_without_storing_a_half_record()
    {
        using var engine = new TestEngine();
        engine.ExpectError("cannot be read");
        var bytes = CMDFunc.GetBytes(new stCreatePlayerCmd { szAccount = "acc", playerinfo = new stSelectPlayerInfo { szName = "名字", nlevel = 3 } });
        for (int cut = 0; cut < bytes.Length; cut++)
        {
            int offset = 0;
            var record = new stCreatePlayerCmd();
            var before = record.playerinfo;
            Assert.Null(CMDFunc.ToCmdObj(bytes[..cut], ref offset, record));
            // A nested record is stored only once it has been read completely, so at any cut the
            // outer record still refers to the object it had. Its earlier members may already have
            // changed, which is why a failed record should be discarded.
            Assert.Same(before, record.playerinfo);
        }
        int whole = 0;
        var back = (stCreatePlayerCmd)CMDFunc.ToCmdObj(bytes, ref whole, new stCreatePlayerCmd())!;
        Assert.Equal(("名字", 3), (back.playerinfo.szName, back.playerinfo.nlevel));
    }

    [Fact]
    public void A_class_that_holds_itself_stops_at_the_depth_bound()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("nest deeper than 4");
        int offset = 0;
        Assert.Null(CMDFunc.ToCmdObj([], ref offset, new Loop(), new CmdReadLimits { MaxDepth = 4 }));
        // The writer has its own bound and reports it by throwing, even though next is null here;
        // the reader returns null for the same class.
        Assert.Throws<InvalidOperationException>(() => CMDFunc.GetBytes(new Loop()));
        engine.Step();
        Assert.True(logged());
    }

    [Fact]
    public void Reading_starts_at_the_offset_and_a_null_record_reads_nothing()
    {
        // The leading AA belongs to no record. Starting at 1, the two id bytes and the four-byte
        // number bring the offset to 7; with a null record the offset stays where it was.
        var bytes = (byte[])[0xAA, .. CMDFunc.GetBytes(new stRemoveBuff { buffId = -7 })];
        int offset = 1;
        var back = (stRemoveBuff)CMDFunc.ToCmdObj(bytes, ref offset, new stRemoveBuff())!;
        Assert.Equal((-7, 7), (back.buffId, offset));
        offset = 1;
        Assert.Null(CMDFunc.ToCmdObj(bytes, ref offset, null));
        Assert.Equal(1, offset);
    }
}
