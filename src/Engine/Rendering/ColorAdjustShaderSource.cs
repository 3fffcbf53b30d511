/*
 * Holds the GLSL text of a full-screen pass whose three uniforms act as multipliers, so 1 for each
 * returns the texel's colour unchanged.
 */
namespace Engine;

/// <summary>The built-in full-screen colour adjustment: brightness, then saturation about the luminance, then contrast about mid-grey.</summary>
internal static class ColorAdjustShaderSource
{
    /// <summary>
    /// Saturation 0 gives grey and contrast 0 flat mid-grey; above 1 they extrapolate, since mix
    /// does not clamp. Alpha passes through.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _Brightness;
        uniform float _Saturation;
        uniform float _Contrast;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            vec3 rgb = c.rgb * _Brightness;
            float lum = dot(rgb, vec3(0.2125, 0.7154, 0.0721));
            rgb = mix(vec3(lum), rgb, _Saturation);
            rgb = mix(vec3(0.5), rgb, _Contrast);
            finalColor = vec4(rgb, c.a);
        }
        """;
}
