/*
 * Builds a fixed test picture from textures computed in memory, so it loads no image files. Build
 * creates the camera and the objects through the Place and Text helpers, with Checker, Disc and
 * Panel painting the pixels. It then adds one DemoScene component and hands it the frame rate text
 * and the spinner. From there Update is the only moving part: it turns the spinner and refreshes
 * the text.
 */
using System.Numerics;
using Engine;

namespace App;

/// <summary>
/// The picture shown by --demo: generated tiles on the map layer, overlapping shapes
/// on the actor layer, a sliced panel, a line, a line of Chinese text and the frame rate.
/// </summary>
public sealed class DemoScene : MonoBehaviour
{
    private TextRenderer? _fps;
    /// <summary>
    /// Seconds and frames counted since the text last changed; both restart together, or the
    /// quotient would be wrong.
    /// </summary>
    private float _elapsed;
    private int _frames;
    private Transform? _spinner;

    /// <summary>Builds the scene in the running engine.</summary>
    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        // Half the view height in world units: 1136 / 200 = 5.68, so the picture spans y from
        // -5.68 to 5.68.
        cam.orthographicSize = Program.DesignHeight / 200f; // 100 pixels per world unit
        cam.backgroundColor = new Color(0.12f, 0.14f, 0.2f);
        camGo.transform.position = new Vector3(0, 0, -10);

        // At 100 pixels per unit a 64-pixel tile is 0.64 units wide, the step used below, so
        // neighbours meet without gaps.
        var tile = Sprite.Create(Checker(64, new Color32(58, 94, 64, 255), new Color32(70, 110, 76, 255)));
        for (int y = -6; y <= 6; y++)
        {
            for (int x = -3; x <= 3; x++)
            {
                Place("tile", tile, new Vector3(x * 0.64f, y * 0.64f, 0), "map_bg", 0);
            }
        }

        var disc = Sprite.Create(Disc(96));
        // The last argument sets the overlap, not the order of creation: green (2) covers red (1),
        // which covers blue (0).
        Place("red", disc, new Vector3(-0.6f, 1.5f, 0), "Actor", 1).color = new Color(0.9f, 0.25f, 0.25f);
        Place("green", disc, new Vector3(-0.1f, 1.2f, 0), "Actor", 2).color = new Color(0.3f, 0.85f, 0.35f);
        Place("blue", disc, new Vector3(0.4f, 1.5f, 0), "Actor", 0).color = new Color(0.3f, 0.45f, 0.95f, 0.9f);
        // Order 99 counts only within map_obj, so the shadow still lies under the discs on the
        // Actor layer.
        var shadow = Place("under", disc, new Vector3(-0.1f, 0.9f, 0), "map_obj", 99);
        shadow.color = new Color(0, 0, 0, 0.35f);
        shadow.transform.localScale = new Vector3(1.6f, 0.5f, 1);

        // The four 12-pixel borders match the border given to Panel; slicing keeps the corners
        // unscaled while the middle stretches to 5.6 by 1.6 units.
        var panel = Place("panel", Sprite.Create(Panel(48, 12), new Rect(0, 0, 48, 48), new Vector2(0.5f, 0.5f), 100, 0, new Vector4(12, 12, 12, 12)),
            new Vector3(0, -1.8f, 0), "UI", 0);
        panel.drawMode = SpriteDrawMode.Sliced;
        panel.size = new Vector2(5.6f, 1.6f);

        var lineGo = new GameObject("line");
        var line = lineGo.AddComponent<LineRenderer>();
        line.sortingLayerName = "map_top";
        line.positionCount = 4;
        line.SetPositions([new Vector3(-2.6f, 0.2f, 0), new Vector3(-1, -0.3f, 0), new Vector3(1, 0.3f, 0), new Vector3(2.6f, -0.2f, 0)]);
        line.widthMultiplier = 0.05f;
        line.startColor = new Color(1, 0.85f, 0.2f);
        line.endColor = new Color(1, 0.4f, 0.1f);

        var spinnerGo = new GameObject("spinner");
        spinnerGo.transform.position = new Vector3(1.9f, 3.8f, 0);
        // Two equal colours make a plain square. Passing false keeps its local position at zero,
        // so it lands on the spinner's centre and turns in place.
        Place("square", Sprite.Create(Checker(16, new Color32(250, 210, 80, 255), new Color32(250, 210, 80, 255))), Vector3.Zero, "Actor", 5)
            .transform.SetParent(spinnerGo.transform, false);

        Text("title", "你好，世界！中文与 Latin 混排", new Vector3(0, -1.65f, 0), 34, Color.white);
        Text("subtitle", "排序层：地图在下，角色在上", new Vector3(0, -2.15f, 0), 24, new Color(0.8f, 0.85f, 1f));

        var host = new GameObject("demo");
        var demo = host.AddComponent<DemoScene>();
        // Set only after AddComponent has returned, hence the nullable fields and the null checks
        // in Update.
        demo._fps = Text("fps", "FPS --", new Vector3(-3.0f, 5.4f, 0), 26, new Color(0.6f, 1f, 0.6f));
        demo._fps.anchor = TextAnchor.UpperLeft;
        demo._spinner = spinnerGo.transform;
    }

    protected override void Update()
    {
        _frames++;
        // Unscaled time keeps the figure true when the game's time scale changes.
        _elapsed += Time.unscaledDeltaTime;
        if (_spinner is not null)
        {
            // The angle is the running time in radians, so a full turn takes about 6.28 seconds.
            _spinner.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.time);
        }
        // Averages over at least half a second to keep the number readable: 30 frames in 0.5 s
        // show 60.
        if (_elapsed >= 0.5f && _fps is not null)
        {
            _fps.text = $"FPS {_frames / _elapsed:F0}";
            _frames = 0;
            _elapsed = 0;
        }
    }

    private static SpriteRenderer Place(string name, Sprite sprite, Vector3 position, string layer, int order)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return r;
    }

    private static TextRenderer Text(string name, string text, Vector3 position, int size, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var t = go.AddComponent<TextRenderer>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.sortingLayerName = "UITop";
        return t;
    }

    private static Texture2D Checker(int size, Color32 a, Color32 b)
    {
        var t = new Texture2D(size, size) { name = "checker", filterMode = FilterMode.Point };
        var px = new Color32[size * size];
        for (int i = 0; i < px.Length; i++)
        {
            // Column and row each reduce to half 0 or 1, and an even sum picks a. With size 64,
            // pixel (0,0) gives a, (32,0) gives b and (32,32) gives a. Size must be at least 2, or
            // the division is by zero.
            px[i] = ((i % size) / (size / 2) + (i / size) / (size / 2)) % 2 == 0 ? a : b;
        }
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    private static Texture2D Disc(int size)
    {
        var t = new Texture2D(size, size) { name = "disc" };
        var px = new Color32[size * size];
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                // Fades the rim over one pixel: with radius 48, a pixel centre 47.5 away gets
                // alpha 127. The colour stays white so that the renderer's colour tints it.
                byte alpha = (byte)(Math.Clamp(r - d, 0f, 1f) * 255);
                px[y * size + x] = new Color32(255, 255, 255, alpha);
            }
        }
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    private static Texture2D Panel(int size, int border)
    {
        var t = new Texture2D(size, size) { name = "panel" };
        var px = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The frame is a third of the border thick, 4 pixels for 12, so its corners fit
                // inside the unscaled slices.
                bool edge = x < border / 3 || y < border / 3 || x >= size - border / 3 || y >= size - border / 3;
                px[y * size + x] = edge ? new Color32(200, 170, 110, 255) : new Color32(30, 34, 52, 220);
            }
        }
        t.SetPixels32(px);
        t.Apply();
        return t;
    }
}
