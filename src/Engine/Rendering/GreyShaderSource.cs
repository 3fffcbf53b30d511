namespace Engine;

/// <summary>The built-in grey shader: the texture times the vertex colour, drawn as its luminance; alpha kept.</summary>
internal static class GreyShaderSource
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            float lum = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(vec3(lum), c.a);
        }
        """;
}
