namespace Engine;

/// <summary>
/// The skeleton shader: the texture times the vertex colour, its colour moved towards "_FillColor" by
/// "_FillPhase" (0 draws the picture as it is, 1 in the fill colour); transparency is kept, so a
/// flash covers the figure and not its rectangle.
/// </summary>
internal static class SkeletonFillShaderSource
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _FillPhase;
        uniform vec4 _FillColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(mix(c.rgb, _FillColor.rgb, clamp(_FillPhase, 0.0, 1.0)), c.a);
        }
        """;
}
