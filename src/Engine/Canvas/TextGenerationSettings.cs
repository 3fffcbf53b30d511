using System.Numerics;

namespace Engine;

/// <summary>What the text generator lays out into.</summary>
public struct TextGenerationSettings
{
    public Font? font;
    public int fontSize;
    public Color color;
    public bool richText;
    /// <summary>Width to wrap at; 0 or less lays every line out unwrapped.</summary>
    public float wrapWidth;
    public Vector2 pivot;
    /// <summary>The size of the rectangle the top-left of the first line is placed in.</summary>
    public Vector2 generationExtents;
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public float horizontalAlignment;
    public float lineSpacing;
}
