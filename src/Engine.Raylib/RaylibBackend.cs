using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws a runtime's cameras in a <see cref="RaylibWindow"/>: each frame the cameras draw the picture
/// of the design size scaled to fit the window, either straight into the window or into a kept
/// picture of the design size that is then copied there (see <see cref="KeepsScreenPicture"/>).
/// Also feeds the runtime's input.
/// </summary>
public sealed class RaylibBackend : IEngineBackend, IGraphicsDevice
{
    private readonly RaylibWindow _window;
    private readonly bool _ownsWindow;
    private readonly GpuTextures _textures = new();
    private readonly GpuShaders _shaders = new();
    private readonly QuadSubmitter _submitter;
    private readonly OverlaySubmitter _overlay;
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

    /// <summary>
    /// Whether each frame's picture is also kept at the design size, for reading the screen back
    /// (<see cref="CaptureScreen"/>, a texture reading the screen): the cameras then draw into that
    /// picture, which is copied to the window. Off, they draw straight into the window, scaled to fit,
    /// which saves a full-size copy a frame; a read of the screen then draws the scene once more into
    /// the design-size picture first.
    /// </summary>
    public bool KeepsScreenPicture { get; set; } = true;

    // During Render with the picture not kept: the cameras drawing to the screen draw into the window.
    private bool _toWindow;
    // The last Render drew into the window and it was not shown yet.
    private bool _frameInWindow;
    // The design-size picture holds the last frame (else a read of the screen draws it first).
    private bool _screenHoldsFrame = true;
    // Where the design-size picture lands in the window's framebuffer while drawing into it.
    private WindowPlacement _placement;

    /// <summary>The design picture's place in the window's framebuffer: scale, and its rectangle in GL pixels (from the bottom-left).</summary>
    private readonly record struct WindowPlacement(float Scale, int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight)
    {
        public bool FillsWindow => X == 0 && Y == 0 && Width == WindowWidth && Height == WindowHeight;

        /// <summary>A rectangle of design GL pixels in window GL pixels, edges rounded so that neighbours meet.</summary>
        public (int X, int Y, int Width, int Height) Map((int X, int Y, int Width, int Height) v)
        {
            int x0 = X + (int)MathF.Round(v.X * Scale), y0 = Y + (int)MathF.Round(v.Y * Scale);
            int x1 = X + (int)MathF.Round((v.X + v.Width) * Scale), y1 = Y + (int)MathF.Round((v.Y + v.Height) * Scale);
            return (x0, y0, x1 - x0, y1 - y0);
        }
    }

    private WindowPlacement PlaceInWindow()
    {
        int ww = RL.GetRenderWidth(), wh = RL.GetRenderHeight();
        int dw = _screen.width, dh = _screen.height;
        float scale = Math.Min((float)ww / dw, (float)wh / dh);
        int w = (int)MathF.Round(dw * scale), h = (int)MathF.Round(dh * scale);
        return new WindowPlacement(scale, (ww - w) / 2, (wh - h) / 2, w, h, ww, wh);
    }

    public void Render(EngineRuntime runtime)
    {
        Attach(runtime);
        _toWindow = !KeepsScreenPicture && _window.IsOpen;
        try
        {
            if (_toWindow)
            {
                _placement = PlaceInWindow();
            }
            DrawFrame(runtime);
        }
        finally
        {
            if (_toWindow)
            {
                BackToWindowState();
            }
            _frameInWindow = _toWindow;
            _screenHoldsFrame = !_toWindow;
            _toWindow = false;
        }
    }

    private void DrawFrame(EngineRuntime runtime)
    {
        var world = RenderWorld.Of(runtime);
        world.Stats.Reset();
        // A copy: the world's list is refilled by any later query during drawing.
        _cameras.Clear();
        _cameras.AddRange(world.CamerasInDrawOrder());
        // The window's back buffer holds nothing usable from the last frame, and the bars around the picture are black.
        if (!FirstCameraClearsScreen() || (_toWindow && !_placement.FillsWindow))
        {
            BeginSurface(ScreenSurface);
            if (_toWindow)
            {
                Rlgl.Viewport(0, 0, _placement.WindowWidth, _placement.WindowHeight);
            }
            RL.ClearBackground(new RlColor(0, 0, 0, 255));
            EndSurface(ScreenSurface);
        }
        foreach (var camera in _cameras)
        {
            RenderCamera(camera);
        }
        DrawOverlays(runtime);
    }

    /// <summary>Where a camera drawing to the screen draws now: null for the window, else the design-size picture.</summary>
    private RenderTexture? ScreenSurface => _toWindow ? null : _screen;

    /// <summary>Binds <paramref name="surface"/> for drawing: a render target, or (null) the window's back buffer.</summary>
    private void BeginSurface(RenderTexture? surface)
    {
        if (surface is null)
        {
            Rlgl.DrawRenderBatchActive();
        }
        else
        {
            RL.BeginTextureMode(_textures.Target(surface));
        }
        Rlgl.DisableBackfaceCulling();
    }

    private static void EndSurface(RenderTexture? surface)
    {
        if (surface is not null)
        {
            RL.EndTextureMode();
        }
    }

    /// <summary>
    /// The library's own viewport and matrices for the window, as leaving a render target restores
    /// them, so that drawing after the frame's (and the library's own) lands where it expects.
    /// </summary>
    private static void BackToWindowState() => RL.EndTextureMode();

    /// <summary>A viewport of the surface's design pixels in its GL pixels: the window's scaled and placed, a render target's as they are.</summary>
    private (int X, int Y, int Width, int Height) OnSurface(RenderTexture? surface, (int X, int Y, int Width, int Height) v) =>
        surface is null ? _placement.Map(v) : v;

    private (int Width, int Height) SizeOf(RenderTexture? surface) =>
        surface is null ? (_placement.WindowWidth, _placement.WindowHeight) : (surface.width, surface.height);

    /// <summary>The screen overlays (the immediate GUI among them) go over every camera's picture.</summary>
    private void DrawOverlays(EngineRuntime runtime)
    {
        if (runtime.Services.Find<ScreenOverlays>() is not { } overlays || overlays.List.QuadCount == 0)
        {
            return;
        }
        _overlay.Stats = RenderWorld.Of(runtime).Stats;
        var surface = ScreenSurface;
        BeginSurface(surface);
        var whole = (0, 0, _screen.width, _screen.height);
        var (sw, sh) = SizeOf(surface);
        BeginViewport(OnSurface(surface, whole), _screen.width, _screen.height, sw, sh);
        _overlay.Draw(overlays.List);
        EndViewport();
        EndSurface(surface);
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
        var own = camera.targetTexture is { } t && t ? t : null;
        // Sizes and viewports are the target's pixels; a camera drawing to the screen has the design size.
        var target = own ?? _screen;
        int w = target.width, h = target.height;
        var viewport = ViewportOf(camera, w, h);
        if (viewport.Width <= 0 || viewport.Height <= 0)
        {
            return;
        }
        var dest = own ?? ScreenSurface;
        var effect = camera.postEffect is { } m && m ? m : null;
        var drawInto = effect is null ? dest : EffectTarget(w, h);
        var world = RenderWorld.Of(camera.gameObject.Runtime);
        var visible = world.Visible(camera);

        BeginSurface(drawInto);
        var (sw, sh) = SizeOf(drawInto);
        BeginViewport(OnSurface(drawInto, viewport), viewport.Width, viewport.Height, sw, sh);
        if (camera.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
        {
            RL.ClearBackground(ToRl(camera.backgroundColor));
        }
        _submitter.Draw(visible, camera.WorldToPixelMatrix(viewport.Width, viewport.Height), !camera.orthographic, viewport.Width, viewport.Height);
        // The canvases this camera draws go over its renderers, in its viewport's pixels.
        if (camera.gameObject.Runtime.Services.Find<ScreenOverlays>()?.CameraList(camera) is { QuadCount: > 0 } canvases)
        {
            _overlay.Stats = world.Stats;
            _overlay.Draw(canvases);
        }
        EndViewport();
        EndSurface(drawInto);

        if (effect is not null)
        {
            Blit(drawInto!, dest, effect, viewport);
        }
    }

    /// <summary>A camera's viewport in the GL pixels of its target (from the bottom-left), the same rounding as its screen points.</summary>
    private static (int X, int Y, int Width, int Height) ViewportOf(Camera camera, int w, int h)
    {
        var p = Camera.PixelRectIn(camera.rect, w, h);
        return ((int)p.x, (int)p.y, (int)p.width, (int)p.height);
    }

    /// <summary>
    /// Clears and draws go only into the viewport <paramref name="v"/> (GL pixels of the surface);
    /// drawing pixels (y down) start at its top-left corner and span <paramref name="width"/> × <paramref name="height"/> over it.
    /// </summary>
    private static void BeginViewport((int X, int Y, int Width, int Height) v, int width, int height, int targetWidth, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(v.X, v.Y, v.Width, v.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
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

    /// <summary>Draws the viewport of <paramref name="source"/> over the same part of <paramref name="dest"/> (null: the window) through the material's shader.</summary>
    private void Blit(RenderTexture source, RenderTexture? dest, Material material, (int X, int Y, int Width, int Height) v)
    {
        var src = _textures.Target(source).Texture;
        BeginSurface(dest);
        var (dw, dh) = SizeOf(dest);
        BeginViewport(OnSurface(dest, v), v.Width, v.Height, dw, dh);
        _submitter.DrawImage(src.Id, material, new Vector2((float)v.X / src.Width, (float)v.Y / src.Height),
            new Vector2((float)(v.X + v.Width) / src.Width, (float)(v.Y + v.Height) / src.Height), v.Width, v.Height);
        EndViewport();
        EndSurface(dest);
    }

    /// <summary>When the last frame went straight into the window, draws the scene as it is now into the design-size picture.</summary>
    private void EnsureScreenPicture()
    {
        if (_screenHoldsFrame || _runtime is null)
        {
            return;
        }
        DrawFrame(_runtime);
        _screenHoldsFrame = true;
    }

    public unsafe void ReadPixels(RenderTexture? source, Rect area, Texture2D destination, int destX, int destY)
    {
        if (source is null)
        {
            EnsureScreenPicture();
        }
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

    /// <summary>The GPU copy of <paramref name="texture"/>, uploaded when it is not there yet (for measuring against raw drawing).</summary>
    internal Raylib_cs.Texture2D GpuTexture(Texture2D texture) => _textures.Get(texture);

    /// <summary>Returns once the GPU has finished drawing the screen picture (for measuring).</summary>
    internal void WaitForGpu() => GpuSync.ReadOnePixel(_frameInWindow || !_screenHoldsFrame ? 0 : _textures.Target(_screen).Id);

    /// <summary>What the window's back buffer holds now (what showing the window would show), at the window's size.</summary>
    internal unsafe Texture2D CaptureWindow()
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                RL.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            }
            var tex = new Texture2D(image.Width, image.Height) { name = "window" };
            var rows = new ReadOnlySpan<Color32>(image.Data, image.Width * image.Height);
            var dest = tex.RawPixels;
            for (int y = 0; y < image.Height; y++)
            {
                // The screen image runs top row first; ours from the bottom.
                rows.Slice(y * image.Width, image.Width).CopyTo(dest.Slice((image.Height - 1 - y) * image.Width, image.Width));
            }
            tex.Apply();
            return tex;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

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
        RL.BeginDrawing();
        if (_frameInWindow)
        {
            // The frame is in the window's back buffer already.
            _frameInWindow = false;
        }
        else
        {
            CopyScreenToWindow();
        }
        RL.EndDrawing();
        if (++_frames % 120 == 0)
        {
            _textures.Sweep();
        }
    }

    /// <summary>The design-size picture scaled into the window as it is (its alpha does not show through), black bars around it.</summary>
    internal void CopyScreenToWindow()
    {
        var screen = _textures.Target(_screen).Texture;
        var (scale, ox, oy) = _window.Fit();
        float w = screen.Width * scale, h = screen.Height * scale;
        if (ox > 0 || oy > 0 || w < RL.GetScreenWidth() || h < RL.GetScreenHeight())
        {
            RL.ClearBackground(new RlColor(0, 0, 0, 255));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        RL.DrawTexturePro(screen, new Rectangle(0, 0, screen.Width, -screen.Height),
            new Rectangle(ox, oy, w, h), Vector2.Zero, 0f, new RlColor(255, 255, 255, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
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
