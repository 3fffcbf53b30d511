using Engine;

namespace Client;

/// <summary>The fades the range row and the ground marker share.</summary>
internal static class IndicatorFade
{
    /// <summary>Slow: a tween from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>; else the end value at once.</summary>
    public static void Run(float from, float to, float seconds, bool slow, Action<float> apply)
    {
        if (slow)
        {
            Tweens.Value(from, to, seconds, apply);
        }
        else
        {
            apply(to);
        }
    }

    /// <summary>The renderer's opacity, its colour kept; nothing for a renderer that is gone.</summary>
    public static void SetAlpha(SpriteRenderer? sr, float alpha)
    {
        if (sr)
        {
            var c = sr!.color;
            sr.color = new Color(c.r, c.g, c.b, alpha);
        }
    }
}
