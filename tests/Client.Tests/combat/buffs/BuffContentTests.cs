using Client;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.combat.buffs;

/// <summary>The buff effects of the packed sample content, spawned through the buffs that name them.</summary>
public sealed class BuffContentTests : IDisposable
{
    private readonly ResourceTestHost _host = new(map.SampleContent.Shipped);

    public BuffContentTests() => _host.Bundles.SetDicBundleInfo(map.SampleContent.Result.Manifest);

    public void Dispose() => _host.Dispose();

    private VxActorBuffBase Shield(ulong tempId, bool boInitFeature)
    {
        var actor = BuffFixture.Actor(tempId);
        VxActorBuffManager.Instance.RefreshBuff(actor, (uint)FeatureType.STATE_Mofadun, boInitFeature);
        var shield = actor.buffCtrl!.GetBuffByFeatureType2(FeatureType.STATE_Mofadun)!;
        Assert.True(_host.Engine.StepUntil(() => shield.buff is not null, seconds: 10), "the shield effect did not arrive");
        return shield;
    }

    private static Animator AnimatorOf(VxActorBuffBase buff) => buff.buff!.GetComponentInChildren<Animator>(true)!;

    [Fact]
    public void A_shield_worn_on_loading_loops_at_once_and_one_put_on_later_grows_in_with_its_sound()
    {
        var worn = Shield(1, boInitFeature: true);
        Assert.True(AnimatorOf(worn).GetCurrentAnimatorStateInfo(0).IsName("loop"));
        Assert.Null(worn.buff!.GetComponentInChildren<VxEffectAnimaStateBindInfo>(true));

        var fresh = Shield(2, boInitFeature: false);
        var animator = AnimatorOf(fresh);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("start"));
        var sound = animator.GetComponent<VxEffectAnimaStateBindInfo>()!;
        Assert.True(sound.bNeedPlaySound);
        _host.Engine.Step(60);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("loop"));
        Assert.NotNull(animator.GetComponent<SpriteRenderer>()!.sprite);

        fresh.RemoveBuff();
        Assert.False(sound.bNeedPlaySound);
    }

    [Theory]
    [InlineData(FeatureType.STATE_Godbless, "block")]
    [InlineData(FeatureType.STATE_Thorns, "break")]
    public void The_hit_visuals_play_once_and_return_themselves(FeatureType flag, string template)
    {
        var actor = BuffFixture.Actor();
        VxActorBuffManager.Instance.AddBuff(flag, actor, true, false);
        Assert.True(_host.Engine.StepUntil(() => BuffFixture.Spawned(template) == 1, seconds: 10));
        var effect = EngineObject.FindObjectsOfType<VxActorBuffDespown>().Single().gameObject;
        Assert.NotNull(effect.GetComponent<SpriteRenderer>()!.sprite);
        Assert.True(effect.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("start"));

        _host.Engine.Step(150);
        Assert.Equal(0, BuffFixture.Spawned(template));
    }
}
