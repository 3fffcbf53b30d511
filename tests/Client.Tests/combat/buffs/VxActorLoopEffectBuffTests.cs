/*
 * Follows buffs whose looping effect comes from a pooled template that arrives some frames after
 * the request. The constructor registers the three templates, and the tests then add or refresh a
 * buff, step the engine until the effect is there, and check how many are out, where they are and
 * how they are sorted. A buff can be removed while its template is still loading, so the buff's
 * state and the presence of its effect are checked separately. While the actor is hidden the
 * effect is parked at vv10000 and stays with its buff.
 */
using System.Numerics;
using Client;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.combat.buffs;

public sealed class VxActorLoopEffectBuffTests : IDisposable
{
    private readonly ResourceTestHost _host = new();
    private readonly VxActorBuffManager _buffs = VxActorBuffManager.Instance;

    public VxActorLoopEffectBuffTests()
    {
        foreach (var name in new[] { "2004", "6067", "6071" })
        {
            _host.Add(BuffFixture.BundlePath(name), BuffFixture.EffectBundle(name));
        }
    }

    public void Dispose()
    {
        // The preference belongs to a singleton and one test turns it on. Resetting it here also
        // covers a test that fails halfway, so the next one starts with shields shown.
        PlayerPreference.Instance.DisagreeDisplay2004Effect = false;
        _host.Dispose();
    }

    /// <summary>
    /// Waits on Total and not on Spawned, because an effect that arrives for a removed buff may go
    /// back before a count of spawned ones sees it.
    /// </summary>
    private bool Arrived(string name, int total) => _host.Engine.StepUntil(() => BuffFixture.Total(name) >= total, seconds: 5);

    [Theory]
    [InlineData(FeatureType.STATE_YUANSHEN1, "6067")]
    [InlineData(FeatureType.STATE_KUANGZHANSHI, "6071")]
    [InlineData(FeatureType.STATE_Mofadun, "2004")]
    public void Added_removed_and_added_again_before_the_template_arrives_holds_exactly_one_effect(FeatureType flag, string template)
    {
        var actor = BuffFixture.Actor();
        _buffs.AddBuff(flag, actor, false, false);
        _buffs.RemoveBuff(flag, actor);
        _buffs.AddBuff(flag, actor, false, false);
        var buff = actor.buffCtrl!.GetBuffByFeatureType2(flag)!;
        // No frame has run since the first AddBuff, so both requests are still unanswered here.
        Assert.Null(buff.buff);

        // Both answers come with the one load; the stale one goes back first, so the current one may reuse it.
        Assert.True(_host.Engine.StepUntil(() => buff.buff is not null, seconds: 5));
        // Three more frames give a second effect, if one were wrongly kept, time to appear before
        // the count.
        _host.Engine.Step(3);

        Assert.Equal(1, BuffFixture.Spawned(template));
        Assert.NotNull(buff.buff);
        Assert.True(BuffFixture.Pool.IsSpawned(buff.buff));
        Assert.True(actor.buffCtrl.CheckBuff(flag));
        Assert.Equal(actor.transform.position, buff.buff!.transform.position);

        _buffs.RemoveBuff(flag, actor);
        // Once the effect is there, RemoveBuff returns it within the call; no frame is stepped
        // between the two.
        Assert.Equal(0, BuffFixture.Spawned(template));
        Assert.Null(buff.buff);
    }

    [Fact]
    public void Removed_before_the_template_arrives_returns_the_effect_as_it_arrives()
    {
        var actor = BuffFixture.Actor();
        _buffs.AddBuff(FeatureType.STATE_YUANSHEN1, actor, false, false);
        _buffs.RemoveBuff(FeatureType.STATE_YUANSHEN1, actor);

        Assert.True(Arrived("6067", 1));
        _host.Engine.Step();

        // The request made before the removal still produces an effect, but the buff must not keep
        // it: it goes back to the pool and the buff's field stays null.
        Assert.Equal(0, BuffFixture.Spawned("6067"));
        Assert.Null(actor.buffCtrl!.GetBuffByFeatureType2(FeatureType.STATE_YUANSHEN1)!.buff);
        Assert.False(actor.buffCtrl.CheckBuff(FeatureType.STATE_YUANSHEN1));
    }

    [Fact]
    public void A_looping_effect_sits_above_the_actors_parts_parks_while_hidden_and_returns_when_shown()
    {
        var actor = BuffFixture.Actor(sortLayerBase: 4000);
        actor.transform.position = new Vector3(3, 4, 0);
        _buffs.RefreshBuff(actor, (uint)FeatureType.STATE_YUANSHEN1, true);
        Assert.True(Arrived("6067", 1));
        _host.Engine.Step();
        var effect = actor.buffCtrl!.GetBuffByFeatureType2(FeatureType.STATE_YUANSHEN1)!.buff!;
        Assert.Equal(new Vector3(3, 4, 0), effect.transform.position);
        // The actor's base layer of 4000 plus 99 gives 4099, for inactive renderers as well.
        Assert.All(effect.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(4099, r.sortingOrder));

        actor.m_bIsVisible = false;
        _host.Engine.Step();
        // The effect object is only moved away, not despawned, so the same reference can be
        // checked again once the actor is visible.
        Assert.Equal(VxActorBuffBase.vv10000, effect.transform.position);

        actor.m_bIsVisible = true;
        actor.transform.position = new Vector3(5, 1, 0);
        // The actor became visible and moved in the same frame; a single step must bring the
        // effect to the new position, not to the one it had before hiding.
        _host.Engine.Step();
        Assert.Equal(new Vector3(5, 1, 0), effect.transform.position);
    }

    [Fact]
    public void The_magic_shield_sits_just_above_the_body_and_stays_parked_while_the_player_hides_it()
    {
        var shown = BuffFixture.Actor(1, sortLayerBase: 300);
        _buffs.RefreshBuff(shown, (uint)FeatureType.STATE_Mofadun, false);
        Assert.True(Arrived("2004", 1));
        _host.Engine.Step();
        var shield = shown.buffCtrl!.GetBuffByFeatureType2(FeatureType.STATE_Mofadun)!.buff!;
        Assert.Equal(shown.transform.position, shield.transform.position);
        // This shield uses the base layer plus 1, 300 to 301, unlike the looping effect above,
        // which adds 99.
        Assert.All(shield.GetComponentsInChildren<SpriteRenderer>(true), r => Assert.Equal(301, r.sortingOrder));

        // Turned on only after the first shield was checked and before the second actor gets its
        // own, so the second effect is parked from its arrival.
        PlayerPreference.Instance.DisagreeDisplay2004Effect = true;
        var hidden = BuffFixture.Actor(2);
        _buffs.RefreshBuff(hidden, (uint)FeatureType.STATE_Mofadun, false);
        // The total must reach 2 because the first actor's shield is still out.
        Assert.True(Arrived("2004", 2));
        _host.Engine.Step();
        var parked = hidden.buffCtrl!.GetBuffByFeatureType2(FeatureType.STATE_Mofadun)!.buff!;
        Assert.Equal(VxActorBuffBase.vv10000, parked.transform.position);
        // The preference hides only the effect; the buff itself still counts as on.
        Assert.True(hidden.buffCtrl.CheckBuff(FeatureType.STATE_Mofadun));
    }

    [Fact]
    public void Despawning_an_actor_returns_its_shield_and_the_reused_actor_starts_without_one()
    {
        var actor = BuffFixture.Actor();
        _buffs.RefreshBuff(actor, (uint)FeatureType.STATE_Mofadun, false);
        Assert.True(Arrived("2004", 1));
        _host.Engine.Step();
        Assert.Equal(1, BuffFixture.Spawned("2004"));

        actor.buffCtrl!.DestroyAllBuffs();

        Assert.Equal(0, BuffFixture.Spawned("2004"));
        Assert.False(actor.buffCtrl.CheckBuff(FeatureType.STATE_Mofadun));
        // Stands for the reused actor's first refresh. The entry is still in the dictionary but
        // off, and the frames that follow would reveal a shield that came back late.
        _buffs.RefreshBuff(actor, 0, false);
        _host.Engine.Step(3);
        Assert.Equal(0, BuffFixture.Spawned("2004"));
    }
}
