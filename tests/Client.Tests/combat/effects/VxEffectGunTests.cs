/*
 * Tests how VxEffectGun tracks effects by object id, breaks them off and sweeps them when their
 * life ends. Each test holds the request for Fx, triggers, then delivers the template, so that the
 * effects start at a known moment. The pool counts, as (out, in), show whether the objects went
 * back.
 */
using Client;
using Engine;

namespace Client.Tests.combat.effects;

public sealed class VxEffectGunTests : IDisposable
{
    private const uint Fx = 5002;

    private readonly EffectStage m_stage = new();

    public void Dispose() => m_stage.Dispose();

    private static VxEffectCastInfo Free(uint objId)
    {
        var info = EffectStage.Cast(Fx);
        info.objId = objId;
        return info;
    }

    [Fact]
    public void A_second_effect_under_a_taken_object_id_is_tracked_under_a_fresh_id_and_broken_off_with_the_rest()
    {
        var gun = VxEffectGun.Instance;
        m_stage.Hold(Fx);

        gun.ToTrigger(Free(7));
        gun.ToTrigger(Free(7));
        // One delivery answers both held requests: one effect is filed under 7 and the other under
        // m_nCurUnUsedID, so BreakOffEffect(7) ends just one.
        m_stage.Deliver(Fx, EffectStage.OnePart());

        Assert.Equal(2, gun.mVxEffectItemBaseDic.Count);
        Assert.Contains(7u, gun.mVxEffectItemBaseDic.Keys);
        Assert.Contains(gun.m_nCurUnUsedID, gun.mVxEffectItemBaseDic.Keys);
        Assert.NotEqual(7u, gun.m_nCurUnUsedID);
        Assert.Equal((2, 0), EffectStage.PoolCounts());

        gun.BreakOffEffect(7);
        Assert.Single(gun.mVxEffectItemBaseDic);
        Assert.Equal((1, 1), EffectStage.PoolCounts());

        gun.BreakOffAllEffects();
        Assert.Empty(gun.mVxEffectItemBaseDic);
        Assert.Equal((0, 2), EffectStage.PoolCounts());
    }

    [Fact]
    public void A_free_standing_effect_is_swept_once_its_life_is_over()
    {
        var gun = VxEffectGun.Instance;
        m_stage.Hold(Fx);
        gun.ToTrigger(Free(3));
        m_stage.Deliver(Fx, EffectStage.OnePart(safeTime: 1f));

        m_stage.RunTo(0.9f);
        Assert.Single(gun.mVxEffectItemBaseDic);
        // The 1 s life runs from the delivery at 0; the gap to 1.4 leaves time for a sweep to come
        // round.
        m_stage.RunTo(1.4f);

        Assert.Empty(gun.mVxEffectItemBaseDic);
        Assert.Empty(gun.tempKeyList);
        Assert.Equal((0, 1), EffectStage.PoolCounts());
    }
}
