/*
 * Holds the checked settings of a material and turns them into a live Material on demand. Create
 * resolves the shader and then the texture through the caller's look-ups, and builds nothing until
 * both are found.
 */
using System.Numerics;

namespace Engine;

/// <summary>A material asset as read and checked, before its shader and texture are looked up.</summary>
public sealed record MaterialDescription(
    string Name,
    string Shader,
    string? MainTexture,
    Color? Color,
    Vector2 TextureOffset,
    Vector2 TextureScale,
    TextureWrapMode? WrapMode,
    IReadOnlyList<KeyValuePair<string, float>> Floats)
{
    /// <summary>The material, or null with <paramref name="error"/> when the shader or texture is missing.</summary>
    public Material? Create(Func<string, Shader?> findShader, Func<string, Texture?> findTexture, out string error)
    {
        if (findShader(Shader) is not { } shader)
        {
            error = $"$.shader: no shader named \"{Shader}\"";
            return null;
        }
        Texture? texture = null;
        // A null name means no texture and skips the look-up; only a name that finds nothing is an
        // error.
        if (MainTexture is not null && (texture = findTexture(MainTexture)) is null)
        {
            error = $"$.mainTexture: no texture named \"{MainTexture}\" in the bundle";
            return null;
        }
        var material = new Material(shader) { name = Name, mainTextureOffset = TextureOffset, mainTextureScale = TextureScale };
        if (texture is not null)
        {
            if (WrapMode is { } wrap)
            {
                // Wrapping is set on the texture object itself, so other users of the same object
                // see it too.
                texture.wrapMode = wrap;
            }
            material.mainTexture = texture;
        }
        // Without a colour the material keeps the one it was constructed with.
        if (Color is { } color)
        {
            material.color = color;
        }
        foreach (var (property, value) in Floats)
        {
            material.SetFloat(property, value);
        }
        error = "";
        return material;
    }
}
