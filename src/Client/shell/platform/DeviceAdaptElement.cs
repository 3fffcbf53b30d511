using Engine;

namespace Client;

/// <summary>
/// Shared life of the adapter components: the origin is captured when the element wakes, the adapter
/// registers when it starts and unregisters when it is destroyed.
/// </summary>
public abstract class DeviceAdaptElement : MonoBehaviour, DeviceAdaptBase
{
    public string m_deviceGeneration = "iPhone X";
    public Orientation m_screenOrientation;

    public string DeviceGeneration => m_deviceGeneration;

    public void Adapt(Orientation screenOrientation)
    {
        if (screenOrientation == m_screenOrientation)
        {
            ApplyOffset();
        }
        else if (screenOrientation == Orientation.Unknown)
        {
            ApplyOrigin();
        }
    }

    protected abstract void CaptureOrigin();

    protected abstract void ApplyOrigin();

    protected abstract void ApplyOffset();

    protected override void Awake() => CaptureOrigin();

    protected override void Start() => DeviceAdaptManager.AddAdapt(this);

    protected override void OnDestroy() => DeviceAdaptManager.RemoveAdapt(this);
}
