using Engine;

namespace Client;

/// <summary>A full-screen effect on a camera's object; makes its material from a shader once.</summary>
public abstract class PostEffectsBase : MonoBehaviour
{
    /// <summary>Every backend draws a camera with an effect into a texture first, so effects are always available.</summary>
    protected virtual bool SupportsImageEffects => true;

    protected override void Start()
    {
        if (!SupportsImageEffects)
        {
            Debug.LogWarning($"{GetType().Name}: this device does not support full-screen image effects; switched off.");
            enabled = false;
        }
    }

    /// <summary>The given material while it still uses the shader, else a new one; null without a shader.</summary>
    protected static Material? CheckShaderAndCreateMaterial(Shader? shader, Material? material)
    {
        if (shader is null || !shader)
        {
            return null;
        }
        if (material is not null && material && material.shader == shader)
        {
            return material;
        }
        return new Material(shader) { name = shader.name };
    }
}
