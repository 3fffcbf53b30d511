namespace Engine;

/// <summary>
/// A skeletal animation on its object, as far as the system uses one: animations played by name, once
/// or looping, a completion event at the end of every pass, and the time scale. It draws each
/// animation as sprite frames on the object's sprite renderer.
/// </summary>
// STANDIN(skeletal): a skeletal-animation runtime (bones, slots, meshes from the skeleton data) replaces the sprite frames
public sealed class SkeletalAnimation : MonoBehaviour
{
    private static bool s_warned;

    public List<SkeletalClip> clips = [];
    public float timeScale = 1f;

    // A copy of the object starts idle with no listeners of its own.
    [NonSerialized]
    private SkeletalClip? _current;
    [NonSerialized]
    private float _time;
    [NonSerialized]
    private int _shown = -1;
    [NonSerialized]
    private int _passes;
    [NonSerialized]
    private bool _playing;

    /// <summary>Raised with the animation's name each time a pass of it ends (every loop of a looping one).</summary>
    [field: NonSerialized]
    public event Action<string>? Complete;

    public string? AnimationName => _current?.name;

    public bool Loop { get; private set; }

    public bool IsPlaying
    {
        get => _playing;
        private set => _playing = value;
    }

    /// <summary>Fills <see cref="clips"/> from an animator graph: each state's sprite clip under the state's name.</summary>
    public void SetClips(AnimatorController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        clips.Clear();
        foreach (var state in controller.Layers.SelectMany(l => l.States))
        {
            clips.Add(new SkeletalClip { name = state.Name, frames = [.. state.Clip.frames], frameRate = state.Clip.frameRate });
        }
    }

    /// <summary>Starts the named animation from its beginning; false, with a warning, when there is none.</summary>
    public bool PlayAnimation(string animationName, bool loop)
    {
        WarnOnce();
        var clip = clips.Find(c => c.name == animationName);
        if (clip is null)
        {
            Debug.LogWarning($"skeletal animation on {name}: no animation \"{animationName}\"");
            return false;
        }
        _current = clip;
        Loop = loop;
        _time = 0f;
        _passes = 0;
        _shown = -1;
        IsPlaying = true;
        Show();
        return true;
    }

    public void Stop() => IsPlaying = false;

    protected override void Update() => Advance(Time.deltaTime);

    /// <summary>Moves the animation on by <paramref name="seconds"/> (before the time scale).</summary>
    public void Advance(float seconds)
    {
        var clip = _current;
        if (!IsPlaying || clip is null || !(seconds * timeScale > 0f))
        {
            return;
        }
        _time += seconds * timeScale;
        float duration = clip.Duration;
        if (duration <= 0f)
        {
            IsPlaying = Loop;
            Complete?.Invoke(clip.name);
            return;
        }
        // The same slack as animator clips: a pass ends on the frame it is due.
        int passes = (int)MathF.Floor(_time / duration + 1e-4f);
        if (!Loop && passes >= 1)
        {
            _time = duration;
            IsPlaying = false;
        }
        Show();
        for (; _passes < passes && (Loop || _passes < 1); _passes++)
        {
            Complete?.Invoke(clip.name);
            if (!ReferenceEquals(clip, _current))
            {
                return;
            }
        }
    }

    private void Show()
    {
        var clip = _current!;
        int n = clip.frames.Length;
        if (n == 0)
        {
            return;
        }
        int f = (int)MathF.Floor(_time * clip.frameRate + 1e-4f);
        f = Loop ? f % n : Math.Min(f, n - 1);
        if (f != _shown)
        {
            _shown = f;
            if (clip.frames[f] is { } sprite && GetComponent<SpriteRenderer>() is { } r)
            {
                r.sprite = sprite;
            }
        }
    }

    private void WarnOnce()
    {
        if (!s_warned)
        {
            s_warned = true;
            Debug.LogWarning("skeletal animations are drawn as sprite frames");
        }
    }
}
