using System.Numerics;
using Engine;

namespace Client;

/// <summary>
/// Places the splash at the start of the update scene: <see cref="WelcomeCtrl"/> on a canvas of its
/// own over the update screen, with the door picture of the shipped folder as its background, a short
/// chime and a row of lights filling up as its frame animation. When the animation has run (or when
/// the picture cannot be had) the splash frees its textures, goes away and the given step runs.
/// </summary>
public static class WelcomeScreen
{
    /// <summary>Over every other canvas of the start-up screens.</summary>
    public const int CanvasOrder = 1000;

    public const int FrameCount = 4;

    /// <summary>Seconds per frame: the lights fill in three tenths of a second, as long as a fade.</summary>
    public const float FrameSeconds = 0.1f;

    private const int Light = 40;

    public static WelcomeCtrl Place(Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        var go = new GameObject("Welcome");
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().sortingOrder = CanvasOrder;
        // Hidden until the picture is there; the splash shows itself then.
        go.AddComponent<CanvasGroup>().alpha = 0;
        go.AddComponent<VxAudioClip>().clip = Chime();
        var splash = go.AddComponent<WelcomeCtrl>();
        splash.m_BgImage = Child(go, "Bg", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var lights = Child(go, "Lights", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(FrameCount * Light, Light));
        var animation = lights.gameObject.AddComponent<UIAnimation>();
        animation.duration = FrameSeconds;
        animation.playing = false;
        var strip = Frames();
        splash.m_T2dCache.Add(strip);
        animation.SetFrames(Enumerable.Range(0, FrameCount).Select(i =>
            Sprite.Create(strip, new Rect(0, i * Light, FrameCount * Light, Light), new Vector2(0.5f, 0.5f))));
        splash.ui_Animat = animation;
        splash.callback = () =>
        {
            splash.UnLoadRes();
            EngineObject.Destroy(go);
            then();
        };
        splash.StartCoroutine(splash.SetBg());
        return splash;
    }

    private static Image Child(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        go.transform.SetParent(parent.transform, false);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return go.AddComponent<Image>();
    }

    /// <summary>One texture, a row per frame: in frame i the first i + 1 of the lights are lit.</summary>
    private static Texture2D Frames()
    {
        int width = FrameCount * Light, height = FrameCount * Light;
        var pixels = new Color32[width * height];
        var lit = new Color32(255, 214, 110, 255);
        var dim = new Color32(90, 70, 50, 255);
        for (int frame = 0; frame < FrameCount; frame++)
        {
            for (int light = 0; light < FrameCount; light++)
            {
                var c = light <= frame ? lit : dim;
                for (int y = 8; y < Light - 8; y++)
                {
                    for (int x = 8; x < Light - 8; x++)
                    {
                        pixels[(frame * Light + y) * width + light * Light + x] = c;
                    }
                }
            }
        }
        var texture = new Texture2D(width, height) { name = "WelcomeLights", filterMode = FilterMode.Bilinear };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }

    /// <summary>A falling two-note chime, 16-bit mono WAV, a quarter of a second.</summary>
    private static AudioClip Chime()
    {
        const int rate = 22050;
        var samples = new short[rate / 4];
        for (int i = 0; i < samples.Length; i++)
        {
            double t = (double)i / rate;
            double tone = i < samples.Length / 2 ? 880 : 660;
            double envelope = Math.Exp(-8 * (t % 0.125));
            samples[i] = (short)(Math.Sin(2 * Math.PI * tone * t) * envelope * 9000);
        }
        return AudioClip.FromPcm16("WelcomeChime", rate, samples);
    }
}
