/*
 * Checks that a pooled hit effect returns itself one second after being spawned, and that the
 * timer of a showing cut short has no effect on the next one.
 */
using Client;
using Engine;

namespace Client.Tests.combat.effects;

public sealed class VxEffectBeiJiPlayCtrlTests : IDisposable
{
    private readonly EffectStage m_stage = new();

    public void Dispose() => m_stage.Dispose();

    [Fact]
    public void A_hit_effect_goes_back_a_second_after_each_showing_and_an_earlier_showings_delay_leaves_it_alone()
    {
        var template = EffectStage.Template("""{ "name": "hit", "components": [ { "type": "Client.VxEffectBeiJiPlayCtrl" } ] }""");
        string poolName = VxPoolManagerNew.GetPoolName(EmMapLoadObjType.ActorBuff);
        var hit = VxPoolManagerNew.Instance.Spawn(template, poolName, false)!;
        Assert.True(PoolManager.Pools.TryGetValue(poolName, out var pool));
        m_stage.RunTo(0.5f);
        VxPoolManagerNew.Instance.Despawn(hit, EmMapLoadObjType.ActorBuff, false);
        m_stage.RunTo(0.8f);

        var again = VxPoolManagerNew.Instance.Spawn(template, poolName, false)!;
        Assert.Same(hit, again);

        // The first showing's second ends at 1.0 s and that of the second, begun at 0.8 s, at 1.8
        // s; the checks at 1.2 and 1.85 tell the two timers apart.
        m_stage.RunTo(1.2f);
        Assert.True(pool.IsSpawned(again));
        m_stage.RunTo(1.85f);
        Assert.False(pool.IsSpawned(again));
    }
}
