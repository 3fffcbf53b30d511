using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.RaylibBackend;

namespace Benchmarks.UI;

/// <summary>
/// One frame of a dialog of 200 objects (a panel, 198 atlas images in a grid and a progress bar's
/// fill, all from one atlas page) drawn through the toolkit (walk the tree, build the quads, hand
/// them to the batch renderers, draw) against the very same quads held by one renderer and drawn
/// directly through the backend. Both sides end by reading one pixel back, so the GPU's work counts.
/// Nothing changes between frames, so the toolkit's side should allocate nothing.
/// Needs a display: run under xvfb-run. Goal: the toolkit within 1.5 times the direct quads.
/// </summary>
[MemoryDiagnoser]
[InProcess]
[WarmupCount(3)]
[IterationCount(15)]
public class UIDialogBenchmark
{
    private const int Width = 640;
    private const int Height = 1136;

    private RaylibWindow? _window;
    private RaylibBackend? _backend;
    private EngineRuntime? _runtime;
    private UIRoot? _root;
    private UIComponent? _dialog;
    private DirectQuads? _direct;

    /// <summary>The same quads, built once, drawn as one renderer.</summary>
    private sealed class DirectQuads : Renderer
    {
        public DrawVertex[] Vertices = [];
        public Texture? Texture;

        internal override Texture? MainTexture => Texture;

        internal override void BuildQuads(QuadBuffer buffer)
        {
            var v = Vertices;
            for (int q = 0; q + 4 <= v.Length; q += 4)
            {
                buffer.Add(v[q], v[q + 1], v[q + 2], v[q + 3]);
            }
        }
    }

    private void Setup()
    {
        _window = RaylibWindow.Open(Width, Height, "bench", hidden: true, resizable: false);
        _backend = new RaylibBackend(_window);
        _runtime = new EngineRuntime(_backend, new ManualClock());
        _runtime.Log.WriteToConsole = false;
        _runtime.Step(1);
        _root = UIRoot.Of(_runtime);
        var atlas = new Engine.Texture2D(64, 64) { name = "bench atlas" };
        var px = new Color32[64 * 64];
        for (int i = 0; i < px.Length; i++)
        {
            px[i] = new Color32((byte)(i % 64 * 4), (byte)(i / 64 * 4), 128, 255);
        }
        atlas.SetPixels32(px);
        atlas.Apply();
        _dialog = new UIComponent { name = "dialog" };
        _dialog.SetSize(600, 1000);
        _dialog.SetXY(20, 60);
        _dialog.AddChild(Image(atlas, new Rect(0, 0, 64, 64), 0, 0, 600, 1000));
        for (int i = 0; i < 198; i++)
        {
            _dialog.AddChild(Image(atlas, new Rect(i % 4 * 16, i / 4 % 4 * 16, 16, 16), 10 + i % 11 * 52, 20 + i / 11 * 52, 48, 48));
        }
        _dialog.AddChild(Image(atlas, new Rect(0, 48, 64, 16), 10, 970, 580, 20));
        _root.AddChild(_dialog);
        _runtime.Step(1);

        var list = _root.DrawList;
        if (list.QuadCount != 200 || list.BatchCount != 1)
        {
            throw new InvalidOperationException($"the dialog should draw 200 quads in one run, not {list.QuadCount} in {list.BatchCount}");
        }
        var go = new GameObject("direct") { layer = UIStage.UILayer };
        go.transform.position = new Vector3(0, 0, list.Z);
        _direct = go.AddComponent<DirectQuads>();
        _direct.Vertices = list.Vertices.ToArray();
        _direct.Texture = atlas;
        _direct.enabled = false;
    }

    private static UIImage Image(Engine.Texture2D atlas, Rect region, float x, float y, float w, float h)
    {
        var image = new UIImage { texture = new UITexture(atlas, region, Vector4.Zero) };
        image.SetXY(x, y);
        image.SetSize(w, h);
        return image;
    }

    /// <summary>"toolkit": the dialog through the toolkit; "direct": the same quads as one renderer (the peer).</summary>
    [Params("direct", "toolkit")]
    public string Side { get; set; } = "toolkit";

    [GlobalSetup]
    public void GlobalSetup()
    {
        Setup();
        bool toolkit = Side == "toolkit";
        _dialog!.visible = toolkit;
        _root!.Stage!.Sync();
        _direct!.enabled = !toolkit;
    }

    /// <summary>One frame's drawing: the toolkit side also builds its quads from the tree, as every frame does.</summary>
    [Benchmark]
    public void Frame()
    {
        _root!.Stage!.Sync();
        _backend!.Render(_runtime!);
        _backend.WaitForGpu();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime?.Dispose();
        _backend?.Dispose();
        _window?.Dispose();
    }
}
