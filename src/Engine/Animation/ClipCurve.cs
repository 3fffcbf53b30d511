namespace Engine;

/// <summary>The properties a clip curve can drive.</summary>
public enum CurveProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
    LocalEulerZ,
    ColorR,
    ColorG,
    ColorB,
    ColorA,
}

/// <summary>One curve of a clip: a property of the object at <see cref="path"/> below the animator's object ("" is the object itself).</summary>
public sealed class ClipCurve
{
    internal ClipCurve(string path, CurveProperty property, AnimationCurve curve)
    {
        this.path = path;
        this.property = property;
        this.curve = curve;
    }

    public string path { get; }

    public CurveProperty property { get; }

    public AnimationCurve curve { get; }

    /// <summary>The property names content writes, as in "localPosition.y" or "color.a".</summary>
    internal static bool TryParse(string text, out CurveProperty property)
    {
        property = text switch
        {
            "localPosition.x" => CurveProperty.LocalPositionX,
            "localPosition.y" => CurveProperty.LocalPositionY,
            "localPosition.z" => CurveProperty.LocalPositionZ,
            "localScale.x" => CurveProperty.LocalScaleX,
            "localScale.y" => CurveProperty.LocalScaleY,
            "localScale.z" => CurveProperty.LocalScaleZ,
            "localEulerAngles.z" => CurveProperty.LocalEulerZ,
            "color.r" => CurveProperty.ColorR,
            "color.g" => CurveProperty.ColorG,
            "color.b" => CurveProperty.ColorB,
            "color.a" => CurveProperty.ColorA,
            _ => (CurveProperty)(-1),
        };
        return (int)property >= 0;
    }
}
