/*
 * Checks how materials, property blocks, camera effects and batching shape the rendered picture.
 * Each test builds a small scene in its own WindowEngine and captures it, then compares pixels
 * with colours worked out by hand or reads the render statistics. Uniforms reach the shaders by
 * name, so the strings given to SetColor and SetFloat must match the names in the GLSL.
 */
using System.Numerics;
using Engine;

namespace Window.Tests.Rendering;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class MaterialTests(WindowFixture fixture)
{
    // Raylib's GL 3.3 stage inputs; uniforms named like material properties come from the material.
    private const string Tinting = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Tint;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor * _Tint; }
        """;

    /// <summary>
    /// Writes alpha 1 and leaves out fragColor, so the result depends only on the source texture
    /// and _Brightness.
    /// </summary>
    internal const string Brightness = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Brightness;
        out vec4 finalColor;
        void main() { vec4 c = texture(texture0, fragTexCoord); finalColor = vec4(c.rgb * _Brightness, 1.0); }
        """;

    [Fact]
    public void Property_blocks_give_each_renderer_its_own_uniforms_over_a_shared_material()
    {
        using var engine = new WindowEngine(fixture);
        // The material leaves _Tint unset: a block's value must not carry over to the next renderer.
        var material = new Material(new Shader("test/tint", Tinting));
        var left = engine.Square("left", new Vector3(-0.5f, 0, 0), 40, "Default", 0, Color.white);
        var right = engine.Square("right", new Vector3(0.5f, 0, 0), 40, "Default", 1, Color.white);
        // Order 2 draws this square after the two that carry blocks, so a tint left over from
        // right would show here as blue. It gets no block itself, and an unset uniform is zero in
        // GL, hence the black expected at the centre.
        var middle = engine.Square("middle", new Vector3(0, 0, 0), 40, "Default", 2, Color.white);
        left.sharedMaterial = material;
        right.sharedMaterial = material;
        middle.sharedMaterial = material;
        var block = new MaterialPropertyBlock();
        block.SetColor("_Tint", Color.green);
        left.SetPropertyBlock(block);
        // The same block is refilled after left received it. Left must still come out green, so
        // SetPropertyBlock has to keep the values as they were at the call, not a reference to the
        // block.
        block.SetColor("_Tint", Color.blue);
        right.SetPropertyBlock(block);
        var shot = engine.Capture();
        float cx = WindowFixture.Width / 2f, cy = WindowFixture.Height / 2f;
        WindowEngine.Near(new Color32(0, 255, 0, 255), WindowEngine.At(shot, cx - 50, cy));
        WindowEngine.Near(new Color32(0, 0, 255, 255), WindowEngine.At(shot, cx + 50, cy));
        WindowEngine.Near(new Color32(0, 0, 0, 255), WindowEngine.At(shot, cx, cy));
    }

    [Fact]
    public void Post_effect_material_applies_to_the_whole_camera_picture()
    {
        using var engine = new WindowEngine(fixture);
        engine.Square("s", Vector3.Zero, 40, "Default", 0, Color.white);
        var effect = new Material(new Shader("test/brightness", Brightness));
        effect.SetFloat("_Brightness", 0.5f);
        engine.Camera.postEffect = effect;
        var shot = engine.Capture();
        WindowEngine.Near(new Color32(128, 128, 128, 255), WindowEngine.At(shot, WindowFixture.Width / 2f, WindowFixture.Height / 2f));
        // Capturing the same scene again without the effect must give full white, which shows that
        // the effect changed only the picture and left nothing behind in the camera or the sprite.
        engine.Camera.postEffect = null;
        shot = engine.Capture();
        WindowEngine.Near(new Color32(255, 255, 255, 255), WindowEngine.At(shot, WindowFixture.Width / 2f, WindowFixture.Height / 2f));
    }

    [Fact]
    public void Sprites_of_one_texture_go_out_in_one_batch_and_another_texture_starts_a_new_one()
    {
        using var engine = new WindowEngine(fixture);
        var first = engine.Square("first", Vector3.Zero, 8, "Default", 0, Color.white);
        for (int i = 0; i < 50; i++)
        {
            var go = new GameObject("copy");
            go.transform.position = new Vector3(i * 0.02f - 0.5f, 0, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = first.sprite;
            // Orders cycle through 0, 1 and 2 while the texture stays the same: a change of order
            // alone must not split the batch.
            r.sortingOrder = i % 3;
        }
        engine.Capture();
        var stats = RenderWorld.Of(engine.Runtime).Stats;
        // 51 renderers are the first square and its 50 copies, all in a single draw call.
        Assert.Equal((1, 51), (stats.DrawCalls, stats.Renderers));
        // Order 5 sorts this square after all the others, so the texture changes once and the
        // count becomes 2. An order between the copies would split them and raise it further. The
        // stats object is not fetched again, so the second Capture must update it in place.
        engine.Square("other", Vector3.Zero, 8, "Default", 5, Color.white);
        engine.Capture();
        Assert.Equal(2, stats.DrawCalls);
    }

    /// <summary>
    /// A value of 1 leaves its property neutral, so each row tests one adjustment on pure red. With
    /// no saturation, 54 / 255 is about 0.21, red's weight in luminance; half brightness gives 255
    /// x 0.5, near 128.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 54, 54, 54)]    // no saturation: red becomes its luminance
    [InlineData(0.5f, 1f, 1f, 128, 0, 0)]   // half brightness
    [InlineData(1f, 1f, 0f, 128, 128, 128)] // no contrast: everything is mid-grey
    public void The_built_in_colour_adjustment_compiles_and_adjusts_the_picture(float brightness, float saturation, float contrast, int r, int g, int b)
    {
        using var engine = new WindowEngine(fixture);
        engine.Square("s", Vector3.Zero, 40, "Default", 0, Color.red);
        var effect = new Material(Shader.Find(ShaderLibrary.ColorAdjustName)!);
        effect.SetFloat("_Brightness", brightness);
        effect.SetFloat("_Saturation", saturation);
        effect.SetFloat("_Contrast", contrast);
        engine.Camera.postEffect = effect;

        var shot = engine.Capture();

        WindowEngine.Near(new Color32((byte)r, (byte)g, (byte)b, 255), WindowEngine.At(shot, WindowFixture.Width / 2f, WindowFixture.Height / 2f));
    }
}
