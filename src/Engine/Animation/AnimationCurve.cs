namespace Engine;

/// <summary>A curve given by its keys. Only the keys are kept so far; nothing evaluates it yet.</summary>
public sealed class AnimationCurve
{
    public AnimationCurve(params Keyframe[] keys)
    {
        this.keys = keys;
    }

    public Keyframe[] keys { get; set; }

    public int length => keys.Length;
}
