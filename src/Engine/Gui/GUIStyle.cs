namespace Engine;

/// <summary>How the immediate-mode GUI draws a label: the text colour of its normal state and a font size in pixels.</summary>
public sealed class GUIStyle
{
    public GUIStyleState normal { get; } = new();

    /// <summary>Pixels; 0 takes the GUI's default size.</summary>
    public int fontSize { get; set; }
}
