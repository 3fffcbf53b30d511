using System.Numerics;
using Engine;
using Engine.RaylibBackend;

namespace Window.Tests;

/// <summary>
/// An engine drawing into the shared window for one test, with a camera at 100 pixels per world
/// unit looking at the origin. Errors logged fail the test.
/// </summary>
public sealed class WindowEngine : IDisposable
{
    private readonly List<LogMessage> _errors = [];
    private readonly List<string> _expected = [];

    public WindowEngine(WindowFixture fixture)
    {
        Backend = new RaylibBackend(fixture.Window);
        Runtime = new EngineRuntime(Backend, new ManualClock());
        Runtime.Log.WriteToConsole = false;
        Runtime.Log.Subscribe(m =>
        {
            if (m.Level >= LogLevel.Error && !_expected.Any(e => m.Text.Contains(e, StringComparison.Ordinal)))
            {
                lock (_errors)
                {
                    _errors.Add(m);
                }
            }
        });
        var go = new GameObject("camera");
        go.transform.position = new Vector3(0, 0, -10);
        Camera = go.AddComponent<Camera>();
        Camera.orthographicSize = WindowFixture.Height / 200f;
        Camera.backgroundColor = Background;
    }

    public static readonly Color Background = new(0f, 0f, 0f, 1f);

    public EngineRuntime Runtime { get; }

    public RaylibBackend Backend { get; }

    public Camera Camera { get; }

    /// <summary>Runs one frame and returns the drawn picture, after checking its size.</summary>
    public Texture2D Capture()
    {
        Runtime.Step(1);
        var shot = Backend.CaptureScreen();
        Assert.Equal((WindowFixture.Width, WindowFixture.Height), (shot.width, shot.height));
        return shot;
    }

    /// <summary>A solid white square sprite, <paramref name="pixels"/> wide, on a layer and order.</summary>
    public SpriteRenderer Square(string name, Vector3 position, int pixels, string layer, int order, Color color)
    {
        var tex = new Texture2D(pixels, pixels) { name = name };
        tex.SetPixels32(Enumerable.Repeat(new Color32(255, 255, 255, 255), pixels * pixels).ToArray());
        tex.Apply();
        var go = new GameObject(name);
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = Sprite.Create(tex);
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        r.color = color;
        return r;
    }

    /// <summary>A widget of type <typeparamref name="T"/> on a new object under <paramref name="parent"/>, placed by anchors.</summary>
    public static T Widget<T>(Component parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size) where T : Component
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return go.AddComponent<T>();
    }

    /// <summary>The pixel at screen (x, y), y counted from the top as screen points are.</summary>
    public static Color32 At(Texture2D shot, float x, float y) => shot.GetPixel((int)x, shot.height - 1 - (int)y);

    public static void Near(Color32 expected, Color32 actual, int tolerance = 3)
    {
        bool ok = Math.Abs(expected.r - actual.r) <= tolerance && Math.Abs(expected.g - actual.g) <= tolerance &&
                  Math.Abs(expected.b - actual.b) <= tolerance;
        Assert.True(ok, $"expected {expected}, got {actual} (tolerance {tolerance})");
    }

    /// <summary>Lets errors whose text holds <paramref name="fragment"/> pass.</summary>
    public void ExpectError(string fragment) => _expected.Add(fragment);

    public void Dispose()
    {
        Runtime.Log.DeliverPending();
        Runtime.Dispose();
        lock (_errors)
        {
            Assert.True(_errors.Count == 0, string.Join("\n", _errors.Select(e => e.Text)));
        }
    }
}
