namespace Engine;

public enum SpriteDrawMode
{
    Simple = 0,
    /// <summary>Stretched to <see cref="SpriteRenderer.size"/> with the border edges kept at their size.</summary>
    Sliced = 1,
    /// <summary>Drawn as <see cref="Sliced"/>; the middle is stretched, not repeated.</summary>
    Tiled = 2,
}
