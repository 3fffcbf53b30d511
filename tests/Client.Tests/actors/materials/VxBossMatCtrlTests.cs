/*
 * Checks how VxBossMatCtrl drives a boss model: alpha and the hit tint must reach the renderer,
 * while calls meant for flat sprites must change nothing. Make builds the controller around a
 * SpriteRenderer, the test sets properties on it, and Block reads back what the renderer received.
 * Each test owns a TestEngine, which has to exist before any GameObject is created and is disposed
 * afterwards.
 */
using Client;
using Engine;
using Tests.Shared;

namespace Client.Tests.actors.materials;

public sealed class VxBossMatCtrlTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private static (VxBossMatCtrl Ctrl, SpriteRenderer Renderer) Make()
    {
        var go = new GameObject("boss");
        // Kept inactive until _renderer is assigned, so that the controller's activation already
        // finds its renderer.
        go.SetActive(false);
        var renderer = go.AddComponent<SpriteRenderer>();
        var ctrl = go.AddComponent<VxBossMatCtrl>();
        ctrl._renderer = renderer;
        go.SetActive(true);
        return (ctrl, renderer);
    }

    private static MaterialPropertyBlock Block(SpriteRenderer renderer)
    {
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        return block;
    }

    /// <summary>
    /// The rows cover below, inside and above the range 0 to 1: -1 is stored as 0, 0.35 stays, 2
    /// becomes 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.35f, 0.35f)]
    [InlineData(2f, 1f)]
    public void Alpha_reaches_the_model_clamped_and_tints_through_the_base(float value, float stored)
    {
        var (ctrl, renderer) = Make();
        Assert.Equal(SMTYPE.THREED_BOSS, ctrl.smType);
        ctrl.alpha = value;
        ctrl.enableHitColor = true;
        var block = Block(renderer);
        Assert.Equal(stored, block.GetFloat("_Alpha"), 5);
        Assert.Equal(1f, block.GetFloat("_HitColorToggle"));
        Assert.Same(ctrl.matPropertyBlock, ctrl.matPropertyBlock);
    }

    [Fact]
    public void Sprites_flips_layers_and_the_weapon_and_mount_parts_leave_the_model_alone()
    {
        var (ctrl, renderer) = Make();
        var sprite = Sprite.Create(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new System.Numerics.Vector2(0.5f, 0.5f));
        renderer.sortingLayerName = "Actor";
        renderer.sortingOrder = 3;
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
        Assert.Equal(0f, Block(renderer).GetFloat("_FlipXToggle"));
    }

    [Fact]
    public void Without_a_renderer_alpha_is_kept_in_the_block_only()
    {
        var go = new GameObject("boss");
        var ctrl = go.AddComponent<VxBossMatCtrl>();
        // With no _renderer there is nothing to push the block to, so the value is read from the
        // controller's own block.
        ctrl.alpha = 0.5f;
        Assert.Equal(0.5f, ctrl.matPropertyBlock.GetFloat("_Alpha"), 5);
    }
}
