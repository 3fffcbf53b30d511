namespace Engine;

/// <summary>
/// What one animator state shows: sprite frames at a frame rate on the animator's own sprite renderer,
/// property curves of the object and its children, and events at clip times. A clip without frames
/// or curves lasts one second.
/// </summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, float frameRate, string[] frameNames, ClipCurve[] curves, AnimationEvent[] events, bool loop)
    {
        this.name = name;
        this.frameRate = frameRate;
        FrameNames = frameNames;
        frames = new Sprite?[frameNames.Length];
        this.curves = curves;
        this.events = events;
        isLooping = loop;
        float curveEnd = 0f;
        foreach (var c in curves)
        {
            foreach (var k in c.curve.keys)
            {
                curveEnd = Math.Max(curveEnd, k.time);
            }
        }
        float frameEnd = frameNames.Length > 0 ? frameNames.Length / frameRate : 0f;
        length = Math.Max(frameEnd, curveEnd) is > 0f and var l ? l : 1f;
    }

    public string name { get; }

    /// <summary>Sprite frames per second.</summary>
    public float frameRate { get; }

    /// <summary>Seconds at speed 1.</summary>
    public float length { get; }

    public bool isLooping { get; }

    /// <summary>The frames by index; an entry is null until the clip's bundle has supplied it.</summary>
    public Sprite?[] frames { get; }

    public ClipCurve[] curves { get; }

    /// <summary>By time, earliest first.</summary>
    public AnimationEvent[] events { get; }

    internal string[] FrameNames { get; }

    /// <summary>The frame shown at <paramref name="time"/> seconds; -1 without frames.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public int FrameAt(float time)
    {
        int n = frames.Length;
        if (n == 0)
        {
            return -1;
        }
        // Frame times summed in single precision fall a hair short of a frame boundary; the slack keeps
        // a frame change on the frame it is due.
        int f = (int)MathF.Floor(time * frameRate + 1e-4f);
        if (f < 0)
        {
            return 0;
        }
        return isLooping ? f % n : Math.Min(f, n - 1);
    }
}
