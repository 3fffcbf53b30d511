using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The tweens of one runtime, stepped once a frame after the update step's routines and before late
/// update, on scaled or unscaled frame time. A tween made during a frame first steps on the next one.
/// Tweens made while the runner steps wait in a joining list, so stepping never reallocates the list
/// it walks; a running frame allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private readonly TimeState _time;
    private readonly List<Tween> _tweens = [];
    private readonly List<Tween> _joining = [];
    private bool _stepping;

    private TweenRunner(EngineRuntime runtime)
    {
        _time = runtime.Time;
        runtime.AddUpdateHook(Step);
    }

    public static TweenRunner Of(EngineRuntime runtime) => runtime.Services.Find<TweenRunner>() ?? Create(runtime);

    // Kept apart from Of so that the common path allocates no closure.
    private static TweenRunner Create(EngineRuntime runtime)
    {
        var created = new TweenRunner(runtime);
        runtime.Services.Set(created);
        return created;
    }

    /// <summary>Tweens not yet killed or finished, sequences counted once.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
            {
                n += t.IsActive && t.Parent is null ? 1 : 0;
            }
            foreach (var t in _joining)
            {
                n += t.IsActive && t.Parent is null ? 1 : 0;
            }
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Runner = this;
        tween.BornFrame = _time.frameCount;
        (_stepping ? _joining : _tweens).Add(tween);
        return tween;
    }

    /// <summary>Kills the tweens with this id; returns how many. Tweens made by their callbacks meanwhile are spared.</summary>
    public int Kill(object id, bool complete = false) => KillWhere(static (t, id) => id.Equals(t.Id), id, complete);

    /// <summary>Kills the tweens of this target (made by its extension methods or given it as target).</summary>
    public int KillTarget(object target, bool complete = false) =>
        KillWhere(static (t, target) => ReferenceEquals(t.Target, target), target, complete);

    public int KillAll(bool complete = false) => KillWhere(static (_, _) => true, this, complete);

    private int KillWhere(Func<Tween, object, bool> match, object key, bool complete)
    {
        ArgumentNullException.ThrowIfNull(key);
        int killed = 0;
        // Counts are taken first: a completion callback may add tweens, and those are not the ones asked for.
        int tweens = _tweens.Count, joining = _joining.Count;
        for (int i = 0; i < tweens && i < _tweens.Count; i++)
        {
            killed += KillOne(_tweens[i], match, key, complete);
        }
        for (int i = 0; i < joining && i < _joining.Count; i++)
        {
            killed += KillOne(_joining[i], match, key, complete);
        }
        return killed;
    }

    private static int KillOne(Tween t, Func<Tween, object, bool> match, object key, bool complete)
    {
        if (!t.IsActive || t.Parent is not null || !match(t, key))
        {
            return 0;
        }
        try
        {
            t.Kill(complete);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            t.IsActive = false;
        }
        return 1;
    }

    internal void Step()
    {
        _stepping = true;
        try
        {
            int frame = _time.frameCount;
            float scaled = _time.deltaTime, unscaled = _time.unscaledDeltaTime;
            var items = CollectionsMarshal.AsSpan(_tweens);
            int keep = 0;
            int i = 0;
            while (i < items.Length)
            {
                try
                {
                    for (; i < items.Length; i++)
                    {
                        var t = items[i];
                        // The common frame of a running tween takes the short path; the rest (delays,
                        // first and last steps, kills, destroyed targets) the long one.
                        bool kept = t.Hot && (t.Target is not EngineObject o || EngineObject.IsAlive(o))
                            ? t.HotStep(t.IgnoreTimeScale ? unscaled : scaled)
                            : StepOne(t, frame, scaled, unscaled);
                        if (kept)
                        {
                            items[keep++] = t;
                        }
                    }
                }
                catch (Exception e)
                {
                    // A throwing setter or callback ends its own tween; the others go on.
                    Debug.LogException(e);
                    items[i].IsActive = false;
                    i++;
                }
            }
            _tweens.RemoveRange(keep, _tweens.Count - keep);
        }
        finally
        {
            _stepping = false;
        }
        if (_joining.Count > 0)
        {
            _tweens.AddRange(_joining);
            _joining.Clear();
        }
    }

    private static bool StepOne(Tween t, int frame, float scaled, float unscaled)
    {
        if (!t.IsActive || t.Parent is not null)
        {
            return false;
        }
        if (t.Target is EngineObject target && !EngineObject.IsAlive(target))
        {
            // The object went away: its tweens end without writing to it again.
            t.IsActive = false;
            return false;
        }
        if (t.BornFrame == frame)
        {
            return true;
        }
        if (t.Advance(t.IgnoreTimeScale ? unscaled : scaled))
        {
            return true;
        }
        t.IsActive = false;
        return false;
    }
}
