using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// Compiled engine shaders and their uniform locations. Uniforms are fed from the material and then
/// the property block by name; "_MainTex" is the drawn texture itself, on unit 0. A shader that fails to
/// compile logs one error and draws as the default sprite shader.
/// </summary>
internal sealed class GpuShaders : IDisposable
{
    private readonly Dictionary<Engine.Shader, Raylib_cs.Shader?> _shaders = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(uint, string), int> _locations = [];
    // Uniforms keep their value in the program, so a name one renderer's block set and the next
    // renderer's material and block lack must be reset, or it would leak from one to the other.
    private readonly Dictionary<uint, Dictionary<string, ShaderUniformDataType>> _lastSet = [];
    private readonly Dictionary<string, ShaderUniformDataType> _setNow = [];
    // Texture units the last Apply gave its extra textures: bound when its batch is drawn.
    private readonly List<(int Unit, uint Texture)> _samplers = [];

    /// <summary>The compiled shader, or null for the default one.</summary>
    public Raylib_cs.Shader? Get(Engine.Shader shader)
    {
        if (shader.UsesBuiltInStages)
        {
            return null;
        }
        if (_shaders.TryGetValue(shader, out var compiled))
        {
            return compiled;
        }
        var s = Load(shader.VertexSource, shader.FragmentSource);
        if (!RL.IsShaderValid(s) || s.Id == Rlgl.GetShaderIdDefault())
        {
            Debug.LogError($"shader {shader.name} did not compile; drawing with the default sprite shader");
            compiled = null;
        }
        else
        {
            compiled = s;
        }
        _shaders[shader] = compiled;
        return compiled;
    }

    private static unsafe Raylib_cs.Shader Load(string? vertex, string? fragment)
    {
        // A null stage means raylib's default one, so the sources are passed as raw (possibly null) pointers.
        nint vs = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(vertex);
        nint fs = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(fragment);
        try
        {
            return RL.LoadShaderFromMemory((sbyte*)vs, (sbyte*)fs);
        }
        finally
        {
            System.Runtime.InteropServices.Marshal.FreeCoTaskMem(vs);
            System.Runtime.InteropServices.Marshal.FreeCoTaskMem(fs);
        }
    }

    public unsafe void Apply(Raylib_cs.Shader gpu, Material material, MaterialPropertyBlock? block, GpuTextures textures)
    {
        int slot = 1;
        _setNow.Clear();
        _samplers.Clear();
        Feed(gpu, material.Properties, textures, ref slot);
        if (block is not null)
        {
            Feed(gpu, block.Properties, textures, ref slot);
        }
        if (!_lastSet.TryGetValue(gpu.Id, out var last))
        {
            last = [];
            _lastSet[gpu.Id] = last;
        }
        foreach (var (name, type) in last)
        {
            if (!_setNow.ContainsKey(name) && type != ShaderUniformDataType.Sampler2D)
            {
                var zero = Vector4.Zero;
                RL.SetShaderValue(gpu, Location(gpu, name), &zero, type);
            }
        }
        last.Clear();
        foreach (var (name, type) in _setNow)
        {
            last[name] = type;
        }
    }

    private unsafe void Feed(Raylib_cs.Shader gpu, ShaderProperties props, GpuTextures textures, ref int slot)
    {
        foreach (var (name, v) in props.Floats)
        {
            int loc = Location(gpu, name);
            if (loc >= 0)
            {
                float value = v;
                RL.SetShaderValue(gpu, loc, &value, ShaderUniformDataType.Float);
                _setNow[name] = ShaderUniformDataType.Float;
            }
        }
        foreach (var (name, c) in props.Colors)
        {
            SetVec4(gpu, name, new Vector4(c.r, c.g, c.b, c.a));
        }
        foreach (var (name, v) in props.Vectors)
        {
            SetVec4(gpu, name, v);
        }
        foreach (var (name, t) in props.Textures)
        {
            int loc = Location(gpu, name);
            if (loc >= 0 && name != Material.MainTextureProperty && t is Texture2D tex && tex && slot < 8)
            {
                // Unit 0 is the drawn texture; the others go on units 1 to 7.
                int unit = slot;
                Rlgl.EnableShader(gpu.Id);
                Rlgl.SetUniform(loc, &unit, (int)ShaderUniformDataType.Int, 1);
                _samplers.Add((unit, textures.Get(tex).Id));
                _setNow[name] = ShaderUniformDataType.Sampler2D;
                slot++;
            }
        }
    }

    /// <summary>Binds the extra textures of the last <see cref="Apply"/> to their units, leaving unit 0 active.</summary>
    public void BindSamplers()
    {
        foreach (var (unit, texture) in _samplers)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.EnableTexture(texture);
        }
        Rlgl.ActiveTextureSlot(0);
    }

    private unsafe void SetVec4(Raylib_cs.Shader gpu, string name, Vector4 v)
    {
        int loc = Location(gpu, name);
        if (loc >= 0)
        {
            RL.SetShaderValue(gpu, loc, &v, ShaderUniformDataType.Vec4);
            _setNow[name] = ShaderUniformDataType.Vec4;
        }
    }

    private int Location(Raylib_cs.Shader gpu, string name)
    {
        if (!_locations.TryGetValue((gpu.Id, name), out int loc))
        {
            loc = RL.GetShaderLocation(gpu, name);
            _locations[(gpu.Id, name)] = loc;
        }
        return loc;
    }

    public void Dispose()
    {
        foreach (var s in _shaders.Values)
        {
            if (s is { } shader)
            {
                RL.UnloadShader(shader);
            }
        }
        _shaders.Clear();
        _locations.Clear();
        _lastSet.Clear();
    }
}
