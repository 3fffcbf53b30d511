/*
 * Checks that an Animator swaps a SpriteRenderer's picture over time, by reading pixels of
 * rendered frames. The test packs a one-texture sheet and an animation graph into a bundle in
 * memory, loads the controller from it, then captures nine frames and compares each with the
 * colour due at that moment.
 */
using System.Text;
using Engine;

namespace Window.Tests.Animation;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class AnimatedSpriteTests(WindowFixture fixture)
{
    private static readonly Color32[] Colours = [new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255)];

    /// <summary>
    /// The frame names must match the sprites that Bundle adds, c0 to c2.
    /// </summary>
    private const string Graph = """
        { "layers": [ { "name": "Base", "states": [ { "name": "spin", "frameRate": 20, "frames": ["c0", "c1", "c2"] } ] } ] }
        """;

    /// <summary>Three 40-pixel frames of solid red, green and blue, and a graph that loops them at 20 a second.</summary>
    private static AssetBundle Bundle()
    {
        var texture = new Texture2D(120, 40);
        var pixels = new Color32[120 * 40];
        for (int i = 0; i < pixels.Length; i++)
        {
            // The column picks the colour: i % 120 is the column, and dividing by 40 gives the
            // band, so column 85 is in band 2, blue.
            pixels[i] = Colours[i % 120 / 40];
        }
        texture.SetPixels32(pixels);
        var writer = new BundleWriter().Add("wheel", AssetKind.Texture, "wheel.png", texture.EncodeToPNG());
        for (int i = 0; i < 3; i++)
        {
            writer.Sprite("c" + i, "wheel", i * 40, 0, 40, 40);
        }
        writer.Add("wheel", AssetKind.AnimatorController, "wheel.controller.json", Encoding.UTF8.GetBytes(Graph));
        return AssetBundle.LoadFromMemory(writer.ToBytes())!;
    }

    [Fact]
    public void An_animated_sprite_draws_its_frames_in_turn_on_the_frame_clock()
    {
        using var engine = new WindowEngine(fixture);
        var bundle = Bundle();
        var go = new GameObject("wheel");
        go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = bundle.LoadAsset<AnimatorController>("wheel");

        // Frames of 1/60 s: each sprite frame (1/20 s) shows for three of them.
        int[] expected = [0, 0, 1, 1, 1, 2, 2, 2, 0];
        float cx = WindowFixture.Width / 2f, cy = WindowFixture.Height / 2f;
        for (int i = 0; i < expected.Length; i++)
        {
            // Red is due in only two captures at first but in the ninth again, which proves the
            // loop.
            var shot = engine.Capture();
            WindowEngine.Near(Colours[expected[i]], WindowEngine.At(shot, cx, cy));
            WindowEngine.Near(Colours[expected[i]], WindowEngine.At(shot, cx + 15, cy - 15));
            // The sprite reaches 20 pixels from the centre, so 15 is still inside it and 25 must
            // show the black background.
            WindowEngine.Near(new Color32(0, 0, 0, 255), WindowEngine.At(shot, cx + 25, cy));
        }
        bundle.Unload(true);
    }
}
