namespace Engine;

/// <summary>Maps a linear progress 0..1 through an easing curve.</summary>
public static class UIEase
{
    public static float Evaluate(UIEaseType ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case UIEaseType.QuadIn:
                return t * t;
            case UIEaseType.QuadOut:
                return t * (2 - t);
            case UIEaseType.QuadInOut:
                return t < 0.5f ? 2 * t * t : -1 + (4 - 2 * t) * t;
            case UIEaseType.CubicIn:
                return t * t * t;
            case UIEaseType.CubicOut:
                float u = t - 1;
                return u * u * u + 1;
            case UIEaseType.SineInOut:
                return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case UIEaseType.ExpoIn:
                return t == 0 ? 0 : MathF.Pow(2, 10 * (t - 1));
            case UIEaseType.ExpoOut:
                return t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t);
            case UIEaseType.BackOut:
                const float s = 1.70158f;
                float b = t - 1;
                return b * b * ((s + 1) * b + s) + 1;
            default:
                return t;
        }
    }

    /// <summary>The curve of a name in a package description; unknown names are linear.</summary>
    public static UIEaseType Parse(string? name) =>
        Enum.TryParse<UIEaseType>(name, ignoreCase: true, out var e) ? e : UIEaseType.Linear;
}
