using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Benchmarks.Session;

/// <summary>
/// What the engine drew in one frame, taken down as plain rectangles in window pixels (the quads
/// each camera's renderers and canvases left on screen, in draw order), and drawn again the way a
/// program written straight against the window library would: a clear, then one DrawTexturePro per
/// rectangle from the engine's own GPU textures, straight into the window. A quad drawn through a
/// shader of its own is drawn through the same shader source with the same values.
/// </summary>
internal sealed class CityPicture : IDisposable
{
    private readonly record struct Item(Raylib_cs.Texture2D Texture, Rectangle Source, Rectangle Dest, Raylib_cs.Color Tint, int Shader);

    private readonly List<Item> _items = [];
    private readonly List<(Raylib_cs.Shader Gpu, List<(int Location, Raylib_cs.Texture2D Texture)> Samplers)> _shaders = [];
    private Raylib_cs.Color _clear = new(0, 0, 0, 255);

    public int Rectangles => _items.Count;

    public int ShaderQuads => _items.Count(i => i.Shader >= 0);

    /// <summary>Takes down the picture the runtime's cameras and canvases draw now into a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static CityPicture Record(EngineRuntime runtime, RaylibBackend backend, int width, int height)
    {
        var picture = new CityPicture();
        var world = RenderWorld.Of(runtime);
        var visible = new List<Renderer>();
        var quads = new QuadBuffer();
        bool first = true;
        foreach (var camera in world.CamerasInDrawOrder().ToList())
        {
            if (camera.targetTexture is { } t && t || camera.postEffect is { } e && e || camera.rect != new Engine.Rect(0, 0, 1, 1))
            {
                throw new InvalidOperationException($"camera {camera.name} does not draw straight over the whole window; the raw picture has no counterpart for it");
            }
            if (first && camera.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
            {
                Color32 c = camera.backgroundColor;
                picture._clear = new Raylib_cs.Color(c.r, c.g, c.b, c.a);
            }
            first = false;
            var toPixels = camera.WorldToPixelMatrix(width, height);
            world.CollectVisible(camera, visible);
            foreach (var r in visible)
            {
                quads.Clear();
                r.BuildQuads(quads);
                var texture = r.MainTexture;
                int shader = picture.ShaderFor(backend, r.EffectiveMaterial, r.PropertyBlock);
                var v = quads.Vertices;
                for (int q = 0; q + 4 <= v.Length; q += 4)
                {
                    picture.Add(backend, texture, v.Slice(q, 4), toPixels, width, height, shader);
                }
            }
            if (ScreenOverlays.Of(runtime).CameraList(camera) is { } canvases)
            {
                picture.AddOverlays(backend, canvases, width, height);
            }
        }
        picture.AddOverlays(backend, ScreenOverlays.Of(runtime).List, width, height);
        return picture;
    }

    private void AddOverlays(RaylibBackend backend, OverlayList list, int width, int height)
    {
        var v = list.Vertices;
        foreach (var batch in list.Batches)
        {
            if (batch.Material is { } m && m && !m.shader.UsesBuiltInStages)
            {
                throw new InvalidOperationException($"an overlay drawn through {m.shader.name} has no counterpart in the raw picture");
            }
            for (int q = batch.FirstQuad; q < batch.FirstQuad + batch.QuadCount; q++)
            {
                Add(backend, batch.Texture, v.Slice(q * 4, 4), Matrix4x4.Identity, width, height, -1);
            }
        }
    }

    /// <summary>One quad as a rectangle in window pixels with its texture's source rectangle; quads off the window are left out, as the engine skips them.</summary>
    private void Add(RaylibBackend backend, Texture? texture, ReadOnlySpan<DrawVertex> corners, in Matrix4x4 toPixels, int width, int height, int shader)
    {
        Span<Vector2> p = stackalloc Vector2[4];
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int k = 0; k < 4; k++)
        {
            var w = Vector3.Transform(corners[k].Position, toPixels);
            p[k] = new Vector2(w.X, w.Y);
            (minX, maxX, minY, maxY) = (Math.Min(minX, w.X), Math.Max(maxX, w.X), Math.Min(minY, w.Y), Math.Max(maxY, w.Y));
        }
        if (maxX < 0 || maxY < 0 || minX > width || minY > height || maxX - minX <= 0 || maxY - minY <= 0)
        {
            return;
        }
        // The texture coordinates at the top-left and bottom-right corners; a rectangle only.
        int topLeft = -1, bottomRight = -1;
        for (int k = 0; k < 4; k++)
        {
            bool left = p[k].X == minX, right = p[k].X == maxX, top = p[k].Y == minY, bottom = p[k].Y == maxY;
            if (!(left || right) || !(top || bottom))
            {
                throw new InvalidOperationException("a quad that is not an upright rectangle has no DrawTexturePro counterpart");
            }
            if (left && top)
            {
                topLeft = k;
            }
            if (right && bottom)
            {
                bottomRight = k;
            }
        }
        var gpu = texture is Engine.Texture2D t2 && t2 ? backend.GpuTexture(t2) : WhitePixel();
        if (texture is Engine.RenderTexture)
        {
            throw new InvalidOperationException("a render texture drawn in the city has no counterpart in the raw picture");
        }
        Vector2 a = corners[topLeft].UV, b = corners[bottomRight].UV;
        // GPU images run top row first, our texture coordinates from the bottom; a negative size flips.
        var source = new Rectangle(a.X * gpu.Width, (1 - a.Y) * gpu.Height, (b.X - a.X) * gpu.Width, (a.Y - b.Y) * gpu.Height);
        var c = corners[0].Color;
        _items.Add(new Item(gpu, source, new Rectangle(minX, minY, maxX - minX, maxY - minY), new Raylib_cs.Color(c.r, c.g, c.b, c.a), shader));
    }

    private static Raylib_cs.Texture2D WhitePixel() =>
        new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>-1 for the default sprite shader; else the peer's own program of the same source, its values set once.</summary>
    private unsafe int ShaderFor(RaylibBackend backend, Engine.Material material, MaterialPropertyBlock? block)
    {
        if (material.shader.UsesBuiltInStages)
        {
            return -1;
        }
        nint vs = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(material.shader.VertexSource);
        nint fs = System.Runtime.InteropServices.Marshal.StringToCoTaskMemUTF8(material.shader.FragmentSource);
        Raylib_cs.Shader gpu;
        try
        {
            gpu = RL.LoadShaderFromMemory((sbyte*)vs, (sbyte*)fs);
        }
        finally
        {
            System.Runtime.InteropServices.Marshal.FreeCoTaskMem(vs);
            System.Runtime.InteropServices.Marshal.FreeCoTaskMem(fs);
        }
        var samplers = new List<(int, Raylib_cs.Texture2D)>();
        foreach (var props in block is null ? [material.Properties] : new[] { material.Properties, block.Properties })
        {
            foreach (var (name, f) in props.Floats)
            {
                float value = f;
                RL.SetShaderValue(gpu, RL.GetShaderLocation(gpu, name), &value, ShaderUniformDataType.Float);
            }
            foreach (var (name, c) in props.Colors)
            {
                var value = new Vector4(c.r, c.g, c.b, c.a);
                RL.SetShaderValue(gpu, RL.GetShaderLocation(gpu, name), &value, ShaderUniformDataType.Vec4);
            }
            foreach (var (name, vec) in props.Vectors)
            {
                var value = vec;
                RL.SetShaderValue(gpu, RL.GetShaderLocation(gpu, name), &value, ShaderUniformDataType.Vec4);
            }
            foreach (var (name, tex) in props.Textures)
            {
                if (name != Engine.Material.MainTextureProperty && tex is Engine.Texture2D t && t)
                {
                    samplers.Add((RL.GetShaderLocation(gpu, name), backend.GpuTexture(t)));
                }
            }
        }
        _shaders.Add((gpu, samplers));
        return _shaders.Count - 1;
    }

    /// <summary>The whole picture into the window, shown, and one pixel of it read back.</summary>
    public void Draw()
    {
        RL.BeginDrawing();
        DrawUnshown();
        RL.EndDrawing();
        GpuSync.ReadOnePixel(0);
    }

    /// <summary>The whole picture into the window's back buffer, not shown yet.</summary>
    public void DrawUnshown()
    {
        RL.ClearBackground(_clear);
        int current = -1;
        foreach (var item in _items)
        {
            if (item.Shader != current)
            {
                if (current >= 0)
                {
                    RL.EndShaderMode();
                }
                current = item.Shader;
                if (current >= 0)
                {
                    var (gpu, samplers) = _shaders[current];
                    RL.BeginShaderMode(gpu);
                    foreach (var (location, texture) in samplers)
                    {
                        RL.SetShaderValueTexture(gpu, location, texture);
                    }
                }
            }
            RL.DrawTexturePro(item.Texture, item.Source, item.Dest, Vector2.Zero, 0f, item.Tint);
        }
        if (current >= 0)
        {
            RL.EndShaderMode();
        }
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _shaders)
        {
            RL.UnloadShader(gpu);
        }
        _shaders.Clear();
    }
}
