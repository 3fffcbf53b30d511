/*
 * Pins down what the character material controllers write to their renderers: part slots, tints,
 * alpha, layering, shadow material, cloning and clearing. Make builds an active controller of the
 * wanted kind, a test calls its setters, and Block copies the renderer's property block for
 * comparison. The one-draw-call controller packs body, weapon and douli into the texture slots R,
 * G and B, so many assertions name shader properties by slot. The single-sprite, three-renderer
 * and boss variants go through the same helpers, which shows where they depart from it.
 */
using System.Numerics;
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.actors.materials;

public sealed class VxMatCtrlTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Builds the object inactive, so that _renderer and whatever the before callback sets are in
    /// place when activation starts the controller. The callback is also the one point where a test
    /// can reach a controller that is not yet initialised.
    /// </summary>
    private static T Make<T>(Action<T>? before = null) where T : VxCharacterSMCtrlBase
    {
        var go = new GameObject("body");
        go.SetActive(false);
        var renderer = go.AddComponent<SpriteRenderer>();
        var ctrl = go.AddComponent<T>();
        ctrl._renderer = renderer;
        before?.Invoke(ctrl);
        go.SetActive(true);
        return ctrl;
    }

    /// <summary>
    /// The 256 by 128 texture makes width and height divide differently, so swapped axes would show
    /// up in the UV values. Each call creates its own texture, which lets Assert.Same tell the
    /// parts apart.
    /// </summary>
    private static Sprite Part(int x, int y, int w, int h, Vector2 pivot) =>
        Sprite.Create(new Texture2D(256, 128), new Rect(x, y, w, h), pivot);

    private static MaterialPropertyBlock Block(VxCharacterSMCtrlBase ctrl)
    {
        var block = new MaterialPropertyBlock();
        ctrl._renderer!.GetPropertyBlock(block);
        return block;
    }

    [Fact]
    public void A_part_sprite_fills_its_slot_rectangle_offset_scale_and_texture()
    {
        var ctrl = Make<VxOneDrawCallMatCtrl>();
        var sprite = Part(64, 32, 128, 64, new Vector2(0.25f, 0f));
        ctrl.SetBodySprite(sprite);
        var block = Block(ctrl);
        // The vector holds the right and top edges first, then left and bottom: (64+128)/256 =
        // 0.75, (32+64)/128 = 0.75, 64/256 = 0.25 and 32/128 = 0.25.
        Assert.Equal(new Vector4(192f / 256, 96f / 128, 64f / 256, 32f / 128), block.GetVector("_UvRectTexR"));
        // The offset is half the size minus the pivot in pixels, over 100. Across, the pivot is
        // 0.25 * 128 = 32, so (64 - 32) / 100 = 0.32; upwards the pivot is 0, so 32 / 100 = 0.32.
        Assert.Equal((64 - 32) / 100f, block.GetFloat("_PosOffsetTexRX"), 5);
        Assert.Equal(32 / 100f, block.GetFloat("_PosOffsetTexRY"), 5);
        Assert.Equal(128f / 512, block.GetFloat("_ScaleTexRX"));
        Assert.Equal(64f / 512, block.GetFloat("_ScaleTexRY"));
        Assert.Same(sprite.texture, block.GetTexture("_TexR"));
        Assert.Same(sprite.texture, ctrl.curRTexture);
    }

    [Fact]
    public void A_missing_part_puts_the_black_texture_in_and_keeps_the_slot_geometry()
    {
        var ctrl = Make<VxOneDrawCallMatCtrl>();
        ctrl.SetWeaponSprite(Part(0, 0, 64, 64, new Vector2(0.5f, 0.5f)));
        // Passing null after a real sprite swaps the texture only. Scale and UV rectangle keep the
        // values of the 64 by 64 part, 64/512, 64/256 = 0.25 and 64/128 = 0.5, while curGTexture
        // goes back to null.
        ctrl.SetWeaponSprite(null);
        var block = Block(ctrl);
        Assert.Same(StringArrayExtend.NullTexure, block.GetTexture("_TexG"));
        Assert.Null(ctrl.curGTexture);
        Assert.Equal(64f / 512, block.GetFloat("_ScaleTexGX"));
        Assert.Equal(new Vector4(0.25f, 0.5f, 0, 0), block.GetVector("_UvRectTexG"));
    }

    // Which slot each part lands in: R top, G middle, B bottom.
    [Theory]
    [InlineData(true, false, false, "_TexG", "_TexB", "_TexR")]
    [InlineData(true, false, true, "_TexB", "_TexG", "_TexR")]
    [InlineData(false, true, false, "_TexR", "_TexB", "_TexG")]
    [InlineData(false, true, true, "_TexB", "_TexR", "_TexG")]
    [InlineData(false, false, false, "_TexR", "_TexG", "_TexB")]
    [InlineData(false, false, true, "_TexG", "_TexR", "_TexB")]
    public void The_layering_flags_map_parts_to_slots(bool up, bool middle, bool weaponUp, string bodySlot, string weaponSlot, string douliSlot)
    {
        var ctrl = Make<VxOneDrawCallMatCtrl>();
        // The middle flag is set before the up flag because raising the douli clears the middle
        // flag. All three flags are in place before the sprites are handed over, so each part goes
        // straight to its final slot.
        ctrl.douliIsMiddle = middle;
        ctrl.douliIsUp = up;
        ctrl.weaponIsUpAsCharacter = weaponUp;
        Sprite body = Part(0, 0, 8, 8, Vector2.Zero), weapon = Part(0, 0, 8, 8, Vector2.Zero), douli = Part(0, 0, 8, 8, Vector2.Zero);
        ctrl.SetBodySprite(body);
        ctrl.SetWeaponSprite(weapon);
        ctrl.SetDouliSprite(douli);
        var block = Block(ctrl);
        Assert.Same(body.texture, block.GetTexture(bodySlot));
        Assert.Same(weapon.texture, block.GetTexture(weaponSlot));
        Assert.Same(douli.texture, block.GetTexture(douliSlot));
        // The toggle name is derived from the slot name: "_TexG" becomes "_G" and then
        // "_GShowToggle". A toggle therefore has to move along with its part whenever the layering
        // changes.
        Assert.Equal(weaponSlot.Replace("_Tex", "_") + "ShowToggle", ctrl.WeaponShowToggle);
        Assert.Equal(douliSlot.Replace("_Tex", "_") + "ShowToggle", ctrl.DouliShowToggle);
    }

    /// <summary>
    /// Two controllers with different layering show that the slot names belong to the instance.
    /// With the douli up, the weapon of a sits in B, so hiding it clears _BShowToggle and leaves
    /// the douli's _RShowToggle at 1. The weapon of b stays in G, still shown.
    /// </summary>
    [Fact]
    public void Douli_up_clears_douli_middle_and_show_toggles_follow_the_slots_per_actor()
    {
        var a = Make<VxOneDrawCallMatCtrl>();
        var b = Make<VxOneDrawCallMatCtrl>();
        a.douliIsMiddle = true;
        a.douliIsUp = true;
        Assert.False(a.douliIsMiddle);
        a.enableWeapon = false;
        Assert.Equal("_BShowToggle", a.WeaponShowToggle);
        Assert.Equal(0f, Block(a).GetFloat("_BShowToggle"));
        Assert.Equal(1f, Block(a).GetFloat("_RShowToggle"));
        Assert.Equal("_GShowToggle", b.WeaponShowToggle);
        Assert.Equal(1f, Block(b).GetFloat("_GShowToggle"));
    }

    [Fact]
    public void The_shadow_material_swaps_once_per_change_and_again_after_clear()
    {
        var ctrl = Make<VxOneDrawCallMatCtrl>();
        var renderer = ctrl._renderer!;
        ctrl.enableShadow = false;
        Assert.Same(ctrl.matNoShadow, renderer.sharedMaterial);
        // Null serves as a probe: if setting the same shadow value assigned the material again,
        // the renderer would not stay null. Only the change to true below brings a material back.
        renderer.sharedMaterial = null;
        ctrl.enableShadow = false;
        Assert.Null(renderer.sharedMaterial);
        ctrl.enableShadow = true;
        Assert.Same(ctrl.mat, renderer.sharedMaterial);
        ctrl.Clear();
        // The same probe after Clear: enableShadow was already true before it, so the material
        // returns only because Clear forgot which shadow state had been applied.
        renderer.sharedMaterial = null;
        ctrl.enableShadow = true;
        Assert.Same(ctrl.mat, renderer.sharedMaterial);
    }

    [Fact]
    public void Clear_resets_tints_alpha_and_parts_but_not_before_creation()
    {
        var ctrl = Make<VxOneDrawCallMatCtrl>(c =>
        {
            // Runs before activation, where Clear must neither throw nor initialise the
            // controller.
            c.Clear();
            Assert.False(c.IsInited);
        });
        ctrl.SetBodySprite(Part(0, 0, 8, 8, Vector2.Zero));
        ctrl.enableHitColor = true;
        ctrl.enableGrayColor = true;
        ctrl.alpha = 0.3f;
        // Hiding the character disables the renderer itself, so Clear has to switch it on again or
        // a reused body would stay invisible.
        ctrl.enableCharacter = false;
        Assert.False(ctrl._renderer!.enabled);
        Assert.Equal(0.3f, Block(ctrl).GetFloat("_Alpha"), 5);
        Assert.Equal(1f, Block(ctrl).GetFloat("_HitColorToggle"));
        ctrl.Clear();
        Assert.False(ctrl.HitColorEnabled);
        Assert.False(ctrl.GrayColorEnabled);
        Assert.Equal(1f, ctrl.Alpha);
        Assert.True(ctrl._renderer.enabled);
        Assert.True(ctrl.enableWeapon && ctrl.enableDouli && ctrl.enableCharacter);
        Assert.Null(ctrl.curRTexture);
        // A null AppliedShadow means that no shadow state counts as applied, so the next
        // enableShadow assigns its material whatever the value is.
        Assert.Null(ctrl.AppliedShadow);
        // The renderer keeps black slots; the controller's own block starts empty again.
        Assert.Same(StringArrayExtend.NullTexure, Block(ctrl).GetTexture("_TexR"));
        Assert.True(ctrl.matPropertyBlock.isEmpty);
    }

    /// <summary>
    /// Both alphas share the limits 0 and 1: -0.5 is stored as 0, 0.4 is kept and 3 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    public void Alpha_and_shadow_alpha_are_clamped_into_the_block(float value, float stored)
    {
        var ctrl = Make<VxOneDrawCallMatCtrl>();
        ctrl.alpha = value;
        ctrl.shadowAlpha = value;
        Assert.Equal(stored, Block(ctrl).GetFloat("_Alpha"), 5);
        Assert.Equal(stored, Block(ctrl).GetFloat("_ShadowAlpha"), 5);
    }

    [Fact]
    public void Clone_copies_parts_flips_and_tints_without_shadow()
    {
        var source = Make<VxOneDrawCallMatCtrl>();
        var body = Part(0, 0, 8, 8, Vector2.Zero);
        // Raising the douli puts the source's body in slot G. The image still shows that body in
        // R, so Clone hands over the part and leaves the image's own layering alone.
        source.douliIsUp = true;
        source.SetBodySprite(body);
        source.flipX = true;
        source.enablePoisonColor = true;
        source.alpha = 0.5f;
        var image = Make<VxOneDrawCallMatCtrl>();
        source.Clone(image);
        var block = Block(image);
        Assert.Same(body.texture, block.GetTexture("_TexR"));
        Assert.Equal(1f, block.GetFloat("_FlipXToggle"));
        Assert.Equal(1f, block.GetFloat("_PoisonColorToggle"));
        Assert.Equal(0.5f, block.GetFloat("_Alpha"));
        // The clone ends on its own no-shadow material, not on one belonging to the source.
        Assert.Same(image.matNoShadow, image._renderer!.sharedMaterial);
    }

    [Fact]
    public void The_single_sprite_body_keeps_weapon_and_douli_off_and_tints_through_its_block()
    {
        var ctrl = Make<VxSpriteMatCtrl>();
        // This kind has no weapon or douli to show, so the setters accept true and the getters
        // still answer false. Callers can treat it like the other bodies without checking its
        // kind.
        ctrl.enableWeapon = true;
        ctrl.enableDouli = true;
        ctrl.douliIsUp = true;
        Assert.False(ctrl.enableWeapon || ctrl.enableDouli || ctrl.douliIsUp);
        var sprite = Part(0, 0, 8, 8, Vector2.Zero);
        ctrl.SetBodySprite(sprite);
        ctrl.flipX = true;
        ctrl.enableBurnColor = true;
        // Sprite and flip go to the SpriteRenderer's own properties here, while tints still travel
        // through the property block.
        Assert.Same(sprite, ctrl.spriteRender!.sprite);
        Assert.True(ctrl.spriteRender.flipX);
        Assert.Equal(1f, Block(ctrl).GetFloat("_BurnColorToggle"));
        ctrl.Clear();
        Assert.Null(ctrl.spriteRender.sprite);
    }

    [Fact]
    public void The_three_part_body_shows_hides_and_fades_each_renderer()
    {
        SpriteRenderer? weapon = null, douli = null;
        var ctrl = Make<VxThreeDrawCallMatCtrl>(c =>
        {
            // The two extra renderers must be assigned before activation, hence the callback. The
            // locals keep hold of them for the assertions.
            weapon = new GameObject("weapon").AddComponent<SpriteRenderer>();
            douli = new GameObject("douli").AddComponent<SpriteRenderer>();
            c._spriteWeaponRenderer = weapon;
            c._spriteDouliRenderer = douli;
        });
        ctrl.enableWeapon = false;
        // The alpha of 2 is clamped to 1 and reaches the weapon's colour even though that renderer
        // is disabled, so the weapon would come back with the right fade.
        ctrl.alpha = 2f;
        ctrl.SetDouliSprite(Part(0, 0, 8, 8, Vector2.Zero));
        Assert.False(weapon!.enabled);
        Assert.True(douli!.enabled);
        Assert.NotNull(douli.sprite);
        Assert.Equal(1f, weapon.color.a);
        ctrl.alpha = 0.25f;
        Assert.Equal(0.25f, ctrl._renderer!.GetComponent<SpriteRenderer>()!.color.a);
        // This variant fades through each renderer's colour and has no property block. Setting a
        // tint must cope with the null block and still remember the flag.
        Assert.Null(ctrl.matPropertyBlock);
        ctrl.enableHitColor = true;
        Assert.True(ctrl.HitColorEnabled);
    }

    [Fact]
    public void Body_order_goes_to_the_renderer()
    {
        var ctrl = Make<VxOneDrawCallMatCtrl>();
        Assert.Equal(("Actor", 1), (ctrl._renderer!.sortingLayerName, ctrl._renderer.sortingOrder));
        // A strongly negative order must pass through unclamped, and sortOrder must report the
        // same number as the renderer.
        ctrl.SetBodyOrder(-32000);
        Assert.Equal(-32000, ctrl._renderer.sortingOrder);
        Assert.Equal(-32000, ctrl.sortOrder);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(2f, 1f)]
    public void A_boss_model_takes_alpha_clamped_and_tints_through_the_base(float value, float stored)
    {
        // The shared Make adds a plain SpriteRenderer as the model's renderer, so the boss
        // controller can be read back through the same block as the sprite bodies.
        var ctrl = Make<VxBossMatCtrl>();
        Assert.Equal(SMTYPE.THREED_BOSS, ctrl.smType);
        ctrl.alpha = value;
        ctrl.enableHitColor = true;
        var block = Block(ctrl);
        Assert.Equal(stored, block.GetFloat("_Alpha"), 5);
        Assert.Equal(1f, block.GetFloat("_HitColorToggle"));
    }

    [Fact]
    public void Sprites_flips_layers_and_the_weapon_and_mount_parts_leave_a_boss_model_alone()
    {
        var ctrl = Make<VxBossMatCtrl>();
        var renderer = (SpriteRenderer)ctrl._renderer!;
        // Layer and order are set on the renderer directly, giving values that SetBodyLayer("UI",
        // 99) would visibly overwrite if the boss controller passed it on.
        renderer.sortingLayerName = "Actor";
        renderer.sortingOrder = 3;
        var sprite = Part(0, 0, 8, 8, new Vector2(0.5f, 0.5f));
        ctrl.SetBodySprite(sprite);
        ctrl.SetWeaponSprite(sprite);
        ctrl.SetBodyLayer("UI", 99);
        ctrl.flipX = true;
        ctrl.flipY = true;
        ctrl.enableWeapon = true;
        ctrl.enableDouli = true;

        Assert.Null(renderer.sprite);
        Assert.Equal(("Actor", 3), (renderer.sortingLayerName, renderer.sortingOrder));
        Assert.False(renderer.flipX || renderer.flipY);
        Assert.False(ctrl.enableWeapon);
        Assert.False(ctrl.enableDouli);
        Assert.Equal(0f, Block(ctrl).GetFloat("_FlipXToggle"));
    }
}
