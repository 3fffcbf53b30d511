namespace Engine;

/// <summary>
/// A GLSL program by name, compiled by the backend on first use. A missing vertex source means the
/// backend's default vertex stage. Uniforms named like material properties are fed from the material.
/// </summary>
public sealed class Shader : EngineObject
{
    public Shader(string name, string? fragmentSource, string? vertexSource = null)
    {
        this.name = name;
        FragmentSource = fragmentSource;
        VertexSource = vertexSource;
    }

    /// <summary>Null for the backend's built-in stage.</summary>
    public string? FragmentSource { get; }

    public string? VertexSource { get; }

    /// <summary>Whether both stages are the backend's own, so it draws as the default sprite shader.</summary>
    internal bool UsesBuiltInStages => FragmentSource is null && VertexSource is null;

    /// <summary>The shader of this name registered with the running engine's shader library, or null.</summary>
    public static Shader? Find(string name) => ShaderLibrary.Of(EngineRuntime.Current).Find(name);
}
