/*
 * Checks which renderers RenderWorld.CollectVisible hands a camera and in what order, and how
 * renderers keep materials and build their quads. Make places a renderer on a new object; a test
 * then collects into a list and compares names, where the first is drawn first and the last lies
 * on top. The cameras stand at z = -10 and look towards larger z, so a larger z is farther away.
 * The quad tests skip the camera and call BuildQuads on a QuadBuffer, reading positions and
 * texture coordinates from its vertices. A TestEngine has to exist before any object is made.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Rendering;

public sealed class RenderWorldTests
{
    /// <summary>
    /// The layer here is the sorting layer, which decides order. The object's own layer, which a
    /// culling mask tests, is left for the caller to set.
    /// </summary>
    private static T Make<T>(string name, string layer, int order, float z = 0) where T : Renderer
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0, z);
        var r = go.AddComponent<T>();
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// The renderers are made out of order so that each key has to do its work: bg precedes actor
    /// in spite of order 100, because its layer is lower. actorFar and tieA agree in all three keys
    /// and keep the order of creation. An unknown layer name does not drop a renderer; it is drawn
    /// below map_bg.
    /// </summary>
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

    /// <summary>
    /// Each renderer left out breaks just one rule, so a failure names the rule. Layer 9 is the
    /// Actor layer: farEdge sits on it by number and shown by name, and both pass the mask.
    /// </summary>
    [Fact]
    public void Culling_mask_clip_planes_disabled_inactive_and_destroyed_renderers_are_left_out()
    {
        using var engine = new TestEngine();
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        // From z = -10 the far plane lies at z = 40, so 40.5 is out and 39.5 in. At -10.1 a
        // renderer is just behind the camera.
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
        // Both have the same sorting layer and order, so the farther one comes first.
        Assert.Equal(["farEdge", "shown"], list.Select(r => r.name));
    }

    [Fact]
    public void Kept_orders_follow_moves_orders_and_layers_changed_between_frames_and_changes_a_camera_missed()
    {
        using var engine = new TestEngine();
        var world = RenderWorld.Of(engine.Runtime);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        // This camera skips layer 9 from the start, so that moving a renderer to that layer later
        // tests the mask without changing it.
        cam.cullingMask = ~(1 << 9);
        var other = new GameObject("other").AddComponent<Camera>();
        other.transform.position = new Vector3(0, 0, -10);
        var renderers = Enumerable.Range(0, 12).Select(i => Make<SpriteRenderer>("r" + i, "Default", 0)).ToList();
        var list = new List<Renderer>();
        string[] Drawn(Camera c)
        {
            // The list is reused between calls. CollectVisible has to replace its contents, or the
            // second comparison below would see 24 names.
            world.CollectVisible(c, list);
            return [.. list.Select(r => r.name)];
        }
        string[] all = [.. renderers.Select(r => r.name)];
        Assert.Equal(all, Drawn(cam));
        Assert.Equal(all, Drawn(other));
        // From here on other is not asked for its list, so its kept order falls behind all the
        // changes below until it is enabled again.
        other.enabled = false;

        // One of many moves nearer: it alone is read again and goes on top.
        renderers[3].transform.position = new Vector3(0, 0, -1);
        Assert.Equal("r3", Drawn(cam)[^1]);
        // Order outranks depth: r3 is still the nearest, but at -1 it is drawn before all those at
        // 0.
        renderers[3].sortingOrder = -1;
        Assert.Equal("r3", Drawn(cam)[0]);

        // Sliding the camera over the scene changes no distance, so nothing is sorted again.
        int sorts = world.SortCount;
        cam.transform.position = new Vector3(5, 2, -10);
        Assert.Equal("r3", Drawn(cam)[0]);
        Assert.Equal(sorts, world.SortCount);

        // A layer set after the order was made is seen by the mask.
        renderers[5].gameObject.layer = 9;
        Assert.DoesNotContain("r5", Drawn(cam));
        renderers[5].gameObject.layer = 0;
        Assert.Contains("r5", Drawn(cam));

        // More changes than are kept while the other camera was off: it reads every member again.
        for (int i = 0; i < 5000; i++)
        {
            // Alternating values make every write a real change. The last, i = 4999, leaves order
            // 2, above all the others.
            renderers[7].sortingOrder = i % 2 == 0 ? 3 : 2;
        }
        other.enabled = true;
        Assert.Equal("r7", Drawn(other)[^1]);
        // r3 was moved and reordered while this camera was off, so its place shows that the older
        // changes were caught up too, not only those to r7.
        Assert.Equal("r3", Drawn(other)[0]);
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
        // Reading material gives this renderer its own copy, which sharedMaterial then returns as
        // well. So a reads 1 while b, still on the shared one, reads 0.5.
        a.material.SetFloat("_Alpha", 1f);
        Assert.Equal(0.5f, b.sharedMaterial!.GetFloat("_Alpha"));
        Assert.Equal(1f, a.sharedMaterial!.GetFloat("_Alpha"));
        Assert.Same(a.material, a.material);

        var block = new MaterialPropertyBlock();
        block.SetColor("_HitColorToggle", Color.red);
        a.SetPropertyBlock(block);
        // Clearing the caller's block after handing it over shows that the renderer kept a copy.
        // GetPropertyBlock then fills a block the caller owns.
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
        // The 10-pixel borders are 0.1 units at 100 pixels per unit and do not stretch. Around a
        // centred pivot the width of 1 runs from -0.5 to 0.5, with inner edges at -0.4 and 0.4.
        r.size = new Vector2(1f, 0.5f);
        var quads = new QuadBuffer();
        r.BuildQuads(quads);
        Assert.Equal(9, quads.QuadCount);
        var xs = quads.Vertices.ToArray().Select(v => MathF.Round(v.Position.X, 3)).Distinct().Order();
        Assert.Equal([-0.5f, -0.4f, 0.4f, 0.5f], xs);

        r.drawMode = SpriteDrawMode.Simple;
        // In Simple mode the sprite's own size counts, 30 pixels or 0.3 units, and not the size
        // set above. With the pivot on the left edge, flipping turns 0..0.3 into -0.3..0.
        r.sprite = Sprite.Create(tex, new Rect(0, 0, 30, 30), new Vector2(0f, 0f));
        r.flipX = true;
        quads.Clear();
        r.BuildQuads(quads);
        Assert.Equal(-0.3f, quads.Vertices.ToArray().Min(v => v.Position.X), 4);
        Assert.Equal(0f, quads.Vertices.ToArray().Max(v => v.Position.X), 4);
    }

    /// <summary>
    /// Reduces quads to their distinct columns, left to right. It relies on four vertices per quad,
    /// the first two being the left and right ends of one edge. Rounding lets quads from different
    /// rows compare as equal.
    /// </summary>
    private static (float X0, float X1, float U0, float U1)[] Columns(QuadBuffer quads) =>
        [.. quads.Vertices.ToArray().Chunk(4)
            .Select(q => (MathF.Round(q[0].Position.X, 4), MathF.Round(q[1].Position.X, 4), MathF.Round(q[0].UV.X, 4), MathF.Round(q[1].UV.X, 4)))
            .Distinct().OrderBy(c => c.Item1)];

    [Fact]
    public void Tiled_sprite_without_border_repeats_at_its_own_size_and_cuts_the_last_tile()
    {
        using var engine = new TestEngine();
        var tex = new Texture2D(64, 32);
        // 20 x 10 pixels at 100 per unit from the texture's corner: one tile is 0.2 x 0.1 world units.
        var sprite = Sprite.Create(tex, new Rect(0, 0, 20, 10), new Vector2(0f, 0f), 100);
        var r = Make<SpriteRenderer>("t", "Default", 0);
        r.sprite = sprite;
        r.drawMode = SpriteDrawMode.Tiled;
        // 0.5 / 0.2 gives two whole tiles and a half one, 0.2 / 0.1 gives two rows. The half tile
        // must stop at half the sprite's texture range, not squeeze the whole range into it.
        r.size = new Vector2(0.5f, 0.2f);
        var quads = new QuadBuffer();
        r.BuildQuads(quads);
        Assert.Equal(3 * 2, quads.QuadCount);
        float uMax = 20f / 64f;
        Assert.Equal([(0f, 0.2f, 0f, uMax), (0.2f, 0.4f, 0f, uMax), (0.4f, 0.5f, 0f, MathF.Round(uMax / 2, 4))], Columns(quads));
        var ys = quads.Vertices.ToArray().Select(v => MathF.Round(v.Position.Y, 4)).Distinct().Order();
        Assert.Equal([0f, 0.1f, 0.2f], ys);
    }

    [Fact]
    public void Tiled_sprite_keeps_its_borders_and_repeats_the_middle()
    {
        using var engine = new TestEngine();
        var tex = new Texture2D(30, 30);
        // 10-pixel borders round a 10-pixel middle: at 100 per unit the middle tile is 0.1 wide.
        var sprite = Sprite.Create(tex, new Rect(0, 0, 30, 30), new Vector2(0f, 0f), 100, 0, new Vector4(10, 10, 10, 10));
        var r = Make<SpriteRenderer>("t", "Default", 0);
        r.sprite = sprite;
        r.drawMode = SpriteDrawMode.Tiled;
        // Less two borders of 0.1, the width leaves 0.25 for the middle: two whole tiles and a
        // half. The height leaves 0.1, one tile, hence three rows with the borders.
        r.size = new Vector2(0.45f, 0.3f);
        var quads = new QuadBuffer();
        r.BuildQuads(quads);
        // Columns: left edge, middle tiles at 0.1, 0.2 and a half tile at 0.3, right edge; three rows.
        var third = MathF.Round(1f / 3f, 4);
        var twoThirds = MathF.Round(2f / 3f, 4);
        Assert.Equal([(0f, 0.1f, 0f, third), (0.1f, 0.2f, third, twoThirds), (0.2f, 0.3f, third, twoThirds),
            (0.3f, 0.35f, third, MathF.Round(0.5f, 4)), (0.35f, 0.45f, twoThirds, 1f)], Columns(quads));
        Assert.Equal(5 * 3, quads.QuadCount);
    }

    [Fact]
    public void Tiling_a_huge_size_is_capped_per_side()
    {
        using var engine = new TestEngine();
        var sprite = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100);
        var r = Make<SpriteRenderer>("t", "Default", 0);
        r.sprite = sprite;
        r.drawMode = SpriteDrawMode.Tiled;
        // A tile is 0.04 units, so this width would need 2.5 million of them. The height is one
        // tile, which makes the quad count equal the number of columns.
        r.size = new Vector2(100000f, 0.04f);
        var quads = new QuadBuffer();
        r.BuildQuads(quads);
        Assert.Equal(SpriteRenderer.MaxTilesPerSide, quads.QuadCount);
        // The capped tiles must still cover the full width from end to end.
        Assert.Equal(-50000f, quads.Vertices.ToArray().Min(v => v.Position.X), 1);
        Assert.Equal(50000f, quads.Vertices.ToArray().Max(v => v.Position.X), 1);
    }
}
