using System.Numerics;

namespace Engine;

/// <summary>How a canvas scales with the window.</summary>
public sealed class CanvasScaler : MonoBehaviour
{
    public enum ScaleMode
    {
        ConstantPixelSize = 0,
        ScaleWithScreenSize = 1,
    }

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution { get; set; } = new(800, 600);

    /// <summary>0 follows the width, 1 the height, between them a blend.</summary>
    public float matchWidthOrHeight { get; set; }

    public float scaleFactor { get; set; } = 1f;

    /// <summary>
    /// The canvas's scale for a screen size. The blend is linear in the two ratios, the same one the
    /// over-head displays use to turn a screen point into canvas units, so both agree at every size.
    /// </summary>
    public float ScaleFor(int screenWidth, int screenHeight)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize)
        {
            return scaleFactor;
        }
        var reference = referenceResolution;
        if (reference.X <= 0 || reference.Y <= 0)
        {
            return 1f;
        }
        float m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return screenWidth / reference.X * (1 - m) + screenHeight / reference.Y * m;
    }
}
