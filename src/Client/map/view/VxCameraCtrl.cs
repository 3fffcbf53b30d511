using Engine;

namespace Client;

/// <summary>
/// The component on the main scene camera's object. Only the switch that the dialog base uses is here
/// so far; following, bounds and zooms come with the camera control.
/// </summary>
public sealed class VxCameraCtrl : Singleton<VxCameraCtrl>
{
    /// <summary>Enables or disables the camera component (not its object); nothing when the object has no camera.</summary>
    public void SetEnable(bool enable)
    {
        if (GetComponent<Camera>() is { } camera && camera)
        {
            camera.enabled = enable;
        }
    }
}
