namespace Engine;

/// <summary>A call made when a clip's time passes <see cref="time"/>: the method of that name on the animator's object, with the text.</summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public string stringParameter = "";
}
