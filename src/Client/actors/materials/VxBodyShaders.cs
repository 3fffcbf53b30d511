/*
 * Builds the GLSL program that composes an actor's body from three part textures, plus the two
 * shared materials and the quad sprite that go with it. Of hands out the instance kept in the
 * runtime's services; the constructor turns the single Source text into a shadowless and a
 * shadowed variant and gives both materials the same starting values. VxOneDrawCallMatCtrl picks
 * up the materials and the quad in its Awake and then writes per-actor values to its own property
 * block. Uniforms and StringArrayExtend constants meet only by name, so a rename must be made in
 * both.
 */
using Engine;

namespace Client;

/// <summary>
/// The composing body shader (three part textures in slots R over G over B, tints, alpha, flips) with and
/// without its built-in shadow, and one shared material of each: actors differ only by property block.
/// </summary>
public sealed class VxBodyShaders
{
    public const string ShadowName = "actor/compose3";
    public const string NoShadowName = "actor/compose3_noshadow";

    /// <summary>The body quad spans this many part pixels; the slot scales divide by it.</summary>
    public const int QuadPixels = 512;

    /// <summary>
    /// Template for both variants: the constructor replaces the upper-case token QUAD and uses the
    /// exact text "out vec4 finalColor;" as the place to insert a define. If that declaration is
    /// reworded, Replace finds nothing and returns the text unchanged, so the shadowed variant
    /// would compile without its shadow and raise no error.
    /// </summary>
    private static readonly string Source = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _TexR;
        uniform sampler2D _TexG;
        uniform sampler2D _TexB;
        uniform vec4 _UvRectTexR;
        uniform vec4 _UvRectTexG;
        uniform vec4 _UvRectTexB;
        uniform float _ScaleTexRX, _ScaleTexRY, _ScaleTexGX, _ScaleTexGY, _ScaleTexBX, _ScaleTexBY;
        uniform float _PosOffsetTexRX, _PosOffsetTexRY, _PosOffsetTexGX, _PosOffsetTexGY, _PosOffsetTexBX, _PosOffsetTexBY;
        uniform float _RShowToggle, _GShowToggle, _BShowToggle;
        uniform float _FlipXToggle, _FlipYToggle, _Alpha;
        uniform float _HitColorToggle, _PoisonColorToggle, _GrayColorToggle, _BurnColorToggle;
        uniform float _ShadowAlpha, _ShadowScaleX, _ShadowScaleY, _OffsetX, _OffsetY, _SkewX, _SkewY;
        out vec4 finalColor;

        // Part offsets are in world units of 100 pixels; the quad is QUAD pixels wide.
        const float UnitsToQuad = 100.0 / QUAD;

        vec4 slot(sampler2D tex, vec4 rect, float sx, float sy, float ox, float oy, float show, vec2 q)
        {
            if (show < 0.5 || sx <= 0.0 || sy <= 0.0) return vec4(0.0);
            vec2 local = (q - 0.5 - vec2(ox, oy) * UnitsToQuad) / vec2(sx, sy) + 0.5;
            if (local.x < 0.0 || local.y < 0.0 || local.x > 1.0 || local.y > 1.0) return vec4(0.0);
            vec2 uv = mix(rect.zw, rect.xy, local);
            return texture(tex, vec2(uv.x, 1.0 - uv.y));
        }

        vec4 over(vec4 top, vec4 under)
        {
            float a = top.a + under.a * (1.0 - top.a);
            if (a <= 0.0) return vec4(0.0);
            return vec4((top.rgb * top.a + under.rgb * under.a * (1.0 - top.a)) / a, a);
        }

        vec4 body(vec2 q)
        {
            vec4 c = slot(_TexB, _UvRectTexB, _ScaleTexBX, _ScaleTexBY, _PosOffsetTexBX, _PosOffsetTexBY, _BShowToggle, q);
            c = over(slot(_TexG, _UvRectTexG, _ScaleTexGX, _ScaleTexGY, _PosOffsetTexGX, _PosOffsetTexGY, _GShowToggle, q), c);
            return over(slot(_TexR, _UvRectTexR, _ScaleTexRX, _ScaleTexRY, _PosOffsetTexRX, _PosOffsetTexRY, _RShowToggle, q), c);
        }

        void main()
        {
            vec2 q = vec2(fragTexCoord.x, 1.0 - fragTexCoord.y);
            if (_FlipXToggle > 0.5) q.x = 1.0 - q.x;
            if (_FlipYToggle > 0.5) q.y = 1.0 - q.y;
            vec4 c = body(q);
            if (_GrayColorToggle > 0.5) { float l = dot(c.rgb, vec3(0.299, 0.587, 0.114)); c.rgb = vec3(l); }
            if (_PoisonColorToggle > 0.5) c.rgb *= vec3(0.45, 1.0, 0.45);
            if (_BurnColorToggle > 0.5) c.rgb *= vec3(1.0, 0.55, 0.25);
            if (_HitColorToggle > 0.5) c.rgb = mix(c.rgb, vec3(1.0, 0.1, 0.1), 0.55);
            c.a *= clamp(_Alpha, 0.0, 1.0);
        #ifdef SHADOW
            // The shadow is the body's outline squashed onto the ground around the feet (the pivot).
            float sx = _ShadowScaleX > 0.0 ? _ShadowScaleX : 1.0;
            float sy = _ShadowScaleY > 0.0 ? _ShadowScaleY : 0.35;
            vec2 p = q - 0.5 - vec2(_OffsetX, _OffsetY) * UnitsToQuad;
            vec2 src = vec2((p.x - _SkewX * p.y) / sx, (p.y - _SkewY * p.x) / sy) + 0.5;
            float shadow = 0.0;
            if (src.x >= 0.0 && src.y >= 0.5 && src.x <= 1.0 && src.y <= 1.0) shadow = body(src).a * clamp(_ShadowAlpha, 0.0, 1.0) * clamp(_Alpha, 0.0, 1.0);
            c = over(c, vec4(0.0, 0.0, 0.0, shadow));
        #endif
            finalColor = c * fragColor;
        }
        """;

    private VxBodyShaders(EngineRuntime runtime)
    {
        // The ".0" keeps the divisor a GLSL float: UnitsToQuad becomes 100.0 / 512.0, about 0.195,
        // so a part offset of one world unit moves the part by that share of the quad.
        var noShadow = Source.Replace("QUAD", QuadPixels + ".0", StringComparison.Ordinal);
        // The define must come after #version, which GLSL wants first, and before the #ifdef in
        // main; the output declaration lies between the two.
        var withShadow = noShadow.Replace("out vec4 finalColor;", "#define SHADOW\nout vec4 finalColor;", StringComparison.Ordinal);
        Shadow = Defaults(new Material(new Shader(ShadowName, withShadow)));
        NoShadow = Defaults(new Material(new Shader(NoShadowName, noShadow)));
        BaseSprite = MakeBaseSprite();
    }

    /// <summary>The composing material with the built-in shadow.</summary>
    public Material Shadow { get; }

    public Material NoShadow { get; }

    /// <summary>The quad the body renderer draws: a clear texel stretched over the part area, centred on the pivot.</summary>
    public Sprite BaseSprite { get; }

    /// <summary>
    /// The factory runs only when the runtime has no instance yet, so bodies under one runtime
    /// share the same two materials.
    /// </summary>
    public static VxBodyShaders Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(runtime, static r => new VxBodyShaders(r));

    // The body slot's toggle is never written by the controller, so every slot starts shown.
    private static Material Defaults(Material material)
    {
        material.SetFloat(StringArrayExtend.RShowToggleID, 1);
        material.SetFloat(StringArrayExtend.GShowToggleID, 1);
        material.SetFloat(StringArrayExtend.BShowToggleID, 1);
        // The shader multiplies the final alpha by this value, so a body whose block has not set
        // it yet still draws opaque.
        material.SetFloat(StringArrayExtend.AlphaID, 1);
        material.SetFloat(StringArrayExtend.shadowAlpha, 0.6f);
        material.SetFloat(StringArrayExtend.shadowScaleX, 1);
        // Flattens the shadow: with no offset and no Y skew, a body point 0.4 of the quad above
        // the pivot lands 0.4 * 0.35 = 0.14 above it, and the X skew below shifts it sideways by
        // 0.35 * 0.14 = 0.049.
        material.SetFloat(StringArrayExtend.shadowScaleY, 0.35f);
        material.SetFloat(StringArrayExtend.shadowSkewX, 0.35f);
        return material;
    }

    private static Sprite MakeBaseSprite()
    {
        var texture = new Texture2D(1, 1) { name = "actor_body_quad" };
        // The body shader does not sample this texel; its zero alpha matters under a plain sprite
        // material, where the quad then stays invisible.
        texture.SetPixel(0, 0, new Color(1, 1, 1, 0));
        texture.Apply();
        // At 100 / 512 pixels per unit the single texel spans 5.12 world units, the width of 512
        // part pixels at 100 per unit. The centred pivot matches the shader, which measures part
        // offsets from 0.5.
        return Sprite.Create(texture, new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f), 100f / QuadPixels);
    }
}
