namespace Engine;

/// <summary>Vertical placement of text in its box.</summary>
public enum UIVertAlignType
{
    Top,
    Middle,
    Bottom,
}
