/*
 * Runs the same checks against two singleton bases, VxSingletonBehaviour and
 * VxSingletonBehaviourSafe, by passing a kind string through the theories. Instance and AddTo turn
 * that string into the matching concrete type, so a test body is written once for both. A test
 * opens a TestEngine before it touches objects, because scenes and components belong to the run it
 * starts.
 */
using Engine;
using Tests.Shared;
using VxBaseModule.Utility;

namespace Client.Tests.foundation.singletons;

public sealed class SingletonBehaviourTests
{
    public sealed class Plain : VxSingletonBehaviour<Plain>
    {
        public int Constructed { get; private set; }

        protected override void OnConstructed() => Constructed++;
    }

    public sealed class Locked : VxSingletonBehaviourSafe<Locked>
    {
        public int Constructed { get; private set; }

        protected override void OnConstructed() => Constructed++;
    }

    public static TheoryData<string> Bases => ["plain", "locked"];

    private static MonoBehaviour Instance(string kind) => kind == "plain" ? Plain.Instance : Locked.Instance;

    private static MonoBehaviour AddTo(GameObject go, string kind, SingletonBehaviourType type) => kind == "plain"
        ? go.AddComponent<Plain>(c => c.SingletonType = type)
        : go.AddComponent<Locked>(c => c.SingletonType = type);

    [Theory]
    [MemberData(nameof(Bases))]
    public void Created_on_first_use_under_the_simple_name_and_kept(string kind)
    {
        using var engine = new TestEngine();
        var made = Instance(kind);
        Assert.Same(made, Instance(kind));
        Assert.Equal("(singleton) " + made.GetType().Name, made.gameObject.name);
        Assert.Same(engine.Runtime.Scenes.KeptAcrossLoads, made.gameObject.scene);
        // Instance was read twice above, so a count of 1 shows that the second read constructed
        // nothing more.
        Assert.Equal(1, made is Plain p ? p.Constructed : ((Locked)made).Constructed);
    }

    [Theory]
    [MemberData(nameof(Bases))]
    public void A_later_component_replaces_the_stored_one_and_a_per_scene_one_is_not_kept(string kind)
    {
        using var engine = new TestEngine();
        var parent = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform, false);
        var global = AddTo(child, kind, SingletonBehaviourType.GlobalInstance);
        Assert.Same(global, Instance(kind));
        // The component sits on the child, yet the root is checked: keeping a global instance must
        // carry its parent along.
        Assert.Same(engine.Runtime.Scenes.KeptAcrossLoads, parent.scene);

        // The global instance is still alive here, so the next assertion shows that the newest
        // component wins, not the first.
        var local = AddTo(new GameObject("local"), kind, SingletonBehaviourType.PerSceneInstance);
        Assert.Same(local, Instance(kind));
        Assert.NotSame(engine.Runtime.Scenes.KeptAcrossLoads, local.gameObject.scene);
    }
}
