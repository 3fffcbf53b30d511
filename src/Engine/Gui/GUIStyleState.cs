namespace Engine;

/// <summary>The look of a GUI element in one state.</summary>
public sealed class GUIStyleState
{
    public Color textColor { get; set; } = Color.white;
}
