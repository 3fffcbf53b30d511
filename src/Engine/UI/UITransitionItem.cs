/*
 * Holds one fixed property change and applies it for a given moment of the transition's clock.
 * UITransition calls ApplyAt with the running time, and with float.MaxValue to force the end
 * state. Times are clamped to zero or more on construction, and alpha and visibility use only the
 * X parts of the two values.
 */
using System.Numerics;

namespace Engine;

/// <summary>One step of a transition: a property of a target child from a value to a value over a time span.</summary>
public sealed class UITransitionItem
{
    public UITransitionItem(UIObject target, UITransitionProperty property, float time, float duration, Vector2 from, Vector2 to, UIEaseType ease)
    {
        this.target = target;
        this.property = property;
        this.time = Math.Max(0f, time);
        this.duration = Math.Max(0f, duration);
        this.from = from;
        this.to = to;
        this.ease = ease;
    }

    public UIObject target { get; }

    public UITransitionProperty property { get; }

    public float time { get; }

    public float duration { get; }

    public Vector2 from { get; }

    public Vector2 to { get; }

    public UIEaseType ease { get; }

    internal void ApplyAt(float t)
    {
        // Before its start an item leaves the target untouched, so its from value is not shown
        // early.
        if (t < time)
        {
            return;
        }
        // An item with time 1 and duration 2 is halfway at t = 2. The cap at 1 makes
        // float.MaxValue land on the end, and a zero duration skips the division.
        float k = duration <= 0 ? 1f : UIEase.Evaluate(ease, Math.Min(1f, (t - time) / duration));
        var v = from + (to - from) * k;
        switch (property)
        {
            case UITransitionProperty.XY:
                target.SetXY(v.X, v.Y);
                break;
            case UITransitionProperty.Size:
                target.SetSize(v.X, v.Y);
                break;
            case UITransitionProperty.Scale:
                target.SetScale(v.X, v.Y);
                break;
            case UITransitionProperty.Alpha:
                target.alpha = v.X;
                break;
            // With zero duration k is 1 at once, so to.X applies from the start; otherwise from.X
            // holds until k reaches 1.
            case UITransitionProperty.Visible:
                // A visibility step switches at its start time.
                target.visible = (k >= 1f ? to.X : from.X) != 0;
                break;
        }
    }
}
