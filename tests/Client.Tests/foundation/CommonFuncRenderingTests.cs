/*
 * Checks how CommonFunc swaps shaders on a tree of renderers and how it draws a temporary debug
 * box. Each test opens its own TestEngine before making objects, and shaders must be added to that
 * runtime's ShaderLibrary before SwitchShaders can find them by name. The shader tests compare
 * materials by reference, which tells a renderer's own copy from the material it started with. The
 * box tests depend on the static flag m_bShowMovePath, so the test that turns it on must also turn
 * it off.
 */
using System.Numerics;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.foundation;

public sealed class CommonFuncRenderingTests
{
    /// <summary>
    /// Builds a root with three children: one active and one inactive on the material Shared, and
    /// one on a different shader. Sharing a single material among root, child and hidden child is
    /// what lets a test notice a switch that edits the material in place instead of copying it.
    /// </summary>
    private sealed class Scene
    {
        public Scene(TestEngine engine)
        {
            var shaders = ShaderLibrary.Of(engine.Runtime);
            From = new Shader("Test/From", "void main() {}");
            To = new Shader("Test/To", "void main() {}");
            var other = new Shader("Test/Other", "void main() {}");
            shaders.Add(From);
            shaders.Add(To);
            shaders.Add(other);
            Shared = new Material(From);
            OtherMaterial = new Material(other);

            Root = new GameObject("root");
            RootRenderer = Root.AddComponent<LineRenderer>();
            RootRenderer.sharedMaterial = Shared;
            ChildRenderer = AddChild("child", Shared);
            HiddenRenderer = AddChild("hidden", Shared);
            // Deactivated after its material is set, so the only difference from the active child
            // is its active state.
            HiddenRenderer.gameObject.SetActive(false);
            OtherRenderer = AddChild("other", OtherMaterial);
        }

        public Shader From { get; }
        public Shader To { get; }
        public Material Shared { get; }
        public Material OtherMaterial { get; }
        public GameObject Root { get; }
        public Renderer RootRenderer { get; }
        public Renderer ChildRenderer { get; }
        public Renderer HiddenRenderer { get; }
        public Renderer OtherRenderer { get; }

        private MeshRenderer AddChild(string name, Material material)
        {
            var child = new GameObject(name);
            // Parenting under Root is what puts the child within reach of a call that is given
            // only Root.
            child.transform.SetParent(Root.transform, false);
            var renderer = child.AddComponent<MeshRenderer>();
            renderer.sharedMaterial = material;
            return renderer;
        }
    }

    [Fact]
    public void Switch_shaders_gives_active_renderers_their_own_copies()
    {
        using var engine = new TestEngine();
        var s = new Scene(engine);

        CommonFunc.SwitchShaders(s.Root, "Test/From", "Test/To");

        foreach (var r in new[] { s.RootRenderer, s.ChildRenderer })
        {
            Assert.NotSame(s.Shared, r.sharedMaterial);
            Assert.Same(s.To, r.sharedMaterial!.shader);
        }
        // The shared material must keep its old shader, because the inactive renderer still points
        // to it.
        Assert.Same(s.From, s.Shared.shader);
        Assert.Same(s.Shared, s.HiddenRenderer.sharedMaterial);
        // A renderer whose shader differs is not handed a copy it does not need.
        Assert.Same(s.OtherMaterial, s.OtherRenderer.sharedMaterial);
    }

    /// <summary>
    /// One row misses the target and the other the source. Both must leave the renderers on the
    /// very same material instance, so no copy may be made before both names are resolved.
    /// </summary>
    [Theory]
    [InlineData("Test/From", "Test/Missing")]
    [InlineData("Test/Missing", "Test/To")]
    public void Switch_shaders_with_an_unknown_shader_changes_nothing(string from, string to)
    {
        using var engine = new TestEngine();
        var s = new Scene(engine);

        CommonFunc.SwitchShaders(s.Root, from, to);

        Assert.Same(s.Shared, s.RootRenderer.sharedMaterial);
        Assert.Same(s.Shared, s.ChildRenderer.sharedMaterial);
        Assert.Same(s.From, s.Shared.shader);
    }

    /// <summary>
    /// The renderer is given no material here, so its source shader is the library's default sprite
    /// shader. The last assertion guards the world-wide DefaultMaterial: changing its shader would
    /// affect other renderers that rely on it.
    /// </summary>
    [Fact]
    public void Switch_shaders_reaches_renderers_on_the_default_material()
    {
        using var engine = new TestEngine();
        var to = new Shader("Test/To", "void main() {}");
        ShaderLibrary.Of(engine.Runtime).Add(to);
        var renderer = new GameObject("plain").AddComponent<MeshRenderer>();

        CommonFunc.SwitchShaders(renderer.gameObject, ShaderLibrary.DefaultSpriteName, "Test/To");

        Assert.Same(to, renderer.sharedMaterial!.shader);
        Assert.NotSame(to, RenderWorld.Of(engine.Runtime).DefaultMaterial.shader);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_box_shows_a_coloured_cube_for_two_seconds(bool toNavMesh)
    {
        using var engine = new TestEngine();
        // Static state that outlives the engine; the finally block resets it even when an
        // assertion fails, or the test that expects no box could find one.
        CommonFunc.m_bShowMovePath = true;
        try
        {
            var position = new Vector3(1, 2, 3);
            CommonFunc.DebugBox(position, Color.red, new Vector3(0.5f, 0.5f, 0.5f), toNavMesh);

            var box = GameObject.Find("Cube");
            Assert.NotNull(box);
            Assert.Equal(position, box.transform.position);
            Assert.Equal(new Vector3(0.5f), box.transform.localScale);
            Assert.Equal(Color.red, box.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
            var mesh = box.GetComponent<MeshFilter>()!.sharedMesh!;
            // Corners are shared between faces: 8 vertices, and 6 faces of 4 indices each give 24.
            Assert.Equal(8, mesh.vertices.Length);
            Assert.Equal(MeshTopology.Quads, mesh.GetTopology(0));
            Assert.Equal(24, mesh.GetIndices(0).Length);

            // Seven steps of 0.25 s reach 1.75 s, short of two seconds; two more reach 2.25 s. The
            // box then tests as false through the engine object's conversion to bool, although the
            // C# reference is still held.
            engine.Step(7, 0.25f);
            Assert.True(box);
            engine.Step(2, 0.25f);
            Assert.False(box);
        }
        finally
        {
            CommonFunc.m_bShowMovePath = false;
        }
    }

    [Fact]
    public void Debug_box_is_off_unless_move_paths_are_shown()
    {
        using var engine = new TestEngine();
        CommonFunc.DebugBox(Vector3.Zero, Color.red, Vector3.One, false);
        Assert.Null(GameObject.Find("Cube"));
    }
}
