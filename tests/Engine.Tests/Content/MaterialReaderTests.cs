/*
 * Covers materials described by JSON inside a bundle, from parsing through to the texture
 * coordinates a line draws with. Bundle wraps a material text together with the texture and shader
 * it may name, and loading "Line" then resolves those names. Good input is checked value by value,
 * and bad input must yield a null asset and a single error that starts from the JSON path at
 * fault. The last test skips the JSON and sets the scale and offset directly.
 */
using System.Numerics;
using System.Text;
using Engine;
using Tests.Shared;

namespace Engine.Tests.Content;

public sealed class MaterialReaderTests
{
    /// <summary>
    /// Each test supplies only the material text. The names "rows" and "tint" are the ones that
    /// text can refer to, and the asset is always loaded as "Line".
    /// </summary>
    private static BundleWriter Bundle(string material) => new BundleWriter()
        .Add("rows", AssetKind.Texture, "rows.png", BundleFixtures.Png(4, 6, new Color32(10, 20, 30, 255)))
        .Add("tint", AssetKind.Shader, "tint.frag", "void main() {}"u8.ToArray())
        .Add("Line", AssetKind.Material, "Line.material.json", Encoding.UTF8.GetBytes(material));

    [Fact]
    public void A_material_takes_its_shader_and_texture_from_its_bundle_and_every_value()
    {
        using var engine = new TestEngine();
        var bundle = AssetBundle.LoadFromMemory(Bundle("""
            { "shader": "tint", "mainTexture": "rows", "wrapMode": "repeat", "color": [0.5, 0.25, 1],
              "textureOffset": [0, 0.5], "textureScale": [3, 0.333], "floats": { "_Glow": 2.5, "_Cut": -1 } }
            """).ToBytes())!;

        var material = bundle.LoadAsset<Material>("Line")!;

        Assert.Same(bundle.LoadAsset<Shader>("tint"), material.shader);
        Assert.Same(bundle.LoadAsset<Texture2D>("rows"), material.mainTexture);
        // The wrap mode lands on the texture itself, which the line above shows to be the very
        // object the bundle hands out, so other users of "rows" see it too.
        Assert.Equal(TextureWrapMode.Repeat, material.mainTexture!.wrapMode);
        // Three colour components are enough; alpha then becomes 1.
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), material.color);
        Assert.Equal(new Vector2(0, 0.5f), material.mainTextureOffset);
        Assert.Equal(new Vector2(3, 0.333f), material.mainTextureScale);
        Assert.Equal((2.5f, -1f), (material.GetFloat("_Glow"), material.GetFloat("_Cut")));
        Assert.Equal("Line", material.name);
    }

    [Fact]
    public void A_built_in_shader_serves_and_unset_values_keep_their_defaults()
    {
        using var engine = new TestEngine();
        var bundle = AssetBundle.LoadFromMemory(Bundle("""{ "shader": "Sprites/Default" }""").ToBytes())!;

        var material = bundle.LoadAsset<Material>("Line")!;

        // The bundle holds no asset called "Sprites/Default", so the name is resolved from the
        // engine's own shader library.
        Assert.Same(ShaderLibrary.Of(engine.Runtime).DefaultSprite, material.shader);
        Assert.Null(material.mainTexture);
        Assert.Equal(Color.white, material.color);
        Assert.Equal((Vector2.Zero, Vector2.One), (material.mainTextureOffset, material.mainTextureScale));
    }

    /// <summary>
    /// Names are looked up by kind, so "tint" fails as a texture although a shader has that name.
    /// Unknown members are errors too, which is how the misspelt "colour" is caught, and a wrap
    /// mode without a main texture is refused instead of being ignored.
    /// </summary>
    [Theory]
    [InlineData("""[1]""", "$: must be an object")]
    [InlineData("""{ "mainTexture": "rows" }""", "$.shader: missing")]
    [InlineData("""{ "shader": "" }""", "$.shader: must be a non-empty name")]
    [InlineData("""{ "shader": "nowhere" }""", "$.shader: no shader named \"nowhere\"")]
    [InlineData("""{ "shader": "tint", "mainTexture": "missing" }""", "$.mainTexture: no texture named \"missing\"")]
    [InlineData("""{ "shader": "tint", "mainTexture": "tint" }""", "$.mainTexture: no texture named \"tint\"")]
    [InlineData("""{ "shader": "tint", "color": [1, 1] }""", "$.color: must be an array of 3 to 4 numbers")]
    [InlineData("""{ "shader": "tint", "color": [1, 1, 2] }""", "$.color: components must lie in 0..1")]
    [InlineData("""{ "shader": "tint", "textureScale": [1, "x"] }""", "$.textureScale[1]: must be a finite number")]
    [InlineData("""{ "shader": "tint", "textureOffset": { "x": 1 } }""", "$.textureOffset: must be an array of 2 numbers")]
    [InlineData("""{ "shader": "tint", "floats": { "_A": true } }""", "$.floats._A: must be a finite number")]
    [InlineData("""{ "shader": "tint", "floats": [1] }""", "$.floats: must be an object")]
    [InlineData("""{ "shader": "tint", "wrapMode": "mirror", "mainTexture": "rows" }""", "$.wrapMode: must be \"clamp\" or \"repeat\"")]
    [InlineData("""{ "shader": "tint", "wrapMode": "repeat" }""", "$.wrapMode: there is no main texture to wrap")]
    [InlineData("""{ "shader": "tint", "colour": [1, 1, 1] }""", "$.colour: unknown member")]
    [InlineData("""{ "shader": "tint" """, "$: not valid JSON")]
    public void A_bad_material_gives_one_error_line_naming_its_path_and_no_asset(string json, string expected)
    {
        using var engine = new TestEngine();
        // Registered before the load so that the error is expected whenever it is logged.
        var logged = engine.ExpectError(expected);
        var bundle = AssetBundle.LoadFromMemory(Bundle(json).ToBytes())!;

        Assert.Null(bundle.LoadAsset<Material>("Line"));
        Assert.True(logged());
        // Guards against follow-on errors: the first fault must end the reading, with no second
        // line from the loader.
        Assert.Single(engine.Logged, m => m.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_line_samples_its_texture_through_the_material_scale_and_offset()
    {
        using var engine = new TestEngine();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        var material = new Material(ShaderLibrary.Of(engine.Runtime).DefaultSprite)
        {
            mainTextureScale = new Vector2(8, 0.333f),
            mainTextureOffset = new Vector2(0.25f, 0.6667f),
        };
        line.sharedMaterial = material;
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(2, 0, 0)]);

        var quads = new QuadBuffer();
        line.BuildQuads(quads);

        var uvs = quads.Vertices.ToArray().Select(v => v.UV).ToArray();
        // Each corner is offset plus scale times its 0..1 position: u runs from 0.25 to 0.25 + 8 =
        // 8.25, and v from 0.6667 to 0.6667 + 0.333 = 0.9997. The order of the corners is checked
        // as well.
        Assert.Equal([new(0.25f, 0.6667f), new(8.25f, 0.6667f), new(8.25f, 0.9997f), new(0.25f, 0.9997f)], uvs, new UvComparer());
    }

    /// <summary>
    /// Float sums such as 0.6667 + 0.333 need not be exact, so coordinates closer than 0.00001
    /// count as equal.
    /// </summary>
    private sealed class UvComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-5f;

        /// <summary>
        /// Values that compare equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
