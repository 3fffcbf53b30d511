namespace Client;

/// <summary>
/// The bounds an older map data file must keep before anything is allocated for it: the file comes
/// from outside and its sizes are not trusted.
/// </summary>
public sealed class VxMapDataLimits
{
    public static readonly VxMapDataLimits Default = new();

    /// <summary>Most columns and rows.</summary>
    public int MaxSide { get; init; } = 4096;

    /// <summary>Most cells (columns × rows).</summary>
    public long MaxCells { get; init; } = 4L * 1024 * 1024;

    /// <summary>
    /// Most bytes a file may have, inflated: the header and two bytes for each of the most cells, so no
    /// stream is inflated past the largest map that could be valid.
    /// </summary>
    public int MaxFileBytes { get; init; } = VxMapData.HeaderSize + 2 * 4 * 1024 * 1024;
}
