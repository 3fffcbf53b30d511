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

    /// <summary>The main texture's scale (x, y) and offset (z, w), as shaders read it.</summary>
    public const string MainTextureTransformProperty = "_MainTex_ST";

    private static readonly Vector4 s_IdentityTransform = new(1, 1, 0, 0);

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

    /// <summary>Added to the texture coordinates after the scale.</summary>
    public Vector2 mainTextureOffset
    {
        get
        {
            var st = MainTextureTransform;
            return new Vector2(st.Z, st.W);
        }
        set
        {
            var st = MainTextureTransform;
            SetVector(MainTextureTransformProperty, new Vector4(st.X, st.Y, value.X, value.Y));
        }
    }

    /// <summary>Multiplies the texture coordinates; (1, 1) until set.</summary>
    public Vector2 mainTextureScale
    {
        get
        {
            var st = MainTextureTransform;
            return new Vector2(st.X, st.Y);
        }
        set
        {
            var st = MainTextureTransform;
            SetVector(MainTextureTransformProperty, new Vector4(value.X, value.Y, st.Z, st.W));
        }
    }

    /// <summary>Scale in x, y and offset in z, w.</summary>
    internal Vector4 MainTextureTransform =>
        Properties.Vectors.TryGetValue(MainTextureTransformProperty, out var st) ? st : s_IdentityTransform;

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
