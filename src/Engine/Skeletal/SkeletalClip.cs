namespace Engine;

/// <summary>One named animation of a skeleton: timelines of its bones and slots over a duration in seconds.</summary>
public sealed class SkeletalClip
{
    public SkeletalClip(string name, float duration, SkeletonTimeline[] timelines)
    {
        this.name = name;
        Duration = duration;
        _timelines = timelines;
    }

    private readonly SkeletonTimeline[] _timelines;

    public string name { get; }

    public float Duration { get; }

    public IReadOnlyList<SkeletonTimeline> Timelines => _timelines;

    /// <summary>PERF: the array itself, so that posing walks it without an enumerator.</summary>
    internal SkeletonTimeline[] TimelineArray => _timelines;
}
