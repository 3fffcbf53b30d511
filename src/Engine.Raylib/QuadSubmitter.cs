using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Sends renderers' quads to the GPU in draw order, projected to target pixels on the CPU. Quads of
/// consecutive renderers that share texture, shader and values form one batch. A whole pass (one
/// camera, one blit) is written into one managed vertex array and goes to the GPU in one buffer
/// upload; then each batch is one indexed draw from its part of the buffer, instead of several
/// native calls per corner. Uploading once per pass also means no batch ever rewrites a buffer an
/// earlier batch of the pass is still being drawn from. The default shader with no property block
/// needs only a texture change to start a new batch.
/// </summary>
internal sealed unsafe class QuadSubmitter : IDisposable
{
    /// <summary>16-bit indices reach 65,536 corners: a longer batch is drawn in parts.</summary>
    internal const int MaxQuadsPerDraw = 16384;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    // Vertex attribute slots the GPU shaders are linked with.
    private const uint PositionSlot = 0;
    private const uint TexCoordSlot = 1;
    private const uint ColorSlot = 3;

    private readonly GpuTextures _textures;
    private readonly GpuShaders _shaders;
    private readonly QuadBuffer _quads = new();
    private readonly List<Batch> _batches = [];
    private GpuVertex[] _pass = new GpuVertex[1024];
    private int _passQuads;
    private uint _vao;
    private uint _vbo;
    private int _vboQuads;
    private uint _ebo;
    private Matrix4x4 _projection;
    private uint _texture = uint.MaxValue;
    private Material? _material;
    private MaterialPropertyBlock? _block;
    private Raylib_cs.Shader? _shader;
    private bool _flipV;
    private int _draws;
    private Texture? _lastTexture;
    private uint _lastTextureId;
    private bool _lastFlipped;

    /// <summary>A run of quads of the pass drawn with one texture, shader and set of values.</summary>
    private struct Batch
    {
        public uint Texture;
        public Raylib_cs.Shader? Shader;
        public Material Material;
        public MaterialPropertyBlock? Block;
        public bool ApplyValues; // the shader's uniforms are set from Material and Block before it is drawn
        public int FirstQuad;
        public int QuadCount;
    }

    /// <summary>A corner as the GPU reads it: target pixels, texture coordinate, colour; 20 bytes.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct GpuVertex
    {
        public Vector2 Position;
        public Vector2 UV;
        public Color32 Color;
    }

    public QuadSubmitter(GpuTextures textures, GpuShaders shaders)
    {
        _textures = textures;
        _shaders = shaders;
    }

    public RenderStats? Stats { get; set; }

    /// <summary>Draws the renderers in order into the bound target (or viewport) of <paramref name="w"/> × <paramref name="h"/> pixels.</summary>
    public void Draw(VisibleRenderers renderers, in Matrix4x4 worldToPixel, bool perspective, int w, int h)
    {
        int drawsBefore = _draws;
        Begin(w, h);
        for (int k = 0; k < renderers.Count; k++)
        {
            if (!renderers.Draws(k))
            {
                continue;
            }
            var r = renderers[k];
            ref var place = ref renderers.Place(k);
            if (!perspective && place.State == QuadPlace.Unknown)
            {
                place = QuadPlace.Of(r);
            }
            if (!perspective && place.State == QuadPlace.Single)
            {
                // PERF: most of a map's tiles lie off screen; their quads are skipped from where they lay
                // when last asked, without visiting the renderers, and one on screen goes into the pass
                // without a trip through the quad buffer.
                var kept = new SingleQuad { Origin = place.Origin, EdgeX = place.EdgeX, EdgeY = place.EdgeY };
                bool handled = false;
                if (Outside(kept, worldToPixel, w, h, out _))
                {
                    handled = true;
                }
                else if (r.TryGetSingleQuad(out var single))
                {
                    if (!Outside(single, worldToPixel, w, h, out var corners))
                    {
                        BindFor(r);
                        EmitSingle(corners, single, r.SingleQuadColor());
                    }
                    handled = true;
                }
                if (handled)
                {
                    if (Stats is { } counted)
                    {
                        counted.Renderers++;
                        counted.Quads++;
                    }
                    continue;
                }
                place.State = QuadPlace.Other;
            }
            _quads.Clear();
            r.BuildQuads(_quads);
            if (_quads.QuadCount == 0)
            {
                continue;
            }
            BindFor(r);
            Emit(_quads.Vertices, worldToPixel, perspective, w, h);
            if (Stats is { } s)
            {
                s.Renderers++;
                s.Quads += _quads.QuadCount;
            }
        }
        End();
        _lastTexture = null;
        if (Stats is { } stats)
        {
            stats.DrawCalls += _draws - drawsBefore;
        }
    }

    private void BindFor(Renderer r)
    {
        var tex = r.MainTexture;
        if (!ReferenceEquals(tex, _lastTexture))
        {
            // PERF: neighbours mostly share a texture; its GPU id is looked up once per run of them.
            _lastTexture = tex;
            _lastTextureId = tex is not null && tex ? _textures.Id(tex) : Rlgl.GetTextureIdDefault();
            _lastFlipped = tex is not null && GpuTextures.IsFlipped(tex);
        }
        Bind(_lastTextureId, _lastFlipped, r.EffectiveMaterial, r.PropertyBlock);
    }

    /// <summary>
    /// Draws a part of a GPU texture over all of the bound target (or viewport) of <paramref name="w"/> ×
    /// <paramref name="h"/> pixels through <paramref name="material"/>; texture coordinates as the GPU
    /// keeps them (v = 0 at the bottom row).
    /// </summary>
    public void DrawImage(uint texture, Material material, Vector2 uvMin, Vector2 uvMax, int w, int h)
    {
        Begin(w, h);
        Bind(texture, flipV: true, material, null);
        MakeRoom();
        int i = _passQuads * 4;
        var white = new Color32(255, 255, 255, 255);
        // Corners counter-clockwise from the bottom-left, as renderers' quads run; pixel y runs down.
        _pass[i] = new GpuVertex { Position = new Vector2(0, h), UV = uvMin, Color = white };
        _pass[i + 1] = new GpuVertex { Position = new Vector2(w, h), UV = new Vector2(uvMax.X, uvMin.Y), Color = white };
        _pass[i + 2] = new GpuVertex { Position = new Vector2(w, 0), UV = uvMax, Color = white };
        _pass[i + 3] = new GpuVertex { Position = new Vector2(0, 0), UV = new Vector2(uvMin.X, uvMax.Y), Color = white };
        AddQuad();
        End();
    }

    private void Begin(int w, int h)
    {
        // What the library queued on its own batch must reach the target first.
        Rlgl.DrawRenderBatchActive();
        EnsureBuffers();
        // Near and far at -1 and 1 put the corners (z = 0) in the middle of the depth range.
        _projection = Raymath.MatrixOrtho(0, w, h, 0, -1, 1);
    }

    private void End()
    {
        Flush();
        _shader = null;
        _material = null;
        _block = null;
        _texture = uint.MaxValue;
    }

    private void Bind(uint texture, bool flipV, Material material, MaterialPropertyBlock? block)
    {
        var shader = _shaders.Get(material.shader);
        bool custom = shader is not null;
        bool valuesChanged = custom && (!ReferenceEquals(material, _material) || block is not null || _block is not null);
        bool shaderChanged = !Nullable.Equals(shader?.Id, _shader?.Id);
        if (texture == _texture && flipV == _flipV && !valuesChanged && !shaderChanged)
        {
            return;
        }
        _batches.Add(new Batch
        {
            Texture = texture,
            Shader = shader,
            Material = material,
            Block = block,
            ApplyValues = custom && (valuesChanged || shaderChanged),
            FirstQuad = _passQuads,
        });
        _shader = shader;
        _material = material;
        _block = block;
        _texture = texture;
        _flipV = flipV;
    }

    /// <summary>Room for one more quad in the pass.</summary>
    private void MakeRoom()
    {
        if (_passQuads * 4 + 4 > _pass.Length)
        {
            Array.Resize(ref _pass, _pass.Length * 2);
        }
    }

    private void AddQuad()
    {
        _passQuads++;
        CollectionsMarshal.AsSpan(_batches)[^1].QuadCount++;
    }

    private void Emit(ReadOnlySpan<DrawVertex> vertices, in Matrix4x4 m, bool perspective, int w, int h)
    {
        for (int q = 0; q + 4 <= vertices.Length; q += 4)
        {
            MakeRoom();
            int o = _passQuads * 4;
            // Quads wholly outside the target are skipped.
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            bool behind = false;
            for (int k = 0; k < 4; k++)
            {
                ref readonly var src = ref vertices[q + k];
                var v = src.Position;
                float x = v.X * m.M11 + v.Y * m.M21 + v.Z * m.M31 + m.M41;
                float y = v.X * m.M12 + v.Y * m.M22 + v.Z * m.M32 + m.M42;
                if (perspective)
                {
                    float pw = v.X * m.M14 + v.Y * m.M24 + v.Z * m.M34 + m.M44;
                    behind |= pw <= 1e-4f;
                    x /= pw;
                    y /= pw;
                }
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
                ref var dst = ref _pass[o + k];
                dst.Position = new Vector2(x, y);
                // Textures keep their rows bottom first, except render targets, which the GPU stores the other way.
                dst.UV = new Vector2(src.UV.X, _flipV ? src.UV.Y : 1f - src.UV.Y);
                dst.Color = src.Color;
            }
            if (behind || maxX < 0 || maxY < 0 || minX > w || minY > h)
            {
                continue;
            }
            AddQuad();
        }
    }

    /// <summary>
    /// The corners of <paramref name="quad"/> in target pixels (in its own order), and whether they lie
    /// wholly outside the target, as <see cref="Emit"/> would find them.
    /// </summary>
    private static bool Outside(in SingleQuad quad, in Matrix4x4 m, int w, int h, out Corners corners)
    {
        // An affine projection: the corners are the origin's pixel plus the edges' pixel steps.
        var o = quad.Origin;
        var a = quad.EdgeX;
        var b = quad.EdgeY;
        var p0 = new Vector2(o.X * m.M11 + o.Y * m.M21 + o.Z * m.M31 + m.M41, o.X * m.M12 + o.Y * m.M22 + o.Z * m.M32 + m.M42);
        var da = new Vector2(a.X * m.M11 + a.Y * m.M21 + a.Z * m.M31, a.X * m.M12 + a.Y * m.M22 + a.Z * m.M32);
        var db = new Vector2(b.X * m.M11 + b.Y * m.M21 + b.Z * m.M31, b.X * m.M12 + b.Y * m.M22 + b.Z * m.M32);
        corners = new Corners(p0, p0 + da, p0 + da + db, p0 + db);
        var min = Vector2.Min(Vector2.Min(corners.A, corners.B), Vector2.Min(corners.C, corners.D));
        var max = Vector2.Max(Vector2.Max(corners.A, corners.B), Vector2.Max(corners.C, corners.D));
        return max.X < 0 || max.Y < 0 || min.X > w || min.Y > h;
    }

    private readonly record struct Corners(Vector2 A, Vector2 B, Vector2 C, Vector2 D);

    /// <summary>Writes a single quad's corners into the pass, with its texture coordinates laid out as <see cref="QuadBuffer.AddRect"/> lays them.</summary>
    private void EmitSingle(in Corners corners, in SingleQuad quad, Color32 color)
    {
        MakeRoom();
        int o = _passQuads * 4;
        // Textures keep their rows bottom first, except render targets, which the GPU stores the other way.
        float v0 = _flipV ? quad.UvMin.Y : 1f - quad.UvMin.Y, v1 = _flipV ? quad.UvMax.Y : 1f - quad.UvMax.Y;
        _pass[o] = new GpuVertex { Position = corners.A, UV = new Vector2(quad.UvMin.X, v0), Color = color };
        _pass[o + 1] = new GpuVertex { Position = corners.B, UV = new Vector2(quad.UvMax.X, v0), Color = color };
        _pass[o + 2] = new GpuVertex { Position = corners.C, UV = new Vector2(quad.UvMax.X, v1), Color = color };
        _pass[o + 3] = new GpuVertex { Position = corners.D, UV = new Vector2(quad.UvMin.X, v1), Color = color };
        AddQuad();
    }

    /// <summary>Uploads the pass's corners once, then draws its batches in order.</summary>
    private void Flush()
    {
        if (_passQuads == 0)
        {
            _batches.Clear();
            return;
        }
        Rlgl.EnableVertexArray(_vao);
        if (_passQuads > _vboQuads)
        {
            Rlgl.UnloadVertexBuffer(_vbo);
            _vboQuads = Math.Max(_passQuads, _vboQuads * 2);
            _vbo = Rlgl.LoadVertexBuffer(null, _vboQuads * 4 * sizeof(GpuVertex), true);
        }
        fixed (GpuVertex* data = _pass)
        {
            Rlgl.UpdateVertexBuffer(_vbo, data, _passQuads * 4 * sizeof(GpuVertex), 0);
        }
        foreach (ref var batch in CollectionsMarshal.AsSpan(_batches))
        {
            DrawBatch(batch);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _batches.Clear();
        _passQuads = 0;
    }

    private void DrawBatch(in Batch batch)
    {
        uint program;
        int* locs;
        if (batch.Shader is { } gpu)
        {
            // Even with nothing to draw: the batches after it with the same values count on them being set.
            if (batch.ApplyValues)
            {
                _shaders.Apply(gpu, batch.Material, batch.Block, _textures);
            }
            program = gpu.Id;
            locs = gpu.Locs;
        }
        else
        {
            program = Rlgl.GetShaderIdDefault();
            locs = Rlgl.GetShaderLocsDefault();
        }
        if (batch.QuadCount == 0)
        {
            return;
        }
        Rlgl.EnableShader(program);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], _projection);
        int diffuse = locs[(int)ShaderLocationIndex.ColorDiffuse];
        if (diffuse >= 0)
        {
            // The tint is in the corners' colours; the material colour never doubles it.
            var white = Vector4.One;
            Rlgl.SetUniform(diffuse, &white, (int)ShaderUniformDataType.Vec4, 1);
        }
        int sampler = locs[(int)ShaderLocationIndex.MapAlbedo];
        if (sampler >= 0)
        {
            int unit = 0;
            Rlgl.SetUniform(sampler, &unit, (int)ShaderUniformDataType.Int, 1);
        }
        if (batch.Shader is not null)
        {
            _shaders.BindSamplers();
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(batch.Texture);
        Rlgl.EnableVertexBuffer(_vbo);
        int stride = sizeof(GpuVertex);
        for (int first = batch.FirstQuad, end = batch.FirstQuad + batch.QuadCount; first < end; first += MaxQuadsPerDraw)
        {
            // The attributes start at this part's first corner, so its indices start at 0 again.
            int count = Math.Min(MaxQuadsPerDraw, end - first);
            int start = first * 4 * stride;
            Rlgl.SetVertexAttribute(PositionSlot, 2, GlFloat, false, stride, start);
            Rlgl.SetVertexAttribute(TexCoordSlot, 2, GlFloat, false, stride, start + 8);
            Rlgl.SetVertexAttribute(ColorSlot, 4, GlUnsignedByte, true, stride, start + 16);
            Rlgl.DrawVertexArrayElements(0, count * 6, null);
            _draws++;
        }
    }

    /// <summary>One vertex array, made the first time a window's GPU context is there to make it.</summary>
    private void EnsureBuffers()
    {
        if (_vao != 0)
        {
            return;
        }
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vboQuads = MaxQuadsPerDraw;
        _vbo = Rlgl.LoadVertexBuffer(null, _vboQuads * 4 * sizeof(GpuVertex), true);
        int stride = sizeof(GpuVertex);
        Rlgl.SetVertexAttribute(PositionSlot, 2, GlFloat, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionSlot);
        Rlgl.SetVertexAttribute(TexCoordSlot, 2, GlFloat, false, stride, 8);
        Rlgl.EnableVertexAttribute(TexCoordSlot);
        Rlgl.SetVertexAttribute(ColorSlot, 4, GlUnsignedByte, true, stride, 16);
        Rlgl.EnableVertexAttribute(ColorSlot);
        var indices = new ushort[MaxQuadsPerDraw * 6];
        for (int q = 0; q < MaxQuadsPerDraw; q++)
        {
            int b = q * 4, i = q * 6;
            // Two triangles per quad: (0, 1, 2) and (0, 2, 3).
            (indices[i], indices[i + 1], indices[i + 2]) = ((ushort)b, (ushort)(b + 1), (ushort)(b + 2));
            (indices[i + 3], indices[i + 4], indices[i + 5]) = ((ushort)b, (ushort)(b + 2), (ushort)(b + 3));
        }
        fixed (ushort* p = indices)
        {
            _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        }
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        if (_vao == 0)
        {
            return;
        }
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        Rlgl.UnloadVertexArray(_vao);
        _vao = 0;
    }
}
