using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws a runtime's cameras in a <see cref="RaylibWindow"/>: each frame the cameras render into a
/// picture of the design size, which is then scaled to fit the window. Also feeds the runtime's input.
/// </summary>
public sealed class RaylibBackend : IEngineBackend, IGraphicsDevice
{
    private readonly RaylibWindow _window;
    private readonly bool _ownsWindow;
    private readonly GpuTextures _textures = new();
    private readonly GpuShaders _shaders = new();
    private readonly QuadSubmitter _submitter;
    private readonly OverlaySubmitter _overlay;
    private readonly List<Renderer> _visible = [];
    private readonly List<Camera> _cameras = [];
    private readonly RaylibInput _input = new();
    private readonly RenderTexture _screen;
    private readonly Dictionary<(int, int), RenderTexture> _effectTargets = [];
    private EngineRuntime? _runtime;
    private int _frames;
    private int _announcedAntiAliasing;

    public RaylibBackend(RaylibWindow window, bool ownsWindow = false)
    {
        _window = window;
        _ownsWindow = ownsWindow;
        _submitter = new QuadSubmitter(_textures, _shaders);
        _overlay = new OverlaySubmitter(_textures, _shaders);
        _screen = new RenderTexture(window.DesignWidth, window.DesignHeight) { name = "screen" };
        if (window.IsOpen)
        {
            _input.Hook();
        }
    }

    /// <summary>Whether the window's mouse and keys feed the runtime's input; a test that injects input turns it off.</summary>
    public bool FeedInput { get; set; } = true;

    public bool CloseRequested => _window.IsOpen && RL.WindowShouldClose();

    private void Attach(EngineRuntime runtime)
    {
        if (_runtime == runtime)
        {
            return;
        }
        _runtime = runtime;
        var world = RenderWorld.Of(runtime);
        world.Device = this;
        _submitter.Stats = world.Stats;
        var screen = ScreenState.Of(runtime);
        screen.Width = _window.DesignWidth;
        screen.Height = _window.DesignHeight;
    }

    public void BeginFrame(EngineRuntime runtime)
    {
        Attach(runtime);
        ApplyQuality(QualityState.Of(runtime));
        if (FeedInput)
        {
            _input.Poll(InputState.Of(runtime), _window);
        }
        else
        {
            _input.Discard();
        }
        AudioSystem.Of(runtime).Device.Update();
    }

    /// <summary>The filter the GPU copy of <paramref name="texture"/> was last sampled with; null before its upload.</summary>
    public TextureFilter? TextureFilterOf(Texture texture) => _textures.FilterOf(texture);

    /// <summary>
    /// Anisotropic filtering follows the setting at once. Multisampling is fixed when the window opens,
    /// so a new count is logged once as waiting for the next opening. The screen's sleep time-out has
    /// no desktop counterpart in the library and is only kept by the runtime.
    /// </summary>
    private void ApplyQuality(QualityState quality)
    {
        _textures.Anisotropic = quality.AnisotropicFiltering;
        int samples = quality.AntiAliasing;
        if (samples == _window.AntiAliasing)
        {
            _announcedAntiAliasing = samples;
            return;
        }
        if (samples != _announcedAntiAliasing)
        {
            _announcedAntiAliasing = samples;
            Debug.Log($"anti-aliasing of {samples} samples applies when the window next opens (it opened with {_window.AntiAliasing})");
        }
    }

    public void Render(EngineRuntime runtime)
    {
        Attach(runtime);
        var world = RenderWorld.Of(runtime);
        world.Stats.Reset();
        // A copy: the world's list is refilled by any later query during drawing.
        _cameras.Clear();
        _cameras.AddRange(world.CamerasInDrawOrder());
        if (!FirstCameraClearsScreen())
        {
            RL.BeginTextureMode(_textures.Target(_screen));
            RL.ClearBackground(new RlColor(0, 0, 0, 255));
            RL.EndTextureMode();
        }
        foreach (var camera in _cameras)
        {
            RenderCamera(camera);
        }
        DrawOverlays(runtime);
    }

    /// <summary>The screen overlays (the immediate GUI among them) go over every camera's picture.</summary>
    private void DrawOverlays(EngineRuntime runtime)
    {
        if (runtime.Services.Find<ScreenOverlays>() is not { } overlays || overlays.List.QuadCount == 0)
        {
            return;
        }
        _overlay.Stats = RenderWorld.Of(runtime).Stats;
        RL.BeginTextureMode(_textures.Target(_screen));
        Rlgl.DisableBackfaceCulling();
        _overlay.Draw(overlays.List);
        RL.EndTextureMode();
    }

    /// <summary>Whether the first camera clears all of the screen anyway, so that clearing it to black first would be wasted.</summary>
    private bool FirstCameraClearsScreen()
    {
        if (_cameras.Count == 0)
        {
            return false;
        }
        var first = _cameras[0];
        bool toScreen = first.targetTexture is not { } t || !t;
        // A post effect blends its picture over what is there, so that must be black.
        bool blitted = first.postEffect is { } m && m;
        return toScreen && !blitted && (first.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox) &&
               first.rect == new Rect(0, 0, 1, 1);
    }

    public void RenderCamera(Camera camera)
    {
        var target = camera.targetTexture is { } t && t ? t : _screen;
        int w = target.width, h = target.height;
        var viewport = ViewportOf(camera, w, h);
        if (viewport.Width <= 0 || viewport.Height <= 0)
        {
            return;
        }
        var effect = camera.postEffect is { } m && m ? m : null;
        var drawInto = effect is null ? target : EffectTarget(w, h);
        var world = RenderWorld.Of(camera.gameObject.Runtime);
        world.CollectVisible(camera, _visible);

        RL.BeginTextureMode(_textures.Target(drawInto));
        Rlgl.DisableBackfaceCulling();
        BeginViewport(viewport, w, h);
        if (camera.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
        {
            RL.ClearBackground(ToRl(camera.backgroundColor));
        }
        _submitter.Draw(_visible, camera.WorldToPixelMatrix(viewport.Width, viewport.Height), !camera.orthographic, viewport.Width, viewport.Height);
        // The canvases this camera draws go over its renderers, in its viewport's pixels.
        if (camera.gameObject.Runtime.Services.Find<ScreenOverlays>()?.CameraList(camera) is { QuadCount: > 0 } canvases)
        {
            _overlay.Stats = world.Stats;
            _overlay.Draw(canvases);
        }
        EndViewport();
        RL.EndTextureMode();
        _visible.Clear();

        if (effect is not null)
        {
            Blit(drawInto, target, effect, viewport);
        }
    }

    /// <summary>A camera's viewport in the GL pixels of its target (from the bottom-left), the same rounding as its screen points.</summary>
    private static (int X, int Y, int Width, int Height) ViewportOf(Camera camera, int w, int h)
    {
        var p = Camera.PixelRectIn(camera.rect, w, h);
        return ((int)p.x, (int)p.y, (int)p.width, (int)p.height);
    }

    /// <summary>Clears and draws go only into the viewport; drawing pixels (y down) start at its top-left corner.</summary>
    private static void BeginViewport((int X, int Y, int Width, int Height) v, int targetWidth, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(v.X, v.Y, v.Width, v.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, v.Width, v.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // A viewport over the whole target needs no scissor, and a clear without one is the cheap kind.
        if (v.X != 0 || v.Y != 0 || v.Width != targetWidth || v.Height != targetHeight)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(v.X, v.Y, v.Width, v.Height);
        }
    }

    private static void EndViewport()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    private RenderTexture EffectTarget(int w, int h)
    {
        if (!_effectTargets.TryGetValue((w, h), out var rt))
        {
            rt = new RenderTexture(w, h) { name = "post effect" };
            _effectTargets[(w, h)] = rt;
        }
        return rt;
    }

    /// <summary>Draws the viewport of <paramref name="source"/> over the same part of <paramref name="dest"/> through the material's shader.</summary>
    private void Blit(RenderTexture source, RenderTexture dest, Material material, (int X, int Y, int Width, int Height) v)
    {
        var src = _textures.Target(source).Texture;
        RL.BeginTextureMode(_textures.Target(dest));
        BeginViewport(v, dest.width, dest.height);
        _submitter.DrawImage(src.Id, material, new Vector2((float)v.X / src.Width, (float)v.Y / src.Height),
            new Vector2((float)(v.X + v.Width) / src.Width, (float)(v.Y + v.Height) / src.Height), v.Width, v.Height);
        EndViewport();
        RL.EndTextureMode();
    }

    public unsafe void ReadPixels(RenderTexture? source, Rect area, Texture2D destination, int destX, int destY)
    {
        var rt = _textures.Target(source ?? _screen);
        var image = RL.LoadImageFromTexture(rt.Texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            }
            // The GPU hands rows back bottom first, the order our textures keep.
            var data = new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height);
            var dest = destination.RawPixels;
            int x0 = (int)area.x, y0 = (int)area.y;
            for (int y = 0; y < (int)area.height; y++)
            {
                int sy = y0 + y, dy = destY + y;
                if ((uint)sy >= (uint)image.Height || (uint)dy >= (uint)destination.height)
                {
                    continue;
                }
                for (int x = 0; x < (int)area.width; x++)
                {
                    int sx = x0 + x, dx = destX + x;
                    if ((uint)sx < (uint)image.Width && (uint)dx < (uint)destination.width)
                    {
                        dest[dy * destination.width + dx] = data[sy * image.Width + sx];
                    }
                }
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>Returns once the GPU has finished drawing the screen picture (for measuring).</summary>
    internal void WaitForGpu() => GpuSync.ReadOnePixel(_textures.Target(_screen).Id);

    /// <summary>The last drawn picture at the design size.</summary>
    public Texture2D CaptureScreen()
    {
        var tex = new Texture2D(_screen.width, _screen.height) { name = "screenshot" };
        ReadPixels(null, new Rect(0, 0, _screen.width, _screen.height), tex, 0, 0);
        tex.Apply();
        return tex;
    }

    public void Present(EngineRuntime runtime)
    {
        var screen = _textures.Target(_screen).Texture;
        var (scale, ox, oy) = _window.Fit();
        RL.BeginDrawing();
        RL.ClearBackground(new RlColor(0, 0, 0, 255));
        RL.DrawTexturePro(screen, new Rectangle(0, 0, screen.Width, -screen.Height),
            new Rectangle(ox, oy, screen.Width * scale, screen.Height * scale), Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        RL.EndDrawing();
        if (++_frames % 120 == 0)
        {
            _textures.Sweep();
        }
    }

    private static RlColor ToRl(Engine.Color c)
    {
        Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    public void Dispose()
    {
        if (_runtime is not null && RenderWorld.Of(_runtime).Device == this)
        {
            RenderWorld.Of(_runtime).Device = null;
        }
        _submitter.Dispose();
        _textures.Dispose();
        _shaders.Dispose();
        if (_ownsWindow)
        {
            _window.Dispose();
        }
    }
}
