using System.Numerics;

namespace Engine;

/// <summary>
/// The toolkit's own tweens, stepped once a frame by the root view: on game time, or on real time for
/// tweens that ignore the engine's time scale. Tweens added during a step start in the next one.
/// </summary>
public sealed class UITweener
{
    private readonly List<UITween> _active = [];
    private readonly List<UITween> _added = [];

    public int activeCount => _active.Count + _added.Count;

    public UITween To(float from, float to, float duration) => Add(new UITween(new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration));

    public UITween To(Vector2 from, Vector2 to, float duration) =>
        Add(new UITween(new Vector4(from, 0, 0), new Vector4(to, 0, 0), duration));

    public UITween To(Vector4 from, Vector4 to, float duration) => Add(new UITween(from, to, duration));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (0: at the next step).</summary>
    public UITween DelayedCall(float delay, bool ignoreTimeScale, Action callback) =>
        To(0f, 1f, 0f).SetDelay(delay).SetIgnoreEngineTimeScale(ignoreTimeScale).OnComplete(callback);

    private UITween Add(UITween tween)
    {
        _added.Add(tween);
        return tween;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _active)
        {
            if (!t.killed && !t.completed && ReferenceEquals(t.target, target))
            {
                return true;
            }
        }
        foreach (var t in _added)
        {
            if (!t.killed && ReferenceEquals(t.target, target))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Kills every tween of <paramref name="target"/>.</summary>
    public void Kill(object target, bool complete = false)
    {
        foreach (var t in _active)
        {
            if (ReferenceEquals(t.target, target))
            {
                t.Kill(complete);
            }
        }
        foreach (var t in _added)
        {
            if (ReferenceEquals(t.target, target))
            {
                t.Kill(complete);
            }
        }
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        if (_added.Count > 0)
        {
            _active.AddRange(_added);
            _added.Clear();
        }
        int write = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Advance(t.ignoreEngineTimeScale ? unscaledDelta : scaledDelta))
            {
                _active[write++] = t;
            }
        }
        _active.RemoveRange(write, _active.Count - write);
    }
}
