using Engine;

namespace Client;

/// <summary>
/// The root of the canvas widget layer: the 2D canvas (with the scaler the over-world widgets convert
/// by), the 3D canvas and the parent of the over-head displays. When it wakes it fixes the screen to
/// portrait, either way up.
/// </summary>
public sealed class VxUGUIRoot : MonoBehaviour
{
    public GameObject? gmobjCanvas2D;

    public GameObject? gmobjCanvas3D;

    public Transform? transHUDRoot;

    protected override void Awake()
    {
        Screen.orientation = ScreenOrientation.Portrait;
        Screen.autorotateToPortrait = true;
        Screen.autorotateToPortraitUpsideDown = true;
        Screen.autorotateToLandscapeLeft = false;
        Screen.autorotateToLandscapeRight = false;
    }
}
