namespace Engine;

/// <summary>Easing curves of the toolkit's tweens and transitions.</summary>
public enum UIEaseType
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    SineInOut,
    ExpoIn,
    ExpoOut,
    BackOut,
}
