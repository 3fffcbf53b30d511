namespace Engine;

/// <summary>One named animation of a skeletal animation, shown as sprite frames at a frame rate.</summary>
public sealed class SkeletalClip
{
    public string name = "";
    public Sprite?[] frames = [];
    public float frameRate = 30f;

    public float Duration => frames.Length > 0 && frameRate > 0f ? frames.Length / frameRate : 0f;
}
