/*
 * Tests buffs that play an effect once and leave its return to the effect itself. Each AddBuff or
 * RefreshBuff that carries the bit spawns another effect, which follows the actor and goes back to
 * the pool two seconds after it was enabled. VxActorBuffDespown sits on the effect objects, and
 * FindSpawned uses it to find the one that is out. The timing tests step in frames of 0.05 s, so
 * the elapsed time can be added up from the steps.
 */
using System.Numerics;
using Client;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.combat.buffs;

public sealed class VxActorOneShotBuffTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly ResourceTestHost _host = new();
    private readonly VxActorBuffManager _buffs = VxActorBuffManager.Instance;

    public VxActorOneShotBuffTests()
    {
        foreach (var name in new[] { "block", "6065" })
        {
            _host.Add(BuffFixture.BundlePath(name), BuffFixture.EffectBundle(name));
        }
    }

    public void Dispose() => _host.Dispose();

    private void Seconds(float seconds) => _host.Engine.Step((int)Math.Round(seconds / Frame), Frame);

    [Fact]
    public void Every_refresh_that_carries_the_bit_fires_again_and_only_some_one_shots_report_their_state()
    {
        var actor = BuffFixture.Actor();
        uint mask = (uint)(FeatureType.STATE_Godbless | FeatureType.STATE_YUANSHEN4);
        _buffs.RefreshBuff(actor, mask, true);
        Assert.True(_host.Engine.StepUntil(() => BuffFixture.Spawned("block") == 1 && BuffFixture.Spawned("6065") == 1, seconds: 5));
        // The first two effects are still out when the same mask comes again, so firing again
        // shows as two of each.
        _buffs.RefreshBuff(actor, mask, true);
        _host.Engine.Step();

        Assert.Equal(2, BuffFixture.Spawned("block"));
        Assert.Equal(2, BuffFixture.Spawned("6065"));
        // STATE_Godbless plays its effect but never reads as on, while STATE_YUANSHEN4 plays and
        // reports itself.
        Assert.False(actor.buffCtrl!.CheckBuff(FeatureType.STATE_Godbless));
        Assert.True(actor.buffCtrl.CheckBuff(FeatureType.STATE_YUANSHEN4));
    }

    [Fact]
    public void A_one_shot_follows_the_head_bind_point_and_returns_itself_two_seconds_after_it_was_enabled()
    {
        var actor = BuffFixture.Actor(sortLayerBase: 700);
        var head = BuffFixture.WithHead(actor, 1.2f);
        _buffs.AddBuff(FeatureType.STATE_Godbless, actor, true, false);
        Assert.True(_host.Engine.StepUntil(() => BuffFixture.Spawned("block") == 1, seconds: 5, delta: Frame));
        var effect = FindSpawned("block");
        _host.Engine.Step(1, Frame);
        Assert.Equal(head.position, effect.transform.position);
        // Base layer 700 plus 99 gives 799.
        Assert.All(effect.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(799, r.sortingOrder));

        actor.m_bIsVisible = false;
        _host.Engine.Step(1, Frame);
        Assert.Equal(VxActorBuffDespown.vv10000, effect.transform.position);

        // Two single frames and this 1.4 s make 1.5 s since the effect was seen, still short of
        // two seconds. The next second takes it to 2.5 s, past the return. The actor is hidden all
        // the while, so parking does not stop the delay.
        Seconds(1.4f);
        Assert.Equal(1, BuffFixture.Spawned("block"));
        Seconds(1f);
        Assert.Equal(0, BuffFixture.Spawned("block"));
    }

    [Fact]
    public void The_delay_of_an_earlier_use_never_returns_the_reused_effect_early()
    {
        var actor = BuffFixture.Actor();
        _buffs.AddBuff(FeatureType.STATE_Godbless, actor, true, false);
        Assert.True(_host.Engine.StepUntil(() => BuffFixture.Spawned("block") == 1, seconds: 5, delta: Frame));
        var first = FindSpawned("block");
        Seconds(1f);
        // Returned by hand after 1 s, with half of its own delay still to run.
        VxPoolManagerNew.Instance.Despawn(first, EmMapLoadObjType.ActorBuff, false);
        Seconds(0.5f);
        _buffs.AddBuff(FeatureType.STATE_Godbless, actor, true, false);
        _host.Engine.Step(1, Frame);
        // The pool must give out the very same object; with a different one, the leftover delay of
        // the first use could not touch it and the test would prove nothing.
        Assert.Same(first, FindSpawned("block"));

        // The first use's delay ends here; the reused effect has 1.5 s left.
        Seconds(1f);
        Assert.Equal(1, BuffFixture.Spawned("block"));
        // The second use is now about 2.25 s old, so its own delay has ended.
        Seconds(1.2f);
        Assert.Equal(0, BuffFixture.Spawned("block"));
    }

    /// <summary>The one effect of the buff pool that is out now.</summary>
    private static GameObject FindSpawned(string name)
    {
        var pool = BuffFixture.Pool;
        // Idle pooled objects carry the component too, so IsSpawned filters them out. Single
        // throws when none or more than one is left, which is why callers need exactly one effect
        // out.
        return EngineObject.FindObjectsOfType<VxActorBuffDespown>().Select(d => d.gameObject).Single(go => pool.IsSpawned(go) && go.name.StartsWith(name, StringComparison.Ordinal));
    }
}
