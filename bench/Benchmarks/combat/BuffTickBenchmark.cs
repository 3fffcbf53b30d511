using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Client;
using Engine;

namespace Benchmarks.combat;

/// <summary>
/// One headless frame of 50 walking actors. Buffs: each wears a looping buff effect of two sprite parts,
/// which its buff's late-frame step keeps on the actor at the actor's base order + 99. Plain: the same
/// actors without buffs and 50 plain two-part sprites that one behaviour's late loop moves onto them with
/// the same orders. Both sides walk the actors with the same loop. Goal: buffs within 2 times plain;
/// 0 bytes per frame once warm.
/// </summary>
[MemoryDiagnoser]
public class BuffTickBenchmark
{
    private const int Count = 50;
    private const string Template = "6068";
    private EngineRuntime _runtime = null!;

    [Params("plain", "buffs")]
    public string Side { get; set; } = "buffs";

    public sealed class BenchActor : VxActorBase
    {
        public override emMapObjType actorType => emMapObjType.CRET_SOLDIER;

        public override EmMapLoadObjType loadType => EmMapLoadObjType.SoldierBase;
    }

    /// <summary>Walks every actor round a small circle, a step a frame.</summary>
    public sealed class Walker : MonoBehaviour
    {
        public BenchActor[] Actors = [];
        private int _frame;

        protected override void Update()
        {
            _frame++;
            for (int i = 0; i < Actors.Length; i++)
            {
                float a = (_frame + i * 7) * 0.05f;
                Actors[i].transform.position = new Vector3(i + MathF.Cos(a), MathF.Sin(a), 0);
            }
        }
    }

    /// <summary>The peer: plain sprites put onto the actors in one late loop.</summary>
    public sealed class PlainFollow : MonoBehaviour
    {
        public BenchActor[] Actors = [];
        public GameObject[] Sprites = [];
        public SpriteRenderer[][] Parts = [];

        protected override void LateUpdate()
        {
            for (int i = 0; i < Actors.Length; i++)
            {
                var actor = Actors[i];
                Sprites[i].transform.position = actor.transform.position;
                int order = actor.actorBindData!.sortLayerBase + 99;
                foreach (var part in Parts[i])
                {
                    part.sortingOrder = order;
                }
            }
        }
    }

    private static TemplateObject EffectTemplate()
    {
        var json = Encoding.UTF8.GetBytes("{ \"name\": \"" + Template + "\", \"components\": [ { \"type\": \"SpriteRenderer\" } ], " +
            "\"children\": [ { \"name\": \"glow\", \"components\": [ { \"type\": \"SpriteRenderer\" } ] } ] }");
        if (!TemplateReader.TryRead(Template, json, BundleLimits.Default, out var template, out var error))
        {
            throw new InvalidOperationException(error);
        }
        return template!;
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime(new HeadlessBackend(), new ManualClock());
        _runtime.Log.WriteToConsole = false;
        _runtime.Step(1);
        Populate(Side == "buffs");
        _runtime.Step(3);
    }

    /// <summary>The walking actors in the current run, with a buff each or with the plain sprites and their loop.</summary>
    public static void Populate(bool buffs)
    {
        var template = EffectTemplate();
        VxPoolManagerNew.Instance.m_PreLoadGODic[PoolPrefabRegister.Instance.GetPrefabPathByObjType(EmMapLoadObjType.ActorBuff) + Template] =
            new ResInfo(EmMapLoadObjType.ActorBuff, template);
        var actors = new BenchActor[Count];
        for (int i = 0; i < Count; i++)
        {
            var actor = new GameObject("actor" + i).AddComponent<BenchActor>();
            actor.data = new VxSoldierBaseActorData { tempID = (ulong)(1000 + i) };
            actor.actorBindData = actor.gameObject.AddComponent<VxActorBindData>();
            actor.actorBindData.sortLayerBase = i * 50;
            actor.buffCtrl = actor.gameObject.AddComponent<VxActorBuffCtrl>();
            actor.buffCtrl.Init(actor);
            actor.m_bIsVisible = true;
            actors[i] = actor;
        }
        var host = new GameObject("bench");
        host.AddComponent<Walker>().Actors = actors;
        if (buffs)
        {
            foreach (var actor in actors)
            {
                VxActorBuffManager.Instance.RefreshBuff(actor, (uint)FeatureType.STATE_XIEWANG, true);
            }
        }
        else
        {
            var follow = host.AddComponent<PlainFollow>();
            follow.Actors = actors;
            follow.Sprites = [.. actors.Select(_ => template.Instantiate())];
            follow.Parts = [.. follow.Sprites.Select(s => s.GetComponentsInChildren<SpriteRenderer>(true))];
        }
        int held = actors.Count(a => a.buffCtrl!.GetBuffByFeatureType2(FeatureType.STATE_XIEWANG)?.buff is not null);
        if (held != (buffs ? Count : 0))
        {
            throw new InvalidOperationException($"{held} actors hold a buff effect");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Frame() => _runtime.Step(1, 1f / 60f);
}
