using System.Globalization;
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.RaylibBackend;

namespace Benchmarks.Skeletal;

/// <summary>
/// One frame of 100 skeletons of 10 bones and 10 slots each, looping an animation that keys every
/// bone (advance, pose, world transforms, mesh rewritten in place, drawn through the fill shader),
/// against a frame of the 1,000 quads they draw placed as plain sprite renderers of the same atlas.
/// Both sides step the whole frame and wait for the GPU. Needs a display: run under xvfb-run.
/// Goal: within 2 times the plain quads, 0 B per frame.
/// </summary>
[MemoryDiagnoser]
[InProcess]
[WarmupCount(3)]
[IterationCount(15)]
public class SkeletonFrameBenchmark
{
    private const int Skeletons = 100;
    private const int Bones = 10;
    private const int Width = 640;
    private const int Height = 1136;

    private RaylibWindow? _window;
    private RaylibBackend? _backend;
    private EngineRuntime? _runtime;

    private void Open()
    {
        _window = RaylibWindow.Open(Width, Height, "bench", hidden: true, resizable: false);
        _backend = new RaylibBackend(_window);
        _runtime = new EngineRuntime(_backend, new ManualClock());
        _runtime.Log.WriteToConsole = false;
        var camera = new GameObject("camera");
        camera.transform.position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().orthographicSize = Height / 200f;
    }

    private static Engine.Texture2D Atlas()
    {
        var t = new Engine.Texture2D(64, 64) { name = "parts" };
        var px = new Color32[64 * 64];
        for (int i = 0; i < px.Length; i++)
        {
            int cell = i % 64 / 16 + i / 64 / 16 * 4;
            px[i] = new Color32((byte)(cell * 16), (byte)(255 - cell * 16), 128, 255);
        }
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    private static Sprite Part(Engine.Texture2D atlas, int i) =>
        Sprite.Create(atlas, new Rect(i % 4 * 16, i / 4 * 16, 16, 16), new Vector2(0.5f, 0.5f), 100f);

    /// <summary>A chain of bones, each 20 pixels along the one before, each with a 16-pixel part, all bones keyed.</summary>
    private static SkeletonData Skeleton(Engine.Texture2D atlas)
    {
        var json = new StringBuilder("{ \"bones\": [ { \"name\": \"b0\" }");
        for (int i = 1; i < Bones; i++)
        {
            json.Append(CultureInfo.InvariantCulture, $", {{ \"name\": \"b{i}\", \"parent\": \"b{i - 1}\", \"position\": [20, 0], \"rotation\": 8 }}");
        }
        json.Append("], \"attachments\": [");
        json.AppendJoin(", ", Enumerable.Range(0, Bones).Select(i => $"{{ \"name\": \"a{i}\", \"sprite\": \"p{i}\", \"offset\": [10, 0], \"size\": [16, 16] }}"));
        json.Append("], \"slots\": [");
        json.AppendJoin(", ", Enumerable.Range(0, Bones).Select(i => $"{{ \"name\": \"s{i}\", \"bone\": \"b{i}\", \"attachment\": \"a{i}\" }}"));
        json.Append("], \"animations\": [ { \"name\": \"sway\", \"duration\": 1, \"bones\": [");
        json.AppendJoin(", ", Enumerable.Range(0, Bones).Select(i => $"{{ \"bone\": \"b{i}\", \"rotate\": [[0, 0], [0.5, 12], [1, 0]] }}"));
        json.Append(", { \"bone\": \"b0\", \"translate\": [[0, 0, 0], [0.5, 0, 10], [1, 0, 0]] } ] } ] }");
        if (!SkeletonReader.TryRead("chain", Encoding.UTF8.GetBytes(json.ToString()), BundleLimits.Default, _ => "parts", out var data, out var error) ||
            !data!.BindSprites(name => Part(atlas, int.Parse(name.AsSpan(1), CultureInfo.InvariantCulture)), out error))
        {
            throw new InvalidOperationException(error);
        }
        return data;
    }

    /// <summary>Where the i-th of 100 figures stands: a 10 x 10 grid over the target, in world units.</summary>
    private static Vector3 Place(int i) =>
        new((i % 10 * 60 - 290) / 100f, (i / 10 * 100 - 500) / 100f, 0);

    [GlobalSetup(Target = nameof(Skeletal))]
    public void SetupSkeletons()
    {
        Open();
        var data = Skeleton(Atlas());
        for (int i = 0; i < Skeletons; i++)
        {
            var go = new GameObject("figure");
            go.transform.position = Place(i);
            var figure = go.AddComponent<SkeletalAnimation>();
            figure.skeleton = data;
            figure.PlayAnimation("sway", loop: true);
            // Spread the clocks, as on a busy screen.
            figure.Advance(i * 0.01f);
        }
        _runtime!.Step(2);
    }

    [GlobalSetup(Target = nameof(PlainQuads))]
    public void SetupQuads()
    {
        Open();
        var atlas = Atlas();
        var parts = Enumerable.Range(0, Bones).Select(i => Part(atlas, i)).ToArray();
        for (int i = 0; i < Skeletons; i++)
        {
            for (int b = 0; b < Bones; b++)
            {
                var go = new GameObject("quad");
                go.transform.position = Place(i) + new Vector3(b * 0.2f, b * 0.03f, 0);
                go.AddComponent<SpriteRenderer>().sprite = parts[b];
            }
        }
        _runtime!.Step(2);
    }

    [Benchmark(Baseline = true)]
    public void PlainQuads()
    {
        _runtime!.Step(1);
        _backend!.WaitForGpu();
    }

    [Benchmark]
    public void Skeletal()
    {
        _runtime!.Step(1);
        _backend!.WaitForGpu();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime?.Dispose();
        _window?.Dispose();
        _runtime = null;
        _window = null;
    }
}
