using Engine;

namespace Client;

/// <summary>
/// Works out the device's generation and watches the screen's orientation; on every change it resets
/// the matching adapters to their origins and then lets those authored for the new orientation apply
/// their offsets. Its state is class-wide so adapters may register before any manager starts.
/// </summary>
public class DeviceAdaptManager : MonoBehaviour
{
    private static string? m_deviceGeneration;
    private static Orientation m_screenOrientation;
    private static List<DeviceAdaptBase> m_listAdapt = [];
    private static EngineRun s_run;

    public static string DeviceGeneration() => SystemInfo.deviceModel switch
    {
        "iPhone10,3" or "iPhone10,6" => "iPhone X",
        "Xiaomi MI 8" => "Xiaomi MI 8",
        "OPPO PACM00" => "OPPO PACM00",
        var model => model,
    };

    public static Orientation GetScreenOrientation()
    {
        var reading = (int)Screen.orientation;
        return reading is >= 1 and <= 4 ? (Orientation)reading : Orientation.Unknown;
    }

    public void Init()
    {
        ForgetFinishedRun();
        m_deviceGeneration = DeviceGeneration();
        m_screenOrientation = GetScreenOrientation();
    }

    public void UpdateAdapt()
    {
        ForgetFinishedRun();
        var now = GetScreenOrientation();
        if (now != m_screenOrientation)
        {
            m_screenOrientation = now;
            Adapt(now);
        }
    }

    public static void Adapt(Orientation screenOrientation)
    {
        ForgetFinishedRun();
        // Copies: an adapter's change may destroy an element and unregister it mid-pass.
        foreach (var adapt in m_listAdapt.ToArray())
        {
            if (Matches(adapt))
            {
                adapt.Adapt(Orientation.Unknown);
            }
        }
        foreach (var adapt in m_listAdapt.ToArray())
        {
            if (Matches(adapt))
            {
                adapt.Adapt(screenOrientation);
            }
        }
    }

    public static void AddAdapt(DeviceAdaptBase adapt)
    {
        ForgetFinishedRun();
        m_listAdapt.Add(adapt);
        if (Matches(adapt))
        {
            adapt.Adapt(m_screenOrientation);
        }
    }

    public static void RemoveAdapt(DeviceAdaptBase adapt)
    {
        ForgetFinishedRun();
        m_listAdapt.Remove(adapt);
    }

    protected override void Start()
    {
        Init();
        m_screenOrientation = Orientation.Unknown;
        UpdateAdapt();
    }

    protected override void Update() => UpdateAdapt();

    private static bool Matches(DeviceAdaptBase adapt) => string.Equals(adapt.DeviceGeneration, m_deviceGeneration, StringComparison.Ordinal);

    // Adapters of a finished engine run are gone with it and must not be adapted by the next one.
    private static void ForgetFinishedRun()
    {
        if (s_run.Changed())
        {
            m_deviceGeneration = null;
            m_screenOrientation = Orientation.Unknown;
            m_listAdapt = [];
        }
    }
}
