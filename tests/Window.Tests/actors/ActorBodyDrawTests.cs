/*
 * Draws actors made of body, weapon and douli sprites through VxOneDrawCallMatCtrl and checks draw
 * calls, part order, row order, tint and shadow by pixel. MakeParts cuts the sprites from one
 * sheet of flat colours, so the colour at a point tells which part won there. Body builds an actor
 * with the layer flags for a facing, and At samples the picture at a pixel offset from the actor's
 * feet. The row-order test also uses the static layer manager, which it clears before and after.
 */
using System.Numerics;
using Client;
using Engine;

namespace Window.Tests.actors;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class ActorBodyDrawTests(WindowFixture fixture)
{
    // One sheet: red body, green weapon, blue douli part, yellow second body.
    private static Texture2D Sheet()
    {
        // The strips lie side by side from x 0 to 120, and each starts at the sheet's bottom row.
        // Their sizes match the rectangles in MakeParts, so a change here needs the same change
        // there.
        var tex = new Texture2D(128, 64) { name = "parts" };
        void Fill(int x0, int w, int h, Color32 c)
        {
            for (int x = x0; x < x0 + w; x++)
            {
                for (int y = 0; y < h; y++)
                {
                    tex.SetPixel(x, y, c);
                }
            }
        }
        Fill(0, 40, 60, new Color32(255, 0, 0, 255));
        Fill(40, 10, 50, new Color32(0, 255, 0, 255));
        Fill(50, 30, 20, new Color32(0, 0, 255, 255));
        Fill(80, 40, 60, new Color32(255, 255, 0, 255));
        tex.Apply();
        return tex;
    }

    private sealed record Parts(Sprite Body, Sprite Weapon, Sprite Douli, Sprite Yellow);

    private static Parts MakeParts()
    {
        var sheet = Sheet();
        // Pivots are fractions of the sprite's own size and may lie outside it. The weapon's -1
        // times its width of 10 puts its left edge at +10, and the douli's -2.5 times its height
        // of 20 puts its lower edge at 50.
        return new Parts(
            Sprite.Create(sheet, new Rect(0, 0, 40, 60), new Vector2(0.5f, 0f)),
            // Weapon from x +10 to +20, feet up to 50: overlaps the body's right side.
            Sprite.Create(sheet, new Rect(40, 0, 10, 50), new Vector2(-1f, 0f)),
            // Douli part from height 50 to 70, centred: overlaps the top of the body.
            Sprite.Create(sheet, new Rect(50, 0, 30, 20), new Vector2(0.5f, -2.5f)),
            Sprite.Create(sheet, new Rect(80, 0, 40, 60), new Vector2(0.5f, 0f)));
    }

    private static VxOneDrawCallMatCtrl Body(Vector3 position, Parts parts, EFaceDir facing, Sprite? body = null)
    {
        var go = new GameObject("actor");
        // The object stays inactive while it is put together, so the controller already has its
        // renderer and base sprite when SetActive(true) brings it to life.
        go.SetActive(false);
        go.transform.position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = VxBodyShaders.Of(EngineRuntime.Current).BaseSprite;
        var ctrl = go.AddComponent<VxOneDrawCallMatCtrl>();
        ctrl._renderer = renderer;
        go.SetActive(true);
        // Without a shadow, points outside the parts keep the background colour, which the checks
        // rely on. A test that wants one turns it on afterwards.
        ctrl.enableShadow = false;
        // The layering the animation states give each facing.
        switch (facing)
        {
            case EFaceDir.Up:
                ctrl.douliIsUp = true;
                ctrl.weaponIsUpAsCharacter = false;
                break;
            default:
                ctrl.douliIsUp = false;
                ctrl.douliIsMiddle = false;
                ctrl.weaponIsUpAsCharacter = true;
                break;
        }
        ctrl.SetBodySprite(body ?? parts.Body);
        ctrl.SetWeaponSprite(parts.Weapon);
        ctrl.SetDouliSprite(parts.Douli);
        return ctrl;
    }

    // Screen point of a world position plus a pixel offset (x right, y up).
    private static (float X, float Y) Screen(Vector3 world, float dx, float dy) =>
        (WindowFixture.Width / 2f + world.X * 100 + dx, WindowFixture.Height / 2f - world.Y * 100 - dy);

    /// <summary>
    /// Takes offsets from the feet, with y up. For an actor at (-0.8, -0.5) the feet are at window
    /// (80, 170), so offset (15, 25) reads pixel (95, 145).
    /// </summary>
    private static Color32 At(Texture2D shot, Vector3 world, float dx, float dy)
    {
        var (x, y) = Screen(world, dx, dy);
        return WindowEngine.At(shot, x, y);
    }

    [Fact]
    public void Each_body_of_three_parts_is_one_draw_call_and_the_facing_picks_the_part_order()
    {
        using var engine = new WindowEngine(fixture);
        var parts = MakeParts();
        // The two actors stand 160 pixels apart and reach 20 pixels to either side, so they never
        // overlap and each check concerns one body.
        var down = new Vector3(-0.8f, -0.5f, 0);
        var up = new Vector3(0.8f, -0.5f, 0);
        Body(down, parts, EFaceDir.Down);
        Body(up, parts, EFaceDir.Up);

        var shot = engine.Capture();

        // The counts are those of the frame just captured. Two renderers and two draw calls mean
        // that an actor's three parts cost one call together.
        var stats = RenderWorld.Of(engine.Runtime).Stats;
        Assert.Equal((2, 2), (stats.DrawCalls, stats.Renderers));
        // Facing down: weapon over body, douli part under it.
        WindowEngine.Near(new Color32(0, 255, 0, 255), At(shot, down, 15, 25), 8);
        // At height 55 body (0 to 60) and douli (50 to 70) overlap, so the colour shows their
        // order; at 65 only the douli is left.
        WindowEngine.Near(new Color32(255, 0, 0, 255), At(shot, down, 0, 55), 8);
        WindowEngine.Near(new Color32(0, 0, 255, 255), At(shot, down, 0, 65), 8);
        WindowEngine.Near(new Color32(255, 0, 0, 255), At(shot, down, -10, 25), 8);
        // Facing up: weapon behind the body, douli part on top.
        WindowEngine.Near(new Color32(255, 0, 0, 255), At(shot, up, 15, 25), 8);
        WindowEngine.Near(new Color32(0, 0, 255, 255), At(shot, up, 0, 55), 8);
        // Outside every part the body draws nothing.
        WindowEngine.Near(new Color32(0, 0, 0, 255), At(shot, down, -30, 25), 8);
        WindowEngine.Near(new Color32(0, 0, 0, 255), At(shot, down, 0, -10), 8);
    }

    [Fact]
    public void Overlapping_bodies_draw_in_row_order_flips_and_tints_reach_the_pixels()
    {
        using var engine = new WindowEngine(fixture);
        // Layer data is static and outlives the engine. Clearing it first drops what earlier tests
        // left, and the finally block does the same for later ones even when a check fails.
        Vx3DModelLayerMgr.ClearData();
        try
        {
            var parts = MakeParts();
            // The soldier stands 20 pixels to the right at the same height. Measured from the
            // hero's feet, the hero's body covers -20 to 20 and the soldier's 0 to 40, so x 5 lies
            // in both and x -15 in the hero's alone.
            var back = new Vector3(0, -0.4f, 0);
            var front = new Vector3(0.2f, -0.4f, 0);
            var hero = Body(back, parts, EFaceDir.Down);
            var soldier = Body(front, parts, EFaceDir.Down, parts.Yellow);
            // With weapon and douli off the soldier is plain yellow, so any green seen belongs to
            // the hero.
            soldier.enableWeapon = false;
            soldier.enableDouli = false;
            // The hero stands a row higher (further back) than the soldier.
            int heroLayer = 0, soldierLayer = 0;
            Vx3DModelLayerMgr.TryGetLayer(5, -1, -32768, false, false, ref heroLayer);
            Vx3DModelLayerMgr.TryGetLayer(6, -1, -32768, true, false, ref soldierLayer);
            hero.SetBodyOrder(heroLayer);
            soldier.SetBodyOrder(soldierLayer);

            var shot = engine.Capture();
            Assert.Equal(2, RenderWorld.Of(engine.Runtime).Stats.DrawCalls);
            // Where both bodies cover the screen, the nearer row's (yellow) wins.
            WindowEngine.Near(new Color32(255, 255, 0, 255), At(shot, back, 5, 30), 8);
            WindowEngine.Near(new Color32(255, 0, 0, 255), At(shot, back, -15, 30), 8);

            // Swapping the rows swaps which body is drawn on top.
            hero.SetBodyOrder(soldierLayer + 1);
            shot = engine.Capture();
            WindowEngine.Near(new Color32(0, 255, 0, 255), At(shot, back, 15, 30), 8);
            WindowEngine.Near(new Color32(255, 0, 0, 255), At(shot, back, 5, 10), 8);

            // A horizontal flip mirrors the weapon to the left side; grey turns the body to its luminance.
            hero.flipX = true;
            hero.enableGrayColor = true;
            shot = engine.Capture();
            // Grey follows the usual luminance weights: the green weapon gives 0.587 x 255, about
            // 150, and the red body 0.299 x 255, about 76. Both points lie left of the soldier, so
            // only the hero colours them.
            WindowEngine.Near(new Color32(150, 150, 150, 255), At(shot, back, -15, 30), 10);
            WindowEngine.Near(new Color32(76, 76, 76, 255), At(shot, back, -5, 30), 10);
            // The hero still has the higher order here, so yellow in the shared area shows that
            // zero alpha lets the soldier through.
            hero.alpha = 0f;
            shot = engine.Capture();
            WindowEngine.Near(new Color32(255, 255, 0, 255), At(shot, back, 5, 30), 8);
        }
        finally
        {
            Vx3DModelLayerMgr.ClearData();
        }
    }

    [Fact]
    public void The_shadow_material_casts_the_body_outline_behind_it()
    {
        using var engine = new WindowEngine(fixture);
        // A dark shadow would not stand out against the default black background.
        engine.Camera.backgroundColor = Color.white;
        var parts = MakeParts();
        var spot = new Vector3(0, -0.5f, 0);
        var ctrl = Body(spot, parts, EFaceDir.Down);
        // The body alone ends 20 pixels right of the feet, so the sample at 25 lies beyond it and
        // can be darkened only by the shadow.
        ctrl.enableWeapon = false;
        ctrl.enableDouli = false;
        ctrl.enableShadow = true;

        var shot = engine.Capture();
        var shadowed = At(shot, spot, 25, 20);
        // The range asks for a partly darkened white, neither black nor untouched. The same point
        // must return to full white once the shadow is off, which ties the darkening to it.
        Assert.InRange((int)shadowed.r, 60, 160);
        WindowEngine.Near(new Color32(255, 0, 0, 255), At(shot, spot, 0, 20), 8);

        ctrl.enableShadow = false;
        shot = engine.Capture();
        WindowEngine.Near(new Color32(255, 255, 255, 255), At(shot, spot, 25, 20), 8);
    }
}
