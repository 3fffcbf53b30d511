using Engine;

namespace Client;

/// <summary>
/// Caps the rendering height of tall screens at the UI's design height, keeping the aspect ratio.
/// Every size is worked out from the screen as it was when the component woke, so lowering the
/// resolution never feeds back into the next computation.
/// </summary>
public class VxQualitySetting : MonoBehaviour
{
    private const int DesignHeight = 1136;

    public int oWidth;
    public int oHeight;
    public int tW;
    public int tH;

    public void SetQuality(GameGraphic qua) => SetResolution(qua);

    public void SetResolution(GameGraphic qua)
    {
        var height = qua is GameGraphic.Low or GameGraphic.Common or GameGraphic.High
            ? Math.Min(oHeight, DesignHeight)
            : DesignHeight;
        SetDesignContentScale(0, height);
    }

    /// <remarks><paramref name="sWidth"/> is ignored: the width always follows the stored aspect ratio.</remarks>
    public void SetDesignContentScale(int sWidth, int sHeight)
    {
        if (oHeight == 0)
        {
            return;
        }
        tW = (int)((float)oWidth / oHeight * sHeight);
        tH = sHeight;
        Screen.SetResolution(tW, sHeight, true);
    }

    protected override void Awake()
    {
        oWidth = Screen.width;
        oHeight = Screen.height;
    }

    protected override void Start() => SetDesignContentScale(0, Math.Min(oHeight, DesignHeight));

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause)
        {
            SetDesignContentScale(0, tH);
        }
    }
}
