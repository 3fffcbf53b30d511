using Engine;

namespace Utils;

public static class AnimationUtils
{
    /// <summary>The largest key time; 1 for a null or empty curve.</summary>
    public static float GetDuration(AnimationCurve? curve)
    {
        if (IsNullOrEmpty(curve))
        {
            return 1;
        }
        float duration = float.MinValue;
        foreach (var key in curve!.keys)
        {
            duration = Math.Max(duration, key.time);
        }
        return duration;
    }

    /// <summary>The smallest and largest key values; the defaults for a null or empty curve.</summary>
    public static (float min, float max) GetMinMaxValue(AnimationCurve? curve, float defaultMin, float defaultMax)
    {
        if (IsNullOrEmpty(curve))
        {
            return (defaultMin, defaultMax);
        }
        float min = float.MaxValue, max = float.MinValue;
        foreach (var key in curve!.keys)
        {
            min = Math.Min(min, key.value);
            max = Math.Max(max, key.value);
        }
        return (min, max);
    }

    public static bool IsNullOrEmpty(AnimationCurve? curve) => curve?.keys is not { Length: > 0 };
}
