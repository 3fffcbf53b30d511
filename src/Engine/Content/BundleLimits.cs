namespace Engine;

/// <summary>
/// Bounds on what a bundle file may ask the reader to allocate, checked before allocating: a forged
/// index or entry size gives an error, not an out-of-memory.
/// </summary>
public sealed record BundleLimits
{
    public static BundleLimits Default { get; } = new();

    /// <summary>Assets listed in one index.</summary>
    public int MaxAssets { get; init; } = 65536;

    /// <summary>Bytes of the index entry itself.</summary>
    public int MaxIndexBytes { get; init; } = 16 << 20;

    /// <summary>Uncompressed bytes of one asset entry.</summary>
    public long MaxEntryBytes { get; init; } = 256L << 20;

    /// <summary>Characters of an asset name, entry name or template object name.</summary>
    public int MaxNameLength { get; init; } = 1024;

    /// <summary>Characters of a template object's path from its root: deep trees of long names would cost their depth times over.</summary>
    public int MaxPathLength { get; init; } = 4096;

    /// <summary>Uncompressed bytes of one bundle, all entries together.</summary>
    public long MaxBundleBytes { get; init; } = 1L << 30;

    /// <summary>Uncompressed bytes per compressed byte of an entry, past <see cref="RatioFreeBytes"/>; real assets stay far below.</summary>
    public int MaxRatio { get; init; } = 200;

    /// <summary>An entry this small is never refused for its ratio.</summary>
    public long RatioFreeBytes { get; init; } = 1L << 20;

    /// <summary>
    /// Uncompressed bytes of all entries together per byte of the bundle file, past <see cref="RatioFreeBytes"/>: what one
    /// bundle can make its reader inflate stays in proportion to the file (the shipped maps reach about 60).
    /// </summary>
    public int MaxBundleRatio { get; init; } = 100;

    /// <summary>Assets an index may list whatever the size of its bundle.</summary>
    public int AssetsFree { get; init; } = 4096;

    /// <summary>Bytes of the bundle file each asset past <see cref="AssetsFree"/> takes at least (the shipped ones take 70 and more).</summary>
    public int MinBytesPerAsset { get; init; } = 16;

    /// <summary>Faults of one bundle's assets written to the log; past them, one line says the rest are not.</summary>
    public int MaxLoggedFaults { get; init; } = 16;

    /// <summary>Nesting of JSON in the index, templates and configuration assets.</summary>
    public int MaxJsonDepth { get; init; } = 64;

    /// <summary>Objects in one template.</summary>
    public int MaxTemplateObjects { get; init; } = 20000;

    /// <summary>Elements of one array or list value in a template or configuration asset.</summary>
    public int MaxArrayLength { get; init; } = 1 << 20;
}
