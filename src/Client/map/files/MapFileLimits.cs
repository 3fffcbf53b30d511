namespace Client;

/// <summary>
/// What a map data or tileset file may hold before anything is allocated for it: the files come from
/// bundles that are downloaded, so no size or count in them is trusted.
/// </summary>
public sealed class MapFileLimits
{
    public static readonly MapFileLimits Default = new();

    public int MaxFileBytes { get; init; } = 64 * 1024 * 1024;

    /// <summary>Most columns and rows: the road-point builder counts them in 16 bits.</summary>
    public int MaxSide { get; init; } = 32767;

    /// <summary>Most cells (columns × rows).</summary>
    public long MaxCells { get; init; } = 2 * 1024 * 1024;

    public int MaxTilesets { get; init; } = 1024;

    public int MaxObjects { get; init; } = 256 * 1024;

    public int MaxTiles { get; init; } = 256 * 1024;

    /// <summary>Most bytes of one name field (tileset source, layer name, image path, sprite name).</summary>
    public int MaxNameBytes { get; init; } = 1024;
}
