namespace Engine;

/// <summary>
/// A curve given by its keys. Between two keys it follows the cubic Hermite segment of their values
/// and slopes; before the first key and after the last it holds their values.
/// </summary>
public sealed class AnimationCurve
{
    /// <summary>A curve without keys (content fills them).</summary>
    public AnimationCurve()
    {
        keys = [];
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = keys;
    }

    public Keyframe[] keys { get; set; }

    public int length => keys.Length;

    /// <summary>A curve from (0, <paramref name="from"/>) to (<paramref name="duration"/>, <paramref name="to"/>) at an even slope.</summary>
    public static AnimationCurve Linear(float duration, float from, float to)
    {
        float slope = duration > 0f ? (to - from) / duration : 0f;
        return new AnimationCurve(new Keyframe(0f, from, slope, slope), new Keyframe(duration, to, slope, slope));
    }

    /// <summary>The value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var k = keys;
        if (k is null || k.Length == 0)
        {
            return 0f;
        }
        if (!IsSorted(k))
        {
            // Keys may be given in any order; the curve runs through them in time order.
            k = [.. k];
            Array.Sort(k, static (a, b) => a.time.CompareTo(b.time));
        }
        if (float.IsNaN(time) || time <= k[0].time)
        {
            return k[0].value;
        }
        int last = k.Length - 1;
        if (time >= k[last].time)
        {
            return k[last].value;
        }
        int i = 0;
        while (k[i + 1].time <= time)
        {
            i++;
        }
        return Segment(k[i], k[i + 1], time);
    }

    private static float Segment(Keyframe a, Keyframe b, float time)
    {
        float span = b.time - a.time;
        if (span <= 0f)
        {
            return b.value;
        }
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent))
        {
            return a.value;
        }
        float s = (time - a.time) / span;
        float s2 = s * s, s3 = s2 * s;
        float m0 = a.outTangent * span, m1 = b.inTangent * span;
        return (2f * s3 - 3f * s2 + 1f) * a.value + (s3 - 2f * s2 + s) * m0 + (-2f * s3 + 3f * s2) * b.value + (s3 - s2) * m1;
    }

    private static bool IsSorted(Keyframe[] k)
    {
        for (int i = 1; i < k.Length; i++)
        {
            if (k[i].time < k[i - 1].time)
            {
                return false;
            }
        }
        return true;
    }
}
