namespace Engine;

/// <summary>How a loader fits its picture into its box.</summary>
public enum UILoaderFillType
{
    /// <summary>Drawn at its own size, centred.</summary>
    None,
    /// <summary>Scaled evenly to fit inside the box.</summary>
    Scale,
    /// <summary>Stretched to the whole box.</summary>
    ScaleFree,
}
