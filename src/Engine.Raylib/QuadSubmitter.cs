using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Sends renderers' quads to the GPU in draw order, projected to target pixels on the CPU. Quads of
/// consecutive renderers that share texture, shader and values go out as one batch; the default
/// shader with no property block needs only a texture change to start a new one.
/// </summary>
internal sealed class QuadSubmitter
{
    private readonly GpuTextures _textures;
    private readonly GpuShaders _shaders;
    private readonly QuadBuffer _quads = new();
    private uint _texture = uint.MaxValue;
    private Material? _material;
    private MaterialPropertyBlock? _block;
    private Raylib_cs.Shader? _shader;
    private bool _flipV;
    private bool _open;

    public QuadSubmitter(GpuTextures textures, GpuShaders shaders)
    {
        _textures = textures;
        _shaders = shaders;
    }

    public RenderStats? Stats { get; set; }

    /// <summary>Draws the renderers in order into the bound target of <paramref name="w"/> × <paramref name="h"/> pixels.</summary>
    public void Draw(List<Renderer> renderers, in Matrix4x4 worldToPixel, bool perspective, int w, int h)
    {
        foreach (var r in renderers)
        {
            _quads.Clear();
            r.BuildQuads(_quads);
            if (_quads.QuadCount == 0)
            {
                continue;
            }
            var tex = r.MainTexture;
            uint id = tex is not null && tex ? _textures.Id(tex) : Rlgl.GetTextureIdDefault();
            Bind(id, tex is not null && GpuTextures.IsFlipped(tex), r.EffectiveMaterial, r.PropertyBlock);
            Emit(_quads.Vertices, worldToPixel, perspective, w, h);
            if (Stats is { } s)
            {
                s.Renderers++;
                s.Quads += _quads.QuadCount;
            }
        }
        Flush();
    }

    private void Bind(uint texture, bool flipV, Material material, MaterialPropertyBlock? block)
    {
        var shader = _shaders.Get(material.shader);
        bool custom = shader is not null;
        bool valuesChanged = custom && (!ReferenceEquals(material, _material) || block is not null || _block is not null);
        if (texture == _texture && !valuesChanged && Nullable.Equals(shader?.Id, _shader?.Id))
        {
            return;
        }
        if (valuesChanged || !Nullable.Equals(shader?.Id, _shader?.Id))
        {
            // Uniforms apply to what is drawn next, so what is queued goes out first.
            Flush();
            if (shader is { } gpu)
            {
                Raylib.BeginShaderMode(gpu);
                _shaders.Apply(gpu, material, block, _textures);
            }
            else
            {
                Raylib.EndShaderMode();
            }
        }
        else if (_open)
        {
            Rlgl.End();
            _open = false;
        }
        _shader = shader;
        _material = material;
        _block = block;
        _texture = texture;
        _flipV = flipV;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        _open = true;
        if (Stats is { } s)
        {
            s.DrawCalls++;
        }
    }

    private void Emit(ReadOnlySpan<DrawVertex> vertices, in Matrix4x4 m, bool perspective, int w, int h)
    {
        Span<Vector2> p = stackalloc Vector2[4];
        for (int q = 0; q + 4 <= vertices.Length; q += 4)
        {
            // Quads wholly outside the target are skipped.
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            bool behind = false;
            for (int k = 0; k < 4; k++)
            {
                var v = vertices[q + k].Position;
                float x = v.X * m.M11 + v.Y * m.M21 + v.Z * m.M31 + m.M41;
                float y = v.X * m.M12 + v.Y * m.M22 + v.Z * m.M32 + m.M42;
                if (perspective)
                {
                    float pw = v.X * m.M14 + v.Y * m.M24 + v.Z * m.M34 + m.M44;
                    behind |= pw <= 1e-4f;
                    x /= pw;
                    y /= pw;
                }
                p[k] = new Vector2(x, y);
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
            if (behind || maxX < 0 || maxY < 0 || minX > w || minY > h)
            {
                continue;
            }
            var c = vertices[q].Color;
            Rlgl.Color4ub(c.r, c.g, c.b, c.a);
            // World order (counter-clockwise from bottom-left) is raylib's quad order started at another
            // corner; mirrored renderers turn it round, so the backend draws with culling off.
            for (int k = 0; k < 4; k++)
            {
                var uv = vertices[q + k].UV;
                var ck = vertices[q + k].Color;
                if (ck != c)
                {
                    Rlgl.Color4ub(ck.r, ck.g, ck.b, ck.a);
                    c = ck;
                }
                Rlgl.TexCoord2f(uv.X, _flipV ? uv.Y : 1f - uv.Y);
                Rlgl.Vertex2f(p[k].X, p[k].Y);
            }
        }
    }

    /// <summary>Ends the open batch and draws everything queued.</summary>
    public void Flush()
    {
        if (_open)
        {
            Rlgl.End();
            _open = false;
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (_shader is not null)
        {
            Raylib.EndShaderMode();
        }
        _shader = null;
        _material = null;
        _block = null;
        _texture = uint.MaxValue;
    }
}
