namespace Engine;

/// <summary>How a child follows its parent's size changes.</summary>
[Flags]
public enum UIRelationType
{
    None = 0,
    Width = 1,
    Height = 2,
    /// <summary>Keeps its distance to the parent's right edge.</summary>
    Right = 4,
    /// <summary>Keeps its distance to the parent's bottom edge.</summary>
    Bottom = 8,
    /// <summary>Keeps its offset from the parent's horizontal centre.</summary>
    Center = 16,
    /// <summary>Keeps its offset from the parent's vertical centre.</summary>
    Middle = 32,
}
