namespace Engine;

/// <summary>Horizontal placement of text in its box.</summary>
public enum UIAlignType
{
    Left,
    Center,
    Right,
}
