/*
 * Tests the pool of VxEffectCastInfo records, which GetMe takes from and the static Dispose
 * returns to. The pool is shared by all tests in the process, so each test drains it first and
 * then reasons about exact counts and object identity. Fill puts a value in the fields and
 * AssertBlank checks that they are back at their defaults, which shows that no data of one cast
 * reaches the next. The flag isDispose reads true while a record is taken and false once it lies
 * in the pool.
 */
using System.Numerics;
using Client;
using Engine;

namespace Client.Tests.combat;

public sealed class VxEffectCastInfoTests : IDisposable
{
    private readonly global::Tests.Shared.TestEngine m_engine = new();

    public void Dispose() => m_engine.Dispose();

    /// <summary>Takes every free record so a test starts from an empty pool.</summary>
    private static void Drain()
    {
        // Ends because each GetMe on a non-empty pool lowers FreeCount by one. The drained records
        // are dropped, not returned.
        while (VxEffectCastInfo.FreeCount > 0)
        {
            VxEffectCastInfo.GetMe();
        }
    }

    private static void Fill(VxEffectCastInfo info)
    {
        // Each value differs from the default that AssertBlank expects, so a field missed by the
        // reset shows up.
        info.casterID = 9;
        info.objId = 4;
        info.posX = 3;
        info.posY = 5;
        info.skillID = 2002;
        info.magicID = 20021;
        info.skillDir = EFaceDir.RightDown;
        info.nCasterBaseLayer = 10;
        info.nMasterBaseLayer = 11;
        info.nBaseLayer = 12;
        info.nActionID = 2;
        info.nSoundID = 7;
        info.targetPos = new Vector3(1, 2, 3);
        info.isNeedDoHurt = true;
        info.masterTrm = new GameObject("target").transform;
        info.casterTrm = new GameObject("caster").transform;
        info.nAtkSpeed = 6;
    }

    private static void AssertBlank(VxEffectCastInfo info)
    {
        Assert.Equal(
            (0ul, 0u, 0, 0, 0u, 0u, EFaceDir.None, 0, 0, 0, 0, 0, (Vector3?)null, false, 0),
            (info.casterID, info.objId, info.posX, info.posY, info.skillID, info.magicID, info.skillDir, info.nCasterBaseLayer,
                info.nMasterBaseLayer, info.nBaseLayer, info.nActionID, info.nSoundID, info.targetPos, info.isNeedDoHurt, info.nAtkSpeed));
        Assert.Null(info.masterTrm);
        Assert.Null(info.casterTrm);
    }

    [Fact]
    public void An_empty_pool_makes_a_fresh_taken_record()
    {
        Drain();
        var info = VxEffectCastInfo.GetMe();
        Assert.True(info.isDispose);
        AssertBlank(info);
    }

    [Fact]
    public void A_record_taken_again_carries_nothing_of_the_previous_cast()
    {
        Drain();
        var info = VxEffectCastInfo.GetMe();
        Fill(info);

        VxEffectCastInfo.Dispose(info);
        Assert.False(info.isDispose);
        var again = VxEffectCastInfo.GetMe();

        // Identity proves the record came back from the pool; a new one would be blank anyway.
        Assert.Same(info, again);
        Assert.True(again.isDispose);
        AssertBlank(again);
    }

    [Fact]
    public void Disposing_twice_or_nothing_leaves_one_copy_in_the_pool()
    {
        Drain();
        var info = VxEffectCastInfo.GetMe();

        VxEffectCastInfo.Dispose(info);
        VxEffectCastInfo.Dispose(info);
        VxEffectCastInfo.Dispose(null);

        Assert.Equal(1, VxEffectCastInfo.FreeCount);
        Assert.Same(info, VxEffectCastInfo.GetMe());
        // The pool is empty again here. A second stored copy would make this call hand out the
        // same record to two owners.
        Assert.NotSame(info, VxEffectCastInfo.GetMe());
    }

    [Fact]
    public void Clearing_a_taken_record_keeps_it_taken_so_disposal_still_returns_it()
    {
        Drain();
        var info = VxEffectCastInfo.GetMe();
        Fill(info);

        info.Clear();

        // Were the flag cleared too, the record would look already returned and Dispose would skip
        // it.
        Assert.True(info.isDispose);
        AssertBlank(info);
        VxEffectCastInfo.Dispose(info);
        Assert.Equal(1, VxEffectCastInfo.FreeCount);
    }

    [Fact]
    public void Free_records_are_handed_out_oldest_first()
    {
        Drain();
        var first = VxEffectCastInfo.GetMe();
        var second = VxEffectCastInfo.GetMe();
        VxEffectCastInfo.Dispose(first);
        VxEffectCastInfo.Dispose(second);

        Assert.Same(first, VxEffectCastInfo.GetMe());
        Assert.Same(second, VxEffectCastInfo.GetMe());
    }
}
