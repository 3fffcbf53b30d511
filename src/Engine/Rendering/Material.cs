using System.Numerics;

namespace Engine;

/// <summary>
/// A shader and its named values. Renderers share a material until one asks for its own copy
/// (a renderer's material property); values that differ per renderer go in a property block instead.
/// </summary>
public sealed class Material : EngineObject
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private Shader _shader;

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        _shader = shader;
        name = shader.name;
    }

    /// <summary>A copy of the shader and every value of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        name = source.name;
        Properties.CopyFrom(source.Properties);
    }

    internal ShaderProperties Properties { get; } = new();

    public Shader shader
    {
        get => _shader;
        set => _shader = value ?? throw new ArgumentNullException(nameof(value));
    }

    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public bool HasProperty(string propertyName) => Properties.Has(propertyName);

    public void SetFloat(string propertyName, float value) => Properties.Floats[propertyName] = value;

    public void SetInt(string propertyName, int value) => Properties.Floats[propertyName] = value;

    public void SetColor(string propertyName, Color value) => Properties.Colors[propertyName] = value;

    public void SetVector(string propertyName, Vector4 value) => Properties.Vectors[propertyName] = value;

    public void SetTexture(string propertyName, Texture? value) => Properties.Textures[propertyName] = value;

    public float GetFloat(string propertyName) => Properties.Floats.GetValueOrDefault(propertyName);

    public int GetInt(string propertyName) => (int)Properties.Floats.GetValueOrDefault(propertyName);

    /// <summary>White when the colour was never set, so an untinted material draws its texture as is.</summary>
    public Color GetColor(string propertyName) =>
        Properties.Colors.TryGetValue(propertyName, out var c) ? c : Color.white;

    public Vector4 GetVector(string propertyName) => Properties.Vectors.GetValueOrDefault(propertyName);

    public Texture? GetTexture(string propertyName) => Properties.Textures.GetValueOrDefault(propertyName);

    public void CopyPropertiesFromMaterial(Material other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Properties.CopyFrom(other.Properties);
    }

    protected internal override EngineObject CloneAsset() => new Material(this);
}
