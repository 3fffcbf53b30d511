namespace Engine;

/// <summary>
/// One running animation of a value over time. A tween is made by <see cref="Tweens"/> (or the
/// extension methods on renderers and transforms) and starts stepping on the frame after it was made:
/// first its start delay, then its duration. Its start value is read when the delay is over; its last
/// step sets the end value exactly, then the step and completion callbacks run. A completed tween is
/// dropped unless auto-kill was switched off; a killed one is never stepped again.
/// </summary>
public abstract class Tween
{
    private const float EndSlack = 1e-5f;

    private protected float _position;
    private bool _started;
    private bool _paused;
    private bool _active = true;

    /// <summary>Started, running and not in a sequence: the runner steps it on its short path.</summary>
    internal bool Hot;

    internal TweenRunner? Runner;
    internal int BornFrame;
    internal TweenSequence? Parent;

    protected Tween(float duration)
    {
        Duration = duration > 0f && !float.IsNaN(duration) ? duration : 0f;
    }

    /// <summary>Seconds from the end of the delay to the end value.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    public Ease EaseKind { get; internal set; } = Tweens.DefaultEase;

    /// <summary>Compared with <see cref="object.Equals(object)"/> when killing by id.</summary>
    public object? Id { get; internal set; }

    /// <summary>The object whose tweens are killed together; a destroyed engine object ends its tweens.</summary>
    public object? Target { get; internal set; }

    /// <summary>Steps on unscaled frame time, so a time scale of 0 does not stop it.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    public bool AutoKill { get; internal set; } = true;

    public bool IsPaused
    {
        get => _paused;
        internal set
        {
            _paused = value;
            UpdateHot();
        }
    }

    public bool IsComplete { get; private protected set; }

    /// <summary>False once killed (or dropped after completing).</summary>
    public bool IsActive
    {
        get => _active;
        internal set
        {
            _active = value;
            UpdateHot();
        }
    }

    /// <summary>Seconds stepped so far, delay included.</summary>
    public float Elapsed => _position;

    internal Action? StepCallback;
    internal Action? CompleteCallback;

    internal float Total => Delay + Duration;

    /// <summary>Ends the tween. With <paramref name="complete"/> it first jumps to its end value and runs its callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && !IsComplete)
        {
            GoTo(Total);
        }
        IsActive = false;
    }

    /// <summary>Jumps to the end value and runs the callbacks; the tween then ends as a completed one does.</summary>
    public void Complete()
    {
        if (IsActive && !IsComplete)
        {
            GoTo(Total);
        }
    }

    /// <summary>Starts again from its delay; the start value is read anew. For a tween kept after completing.</summary>
    public void Restart()
    {
        if (!IsActive)
        {
            return;
        }
        _position = 0f;
        _started = false;
        IsComplete = false;
        IsPaused = false;
    }

    internal void JoinSequence(TweenSequence parent)
    {
        Parent = parent;
        UpdateHot();
    }

    private void UpdateHot() => Hot = _active && !_paused && !IsComplete && _started && Parent is null;

    /// <summary>The runner's step of a hot tween; a value tween overrides it with a path for the common frame.</summary>
    internal virtual bool HotStep(float delta) => Advance(delta);

    /// <summary>Advances by frame time. Returns whether the tween is still to be stepped.</summary>
    internal bool Advance(float delta)
    {
        if (IsPaused || IsComplete)
        {
            return IsActive && (!IsComplete || !AutoKill);
        }
        GoTo(_position + delta);
        return IsActive && (!IsComplete || !AutoKill);
    }

    /// <summary>Shows the tween at <paramref name="position"/> seconds from its start (delay included).</summary>
    internal void GoTo(float position)
    {
        _position = position;
        if (position < Delay || IsComplete)
        {
            return;
        }
        if (!_started)
        {
            _started = true;
            Begin();
            UpdateHot();
        }
        float local = position - Delay;
        // Frame times summed in single precision fall a little short (sixty steps of 1/60 s make
        // 0.99999 s): within EndSlack the tween counts as at its end, so it ends on its frame.
        bool end = IsAtEnd(local);
        ApplyAt(end ? Duration : local, end);
        StepCallback?.Invoke();
        if (end)
        {
            IsComplete = true;
            Hot = false;
            CompleteCallback?.Invoke();
        }
    }

    private protected bool IsAtEnd(float local) => local >= Duration - EndSlack;

    /// <summary>Reads the start value; called once when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Shows the value at <paramref name="local"/> seconds after the delay; <paramref name="end"/> on the last step.</summary>
    protected abstract void ApplyAt(float local, bool end);

    /// <summary>The eased progress 0 to 1 at <paramref name="local"/> seconds.</summary>
    protected float Progress(float local) => EaseCurve.Evaluate(EaseKind, local / Duration);
}
