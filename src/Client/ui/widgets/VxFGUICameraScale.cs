using Engine;

namespace Client;

/// <summary>Widens its camera's field of view by a whole-number factor on screens taller than 1334 x 750.</summary>
public sealed class VxFGUICameraScale : MonoBehaviour
{
    protected override void Start()
    {
        if (GetComponent<Camera>() is { } camera)
        {
            camera.fieldOfView *= Factor(Screen.width, Screen.height);
        }
    }

    /// <summary>1 up to the reference ratio, else 1334 / width × height rounded (halves to even), divided by 750 in whole numbers.</summary>
    public static int Factor(int width, int height)
    {
        if (width <= 0 || (float)height / width <= 750f / 1334f)
        {
            return 1;
        }
        int scaled = (int)Math.Round(1334.0 / width * height, MidpointRounding.ToEven);
        return scaled / 750;
    }
}
