namespace Engine;

/// <summary>Maps a linear progress 0..1 through an easing curve: the toolkit's ease names over the engine's ease functions.</summary>
public static class UIEase
{
    public static float Evaluate(UIEaseType ease, float t) => EaseCurve.Evaluate(ToEngine(ease), Math.Clamp(t, 0f, 1f));

    private static Ease ToEngine(UIEaseType ease) => ease switch
    {
        UIEaseType.QuadIn => Ease.InQuad,
        UIEaseType.QuadOut => Ease.OutQuad,
        UIEaseType.QuadInOut => Ease.InOutQuad,
        UIEaseType.CubicIn => Ease.InCubic,
        UIEaseType.CubicOut => Ease.OutCubic,
        UIEaseType.SineInOut => Ease.InOutSine,
        UIEaseType.ExpoIn => Ease.InExpo,
        UIEaseType.ExpoOut => Ease.OutExpo,
        UIEaseType.BackOut => Ease.OutBack,
        _ => Ease.Linear,
    };

    /// <summary>The curve of a name in a package description; unknown names are linear.</summary>
    public static UIEaseType Parse(string? name) =>
        Enum.TryParse<UIEaseType>(name, ignoreCase: true, out var e) ? e : UIEaseType.Linear;
}
