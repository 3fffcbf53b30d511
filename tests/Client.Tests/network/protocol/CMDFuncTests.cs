/*
 * Checks the static record pool and the byte and name lookups of CMDFunc. Despawn puts a record
 * into a queue kept per class, GetCmd takes the oldest one or makes a new one, and toCMD takes a
 * record the same way and fills it from bytes. The pools outlive a test, so tests that look into
 * one first remove it through Empty and use the private classes Probe and Other.
 */
using Tests.Shared;

namespace Client.Tests.network.protocol;

public class CMDFuncTests
{
    /// <summary>A record class of its own, so that no other test shares its pool.</summary>
    public sealed class Probe : ICMD
    {
        [CMD(1)]
        public int value;

        /// <summary>
        /// Counts the calls of InitValue, which ignores its data, so a test can tell that a read
        /// took place while value kept its old content.
        /// </summary>
        public int reads;

        public void InitValue(ICMD obj, ref int offset, byte[] data) => reads++;

        public byte[] GetBytes() => [0];
    }

    public sealed class Other : ICMD
    {
        public void InitValue(ICMD obj, ref int offset, byte[] data)
        {
        }

        public byte[] GetBytes() => [0];
    }

    /// <summary>
    /// Gives null when the class has no queue at all, which the tests keep apart from a queue that
    /// is empty.
    /// </summary>
    private static Queue<ICMD>? PoolOf<T>()
    {
        CMDFunc.dicCmdPoolPbj.TryGetValue(typeof(T), out var queue);
        return queue;
    }

    private static void Empty<T>() => CMDFunc.dicCmdPoolPbj.Remove(typeof(T));

    [Fact]
    public void A_class_keeps_at_most_500_idle_records()
    {
        Empty<Probe>();
        for (int i = 0; i < 501; i++)
        {
            CMDFunc.Despawn(new Probe { value = i });
        }
        var queue = PoolOf<Probe>()!;
        Assert.Equal(500, queue.Count);
        // Values run from 0 to 500, so the missing 500 shows that the newcomer is dropped when the
        // queue is full and no older record is pushed out.
        Assert.DoesNotContain(queue, r => ((Probe)r).value == 500);
    }

    [Fact]
    public void Records_come_back_as_they_went_in_oldest_first()
    {
        Empty<Probe>();
        var first = new Probe { value = 1 };
        var second = new Probe { value = 2 };
        CMDFunc.Despawn(first);
        CMDFunc.Despawn(second);
        Assert.Same(first, CMDFunc.GetCmd<Probe>());
        // Pooling does not clear a record: whoever takes one gets the old values and has to set or
        // clear what matters.
        Assert.Equal(1, first.value);
        Assert.Same(second, CMDFunc.GetCmd(typeof(Probe)));
        Assert.NotSame(second, CMDFunc.GetCmd<Probe>());
    }

    [Fact]
    public void Taking_from_a_class_without_a_pool_makes_a_record_and_no_pool()
    {
        Empty<Other>();
        Assert.IsType<Other>(CMDFunc.GetCmd<Other>());
        Assert.Null(PoolOf<Other>());
        Assert.Null(CMDFunc.GetCmd((Type?)null));
    }

    [Fact]
    public void Send_hands_back_only_when_asked_and_writes_nothing()
    {
        Empty<Probe>();
        var record = new Probe();
        // Without the hand-back flag the caller keeps the record and no queue is even created.
        CMDFunc.Send(record, false);
        Assert.Null(PoolOf<Probe>());
        CMDFunc.Send(record, true);
        Assert.Same(record, Assert.Single(PoolOf<Probe>()!));
    }

    [Fact]
    public void A_second_hand_back_of_an_idle_record_is_refused()
    {
        using var engine = new TestEngine();
        var logged = engine.ExpectError("already idle");
        Empty<Probe>();
        var record = new Probe();
        CMDFunc.Despawn(record);
        // If the queue took the same record twice, two later callers would share one object and
        // overwrite each other's values. The second GetCmd below must therefore make a new record.
        CMDFunc.Despawn(record);
        Assert.Single(PoolOf<Probe>()!);
        Assert.Same(record, CMDFunc.GetCmd<Probe>());
        Assert.NotSame(record, CMDFunc.GetCmd<Probe>());
        // The step lets the logged error be delivered before it is checked.
        engine.Step();
        Assert.True(logged());
    }

    [Fact]
    public void The_typed_read_returns_the_pooled_record_untouched()
    {
        Empty<Probe>();
        var record = new Probe { value = 42 };
        CMDFunc.Despawn(record);
        var back = CMDFunc.toCMD<Probe>([9, 9, 9, 9]);
        Assert.Same(record, back);
        // The value 42 survives and reads is 1: the pooled record is not cleared before its
        // InitValue runs, so members that a read does not fill keep old values.
        Assert.Equal((42, 1), (back.value, back.reads));
    }

    [Fact]
    public void Reads_by_class_and_by_name_fill_a_pooled_record()
    {
        var bytes = CMDFunc.GetBytes(new stSkillDeleteCmd { dwMagicId = 77 });
        Assert.Equal(77u, ((stSkillDeleteCmd)CMDFunc.toCMD(bytes, typeof(stSkillDeleteCmd))!).dwMagicId);
        Assert.Equal(77u, ((stSkillDeleteCmd)CMDFunc.toCMD(bytes, "stSkillDeleteCmd")!).dwMagicId);
        Assert.Equal(77u, ((stSkillDeleteCmd)CMDFunc.toCMDForLua(bytes, typeof(stSkillDeleteCmd))!).dwMagicId);
        Assert.Null(CMDFunc.toCMD(bytes, "NoSuchRecord"));
    }

    [Fact]
    public void Names_find_records_and_a_class_that_is_no_record_is_refused()
    {
        Assert.IsType<stAddBuff>(CMDFunc.GetCmd("stAddBuff"));
        Assert.Null(CMDFunc.GetCmd("NoSuchRecord"));
        Assert.Throws<ArgumentException>(() => CMDFunc.GetCmd(typeof(string)));
        // UserInfo is a class the name lookup can find but not a record, so it throws, whereas an
        // unknown name gives null.
        Assert.Throws<ArgumentException>(() => CMDFunc.GetCmd("UserInfo"));
        Assert.Throws<ArgumentNullException>(() => CMDFunc.Despawn(null!));
    }

    [Fact]
    public void Clear_resets_members_in_place_and_skips_computed_ones()
    {
        var feature = new stSimpleFeature { dress = 4 };
        var record = new stCretMoveRet { dir = 3, btMoveType = 1, location = new stCretLocation { mapid = 9 } };
        var location = record.location;
        CMDFunc.Clear(record);
        Assert.Equal((0, 0), (record.dir, record.btMoveType));
        // Nested records are cleared inside the same object, not replaced, so references held
        // elsewhere stay valid but see the zeroed members.
        Assert.Same(location, record.location);
        Assert.Equal(0u, location.mapid);

        var role = new stSelectPlayerInfo { szName = "x", siFeature = feature, dwlastloginip = [1, 2, 3, 4], nlevel = 5 };
        CMDFunc.Clear(role);
        // Texts become empty rather than null, whereas the byte array below becomes null, so code
        // that uses a cleared record must allow for a null array.
        Assert.Equal(("", 0, 0u), (role.szName, role.nlevel, feature.dress));
        Assert.Null(role.dwlastloginip);

        var create = new stMapCreateCret { m_CampType = VxActorDataBase.CampType.RED, IsAccelerate = true, marchTimer = 1 };
        CMDFunc.Clear(create);
        Assert.Equal((VxActorDataBase.UnitType.SHORTRANGE, false, 0f), (create.m_UnitType, create.IsAccelerate, create.marchTimer));
        Assert.Equal((ushort)0x0202, stMapCreateCret.__value);
        // A null record is accepted and does nothing.
        CMDFunc.Clear(null);
    }

    [Fact]
    public void The_nul_texts_decode_zero_bytes()
    {
        Assert.Equal("\0\0", CMDFunc.nilUnicode);
        Assert.Equal("\0", CMDFunc.nilUTF8);
    }
}
