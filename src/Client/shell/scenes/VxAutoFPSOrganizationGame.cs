namespace Client;

/// <summary>
/// Frame-rate watcher of the map scenes. Its checks are switched off: it only keeps the last frame
/// rate handed to it and the comparison value that applied when it was handed over.
/// </summary>
public class VxAutoFPSOrganizationGame : Singleton<VxAutoFPSOrganizationGame>
{
    private const int HighFrameRateAbove = 45;

    public float updateInterval = 3f;
    public float accum;
    public int frames;
    public float timeleft;
    public float fpsCompare;
    public float fps = -1f;
    public VxPlayerSettingData? data;
    public bool bIsAutoFPSOrganizationGame;

    public float Fps
    {
        get => fps;
        set
        {
            fpsCompare = FpsCompare;
            fps = value;
        }
    }

    public float FpsCompare => PlayerPreference.Instance.TargetFrameRate > HighFrameRateAbove
        ? GameConst._Instance.fpsCompare2
        : GameConst._Instance.fpsCompare1;

    public void Init()
    {
    }

    public void Release()
    {
    }

    public void OnFPSCheck(bool b)
    {
    }

    public void PlayerSettingValueChange(object o1, object o2, object o3)
    {
    }
}
