namespace Engine;

/// <summary>How a text field sizes itself: not at all, to its text in both directions, or its height to the wrapped text.</summary>
public enum UIAutoSizeType
{
    None,
    Both,
    Height,
}
