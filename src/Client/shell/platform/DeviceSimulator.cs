using System.Numerics;
using Engine;

namespace Client;

/// <summary>Development aid: shows a device's background the right way round for the simulated orientation.</summary>
public class DeviceSimulator : MonoBehaviour
{
    // The component of the current run: runs side by side each have their own.
    private static readonly RunLocal<DeviceSimulator> s_stored = new();

    public static DeviceSimulator? m_instance => s_stored.Peek();

    public string m_deviceGeneration = "iPhone X";
    public Orientation m_screenOrientation;
    public Transform? m_bg;
    public Vector3 vv = new(1f, 1f, 1f);
    public Vector3 vv2 = new(-1f, 1f, 1f);

    protected override void Awake() => s_stored.Value = this;

    protected override void Update()
    {
        if (m_bg)
        {
            m_bg!.localScale = m_screenOrientation == Orientation.LandscapeLeft ? vv : vv2;
        }
    }
}
