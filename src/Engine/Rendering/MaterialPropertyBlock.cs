/*
 * Holds per-renderer shader values by name in one ShaderProperties store, which the setters write,
 * the getters read, and CopyTo transfers to another block. A getter returns the type's default for
 * a name never set.
 */
using System.Numerics;

namespace Engine;

/// <summary>Per-renderer values laid over its shared material without copying the material.</summary>
public sealed class MaterialPropertyBlock
{
    internal ShaderProperties Properties { get; } = new();

    public bool isEmpty => Properties.IsEmpty;

    public void Clear() => Properties.Clear();

    public void SetFloat(string name, float value) => Properties.Floats[name] = value;

    /// <summary>
    /// Ints share the float table, so SetInt and SetFloat under one name overwrite each other.
    /// </summary>
    public void SetInt(string name, int value) => Properties.Floats[name] = value;

    public void SetColor(string name, Color value) => Properties.Colors[name] = value;

    public void SetVector(string name, Vector4 value) => Properties.Vectors[name] = value;

    public void SetTexture(string name, Texture? value) => Properties.Textures[name] = value;

    public float GetFloat(string name) => Properties.Floats.GetValueOrDefault(name);

    /// <summary>
    /// An unset name gives default(Color), where Material.GetColor gives white.
    /// </summary>
    public Color GetColor(string name) => Properties.Colors.GetValueOrDefault(name);

    public Vector4 GetVector(string name) => Properties.Vectors.GetValueOrDefault(name);

    public Texture? GetTexture(string name) => Properties.Textures.GetValueOrDefault(name);

    /// <summary>Copies the block's values into <paramref name="target"/> (used by renderers' Get/SetPropertyBlock).</summary>
    internal void CopyTo(MaterialPropertyBlock target)
    {
        // Emptied first, so names held by the target alone do not survive.
        target.Properties.Clear();
        target.Properties.CopyFrom(Properties);
    }
}
