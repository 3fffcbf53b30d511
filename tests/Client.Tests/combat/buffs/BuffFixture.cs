/*
 * Shared helpers for the buff tests: they build actors that can carry buffs, write effect bundles
 * and read the state of the buff pool. Actor gives a test actor the components that buffs work on,
 * and WithHead adds the head point for effects shown there. EffectBundle and BundlePath supply the
 * content and its place, and the pool readers then tell how many instances of a template exist or
 * are in use.
 */
using System.Text;
using Client;
using Client.Tests.actors;
using Engine;

namespace Client.Tests.combat.buffs;

/// <summary>A material controller whose tints and alpha are read back by the buff tests.</summary>
internal sealed class TintedBody : VxCharacterSMCtrlBase
{
    public float Alpha { get; private set; } = 1f;

    public override SMTYPE smType => SMTYPE.ONE_DRAWCALL;

    public override MaterialPropertyBlock? matPropertyBlock => null;

    public override bool flipX
    {
        set { }
    }

    public override bool flipY
    {
        set { }
    }

    public override float alpha
    {
        // The base class offers only a setter, so the value is kept in Alpha for the tests to
        // read.
        set => Alpha = value;
    }

    public override void SetBodyAnimator(float speed)
    {
    }

    public override void SetBodyLayer(string layer, int sortOrder)
    {
    }
}

internal static class BuffFixture
{
    public static string PoolName => VxPoolManagerNew.GetPoolName(EmMapLoadObjType.ActorBuff);

    /// <summary>A visible actor with buff component, bind data at a base order and a material controller.</summary>
    public static TestActor Actor(ulong tempId = 5, int sortLayerBase = 1000)
    {
        var actor = TestActor.Make(emMapObjType.CRET_HERO, tempId);
        actor.actorBindData = actor.gameObject.AddComponent<VxActorBindData>();
        actor.actorBindData.sortLayerBase = sortLayerBase;
        actor.mSMCtrl = actor.gameObject.AddComponent<TintedBody>();
        actor.buffCtrl = actor.gameObject.AddComponent<VxActorBuffCtrl>();
        // Init comes after the bind data and material controller are attached, so both are there
        // if a buff asks for them.
        actor.buffCtrl.Init(actor);
        actor.m_bIsVisible = true;
        return actor;
    }

    /// <summary>Gives the actor a head bind point <paramref name="height"/> over its feet.</summary>
    public static Transform WithHead(VxActorBase actor, float height)
    {
        var head = new GameObject("hud");
        // False keeps the local values instead of the world position, and the next line then sets
        // the height relative to the feet.
        head.transform.SetParent(actor.transform, false);
        head.transform.localPosition = new System.Numerics.Vector3(0, height, 0);
        actor.trmBindData = actor.gameObject.AddComponent<VxActorTrmBindData>();
        actor.trmBindData.m_HudBindTrm = head.transform;
        return head.transform;
    }

    /// <summary>A buff effect template with two sprite parts.</summary>
    public static BundleWriter EffectBundle(string name) =>
        new BundleWriter().Add(name, AssetKind.Template, name + ".json", Encoding.UTF8.GetBytes(
            "{ \"name\": \"" + name + "\", \"components\": [ { \"type\": \"SpriteRenderer\" } ], " +
            "\"children\": [ { \"name\": \"glow\", \"components\": [ { \"type\": \"SpriteRenderer\" } ] } ] }"));

    /// <summary>
    /// The path is in lower case whatever the case of the template name, while EffectBundle keeps
    /// the name as given.
    /// </summary>
    public static string BundlePath(string name) => "resourcesab/prefabs/buff/" + name.ToLowerInvariant() + ".prefab";

    /// <summary>
    /// Throws when the pool does not exist yet, so call it after an effect has spawned. Effects
    /// returns null in that case.
    /// </summary>
    public static SpawnPool Pool => PoolManager.Pools.TryGetValue(PoolName, out var pool) ? pool : throw new InvalidOperationException("no buff pool");

    public static PrefabPool? Effects(string name) =>
        PoolManager.Pools.TryGetValue(PoolName, out var pool) ? pool.GetPrefabPool(name) : null;

    /// <summary>
    /// Gives 0 while the pool or the template's part of it is missing, so tests can poll it before
    /// the first effect has loaded.
    /// </summary>
    public static int Spawned(string name) => Effects(name)?.spawnedCount ?? 0;

    public static int Total(string name) => Effects(name)?.totalCount ?? 0;
}
