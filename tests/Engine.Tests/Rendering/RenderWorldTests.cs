using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Rendering;

public sealed class RenderWorldTests
{
    private static T Make<T>(string name, string layer, int order, float z = 0) where T : Renderer
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0, z);
        var r = go.AddComponent<T>();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    [Fact]
    public void Mixed_renderers_sort_by_layer_then_order_then_depth_then_registration()
    {
        using var engine = new TestEngine();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        Make<SpriteRenderer>("actor", "Actor", 0);
        Make<LineRenderer>("top", "map_top", -5);
        Make<MeshRenderer>("bg", "map_bg", 100);
        Make<TextRenderer>("actorHigh", "Actor", 2);
        Make<SpriteRenderer>("actorNear", "Actor", 1, z: -1);
        Make<SpriteRenderer>("actorFar", "Actor", 1, z: 5);
        Make<SpriteRenderer>("tieA", "Actor", 1, z: 5);
        Make<SpriteRenderer>("unknownLayer", "no such layer", 7);
        var list = new List<Renderer>();
        RenderWorld.Of(engine.Runtime).CollectVisible(cam, list);
        Assert.Equal(["unknownLayer", "bg", "actor", "actorFar", "tieA", "actorNear", "actorHigh", "top"], list.Select(r => r.name));
    }

    [Fact]
    public void Culling_mask_clip_planes_disabled_inactive_and_destroyed_renderers_are_left_out()
    {
        using var engine = new TestEngine();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        cam.farClipPlane = 50;
        cam.cullingMask = LayerMask.GetMask("Actor");
        Make<SpriteRenderer>("behind", "Default", 0, z: -10.1f).gameObject.layer = 9;
        Make<SpriteRenderer>("beyond", "Default", 0, z: 40.5f).gameObject.layer = 9;
        Make<SpriteRenderer>("farEdge", "Default", 0, z: 39.5f).gameObject.layer = 9;
        var shown = Make<SpriteRenderer>("shown", "Default", 0);
        shown.gameObject.layer = LayerMask.NameToLayer("Actor");
        Make<SpriteRenderer>("culled", "Default", 0);
        var disabled = Make<SpriteRenderer>("disabled", "Default", 0);
        disabled.gameObject.layer = 9;
        disabled.enabled = false;
        var inactive = Make<SpriteRenderer>("inactive", "Default", 0);
        inactive.gameObject.layer = 9;
        inactive.gameObject.SetActive(false);
        var gone = Make<SpriteRenderer>("gone", "Default", 0);
        gone.gameObject.layer = 9;
        EngineObject.DestroyImmediate(gone.gameObject);
        var list = new List<Renderer>();
        RenderWorld.Of(engine.Runtime).CollectVisible(cam, list);
        Assert.Equal(["farEdge", "shown"], list.Select(r => r.name));
    }

    [Fact]
    public void Renderer_material_is_a_private_copy_and_blocks_are_copied()
    {
        using var engine = new TestEngine();
        var shared = new Material(ShaderLibrary.Of(engine.Runtime).DefaultSprite);
        shared.SetFloat("_Alpha", 0.5f);
        var a = Make<SpriteRenderer>("a", "Default", 0);
        var b = Make<SpriteRenderer>("b", "Default", 0);
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        a.material.SetFloat("_Alpha", 1f);
        Assert.Equal(0.5f, b.sharedMaterial!.GetFloat("_Alpha"));
        Assert.Equal(1f, a.sharedMaterial!.GetFloat("_Alpha"));
        Assert.Same(a.material, a.material);

        var block = new MaterialPropertyBlock();
        block.SetColor("_HitColorToggle", Color.red);
        a.SetPropertyBlock(block);
        block.Clear();
        var read = new MaterialPropertyBlock();
        a.GetPropertyBlock(read);
        Assert.Equal(Color.red, read.GetColor("_HitColorToggle"));
    }

    [Fact]
    public void Sliced_sprite_keeps_its_borders_and_flip_mirrors_around_the_pivot()
    {
        using var engine = new TestEngine();
        var tex = new Texture2D(30, 30);
        var sprite = Sprite.Create(tex, new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 100, 0, new Vector4(10, 10, 10, 10));
        var r = Make<SpriteRenderer>("s", "Default", 0);
        r.sprite = sprite;
        r.drawMode = SpriteDrawMode.Sliced;
        r.size = new Vector2(1f, 0.5f);
        var quads = new QuadBuffer();
        r.BuildQuads(quads);
        Assert.Equal(9, quads.QuadCount);
        var xs = quads.Vertices.ToArray().Select(v => MathF.Round(v.Position.X, 3)).Distinct().Order();
        Assert.Equal([-0.5f, -0.4f, 0.4f, 0.5f], xs);

        r.drawMode = SpriteDrawMode.Simple;
        r.sprite = Sprite.Create(tex, new Rect(0, 0, 30, 30), new Vector2(0f, 0f));
        r.flipX = true;
        quads.Clear();
        r.BuildQuads(quads);
        Assert.Equal(-0.3f, quads.Vertices.ToArray().Min(v => v.Position.X), 4);
        Assert.Equal(0f, quads.Vertices.ToArray().Max(v => v.Position.X), 4);
    }
}
