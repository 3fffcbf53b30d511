using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.RaylibBackend;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Benchmarks.Rendering;

/// <summary>
/// One frame of 10,000 sprites from one atlas, drawn through the engine's renderers (collect, sort,
/// build quads, project, submit) against a bare loop of DrawTexturePro over the same rectangles.
/// Both sides end by reading one pixel of their target back, so the figure includes the GPU's work
/// and not only what was queued; with sprites of one pixel the GPU has next to nothing to fill and
/// the figure is the CPU cost alone. Needs a display: run under xvfb-run.
/// Goal: the engine within 1.1 times the bare loop, at both sizes.
/// </summary>
[MemoryDiagnoser]
[InProcess]
[WarmupCount(3)]
[IterationCount(15)]
public class SpriteBatchBenchmark
{
    private const int Count = 10_000;
    private const int Width = 640;
    private const int Height = 1136;

    private RaylibWindow? _window;
    private RaylibBackend? _backend;
    private EngineRuntime? _runtime;
    private Engine.Texture2D? _atlas;
    private RenderTexture2D _rawTarget;
    private Raylib_cs.Texture2D _rawAtlas;
    private Rectangle[] _sources = [];
    private Rectangle[] _dests = [];

    /// <summary>Drawn size of each sprite: 32 pixels as a game draws them, 1 pixel for the CPU cost alone.</summary>
    [Params(32, 1)]
    public int SpritePixels { get; set; } = 32;

    [GlobalSetup]
    public void Setup()
    {
        _window = RaylibWindow.Open(Width, Height, "bench", hidden: true, resizable: false);
        _backend = new RaylibBackend(_window);
        _runtime = new EngineRuntime(_backend, new ManualClock());
        _runtime.Log.WriteToConsole = false;
        _atlas = MakeAtlas();
        var camGo = new GameObject("camera");
        camGo.transform.position = new Vector3(0, 0, -10);
        camGo.AddComponent<Camera>().orthographicSize = Height / 200f;

        var random = new Random(7);
        _sources = new Rectangle[Count];
        _dests = new Rectangle[Count];
        var sprites = new Sprite[16];
        for (int i = 0; i < 16; i++)
        {
            // 64 atlas pixels drawn over SpritePixels screen pixels at 100 screen pixels per unit.
            sprites[i] = Sprite.Create(_atlas, new Rect(i % 4 * 64, i / 4 * 64, 64, 64), new Vector2(0.5f, 0.5f), 6400f / SpritePixels);
        }
        for (int i = 0; i < Count; i++)
        {
            int s = random.Next(16);
            float x = random.Next(16, Width - 16), y = random.Next(16, Height - 16);
            var go = new GameObject("s");
            go.transform.position = new Vector3((x - Width / 2f) / 100f, (Height / 2f - y) / 100f, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprites[s];
            r.sortingOrder = random.Next(4);
            // The bare loop draws the same rectangles: GPU images run top row first.
            _sources[i] = new Rectangle(s % 4 * 64, 256 - (s / 4 * 64) - 64, 64, 64);
            _dests[i] = new Rectangle(x - SpritePixels / 2f, y - SpritePixels / 2f, SpritePixels, SpritePixels);
        }
        _rawTarget = RL.LoadRenderTexture(Width, Height);
        _rawAtlas = UploadRaw(_atlas);
        // The engine samples its sprites smoothly and clamped; the bare loop must fill the same way.
        RL.SetTextureFilter(_rawAtlas, TextureFilter.Bilinear);
        RL.SetTextureWrap(_rawAtlas, TextureWrap.Clamp);
        _runtime.Step(1); // uploads the atlas and makes the engine's target
    }

    private static unsafe Raylib_cs.Texture2D UploadRaw(Engine.Texture2D atlas)
    {
        var bytes = new byte[atlas.width * atlas.height * 4];
        for (int y = 0; y < atlas.height; y++)
        {
            for (int x = 0; x < atlas.width; x++)
            {
                Color32 c = atlas.GetPixel(x, atlas.height - 1 - y);
                int o = (y * atlas.width + x) * 4;
                (bytes[o], bytes[o + 1], bytes[o + 2], bytes[o + 3]) = (c.r, c.g, c.b, c.a);
            }
        }
        fixed (byte* p = bytes)
        {
            var image = new Raylib_cs.Image { Data = p, Width = atlas.width, Height = atlas.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return RL.LoadTextureFromImage(image);
        }
    }

    private static Engine.Texture2D MakeAtlas()
    {
        var t = new Engine.Texture2D(256, 256) { name = "atlas" };
        var px = new Color32[256 * 256];
        for (int i = 0; i < px.Length; i++)
        {
            int cell = (i % 256) / 64 + (i / 256) / 64 * 4;
            px[i] = new Color32((byte)(cell * 16), (byte)(255 - cell * 16), 128, 255);
        }
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    [Benchmark(Baseline = true)]
    public void RawDrawTexturePro()
    {
        RL.BeginTextureMode(_rawTarget);
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        for (int i = 0; i < _sources.Length; i++)
        {
            RL.DrawTexturePro(_rawAtlas, _sources[i], _dests[i], Vector2.Zero, 0f, white);
        }
        RL.EndTextureMode();
        GpuSync.ReadOnePixel(_rawTarget.Id);
    }

    [Benchmark]
    public void EngineRenderers()
    {
        _backend!.Render(_runtime!);
        _backend.WaitForGpu();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        RL.UnloadRenderTexture(_rawTarget);
        RL.UnloadTexture(_rawAtlas);
        _runtime?.Dispose();
        _window?.Dispose();
    }
}
