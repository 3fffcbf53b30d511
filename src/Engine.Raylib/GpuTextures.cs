using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Engine.RaylibBackend;

/// <summary>
/// GPU copies of engine textures, uploaded on first use and again when their pixels change, freed
/// when the engine texture is destroyed or released. They are sampled as their texture says, with
/// anisotropic filtering on top when the quality setting forces it.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<Texture2D, (Raylib_cs.Texture2D Gpu, int Version)> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Texture, TextureFilter> _filters = new(ReferenceEqualityComparer.Instance);
    private byte[] _staging = [];
    private AnisotropicFiltering _anisotropic = AnisotropicFiltering.Enable;

    /// <summary>The quality setting; a change samples every uploaded texture again under it.</summary>
    public AnisotropicFiltering Anisotropic
    {
        get => _anisotropic;
        set
        {
            if (value == _anisotropic)
            {
                return;
            }
            _anisotropic = value;
            foreach (var (texture, (gpu, _)) in _textures)
            {
                ApplySampling(gpu, texture);
            }
            foreach (var (texture, rt) in _targets)
            {
                ApplySampling(rt.Texture, texture);
            }
        }
    }

    /// <summary>The filter last set on the GPU copy of <paramref name="texture"/>; null when it has none.</summary>
    public TextureFilter? FilterOf(Texture texture) => _filters.TryGetValue(texture, out var f) ? f : null;

    /// <summary>
    /// Point textures stay point (their pixels are meant to be seen). "Enable" leaves anisotropy to each
    /// texture, and ours ask for none, so only "ForceEnable" adds it: at 16 samples, the nearest level
    /// the library offers to the forced minimum.
    /// </summary>
    public static TextureFilter FilterFor(Texture texture, AnisotropicFiltering anisotropic) =>
        texture.filterMode == FilterMode.Point ? TextureFilter.Point
        : anisotropic == AnisotropicFiltering.ForceEnable ? TextureFilter.Anisotropic16X
        : TextureFilter.Bilinear;

    /// <summary>The GPU texture for drawing; render targets are stored upside down (see <see cref="IsFlipped"/>).</summary>
    public uint Id(Texture texture) => texture switch
    {
        Texture2D t => Get(t).Id,
        RenderTexture r => Target(r).Texture.Id,
        _ => 0,
    };

    public static bool IsFlipped(Texture texture) => texture is RenderTexture;

    public Raylib_cs.Texture2D Get(Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out var entry) && entry.Version == texture.Version &&
            entry.Gpu.Width == texture.width && entry.Gpu.Height == texture.height)
        {
            return entry.Gpu;
        }
        var gpu = Upload(texture, entry.Gpu);
        _textures[texture] = (gpu, texture.Version);
        return gpu;
    }

    private unsafe Raylib_cs.Texture2D Upload(Texture2D texture, Raylib_cs.Texture2D existing)
    {
        int w = texture.width, h = texture.height;
        int bytes = w * h * 4;
        if (_staging.Length < bytes)
        {
            _staging = new byte[bytes];
        }
        // Ours run bottom row first; the GPU image runs top row first.
        var pixels = texture.Pixels;
        var rowBytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels);
        for (int y = 0; y < h; y++)
        {
            rowBytes.Slice(y * w * 4, w * 4).CopyTo(_staging.AsSpan((h - 1 - y) * w * 4, w * 4));
        }
        fixed (byte* p = _staging)
        {
            if (existing.Id != 0 && existing.Width == w && existing.Height == h)
            {
                RL.UpdateTexture(existing, p);
                ApplySampling(existing, texture);
                return existing;
            }
            if (existing.Id != 0)
            {
                RL.UnloadTexture(existing);
            }
            var image = new Raylib_cs.Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var gpu = RL.LoadTextureFromImage(image);
            ApplySampling(gpu, texture);
            return gpu;
        }
    }

    private void ApplySampling(Raylib_cs.Texture2D gpu, Texture texture)
    {
        var filter = FilterFor(texture, _anisotropic);
        // The library's anisotropic filters set the sample count only, so the bilinear filter goes first.
        RL.SetTextureFilter(gpu, filter == TextureFilter.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        if (filter != TextureFilter.Point && filter != TextureFilter.Bilinear)
        {
            RL.SetTextureFilter(gpu, filter);
        }
        RL.SetTextureWrap(gpu, texture.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _filters[texture] = filter;
    }

    public RenderTexture2D Target(RenderTexture texture)
    {
        if (texture.m_ReleaseRequested)
        {
            FreeTarget(texture);
            texture.m_ReleaseRequested = false;
        }
        if (_targets.TryGetValue(texture, out var rt) && rt.Texture.Width == texture.width && rt.Texture.Height == texture.height)
        {
            return rt;
        }
        FreeTarget(texture);
        rt = RL.LoadRenderTexture(texture.width, texture.height);
        ApplySampling(rt.Texture, texture);
        _targets[texture] = rt;
        texture.m_Created = true;
        return rt;
    }

    private void FreeTarget(RenderTexture texture)
    {
        if (_targets.Remove(texture, out var rt))
        {
            RL.UnloadRenderTexture(rt);
            _filters.Remove(texture);
        }
    }

    /// <summary>Frees the GPU side of destroyed or released textures.</summary>
    public void Sweep()
    {
        foreach (var t in _textures.Keys.Where(t => !EngineObject.IsAlive(t)).ToList())
        {
            RL.UnloadTexture(_textures[t].Gpu);
            _textures.Remove(t);
            _filters.Remove(t);
        }
        foreach (var r in _targets.Keys.Where(r => !EngineObject.IsAlive(r) || r.m_ReleaseRequested).ToList())
        {
            FreeTarget(r);
            r.m_ReleaseRequested = false;
        }
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _textures.Values)
        {
            RL.UnloadTexture(gpu);
        }
        foreach (var rt in _targets.Values)
        {
            RL.UnloadRenderTexture(rt);
        }
        _textures.Clear();
        _targets.Clear();
        _filters.Clear();
    }
}
