/*
 * Checks when the body shield buff hands its pooled effect back and how its flags change as it is
 * added, removed and refreshed. The constructor registers the bundle of 6074 with the resource
 * host, so that Effect can spawn it from the buff pool. The timing test assigns that object to the
 * shield by hand and then moves time on with Seconds, which steps the host's engine in 0.05 s
 * frames.
 */
using Client;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.combat.buffs;

public sealed class VxActorBodyShieldBuffTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly ResourceTestHost _host = new();

    public VxActorBodyShieldBuffTests() => _host.Add(BuffFixture.BundlePath("6074"), BuffFixture.EffectBundle("6074"));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rounding keeps the step count right when the float quotient lands just under a whole number:
    /// 2.5 s gives 50 steps, not 49.
    /// </summary>
    private void Seconds(float seconds) => _host.Engine.Step((int)Math.Round(seconds / Frame), Frame);

    /// <summary>No template names the body shield's effect, so the test hands it one from the buff pool.</summary>
    private GameObject Effect()
    {
        GameObject? effect = null;
        VxPoolManagerNew.Instance.Spawn(EmMapLoadObjType.ActorBuff, "6074", false, false, LoadOptions.LowPriority, (o, _) => effect = o as GameObject, null);
        Assert.True(_host.Engine.StepUntil(() => effect is not null, seconds: 5, delta: Frame));
        return effect!;
    }

    [Fact]
    public void Its_effect_goes_back_three_seconds_after_removal_unless_the_shield_came_on_again()
    {
        var actor = BuffFixture.Actor();
        var shield = (VxActorBodyShieldBuff)actor.buffCtrl!.GetBuffByFeatureType(FeatureType.STATE_HuTiDun)!;
        shield.AddBuff(false);
        Assert.True(shield.bNeedPlayOnLoadOK);
        var effect = Effect();
        shield.buff = effect;
        var pool = BuffFixture.Pool;

        shield.RemoveBuff();
        Assert.False(shield.bNeedPlayOnLoadOK);
        Seconds(1f);
        // The shield returns 1 s after its removal. The check below comes 4 s after that removal,
        // so a return still pending from it would have shown.
        shield.AddBuff(false);
        Seconds(3f);
        Assert.True(pool.IsSpawned(effect));
        Assert.Same(effect, shield.buff);

        shield.RemoveBuff();
        Seconds(2.5f);
        Assert.True(pool.IsSpawned(effect));
        Seconds(1f);
        Assert.False(pool.IsSpawned(effect));
        Assert.Null(shield.buff);
    }

    [Fact]
    public void The_first_refresh_after_loading_puts_it_on_without_playing()
    {
        var actor = BuffFixture.Actor();
        VxActorBuffManager.Instance.RefreshBuff(actor, (uint)FeatureType.STATE_HuTiDun, true);
        var shield = (VxActorBodyShieldBuff)actor.buffCtrl!.GetBuffByFeatureType2(FeatureType.STATE_HuTiDun)!;
        Assert.True(shield.boBuffState);
        Assert.False(shield.bNeedPlayOnLoadOK);
        Assert.True(shield.bIsLoading);
    }
}
