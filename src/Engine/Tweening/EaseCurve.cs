/*
 * Shapes a tween's progress with one stateless switch. Tween.Progress and Tweener.HotStep pass in
 * local time divided by duration, and Tweener.Lerp scales the value's change by the result.
 * Nothing is clamped, so a result outside 0 to 1 carries the value past its start or end.
 */
namespace Engine;

/// <summary>
/// The ease functions: each maps 0 to 0 and 1 to 1 (the back eases overshoot in between). A tween
/// sets its end value itself on its last step, so rounding here never leaves it short.
/// </summary>
public static class EaseCurve
{
    // Overshoot of the back eases: about 10 % past the end.
    private const float Back = 1.70158f;
    /// <summary>
    /// Each half of InOutBack is scaled by 0.5, so the larger constant, about 2.595, keeps its
    /// overshoot near 10 % too.
    /// </summary>
    private const float BackInOut = Back * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
            {
                float u = t - 1f;
                return u * u * u + 1f;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f)
                {
                    return 4f * t * t * t;
                }
                float u = 2f * t - 2f;
                return 0.5f * u * u * u + 1f;
            }
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InExpo:
                // The power gives 2^-10, about 0.001, at t = 0, so zero is returned explicitly.
                return t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo:
                return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f || t >= 1f)
                {
                    return t <= 0f ? 0f : 1f;
                }
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InBack:
                // Negative until t reaches Back / (Back + 1), about 0.63; t = 0.5 gives about
                // -0.088.
                return t * t * ((Back + 1f) * t - Back);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return u * u * ((Back + 1f) * u + Back) + 1f;
            }
            case Ease.InOutBack:
            {
                float u = t * 2f;
                if (u < 1f)
                {
                    return 0.5f * (u * u * ((BackInOut + 1f) * u - BackInOut));
                }
                // Shifts the second half to run from -1 to 0: t = 0.75 gives u = -0.5 and a result
                // of about 1.1. Both halves meet at 0.5.
                u -= 2f;
                return 0.5f * (u * u * ((BackInOut + 1f) * u + BackInOut) + 2f);
            }
            default:
                // An undefined Ease value runs as linear.
                return t;
        }
    }
}
