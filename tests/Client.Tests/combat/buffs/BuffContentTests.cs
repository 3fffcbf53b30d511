/*
 * Tests that the buffs can load and show their effects from the packed sample content. A test
 * switches a buff on through VxActorBuffManager, steps the engine until the effect has spawned
 * from the buff pool, and then checks its place, sorting, sprites and animator state. Looping
 * effects stay referenced by their buff until it is switched off, while one-shot effects carry a
 * VxActorBuffDespown and return to the pool by themselves. The Effects table drives the main
 * theory, and a reflection test keeps that table in step with the buff classes.
 */
using System.Numerics;
using Client;
using Client.Tests.shell.resources;
using Engine;

namespace Client.Tests.combat.buffs;

/// <summary>The buff effects of the packed sample content, spawned through the buffs that name them.</summary>
public sealed class BuffContentTests : IDisposable
{
    private readonly ResourceTestHost _host = new(map.SampleContent.Shipped);

    /// <summary>
    /// The manifest has to be in place before the first buff asks for its bundle, so it is set here
    /// and not in the tests.
    /// </summary>
    public BuffContentTests() => _host.Bundles.SetDicBundleInfo(map.SampleContent.Result.Manifest);

    public void Dispose() => _host.Dispose();

    private VxActorBuffBase Shield(ulong tempId, bool boInitFeature)
    {
        var actor = BuffFixture.Actor(tempId);
        VxActorBuffManager.Instance.RefreshBuff(actor, (uint)FeatureType.STATE_Mofadun, boInitFeature);
        var shield = actor.buffCtrl!.GetBuffByFeatureType2(FeatureType.STATE_Mofadun)!;
        // The buff exists at once but its effect loads over later steps, so buff.buff stays null
        // until then.
        Assert.True(_host.Engine.StepUntil(() => shield.buff is not null, seconds: 10), "the shield effect did not arrive");
        return shield;
    }

    private static Animator AnimatorOf(VxActorBuffBase buff) => buff.buff!.GetComponentInChildren<Animator>(true)!;

    [Fact]
    public void A_shield_worn_on_loading_loops_at_once_and_one_put_on_later_grows_in_with_its_sound()
    {
        var worn = Shield(1, boInitFeature: true);
        Assert.True(AnimatorOf(worn).GetCurrentAnimatorStateInfo(0).IsName("loop"));
        // A shield already worn on loading skips its start state and has no sound component. One
        // put on later, below, has both.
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
        // The component was fetched before the removal, so the test can still read that removing
        // the buff switched its sound off.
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
        // A one-shot is not read from the buff, so it is found by its despawn component. Single
        // also fails if two effects were fired.
        var effect = EngineObject.FindObjectsOfType<VxActorBuffDespown>().Single().gameObject;
        Assert.NotNull(effect.GetComponent<SpriteRenderer>()!.sprite);
        Assert.True(effect.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("start"));

        _host.Engine.Step(150);
        Assert.Equal(0, BuffFixture.Spawned(template));
    }

    /// <summary>
    /// Tells the theory below where to find the effect, which point it must sit on and how it ends.
    /// It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Shown
    {
        /// <summary>Kept on the actor's feet while the buff is on.</summary>
        Looping,

        /// <summary>Fired at the head point, gone once it has returned itself.</summary>
        OneShot,
    }

    /// <summary>Every buff that shows an effect object, with the template it takes from the packed content.</summary>
    public static TheoryData<FeatureType, string, Shown> Effects => new()
    {
        { FeatureType.STATE_Mofadun, "2004", Shown.Looping },
        { FeatureType.STATE_Thorns, "break", Shown.OneShot },
        { FeatureType.STATE_Godbless, "block", Shown.OneShot },
        { FeatureType.STATE_YUANSHEN1, "6067", Shown.Looping },
        { FeatureType.STATE_YUANSHEN4, "6065", Shown.OneShot },
        { FeatureType.STATE_YUANSHEN5, "6069", Shown.Looping },
        { FeatureType.STATE_JINGGANG, "6074", Shown.Looping },
        { FeatureType.STATE_JINGLIZHILI, "6072", Shown.Looping },
        { FeatureType.STATE_WUJI, "6066", Shown.OneShot },
        { FeatureType.STATE_XIEWANG, "6068", Shown.Looping },
        { FeatureType.STATE_FEIXUE, "6070", Shown.Looping },
        { FeatureType.STATE_KUANGZHANSHI, "6071", Shown.Looping },
    };

    /// <summary>
    /// Sorting order given to the actor; a part below it is drawn behind the actor and a part above
    /// it in front.
    /// </summary>
    private const int Base = 1000;

    [Fact]
    public void Every_buff_that_keeps_or_fires_an_effect_is_in_the_table()
    {
        var listed = Effects.Select(row => (FeatureType)row[0]).Order().ToList();
        // Collects each concrete class under the two effect base classes and makes an instance to
        // read its flag, so these classes need a parameterless constructor. A new buff class fails
        // this test until it has a row in Effects. Both lists are sorted because reflection
        // promises no order.
        var shown = typeof(VxActorBuffBase).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && (t.IsSubclassOf(typeof(VxActorLoopEffectBuff)) || t.IsSubclassOf(typeof(VxActorOneShotBuff))))
            .Select(t => ((VxActorBuffBase)Activator.CreateInstance(t)!).featureType)
            .Order().ToList();
        Assert.Equal(listed, shown);
    }

    /// <summary>An actor away from the origin with its head point a metre over its feet, as the sample actors have.</summary>
    private static (actors.TestActor Actor, Transform Head) PlacedActor()
    {
        var actor = BuffFixture.Actor(sortLayerBase: Base);
        // Feet at (2.5, -1.5) and head at (2.5, -0.5) differ from each other and from the origin,
        // so an effect on the wrong point, or never moved, is caught.
        actor.transform.position = new Vector3(2.5f, -1.5f, 0);
        return (actor, BuffFixture.WithHead(actor, 1f));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Switched_on_the_buff_shows_its_drawn_effect_on_its_bind_point_and_switched_off_it_is_gone(FeatureType flag, string template, Shown shown)
    {
        var (actor, head) = PlacedActor();
        VxActorBuffManager.Instance.RefreshBuff(actor, (uint)flag, false);
        Assert.True(_host.Engine.StepUntil(() => BuffFixture.Spawned(template) == 1, seconds: 10), $"{template} did not arrive");
        var buff = actor.buffCtrl!.GetBuffByFeatureType2(flag)!;
        // A looping effect is held by its buff. A one-shot has to be looked up in the scene
        // through its despawn component.
        var effect = shown == Shown.Looping ? buff.buff! : EngineObject.FindObjectsOfType<VxActorBuffDespown>().Single().gameObject;
        _host.Engine.Step(2);

        Assert.True(effect.activeInHierarchy, $"{template} is not active");
        Assert.True(BuffFixture.Pool.IsSpawned(effect));
        Assert.Equal(shown == Shown.Looping ? actor.transform.position : head.position, effect.transform.position);
        var parts = effect.GetComponentsInChildren<SpriteRenderer>(true);
        Assert.NotEmpty(parts);
        Assert.All(parts, r =>
        {
            Assert.True(r.gameObject.activeInHierarchy && r.enabled, $"{template}: {r.gameObject.name} is hidden");
            Assert.NotNull(r.sprite);
            Assert.True(r.color.a > 0f, $"{template}: {r.gameObject.name} is clear");
            // Parts that sort themselves go under the actor; the rest sit above the actor's own parts.
            bool behind = r.GetComponent<VxActorLayerSubscribe>() is not null;
            // Both comparisons are strict: a part at exactly 1000 fails either way, since its
            // order against the actor would be undecided.
            Assert.True(behind ? r.sortingOrder < Base : r.sortingOrder > Base, $"{template}: {r.gameObject.name} at order {r.sortingOrder}");
        });
        var animator = effect.GetComponentInChildren<Animator>(true)!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("start"), $"{template} does not start with its start state");

        if (shown == Shown.Looping)
        {
            Assert.True(actor.buffCtrl.CheckBuff(flag));
            _host.Engine.Step(90);
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("loop"), $"{template} does not loop after its start");
            // Checked again after the change of state, since the loop must not move the effect off
            // the actor's feet.
            Assert.Equal(actor.transform.position, effect.transform.position);
            // The second argument is the whole set of feature flags, so 0 switches the buff off.
            // The buff then drops its reference, while the local variable still lets the test look
            // at the pooled object.
            VxActorBuffManager.Instance.RefreshBuff(actor, 0, false);
            Assert.Null(buff.buff);
        }
        else
        {
            // Turns the lifetime into steps at 60 a second, with five to spare; a life of 2
            // seconds would give 125 steps.
            _host.Engine.Step((int)(VxActorBuffDespown.LifeSeconds * 60) + 5);
        }
        Assert.Equal(0, BuffFixture.Spawned(template));
        Assert.False(BuffFixture.Pool.IsSpawned(effect));
        Assert.False(effect.activeInHierarchy, $"{template} is still shown");
    }

    [Theory]
    [InlineData(FeatureType.STATE_YUANSHEN4, "6065")]
    [InlineData(FeatureType.STATE_Godbless, "block")]
    public void A_one_shot_taken_again_from_the_pool_plays_its_burst_again_from_the_beginning(FeatureType flag, string template)
    {
        var (actor, _) = PlacedActor();
        VxActorBuffManager.Instance.AddBuff(flag, actor, false, false);
        Assert.True(_host.Engine.StepUntil(() => BuffFixture.Spawned(template) == 1, seconds: 10));
        var first = EngineObject.FindObjectsOfType<VxActorBuffDespown>().Single().gameObject;
        _host.Engine.Step((int)(VxActorBuffDespown.LifeSeconds * 60) + 5);
        Assert.Equal(0, BuffFixture.Spawned(template));

        VxActorBuffManager.Instance.AddBuff(flag, actor, false, false);
        Assert.True(_host.Engine.StepUntil(() => BuffFixture.Spawned(template) == 1, seconds: 10));
        // Returned effects are inactive but keep their despawn component, so the filter picks the
        // one now playing.
        var again = EngineObject.FindObjectsOfType<VxActorBuffDespown>().Single(d => d.gameObject.activeInHierarchy).gameObject;
        _host.Engine.Step(1);

        // Without reuse the checks below would prove nothing, because a new instance starts from
        // the beginning anyway.
        Assert.Same(first, again);
        var state = again.GetComponentInChildren<Animator>(true)!.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName("start"));
        // One step after spawning, a restarted burst is near 0. An animator that kept its state
        // from the first play would be near or past the end, and its sprites could have faded out,
        // which the last check covers.
        Assert.True(state.normalizedTime < 0.5f, $"the burst resumed at {state.normalizedTime:0.00} of its play");
        Assert.Contains(again.GetComponentsInChildren<SpriteRenderer>(true), r => r.color.a > 0.5f);
    }
}
