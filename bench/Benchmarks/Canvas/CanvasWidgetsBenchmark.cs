using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.RaylibBackend;
using Rectangle = Raylib_cs.Rectangle;
using RL = Raylib_cs.Raylib;

namespace Benchmarks.Canvas;

/// <summary>
/// One frame of a canvas of 500 image widgets under panels (lay out, check every mesh, hand the
/// quads to the overlays, draw) against 500 raw DrawRectangleRec calls of the same rectangles and
/// colours ("raw"), and against the very same quads handed to the overlays directly by one builder
/// ("direct", the engine's own overlay path). All sides draw into the window, as the client does, and
/// end by reading one pixel back, so the GPU's work counts. Nothing changes between frames, so the
/// canvas side should allocate nothing. Needs a display: run under xvfb-run.
/// Goal: the canvas within 1.5 times the raw rectangles.
/// </summary>
[MemoryDiagnoser]
[InProcess]
[WarmupCount(3)]
[IterationCount(15)]
public class CanvasWidgetsBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;

    private RaylibWindow? _window;
    private RaylibBackend? _backend;
    private EngineRuntime? _runtime;
    private Engine.Canvas? _canvas;
    private readonly OverlayList _quads = new();
    private Action<OverlayList>? _direct;
    private (Rectangle Rect, Raylib_cs.Color Color)[] _raw = [];

    [Params("raw", "direct", "canvas")]
    public string Side { get; set; } = "canvas";

    [GlobalSetup]
    public void GlobalSetup()
    {
        _window = RaylibWindow.Open(Width, Height, "bench", hidden: true, resizable: false);
        _backend = new RaylibBackend(_window) { KeepsScreenPicture = false };
        _runtime = new EngineRuntime(_backend, new ManualClock());
        _runtime.Log.WriteToConsole = false;
        _runtime.Step(1);
        var root = new GameObject("canvas");
        _canvas = root.AddComponent<Engine.Canvas>();
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.referenceResolution = new Vector2(1280, 720);
        // Ten panels of fifty images each, laid out by anchors.
        for (int p = 0; p < 10; p++)
        {
            var panel = Add(root.transform, "panel" + p, new Vector2(p / 10f, 0), new Vector2((p + 1) / 10f, 1), Vector2.Zero, new Vector2(-4, -4));
            for (int i = 0; i < 50; i++)
            {
                var cell = Add(panel.transform, "cell" + i, new Vector2(0, i / 50f), new Vector2(1, (i + 1) / 50f), Vector2.Zero, new Vector2(-2, -2));
                var image = cell.gameObject.AddComponent<Image>();
                image.color = new Color(i / 50f, p / 10f, 0.5f, 1f);
                image.raycastTarget = false;
            }
        }
        _runtime.Step(1);
        var drawn = ScreenOverlays.Of(_runtime).List;
        if (drawn.QuadCount != 500)
        {
            throw new InvalidOperationException($"the canvas should draw 500 quads, not {drawn.QuadCount}");
        }
        _quads.Append(drawn);
        _raw = RawRectangles(_quads);
        _direct = list => list.Append(_quads);
        if (Side != "canvas")
        {
            root.SetActive(false);
        }
        if (Side == "direct")
        {
            ScreenOverlays.Of(_runtime).Add(0, _direct);
        }
    }

    /// <summary>The drawn quads as the rectangles and colours a raw program would draw.</summary>
    private static (Rectangle, Raylib_cs.Color)[] RawRectangles(OverlayList quads)
    {
        var v = quads.Vertices;
        var rects = new (Rectangle, Raylib_cs.Color)[quads.QuadCount];
        for (int q = 0; q < rects.Length; q++)
        {
            // Corners from the top-left, down, across and up (screen pixels, y down).
            var min = v[q * 4].Position;
            var max = v[q * 4 + 2].Position;
            var c = v[q * 4].Color;
            rects[q] = (new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y), new Raylib_cs.Color(c.r, c.g, c.b, c.a));
        }
        return rects;
    }

    private static RectTransform Add(Transform parent, string name, Vector2 min, Vector2 max, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>One frame's overlays and drawing: the canvas side walks and checks its widgets, as every frame does.</summary>
    [Benchmark]
    public void Frame()
    {
        if (Side == "raw")
        {
            RawFrame();
        }
        else
        {
            EngineFrame();
        }
    }

    /// <summary>The canvas's (or the direct quads') frame: overlays built, drawn into the window, waited for.</summary>
    public void EngineFrame()
    {
        ScreenOverlays.Of(_runtime!).Build();
        _backend!.Render(_runtime!);
        _backend.WaitForGpu();
    }

    /// <summary>The same picture from raw calls: the window cleared as the engine clears a screen no camera covers, then the rectangles.</summary>
    public void RawFrame()
    {
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        foreach (var (rect, color) in _raw)
        {
            RL.DrawRectangleRec(rect, color);
        }
        GpuSync.ReadOnePixel(0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime?.Dispose();
        _backend?.Dispose();
        _window?.Dispose();
    }
}
