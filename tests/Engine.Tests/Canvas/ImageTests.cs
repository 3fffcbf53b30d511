/*
 * Checks the meshes that images build for filled, sliced and plain drawing, their native size, and
 * when a mesh is rebuilt. Most tests place one image on a 1280 x 720 canvas, call UpdateMesh
 * directly and read vertices relative to the image's pivot. The last one steps the engine instead
 * and counts rebuilds through a CountingEffect on the image.
 */
using System.Numerics;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Canvas;

public sealed class ImageTests
{
    /// <summary>
    /// Has no effect on the mesh: it counts how often one is built, so the counter stands still
    /// while a mesh is reused.
    /// </summary>
    private sealed class CountingEffect : BaseMeshEffect
    {
        public int Rebuilds;

        public override void ModifyMesh(VertexHelper vh) => Rebuilds++;
    }

    /// <summary>
    /// The sprite covers the whole 32 x 32 texture, so a border of 8 ends at texture coordinate 8 /
    /// 32 = 0.25.
    /// </summary>
    private static Sprite MakeSprite(Vector4 border) =>
        Sprite.Create(new Texture2D(32, 32), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), 100f, 0, border);

    /// <summary>
    /// The rectangle spans -100..100 by -50..50 about its pivot, so a quarter is 50 wide: -100..-50
    /// from the left, 50..100 from the right.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25f, -100f, -50f, -50f, 50f)]   // from the left
    [InlineData(1, 0.25f, 50f, -50f, 100f, 50f)]     // from the right
    [InlineData(0, 0f, 0f, 0f, 0f, 0f)]              // empty: no quad
    public void A_horizontal_fill_draws_the_filled_part_only(int origin, float amount, float x0, float y0, float x1, float y1)
    {
        using var engine = new TestEngine();
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        var image = CanvasFixture.Add<Image>(canvas, "bar", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
        image.type = Image.Type.Filled;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        image.UpdateMesh();
        // An empty fill has no vertices to read, so its case ends here.
        if (amount == 0)
        {
            Assert.Equal(0, image.mesh.currentVertCount);
            return;
        }
        Assert.Equal(4, image.mesh.currentVertCount);
        Assert.Equal(new Vector3(x0, y0, 0), image.mesh.GetVertex(0).position);
        Assert.Equal(new Vector3(x1, y1, 0), image.mesh.GetVertex(2).position);
        // Vertex 2 is the top-right corner. Filled from the left, the texture is cut at the
        // amount, 0.25; filled from the right, the quad ends at the texture's right edge, 1.
        Assert.Equal(origin == 0 ? amount : 1f, image.mesh.GetVertex(2).uv0.X, 4);
    }

    [Fact]
    public void A_sliced_image_keeps_its_border_pixels_and_stretches_the_middle()
    {
        using var engine = new TestEngine();
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        var image = CanvasFixture.Add<Image>(canvas, "panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
        image.sprite = MakeSprite(new Vector4(8, 8, 8, 8));
        image.type = Image.Type.Sliced;
        image.UpdateMesh();
        // Nine cells of four vertices each, so vertex 16 opens cell 4, the middle one, and vertex
        // 18 is its opposite corner.
        Assert.Equal(9 * 4, image.mesh.currentVertCount);
        // The first cell is the bottom-left corner: 8 x 8 units, a quarter of the texture.
        Assert.Equal(new Vector3(-100, -50, 0), image.mesh.GetVertex(0).position);
        Assert.Equal(new Vector3(-92, -42, 0), image.mesh.GetVertex(2).position);
        Assert.Equal(new Vector2(0.25f, 0.25f), image.mesh.GetVertex(2).uv0);
        // The middle spans the rest.
        Assert.Equal(new Vector3(-92, -42, 0), image.mesh.GetVertex(16).position);
        Assert.Equal(new Vector3(92, 42, 0), image.mesh.GetVertex(18).position);
    }

    /// <summary>
    /// 64 x 32 pixels at 50 per unit, against a reference of 100, double to 128 x 64. The anchors
    /// stretch over the canvas, so the size has to come out right despite them.
    /// </summary>
    [Fact]
    public void Native_size_is_the_sprite_pixels_at_the_reference_pixels_per_unit()
    {
        using var engine = new TestEngine();
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        var image = CanvasFixture.Add<Image>(canvas, "icon", new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        image.sprite = Sprite.Create(new Texture2D(64, 32), new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), 50f);
        image.SetNativeSize();
        Assert.Equal(new Vector2(128, 64), image.rectTransform.rect.size);
    }

    [Fact]
    public void An_image_at_its_sprite_s_size_and_pivot_puts_the_sprite_s_pivot_on_its_anchored_position()
    {
        using var engine = new TestEngine();
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        var image = CanvasFixture.Add<Image>(canvas, "digit", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(30, 20), new(10, 10));
        // 40 x 20 pixels at 50 per unit, pivot at the bottom, a quarter in from the left.
        image.sprite = Sprite.Create(new Texture2D(64, 64), new Rect(8, 8, 40, 20), new Vector2(0.25f, 0f), 50f);
        // Builds a mesh for the old 10 x 10 rectangle and centred pivot, so the later call has an
        // outdated one to replace.
        image.UpdateMesh();
        image.SetNativeSize();
        var s = image.sprite.pivot;
        // sprite.pivot is in pixels, here (10, 0), while the rectangle takes a fraction: 10 / 40 =
        // 0.25. Of the 80 units, 20 then lie left of the pivot and 60 right.
        image.rectTransform.pivot = new Vector2(s.X / image.sprite.rect.width, s.Y / image.sprite.rect.height);
        image.UpdateMesh();

        // The pivot alone moved: the mesh is rebuilt around it.
        Assert.Equal(new Vector2(80, 40), image.rectTransform.rect.size);
        Assert.Equal(new Vector3(-20, 0, 0), image.mesh.GetVertex(0).position);
        Assert.Equal(new Vector3(60, 40, 0), image.mesh.GetVertex(2).position);
        // The canvas is 1280 x 720 units: its centre plus the anchored position.
        Assert.Equal(new Vector2(640 + 30, 360 + 20), image.rectTransform.canvasPosition);
        Assert.Equal(new Vector2(8 / 64f, 8 / 64f), image.mesh.GetVertex(0).uv0);
    }

    [Fact]
    public void A_still_canvas_rebuilds_no_mesh_and_a_moved_parent_rebuilds_its_children()
    {
        using var engine = new TestEngine();
        var canvas = CanvasFixture.MakeCanvas(engine, 1280, 720);
        var panel = CanvasFixture.Add<RectTransform>(canvas, "panel", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 400));
        var image = CanvasFixture.Add<Image>(panel, "fill", new(0, 0), new(1, 1), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var effect = image.gameObject.AddComponent<CountingEffect>();
        engine.Step();
        Assert.Equal(new Vector3(-200, -200, 0), image.mesh.GetVertex(0).position);
        // Builds up to the first frame are the baseline, so the checks below count later ones
        // alone.
        int rebuilt = effect.Rebuilds;
        engine.Step(3);
        Assert.Equal(rebuilt, effect.Rebuilds);
        // Only the parent is resized. The image stretches over it, so its corner moves from -200
        // to -50 and its mesh is built once more.
        panel.sizeDelta = new Vector2(100, 100);
        engine.Step();
        Assert.Equal(rebuilt + 1, effect.Rebuilds);
        Assert.Equal(new Vector3(-50, -50, 0), image.mesh.GetVertex(0).position);
        // The image's two triangles go to the overlays as one quad.
        Assert.Equal(1, ScreenOverlays.Of(engine.Runtime).List.QuadCount);
    }
}
