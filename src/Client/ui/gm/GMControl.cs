using System.Globalization;
using Engine;

namespace Client;

/// <summary>
/// The developer overlay drawn by the immediate-mode GUI: a "GM" switch, and while it is on the frame
/// rate and the mean frame time, a memory readout, and buttons for the light, hiding monsters or players, anti-aliasing and the
/// frame-rate cap. Laid out on a reference screen of 1366 × 750 scaled to the real one.
/// </summary>
public sealed class GMControl : MonoBehaviour
{
    public const float ReferenceWidth = 1366f;
    public const float ReferenceHeight = 750f;
    private const int MonsterLayerBit = 0x800;
    private const int PlayerLayerBit = 0x1000;

    public bool m_bIsShowGM;
    public float recordTime;
    public float recordCount;
    public float fps;
    public float fpsHz = 1f;

    /// <summary>The mean frame time of the last full window, in milliseconds.</summary>
    public float frameMs;
    public float ram;
    public bool rambo;
    public float wScale;
    public float hScale;

    private readonly GUIStyle _red = new();
    private ImmediateGui? _gui;

    protected override void Awake()
    {
        _gui = ImmediateGui.Of(EngineRuntime.Current);
        _gui.Register(this, OnGui);
    }

    protected override void OnDestroy() => _gui?.Unregister(this, OnGui);

    public Rect getViewRect(float x, float y, float w, float h) => new(x * wScale, y * hScale, w * wScale, h * hScale);

    private void OnGui(ImmediateGui gui)
    {
        wScale = Screen.width / ReferenceWidth;
        hScale = Screen.height / ReferenceHeight;
        if (gui.Button(getViewRect(0, 340, 100, 75), "GM"))
        {
            m_bIsShowGM = !m_bIsShowGM;
        }
        if (!m_bIsShowGM)
        {
            return;
        }
        _red.normal.background = Color.clear;
        _red.normal.textColor = new Color(1f, 0f, 0f, 1f);
        _red.fontSize = (int)(wScale * 40);
        MeasureFps(Time.unscaledDeltaTime);
        gui.Label(getViewRect(700, 10, 200, 60), string.Format(CultureInfo.InvariantCulture, "FPS: {0}", fps.ToString("F2", CultureInfo.InvariantCulture)), _red);
        gui.Label(getViewRect(700, 70, 300, 60), string.Format(CultureInfo.InvariantCulture, "帧时间: {0} ms", frameMs.ToString("F1", CultureInfo.InvariantCulture)), _red);
        if (gui.Button(getViewRect(700, 225, 130, 60), "获取内存"))
        {
            rambo = !rambo;
        }
        if (rambo)
        {
            ram = GC.GetTotalMemory(false) / 1024f / 1024f;
        }
        gui.Label(getViewRect(835, 235, 200, 60), string.Format(CultureInfo.InvariantCulture, "内存: {0}MB", ram.ToString("F2", CultureInfo.InvariantCulture)), _red);
        if (gui.Button(getViewRect(250, 75, 130, 60), "阴影") && GameObject.Find("Directional Light") is { } lightObject
            && lightObject.GetComponent<Light>() is { } light && light)
        {
            light.enabled = !light.enabled;
        }
        if (gui.Button(getViewRect(250, 150, 130, 60), "影藏怪物"))
        {
            FlipMainCameraLayer(MonsterLayerBit);
        }
        if (gui.Button(getViewRect(250, 225, 130, 60), "影藏玩家"))
        {
            FlipMainCameraLayer(PlayerLayerBit);
        }
        int[] samples = [0, 2, 4, 8];
        for (int i = 0; i < samples.Length; i++)
        {
            if (gui.Button(getViewRect(400, i * 75, 130, 60), "锯齿x" + samples[i].ToString(CultureInfo.InvariantCulture)))
            {
                QualitySettings.antiAliasing = samples[i];
            }
        }
        (string Text, int Rate)[] caps = [("30帧", 30), ("60帧", 60), ("不限帧", 1000)];
        for (int i = 0; i < caps.Length; i++)
        {
            if (gui.Button(getViewRect(550, 75 + i * 75, 130, 60), caps[i].Text))
            {
                Application.targetFrameRate = caps[i].Rate;
            }
        }
    }

    /// <summary>The frame rate and mean frame time over windows of <see cref="fpsHz"/> seconds; the shown values stay until a window is full.</summary>
    public void MeasureFps(float frameSeconds)
    {
        recordTime += frameSeconds;
        recordCount += 1;
        if (recordTime >= fpsHz)
        {
            fps = recordCount / recordTime;
            frameMs = recordTime * 1000f / recordCount;
            recordTime = 0;
            recordCount = 0;
        }
    }

    private static void FlipMainCameraLayer(int bit)
    {
        if (Camera.main is { } camera && camera)
        {
            camera.cullingMask ^= bit;
        }
    }
}
