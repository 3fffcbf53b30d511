/*
 * Checks that skeleton data ends up as the right pixels, by drawing in a real window, capturing
 * frames and comparing single points. One test packs its own two-bone arm into an in-memory bundle
 * and changes pose and material values between captures. The other asks the cache for the sample
 * figure, which arrives through a callback while frames are stepped. Both create their
 * WindowEngine before any object and dispose it last, when a logged error still fails the test.
 */
using System.Text;
using Client;
using Engine;

namespace Window.Tests.Skeletal;

/// <summary>Skeletons drawn through their mesh and the fill shader, read back as pixels.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class SkeletalDrawTests(WindowFixture fixture)
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Green = new(0, 255, 0, 255);
    private static readonly Color32 Black = new(0, 0, 0, 255);
    private static readonly Color32 White = new(255, 255, 255, 255);

    // A red bar 100 x 20 pixels along "upper", a green one 50 x 20 along "lower", which starts where the red one ends.
    private const string Arm = """
        { "bones": [ { "name": "upper" }, { "name": "lower", "parent": "upper", "position": [100, 0] } ],
          "attachments": [ { "name": "bar", "sprite": "red", "offset": [50, 0], "size": [100, 20] },
                           { "name": "tip", "sprite": "green", "offset": [25, 0], "size": [50, 20] } ],
          "slots": [ { "name": "bar", "bone": "upper", "attachment": "bar" }, { "name": "tip", "bone": "lower", "attachment": "tip" } ],
          "animations": [ { "name": "raise", "duration": 1, "bones": [ { "bone": "upper", "rotate": [[0, 0], [1, 90]] } ] } ] }
        """;

    private static AssetBundle ArmBundle()
    {
        // The index modulo 32 is the column, so columns 0 to 15 are red and 16 to 31 green. The
        // two 16 x 16 sprites cut below follow that split, and their names must match the "sprite"
        // entries in Arm.
        var texture = new Texture2D(32, 16);
        var pixels = new Color32[32 * 16];
        for (int i = 0; i < pixels.Length; i++)
        {
            pixels[i] = i % 32 < 16 ? Red : Green;
        }
        texture.SetPixels32(pixels);
        var bytes = new BundleWriter().Add("parts", AssetKind.Texture, "parts.png", texture.EncodeToPNG())
            .Sprite("red", "parts", 0, 0, 16, 16).Sprite("green", "parts", 16, 0, 16, 16)
            .Add("arm", AssetKind.Skeleton, "arm.skeleton.json", Encoding.UTF8.GetBytes(Arm)).ToBytes();
        return AssetBundle.LoadFromMemory(bytes)!;
    }

    [Fact]
    public void A_rotated_bone_carries_its_attachments_and_a_full_fill_phase_draws_them_in_the_fill_colour()
    {
        using var engine = new WindowEngine(fixture);
        var bundle = ArmBundle();
        var skeleton = new GameObject("arm").AddComponent<SkeletalAnimation>();
        skeleton.skeleton = bundle.LoadAsset<SkeletonData>("arm");
        // The camera looks at the origin, where the arm's root stands, so the window's centre
        // (160, 120) is the root and offsets from it are skeleton pixels. Red covers 0 to 100 to
        // the right and green 100 to 150, which makes 50 and 125 their midpoints.
        float cx = WindowFixture.Width / 2f, cy = WindowFixture.Height / 2f;

        var shot = engine.Capture();
        WindowEngine.Near(Red, WindowEngine.At(shot, cx + 50, cy));
        WindowEngine.Near(Green, WindowEngine.At(shot, cx + 125, cy));
        WindowEngine.Near(Black, WindowEngine.At(shot, cx, cy - 50));

        // A quarter turn of the upper bone: both bars now point up the screen.
        Assert.True(skeleton.PlayAnimation("raise", loop: false));
        // One second reaches the last key, 90 degrees. Only "upper" is animated, so the green bar
        // can move only by following its parent bone.
        skeleton.Advance(1f);
        shot = engine.Capture();
        WindowEngine.Near(Black, WindowEngine.At(shot, cx + 50, cy));
        WindowEngine.Near(Red, WindowEngine.At(shot, cx, cy - 50));
        WindowEngine.Near(Green, WindowEngine.At(shot, cx, cy - 125));

        var renderer = skeleton.GetComponent<MeshRenderer>()!;
        // No fill colour is set yet, so full phase shows the default one, expected to be white.
        // Both bars are checked because they share this renderer.
        var block = new MaterialPropertyBlock();
        block.SetFloat(SkeletonData.FillPhaseProperty, 1f);
        renderer.SetPropertyBlock(block);
        shot = engine.Capture();
        WindowEngine.Near(White, WindowEngine.At(shot, cx, cy - 50));
        WindowEngine.Near(White, WindowEngine.At(shot, cx, cy - 125));
        WindowEngine.Near(Black, WindowEngine.At(shot, cx + 50, cy));

        // Half phase mixes sprite and fill equally: red (255, 0, 0) with blue (0, 0, 255) gives
        // about (128, 0, 128). The block is set on the renderer again after the change, so the
        // check does not rest on the renderer seeing later edits.
        block.SetFloat(SkeletonData.FillPhaseProperty, 0.5f);
        block.SetColor(SkeletonData.FillColorProperty, Color.blue);
        renderer.SetPropertyBlock(block);
        shot = engine.Capture();
        WindowEngine.Near(new Color32(128, 0, 128, 255), WindowEngine.At(shot, cx, cy - 50));
        bundle.Unload(true);
    }

    [Fact]
    public void The_sample_figure_loads_through_the_skeletal_cache_and_draws_its_torso()
    {
        using var engine = new WindowEngine(fixture);
        SampleContent.Install(engine);
        var cache = new VxSpineReloadManager();
        SkeletalAnimation? figure = null;

        cache.CreateOrGetSpineAnimation(1, "0", s => figure = s);
        // Waits for the callback for at most 300 frames, five seconds of engine time, and stops as
        // soon as it has run. If it never runs, the null check below fails instead of the test
        // hanging.
        for (int i = 0; i < 300 && figure is null; i++)
        {
            engine.Runtime.Step(1, 1f / 60);
        }
        Assert.NotNull(figure);
        Assert.Equal("figure", figure.skeleton!.name);
        Assert.True(figure.PlayAnimation("idle", loop: true));
        var shot = engine.Capture();

        // The torso hangs a quarter turn up from the hips, 60 pixels over the feet: its centre is 90 pixels up.
        float cx = WindowFixture.Width / 2f, cy = WindowFixture.Height / 2f;
        WindowEngine.Near(new Color32(0x30, 0x70, 0xd0, 255), WindowEngine.At(shot, cx, cy - 90), tolerance: 8);
        WindowEngine.Near(Black, WindowEngine.At(shot, cx + 150, cy - 90));
        cache.DestroyAllSpine();
    }
}
