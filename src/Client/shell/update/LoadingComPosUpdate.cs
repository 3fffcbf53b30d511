using Engine;

namespace Client;

/// <summary>The fill decoration of the update screen's progress bar; only the fill image is driven.</summary>
public sealed class LoadingComPosUpdate : MonoBehaviour
{
    public Transform? start;
    public Transform? end;
    public Image? fill;
    public float progress;
    public float y;

    public void UpdateProgress(float value)
    {
        transform.localScale = System.Numerics.Vector3.One;
        if (fill)
        {
            fill!.fillAmount = value;
        }
    }

    public void ClosedMoe() => transform.localScale = System.Numerics.Vector3.Zero;
}
