namespace Engine;

/// <summary>
/// Keys of one bone or slot property over a clip's time. Between two keys the value moves linearly,
/// unless the earlier key is stepped: then it holds until the next key. Before the first key the
/// first value holds, after the last the last.
/// </summary>
public sealed class SkeletonTimeline
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly bool[] _stepped;

    public SkeletonTimeline(SkeletonTimelineKind kind, int target, float[] times, float[] values, bool[] stepped)
    {
        int stride = StrideOf(kind);
        if (times.Length == 0 || values.Length != times.Length * stride || stepped.Length != times.Length)
        {
            throw new ArgumentException("a timeline needs a key, with one value set and one step flag per key");
        }
        Kind = kind;
        Target = target;
        _times = times;
        _values = values;
        _stepped = stepped;
    }

    public SkeletonTimelineKind Kind { get; }

    /// <summary>The bone index (rotate, translate, scale) or slot index (colour, attachment).</summary>
    public int Target { get; }

    public int KeyCount => _times.Length;

    public float LastTime => _times[^1];

    public static int StrideOf(SkeletonTimelineKind kind) => kind switch
    {
        SkeletonTimelineKind.Translate or SkeletonTimelineKind.Scale => 2,
        SkeletonTimelineKind.Color => 4,
        _ => 1,
    };

    /// <summary>Writes the value at <paramref name="time"/> into <paramref name="into"/> (its stride of floats).</summary>
    public void Sample(float time, Span<float> into)
    {
        int stride = StrideOf(Kind);
        int i = KeyAtOrBefore(time);
        int from = Math.Max(i, 0) * stride;
        if (i < 0 || i == _times.Length - 1 || _stepped[i] || Kind == SkeletonTimelineKind.Attachment)
        {
            _values.AsSpan(from, stride).CopyTo(into);
            return;
        }
        float t0 = _times[i], t1 = _times[i + 1];
        float f = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        for (int k = 0; k < stride; k++)
        {
            float a = _values[from + k], b = _values[from + stride + k];
            into[k] = a + (b - a) * f;
        }
    }

    /// <summary>The last key whose time is at or before <paramref name="time"/>; -1 when every key is later.</summary>
    private int KeyAtOrBefore(float time)
    {
        int lo = 0, hi = _times.Length - 1, found = -1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_times[mid] <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return found;
    }
}
