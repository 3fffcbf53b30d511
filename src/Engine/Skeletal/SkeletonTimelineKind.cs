namespace Engine;

/// <summary>What a timeline of a skeletal clip drives, and how many values each of its keys holds.</summary>
public enum SkeletonTimelineKind
{
    /// <summary>Degrees added to the bone's setup rotation; one value.</summary>
    Rotate,

    /// <summary>Pixels added to the bone's setup position; x and y.</summary>
    Translate,

    /// <summary>Factors on the bone's setup scale; x and y.</summary>
    Scale,

    /// <summary>The slot's colour; r, g, b and a.</summary>
    Color,

    /// <summary>The slot's attachment index (-1 for none); always stepped.</summary>
    Attachment,
}
