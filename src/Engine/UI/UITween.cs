/*
 * Interpolates a four-float value as its owner feeds it time through Advance, which reports
 * whether the tween should go on. The setters only store settings, and Advance reads the ease,
 * delay and time scale on each call, so they can change during a run. A tween ends either by
 * reaching its end, which runs the completion callbacks through Finish, or by Kill. Exceptions
 * from callbacks are logged and do not reach the caller.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// One running tween of up to four floats from a start to an end value over a duration, after an
/// optional delay. Made by <see cref="UITweener"/>; its settings return itself so they chain.
/// </summary>
public sealed class UITween
{
    private Action<UITween>? _onUpdate;
    private Action<UITween>? _onComplete;
    /// <summary>
    /// Separate from _onComplete, so one callback of each kind can be set and both run; setting the
    /// same kind again replaces it.
    /// </summary>
    private Action? _onCompleteSimple;

    internal UITween(Vector4 from, Vector4 to, float duration)
    {
        startValue = from;
        endValue = to;
        value = from;
        this.duration = Math.Max(0f, duration);
    }

    public Vector4 startValue { get; private set; }

    public Vector4 endValue { get; private set; }

    /// <summary>The current value; x for single-float tweens.</summary>
    public Vector4 value { get; private set; }

    public float duration { get; }

    public float delay { get; private set; }

    public float elapsed { get; private set; }

    public UIEaseType easeType { get; private set; } = UIEaseType.QuadOut;

    public object? target { get; private set; }

    /// <summary>
    /// Only stored here: Advance uses whatever dt it receives, so the caller must pick scaled or
    /// unscaled time.
    /// </summary>
    public bool ignoreEngineTimeScale { get; private set; }

    public float timeScale { get; private set; } = 1f;

    public bool completed { get; private set; }

    internal bool killed;

    public UITween SetEase(UIEaseType ease)
    {
        easeType = ease;
        return this;
    }

    public UITween SetDelay(float seconds)
    {
        delay = Math.Max(0f, seconds);
        return this;
    }

    public UITween SetTarget(object? tweenTarget)
    {
        target = tweenTarget;
        return this;
    }

    public UITween SetIgnoreEngineTimeScale(bool ignore)
    {
        ignoreEngineTimeScale = ignore;
        return this;
    }

    public UITween SetTimeScale(float scale)
    {
        timeScale = scale;
        return this;
    }

    public UITween OnUpdate(Action<UITween> callback)
    {
        _onUpdate = callback;
        return this;
    }

    public UITween OnComplete(Action<UITween> callback)
    {
        _onComplete = callback;
        return this;
    }

    public UITween OnComplete(Action callback)
    {
        _onCompleteSimple = callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (killed)
        {
            return;
        }
        // Jumping to the end runs the completion callbacks but not the update callback. The
        // completed check keeps a Kill(true) made from inside a completion callback from reporting
        // twice.
        if (complete && !completed)
        {
            elapsed = delay + duration;
            value = endValue;
            Finish();
        }
        killed = true;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; false once the tween is done or killed.</summary>
    internal bool Advance(float dt)
    {
        if (killed || completed)
        {
            return false;
        }
        // The time scale also stretches or shortens the delay. Since elapsed accumulates, a new
        // scale affects only the time still to come.
        elapsed += dt * timeScale;
        if (elapsed < delay)
        {
            return true;
        }
        // With delay 1 and duration 2, elapsed 2 gives t = 0.5. A zero duration goes straight to 1
        // once the delay has passed.
        float t = duration <= 0 ? 1f : Math.Min(1f, (elapsed - delay) / duration);
        float k = UIEase.Evaluate(easeType, t);
        value = startValue + (endValue - startValue) * k;
        // Runs before the end check, so listeners also receive the final value before completion
        // is reported.
        Guard(_onUpdate);
        // The update callback may have killed the tween; checking again avoids completing a
        // cancelled tween or finishing one twice after Kill(true).
        if (t >= 1f && !killed)
        {
            Finish();
            return false;
        }
        return !killed;
    }

    private void Finish()
    {
        // Set before the callbacks, so they see a completed tween and cannot trigger Finish again.
        completed = true;
        Guard(_onComplete);
        if (_onCompleteSimple is { } c)
        {
            try
            {
                c();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    private void Guard(Action<UITween>? callback)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback(this);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
