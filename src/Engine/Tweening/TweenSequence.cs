namespace Engine;

/// <summary>
/// Tweens placed on one time line and stepped as one tween: appended ones run one after another,
/// joined ones start with the one appended last, inserted ones at a given time. A tween placed in a
/// sequence leaves the runner; killing the sequence ends all of it. The sequence's own ease is
/// linear: each tween keeps its own.
/// </summary>
public sealed class TweenSequence : Tween
{
    private readonly List<(float At, Tween Item)> _items = [];
    private float _lastStart;

    internal TweenSequence() : base(0f)
    {
        EaseKind = Ease.Linear;
    }

    public int Count => _items.Count;

    public TweenSequence Append(Tween tween)
    {
        _lastStart = Duration;
        return Place(Duration, tween);
    }

    /// <summary>Starts <paramref name="tween"/> together with the one appended or inserted last.</summary>
    public TweenSequence Join(Tween tween) => Place(_lastStart, tween);

    public TweenSequence Insert(float at, Tween tween)
    {
        _lastStart = Math.Max(0f, at);
        return Place(_lastStart, tween);
    }

    public TweenSequence AppendInterval(float seconds)
    {
        if (seconds > 0f)
        {
            _lastStart = Duration;
            Duration += seconds;
        }
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        var call = new CallbackTween(0f) { CompleteCallback = callback };
        return Append(call);
    }

    private TweenSequence Place(float at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent is not null || ReferenceEquals(tween, this) || Elapsed > 0f)
        {
            throw new InvalidOperationException("a tween can join one sequence, before that sequence has started");
        }
        tween.JoinSequence(this);
        // The runner drops it at its next step; from now on only this sequence steps it.
        _items.Add((at, tween));
        Duration = Math.Max(Duration, at + tween.Total);
        return this;
    }

    protected override void Begin()
    {
    }

    protected override void ApplyAt(float local, bool end)
    {
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items);
        for (int i = 0; i < items.Length; i++)
        {
            var (at, item) = items[i];
            if (!item.IsActive || item.IsComplete || local < at)
            {
                continue;
            }
            // On the sequence's last step every item lands on its own end, whatever the rounding.
            item.GoTo(end ? item.Total : local - at);
        }
    }
}
