namespace Engine;

/// <summary>
/// How the immediate-mode GUI draws an element: a look per state (normal, under the pointer, held),
/// a font size in pixels, where the text sits and the space kept round it.
/// </summary>
public sealed class GUIStyle
{
    public GUIStyle()
    {
    }

    /// <summary>A copy of another style, to change without touching the original.</summary>
    public GUIStyle(GUIStyle other)
    {
        ArgumentNullException.ThrowIfNull(other);
        normal.CopyFrom(other.normal);
        hover.CopyFrom(other.hover);
        active.CopyFrom(other.active);
        fontSize = other.fontSize;
        alignment = other.alignment;
        padding = other.padding;
    }

    public GUIStyleState normal { get; } = new();

    /// <summary>Used while the pointer is over the element; a state left at its defaults falls back to normal.</summary>
    public GUIStyleState hover { get; } = new();

    /// <summary>Used while the element is held down.</summary>
    public GUIStyleState active { get; } = new();

    /// <summary>Pixels; 0 takes the GUI's default size.</summary>
    public int fontSize { get; set; }

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Pixels kept free inside the element on every side.</summary>
    public float padding { get; set; } = 2f;
}
