/*
 * Checks the scene helpers of Utility: finding and creating nodes, placement, activity, layers,
 * light masks, disposal and the fill flash of renderers. The hierarchy tests share the small tree
 * built by Tree, which Named turns into a lookup so that theory rows can refer to nodes by text.
 * Tests that touch scene objects create a TestEngine first, and the flash tests step it to move
 * the animation on. The release callback set through Utility.SetRelease outlives a single call, so
 * the test that sets it also takes it away.
 */
using System.Numerics;
using Engine;
using Tests.Shared;
using Utils;

namespace Client.Tests.foundation.utils;

public sealed class UtilityTests
{
    /// <summary>
    /// Records enable and disable calls in order, so a switch that changes nothing can be told from
    /// one that goes off and on again.
    /// </summary>
    private sealed class EnableCounter : MonoBehaviour
    {
        public readonly List<string> Steps = [];

        protected override void OnEnable() => Steps.Add("enable");

        protected override void OnDisable() => Steps.Add("disable");
    }

    /// <summary>root { a { x (grandchild), b { y } }, x (direct) }</summary>
    private static (Transform root, Transform a, Transform grandX, Transform directX, Transform y) Tree()
    {
        var root = new GameObject("root").transform;
        // Branch a is made before the direct x, so a plain depth-first search would meet the
        // grandchild x first. The -1 leaves the layer at its default of 0.
        var a = Utility.CreateGameObject("a", root, -1);
        var grandX = Utility.CreateGameObject("x", a, -1);
        var b = Utility.CreateGameObject("b", a, -1);
        var y = Utility.CreateGameObject("y", b, -1);
        var directX = Utility.CreateGameObject("x", root, -1);
        return (root, a, grandX, directX, y);
    }

    [Fact]
    public void Find_prefers_a_direct_child_then_searches_branches_in_order()
    {
        using var engine = new TestEngine();
        var (root, a, grandX, directX, y) = Tree();
        Assert.Same(directX, Utility.Find(root, "x"));
        Assert.Same(grandX, Utility.FindChild(a, "x"));
        Assert.Same(y, Utility.Find(root, "y"));
        // A path need not start at a direct child: b lies under a, and the search goes down until
        // the path fits.
        Assert.Same(y, Utility.Find(root, "b/y"));
        Assert.Null(Utility.Find(root, "z"));
        Assert.Null(Utility.Find(null, "x"));
    }

    [Theory]
    // container, child, expected; nodes named by the tree above, "null" for none
    [InlineData("null", "y", true)]
    [InlineData("root", "y", true)]
    [InlineData("y", "y", false)]
    [InlineData("y", "root", false)]
    [InlineData("directX", "y", false)]
    public void IsParentOfSelf_counts_strict_ancestors(string container, string child, bool expected)
    {
        using var engine = new TestEngine();
        var nodes = Named(Tree());
        // "null" is not a key, so the lookup gives a null container, which counts as a parent of
        // everything. The child uses the indexer, so a mistyped name in a row throws.
        Assert.Equal(expected, Utility.IsParentOfSelf(nodes.GetValueOrDefault(container), nodes[child]));
    }

    [Theory]
    [InlineData("root", "root", 0)]
    [InlineData("root", "y", 3)]
    [InlineData("a", "y", 2)]
    [InlineData("directX", "y", 4)] // not an ancestor: the whole chain, y included
    public void CountChildLayer_counts_steps_up_to_the_root(string root, string child, int expected)
    {
        using var engine = new TestEngine();
        var nodes = Named(Tree());
        // Upwards the chain is y, b, a, root, so root is 3 steps from y and a is 2. A node is 0
        // steps from itself.
        Assert.Equal(expected, Utility.CountChildLayer(nodes[root], nodes[child]));
    }

    /// <summary>
    /// The keys must match the texts in the theory rows. Node b is left out, as no row names it.
    /// </summary>
    private static Dictionary<string, Transform> Named((Transform root, Transform a, Transform grandX, Transform directX, Transform y) t) =>
        new() { ["root"] = t.root, ["a"] = t.a, ["grandX"] = t.grandX, ["directX"] = t.directX, ["y"] = t.y };

    [Fact]
    public void CalcMatrix_composes_the_chain_below_the_root()
    {
        using var engine = new TestEngine();
        var (root, a, _, _, y) = Tree();
        root.localPosition = new Vector3(5, 0, 0);
        root.localScale = new Vector3(2);
        a.localPosition = new Vector3(0, 3, 0);
        a.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        y.localPosition = new Vector3(1, 0, 0);
        y.localScale = new Vector3(3, 1, 1);

        // The point becomes (4,1,0) after y's scale and offset, (-1,7,0) after a's quarter turn
        // and offset, and (3,14,0) in world space after root's scale and offset. Node b changes
        // nothing.
        var point = new Vector3(1, 1, 0);
        // Without a root the whole chain is composed, so the result is the world point. With a
        // root given, that root's own scale and offset stay out, which leaves (-1,7,0).
        AssertNear(y.TransformPoint(point), Vector3.Transform(point, Utility.CalcMatrix(null, y)));
        AssertNear(root.InverseTransformPoint(y.TransformPoint(point)), Vector3.Transform(point, Utility.CalcMatrix(root, y)));
        Assert.Equal(Matrix4x4.Identity, Utility.CalcMatrix(y, y));
    }

    /// <summary>
    /// The two sides multiply floats in different orders, so a small distance is allowed instead of
    /// equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    [Fact]
    public void Active_switches_change_only_on_a_difference_and_Reactive_runs_enable_again()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("p").transform;
        var counter = Utility.AddComponentAndGo<EnableCounter>(parent.gameObject, "c");
        var other = Utility.CreateGameObject("o", parent, -1);
        // The object is active already, so this must not lead to a second enable.
        Utility.SetActive(counter.transform, true);
        Assert.Equal(["enable"], counter.Steps);

        Utility.SetActiveChildren(parent, false);
        Assert.False(counter.gameObject.activeSelf || other.gameObject.activeSelf);
        Utility.Reactive(counter); // off already: only on again
        Utility.Reactive(counter);
        // In order: creation enables, SetActiveChildren disables, the first Reactive only enables,
        // and the second disables and enables.
        Assert.Equal(["enable", "disable", "enable", "disable", "enable"], counter.Steps);

        // Null targets must be accepted without an exception. The cast picks the GameObject
        // overload.
        Utility.SetActiveEx((GameObject?)null, true);
        Utility.SetActiveChildren(null, true);
        Utility.Reactive(null);
    }

    [Fact]
    public void Nodes_are_attached_keeping_local_or_world_placement_as_told()
    {
        using var engine = new TestEngine();
        var parent = new GameObject("p").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        var child = new GameObject("c").transform;
        child.localPosition = new Vector3(1, 2, 0);
        // Attach keeps the local position, so the child moves in the world by the parent's offset
        // of 10.
        Utility.Attach(parent, child);
        Assert.Equal(new Vector3(1, 2, 0), child.localPosition);
        Assert.Equal(new Vector3(11, 2, 0), child.position);

        var made = Utility.AddComponentAndGo<EnableCounter>(parent.gameObject, "made");
        Assert.Same(parent, made.transform.parent);
        // Unlike Attach, this helper keeps the world placement: the new node stays at the world
        // origin although its parent stands at x = 10.
        Assert.Equal(Vector3.Zero, made.transform.position);

        // Collects the nodes passed to the callback, which runs only when a child is really made.
        // Finding "slot" again or the existing "c" must not add an entry.
        var created = new List<Transform>();
        var first = Utility.CreateOrGetInChild(parent, "slot", created.Add);
        var again = Utility.CreateOrGetInChild(parent, "slot", created.Add);
        Assert.Same(first, again);
        Assert.Equal([first!], created);
        Assert.Same(child, Utility.CreateOrGetInChild(parent, "c", created.Add));
        Assert.Null(Utility.CreateOrGetInChild(null, "slot", created.Add));
    }

    [Fact]
    public void Layers_scales_and_light_masks()
    {
        using var engine = new TestEngine();
        var (root, a, _, _, y) = Tree();
        Utility.SetLayer(a, 5, false);
        Assert.Equal((5, 0), (a.gameObject.layer, y.gameObject.layer));
        Utility.SetLayer(root.gameObject, 7, true);
        Assert.Equal((7, 7), (a.gameObject.layer, y.gameObject.layer));
        Assert.Equal(9, Utility.CreateGameObject("l", null, 9).gameObject.layer);

        // Shows and hides through scale alone: the given factor when on, zero when off. The object
        // itself stays active in both cases.
        Utility.SetUIActive(a, true, 2);
        Assert.Equal(new Vector3(2), a.localScale);
        Utility.SetUIActive(a, false, 2);
        Assert.Equal(Vector3.Zero, a.localScale);
        Assert.True(a.gameObject.activeSelf);

        var light = new GameObject("light").AddComponent<Light>();
        light.cullingMask = 0;
        Utility.LitOn(light, 3);
        // 36 modulo 32 is 4, so bits 3 and 4 are set, which is 0b11000. LitOff then clears bit 3
        // and leaves the other.
        Utility.LitOn(light, 36); // layer modulo 32
        Assert.Equal(0b11000, light.cullingMask);
        Utility.LitOff(light, 3);
        Assert.Equal(0b10000, light.cullingMask);
    }

    /// <summary>
    /// Logs its name before it may throw, so the log also shows a dispose that failed.
    /// </summary>
    private sealed class Disposable(List<string> log, string name, bool fails = false) : IDisposable
    {
        public void Dispose()
        {
            log.Add("dispose " + name);
            if (fails)
            {
                throw new InvalidOperationException("dispose failed");
            }
        }
    }

    [Fact]
    public void Dispose_helpers_skip_nulls_release_and_stop_on_a_failing_dispose()
    {
        var log = new List<string>();
        Utility.SetRelease(o => log.Add("release " + o.GetHashCode()));
        try
        {
            var a = new Disposable(log, "a");
            var list = new List<Disposable?> { a, null };
            // The null entry is skipped, each object is disposed before it is released, and the
            // list is emptied afterwards.
            Utility.DisposeAndReleaseTargets(list);
            Assert.Empty(list);
            Assert.Equal(["dispose a", "release " + a.GetHashCode()], log);

            log.Clear();
            // Returns null so a caller can clear its variable in the same statement. The release
            // callback is still set here but is not called.
            Assert.Null(Utility.DisposeTarget(new Disposable(log, "b")));
            Assert.Null(Utility.DisposeTarget<Disposable>(null));
            Assert.Equal(["dispose b"], log);

            var failing = new List<Disposable?> { new(log, "c", fails: true), new(log, "d") };
            Assert.Throws<InvalidOperationException>(() => Utility.DisposeTargets(failing));
            // The exception leaves the helper before the list is emptied, so both entries are
            // still there.
            Assert.Equal(2, failing.Count);
        }
        finally
        {
            // The callback writes to this test's log. Left in place, it would also be called for
            // objects released by later tests.
            Utility.SetRelease(null);
        }
        log.Clear();
        // With no release callback set, the object is only disposed.
        Utility.DisposeAndReleaseTarget(new Disposable(log, "e"));
        Assert.Equal(["dispose e"], log);
    }

    [Fact]
    public void Flash_fills_at_once_then_eases_back_past_zero_to_zero()
    {
        using var engine = new TestEngine();
        var skeleton = new GameObject("skeleton").AddComponent<MeshRenderer>();
        var block = new MaterialPropertyBlock();
        // Reads the value back from the renderer at each call, because the block is only a copy to
        // be refilled.
        float Fill()
        {
            skeleton.GetPropertyBlock(block);
            return block.GetFloat("_FillPhase");
        }

        Utility.PlayAnimation(skeleton);
        Assert.Equal(1f, Fill());
        engine.Step(4, 0.05f); // within the quarter-second delay
        Assert.Equal(1f, Fill());
        var values = new List<float>();
        // Six frames bring the total to 0.5 s: the delay of 0.25 s and then the whole way back to
        // zero.
        for (int i = 0; i < 6; i++)
        {
            engine.Step(1, 0.05f);
            values.Add(Fill());
        }
        Assert.Contains(values, v => v < 0); // the back ease overshoots
        Assert.Equal(0f, values[^1], 5);

        Utility.PlayCucolorisSpine(skeleton, new MaterialPropertyBlock(), 0.5f, Color.red);
        Assert.Equal(0.5f, Fill());
        Assert.Equal(Color.red, block.GetColor("_FillColor"));
    }

    [Fact]
    public void A_skeletal_animations_flash_and_tint_reach_its_mesh_renderer_over_the_fill_material()
    {
        using var engine = new TestEngine();
        // The smallest figure needed here: one bone and one slot, with no attachment and no
        // animation.
        const string json = """{ "bones": [ { "name": "root" } ], "slots": [ { "name": "s", "bone": "root" } ] }""";
        Assert.True(SkeletonReader.TryRead("figure", System.Text.Encoding.UTF8.GetBytes(json), BundleLimits.Default, _ => null, out var data, out var error), error);
        var skeleton = new GameObject("figure").AddComponent<SkeletalAnimation>();
        skeleton.skeleton = data;
        skeleton.Advance(0f); // nothing to play: the mesh is made on first use all the same
        var renderer = skeleton.GetComponent<MeshRenderer>()!;
        Assert.NotNull(skeleton.Mesh);
        var material = renderer.sharedMaterial!;
        Assert.Equal(SkeletonData.FillShaderName, material.shader.name);
        // Unfilled, towards white: a flash that sets only the phase fills white.
        Assert.Equal((0f, Color.white), (material.GetFloat("_FillPhase"), material.GetColor("_FillColor")));
        var block = new MaterialPropertyBlock();

        Utility.PlayAnimation(skeleton);
        renderer.GetPropertyBlock(block);
        Assert.Equal(1f, block.GetFloat("_FillPhase"));
        // One second in all, well past the half second the flash takes.
        engine.Step(20, 0.05f);
        renderer.GetPropertyBlock(block);
        Assert.Equal(0f, block.GetFloat("_FillPhase"), 5);

        Utility.PlayCucolorisSpine(skeleton, new MaterialPropertyBlock(), 0.75f, Color.red);
        renderer.GetPropertyBlock(block);
        Assert.Equal((0.75f, Color.red), (block.GetFloat("_FillPhase"), block.GetColor("_FillColor")));
        // Flash and tint live in the renderer's property block. The shared material must stay the
        // same instance, or other users of it would be affected or batching lost.
        Assert.Same(material, renderer.sharedMaterial);
    }
}
