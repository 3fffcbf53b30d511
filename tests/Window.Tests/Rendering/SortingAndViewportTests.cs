using System.Numerics;
using Engine;

namespace Window.Tests.Rendering;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class SortingAndViewportTests(WindowFixture fixture)
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Green = new(0, 255, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);
    private static readonly Color32 Black = new(0, 0, 0, 255);
    private static readonly Color32 White = new(255, 255, 255, 255);

    private const float Cx = WindowFixture.Width / 2f;
    private const float Cy = WindowFixture.Height / 2f;

    [Fact]
    public void A_sorting_group_draws_its_members_together_at_the_group_order()
    {
        using var engine = new WindowEngine(fixture);
        var group = new GameObject("actor").AddComponent<SortingGroup>();
        group.sortingLayerName = "Actor";
        group.sortingOrder = 5;
        // Inside the group: red under blue; blue's order 100 would put it over green without the group.
        engine.Square("body", new Vector3(-0.3f, 0, 0), 60, "Actor", 0, Color.red).transform.SetParent(group.transform, true);
        engine.Square("weapon", new Vector3(-0.1f, 0, 0), 60, "Actor", 100, Color.blue).transform.SetParent(group.transform, true);
        engine.Square("other", new Vector3(0.3f, 0, 0), 60, "Actor", 10, Color.green);
        var shot = engine.Capture();
        WindowEngine.Near(Red, WindowEngine.At(shot, Cx - 55, Cy));
        WindowEngine.Near(Blue, WindowEngine.At(shot, Cx - 25, Cy));  // blue over red inside the group
        WindowEngine.Near(Green, WindowEngine.At(shot, Cx + 5, Cy));   // green over the whole group
        WindowEngine.Near(Green, WindowEngine.At(shot, Cx + 55, Cy));

        group.sortingOrder = 11;
        shot = engine.Capture();
        WindowEngine.Near(Blue, WindowEngine.At(shot, Cx + 5, Cy));
    }

    [Fact]
    public void A_tiled_sprite_repeats_its_picture_where_a_sliced_one_stretches_it()
    {
        using var engine = new WindowEngine(fixture);
        // 20 x 20 pixels: the left half white, the right half black.
        var tex = new Texture2D(20, 20) { name = "halves", filterMode = FilterMode.Point };
        var px = new Color32[20 * 20];
        for (int i = 0; i < px.Length; i++)
        {
            px[i] = i % 20 < 10 ? White : Black;
        }
        tex.SetPixels32(px);
        tex.Apply();
        var go = new GameObject("strip");
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(tex, new Rect(0, 0, 20, 20), new Vector2(0f, 0.5f), 100);
        r.drawMode = SpriteDrawMode.Tiled;
        r.size = new Vector2(0.8f, 0.2f); // 80 x 20 pixels: four repeats
        r.color = Color.red;
        var shot = engine.Capture();
        float[] whites = [5, 25, 45, 65], blacks = [15, 35, 55, 75];
        foreach (float x in whites)
        {
            WindowEngine.Near(Red, WindowEngine.At(shot, Cx + x, Cy));
        }
        foreach (float x in blacks)
        {
            WindowEngine.Near(Black, WindowEngine.At(shot, Cx + x, Cy));
        }

        r.drawMode = SpriteDrawMode.Sliced;
        shot = engine.Capture();
        WindowEngine.Near(Red, WindowEngine.At(shot, Cx + 25, Cy));
        WindowEngine.Near(Black, WindowEngine.At(shot, Cx + 45, Cy));
    }

    [Fact]
    public void A_camera_with_a_viewport_clears_and_draws_only_its_part_of_the_screen()
    {
        using var engine = new WindowEngine(fixture);
        var go = new GameObject("corner camera");
        go.transform.position = new Vector3(0, 0, -10);
        var corner = go.AddComponent<Camera>();
        corner.depth = 1;
        corner.rect = new Rect(0.5f, 0f, 0.5f, 0.5f); // bottom-right quarter: 160 x 120 pixels
        corner.orthographicSize = 0.6f;             // 100 pixels per unit over its 120 rows
        corner.backgroundColor = Color.blue;
        corner.cullingMask = 1 << 9;
        engine.Camera.cullingMask = ~(1 << 9);
        var square = engine.Square("square", Vector3.Zero, 20, "Default", 0, Color.red);
        square.gameObject.layer = 9;
        var shot = engine.Capture();
        // The quarter's centre is (240, 180) from the top-left; the square covers 20 pixels round it.
        WindowEngine.Near(Red, WindowEngine.At(shot, 240, 180));
        WindowEngine.Near(Red, WindowEngine.At(shot, 248, 188));
        WindowEngine.Near(Blue, WindowEngine.At(shot, 226, 180));
        WindowEngine.Near(Blue, WindowEngine.At(shot, 315, 235));
        WindowEngine.Near(Blue, WindowEngine.At(shot, 165, 125));
        // Outside the quarter the main camera's black stays, and the square is not drawn there.
        WindowEngine.Near(Black, WindowEngine.At(shot, 155, 180));
        WindowEngine.Near(Black, WindowEngine.At(shot, 240, 115));
        WindowEngine.Near(Black, WindowEngine.At(shot, Cx, Cy - 5));
        var screen = corner.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal((240f, 180f), (screen.X, screen.Y));

        // With only the corner camera left, the rest of the screen is black again, not the last frame.
        engine.Camera.backgroundColor = Color.red;
        engine.Capture();
        engine.Camera.enabled = false;
        shot = engine.Capture();
        WindowEngine.Near(Black, WindowEngine.At(shot, 100, 60));
        WindowEngine.Near(Blue, WindowEngine.At(shot, 315, 235));
    }

    [Fact]
    public void A_batch_longer_than_one_draw_goes_out_in_parts_and_all_of_it_is_drawn()
    {
        using var engine = new WindowEngine(fixture);
        // One white pixel tiled over 200 x 100 pixels: 20,000 quads, more than one 16-bit indexed draw holds.
        var tex = new Texture2D(1, 1) { name = "dot", filterMode = FilterMode.Point };
        tex.SetPixels32([White]);
        tex.Apply();
        var r = new GameObject("field").AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(tex, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 100);
        r.drawMode = SpriteDrawMode.Tiled;
        r.size = new Vector2(2f, 1f);
        r.color = Color.green;
        var shot = engine.Capture();
        var stats = RenderWorld.Of(engine.Runtime).Stats;
        Assert.Equal((20000, 2), (stats.Quads, stats.DrawCalls));
        // Corners of the field: the first quads and the last ones.
        WindowEngine.Near(Green, WindowEngine.At(shot, Cx - 99, Cy + 49));
        WindowEngine.Near(Green, WindowEngine.At(shot, Cx + 99, Cy - 49));
        WindowEngine.Near(Green, WindowEngine.At(shot, Cx + 99, Cy + 49));
        WindowEngine.Near(Black, WindowEngine.At(shot, Cx + 102, Cy - 52));
    }
}
