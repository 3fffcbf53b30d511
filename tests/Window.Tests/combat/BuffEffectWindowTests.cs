using System.Numerics;
using Client;
using Client.ResourceManager;
using Engine;

namespace Window.Tests.combat;

/// <summary>Buff effects of the packed sample content drawn on two actors standing side by side.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class BuffEffectWindowTests(WindowFixture fixture)
{
    private const int Base = 1000;

    // Over the feet, in world units, of the middle of a sample figure's torso, where the auras centre.
    private const float Torso = 0.22f;

    private sealed class Actor : VxActorBase
    {
        public override emMapObjType actorType => emMapObjType.CRET_HERO;

        public override EmMapLoadObjType loadType => EmMapLoadObjType.HeroBase;
    }

    /// <summary>An actor whose feet stand at <paramref name="feet"/>, its body a grey block over them at the actor's base order.</summary>
    private static Actor Stand(WindowEngine engine, string name, Vector3 feet)
    {
        var actor = new GameObject(name).AddComponent<Actor>();
        actor.transform.position = feet;
        actor.m_bIsVisible = true;
        actor.actorBindData = actor.gameObject.AddComponent<VxActorBindData>();
        actor.actorBindData.sortLayerBase = Base;
        actor.buffCtrl = actor.gameObject.AddComponent<VxActorBuffCtrl>();
        actor.buffCtrl.Init(actor);
        var body = engine.Square(name + "-body", feet + new Vector3(0, Torso, 0), 36, "Actor", Base, new Color(0.5f, 0.5f, 0.5f, 1f));
        body.transform.SetParent(actor.transform, true);
        return actor;
    }

    private static Color32 Pixel(WindowEngine engine, Texture2D shot, Vector3 world)
    {
        var p = engine.Camera.WorldToScreenPoint(world);
        return WindowEngine.At(shot, p.X, p.Y);
    }

    private static bool Red(Color32 c) => c.r > c.g + 60 && c.r > c.b + 60;

    private static bool Icy(Color32 c) => c.b > c.r + 20 && c.g > c.r + 10 && c.b > 150;

    private static bool Grey(Color32 c) => Math.Abs(c.r - c.g) < 8 && Math.Abs(c.g - c.b) < 8 && c.r is > 100 and < 155;

    [Fact]
    public void A_raging_actor_glows_red_beside_a_frozen_one_in_ice_and_the_glow_goes_with_its_buff()
    {
        using var engine = new WindowEngine(fixture);
        ResourceLoader? loader = null;
        try
        {
            loader = SampleContent.Install(engine);
            var raging = Stand(engine, "raging", new Vector3(-0.8f, -0.5f, 0));
            var frozen = Stand(engine, "frozen", new Vector3(0.8f, -0.5f, 0));
            var torso = new Vector3(0, Torso, 0);
            var before = engine.Capture();
            Assert.True(Grey(Pixel(engine, before, raging.transform.position + torso)), $"{Pixel(engine, before, raging.transform.position + torso)}");
            Assert.True(Grey(Pixel(engine, before, frozen.transform.position + torso)));

            // Both were already on when the actors loaded: the effects show at once in their loops.
            VxActorBuffManager.Instance.RefreshBuff(raging, (uint)FeatureType.STATE_KUANGZHANSHI, true);
            VxActorBuffManager.Instance.RefreshBuff(frozen, (uint)FeatureType.STATE_YUANSHEN1, true);
            var rage = raging.buffCtrl!.GetBuffByFeatureType2(FeatureType.STATE_KUANGZHANSHI)!;
            var ice = frozen.buffCtrl!.GetBuffByFeatureType2(FeatureType.STATE_YUANSHEN1)!;
            for (int i = 0; i < 600 && (rage.buff is null || ice.buff is null); i++)
            {
                engine.Runtime.Step(1, 1f / 60);
            }
            Assert.True(rage.buff is not null && ice.buff is not null, "the buff effects did not arrive");
            engine.Runtime.Step(2, 1f / 60);
            var shot = engine.Capture();

            // Over the body: the rage is red, the ice pale blue; each stays on its own actor.
            var ragingTorso = Pixel(engine, shot, raging.transform.position + torso);
            var frozenTorso = Pixel(engine, shot, frozen.transform.position + torso);
            Assert.True(Red(ragingTorso), $"the raging actor's body shows {ragingTorso}");
            Assert.True(Icy(frozenTorso), $"the frozen actor's body shows {frozenTorso}");
            // The rage glows beyond the body's sides; the frost lies on the ground beside the frozen feet.
            var beside = Pixel(engine, shot, raging.transform.position + new Vector3(0.26f, Torso, 0));
            Assert.True(Red(beside), $"no glow beside the raging body: {beside}");
            var frost = Pixel(engine, shot, frozen.transform.position + new Vector3(0.3f, -0.02f, 0));
            Assert.True(frost.b > frost.r + 20 && frost.b > 40, $"no frost beside the frozen feet: {frost}");
            // Between the two actors nothing is drawn.
            WindowEngine.Near(new Color32(0, 0, 0, 255), Pixel(engine, shot, new Vector3(0, -0.5f + Torso, 0)), 8);

            // The rage ends: that body is plain again while the other stays frozen.
            VxActorBuffManager.Instance.RefreshBuff(raging, 0, false);
            shot = engine.Capture();
            Assert.True(Grey(Pixel(engine, shot, raging.transform.position + torso)), $"{Pixel(engine, shot, raging.transform.position + torso)}");
            Assert.True(Icy(Pixel(engine, shot, frozen.transform.position + torso)));
        }
        finally
        {
            // Loads still running end before the engine goes.
            for (int i = 0; i < 600 && loader is not null && loader.dicLoadingRes.Count > 0; i++)
            {
                engine.Runtime.Step(1, 1f / 60);
            }
        }
    }
}
