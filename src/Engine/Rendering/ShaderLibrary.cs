namespace Engine;

/// <summary>The shaders of one runtime by name; starts with the built-in sprite shader.</summary>
public sealed class ShaderLibrary
{
    /// <summary>Name of the built-in shader: the texture times the vertex colour.</summary>
    public const string DefaultSpriteName = "Sprites/Default";

    /// <summary>Name of the built-in full-screen shader scaling "_Brightness", "_Saturation" and "_Contrast".</summary>
    public const string ColorAdjustName = "Hidden/BrightnessSaturationContrast";

    /// <summary>Name of the built-in shader drawing the texture times the vertex colour in grey (greyed-out interface parts).</summary>
    public const string GreyName = "UI/Grey";

    private readonly Dictionary<string, Shader> _shaders = new(StringComparer.Ordinal);

    public ShaderLibrary()
    {
        DefaultSprite = new Shader(DefaultSpriteName, null);
        Add(DefaultSprite);
        Add(new Shader(ColorAdjustName, ColorAdjustShaderSource.Fragment));
        Add(new Shader(GreyName, GreyShaderSource.Fragment));
        Add(new Shader(SkeletonData.FillShaderName, SkeletonFillShaderSource.Fragment));
    }

    public Shader DefaultSprite { get; }

    public static ShaderLibrary Of(EngineRuntime runtime) => runtime.Services.GetOrAdd(0, static _ => new ShaderLibrary());

    /// <summary>Registers a shader under its name; a later one of the same name replaces it.</summary>
    public void Add(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        _shaders[shader.name] = shader;
    }

    public Shader? Find(string name) => _shaders.TryGetValue(name, out var s) && s ? s : null;
}
