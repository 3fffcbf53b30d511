namespace Engine;

public enum SpriteDrawMode
{
    Simple = 0,
    /// <summary>Stretched to <see cref="SpriteRenderer.size"/> with the border edges kept at their size.</summary>
    Sliced = 1,
    /// <summary>Like <see cref="Sliced"/>, but the middle (the whole sprite when it has no border) repeats at the sprite's own size.</summary>
    Tiled = 2,
}
