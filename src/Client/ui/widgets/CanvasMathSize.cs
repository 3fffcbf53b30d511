using Engine;

namespace Client;

/// <summary>Screens wider than 16:9 match the canvas to the height, others to the width.</summary>
public sealed class CanvasMathSize : MonoBehaviour
{
    public CanvasScaler? canvasScaler;

    protected override void Awake()
    {
        canvasScaler = GetComponent<CanvasScaler>();
        if (canvasScaler is not null)
        {
            canvasScaler.matchWidthOrHeight = (float)Screen.width / Screen.height > 16f / 9f ? 1 : 0;
        }
    }
}
