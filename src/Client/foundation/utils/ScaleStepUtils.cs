using System.Numerics;

namespace Utils;

/// <summary>Piecewise-linear interpolation over rising or falling breakpoints. Main thread only (shared scratch arrays).</summary>
public static class ScaleStepUtils
{
    /// <summary>Focal lengths that go with <see cref="scales"/> by position; for the script layer.</summary>
    public static readonly float[] focLength = [80f, 76f, 72f, 70f];
    public static readonly float[] scales = [0.8f, 0.9f, 1.0f, 1.2f];

    private static readonly float[] tmp_scalefact = new float[3];
    private static readonly float[] tmp_scalereal = new float[3];

    /// <summary>The segment holding <paramref name="value"/> and the fraction along it.</summary>
    /// <exception cref="ArgumentException">Fewer than two breakpoints.</exception>
    public static (int index, float fraction) GetStep(float[] steps, float value)
    {
        if (steps is not { Length: >= 2 })
        {
            throw new ArgumentException("最少2个数据", nameof(steps));
        }
        return steps[0] < steps[^1] ? GetUpStep(steps, value) : GetDownStep(steps, value);
    }

    public static (int index, float fraction) GetUpStep(float[] steps, float value)
    {
        int last = steps.Length - 1;
        if (value <= steps[0])
        {
            return (0, 0);
        }
        if (value >= steps[last])
        {
            return (last, 0);
        }
        for (int i = 0; i < last; i++)
        {
            if (steps[i] <= value && value < steps[i + 1])
            {
                return (i, (value - steps[i]) / (steps[i + 1] - steps[i]));
            }
        }
        return (0, 0);
    }

    public static (int index, float fraction) GetDownStep(float[] steps, float value)
    {
        int last = steps.Length - 1;
        if (value >= steps[0])
        {
            return (0, 0);
        }
        if (value <= steps[last])
        {
            return (last, 0);
        }
        for (int i = 0; i < last; i++)
        {
            if (steps[i] >= value && value > steps[i + 1])
            {
                return (i, (value - steps[i]) / (steps[i + 1] - steps[i]));
            }
        }
        return (0, 0);
    }

    /// <param name="values">At least as many as <paramref name="steps"/>.</param>
    public static float GetStepValue(float[] steps, float value, float[] values)
    {
        var (i, f) = GetStep(steps, value);
        return f == 0 ? values[i] : values[i] + (values[i + 1] - values[i]) * Math.Clamp(f, 0f, 1f);
    }

    public static Vector3 GetStepValue(float[] steps, float value, Vector3[] values)
    {
        var (i, f) = GetStep(steps, value);
        return f == 0 ? values[i] : Vector3.Lerp(values[i], values[i + 1], Math.Clamp(f, 0f, 1f));
    }

    public static Vector3 GetStepVec3(float[] steps, float value, Vector3[] values) => GetStepValue(steps, value, values);

    /// <summary>
    /// The scale at <paramref name="ratio"/> for <paramref name="step"/>: the x, y, z of its entry in
    /// <paramref name="scaleFact"/> as breakpoints and of <paramref name="scaleRange"/> as values (the
    /// last entry of each when the step's position is beyond it); 1 when there is nothing to read.
    /// </summary>
    public static float GetScale(Vector3[]? scaleRange, Vector3[]? scaleFact, IList<int> stepRange, int step, float ratio)
    {
        int k = stepRange.IndexOf(step);
        if (scaleFact is not { Length: > 0 } || scaleRange is not { Length: > 0 } || k < 0)
        {
            return 1;
        }
        var fact = scaleFact[Math.Min(k, scaleFact.Length - 1)];
        var real = scaleRange[Math.Min(k, scaleRange.Length - 1)];
        (tmp_scalefact[0], tmp_scalefact[1], tmp_scalefact[2]) = (fact.X, fact.Y, fact.Z);
        (tmp_scalereal[0], tmp_scalereal[1], tmp_scalereal[2]) = (real.X, real.Y, real.Z);
        return GetStepValue(tmp_scalefact, ratio, tmp_scalereal);
    }
}
